/*
 * Checks the controller that starts, visits, completes and rewards limited-time locations. The
 * tests put entries straight into a shared record, build a controller over it with Locations, and
 * then compare the record, the user, the actions sent and the errors logged. A refused call is
 * expected to log its reason and send nothing. Tests of work done by the model itself also run a
 * game loop, some of them with a fake wall clock that Pass moves forward.
 */
using Microsoft.Extensions.Time.Testing;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Locations;
using Solvarra.Model.Quests;
using Solvarra.Model.Server;
using Solvarra.Platform.LiveOps;
using Solvarra.Rules;

namespace Solvarra.Model.Tests.Locations;

/// <summary>
/// The fields hold the state, and each controller is only a view on it. Two controllers built in
/// one test therefore see the same record, user and server.
/// </summary>
public sealed class LimitedTimeLocationsControllerTests : IDisposable
{
    /// <summary>
    /// The server time at which each clock made here starts. Entry times are written relative to
    /// it, so that the distance to a run's end can be read off.
    /// </summary>
    private const long Now = 1_000_000;
    private const int Week = 604800;

    private readonly LoggedErrors _errors = new();
    private readonly RecordingServer _server = new();
    /// <summary>
    /// A zero activation time counts as not activated. Tests that need the feature on call
    /// Activate, or the controller's own activation.
    /// </summary>
    private readonly LimitedTimeLocations _record = new() { ActivateTime = new Timestamp() };
    private readonly GameplayConfigs _configs = new();
    private readonly User _user = new() { ActiveMap = "HOME" };

    public void Dispose() => _errors.Dispose();

    [Fact]
    public void The_feature_is_switched_on_once()
    {
        using var loop = new GameLoop();
        var locations = Locations();
        var activated = new List<bool>();
        locations.LtlSystemActivated.Subscribe(activated.Add);

        // The second call finds the activation time set. It logs an error, raises no event and
        // sends no second action.
        locations.ActivateLimitedTimeLocations();
        locations.ActivateLimitedTimeLocations();

        Assert.Equal(Now, _record.ActivateTime.Seconds);
        Assert.Equal([true], activated);
        Assert.Equal(
            new ActivateLimitedTimeLocationParams { ActivationTime = new Timestamp { Seconds = Now } },
            Assert.Single(_server.Actions).ActivateLimitedTimeLocation);
        Assert.True(_errors.Contains("LTL already activated"));
    }

    [Fact]
    public void A_location_starts_once_for_as_long_as_the_schedule_says()
    {
        using var loop = new GameLoop();
        // The schedule's duration differs from the default week of Entry, so 3600 in the new entry
        // shows that it was taken from the schedule.
        var locations = Locations(Scheduled("Dunes", 4, duration: 3600));

        locations.StartLimitedTimeLocationMap("Dunes", 4);
        locations.StartLimitedTimeLocationMap("Dunes", 4);

        var entry = Assert.Single(_record.AllLimitedTimeLocations);
        // The whole message is compared, so the flags for visited, completed and final reward must
        // still be unset on a new entry.
        Assert.Equal(
            new LimitedTimeLocation { MapName = "Dunes", TllId = 4, MapStartTime = new Timestamp { Seconds = Now }, DurationSeconds = 3600 },
            entry);
        Assert.Equal(
            new StartLimitedTimeLocationMapParams
            {
                MapName = "Dunes", MapId = 4, StartTime = new Timestamp { Seconds = Now }, DurationSeconds = 3600,
            },
            Assert.Single(_server.Actions).StartLimitedTimeLocation);
    }

    /// <remarks>As the service refuses them: no schedule yet, a run it does not list, a closed window, a level too low.</remarks>
    [Theory]
    [InlineData("none", RefusalCode.LocationNotScheduledNow)]
    [InlineData("another run", RefusalCode.LocationNotScheduledNow)]
    [InlineData("window closed", RefusalCode.LocationNotStartableNow)]
    [InlineData("level 5", RefusalCode.LocationOpensLevel)]
    public void A_location_that_the_schedule_does_not_offer_now_is_not_started(string schedule, RefusalCode refusal)
    {
        using var loop = new GameLoop();
        // Each case differs in one respect from a run that could be started: no table, id 5 in
        // place of 4, a window that closed one second ago, or a level above the player's.
        var table = schedule switch
        {
            "none" => null,
            "another run" => Scheduled("Dunes", 5, duration: 3600),
            "window closed" => Scheduled("Dunes", 4, duration: 3600, windowEnd: Now - 1),
            _ => Scheduled("Dunes", 4, duration: 3600, minLevel: 5),
        };

        Locations(table).StartLimitedTimeLocationMap("Dunes", 4);

        Assert.Empty(_record.AllLimitedTimeLocations);
        Assert.Empty(_server.Actions);
        // The expected text comes from the rules' own refusals, so the game has to log the same
        // reason that the rules give for the code.
        Assert.True(_errors.Contains(refusal switch
        {
            RefusalCode.LocationNotScheduledNow => Refusals.LocationNotScheduledNow(4, "Dunes"),
            RefusalCode.LocationNotStartableNow => Refusals.LocationNotStartableNow(4, "Dunes"),
            _ => Refusals.LocationOpensLevel(4, "Dunes", 5),
        }));
    }

    [Fact]
    public void A_completed_location_is_not_started_again()
    {
        using var loop = new GameLoop();
        // The entry is enough to refuse the start. The controller has no schedule here, yet the
        // logged reason is the completion.
        _record.AllLimitedTimeLocations.Add(Entry("Dunes", 4, start: Now - 10, completed: true));

        Locations().StartLimitedTimeLocationMap("Dunes", 4);

        Assert.Empty(_server.Actions);
        Assert.True(_errors.Contains("Limited time location with name: Dunes already completed"));
    }

    /// <summary>
    /// With -1 the start is Now - Week + 1 and the end Now + 1, so one second is left. With 0 the
    /// end is Now itself, and the location is already closed.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void A_location_is_open_until_its_start_plus_its_duration(long fromEnd, bool open)
    {
        using var loop = new GameLoop();
        _record.AllLimitedTimeLocations.Add(Entry("Dunes", 4, start: Now - Week - fromEnd));
        var locations = Locations();

        Assert.Equal(open, locations.GetAllAvailableLimitedTimeLocations()!.Contains((4, "Dunes")));
        Assert.Equal(Now - fromEnd, locations.GetLimitedTimeLocationMapEndTime(4, "Dunes")!.Seconds);
        // A location whose time is up leaves the available ones but stays in this list, since its
        // entry is still on record.
        Assert.Single(locations.GetLimitedTimeLocations());
    }

    [Fact]
    public void Visiting_needs_a_started_location_and_is_sent_once()
    {
        using var loop = new GameLoop();
        // The reef has an entry with start time 0, which counts as not started. That is a
        // different refusal from the cove's, which has no entry.
        _record.AllLimitedTimeLocations.Add([Entry("Dunes", 4, start: Now), Entry("Reef", 5, start: 0)]);
        var locations = Locations();

        locations.SetLimitedTimeLocationMapVisited(4, "Dunes");
        locations.SetLimitedTimeLocationMapVisited(4, "Dunes");
        locations.SetLimitedTimeLocationMapVisited(5, "Reef");
        locations.SetLimitedTimeLocationMapVisited(6, "Cove");

        Assert.True(locations.IsLtlMapVisited(4, "Dunes"));
        // Of the four calls one is sent: the repeated visit changes nothing, and the other two are
        // refused.
        Assert.Equal(
            new SetLimitedTimeLocationMapVisitedParams { MapName = "Dunes", MapId = 4 },
            Assert.Single(_server.Actions).SetLimitedTimeLocationMapVisited);
        Assert.True(_errors.Contains("Limited time location with name: Reef not started"));
        Assert.True(_errors.Contains("Limited time location with name Cove not activated"));
    }

    [Fact]
    public void Completing_with_nothing_to_exchange_completes_and_tells_who_listens()
    {
        using var loop = new GameLoop();
        // Completion is refused while the feature is off, so activation has to come first here.
        Activate();
        _record.AllLimitedTimeLocations.Add(Entry("Dunes", 4, start: Now - 100));
        var locations = Locations();
        var completed = new List<string>();
        locations.LtlMapCompleted.Subscribe(completed.Add);

        locations.CompleteLimitedTimeLocationMap(4, "Dunes", mapInventory: null);
        // After the first call no open location is left, so the second one logs that and neither
        // raises the event nor sends an action.
        locations.CompleteLimitedTimeLocationMap(4, "Dunes", mapInventory: null);

        Assert.True(locations.IsLtlMapCompleted(4, "Dunes"));
        Assert.Equal(Now, _record.AllLimitedTimeLocations[0].LastMapCompleteTime.Seconds);
        Assert.Equal(["Dunes"], completed);
        Assert.Equal(
            new CompleteLimitedTimeLocationMapParams { MapName = "Dunes", MapId = 4, CompleteTime = new Timestamp { Seconds = Now } },
            Assert.Single(_server.Actions).CompleteLimitedTimeLocation);
        Assert.True(_errors.Contains("All locations already complete"));
        // Completed locations have no end time to show, although the entry still holds its start
        // and duration.
        Assert.Null(locations.GetLimitedTimeLocationMapEndTime(4, "Dunes"));
    }

    [Fact]
    public void Completing_the_map_the_player_is_on_pays_the_exchange_takes_the_leftovers_and_sends_the_player_home()
    {
        using var loop = new GameLoop();
        Activate();
        _user.ActiveMap = "Dunes";
        _record.AllLimitedTimeLocations.Add(Entry("Dunes", 4, start: Now - 100));
        // A shell is stored on the map and is worth 10 experience, so the three left over give 3 *
        // 10 = 30.
        _configs.MaterialCollection = new MaterialCollection
        {
            Materials = { new MaterialInfo { Id = "shell", Storage = MaterialInfo.Types.Storage.Map, ExchangeMaterials = new Reward { Xp = 10 } } },
        };
        var left = new Generated.Model.Inventory { Materials = { new MaterialRequest { Material = "shell", Count = 3 } } };

        var paid = Locations().CompleteLimitedTimeLocationMap(4, "Dunes", left);

        Assert.True(_record.AllLimitedTimeLocations[0].IsCompleted);
        // The same 30 must show in the user's total and in the returned reward, which is what a
        // screen can present. The active map has gone back to the home map.
        Assert.Equal(("HOME", 30L, 30), (_user.ActiveMap, _user.Xp, paid?.Xp));
        Assert.Equal(0, left.GetMaterialCount("shell")); // exchanged, and so gone, as on the service
        // This is a new controller over the same record. The completion is remembered there, so
        // nothing is paid a second time.
        Assert.Null(Locations().CompleteLimitedTimeLocationMap(4, "Dunes", left));
        Assert.Equal(30L, _user.Xp);
    }

    [Theory]
    [InlineData(false, "Dunes", "LTL not activated")]
    [InlineData(true, "Reef", "Can't find limited time location with name: Reef")]
    public void Completing_is_refused_before_activation_and_for_an_unknown_location(bool activated, string name, string error)
    {
        using var loop = new GameLoop();
        if (activated)
            Activate();
        // The entry has id 4, which the call also uses. For the reef the id therefore matches and
        // the name does not, and that is enough for a refusal.
        _record.AllLimitedTimeLocations.Add(Entry("Dunes", 4, start: Now - 100));

        Locations().CompleteLimitedTimeLocationMap(4, name, mapInventory: null);

        Assert.False(_record.AllLimitedTimeLocations[0].IsCompleted);
        Assert.Empty(_server.Actions);
        Assert.True(_errors.Contains(error));
    }

    [Fact]
    public void An_exchange_that_adds_nothing_still_completes_the_location_as_the_service_does()
    {
        using var loop = new GameLoop();
        Activate();
        // A plank is exchanged for a shell, which itself belongs to the map and has no exchange.
        // The exchange has something to convert but leaves the player with nothing new.
        _configs.MaterialCollection = new MaterialCollection
        {
            Materials =
            {
                new MaterialInfo { Id = "shell", Storage = MaterialInfo.Types.Storage.Map },
                new MaterialInfo
                {
                    Id = "plank", Storage = MaterialInfo.Types.Storage.Map,
                    ExchangeMaterials = new Reward { Materials = { new MaterialRequest { Material = "shell", Count = 1 } } },
                },
            },
        };
        _record.AllLimitedTimeLocations.Add(Entry("Dunes", 4, start: Now - 100));
        var left = new Generated.Model.Inventory { Materials = { new MaterialRequest { Material = "plank", Count = 3 } } };

        Locations().CompleteLimitedTimeLocationMap(4, "Dunes", left);

        Assert.True(_record.AllLimitedTimeLocations[0].IsCompleted);
        Assert.NotNull(Assert.Single(_server.Actions).CompleteLimitedTimeLocation);
        // An empty exchange must not be treated as a reward that failed, since that would leave
        // the location open here while the service completes it.
        Assert.False(_errors.Contains("Can't add reward"));
    }

    /// <summary>
    /// Three runs show three outcomes: the dunes complete at their end, the reef waits while it is
    /// on show, and the cove stays open because its map gives no model.
    /// </summary>
    [Fact]
    public void The_model_completes_a_location_when_its_time_runs_out_but_not_the_one_on_show_until_the_player_leaves_it()
    {
        // The wall clock and the server time start from unrelated values. What links them is
        // elapsed time: moving the wall by a second moves the server time by a second.
        var wall = new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        using var loop = new GameLoop(clock: wall);
        BalancyController.IsCompletelyInitialized = true;
        Activate();
        _configs.MaterialCollection = new MaterialCollection
        {
            Materials = { new MaterialInfo { Id = "shell", Storage = MaterialInfo.Types.Storage.Map, ExchangeMaterials = new Reward { Xp = 10 } } },
        };
        // The dunes end at Now + 10, while the reef and the cove ended at Now - 5 and are overdue
        // from the first frame.
        _record.AllLimitedTimeLocations.Add(
            [Entry("Dunes", 4, start: Now - Week + 10), Entry("Reef", 5, start: Now - Week - 5), Entry("Cove", 6, start: Now - Week - 5)]);
        var locations = Locations();
        var dunes = TestModels.Map("Dunes", configs: _configs);
        dunes.MapState.Model.Inventory.Materials.Add(new MaterialRequest { Material = "shell", Count = 3 });
        var reef = TestModels.Map("Reef", configs: _configs);
        var onShow = "Reef";
        var coveLoads = 0;
        // The map on show is passed as a function, so that later changes of the variable are seen.
        // The loader is passed too, because the leftovers to exchange are in the map's own model.
        locations.CompleteRunOutOnTime(name =>
        {
            coveLoads += name == "Cove" ? 1 : 0; // its model cannot be loaded: it is left as it is
            return Task.FromResult(name switch { "Dunes" => dunes, "Reef" => reef, _ => (ModelController?)null });
        }, () => onShow);
        var completed = new List<string>();
        locations.LtlMapCompleted.Subscribe(completed.Add);

        Pass(wall, loop, 9); // the last second of the dunes
        Assert.Empty(completed);
        Pass(wall, loop, 1);
        Assert.Equal(["Dunes"], completed);
        // The shells are taken out of the loaded map's inventory and paid at 10 each, the same
        // exchange as when the player completes by hand.
        Assert.Equal((0, 30L), (dunes.MapState.Model.Inventory.GetMaterialCount("shell"), _user.Xp));
        // Nobody listened for the exchange: it waits, once, for the next screen that does.
        Assert.Equal([(4, 30)], locations.TakeUnheardRunOuts().Select(static runOut => (runOut.MapId, runOut.Exchange.Reward.Xp)));
        // Taking the waiting run-outs empties the list, so the same exchange cannot be presented
        // twice.
        Assert.Empty(locations.TakeUnheardRunOuts());

        var heard = new List<LocationRunOut>();
        // From here on someone listens, so the reef's run-out goes to the subscriber and is not
        // kept for later.
        locations.LtlMapRunOut.Subscribe(heard.Add);
        onShow = "HOME";
        Pass(wall, loop, 1);
        // A further second passes to show that the completed reef is not completed or announced
        // again.
        Pass(wall, loop, 1);
        Assert.Equal(["Dunes", "Reef"], completed);
        Assert.Equal(["Reef"], heard.Select(static runOut => runOut.MapName));
        Assert.Empty(locations.TakeUnheardRunOuts());
        Assert.Equal([true, true, false], _record.AllLimitedTimeLocations.Select(static entry => entry.IsCompleted));
        // The failed load is not tried again on later frames, although the cove is still overdue
        // and open.
        Assert.Equal(1, coveLoads);
        Assert.Equal(2, _server.Actions.Count(static action => action.CompleteLimitedTimeLocation is not null));
    }

    /// <summary>
    /// Covers the gap between finding that a location has run out and completing it. The feature is
    /// on for the first step and off for the second, so the result of the completion has to decide
    /// what is announced.
    /// </summary>
    [Fact]
    public void A_run_out_location_that_the_model_refuses_to_complete_once_its_map_is_loaded_announces_no_exchange()
    {
        var wall = new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        using var loop = new GameLoop(clock: wall);
        BalancyController.IsCompletelyInitialized = true;
        Activate();
        _configs.MaterialCollection = new MaterialCollection
        {
            Materials = { new MaterialInfo { Id = "shell", Storage = MaterialInfo.Types.Storage.Map, ExchangeMaterials = new Reward { Xp = 10 } } },
        };
        _record.AllLimitedTimeLocations.Add(Entry("Dunes", 4, start: Now - Week - 5));
        var locations = Locations();
        var dunes = TestModels.Map("Dunes", configs: _configs);
        dunes.MapState.Model.Inventory.Materials.Add(new MaterialRequest { Material = "shell", Count = 3 });
        var heard = new List<LocationRunOut>();
        locations.LtlMapRunOut.Subscribe(heard.Add);
        var completed = new List<string>();
        locations.LtlMapCompleted.Subscribe(completed.Add);
        locations.CompleteRunOutOnTime(_ =>
        {
            // The change is made inside the loader, which the controller calls after it has chosen
            // the location and before it completes it.
            _record.ActivateTime = null; // switched off while its map loaded
            return Task.FromResult<ModelController?>(dunes);
        }, () => "HOME");

        Pass(wall, loop, 1);

        Assert.Empty(heard);
        // The exchange is neither raised to the subscriber nor kept for a later one. The materials
        // stay on the map, and no experience is added.
        Assert.Empty(locations.TakeUnheardRunOuts());
        Assert.Empty(completed);
        Assert.Equal((3, 0L), (dunes.MapState.Model.Inventory.GetMaterialCount("shell"), _user.Xp));
        Assert.Empty(_server.Actions);
    }

    /// <summary>
    /// Marking the visit and completing the quest are separate steps. The mark is made on the frame
    /// that finds the player on the map; the quest follows after a wait of five seconds and any
    /// hold.
    /// </summary>
    [Fact]
    public void The_model_marks_the_location_on_show_visited_once_and_completes_its_quest_after_the_wait_once_no_window_holds_it()
    {
        var wall = new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        using var loop = new GameLoop(clock: wall);
        BalancyController.IsCompletelyInitialized = true;
        Activate();
        // The dunes have time left, the reef ends exactly at Now and so is closed, and the cove is
        // open but is marked visited on the next line.
        _record.AllLimitedTimeLocations.Add([Entry("Dunes", 4, start: Now - 10), Entry("Reef", 5, start: Now - Week), Entry("Cove", 6, start: Now - 20)]);
        _record.AllLimitedTimeLocations[2].IsVisited = true;
        var locations = Locations();
        var quests = new CustomQuestsController(new CustomQuests(), _configs, _server, new TimeController(new Timestamp { Seconds = Now }),
            new UserController(_user, _configs, _server, new TimeController(new Timestamp { Seconds = Now }), RecordingAnalytics.Create()));
        var completed = new List<string>();
        quests.CustomQuestCompleted.Subscribe(quest => completed.Add(quest.QuestName));
        var onShow = "HOME";
        locations.VisitOnEntry(() => onShow, quests);
        var busy = new ReactiveProperty<bool>(false);
        // The hold ties the quests to a value that the test switches, standing in for a window
        // that is open on the screen.
        using var hold = locations.HoldVisitQuestsWhile(busy);

        // The reef's time is up and the cove was visited before: neither is marked again.
        foreach (var map in new[] { "HOME", "Reef", "Cove" })
        {
            onShow = map;
            loop.Tick(0.1f);
        }
        Assert.Empty(_server.Actions);

        onShow = "Dunes";
        loop.Tick(0.1f);
        busy.Value = true;
        onShow = "HOME"; // the player leaves at once: the quest is completed all the same
        loop.Tick(0.1f);
        Assert.True(_record.AllLimitedTimeLocations[0].IsVisited);
        Assert.Equal(new SetLimitedTimeLocationMapVisitedParams { MapName = "Dunes", MapId = 4 },
            Assert.Single(_server.Actions).SetLimitedTimeLocationMapVisited);
        // Nobody has subscribed to the visits in this test, so the visit is kept until it is asked
        // for.
        Assert.Equal([new LocationVisit(4, "Dunes", InReuse: false)], locations.TakeUnheardVisits());

        // 60 frames of 0.1 seconds make 6 seconds, which is beyond the wait, so only the hold can
        // still keep the quest back.
        for (var frame = 0; frame < 60; frame++)
            loop.Tick(0.1f);
        Assert.Empty(completed); // five seconds are up, but a window holds the quest
        busy.Value = false;
        // The wait ran on during the hold: a fraction of a second after the release is enough, not
        // another five seconds.
        loop.Tick(0.1f);
        loop.Tick(0.1f);
        Assert.Equal(["LimitedTimeLocationActivated_Dunes"], completed);

        // Returning to the map for another 6 seconds must neither mark the visit nor complete the
        // quest again.
        onShow = "Dunes";
        for (var frame = 0; frame < 60; frame++)
            loop.Tick(0.1f);
        // Filters by kind, so this counts the visits sent and leaves other actions out of account.
        Assert.Single(_server.Actions, static action => action.SetLimitedTimeLocationMapVisited is not null);
        Assert.Single(completed);
    }

    [Fact]
    public void A_map_that_served_a_visited_location_is_told_in_reuse_when_its_new_location_is_visited()
    {
        using var loop = new GameLoop();
        BalancyController.IsCompletelyInitialized = true;
        Activate();
        // Run 4 is finished and is marked visited below, which puts the map in reuse. Run 9 is the
        // open one, and the visit is expected to carry its id.
        _record.AllLimitedTimeLocations.Add([Entry("Dunes", 4, start: Now - 2 * Week, completed: true), Entry("Dunes", 9, start: Now - 10)]);
        _record.AllLimitedTimeLocations[0].IsVisited = true;
        var locations = Locations();
        var heard = new List<LocationVisit>();
        // Subscribing before the first frame means that the visit is heard at once and none is
        // left waiting.
        locations.LtlMapVisited.Subscribe(heard.Add);

        locations.VisitOnEntry(() => "Dunes", new CustomQuestsController(new CustomQuests(), _configs, _server,
            new TimeController(new Timestamp { Seconds = Now }), new UserController(_user, _configs, _server,
                new TimeController(new Timestamp { Seconds = Now }), RecordingAnalytics.Create())));
        loop.Tick(0.1f);

        Assert.Equal([new LocationVisit(9, "Dunes", InReuse: true)], heard);
        Assert.Empty(locations.TakeUnheardVisits());
    }

    [Fact]
    public void After_a_long_frame_the_records_are_loaded_again_so_the_old_controller_completes_nothing()
    {
        var wall = new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        using var loop = new GameLoop(clock: wall);
        BalancyController.IsCompletelyInitialized = true;
        Activate();
        // The end is ten seconds away, well inside the day that passes below. If the controller
        // still watched, it would complete the location.
        _record.AllLimitedTimeLocations.Add(Entry("Dunes", 4, start: Now - Week + 10));
        var locations = Locations();
        locations.CompleteRunOutOnTime(_ => Task.FromResult<ModelController?>(TestModels.Map("Dunes", configs: _configs)), () => "HOME");
        // An ordinary frame comes first, so the controller is already at work when the long one
        // arrives.
        loop.Tick(1);

        // A whole day goes by within one frame, which is what makes it a long frame. The short
        // step after it gives the old controller a further chance to act, which it must not take.
        Pass(wall, loop, 86400); // the device slept through the end
        Pass(wall, loop, 1);

        Assert.False(_record.AllLimitedTimeLocations[0].IsCompleted);
        Assert.Empty(_server.Actions);
    }

    [Fact]
    public void The_tutorial_location_is_completed_once_and_only_after_activation()
    {
        using var loop = new GameLoop();
        var locations = Locations();

        // Called before activation, this logs an error and must leave the flag unset, or the valid
        // call below would have nothing to send.
        locations.CompleteLimitedTimeLocationTutorial();
        Activate();
        locations.CompleteLimitedTimeLocationTutorial();
        locations.CompleteLimitedTimeLocationTutorial();

        Assert.True(_record.TutorialCompleted);
        Assert.NotNull(Assert.Single(_server.Actions).CompleteTutorialLocation);
        Assert.True(_errors.Contains("LTL not activated"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_map_in_reuse_pays_its_start_and_completion_rewards(bool isStart)
    {
        using var loop = new GameLoop();
        // The two rewards differ, 1 and 2, so the player's experience tells which of them was
        // paid.
        _configs.ReuseTllRewardConfig = new ReuseTllRewardConfig
        {
            ReuseTllReward = { new ReuseTllReward { MapName = "Dunes", StartReuseReward = new Reward { Xp = 1 }, CompleteReuseReward = new Reward { Xp = 2 } } },
        };
        var earlier = Entry("Dunes", 4, start: 10, completed: true);
        earlier.IsVisited = true; // the map served a location the player went to: it is in reuse
        _record.AllLimitedTimeLocations.Add([earlier, Entry("Dunes", 9, start: Now)]);

        // The completion reward needs the map's story to be ready to complete. The start reward is
        // paid with the same state.
        var map = new MapState { MapName = "Dunes", CompleteType = MapState.Types.CompleteType.Readytocomplete };
        Assert.True(Locations().CollectReuseLimitedTimeLocationReward("Dunes", isStart, map));
        Assert.Equal(isStart ? 1 : 2, _user.Xp);

        var sent = Assert.Single(_server.Actions);
        // Both rewards send the same parameters. What tells them apart is the field of the action
        // that carries them.
        var expected = new CollectLimitedTimeLocationReuseRewardParams { MapName = "Dunes", CollectTime = new Timestamp { Seconds = Now } };
        Assert.Equal(expected, isStart ? sent.CollectLimitedTimeLocationStartReuseReward : sent.CollectLimitedTimeLocationCompleteReuseReward);
    }

    [Fact]
    public void A_completion_reward_is_not_paid_before_the_maps_story_is_finished()
    {
        using var loop = new GameLoop();
        _configs.ReuseTllRewardConfig = new ReuseTllRewardConfig
        {
            ReuseTllReward = { new ReuseTllReward { MapName = "Dunes", CompleteReuseReward = new Reward { Xp = 2 } } },
        };
        // The map is in reuse and a reward is configured, so the unfinished story is the one thing
        // left that can refuse the payment.
        var earlier = Entry("Dunes", 4, start: 10, completed: true);
        earlier.IsVisited = true;
        _record.AllLimitedTimeLocations.Add([earlier, Entry("Dunes", 9, start: Now)]);

        // A new map state has the default completion type, which does not count as finished.
        Assert.False(Locations().CollectReuseLimitedTimeLocationReward("Dunes", isStart: false, new MapState { MapName = "Dunes" }));

        Assert.Equal((0L, 0), (_user.Xp, _server.Actions.Count));
        Assert.True(_errors.Contains("the story of Dunes is not finished"));
    }

    /// <summary>
    /// Each row fails a different condition: no running location by that name, a map whose earlier
    /// run was not visited, and a map in reuse for which no reward is listed.
    /// </summary>
    [Theory]
    [InlineData("Reef", true, "No active location with name Reef")]
    [InlineData("Dunes", false, "Dunes is not in reuse")] // no earlier location on the map was visited
    [InlineData("Dunes", true, "Can not find reward for tll map: Dunes")]
    public void A_reuse_reward_needs_a_running_location_in_reuse_and_a_reward(string name, bool earlierVisited, string error)
    {
        using var loop = new GameLoop();
        // The reward list names another map for the rows with a visit, so the last row gets as far
        // as the search for a reward. In the other row the reward exists, and the missing visit is
        // what stops it.
        if (earlierVisited)
            _configs.ReuseTllRewardConfig = new ReuseTllRewardConfig { ReuseTllReward = { new ReuseTllReward { MapName = "Cove" } } };
        else
            _configs.ReuseTllRewardConfig = new ReuseTllRewardConfig
            {
                ReuseTllReward = { new ReuseTllReward { MapName = "Dunes", StartReuseReward = new Reward { Xp = 1 } } },
            };
        var earlier = Entry("Dunes", 4, start: 10, completed: true);
        earlier.IsVisited = earlierVisited;
        _record.AllLimitedTimeLocations.Add([earlier, Entry("Dunes", 9, start: Now)]);

        Assert.False(Locations().CollectReuseLimitedTimeLocationReward(name, isStart: true), "the screen flies nothing it was refused");

        Assert.Empty(_server.Actions);
        Assert.True(_errors.Contains(error));
    }

    [Fact]
    public void The_final_reward_is_marked_once_for_the_first_location_of_the_map()
    {
        using var loop = new GameLoop();
        // Both runs are open and share the map's name. The call gives no id, so the order in the
        // record decides which entry is marked.
        _record.AllLimitedTimeLocations.Add([Entry("Dunes", 4, start: Now), Entry("Dunes", 9, start: Now)]);
        var locations = Locations();

        locations.CollectFinalTllReward("Dunes");
        // The second call meets the marked first entry and is refused. It does not move on to run
        // 9.
        locations.CollectFinalTllReward("Dunes");

        Assert.Equal([true, false], _record.AllLimitedTimeLocations.Select(entry => entry.IsFinalRewardCollected));
        Assert.Equal(
            new CollectLimitedTimeLocationFinalRewardParams { MapName = "Dunes", MapId = 4 },
            Assert.Single(_server.Actions).CollectLimitedTimeLocationFinalReward);
        Assert.True(_errors.Contains("Limited time location with name: Dunes final reward collected"));
        // Neither entry was visited, so with this flag the answer rests on the collected final
        // reward and not on a visit.
        Assert.True(locations.IsMapInReuse("Dunes", checkOnlyArtifact: true));
    }

    /// <summary>
    /// One visited run is enough, be it the finished one or the one still open. With neither
    /// visited, having served two runs does not put the map in reuse.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_map_is_in_reuse_once_one_of_its_locations_was_visited(bool firstVisited, bool secondVisited, bool inReuse)
    {
        using var loop = new GameLoop();
        var first = Entry("Dunes", 4, start: 10, completed: true);
        first.IsVisited = firstVisited;
        var second = Entry("Dunes", 9, start: Now);
        second.IsVisited = secondVisited;
        _record.AllLimitedTimeLocations.Add([first, second]);
        var locations = Locations();

        Assert.Equal(inReuse, locations.IsMapInReuse("Dunes", checkOnlyArtifact: false));
        // Visits do not count under this flag: no final reward has been collected, so the answer
        // is false in each row.
        Assert.False(locations.IsMapInReuse("Dunes", checkOnlyArtifact: true));
        Assert.False(locations.IsMapInReuse("Reef", checkOnlyArtifact: false));
    }

    /// <summary>
    /// The last result is true once the feature is on and the tutorial was passed or an entry
    /// exists. With a tutorial, activation alone gives false, while one entry makes it true even
    /// though the tutorial is still open.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 0, false, false, false)]
    [InlineData(true, true, false, 0, true, false, false)]
    [InlineData(true, true, true, 0, true, false, true)]
    [InlineData(true, true, false, 1, true, false, true)]
    // A schedule without a tutorial location has no tutorial to pass: once the feature is on, its locations are offered.
    [InlineData(false, true, false, 0, true, true, true)]
    [InlineData(false, false, false, 0, false, false, false)]
    public void The_status_tells_activation_and_whether_a_location_was_taken_up(bool withTutorial,
        bool activated, bool tutorialCompleted, int entries, bool isActivated, bool isTutorialCompleted, bool isRecordActivated)
    {
        using var loop = new GameLoop();
        if (activated)
            Activate();
        _record.TutorialCompleted = tutorialCompleted;
        for (var i = 0; i < entries; i++)
            _record.AllLimitedTimeLocations.Add(Entry("Dunes", 4, start: Now));
        var clock = new TimeController(new Timestamp { Seconds = Now });
        // The tutorial's window opens and closes at the epoch. The schedule keeps it because of
        // its type, so the date does not matter here.
        var tutorial = new TllRecord
        {
            Type = TllRecordType.Tutorial, MapId = 0, LocationName = "Cove",
            StartWindowTime = DateTime.UnixEpoch, FinishWindowTime = DateTime.UnixEpoch, TLLDuration = Week,
        };
        var schedule = new LimitedTimeLocationsBalancyController(clock,
            () => withTutorial ? [new LiveOpsEventInfo(new LiveOpsNamed("Cove0"), DateTime.UnixEpoch, DateTime.UnixEpoch, tutorial)] : []);
        var locations = new LimitedTimeLocationsController(
            _record, new UserController(_user, _configs, _server, clock, RecordingAnalytics.Create()), _configs, _server, clock, () => schedule);

        Assert.Equal(new TllStatus(isActivated, isTutorialCompleted, isRecordActivated), locations.GetStatus());
    }

    [Fact]
    public void The_times_of_a_location_read_its_own_entry()
    {
        using var loop = new GameLoop();
        // Run 9 ended at 700 + 604800 = 605500, long before Now. It still counts as activated
        // below, because these lookups pass over completed entries and not over those whose time
        // is up.
        _record.AllLimitedTimeLocations.Add([Entry("Dunes", 4, start: 500, completed: true), Entry("Dunes", 9, start: 700)]);
        var locations = Locations();

        Assert.Null(locations.GetLimitedTimeLocationMapStartTime(4, "Dunes"));
        Assert.Equal(700, locations.GetLimitedTimeLocationMapStartTime(9, "Dunes")!.Seconds);
        Assert.Equal(700 + Week, locations.GetActiveLimitedTimeLocationMapEndTime("Dunes")!.Seconds);
        Assert.Equal(9, locations.GetActivatedLtlByName("Dunes")!.TllId);
        // An id without an entry gives an empty duration and not null, unlike the start time of a
        // completed run.
        Assert.Equal(new Duration(), locations.GetLimitedTimeLocationMapDuration(5, "Dunes"));
        Assert.True(locations.IsActivatedLimitedTimeLocation(4, "Dunes", ignoreCompletedMaps: false));
        // Run 4 is completed, so the flag alone turns the answer from true to false.
        Assert.False(locations.IsActivatedLimitedTimeLocation(4, "Dunes", ignoreCompletedMaps: true));
        Assert.True(locations.IsActivatedLimitedTimeLocation(9, "Dunes", ignoreCompletedMaps: true));
        // These two answers come from the schedule, which is missing here. Run 9 has an entry but
        // still no schedule time.
        Assert.Empty(locations.GetFutureBalancyTlls());
        Assert.Null(locations.GetLimitedTimeLocationMapScheduleTime(9, "Dunes"));
    }

    /// <summary>
    /// Builds a controller over the shared fields, with a new clock at Now for each call. Without a
    /// scheduled run it gets no schedule, which suits tests whose entries are already on record.
    /// </summary>
    private LimitedTimeLocationsController Locations(TllRecord? scheduled = null)
    {
        var clock = new TimeController(new Timestamp { Seconds = Now });
        var analytics = RecordingAnalytics.Create();
        var user = new UserController(_user, _configs, _server, clock, analytics);
        if (scheduled is null)
            return new LimitedTimeLocationsController(_record, user, _configs, _server, clock, analytics, balancy: null);
        // The event stays open for a week whatever the run's own window says. A run with a closed
        // window is therefore refused because of its record and not its event.
        var table = new LimitedTimeLocationsBalancyController(clock, () => [new LiveOpsEventInfo(null, At(0), At(Now + Week), scheduled)]);
        return new LimitedTimeLocationsController(_record, user, _configs, _server, clock, () => table);
    }

    /// <summary>A run of the schedule that opened at the start of time, by default for a week from now and for any level.</summary>
    private static TllRecord Scheduled(string map, int id, int duration, long windowEnd = Now + Week, int minLevel = 0) => new()
    {
        MapId = id, LocationName = map, StartWindowTime = At(0), FinishWindowTime = At(windowEnd), TLLDuration = duration,
        MinLevel = minLevel,
    };

    private static DateTime At(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;

    /// <summary>
    /// Moves the wall clock first and then runs two frames, so a test sees the state after the
    /// frame that met the jump and one more. The server time follows the wall: ten seconds passed
    /// in reach an end ten seconds away, though the frames add up to 1.1.
    /// </summary>
    private static void Pass(FakeTimeProvider wall, GameLoop loop, int seconds)
    {
        wall.Advance(TimeSpan.FromSeconds(seconds));
        loop.Tick(1);
        loop.Tick(0.1f);
    }

    /// <summary>
    /// Writes the activation time directly, which leaves the list of sent actions empty for the
    /// test. Five is simply a time other than zero.
    /// </summary>
    private void Activate() => _record.ActivateTime = new Timestamp { Seconds = 5 };

    /// <summary>
    /// A run of one week that is not visited. The duration is stored in the entry, so its end can
    /// be worked out without a schedule.
    /// </summary>
    private static LimitedTimeLocation Entry(string name, int id, long start, bool completed = false) => new()
    {
        MapName = name, TllId = id, MapStartTime = new Timestamp { Seconds = start }, DurationSeconds = Week, IsCompleted = completed,
    };
}
