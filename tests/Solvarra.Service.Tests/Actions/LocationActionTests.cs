/*
 * Follows limited-time locations on the forest map from start to completion, the extra rewards
 * when a map is used again, and the end of an endless run. The constructor defines two
 * exchangeable materials, the reuse rewards, and two scheduled runs, 7 and 8, of the same map. The
 * tests send the steps as batch actions and use Arrange for what play would otherwise produce,
 * such as leftovers or a finished story. Most expected stocks start from 100 soft and 10 hard.
 */
using Solvarra.Rules.Locations;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Actions;

public sealed class LocationActionTests : IDisposable
{
    private readonly TestService _service;
    private readonly Player _player;

    public LocationActionTests()
    {
        var design = new TestDesign();
        // Shells are kept with the map and pearls with an event, so the two exchanges at the end
        // of a run are tested through different storages and pay in different currencies.
        design.Configs.MaterialCollection.Materials.Add(
        [
            new MaterialInfo { Id = "shell", Storage = MaterialInfo.Types.Storage.Map, ExchangeMaterials = Reward(("soft", 3)) },
            new MaterialInfo
            {
                Id = "pearl",
                Storage = MaterialInfo.Types.Storage.Event,
                EventName = "EndlessMaps",
                ExchangeMaterials = Reward(("hard", 2)),
            },
        ]);
        design.Configs.ReuseTllRewardConfig = new()
        {
            ReuseTllReward =
            {
                new ReuseTllReward
                {
                    // Start pays in soft and completion in hard, so each reward can be recognised
                    // in the stock.
                    MapName = "Forest",
                    StartReuseReward = Reward(("soft", 9)),
                    CompleteReuseReward = Reward(("hard", 1)),
                },
            },
        };
        design.Configs.EndlessMapConfig = new() { Duration = new() { Seconds = 100 } };
        // Both runs use the forest, which is what makes the second one a reuse of the map.
        design.LimitedTimeLocations.AddRange([Scheduled(7), Scheduled(8)]);
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_location_runs_from_its_start_to_its_completion_which_exchanges_its_leftovers_and_sends_the_player_home()
    {
        // A run that was not started cannot be completed.
        _player.AssertRefused(StatusCode.FailedPrecondition, Complete(7, at: 0));
        // The run must exist before it can be marked as visited or have its final reward
        // collected, so Begin comes ahead of both.
        _player.Do(
            new BatchAction { ActivateLimitedTimeLocation = new() { ActivationTime = At(0) } },
            Begin(7, at: 0),
            new BatchAction { SetLimitedTimeLocationMapVisited = new() { MapName = "Forest", MapId = 7 } },
            new BatchAction { CollectLimitedTimeLocationFinalReward = new() { MapName = "Forest", MapId = 7 } });
        _player.AssertRefused(StatusCode.FailedPrecondition, Begin(7, at: 0));
        // Puts the player in the forest with four leftover shells, so that completion has
        // something to exchange and somewhere to send the player home from.
        _player.Arrange(account =>
        {
            account.User.ActiveMap = "Forest";
            account.Map("Forest").Inventories(account.Now).AddReward(Reward(("shell", 4)));
        });

        // The run lasts 50 seconds, so it is completed just as its time ends.
        _service.Wait(50);
        _player.Do(Complete(7, at: 50));

        var run = _player.Stored.LimitedTimeLocations.AllLimitedTimeLocations.Single();
        Assert.Equal((7, Start, 50, true, true, true, Start + 50),
            (
                run.TllId,
                run.MapStartTime.Seconds,
                run.DurationSeconds,
                run.IsVisited,
                run.IsFinalRewardCollected,
                run.IsCompleted,
                run.LastMapCompleteTime.Seconds));
        // Four shells at 3 soft each add 12 to the initial 100.
        Assert.Equal((112, "HOME"), (_player.Stock("soft"), _player.User.ActiveMap));
        // Completion counts once, so the leftovers cannot be exchanged a second time; an unknown
        // map is reported as not found.
        _player.AssertRefused(StatusCode.FailedPrecondition, Complete(7, at: 50));
        _player.AssertRefused(StatusCode.NotFound, Begin(7, at: 50, map: "Nowhere"));
    }

    [Fact]
    public void A_map_in_reuse_pays_its_start_and_completion_rewards_to_a_later_location()
    {
        _player.Do(
            Begin(7, at: 0),
            new BatchAction { SetLimitedTimeLocationMapVisited = new() { MapName = "Forest", MapId = 7 } });
        _player.AssertRefused(StatusCode.FailedPrecondition, Reuse(start: true)); // the first run is no reuse
        // Sets the flag directly, which leaves out the exchange and the journey home that a real
        // completion brings.
        _player.Arrange(account => account.LimitedTimeLocations.AllLimitedTimeLocations[0].IsCompleted = true);

        // Run 8 is now the current one on a map that run 7 has already used, so the start reward
        // is due.
        _player.Do(Begin(8, at: 0), Reuse(start: true));
        _player.AssertRefused(StatusCode.FailedPrecondition, Reuse(start: false)); // the story is not finished yet
        // Stands in for playing the story to its end.
        _player.Arrange(account => account.Map("Forest").State.CompleteType = MapState.Types.CompleteType.Readytocomplete);
        _player.Do(Reuse(start: false));

        // Starting adds 9 soft to 100, and completing adds 1 hard to 10.
        Assert.Equal((109, 11), (_player.Stock("soft"), _player.Stock("hard")));
    }

    [Fact]
    public void A_run_started_before_its_start_was_recorded_pays_no_completion_reward()
    {
        _player.Do(Begin(7, at: 0), new BatchAction { SetLimitedTimeLocationMapVisited = new() { MapName = "Forest", MapId = 7 } });
        _player.Arrange(account => account.LimitedTimeLocations.AllLimitedTimeLocations[0].IsCompleted = true);
        _player.Do(Begin(8, at: 0));
        // The story is as ready as in the test above, where the reward was paid. What is taken
        // away is the record of where it stood when run 8 began, and without that record the claim
        // is refused.
        _player.Arrange(account =>
        {
            account.LimitedTimeStoriesAtStart.Fields.Clear(); // as a run started before the service recorded its story
            account.Map("Forest").State.CompleteType = MapState.Types.CompleteType.Readytocomplete;
        });

        _player.AssertRefused(StatusCode.FailedPrecondition, Reuse(start: false));
        Assert.Equal(10, _player.Stock("hard"));
    }

    [Fact]
    public void The_end_of_an_endless_run_is_shown_once_and_exchanges_what_is_left_of_its_materials()
    {
        // An endless run lasts 100 seconds by the settings, so this one, activated at the
        // service's start, is half over at the first attempt below.
        _player.Arrange(account =>
        {
            account.EndlessLocations.LastActivated = new() { Seconds = Start };
            account.EventInventories.Add(new EventInventory
            {
                EventName = "EndlessMaps",
                Inventory = new() { Materials = { Request("pearl", 3) } },
            });
        });
        _player.AssertRefused(StatusCode.FailedPrecondition, EndlessEnd(at: 50));

        _service.Wait(100);
        _player.Do(EndlessEnd(at: 100));

        // Three pearls at 2 hard each add 6 to the initial 10.
        Assert.Equal(16, _player.Stock("hard"));
        // The event's inventory itself remains; its pearls are gone.
        Assert.Equal(0, _player.Stored.EventInventory.Single().Inventory.GetMaterialCount("pearl"));
        Assert.True(_player.Stored.EndlessLocations.IsMessageShown);
        // The message has been shown, so a repeat is refused and cannot pay again.
        _player.AssertRefused(StatusCode.FailedPrecondition, EndlessEnd(at: 100));
    }

    /// <summary>A run of the forest that can be started from the service's start for a day, lasting 50 seconds.</summary>
    internal static ScheduledLocation Scheduled(int id, int minLevel = 0, string map = "Forest") =>
        new(ScheduledLocationKind.Event, id, map, Start - 10, Start + 100_000, Start, Start + 86_400, 50, minLevel);

    /// <summary>
    /// The 50 seconds must agree with the duration that Scheduled gives its runs.
    /// </summary>
    private static BatchAction Begin(int id, long at, string map = "Forest") =>
        new() { StartLimitedTimeLocation = new() { MapName = map, StartTime = At(at), DurationSeconds = 50, MapId = id } };

    private static BatchAction Complete(int id, long at) =>
        new() { CompleteLimitedTimeLocation = new() { MapName = "Forest", CompleteTime = At(at), MapId = id } };

    private static BatchAction Reuse(bool start) => start
        ? new() { CollectLimitedTimeLocationStartReuseReward = new() { MapName = "Forest", CollectTime = At(0) } }
        : new() { CollectLimitedTimeLocationCompleteReuseReward = new() { MapName = "Forest", CollectTime = At(0) } };

    private static BatchAction EndlessEnd(long at) => new() { EndlessEndMessageShown = new() { ShowTime = At(at) } };
}
