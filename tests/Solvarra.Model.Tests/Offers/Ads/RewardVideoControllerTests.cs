/*
 * Drives RewardVideoController frame by frame over the ad network that AdMediation keeps in static
 * state, and checks reward, closing, pause and messages. xUnit builds the class anew for each
 * test, so the constructor sets up the network, a profile directory and a controller, then ticks
 * until the first video has loaded. A test shows a video, moves time with Tick and closes the ad
 * through AdMediation.Showing. The outcome is read from _heard, where both event subscriptions
 * write in order of arrival, from the pause lock and the clock, and from Messages.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Offers.Ads;
using Solvarra.Model.Server;
using Solvarra.Platform.Ads;

namespace Solvarra.Model.Tests.Offers.Ads;

/// <summary>The rewarded videos over the local ad network: shown under the game's pause, paid out only when watched to the end.</summary>
public sealed class RewardVideoControllerTests : IDisposable
{
    /// <summary>
    /// The watched-video counts of 0 and 1 asserted below need a profile that starts empty, so each
    /// test gets a directory of its own.
    /// </summary>
    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-rewarded-").FullName;
    private readonly GameLoop _loop;
    private readonly TestPause _pause = new();
    private readonly TimeController _clock = new(new Timestamp { Seconds = 1_700_000_000 });
    private readonly Messages _messages = new();
    private readonly RewardVideoController _videos;
    private readonly List<string> _heard = [];

    public RewardVideoControllerTests()
    {
        _loop = new GameLoop(_profile);
        try
        {
            RewardedVideoEvents.Initialize();
            AdMediation.Initialize();
            _videos = new RewardVideoController("7", _clock, null, _pause, _messages);
            _videos.OnReward.Subscribe(reward => _heard.Add("reward " + reward.PlacementName));
            _videos.OnVideoClosed.Subscribe(_ => _heard.Add("closed"));
            // Loading takes frames: these two seconds let the first video arrive, so that a test
            // can show one straight away.
            Tick(2);
        }
        catch
        {
            // xUnit does not call Dispose on an instance whose constructor threw, so the loop and
            // the directory are released here.
            _loop.Dispose();
            Directory.Delete(_profile, recursive: true);
            throw;
        }
    }

    public void Dispose()
    {
        _videos.Dispose();
        _loop.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_once_under_the_games_pause_and_gives_the_pause_back()
    {
        Assert.True(_videos.IsRewardedVideoAvailable());
        _videos.ShowRewardedVideo("Chest");
        Tick(1);
        Assert.Equal((true, true), (_pause.PauseLock.IsWriteLocked.Value, _clock.RequestSkipLongFrame));

        Tick(15);
        AdMediation.Showing!.Close();
        Tick(1);

        Assert.Equal(["reward Chest", "closed"], _heard);
        Assert.Equal((false, false), (_pause.PauseLock.IsWriteLocked.Value, _clock.RequestSkipLongFrame));
        Assert.Equal(1, Preferences.GetInt(RewardVideoController.WatchedRewardedVideoCountKey));
        Assert.True(_videos.IsRewardedVideoAvailable(), "the next video is loaded once this one has gone");
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        _videos.ShowRewardedVideo("Chest");
        Tick(5);
        AdMediation.Showing!.Close();
        // Twenty seconds is more than the sixteen within which the first test's video pays, so a
        // reward that came late would still be caught.
        Tick(20);

        Assert.Equal(["closed"], _heard);
        Assert.False(_pause.PauseLock.IsWriteLocked.Value);
        Assert.Equal(0, Preferences.GetInt(RewardVideoController.WatchedRewardedVideoCountKey));
    }

    [Fact]
    public void Without_a_ready_video_the_player_is_told_and_another_is_asked_for()
    {
        _videos.ShowRewardedVideo("Chest");
        Tick(1);
        _videos.ShowRewardedVideo("Chest");
        Tick(1);

        // The first show took the loaded video; the second finds none until the network has loaded the next.
        Assert.Equal(["RewardedVideoNotReadyTitle/RewardedVideoNotReadyText"], _messages.Shown);
        AdMediation.Showing!.Close();
        Tick(1);
        Assert.Equal(["closed"], _heard);
    }

    [Fact]
    public void A_blocked_controller_never_shows_or_loads_and_says_no_video_is_ready()
    {
        // The constructor has already let a video load, so the block has to hide a ready video as
        // well as stop new loads.
        _videos.BlockAd();
        _videos.ShowRewardedVideo("Chest");
        Tick(20);

        Assert.False(_videos.IsRewardedVideoAvailable());
        Assert.Null(AdMediation.Showing);
        Assert.Equal(["RewardedVideoNotReadyTitle/RewardedVideoNotReadyText"], _messages.Shown);
    }

    [Fact]
    public void A_show_that_fails_gives_the_pause_back_and_tells_the_player()
    {
        // An interstitial of another placement takes the screen first. The rewarded video is
        // loaded but its show fails, which gives a different message from having no video ready.
        AdMediation.Interstitials.Load("other");
        Tick(2);
        AdMediation.Interstitials.Show("other", "over");
        _videos.ShowRewardedVideo("Chest");
        Tick(1);

        Assert.Equal(["AdShowFailedTitle/AdShowFailedText"], _messages.Shown);
        Assert.Equal((false, false), (_pause.PauseLock.IsWriteLocked.Value, _clock.RequestSkipLongFrame));
        Assert.Empty(_heard);
    }

    /// <summary>
    /// Steps are a quarter of a second, which a float holds exactly, so Tick(1) is four frames with
    /// no drift. A remainder makes a shorter last frame, and zero makes none.
    /// </summary>
    private void Tick(float seconds)
    {
        for (var left = seconds; left > 0; left -= 0.25f)
            _loop.Tick(Math.Min(left, 0.25f));
    }

    private sealed class Messages : IMessageBox
    {
        public List<string> Shown { get; } = [];

        public void ShowOk(string message) => Shown.Add(message);

        public void ShowMessage(string titleKey, string textKey) => Shown.Add(titleKey + "/" + textKey);
    }
}
