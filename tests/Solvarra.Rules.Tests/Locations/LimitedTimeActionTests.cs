/*
 * Checks the rules that guard a limited time location through its life: activation, start, visit,
 * final reward, completion and the rewards for reusing a map. Each action on LimitedTimeActions
 * changes the LimitedTimeLocations record it is given and returns null on success or a refusal.
 * The tests build that record with Activated and Run, then compare both the answer and what the
 * record holds afterwards. Actions that pay out do so through a callback, so the tests collect the
 * payments and can see that a refused action paid nothing.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Locations;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;

namespace Solvarra.Rules.Tests.Locations;

public sealed class LimitedTimeActionTests
{
    private static readonly GameplayConfigs Configs = new()
    {
        MaterialCollection = new()
        {
            Materials =
            {
                new MaterialInfo { Id = "shell", Storage = Storage.Map, ExchangeMaterials = new Reward { Xp = 4 } },
                new MaterialInfo { Id = "lamp", Storage = Storage.Event, ExchangeMaterials = new Reward { Xp = 100 } },
            },
        },
        ReuseTllRewardConfig = new()
        {
            ReuseTllReward = { new ReuseTllReward { MapName = "Bay", StartReuseReward = new Reward { Xp = 1 }, CompleteReuseReward = new Reward { Xp = 2 } } },
        },
    };

    /// <summary>
    /// The second row is completed without a start time, which shows that completion alone is
    /// enough to refuse a new start.
    /// </summary>
    [Theory]
    [InlineData(false, false, null)]
    [InlineData(false, true, "Limited time location with name: Bay already completed")]
    [InlineData(true, false, RefusalWords.StartedBefore)]
    public void A_location_starts_once_and_never_again_after_its_end(bool started, bool completed, string? refusal)
    {
        var locations = Activated();
        if (started || completed)
            locations.AllLimitedTimeLocations.Add(Run(1, started: started, completed: completed));

        Assert.Equal(refusal, LimitedTimeActions.Start(locations, Bay, 1, "Bay", claimedLevel: 3, now: 500, out var duration));
        // A fresh start at 500 for 60 s ends at 560. A refused start must leave the old run's end
        // alone: 100 + 60 = 160 if it had started, or the bare duration of 60 if it had no start
        // time.
        Assert.Equal(refusal is null ? 560 : started ? 160 : 60, locations.Find(1, "Bay")!.EndTime);
        Assert.Equal(refusal is null ? 60 : 0, duration);
    }

    /// <remarks>The bay's run 1 is scheduled from 400 to 600 for level 3, and lasts 60 s.</remarks>
    /// <remarks>The bay's run 1 is scheduled from 400 to 600 for level 3, and lasts 60 s.</remarks>
    [Theory]
    [InlineData(1, 3, 500, null)]
    [InlineData(1, 3, 600, null)]       // the window's last second
    [InlineData(1, 3, 601, RefusalCode.LocationNotStartableNow)]
    [InlineData(1, 3, 399, RefusalCode.LocationNotStartableNow)]
    [InlineData(1, 2, 500, RefusalCode.LocationOpensLevel)]
    [InlineData(2, 3, 500, RefusalCode.LocationNotScheduledNow)]
    [InlineData(0, 0, 500, null)]       // the tutorial, a week long
    public void A_run_starts_only_in_its_window_at_its_level_and_lasts_as_the_schedule_says(
        int mapId, int level, long now, RefusalCode? refusal)
    {
        var locations = Activated();

        var refused = LimitedTimeActions.Start(locations, Bay, mapId, "Bay", level, now, out var duration);

        Assert.Equal(refusal, refused?.Code);
        // The tutorial, map 0, gets the default duration although its row in the schedule says 60,
        // and the duration is 0 whenever the start is refused.
        Assert.Equal(refusal is null ? (mapId == 0 ? LimitedTimeSchedule.DefaultLocationDuration : 60) : 0, duration);
        // After a refusal the run may be missing, but it must not be there as a started one.
        Assert.Equal(refusal is null, locations.Find(mapId, "Bay") is { IsStarted: true });
    }

    /// <summary>
    /// The visit's refusal serves as the expected answer for the final reward too, because both
    /// need a run that exists, has started and is not completed. They differ for a visited run
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(null, "Limited time location with name Bay not activated")]
    [InlineData("completed", "Limited time location with name: Bay already completed")]
    [InlineData("unstarted", "Limited time location with name: Bay not started")]
    [InlineData("visited", RefusalWords.VisitedBefore)]
    [InlineData("running", null)]
    public void A_visit_and_the_final_reward_need_a_running_location(string? state, string? visitRefusal)
    {
        var locations = Activated();
        if (state is not null)
        {
            var run = Run(1, started: state != "unstarted", completed: state == "completed");
            run.IsVisited = state == "visited";
            locations.AllLimitedTimeLocations.Add(run);
        }

        // In the running case this call marks the run as visited, so the final reward below is
        // collected from a run that has just been visited.
        Assert.Equal(visitRefusal, LimitedTimeActions.Visit(locations, 1, "Bay"));
        var finalRefusal = LimitedTimeActions.CollectFinalReward(locations, "Bay", out _);
        // A repeated visit is refused, yet having been visited does not stand in the way of the
        // final reward, so that case expects null here.
        Assert.Equal(visitRefusal == Refusals.VisitedBefore ? null : visitRefusal, finalRefusal);
        // A second collection must be refused, which shows that the first one was recorded on the
        // run.
        if (finalRefusal is null)
            Assert.Equal("Limited time location with name: Bay final reward collected",
                LimitedTimeActions.CollectFinalReward(locations, "Bay", out _));
    }

    [Fact]
    public void Completing_pays_the_maps_own_leftovers_once_and_only_after_activation()
    {
        var locations = new LimitedTimeLocations();
        locations.AllLimitedTimeLocations.Add(Run(1, started: true));
        var left = new Inventory { Materials = { Of("shell", 3), Of("lamp", 1) } };
        var paid = new List<Reward>();

        // Activation is checked before anything is paid: run 1 exists and has started, and still
        // the answer is that the feature is not activated.
        Assert.Equal(Refusals.NotActivated, Complete(locations, 1, left, paid));
        locations.ActivateTime = new Timestamp { Seconds = 5 };
        // The run is looked up by map id as well as by name, so id 2 finds nothing although a run
        // of Bay with id 1 is there.
        Assert.Equal("Can't find limited time location with name: Bay", Complete(locations, 2, left, paid));
        Assert.Null(Complete(locations, 1, left, paid));
        Assert.Equal(Refusals.AlreadyCompleted, Complete(locations, 1, left, paid));

        // Three shells at 4 xp make 12, and the single entry shows that neither the refused calls
        // nor the repeated completion paid again.
        Assert.Equal([12], paid.Select(static reward => reward.Xp)); // the event's lamp is no map leftover
        Assert.Equal((true, 700L), (locations.AllLimitedTimeLocations[0].IsCompleted, locations.AllLimitedTimeLocations[0].LastMapCompleteTime.Seconds));
        Assert.Null(Complete(Activated(run: Run(1, started: true)), 1, mapInventory: null, paid)); // never entered: nothing to pay
        Assert.Single(paid);
    }

    [Theory]
    [InlineData("Reef", true, true, true, "No active location with name Reef", 0)]
    [InlineData("Bay", false, true, true, "Bay is not in reuse", 0)]
    [InlineData("Bay", true, true, false, null, 1)] // the start's is due as the run starts, whatever the story
    [InlineData("Bay", true, false, true, null, 2)]
    [InlineData("Bay", true, false, false, "the story of Bay is not finished", 0)]
    public void A_reuse_reward_is_paid_only_on_a_map_whose_earlier_location_was_visited_and_its_completion_once_the_story_is_finished(
        string mapName, bool earlierVisited, bool start, bool storyFinished, string? refusal, int xp)
    {
        // Reuse needs two runs of the same map: an earlier one that was visited, and the current
        // run 2, which is the active location.
        var earlier = Run(1, started: true, completed: true);
        earlier.IsVisited = earlierVisited;
        var locations = Activated(earlier, Run(2, started: true));
        // The story counts as finished through the map's complete type, which matters for the
        // completion reward but not for the start reward.
        var map = new MapState { MapName = "Bay", CompleteType = storyFinished ? MapState.Types.CompleteType.Readytocomplete : MapState.Types.CompleteType.Empty };
        var paid = 0;

        Assert.Equal(refusal, LimitedTimeActions.CollectReuseReward(locations, mapName, start, map, Configs, reward => paid += reward.Xp, out var reward));
        // The callback and the out value must agree: 1 xp for the start, 2 for the completion, and
        // on a refusal no payment.
        Assert.Equal((xp, xp), (paid, reward?.Xp ?? 0));
    }

    [Fact]
    public void The_feature_and_its_tutorial_are_switched_on_once()
    {
        var locations = new LimitedTimeLocations();
        Assert.Equal(Refusals.NotActivated, LimitedTimeActions.CompleteTutorial(locations));
        Assert.Null(LimitedTimeActions.Activate(locations, now: 40));
        // The refused second activation must not move the time, which is why 40 and not 90 is
        // expected at the end.
        Assert.Equal(Refusals.AlreadyActivated, LimitedTimeActions.Activate(locations, now: 90));
        Assert.Null(LimitedTimeActions.CompleteTutorial(locations));
        Assert.Equal(Refusals.TutorialCompletedBefore, LimitedTimeActions.CompleteTutorial(locations));
        Assert.Equal((40L, true), (locations.ActivateTime.Seconds, locations.TutorialCompleted));
    }

    /// <summary>
    /// Completes at 700, well after a run from Run has ended at 160, so a late completion is still
    /// accepted and its time is the one recorded.
    /// </summary>
    private static string? Complete(LimitedTimeLocations locations, int mapId, Inventory? mapInventory, List<Reward> paid) =>
        LimitedTimeActions.Complete(locations, mapId, "Bay", mapInventory, Configs, now: 700, paid.Add, out _);

    /// <summary>
    /// Run 1 may start from 400 to 600, both included, from level 3, while the tutorial row asks
    /// for level 0. No row has map id 2, which the tests use as the unscheduled case.
    /// </summary>
    private static readonly ScheduledLocation[] Bay =
    [
        new(ScheduledLocationKind.Event, 1, "Bay", 0, 10_000, 400, 600, 60, 3),
        new(ScheduledLocationKind.Tutorial, 0, "Bay", 0, 10_000, 0, 10_000, 60, 0),
    ];

    private static LimitedTimeLocations Activated(params LimitedTimeLocation[] runs)
    {
        var locations = new LimitedTimeLocations { ActivateTime = new Timestamp { Seconds = 5 } };
        locations.AllLimitedTimeLocations.Add(runs);
        return locations;
    }

    /// <summary>
    /// Lets a test name its single run as an argument. The collection expression binds to the array
    /// overload above, so the call does not return to this method.
    /// </summary>
    private static LimitedTimeLocations Activated(LimitedTimeLocation run) => Activated([run]);

    /// <summary>
    /// A started run begins at 100 and so ends at 160. Leaving the start time null is what makes a
    /// run count as not started.
    /// </summary>
    private static LimitedTimeLocation Run(int id, bool started, bool completed = false) => new()
    {
        TllId = id, MapName = "Bay", DurationSeconds = 60, IsCompleted = completed,
        MapStartTime = started ? new Timestamp { Seconds = 100 } : null,
    };

    private static MaterialRequest Of(string material, int count) => new() { Material = material, Count = count };
}
