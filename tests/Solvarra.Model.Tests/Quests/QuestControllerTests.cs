/*
 * Checks how QuestController runs a list of graph operations as one transaction: what it changes
 * in the quest state, what it pays and what stops it. Graph builds a map model, a design with at
 * most one node, and a root whose fetcher finds maps through the same server. Most tests write
 * their operations as short tokens that Parse turns into messages, pass them to RunTransaction and
 * let the game loop drive the result to its end before they look at the state. Conditions and
 * completion actions go the same way, by starting a node and then completing it.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Locations;
using Solvarra.Model.Server;
using Solvarra.Model.Tests;
using Operation = Generated.Model.ComputeGraphOperation.Types.Operation;
using PositionType = Generated.GameDesign.Questing.QuestMapPositionState.Types.PositionType;
using Solvarra.Model.Quests;

namespace Solvarra.Model.Tests.Quests;

public sealed class QuestControllerTests
{
    private const long Now = 1_800_000_000;

    // Quest 5 needs 3 wood and pays 2 soft; quest 7 has no design. Operations: S start, C complete, K mark completed,
    // R unmark, T finish a tutorial step; each followed by its node id.
    [Theory]
    [InlineData("S5 S5 K9", 0, false, new long[] { 5 }, new long[0], new int[0], 0)] // a running quest cannot start again
    [InlineData("S5 C5 K9", 2, false, new long[] { 5 }, new long[0], new int[0], 0)] // short of wood: stopped, and still running
    [InlineData("S5 C5 K9", 3, true, new long[0], new long[] { 9 }, new int[0], 2)]
    [InlineData("C5 K9", 3, false, new long[0], new long[0], new int[0], 0)] // not running: stopped, and nothing paid
    [InlineData("S5 C5 S5 C5 K9", 3, false, new long[0], new long[0], new int[0], 2)] // completed: it neither starts nor pays again
    [InlineData("S7 C7 K9", 0, true, new long[0], new long[] { 9 }, new int[0], 0)] // no design: nothing to check or run
    [InlineData("K9 K9 R8 K4 R4", 0, true, new long[0], new long[] { 9 }, new int[0], 0)] // each at most once; an absent one is no error
    [InlineData("T4294967299 T3", 0, true, new long[0], new long[0], new[] { 3 }, 0)] // a step keeps the low 32 bits
    public void A_transaction_applies_its_operations_in_order_until_a_start_or_a_completion_stops_it(
        string operations, int wood, bool applied, long[] active, long[] completed, int[] steps, int soft)
    {
        using var loop = new GameLoop();
        using var graph = Graph(Quest5());
        // The completion compares this stock with the quest's 3 wood: 2 is one short and stops the
        // run, 3 is enough.
        graph.Model.Give("wood", wood);
        var published = 0;
        using var watch = graph.Quests.OnChange!.Subscribe(_ => published++);

        var result = graph.Quests.RunTransaction(Parse(operations), graph.Model, graph.Fetcher);
        loop.Tick(0.1f);

        // False means stopped part way, without undoing what came before. In S5 C5 S5 C5 K9 the
        // first pair completes and pays 2, the second S5 stops the run and K9 is not reached, so
        // the pay stays while the completed list is empty.
        Assert.Equal(applied, loop.Drive(result));
        Assert.Equal(active, graph.Quests.Model.ActiveNodes);
        Assert.Equal(completed, graph.Quests.Model.CompletedNodes);
        // 4294967299 is 2^32 + 3, so its low 32 bits are 3. The T3 after it names a step that is
        // already there, and the list keeps a single 3.
        Assert.Equal(steps, graph.Quests.Model.CompletedTutorialStepNodes);
        // A transaction that ran through publishes once, however many operations it had. One that
        // stopped publishes nothing, even where it had already changed the state.
        Assert.Equal((soft, applied ? 1 : 0), (graph.Model.Inventory.GetMaterialCount(MaterialIds.Soft), published));
    }

    [Fact]
    public void A_transaction_that_completes_quests_tells_which_and_the_experience_that_it_paid()
    {
        using var loop = new GameLoop();
        var quest = Quest5();
        // The experience sits in an action of its own beside the one that pays 2 soft, and the
        // event has to report it all the same.
        quest.CompleteQuestActions.Add(new QuestAction { Reward = new Reward { Xp = 15 } });
        using var graph = Graph(quest);
        graph.Model.Give("wood", 3);
        var told = new List<QuestsCompleted>();
        using var watch = graph.Quests.QuestsCompleted.Subscribe(told.Add);

        // Starting quests and marking node 9 completed tells nothing. The single event checked
        // below comes from the second transaction, which gathers both completions into one.
        Assert.True(loop.Drive(graph.Quests.RunTransaction(Parse("S5 S7 K9"), graph.Model, graph.Fetcher)));
        Assert.True(loop.Drive(graph.Quests.RunTransaction(Parse("C5 C7"), graph.Model, graph.Fetcher)));

        // Quest 7 has no design and pays nothing; the experience is quest 5's.
        var only = Assert.Single(told);
        Assert.Equal([5ul, 7ul], only.NodeIds);
        Assert.Equal(15L, only.XpPaid);
    }

    [Fact]
    public void A_completion_whose_conditions_fail_logs_it_and_runs_no_action()
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        using var graph = Graph(Quest5());

        // The model has no wood, so S5 passes and C5 is what turns the result false.
        Assert.False(loop.Drive(graph.Quests.RunTransaction(Parse("S5 C5"), graph.Model, graph.Fetcher)));
        Assert.True(errors.Contains("Completing not satisfied quest"));
    }

    [Fact]
    public void Node_data_is_kept_by_name_the_latest_at_the_end_and_loads_back_as_values()
    {
        using var loop = new GameLoop();
        using var graph = Graph();
        // Values are JSON text, so a string brings its own quotes. The name seen is written twice
        // to show that the later value replaces the earlier one.
        var operations = new List<ComputeGraphOperation> { Data(6, "seen", "true"), Data(6, "count", "2"), Data(6, "seen", "false"), Data(2, "name", "\"gate\"") };

        Assert.True(loop.Drive(graph.Quests.RunTransaction(operations, graph.Model, graph.Fetcher)));

        INodeStateStoreLoader loader = graph.Quests;
        Assert.Equal([6ul, 2ul], loader.Nodes());
        // The second write of seen moves it behind count; it does not keep its first place. The
        // JSON comes back typed, 2 as a long and false as a bool.
        Assert.Equal([("count", (object?)2L), ("seen", false)], loader.Keys(6));
        Assert.Equal([("name", (object?)"gate")], loader.Keys(2));
        // A node without data gives an empty sequence, not an error.
        Assert.Empty(loader.Keys(99));
    }

    [Theory]
    [InlineData(0ul, 1_000_000_000L, true)] // no interval: valid for ever
    [InlineData(100ul, 99L, true)]
    [InlineData(100ul, 100L, false)]
    public void A_graph_state_is_valid_until_its_reset_interval_has_passed(ulong interval, long elapsed, bool valid)
    {
        using var loop = new GameLoop();
        // The elapsed time goes into the clock and the creation time is then set to Now, so the
        // state's age equals elapsed. At 99 of 100 seconds it is valid and at 100 it is not, so
        // the end of the interval is already outside.
        using var graph = Graph(interval: interval, now: Now + elapsed);
        graph.Quests.Model.CreationTime = new Timestamp { Seconds = Now };

        Assert.Equal(valid, graph.Quests.IsValid());
    }

    /// <summary>
    /// A row holds a label for failure messages, the condition, whether the quest gets through, and
    /// the expected log entry, null where nothing may be logged. An object missing from the map
    /// logs an error and still passes, while a visible position logs one and fails.
    /// </summary>
    public static TheoryData<string, QuestCondition, bool, string?> Conditions => new()
    {
        { "missing object", new QuestCondition { MapObjectStage = new QuestMapObjectStage { PlacedMapObjectId = 40, MapObjectStage = 2 } }, true, "[Level Design Error!] Quest 8 condition is looking for object with id 40 which is not present in this build" },
        { "visible position", new QuestCondition { Position = new QuestMapPositionState { Position = 3, PositionType = PositionType.Visible } }, false, "This condition is no longer supported!" },
        { "cleared position", new QuestCondition { Position = new QuestMapPositionState { Position = 3, PositionType = PositionType.Cleared } }, true, null },
        { "farm stage", new QuestCondition { FarmObjectStage = new QuestFarmObjectStage { PreStateId = 1, FarmObjectStage = 4 } }, true, null },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Conditions_that_cannot_be_judged_are_logged_and_only_a_design_slip_lets_the_quest_through(
        string name, QuestCondition condition, bool satisfied, string? error)
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        using var graph = Graph(new Node { Id = 8, CompleteQuestConditions = { condition } });

        // The result hangs on the completion of node 8, whose one condition is the one under test,
        // so it shows the verdict on that condition.
        Assert.True(satisfied == loop.Drive(graph.Quests.RunTransaction(Parse("S8 C8"), graph.Model, graph.Fetcher)), name);
        Assert.Equal(error is not null, error is not null && errors.Contains(error));
        // Where no error is expected the check above holds by itself, so this one demands an empty
        // log.
        Assert.True(error is not null || errors.Lines.Count == 0, string.Join("\n", errors.Lines));
    }

    [Theory]
    [InlineData("HOME", "Shore")]
    [InlineData("Cove", "Cove")] // the quest moves the player on only from home
    public void An_expedition_set_only_from_home_waits_for_the_player_to_be_home(string current, string expected)
    {
        using var loop = new GameLoop();
        var action = new QuestAction { SetExpeditionMap = new NewMapName { MapName = "Shore", OnlyFromHome = true } };
        using var graph = Graph(new Node { Id = 5, CompleteQuestActions = { action } });
        graph.Model.User.Model.ExpeditionMap = current;

        // The completion succeeds in both rows. With the player on Cove the move is dropped, and
        // that does not stop the transaction.
        Assert.True(loop.Drive(graph.Quests.RunTransaction(Parse("S5 C5"), graph.Model, graph.Fetcher)));

        Assert.Equal(expected, graph.Model.User.ExpeditionMap);
    }

    [Fact]
    public void An_action_on_a_map_that_cannot_be_fetched_is_skipped_and_the_rest_still_run()
    {
        using var loop = new GameLoop();
        var quest = new Node
        {
            Id = 5,
            CompleteQuestActions =
            {
                new QuestAction { MapObjectStage = new QuestMapObjectStage { MapName = "Nowhere", PlacedMapObjectId = 4, MapObjectStage = 1 } },
                new QuestAction { Unlocks = new Unlocks { NewUnlocks = 0b100 } },
            },
        };
        // The default server has been given no maps, so Nowhere cannot be fetched. The unlock
        // stands second in the quest to show that the run goes on past the skipped action.
        using var graph = Graph(quest);
        // One bit is set beforehand to show that unlocks are added and do not replace: 0b001 with
        // 0b100 gives 0b101.
        graph.Model.User.Model.Unlocks = 0b001;

        Assert.True(loop.Drive(graph.Quests.RunTransaction(Parse("S5 C5"), graph.Model, graph.Fetcher)));
        Assert.Equal(0b101, graph.Model.User.Model.Unlocks);
    }

    [Fact]
    public void An_action_on_a_map_still_loading_changes_it_once_loaded_and_the_transaction_waits_for_it()
    {
        using var loop = new GameLoop();
        var quest = new Node
        {
            Id = 5,
            CompleteQuestActions =
            {
                new QuestAction { MapObjectStage = new QuestMapObjectStage { MapName = "Shore", PlacedMapObjectId = 4, MapObjectStage = 2 } },
                new QuestAction { CompleteMap = new NewMapName { MapName = "Shore" } },
            },
        };
        // The server offers Shore, but nothing has loaded it yet, as the next check confirms, so
        // the quest's own actions have to bring it in.
        using var graph = Graph(quest, server: new RecordingServer().Serve(new ScriptedMaps.Map("Shore")));
        Assert.Null(graph.Fetcher.GetLoadedModel("Shore"));

        // The state is read with no further loop steps after this, so a result given before the
        // map was loaded and changed would fail the checks below.
        Assert.True(loop.Drive(graph.Quests.RunTransaction(Parse("S5 C5"), graph.Model, graph.Fetcher)));

        var shore = graph.Fetcher.GetLoadedModel("Shore")!;
        Assert.Equal(2, shore.MapState.Model.ObjectStates.Single(state => state.PathId == 4).Stage);
        // CompleteMap leaves its mark in two places, the map's own state and the player's location
        // progress.
        Assert.Equal(MapState.Types.CompleteType.Readytocomplete, shore.MapState.Model.CompleteType);
        Assert.Contains("Shore", graph.Progress.CompletedLocations);
    }

    /// <summary>
    /// Returns a new node on each call, since a test may add actions to it.
    /// </summary>
    private static Node Quest5() => new()
    {
        Id = 5,
        CompleteQuestConditions = { new QuestCondition { MaterialRequest = new MaterialRequest { Material = "wood", Count = 3 } } },
        CompleteQuestActions =
        {
            new QuestAction { Reward = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 2 } } } },
        },
    };

    /// <summary>A map's model with its quest graph, and a fetcher that finds the maps that the server serves.</summary>
    private sealed record Fixture(QuestController Quests, ModelController Model, RootController Root, LocationsProgressController Progress) : IDisposable
    {
        public ModelControllerFetcher Fetcher => Root.ModelControllerFetcher;

        public void Dispose() => Root.Dispose();
    }

    /// <summary>
    /// Without a node the design is empty, and operations on nodes that it lacks can still run. The
    /// interval is in seconds, with 0 for no reset. Pass a server when a test needs maps to fetch.
    /// </summary>
    private static Fixture Graph(Node? node = null, ulong interval = 0, long now = Now, RecordingServer? server = null)
    {
        var configs = new GameplayConfigs { GamePlaySettings = new GamePlaySettings(), FarmOrderBoardSettings = new FarmOrderBoardSettings() };
        server ??= new RecordingServer();
        var clock = new TimeController(new Timestamp { Seconds = now });
        var info = new MapInfo { Brief = new MapInfoBrief { Name = "Meadow" } };
        var model = TestModels.Map("Meadow", server: server, configs: configs, info: info, clock: clock);
        var design = new ComputeGraphInfo { Id = 1, ResetInterval = interval };
        if (node is not null)
            design.Nodes.Add(node);
        // Progress is built on the model's own user, so both work on the same player.
        var progress = new LocationsProgressController(model.User, server, configs);
        var quests = new QuestController(new ComputeGraphState { GraphId = 1 }, design, info, configs, server, clock, progress);
        // The root gets the same server as the model, so a map that a test serves is one that the
        // fetcher can load.
        return new Fixture(quests, model, TestModels.Root(server), progress);
    }

    /// <summary>
    /// Splits at single spaces and reads a letter and then a node id: K9 becomes Ccomplete on node
    /// 9. Ids are parsed as ulong, so the one above 32 bits arrives whole. A letter other than S,
    /// C, K or R gives Tcomplete, and a token without digits makes the parse throw.
    /// </summary>
    private static List<ComputeGraphOperation> Parse(string operations) =>
    [
        .. operations.Split(' ').Select(token => new ComputeGraphOperation
        {
            NodeId = ulong.Parse(token[1..]),
            Operation = token[0] switch
            {
                'S' => Operation.Rstart,
                'C' => Operation.Rcomplete,
                'K' => Operation.Ccomplete,
                'R' => Operation.Crestart,
                _ => Operation.Tcomplete,
            },
        }),
    ];

    /// <summary>
    /// No operation kind is set here; the pair says under which name to store the JSON text.
    /// </summary>
    private static ComputeGraphOperation Data(ulong node, string name, string json) =>
        new() { NodeId = node, DataPair = new ComputeNodeDataPair { Name = name, Data = json } };
}
