/*
 * Checks when InterstitialsController may show an advertisement: after the waits set in the
 * profile, and only to players who neither paid nor subscribed. The waits follow a fake device
 * clock, which Pass moves together with the game loop. An attempt that finds nothing loaded only
 * asks for an advertisement, so showing one takes two attempts. Displays are collected by
 * placement in _shown, and the settings are read through a callback, so a test can supply them
 * before or after it makes the controller.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Offers.Ads;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Platform.Ads;

namespace Solvarra.Model.Tests.Offers.Ads;

/// <summary>Interstitials over the local ad network: only to a player who never paid, never sooner than the profile's waits.</summary>
public sealed class InterstitialsControllerTests : IDisposable
{
    private const string Placement = "MapChange";

    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-interstitials-").FullName;
    /// <summary>
    /// The waits are measured on this clock. Pass moves it, while the server time in _clock stays
    /// where it is.
    /// </summary>
    private readonly FakeTimeProvider _device = new(new DateTimeOffset(2027, 3, 1, 9, 0, 0, TimeSpan.Zero));
    private readonly GameLoop _loop;
    private readonly TestPause _pause = new();
    private readonly TimeController _clock = new(new Timestamp { Seconds = 1_700_000_000 });
    private readonly GlobalStoreState _store = new();
    private readonly RecordingServer _server = new();
    private readonly UserController _user;
    private readonly BalancyController _liveOps;
    private readonly Subject<Unit> _profileLoaded = new();
    private readonly List<string> _shown = [];
    /// <summary>
    /// Null until a test sets it, which stands for a profile that has not loaded; interstitials are
    /// then off.
    /// </summary>
    private InterstitialSettings? _settings;

    public InterstitialsControllerTests()
    {
        _loop = new GameLoop(_profile, _device);
        // xUnit does not call Dispose when a constructor throws, so the loop and the directory are
        // released here before the exception goes on.
        try
        {
            InterstitialsEvents.Initialize();
            AdMediation.Initialize();
            AdMediation.Interstitials.OnAdDisplayed += (_, info) => _shown.Add(info.Placement ?? "");
            var configs = new GameplayConfigs();
            _user = new UserController(new User { Inventory = new() }, configs, _server, _clock, RecordingAnalytics.Create());
            _liveOps = TestModels.LiveOps(configs, _server, _user, _clock, RecordingAnalytics.Create(), _store);
            // Gives the ad network a second of frames to start before a test makes its first
            // attempt.
            Pass(1);
        }
        catch
        {
            _loop.Dispose();
            Directory.Delete(_profile, recursive: true);
            throw;
        }
    }

    public void Dispose()
    {
        _user.Dispose();
        _loop.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    [Theory]
    [InlineData(0, 180)]
    [InlineData(-5, 180)]
    [InlineData(60, 60)]
    public void The_first_interstitial_waits_for_the_profiles_first_wait_or_three_minutes(int firstTimeOut, int wait)
    {
        // Zero and negative values both fall back to 180 s; a positive one is used as it is.
        _settings = new InterstitialSettings(Enabled: true, firstTimeOut, TimeOut: 0);
        using var ads = Controller();

        Attempt(ads);
        // The first attempt took 2 s, so the next starts at wait - 1, still inside the wait, and
        // the one after it at wait + 1. For 180 that is 179 and 181.
        Pass(wait - 3);
        Attempt(ads);
        Assert.False(AdMediation.Interstitials.IsReady(InterstitialsEvents.AdUnitId), "an attempt in the wait asks for nothing");

        // The first attempt after the wait finds no advertisement and asks for one; the next shows it.
        Attempt(ads);
        Assert.Empty(_shown);
        Attempt(ads);
        Assert.Equal([Placement], _shown);
    }

    [Fact]
    public void The_wait_between_two_runs_from_the_display_of_the_first()
    {
        _settings = new InterstitialSettings(Enabled: true, SessionFirstTimeOut: 1, TimeOut: 120);
        using var ads = Controller();
        Pass(2);
        // Starts at second 2, past the first wait of 1 s, and only loads. The attempt at second 4
        // shows the advertisement.
        Attempt(ads);
        Attempt(ads);
        Pass(20);
        AdMediation.Showing!.Close();
        Pass(2);

        // Brings the time to second 125, about 121 s after the display but only 99 s after the
        // closing at 26. Counted from the closing, the wait of 120 s would still hold back both
        // attempts below.
        Pass(97);
        Attempt(ads);
        Pass(2);
        Attempt(ads);

        Assert.Equal([Placement, Placement], _shown);
        Assert.True(_pause.PauseLock.IsWriteLocked.Value, "the game waits while the advertisement is up");
        AdMediation.Showing!.Close();
        Pass(1);
        Assert.False(_pause.PauseLock.IsWriteLocked.Value);
    }

    [Fact]
    public void No_interstitial_shows_before_the_profile_has_loaded_and_the_load_starts_the_first_wait()
    {
        using var ads = Controller();
        Assert.False(ads.IsInterstitialsEnabled);
        // Without settings the next show time lies as far off as a DateTime can, so no passing of
        // time makes an attempt due.
        Assert.Equal(DateTime.MaxValue, ads.NextInterstitialShowTime);

        _settings = new InterstitialSettings(Enabled: true, SessionFirstTimeOut: 30, TimeOut: 0);
        _profileLoaded.OnNext(Unit.Default);

        Assert.True(ads.IsInterstitialsEnabled);
        // The wait counts from the load and not from the making of the controller. The fake clock
        // stands still in between, so the times can be compared exactly.
        Assert.Equal(Time.LocalNow.AddSeconds(30), ads.NextInterstitialShowTime);
    }

    [Theory]
    [InlineData("paid")]
    [InlineData("subscribed")]
    [InlineData("switched off")]
    public void A_player_who_paid_or_subscribed_or_whose_profile_forbids_them_never_sees_one(string player)
    {
        _settings = new InterstitialSettings(Enabled: player != "switched off", SessionFirstTimeOut: 1, TimeOut: 1);
        // The purchase is in the history before the controller exists, whereas the subscription
        // below reaches a controller that is already running.
        if (player == "paid")
            _store.PurchasesHistory.Add(new PurchaseHistory { Id = "gems_small" });
        using var ads = Controller();
        if (player == "subscribed")
        {
            var tracker = new SubscriptionsStatusTracker();
            tracker.ActiveSubscription.Value = new SubscriptionRecord { SubscriptionId = "farmhand" };
            ads.SetSubscriptionsStatusTracker(tracker);
        }

        // Five seconds outlast the first wait of 1 s, and three attempts are one more than a
        // display needs, so neither explains the empty list.
        Pass(5);
        for (var attempt = 0; attempt < 3; attempt++)
            Attempt(ads);

        Assert.False(ads.IsInterstitialsEnabled);
        Assert.Empty(_shown);
        Assert.False(AdMediation.Interstitials.IsReady(InterstitialsEvents.AdUnitId), "nothing was even asked for");
    }

    /// <summary>
    /// Passes the settings as a callback, so a value assigned later is still seen by this
    /// controller.
    /// </summary>
    private InterstitialsController Controller() =>
        new(_liveOps, _store, _clock, null, _pause, () => _settings, _profileLoaded);

    /// <summary>One attempt at a break of the game, with the network's answer to a load.</summary>
    private void Attempt(InterstitialsController ads)
    {
        // Not awaited, because the loop moves only in Pass, and the attempt may need its ticks to
        // finish.
        ads.ShowInterstitialAd(Placement).Forget();
        Pass(2);
    }

    /// <summary>Lets seconds pass on the device's clock, frame by frame.</summary>
    private void Pass(int seconds)
    {
        for (var frame = 0; frame < seconds * 4; frame++)
        {
            // The clock moves before the tick, so the code run in a frame already sees that
            // frame's time.
            _device.Advance(TimeSpan.FromSeconds(0.25));
            _loop.Tick(0.25f);
        }
    }
}
