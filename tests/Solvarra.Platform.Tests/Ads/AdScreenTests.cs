/*
 * Drives a rewarded ad on a hand-stepped game loop, from loading to closing, and checks its
 * countdown screen on the way. The screen prefab is built by Template and registered in the
 * catalogue before the ads are initialized, so that showing an ad can bring it up. State gathers
 * what the player would see into one tuple for comparison.
 */
using Solvarra.Platform.Ads;

namespace Solvarra.Platform.Tests.Ads;

public sealed class AdScreenTests : IDisposable
{
    private readonly GameLoop _loop = new();

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void The_screen_counts_down_offers_its_close_button_only_at_the_end_and_goes_with_the_ad()
    {
        Catalogue.Manifest.Add(AdScreen.Key, Template);
        AdMediation.Initialize();
        _loop.Tick(1 / 60f);
        AdMediation.Rewarded.Load("unit");
        _loop.Tick(1.5f);
        _loop.Tick(1 / 60f);
        AdMediation.Rewarded.Show("unit", "placement");
        var screen = SceneManager.FindAll<AdScreen>().Single();

        _loop.Tick(4.5f);
        // Closing is tried 4.5 seconds in and must do nothing: the countdown still reads 11, which
        // fits 15 - 4.5 = 10.5 rounded up.
        screen.CloseAd();
        Assert.Equal(("11", true, false, true, false), State(screen));

        _loop.Tick(11);
        _loop.Tick(1 / 60f);
        Assert.Equal(("0", false, true, false, true), State(screen));

        screen.CloseAd();
        _loop.Tick(1 / 60f);
        Assert.Null(AdMediation.Showing);
        Assert.False(screen.IsAlive());
    }

    private static (string, bool, bool, bool, bool) State(AdScreen screen) =>
        (screen._countdown.Value, screen._countdownBadge.ActiveSelf, screen._closeButton.ActiveSelf, screen._rewardNote.ActiveSelf,
            screen._rewardEarned.ActiveSelf);

    private static SceneObject Template()
    {
        // The fields are filled by hand, and the same objects are hung under the root, so the
        // screen switches the very objects that State reads.
        var screen = new AdScreen
        {
            _countdownBadge = new SceneObject("Badge"),
            _closeButton = new SceneObject("Close"),
            _rewardNote = new SceneObject("Note"),
            _rewardEarned = new SceneObject("Earned"),
        };
        var countdown = new SceneObject("Countdown");
        screen._countdown = countdown.Add(new Text());
        return new SceneObject("Screen").With(countdown, screen._countdownBadge, screen._closeButton, screen._rewardNote, screen._rewardEarned).Add(screen).SceneObject;
    }
}
