/*
 * Exercises the model of one map as TestModels.Map builds it: golden chests, endless entrances,
 * purchases, rewards, expedition maps, quest transactions and account requests. A RecordingServer
 * keeps what the model reports, queued reports in Actions and direct calls in Calls, so most tests
 * compare the local state with what was sent. Time stands still unless a test moves it: server
 * time changes when the clock's timestamp is edited, and timed or asynchronous work advances on
 * GameLoop ticks. Tests that await an answer pass the task to Drive, which ticks the loop until
 * the task ends.
 */
using Solvarra.Rules.MiniGames;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Locations;
using Solvarra.Model.Server;

namespace Solvarra.Model.Tests;

public sealed class ModelControllerTests
{
    /// <summary>
    /// One frame in seconds. Drive allows 20 of them, so an awaited call has about two thirds of a
    /// second of game time to end.
    /// </summary>
    private const float Frame = 1 / 30f;

    [Fact]
    public void A_models_readings_take_its_name_from_the_map_state_and_its_home_flag_from_the_design_and_are_handed_to_views()
    {
        var model = TestModels.Map("Meadow");
        var home = TestModels.Map("HOME", isHome: true);

        Assert.Equal(("Meadow", false), (model.Readings.MapName, model.Readings.IsHome));
        Assert.Equal(("HOME", true), (home.Readings.MapName, home.Readings.IsHome));
        Assert.Equal(("HOME", true), (home.MapName, home.IsHome));
        // Single fails on no entry as well as on two, so the readings must be registered exactly
        // once, and as the very instance the model itself uses.
        Assert.Same(model.Readings, model.NarrowControllers.Single(narrow => narrow.Type == typeof(Solvarra.Model.Maps.MapReadings)).Controller);
    }

    [Fact]
    public void Disposing_ends_the_change_streams()
    {
        var model = TestModels.Map("Meadow");

        model.Dispose();

        // The stream is dropped, not merely completed, which is why the property is nullable and
        // subscribers elsewhere write OnChange! while the model is alive.
        Assert.Null(model.OnChange);
    }

    [Fact]
    public void A_golden_chest_is_set_out_on_its_spawner_whose_record_is_made_once_and_never_while_one_is_out()
    {
        // Made before the spawns, because the refusal of the second one is looked up in it at the
        // end.
        using var errors = new LoggedErrors();
        var server = new RecordingServer();
        var model = TestModels.Map("Meadow", server: server);
        // A spawner that has just been recorded carries the earliest time there is as its last
        // activation, not the present time.
        var earliest = Timestamp.FromDateTimeOffset(DateTimeOffset.MinValue);

        // Only the weighted chest can be drawn; a second spawn while it is out is refused, as the service refuses it.
        Assert.Equal(1, model.SpawnGoldenChest(new GoldenChestSpawnerConfig { Id = 4, GoldenChests = { new GoldenChest(), new GoldenChest { Chance = 1 }, new GoldenChest() } }));
        // The weight now sits on index 2, so a draw would return 2. The -1 shows that nothing was
        // drawn at all.
        Assert.Equal(-1, model.SpawnGoldenChest(new GoldenChestSpawnerConfig { Id = 4, GoldenChests = { new GoldenChest(), new GoldenChest(), new GoldenChest { Chance = 1 } } }));

        // The refused spawn must neither add a second record nor overwrite the first: the index
        // stays 1, the place of the weighted chest in the first design.
        var spawner = Assert.Single(model.MapState.Model.GoldenChestSpawners);
        Assert.Equal((4, 1, true, earliest), (spawner.Id, spawner.RemovableIndex, spawner.IsActive, spawner.LastActivationTime));
        // One action for two spawns: a refusal is settled locally and is not reported.
        Assert.Equal(
            [(4, 1, "Meadow")],
            server.Actions.Select(action => (action.SpawnGoldenChest.Id, action.SpawnGoldenChest.RemovableIndex, action.SpawnGoldenChest.MapName)));
        Assert.All(server.Actions, action => Assert.Equal(earliest, action.SpawnGoldenChest.LastActivationTime));
        Assert.True(errors.Contains("The spawner 4 can't set out a chest now"));
    }

    // The spawner's chest was opened at 950 and cools down for 100 s; the model sets the next out itself, with no view alive.
    [Theory]
    [InlineData(0, true)]
    [InlineData(99, false)] // the player's level is too low for it
    public void A_kept_golden_chest_spawner_sets_out_its_next_chest_by_itself_once_its_cool_down_is_over(int minLevel, bool setOut)
    {
        using var loop = new GameLoop();
        var server = new RecordingServer();
        var clock = new TimeController(new Timestamp { Seconds = 1000 });
        var model = TestModels.Map("Meadow", server: server, clock: clock);
        // 950 plus the cool-down of 100 s gives 1050, so 50 s are left at the clock's 1000.
        model.MapState.Model.GoldenChestSpawners.Add(new GoldenChestSpawner { Id = 4, LastActivationTime = new Timestamp { Seconds = 950 } });
        var design = new GoldenChestSpawnerConfig
        {
            Id = 4, Cooldown = new Duration { Seconds = 100 }, GoldenChests = { new GoldenChest { Chance = 1 } }, MinLevel = minLevel,
        };
        // Collects the ids announced to views, so a chest set out twice would show up as [4, 4].
        var told = new List<int>();
        using var watch = model.GoldenChestSet.Subscribe(told.Add);

        // The only request made of the model. Whatever follows has to come from the loop's ticks
        // and the server clock.
        model.KeepGoldenChestOnTime(design);
        loop.Tick(1);
        Assert.False(model.IsGoldenChestActive(4));
        // Editing the timestamp in place moves server time to 1050, exactly the end of the
        // cool-down, so the last second already counts as over.
        clock.ServerTimeAsTimestamp.Seconds += 50;
        loop.Tick(1);
        loop.Tick(1);

        // With the level too low the chest stays in even though the cool-down is over, and neither
        // the views nor the service hear anything.
        Assert.Equal(setOut, model.IsGoldenChestActive(4));
        Assert.Equal(setOut ? [4] : [], told);
        Assert.Equal(setOut ? [4] : [], server.Actions.Where(static action => action.SpawnGoldenChest is not null).Select(static action => action.SpawnGoldenChest.Id));
    }

    [Fact]
    public void A_reset_puts_the_entrances_record_back_at_its_first_stage_with_its_look_once_the_endless_period_is_over_tells_its_views_and_the_service()
    {
        var server = new RecordingServer();
        // The endless period lasts 100 s and was activated at 950, which puts its end at 1050.
        var configs = new GameplayConfigs
        {
            FarmOrderBoardSettings = new FarmOrderBoardSettings(), EndlessMapConfig = new EndlessMapsConfig { Duration = new Duration { Seconds = 100 } },
        };
        // The stage numbers are 0, 1 and 3, so a stage's number is not its index: the open
        // entrance is stage 3, third in the list. The first stage leaves StageNum at its default
        // of 0.
        var entrance = new MapObject
        {
            GameDesignId = 3,
            Stages = { new MapObjectStage { EndlessLocationRepairable = new() }, new MapObjectStage { StageNum = 1 }, new MapObjectStage { StageNum = 3, EnterEndlessLocation = new() } },
        };
        // The placed object links path 30 on the map to design 3. The reset needs both, the path
        // to find the state and the design to find the stages.
        var info = new MapInfo { MapDescription = new MapDesc { MapObjects = { entrance } }, PlacedMapObjects = { new PlacedMapObject { PathId = 30, GameDesignId = 3 } } };
        var clock = new TimeController(new Timestamp { Seconds = 1000 });
        var endless = new EndlessLocationsController(new EndlessLocations { LastActivated = new Timestamp { Seconds = 950 } }, configs, clock, server);
        var model = TestModels.Map("Meadow", server: server, configs: configs, info: info, clock: clock, endless: endless);
        var objects = model.MapState.MapObjects;
        // Puts path 30 at stage 3 with visual 2. This comes before the subscription, so that the
        // preparation is not counted among the changes seen.
        objects.Update(30, 3, 2);
        var seen = new List<(int, int, int)>();
        using var watch = objects.StateChanged.Subscribe(state => seen.Add((state.PathId, state.Stage, state.VisualId)));

        Assert.False(model.ResetMapObject(30)); // the period runs until 1050
        Assert.Empty(seen);
        // Server time becomes 1050, the very end of the period, and the reset is allowed from that
        // second on.
        clock.ServerTimeAsTimestamp.Seconds += 50;
        Assert.True(model.ResetMapObject(30));

        // The stage falls from 3 to 0 while visual 2, the look the entrance had, is kept.
        Assert.Equal((0, 2), (objects.GetMapObjectState(30).Stage, objects.GetMapObjectState(30).VisualId));
        Assert.Equal([(30, 0, 2)], seen);
        Assert.Equal((30, "Meadow"), (server.Actions[0].ResetMapObject.PathId, server.Actions[0].ResetMapObject.MapName));
    }

    [Fact]
    public void An_open_endless_entrance_goes_back_to_its_first_stage_by_itself_once_the_period_is_over()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer();
        var configs = new GameplayConfigs
        {
            FarmOrderBoardSettings = new FarmOrderBoardSettings(), EndlessMapConfig = new EndlessMapsConfig { Duration = new Duration { Seconds = 100 } },
        };
        var entrance = new MapObject
        {
            GameDesignId = 3,
            Stages = { new MapObjectStage { EndlessLocationRepairable = new() }, new MapObjectStage { StageNum = 1 }, new MapObjectStage { StageNum = 3, EnterEndlessLocation = new() } },
        };
        // Two entrances share one design, so only their current stages can explain why one is
        // reset and the other is left alone.
        var info = new MapInfo
        {
            MapDescription = new MapDesc { MapObjects = { entrance } },
            PlacedMapObjects = { new PlacedMapObject { PathId = 30, GameDesignId = 3 }, new PlacedMapObject { PathId = 31, GameDesignId = 3 } },
        };
        var clock = new TimeController(new Timestamp { Seconds = 1000 });
        var endless = new EndlessLocationsController(new EndlessLocations { LastActivated = new Timestamp { Seconds = 950 } }, configs, clock, server);
        // No test code asks for a reset after this. The model has to watch the period by itself
        // while the loop ticks.
        var model = TestModels.Map("Meadow", server: server, configs: configs, info: info, clock: clock, endless: endless);
        var objects = model.MapState.MapObjects;
        objects.Update(30, 3, 2);
        // Stage 1 has no EnterEndlessLocation in the design, so the end of the period does not
        // concern this entrance.
        objects.Update(31, 1, 0); // half repaired: not open yet

        loop.Tick(1);
        Assert.Equal(3, objects.GetMapObjectState(30).Stage); // the period runs until 1050
        clock.ServerTimeAsTimestamp.Seconds += 50;
        loop.Tick(1);
        // A further tick after the reset must not repeat it; the single 30 among the actions below
        // depends on that.
        loop.Tick(1);

        Assert.Equal((0, 2), (objects.GetMapObjectState(30).Stage, objects.GetMapObjectState(30).VisualId));
        Assert.Equal(1, objects.GetMapObjectState(31).Stage);
        Assert.Equal([30], server.Actions.Where(static action => action.ResetMapObject is not null).Select(static action => action.ResetMapObject.PathId));
    }

    [Fact]
    public void Reports_that_change_nothing_locally_carry_the_map_and_a_copy_of_what_they_name()
    {
        var server = new RecordingServer();
        var model = TestModels.Map("Meadow", server: server);
        var drawnUp = new RepairableState { PathId = 12, Stage = 1, RequestsWasGenerated = true };

        model.RepairsController.ChangeGenericRequest(drawnUp);
        // Changed after the report was made: had the action kept the caller's object, the stage
        // read below would be 2 instead of 1.
        drawnUp.Stage = 2;

        var sent = server.Actions[0].RepairableChangeRequest;
        Assert.Equal(("Meadow", 12, 1, true), (sent.MapName, sent.RepairableState.PathId, sent.RepairableState.Stage, sent.RepairableState.RequestsWasGenerated));
    }

    [Theory]
    [InlineData(new string[0], 0, true, 0, 0)] // nothing to buy: nothing is sent either
    [InlineData(new[] { "plank" }, 6, true, 0, 3)] // exactly enough
    [InlineData(new[] { "plank" }, 5, false, 5, 0)]
    [InlineData(new[] { "plank", "feather" }, 100, false, 100, 0)] // feathers are not for sale: nothing is paid
    [InlineData(new[] { "unknown" }, 100, false, 100, 0)]
    public void Buying_materials_asks_a_price_for_every_one_and_buys_all_or_none(
        string[] materials, int hard, bool bought, int hardAfter, int planksAfter)
    {
        var server = new RecordingServer();
        // A price of 0 marks the feather as not for sale rather than free, and an id missing from
        // the collection has no price either. One such entry turns down the whole purchase.
        var configs = new GameplayConfigs
        {
            MaterialCollection = new MaterialCollection
            {
                Materials = { new MaterialInfo { Id = "plank", HardPrice = 2 }, new MaterialInfo { Id = "feather", HardPrice = 0 } },
            },
        };
        var model = TestModels.Map("Meadow", server: server, configs: configs);
        model.Give(MaterialIds.Hard, hard);

        // Three of each material are asked for, so planks cost 3 × 2 = 6. A balance of 6 ends at 0
        // with three planks, while 5 is refused and stays 5.
        var result = model.BuyMaterials([.. materials.Select(id => new MaterialRequest { Material = id, Count = 3 })]);

        Assert.Equal((bought, hardAfter, planksAfter), (result, model.Hard, model.Inventory.GetMaterialCount("plank")));
        // A purchase travels as one action that lists its materials together. An empty list
        // succeeds, yet sends no action.
        Assert.Equal(bought && materials.Length > 0 ? [materials] : [], server.Actions.Select(action => action.BuyMaterials.Materials.Select(request => request.Material).ToArray()));
    }

    [Fact]
    public void A_burst_of_user_changes_reaches_every_model_of_the_user_once_and_a_disposed_model_no_more()
    {
        using var loop = new GameLoop();
        var first = TestModels.Map("HOME", isHome: true);
        // Shares the user and the clock of the first model, so that one change of the user
        // concerns both models.
        var second = TestModels.Map("Meadow", user: first.User, clock: first.TimeController);
        var (heardFirst, heardSecond) = (0, 0);
        first.OnChange!.Subscribe(_ => heardFirst++);
        second.OnChange!.Subscribe(_ => heardSecond++);

        first.User.ForceChange(0);
        // The second change comes before any tick and must merge with the first, so each model
        // hears the burst as one change.
        first.User.ForceChange(0);
        loop.Tick(Frame);
        // The extra tick would reveal a second notification trailing behind the first.
        loop.Tick(Frame);
        second.Dispose();
        first.User.ForceChange(0);
        loop.Tick(Frame);
        loop.Tick(Frame);

        // The first model hears the burst and the later change, which makes 2. The second was
        // disposed in between and hears the burst alone.
        Assert.Equal((2, 1), (heardFirst, heardSecond));
    }

    [Fact]
    public void A_dynamite_that_cannot_be_paid_for_clears_nothing()
    {
        var server = new RecordingServer();
        var model = TestModels.Map("Meadow", server: server);
        // The blast has an entry, so the empty action list comes from the failed payment and not
        // from having nothing to clear.
        var blast = new List<(int, string)> { (0, "") };

        model.RemoveByDynamiteAt(blast, positionStaticDynamite: 0);

        Assert.Empty(server.Actions);
    }

    [Theory]
    [InlineData(60, 500, 0)] // still cooling down
    [InlineData(0, 5, 0)] // below the first threshold
    public void Lines_points_give_no_energy_while_cooling_down_or_below_the_first_threshold(int coolDown, int points, int energy)
    {
        var server = new RecordingServer();
        var configs = new GameplayConfigs
        {
            LinesMiniGameProgression = new LinesMiniGameProgression
            {
                LinesMiniGameCoolDown = new Duration { Seconds = coolDown },
                Points = { new LinesMiniGamaPoint { Points = 10, Energy = 3 }, new LinesMiniGamaPoint { Points = 100, Energy = 8 } },
            },
        };
        var model = TestModels.Map("Meadow", server: server, configs: configs);
        // Sets the last exchange 30 s back. With a cool-down of 60 s another 30 s remain; with 0
        // the wait is over and only the points can stand in the way.
        model.User.Model.LinesMiniGameTimestamp = new Timestamp { Seconds = model.TimeController.ServerTime - 30 };
        var played = 0;
        model.MiniGamePlayed.Subscribe(_ => played++);

        var coolingSince = model.User.Model.LinesMiniGameTimestamp;

        // The game is built from the user's id and the timestamp, so it has to be made after the
        // timestamp is set.
        var game = LinesPlayer.Finished(LinesRules.Standard, model.User.Model.UserId, model.User.Model.LinesMiniGameTimestamp.Seconds);
        // The points claimed are capped at the game's own score, so that a claim above the score
        // is not what gets refused. In the second row 5 points fall short of the first threshold,
        // 10.
        Assert.Equal(energy, model.LinesMiniGameExchangePoints(Math.Min(points, game.Score), game, LinesRules.Standard));
        // No energy also means no report to the service and no announcement that a game was
        // played.
        Assert.Empty(server.Actions);
        Assert.Equal(0, played);
        Assert.Equal(coolingSince, model.User.Model.LinesMiniGameTimestamp);
    }

    [Fact]
    public void A_level_unlocks_the_materials_of_that_level_in_the_designs_order()
    {
        // Wool, unlocked at level 3, stands between the two matches. Milk before egg is the order
        // of the design; sorting by id would turn them round.
        var configs = new GameplayConfigs
        {
            MaterialCollection = new MaterialCollection
            {
                Materials =
                {
                    new MaterialInfo { Id = "milk", UnlockLevel = 2 }, new MaterialInfo { Id = "wool", UnlockLevel = 3 },
                    new MaterialInfo { Id = "egg", UnlockLevel = 2 },
                },
            },
        };

        Assert.Equal(["milk", "egg"], TestModels.Map("HOME", configs: configs).GetUnlockMaterials(2).Select(material => material.Id));
    }

    [Fact]
    public void The_next_expedition_map_is_asked_of_the_service_unless_the_story_fixes_it()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer()
            .Answer(GameService.GetNextExpeditionMapNameMethodInfo, _ => new NextExpeditionMapResult { NextMap = "Marsh" });
        // Cove fixes its successor, so the entry after it, Dunes, is the answer. Dunes is in the
        // story without fixing anything, and HOME and Meadow are not in it, which covers both ways
        // of having to ask.
        var story = new MapStack { Maps = { new MapStackItem { MapName = "Cove", FixedNext = true }, new MapStackItem { MapName = "Dunes" } } };
        var configs = new GameplayConfigs { FarmOrderBoardSettings = new FarmOrderBoardSettings(), MapStack = story };
        var model = TestModels.Map("Meadow", server: server, configs: configs);

        Assert.Equal("Dunes", Drive(loop, model.GetNextExpeditionMap("Cove")).Response);
        // The fixed step was answered from the design alone, without a call.
        Assert.Empty(server.Calls);

        foreach (var current in (string[])["Dunes", "HOME", "Meadow"])
        {
            var asking = model.GetNextExpeditionMap(current);
            // The task is still open until the loop ticks, which tells a question to the service
            // from an answer found locally.
            Assert.False(asking.IsCompleted);
            Assert.Equal("Marsh", Drive(loop, asking).Response);
        }
    }

    [Theory]
    [InlineData(true, ServerOutcome.Answered, "Marsh", 5)]
    [InlineData(false, ServerOutcome.Lost, "HOME", 1)] // no answer: the player stays, with the unlocks they had
    [InlineData(false, ServerOutcome.Refused, "HOME", 1)]
    public void Moving_on_from_an_expedition_map_unlocks_its_features_and_stores_the_next_map_once_the_service_takes_it(
        bool answered, ServerOutcome outcome, string expedition, int unlocks)
    {
        using var loop = new GameLoop();
        var server = new RecordingServer();
        // Three cases from two settings: an answer, a refusal, or neither. A server left without
        // instructions for the method gives the Lost outcome.
        if (answered)
            server.Answer(GameService.NextExpeditionMapMethodInfo, _ => new NextExpeditionMapResult { NextMap = "Marsh" });
        else if (outcome == ServerOutcome.Refused)
            server.Refuse(GameService.NextExpeditionMapMethodInfo, StatusCode.FailedPrecondition, "the story is not finished");
        // The map's CompleteUnlock of 4 joins the user's 1 to make the 5 expected on success.
        var model = TestModels.Map("Meadow", server: server, info: new MapInfo { Brief = new MapInfoBrief { CompleteUnlock = 4 } });
        (model.User.Model.Unlocks, model.User.Model.ExpeditionMap) = (1, "HOME");

        var next = Drive(loop, model.NextExpeditionMap());

        // Unlocks and expedition map change together or not at all, and a failure has no response
        // to store, so both keep their earlier values.
        Assert.Equal((outcome, answered ? "Marsh" : null, expedition, unlocks),
            (next.Outcome, next.Response, model.User.Model.ExpeditionMap, model.User.Model.Unlocks));
    }

    [Theory]
    [InlineData(ServerOutcome.Lost)]
    [InlineData(ServerOutcome.Refused)]
    public void A_next_map_that_the_service_does_not_tell_is_no_answer_rather_than_no_map(ServerOutcome outcome)
    {
        using var loop = new GameLoop();
        var server = new RecordingServer();
        if (outcome == ServerOutcome.Refused)
            server.Refuse(GameService.GetNextExpeditionMapNameMethodInfo, StatusCode.FailedPrecondition, "no map");
        var model = TestModels.Map("Meadow", server: server);

        var asked = Drive(loop, model.GetNextExpeditionMap("Meadow"));

        // The outcome carries the reason and the response stays null, so a caller can tell a
        // missing answer from a map name.
        Assert.Equal((outcome, null), (asked.Outcome, asked.Response));
    }

    [Fact]
    public void The_survey_reward_goes_to_the_user_once_and_the_service_is_told_without_waiting()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer();
        var configs = new GameplayConfigs
        {
            GamePlaySettings = new GamePlaySettings
            {
                SurveyReward = new Reward { Materials = { new MaterialRequest { Material = "ribbon", Count = 2 } } },
            },
        };
        var model = TestModels.Map("HOME", server: server, configs: configs);

        // Returns true before the loop has ticked, so the reward is given locally without the
        // service's word. The collected flag then turns the second claim down.
        Assert.True(model.ClaimSurveyReward());
        Assert.False(model.ClaimSurveyReward());

        // Two ribbons and not four: the refused claim gives nothing, and Single below shows that
        // it makes no call either.
        Assert.Equal(2, model.User.GetMaterialCount("ribbon"));
        Assert.True(model.User.Model.IsSurveyRewardCollected);
        Assert.Equal("CollectSurveyReward", server.Calls.Single().Method);
    }

    [Fact]
    public void A_survey_reward_or_a_testers_grant_that_the_service_refuses_is_logged_with_its_answer()
    {
        using var loop = new GameLoop();
        // Opened before the claims, since it is later asked how often each line was logged.
        using var log = new Account.LogLines();
        var server = new RecordingServer()
            .Refuse(GameService.CollectSurveyRewardMethodInfo, Grpc.Core.StatusCode.FailedPrecondition, "collected before")
            .Refuse(GameService.CollectTestRewardMethodInfo, Grpc.Core.StatusCode.PermissionDenied, "not a tester");
        var model = TestModels.Map("HOME", server: server, configs: new GameplayConfigs { GamePlaySettings = new GamePlaySettings() });

        model.ClaimSurveyReward();
        model.User.TestGrants.CollectTestReward(new Reward { Xp = 5 });
        // Neither call gives the test a task to drive, so a few plain ticks let both refusals come
        // back and be logged.
        for (var frame = 0; frame < 5; frame++)
            loop.Tick(Frame);

        Assert.Equal(1, log.Count("The survey's reward was not taken: refused (FailedPrecondition: collected before)"));
        Assert.Equal(1, log.Count("The grant was not taken: refused (PermissionDenied: not a tester)"));
    }

    [Theory]
    [InlineData(false, 1, new[] { "RunComputeGraphTransaction" })]
    [InlineData(true, 1, new[] { "RunComputeGraphTransaction", "RunDump", "RunDump" })]
    [InlineData(true, 0, new[] { "RunComputeGraphTransaction" })]
    public void A_quest_transaction_is_queued_at_once_with_run_notes_only_for_a_test_account_that_asks(
        bool testMode, int autoDump, string[] queued)
    {
        using var loop = new GameLoop();
        var server = new RecordingServer();
        var model = TestModels.Map("Meadow", server: server);
        model.User.Model.EnableTestMode = testMode;
        // Notes need both this preference at 1 and the account's test mode; the rows with only one
        // of them queue the transaction alone.
        Preferences.SetInt("AutoDumpEnabled", autoDump);
        var operations = new List<ComputeGraphOperation> { new(), new() };

        Drive(loop, model.RunComputeGraphTransaction(operations, 77, TestModels.Root().ModelControllerFetcher, ["Mill", "Bridge"]));

        // The transaction comes first and the notes follow, one for each quest name, so two names
        // make two RunDump actions.
        Assert.Equal(queued, server.Actions.Select(action => action.Print()));
        var transaction = server.Actions[0].RunComputeGraphTransaction;
        Assert.Equal((77ul, "Meadow", 2), (transaction.ComputeGraphId, transaction.MapName, transaction.Operations.Count));
        // Skips the transaction at index 0. What remains must name the quests in the order they
        // were passed.
        Assert.Equal(queued.Length == 1 ? [] : ["Mill", "Bridge"], server.Actions.Skip(1).Select(action => action.RunDump.QuestName));
    }

    [Fact]
    public void An_empty_quest_transaction_sends_nothing()
    {
        var server = new RecordingServer();
        var model = TestModels.Map("Meadow", server: server);

        // There is no game loop in this test, so the task has to be complete already when it is
        // returned.
        Assert.True(model.RunComputeGraphTransaction([], 77, TestModels.Root().ModelControllerFetcher, []).IsCompleted);
        Assert.Empty(server.Actions);
    }

    [Fact]
    public void A_link_cancelled_before_its_answer_answers_nothing()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer()
            .Answer(GameService.LinkPlatformMethodInfo, _ => new LinkPlatformResponse { IsNoConflicts = true });
        var model = TestModels.Map("HOME", server: server);
        using var cancellation = new CancellationTokenSource();

        var linking = model.LinkDevice(AuthType.AuthGpg, "player", "code", cancellation.Token);
        // Cancelled before the first tick: the request is already on its way, but its answer has
        // not been handed over.
        cancellation.Cancel();

        // The prepared answer reports no conflicts, so null can only come from the cancellation.
        // The request itself was sent in full, as the next lines check.
        Assert.Null(Drive(loop, linking));
        var sent = (LinkPlatformRequest)server.Calls.Single().Request;
        Assert.Equal(("player", "code", AuthType.AuthGpg), (sent.Platform.PlatformId, sent.Platform.PlatformToken, sent.Platform.AuthType));
    }

    [Fact]
    public void A_web_shop_order_without_a_main_offer_sends_it_empty_and_a_failed_one_answers_an_empty_address()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer();
        var model = TestModels.Map("HOME", server: server);

        // The server has no answer prepared for this method, so the call fails, and the failure
        // comes back as empty strings with the error None instead of an exception.
        var (url, error, message) = Drive(loop, model.AccountRequestsController.GetWebStoreUrl("gems", mainOfferId: null));

        Assert.Equal(("", CreateWebShopOrderResponse.Types.errors.None, ""), (url, error, message));
        // A protobuf string field does not accept null, so the missing main offer has to go out as
        // an empty string. A request of another type falls to default and fails the comparison.
        Assert.Equal(("gems", ""), server.Calls.Single().Request is CreateWebShopOrderRequest sent ? (sent.OfferId, sent.MainOfferId) : default);
    }

    /// <summary>
    /// The cast picks the overload for a plain task; without it the method would call itself for
    /// ever. Result does not block here, because the task is known to have ended, and it throws if
    /// the task failed.
    /// </summary>
    private static T Drive<T>(GameLoop loop, Task<T> task)
    {
        Drive(loop, (Task)task);
        return task.Result;
    }

    /// <summary>
    /// Ticks only as long as the task is open, at most 20 frames, so a call that hangs fails the
    /// test instead of blocking it. A task that is already complete costs no tick.
    /// </summary>
    private static void Drive(GameLoop loop, Task task)
    {
        for (var frame = 0; frame < 20 && !task.IsCompleted; frame++)
            loop.Tick(Frame);
        Assert.True(task.IsCompleted, "the call never ended");
    }
}
