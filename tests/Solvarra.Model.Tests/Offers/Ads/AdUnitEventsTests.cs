/*
 * Checks that the callbacks of the ad network reach only the streams of the unit they belong to.
 * Each test subscribes first, then initializes the event objects and last AdMediation, and drives
 * the network by ticking a game loop. What is heard goes into one shared list, so a callback that
 * crossed over would appear there under the wrong name.
 */
using Solvarra.Model.Offers.Ads;
using Solvarra.Platform.Ads;

namespace Solvarra.Model.Tests.Offers.Ads;

/// <summary>An ad unit's callbacks come back as its own streams only: two units, or the rewarded and the interstitial hub, never cross.</summary>
public sealed class AdUnitEventsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own profile directory.
    /// </summary>
    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-ad-units-").FullName;
    private readonly GameLoop _loop;

    public AdUnitEventsTests() => _loop = new GameLoop(_profile);

    public void Dispose()
    {
        // The loop was given the profile directory, so it is closed before the directory is
        // deleted.
        _loop.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    [Fact]
    public void Two_instances_hear_only_their_own_units()
    {
        // Both sets have the rewarded format, so the format cannot be what keeps their callbacks
        // apart.
        var (chests, bank) = (new AdUnits(AdFormat.Rewarded), new AdUnits(AdFormat.Rewarded));
        // With loadsFirst false, Initialize asks for no advertisement, and the first load is the
        // explicit one below.
        var first = new AdUnitEvents(() => chests, "1111aaaa2222bbbb", "FIRST", "first", AdCallbackLog.EveryName, loadsFirst: false);
        var second = new AdUnitEvents(() => bank, "3333cccc4444dddd", "SECOND", "second", AdCallbackLog.EveryName, loadsFirst: false);
        var heard = new List<string>();
        Hear(first, "first", heard);
        Hear(second, "second", heard);
        first.Initialize();
        second.Initialize();
        AdMediation.Initialize();
        Tick(1);

        chests.Load(first.AdUnitId);
        Tick(2);
        chests.Show(first.AdUnitId, "Chest");
        Tick(1);

        // The order counts too: loaded, then available, then opened with the placement given to
        // Show. Nothing begins with "second", though that unit was initialized as well.
        Assert.Equal(["first loaded", "first available True", "first opened Chest"], heard);
        Assert.False(bank.IsReady(second.AdUnitId));
    }

    [Fact]
    public void The_rewarded_and_the_interstitial_hub_each_hear_their_own_format()
    {
        var heard = new List<string>();
        // These hubs are static, and the subscriptions come before Initialize so that the first
        // availability change is not missed.
        RewardedVideoEvents.OnRewardedVideoAvailabilityChangedEvent.Subscribe(available => heard.Add("rewarded " + available));
        InterstitialsEvents.OnInterstitialsVideoAvailabilityChanged.Subscribe(available => heard.Add("interstitial " + available));
        RewardedVideoEvents.Initialize();
        InterstitialsEvents.Initialize();
        AdMediation.Initialize();
        Tick(3);
        Assert.Equal(["rewarded True"], heard); // only the rewarded unit asks for its first advertisement by itself

        AdMediation.Interstitials.Load(InterstitialsEvents.AdUnitId);
        Tick(2);

        Assert.Equal(["rewarded True", "interstitial True"], heard);
        Assert.NotEqual(RewardedVideoEvents.RewardedVideoUnitId, InterstitialsEvents.AdUnitId);
    }

    /// <summary>
    /// Puts the unit's name before each event, so one list shows both the order and the source.
    /// </summary>
    private static void Hear(AdUnitEvents events, string name, List<string> heard)
    {
        events.Loaded.Subscribe(_ => heard.Add(name + " loaded"));
        events.AvailabilityChanged.Subscribe(available => heard.Add(name + " available " + available));
        events.Opened.Subscribe(info => heard.Add(name + " opened " + info.Placement));
    }

    /// <summary>
    /// Cuts the time into steps of at most a quarter second: 1 gives four ticks, 0.3 would give
    /// 0.25 and then the rest, and zero or less gives none.
    /// </summary>
    private void Tick(float seconds)
    {
        for (var left = seconds; left > 0; left -= 0.25f)
            _loop.Tick(Math.Min(left, 0.25f));
    }
}
