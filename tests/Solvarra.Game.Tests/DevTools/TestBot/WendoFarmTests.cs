/*
 * Drives the bot's farm tasks against a small model farm and checks what reaches the recording
 * server, what stays in the inventory and which tasks remain queued. `Farm` builds the game data,
 * the map state, the model and an initialized `WendoRuntime`; the tests then put a task at the
 * front of the queue and drive its coroutine by hand with `Run`. Running a task may replace it or
 * put another before it, so the tests read `wendo.Tasks` again between runs to follow the chain
 * from search to production to sowing. The last tests turn to `WendoCommander`, which prepares an
 * account's dump before play and reports what it changed.
 */
using System.Collections;
using Generated.Common;
using Generated.Dump;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.DevTools.TestBot.Tasks;
using Solvarra.Model;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.DevTools.TestBot;

/// <summary>The farm's own work that the bot does for the home's quests: sowing, reaping and buying what a quest asks to build.</summary>
public sealed class WendoFarmTests
{
    /// <summary>
    /// The instant, in Unix seconds, at which the model's clock stands. Sow times are written
    /// relative to it, so the age of a crop is fixed: `Now - 60` is a minute old, whatever the real
    /// time.
    /// </summary>
    private const long Now = 1_800_000_000;
    /// <summary>
    /// Designs, which placed objects refer to through `BalanceId`. They are not the ids of things
    /// on the map; those are the path ids below.
    /// </summary>
    private const int FieldDesign = 1, Windmill = 10;
    /// <summary>
    /// Path ids of the objects standing on the farm. Server actions and the state of a field name
    /// an object by these, so a field's `FarmFieldState.Id` must equal its `PathId`.
    /// </summary>
    private const int Empty = 100_000_001, Ripe = 100_000_002, Growing = 100_000_003, Mill = 100_000_010;

    [Fact]
    public void The_fields_are_sown_where_empty_and_reaped_where_ripe_until_the_quest_is_content()
    {
        // The task is given a callback that reads the local `content`, so the test can turn the
        // quest from unsatisfied to satisfied between two runs without building a new task.
        using var loop = new GameLoop();
        var (wendo, model, server) = Farm(soft: 10);
        var content = false;
        var task = new SowFieldsTask("wheat", () => content);
        wendo.InsertTask(0, task);

        // The coroutine is started afresh for each run while the task stays in the queue. After
        // three runs exactly three actions are expected, and the field that still grows accounts
        // for none of them.
        Run(task.InvokeCoroutine());
        Run(task.InvokeCoroutine());
        Run(task.InvokeCoroutine());

        // The empty field first, then the ripe one reaped and sown again; the growing one is left to grow.
        Assert.Equal(
            [$"sow {Empty}", $"reap {Ripe}", $"sow {Ripe}"],
            server.Actions.Select(static action => action.SowFarmField is { } sow ? $"sow {sow.Id}"
                : action.CollectFarmFieldCrop is { } reap ? $"reap {reap.Id}" : action.ActionCase.ToString()));
        // Two sowings at 1 coin each take the 10 coins to 8, and the single reaping gives the
        // crop's 2 wheat.
        Assert.Equal(8, WendoStock.Held(model, MaterialIds.Soft));
        Assert.Equal(2, WendoStock.Held(model, "wheat"));
        Assert.Same(task, Assert.Single(wendo.Tasks));

        // Once the callback answers true, the next run takes the task off the queue and sends
        // nothing more, so the count of actions stays at 3.
        content = true;
        Run(task.InvokeCoroutine());
        Assert.Empty(wendo.Tasks);
        Assert.Equal(3, server.Actions.Count);
    }

    [Theory]
    [InlineData(15, "LoadConverter CollectConverter LoadConverter CollectConverter", 0)]  // a short recipe is waited for
    [InlineData(60, "ConvertInstantly ConvertInstantly", 2 * 3)]                           // a long one is skipped with gems
    public void A_material_the_farm_makes_is_made_from_its_ingredients_in_turn_and_never_bought(int seconds, string actions, int gems)
    {
        // The loop's clock starts at the same instant as the model's and moves only when the test
        // advances it, which lets a wait of many seconds pass without real time.
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(Now));
        using var loop = new GameLoop(clock: clock);
        var (wendo, model, server) = Farm(soft: 10, mill: true, millSeconds: seconds);
        // The 600 gems would also pay for the flour outright, at 2 * 5 = 10. The gems left at the
        // end therefore tell skipping the wait (594) from buying the flour (590).
        model.Give(MaterialIds.Hard, 600);
        var search = new FindMaterialsTask(WendoStock.Request("flour", 2));
        wendo.InsertTask(0, search);

        // The windmill makes flour; its wheat is fetched first, and the fields grow wheat.
        Run(search.InvokeCoroutine());
        // The search has replaced itself: the production task is alone in the queue, not stacked
        // on top of the search.
        var making = Assert.IsType<FarmProductionTask>(Assert.Single(wendo.Tasks));
        Run(making.InvokeCoroutine());
        var wheat = Assert.IsType<FindMaterialsTask>(wendo.Tasks[0]);
        // The request is for 3 wheat, what one run of the recipe takes, although 2 flour will need
        // 6 in the end.
        Assert.Equal(("wheat", 3), (wheat.MaterialRequest.Material, wheat.MaterialRequest.Count));
        Run(wheat.InvokeCoroutine());
        // Wheat takes the same road as flour: its search gives way to a production task. As its
        // source is a field and not the mill, running that task puts a sowing task at the front.
        Assert.IsType<FarmProductionTask>(wendo.Tasks[0]);
        Run(wendo.Tasks[0].InvokeCoroutine());
        Assert.Equal("SowFieldsTask wheat", wendo.Tasks[0].GetNameTask);

        // With the wheat held, the mill makes flour twice, and the task is done.
        model.Give("wheat", 6);
        // The 6 wheat given by hand cover two runs of 3, so the sowing task is taken out and the
        // production of flour can go on as if the fields had delivered.
        wendo.RemoveTask(wendo.Tasks[0]);
        server.Actions.Clear();
        // Each frame the routine waits moves the clock by one second, so the returned number of
        // frames is also the number of seconds waited.
        var frames = Run(making.InvokeCoroutine(), () => clock.Advance(TimeSpan.FromSeconds(1)));

        Assert.Equal(2, WendoStock.Held(model, "flour"));
        Assert.Equal(0, WendoStock.Held(model, "wheat"));
        // Two skips at a `SkipCost` of 3 leave 600 - 6 = 594 gems for the long recipe; the short
        // one leaves all 600.
        Assert.Equal(600 - gems, WendoStock.Held(model, MaterialIds.Hard));
        // Only actions aimed at the mill are compared, in the order sent. The mill's queue holds
        // one recipe, so in the short case the first flour must be collected before the second can
        // be loaded.
        Assert.Equal(actions, string.Join(" ", server.Actions.Where(static action => action.ConvertInstantly?.ConverterId == Mill
            || action.LoadConverter?.ConverterId == Mill || action.CollectConverter?.ConverterId == Mill).Select(static action => action.ActionCase)));
        // Without gems, two recipes of 15 s one after the other need at least 30 frames; fewer
        // would mean flour was collected before it was ready. The skipped case has no such lower
        // bound.
        Assert.True(gems > 0 || frames >= 2 * seconds, $"the flour was collected after {frames} s");
        Assert.Empty(wendo.Tasks);
        Assert.False(wendo.RequestBreak);
    }

    [Fact]
    public void A_material_whose_ingredient_is_to_be_had_nowhere_is_bought_with_the_gems_held()
    {
        using var loop = new GameLoop();
        // Sunflower is named only as the mill's ingredient: no crop or recipe gives it and the
        // material collection does not list it, so its search has nowhere to go.
        var (wendo, model, _) = Farm(soft: 10, mill: true, millInput: "sunflower");
        model.Give(MaterialIds.Hard, 12);
        var making = new FarmProductionTask(WendoStock.Request("flour", 2));
        wendo.InsertTask(0, making);

        // Nothing gives sunflowers: the search for them gives the mill up, and flour is bought instead.
        Run(making.InvokeCoroutine());
        // The front task here is the search for sunflowers. When it fails it takes the waiting
        // production task with it, which is why a single new search, for flour, is left.
        Run(wendo.Tasks[0].InvokeCoroutine());
        var search = Assert.IsType<FindMaterialsTask>(Assert.Single(wendo.Tasks));
        Assert.Equal("flour", search.MaterialRequest.Material);
        Run(search.InvokeCoroutine());

        Assert.Equal(2, WendoStock.Held(model, "flour"));
        // Two flour at a `HardPrice` of 5 cost 10 of the 12 gems. The purchase is paid from what
        // the player holds, and the run is not broken off.
        Assert.Equal(12 - 2 * 5, WendoStock.Held(model, MaterialIds.Hard));
        Assert.Empty(wendo.Tasks);
        Assert.False(wendo.RequestBreak);
    }

    [Fact]
    public void A_recipe_above_the_players_level_makes_nothing_on_the_farm()
    {
        using var loop = new GameLoop();
        var (_, model, _) = Farm(soft: 10, mill: true);

        // `Find` answers with the object to work at, or null where nothing on the farm can make
        // the material. Flour leads to the mill and wheat to a field; the recipe for oil asks for
        // level 8, so the same mill does not count for it.
        Assert.Equal(Mill, FarmProductionTask.Find(model, "flour")?.PathId);
        Assert.Null(FarmProductionTask.Find(model, "oil"));
        Assert.Equal(FarmProductionTask.Source.Field, FarmProductionTask.Find(model, "wheat")?.Source);
    }

    /// <summary>
    /// A null refusal means the object may be built. The price is 40 coins, so 40 passes and 39
    /// does not, while a stored object needs neither coins nor a free place under the level's limit
    /// of one.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 0, null)]                                          // the first windmill, paid for
    [InlineData(0, 39, 0, "it costs 40 soft, more than the player holds")]
    [InlineData(1, 0, 0, "the player's level allows no more of it")]      // one stands, and the level allows one
    [InlineData(1, 0, 1, null)]                                           // a stored one is put out for nothing
    public void A_farm_object_is_built_only_when_the_level_and_the_purse_allow_it(int owned, int soft, int stored, string? refusal)
    {
        using var loop = new GameLoop();
        var (_, model, _) = Farm(soft);
        // The first `stored` objects are added unplaced and the rest placed. With one owned and
        // one stored, `0 >= 1` is false, so the only windmill is in storage.
        for (var i = 0; i < owned; i++)
            model.MapState.Model.FarmObjects.Add(new FarmObjectState { PathId = 100_000_100 + i, BalanceId = Windmill, Placed = i >= stored });

        Assert.Equal(refusal, FarmBuildTask.WhyNot(model, Windmill));
    }

    [Theory]
    [InlineData("HarborCliffsLoc", 0, "TutorialFirstLocation")]   // a new account laid on a later map starts where the story starts
    [InlineData("HarborCliffsLoc", 40, "HarborCliffsLoc")]        // a save with experience stands where it was laid
    [InlineData("TutorialFirstLocation", 0, "TutorialFirstLocation")]
    [InlineData("HOME", 0, "HOME")]
    public void A_new_account_starts_on_the_storys_first_map_and_the_report_lists_the_move(string laid, int xp, string starts)
    {
        using var loop = new GameLoop();
        var commander = WendoCommander.Instance;
        // The map the account was laid on and its experience decide the outcome. Only the first
        // row moves: it has no experience and stands on a later map, while an account on HOME
        // stays there even at 0.
        var dump = new DumpData { User = new User { ActiveMap = laid, ExpeditionMap = "TutorialFirstLocation", Xp = xp } };

        commander.Account.StartWhereTheStoryStarts(dump);

        Assert.Equal(starts, dump.User.ActiveMap);
        // The report must name the move exactly when there was one, so the rows that stay put also
        // check that nothing is listed.
        Assert.Equal(laid != starts, commander.Gifts.Summary().Contains($"{laid} -> {starts} (a new account starts where the story starts", StringComparison.Ordinal));
    }

    [Fact]
    public void An_account_imported_again_after_a_reconnect_is_topped_up_on_the_runs_map_and_the_report_lists_it()
    {
        using var loop = new GameLoop();
        var commander = WendoCommander.Instance;
        // Builds a new dump at each call. `PrepareDump` changes the dump it is given, so the
        // second import must begin again from 12 energy and 5 gems and not from the first one's
        // result.
        DumpData Stored() => new()
        {
            User = new User
            {
                ActiveMap = "HOME", ExpeditionMap = "HarborCliffsLoc", Xp = 40, LastEnergyValue = 12,
                Inventory = new Generated.Model.Inventory { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = 5 } } },
            },
        };

        var first = Stored();
        // The first import leaves energy and gems as stored, and the report says that nothing was
        // given.
        commander.Account.PrepareDump(first);
        Assert.Equal((12, 5), (first.User.LastEnergyValue, first.User.Inventory.Materials[0].Count));
        Assert.StartsWith("The bot gave itself: nothing\n", commander.Gifts.Summary());

        var again = Stored();
        // The same commander sees a second import and now raises both values to 999999. It keeps
        // `ActiveMap` at HOME, and the report names that map and not the expedition's.
        commander.Account.PrepareDump(again);
        Assert.Equal(("HOME", 999999, 999999), (again.User.ActiveMap, again.User.LastEnergyValue, again.User.Inventory.Materials[0].Count));
        Assert.StartsWith("The bot gave itself: energy set to 999999 and gems to 999999 on the account imported again on HOME\n",
            commander.Gifts.Summary());
    }

    /// <summary>
    /// A farm with three fields, one empty, one whose wheat is ripe and one whose wheat still grows, and a windmill design
    /// that costs 40 coins, one a level.
    /// </summary>
    private static (WendoRuntime, ModelController, RecordingServer) Farm(int soft, bool mill = false, int millSeconds = 15, string millInput = "wheat")
    {
        // Two recipes on one mill: flour from 3 of `millInput`, open at any level, and oil, closed
        // until level 8. `millSeconds` sets only the flour's duration, so a test can choose
        // between waiting and skipping.
        var milling = new Converter
        {
            MaxQueue = 1,
            AvailableRecipes =
            {
                new Recipe
                {
                    Id = 1, Duration = new Duration { Seconds = millSeconds }, SkipCost = 3, Requests = { new MaterialRequest { Material = millInput, Count = 3 } },
                    Result = new Reward { Materials = { new MaterialRequest { Material = "flour", Count = 1 } } },
                },
                new Recipe
                {
                    Id = 5, MinLevel = 8, Duration = new Duration { Seconds = 480 }, Requests = { new MaterialRequest { Material = "wheat", Count = 3 } },
                    Result = new Reward { Materials = { new MaterialRequest { Material = "oil", Count = 1 } } },
                },
            },
        };
        // Wheat ripens in 20 s. The field sown 60 s ago is therefore ripe, and the one sown 5 s
        // ago has 15 s to go.
        var wheat = new FieldCrop
        {
            PlaceCost = 1, Duration = new Duration { Seconds = 20 }, MaterialToGive = new MaterialRequest { Material = "wheat", Count = 2 },
        };
        // Only flour has a gem price and the home farm as its location, so it is the one material
        // here that the bot can fall back on buying.
        var configs = new GameplayConfigs
        {
            FarmOrderBoardSettings = new FarmOrderBoardSettings(),
            GamePlaySettings = new GamePlaySettings(),
            FarmCollection = new FarmCollection
            {
                FarmObjects =
                {
                    new FarmObject { Id = FieldDesign, Stages = { new FarmStage { MapObjectStage = new MapObjectStage { FarmField = new FarmFieldStage() } } } },
                    new FarmObject
                    {
                        Id = Windmill, Name = "Windmill",
                        Stages = { new FarmStage { MapObjectStage = new MapObjectStage { Converter = milling } } },
                        FarmObjectLevelConfig = { new FarmObjectLevelConfig { MinLevel = 0, MaxObjectCount = 1, GoldRequest = 40 } },
                    },
                },
            },
            FarmFieldSettings = new FarmFieldsSettings { FieldCrops = { wheat } },
            MaterialCollection = new MaterialCollection
            {
                Materials =
                {
                    new MaterialInfo { Id = "wheat" }, new MaterialInfo { Id = "flour", HardPrice = 5, Location = MaterialInfo.Types.Location.HomeFarm },
                    new MaterialInfo { Id = MaterialIds.Soft }, new MaterialInfo { Id = MaterialIds.Hard },
                },
            },
        };
        // All three fields are placed, but only two have a `FarmFieldState`. The missing state is
        // what makes the first one empty.
        var map = new MapState
        {
            Inventory = new Generated.Model.Inventory(),
            FarmObjects =
            {
                new FarmObjectState { PathId = Empty, BalanceId = FieldDesign, Placed = true },
                new FarmObjectState { PathId = Ripe, BalanceId = FieldDesign, Placed = true },
                new FarmObjectState { PathId = Growing, BalanceId = FieldDesign, Placed = true },
            },
            FarmFields =
            {
                new FarmFieldState { Id = Ripe, CropName = "wheat", SowTime = new Timestamp { Seconds = Now - 60 } },
                new FarmFieldState { Id = Growing, CropName = "wheat", SowTime = new Timestamp { Seconds = Now - 5 } },
            },
        };
        // The mill stands only where a test asks for it; its design is always in the configs, so
        // the building test can start with none placed.
        if (mill)
            map.FarmObjects.Add(new FarmObjectState { PathId = Mill, BalanceId = Windmill, Placed = true });
        var server = new RecordingServer();
        var model = TestModels.Map("HOME", isHome: true, server: server, configs: configs, state: new Generated.Web.FullMapState { MapState = map },
            clock: new Solvarra.Model.Server.TimeController(new Timestamp { Seconds = Now }));
        // The coins are given through the model before the recorder is cleared, so the actions a
        // test reads are those sent after the setup.
        model.Give(MaterialIds.Soft, soft);
        server.Actions.Clear();
        var container = WendoScreens.BoundIn(new Container("HOME"));
        container.BindModel(model);
        var wendo = SceneManager.ActiveScene.Add(new SceneObject("Wendo")).AddComponent<WendoRuntime>();
        // The runtime's needs are filled from the container, which must already hold the model and
        // the screens, and only then is it initialized.
        Needs.Fill(wendo, container);
        wendo.Initialize(container);
        return (wendo, model, server);
    }

    /// <summary>Runs a routine and the routines it yields to their ends, as the runtime does.</summary>
    /// <returns>The frames that it waited, each passing as the given step.</returns>
    private static int Run(IEnumerator routine, Action? frame = null)
    {
        var frames = 0;
        // The innermost routine is on top and is the only one advanced. When it ends it is popped
        // and the one that yielded it goes on; the loop stops when the first routine has ended
        // too.
        var stack = new Stack<IEnumerator>([routine]);
        while (stack.TryPeek(out var top))
        {
            if (!top.MoveNext())
                stack.Pop();
            else if (top.Current is IEnumerator nested)
                stack.Push(nested);
            else if (frame is not null)
            {
                // Only a yield that is not itself a routine counts as a frame, and only when a
                // step is given. Without one such yields are passed over at once and the method
                // returns 0.
                frames++;
                frame();
            }
        }
        return frames;
    }
}
