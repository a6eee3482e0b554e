/*
 * Plays the same calls against the game's controller and the service, and checks that both end
 * with equal records and equal experience. The controller is given the service's context as its
 * server, so what it does locally also reaches the service. Both sides get their schedule from
 * Runs and Event: Design turns these into the service's entries and Table into live-ops events.
 * Each test activates the feature, starts and completes runs, flushes the context, and only then
 * reads the stored state again to compare it.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Model.Locations;
using Solvarra.Platform.LiveOps;
using Solvarra.Rules;
using Solvarra.Rules.Locations;

namespace Solvarra.Model.Tests.Locations;

public sealed class LimitedTimeLocationServiceAgreementTests
{
    /// <summary>
    /// The calls follow the order a player would cause. Visiting run 4 puts the map in reuse, which
    /// is what lets run 9 pay the start reward later on.
    /// </summary>
    [Fact]
    public void Two_runs_of_a_location_leave_the_services_records_equal_to_ours()
    {
        var configs = new GameplayConfigs
        {
            LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
            ReuseTllRewardConfig = new ReuseTllRewardConfig
            {
                ReuseTllReward = { new ReuseTllReward { MapName = "Dunes", StartReuseReward = new() { Xp = 3 }, CompleteReuseReward = new() { Xp = 5 } } },
            },
        };
        var maps = new Dictionary<string, MapInfo>
        {
            ["HOME"] = new() { Brief = new MapInfoBrief { Name = "HOME" }, IsHome = true },
            ["Dunes"] = new() { Brief = new MapInfoBrief { Name = "Dunes" } },
        };
        using var service = new AgreeingService(Design(configs, maps));
        var context = service.LogIn();
        var stored = service.Stored;
        var (clock, _, user) = service.Client(configs, context);
        // A new account may have no record of these locations, in which case the controller begins
        // with an empty one.
        using var locations = new LimitedTimeLocationsController(
            stored.LimitedTimeLocations ?? new LimitedTimeLocations(), user, configs, context, clock, () => Table(clock));

        locations.ActivateLimitedTimeLocations();
        locations.StartLimitedTimeLocationMap("Dunes", 4);
        locations.SetLimitedTimeLocationMapVisited(4, "Dunes");
        locations.CollectFinalTllReward("Dunes");
        // Without a map inventory there is nothing to exchange, so completing adds no experience
        // that would blur the sums below.
        locations.CompleteLimitedTimeLocationMap(4, "Dunes", mapInventory: null);
        // The second run has its own id, 9, and so gets its own entry beside the completed run 4.
        locations.StartLimitedTimeLocationMap("Dunes", 9);
        locations.CollectReuseLimitedTimeLocationReward("Dunes", isStart: true);
        locations.CompleteLimitedTimeLocationTutorial();
        // The comparison has to wait for the flush. The state is then read from the service anew,
        // because the earlier snapshot was taken before the calls.
        service.Flush(context);

        Assert.Empty(service.Refusals);
        var after = service.Stored;
        // Generated messages compare field by field, so a difference in a time, a flag or the
        // order of the entries would fail here.
        Assert.Equal(locations.Model, after.LimitedTimeLocations);
        // The start reward gives 3. The completion reward of 5 is configured but not collected, so
        // a total of 8 would mean that the wrong reward was paid as well.
        Assert.Equal((3L, 3L), (user.Model.Xp, after.User.Xp));
        Assert.Equal(2, locations.Model.AllLimitedTimeLocations.Count);
    }

    /// <summary>
    /// The calls match those of the other test up to the second start, except that run 4 is neither
    /// visited nor given its final reward. The map is then not in reuse.
    /// </summary>
    [Fact]
    public void A_map_whose_earlier_location_was_never_visited_pays_no_reuse_reward_on_either_side()
    {
        var configs = new GameplayConfigs
        {
            LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
            ReuseTllRewardConfig = new ReuseTllRewardConfig
            {
                ReuseTllReward = { new ReuseTllReward { MapName = "Dunes", StartReuseReward = new() { Xp = 3 } } },
            },
        };
        var maps = new Dictionary<string, MapInfo>
        {
            ["HOME"] = new() { Brief = new MapInfoBrief { Name = "HOME" }, IsHome = true },
            ["Dunes"] = new() { Brief = new MapInfoBrief { Name = "Dunes" } },
        };
        using var service = new AgreeingService(Design(configs, maps));
        var context = service.LogIn();
        var (clock, _, user) = service.Client(configs, context);
        using var locations = new LimitedTimeLocationsController(
            service.Stored.LimitedTimeLocations ?? new LimitedTimeLocations(), user, configs, context, clock, () => Table(clock));

        locations.ActivateLimitedTimeLocations();
        locations.StartLimitedTimeLocationMap("Dunes", 4);
        locations.CompleteLimitedTimeLocationMap(4, "Dunes", mapInventory: null);
        locations.StartLimitedTimeLocationMap("Dunes", 9);
        // The controller turns the reward down itself. The service's list of refusals stays empty,
        // and neither side adds the 3 points.
        Assert.False(locations.CollectReuseLimitedTimeLocationReward("Dunes", isStart: true));
        service.Flush(context);

        Assert.Empty(service.Refusals);
        var after = service.Stored;
        Assert.Equal(locations.Model, after.LimitedTimeLocations);
        Assert.Equal((0L, 0L), (user.Model.Xp, after.User.Xp));
    }

    /// <summary>The schedule's two runs of the dunes, open from the start for a day, each lasting an hour once started.</summary>
    private static readonly TllRecord[] Runs =
    [
        new() { MapId = 4, LocationName = "Dunes", StartWindowTime = At(0), FinishWindowTime = At(86_400), TLLDuration = 3600 },
        new() { MapId = 9, LocationName = "Dunes", StartWindowTime = At(0), FinishWindowTime = At(86_400), TLLDuration = 3600 },
    ];

    /// <summary>The events that offer the runs, from a minute before the start for two days.</summary>
    private static readonly (DateTime Start, DateTime End) Event = (At(-60), At(2 * 86_400));

    /// <summary>The service's side of the schedule, the same runs as the game's.</summary>
    private static GameDesign Design(GameplayConfigs configs, Dictionary<string, MapInfo> maps) =>
        new(configs, maps, new Dictionary<ulong, ComputeGraphInfo>())
        {
            LimitedTimeLocations =
            [
                .. Runs.Select(static run => new ScheduledLocation(ScheduledLocationKind.Event, run.MapId, run.LocationName,
                    Seconds(Event.Start), Seconds(Event.End), Seconds(run.StartWindowTime), Seconds(run.FinishWindowTime),
                    run.TLLDuration, run.MinLevel)),
            ],
        };

    /// <summary>The game's side of the schedule, as LiveOps lists its events.</summary>
    private static LimitedTimeLocationsBalancyController Table(Solvarra.Model.Server.TimeController clock) =>
        new(clock, static () => [.. Runs.Select(static run => new LiveOpsEventInfo(null, Event.Start, Event.End, run))]);

    /// <summary>
    /// Counts from the service's own start and not from the Unix epoch, so that the windows are
    /// placed around the time at which the service runs.
    /// </summary>
    private static DateTime At(long seconds) => DateTimeOffset.FromUnixTimeSeconds(AgreeingService.Start + seconds).UtcDateTime;

    /// <summary>
    /// Relies on At giving UTC dates: DateTimeOffset would read a date of unspecified kind as local
    /// time and shift the result by the machine's offset.
    /// </summary>
    private static long Seconds(DateTime utc) => new DateTimeOffset(utc).ToUnixTimeSeconds();
}
