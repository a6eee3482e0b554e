/*
 * Drives the static AdMediation through loading, showing, playing and closing ads, with a GameLoop
 * ticked by hand in place of real time. Listen turns each event into a short text in one shared
 * list, so a test can compare both what happened and in which order. Start makes a loop over the
 * test's own profile folder and initializes the mediation. Tests that need other settings dispose
 * the loop, write the settings file and call Start again, since the file must be there before the
 * start.
 */
using Solvarra.Platform.Ads;

namespace Solvarra.Platform.Tests.Ads;

public sealed class AdMediationTests : IDisposable
{
    private const string Unit = "unit";

    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-ads-").FullName;
    /// <summary>
    /// Events of both ad kinds in the order they fired, without saying which kind raised them;
    /// Start empties it.
    /// </summary>
    private readonly List<string> _heard = [];
    private GameLoop _loop;

    public AdMediationTests() => _loop = Start();

    public void Dispose()
    {
        // The loop goes first, as it was opened on the folder that is then deleted.
        _loop.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    [Fact]
    public void A_rewarded_ad_pays_once_when_it_has_played_to_its_end_and_closes_only_then()
    {
        // Fourteen seconds of play leave 1.0, so the ad runs for 15. The next 1.5 seconds pass its
        // end, and the further 30 neither pay again nor hide it. Of the two Close calls only one
        // is heard as hidden, and the shown ad is used up, so the unit is no longer ready.
        var ad = Shown(AdMediation.Rewarded);
        _loop.Tick(14);
        Assert.Equal((false, 1.0), (ad.CanClose, Math.Round(ad.SecondsLeft, 3)));
        Assert.DoesNotContain("reward", _heard);

        _loop.Tick(1.5f);
        _loop.Tick(30);
        ad.Close();
        ad.Close();

        Assert.Equal(["started", "loaded", "displayed", "creative", "revenue", "reward", "hidden"], _heard);
        Assert.False(AdMediation.Rewarded.IsReady(Unit));
        Assert.Null(AdMediation.Showing);
    }

    [Fact]
    public void An_ad_closed_early_pays_nothing_and_an_interstitial_never_pays()
    {
        var rewarded = Shown(AdMediation.Rewarded);
        _loop.Tick(5);
        rewarded.Close();
        // Runs past the point where the ad would have ended, to catch a reward that comes after
        // closing.
        _loop.Tick(20);

        var interstitial = Shown(AdMediation.Interstitials);
        _loop.Tick(16);
        Assert.True(interstitial.CanClose);
        interstitial.Close();

        Assert.DoesNotContain("reward", _heard);
        Assert.Equal(2, _heard.Count(heard => heard == "hidden"));
    }

    /// <summary>
    /// With a load time of 3 seconds, about 2 have passed at the first check, so nothing but the
    /// start is heard; about 4 have passed at the second. The fill rates used are 0 and 1, which
    /// keeps chance out of the outcome.
    /// </summary>
    [Theory]
    [InlineData("""{ "noFill": true, "loadSeconds": 3 }""", "failed NoFill")]
    [InlineData("""{ "fillRate": 0, "loadSeconds": 3 }""", "failed NoFill")]
    [InlineData("""{ "fillRate": 1, "loadSeconds": 3 }""", "loaded")]
    public void The_profile_settings_decide_whether_a_load_is_filled(string settings, string heard)
    {
        _loop.Dispose();
        File.WriteAllText(Path.Combine(_profile, AdNetworkSettings.FileName), settings);
        _loop = Start();

        AdMediation.Rewarded.Load(Unit);
        _loop.Tick(2);
        _loop.Tick(1 / 60f);
        Assert.Equal(["started"], _heard);
        _loop.Tick(2);
        _loop.Tick(1 / 60f);

        Assert.Equal(["started", heard], _heard);
        Assert.Equal(heard == "loaded", AdMediation.Rewarded.IsReady(Unit));
    }

    [Fact]
    public void A_malformed_settings_file_fails_the_start()
    {
        _loop.Dispose();
        File.WriteAllText(Path.Combine(_profile, AdNetworkSettings.FileName), "{ fill");
        // Start clears the list, so the successful start made by the constructor does not show in
        // the result below.
        _loop = Start();

        Assert.Equal(["failed to start"], _heard);
        Assert.False(AdMediation.IsInitialized);
    }

    [Fact]
    public void Nothing_shows_without_a_loaded_ad_over_another_or_for_an_unset_unit()
    {
        // These calls are answered without a tick: showing with nothing loaded gives NotReady, and
        // an empty unit gives LoadFailed. Asking whether a null unit is ready adds no event.
        AdMediation.Interstitials.Show(Unit, "early");
        AdMediation.Interstitials.Load("");
        Assert.False(AdMediation.Interstitials.IsReady(null));
        var shown = Shown(AdMediation.Rewarded);
        // The interstitial does load while the rewarded ad is on screen, so the refusal that
        // follows is AlreadyShowing and not NotReady, and the first ad stays up.
        AdMediation.Interstitials.Load(Unit);
        _loop.Tick(2);
        _loop.Tick(1 / 60f);
        AdMediation.Interstitials.Show(Unit, "over");

        Assert.Equal(
            ["started", "display failed NotReady", "failed LoadFailed", "loaded", "displayed", "creative", "revenue", "loaded", "display failed AlreadyShowing"],
            _heard);
        Assert.Same(shown, AdMediation.Showing);
    }

    [Fact]
    public void A_load_before_the_start_fails()
    {
        _loop.Dispose();
        _heard.Clear();
        // Made without Start because Start would initialize the mediation; the failure is then
        // heard at once, with no tick.
        _loop = new GameLoop(_profile);
        Listen(AdMediation.Rewarded);
        AdMediation.Rewarded.Load(Unit);

        Assert.Equal(["failed NotStarted"], _heard);
    }

    /// <summary>
    /// Handlers are attached before Initialize so that the start itself is heard. The second
    /// Initialize must add nothing: tests expect a single "started". They would also see doubled
    /// entries if handlers from an earlier loop still fired.
    /// </summary>
    private GameLoop Start()
    {
        _heard.Clear();
        var loop = new GameLoop(_profile);
        AdMediation.OnSdkInitialized += start => _heard.Add(start.Succeeded ? "started" : "failed to start");
        Listen(AdMediation.Rewarded);
        Listen(AdMediation.Interstitials);
        AdMediation.Initialize();
        AdMediation.Initialize();
        loop.Tick(1 / 60f);
        return loop;
    }

    private void Listen(AdUnits units)
    {
        units.OnAdLoaded += (_, _) => _heard.Add("loaded");
        units.OnAdLoadFailed += (_, error) => _heard.Add($"failed {error.Code}");
        units.OnAdDisplayed += (_, _) => _heard.Add("displayed");
        units.OnAdDisplayFailed += (_, error, _) => _heard.Add($"display failed {error.Code}");
        units.OnAdReviewCreativeIdGenerated += (_, _, _) => _heard.Add("creative");
        // A non-zero amount gets a different text, so the exact lists also check that the reported
        // revenue is 0.
        units.OnAdRevenuePaid += (_, info) => _heard.Add(info.Revenue == 0 ? "revenue" : "paid revenue");
        units.OnAdReceivedReward += (_, _, _) => _heard.Add("reward");
        units.OnAdHidden += (_, _) => _heard.Add("hidden");
    }

    /// <summary>
    /// Loads and shows an ad, leaving it at the start of its play. The ticks must outlast the
    /// default load time, which the readiness check confirms before Show.
    /// </summary>
    private ShownAd Shown(AdUnits units)
    {
        units.Load(Unit);
        _loop.Tick(1.5f);
        _loop.Tick(1 / 60f);
        Assert.True(units.IsReady(Unit));
        units.Show(Unit, "placement");
        return AdMediation.Showing ?? throw new InvalidOperationException("No advertisement is on the screen.");
    }
}
