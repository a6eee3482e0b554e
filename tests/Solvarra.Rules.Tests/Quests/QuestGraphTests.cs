using Generated.GameDesign.Questing;
using Solvarra.Rules.Quests;
using Operation = Generated.Model.ComputeGraphOperation.Types.Operation;
using PositionType = Generated.GameDesign.Questing.QuestMapPositionState.Types.PositionType;

namespace Solvarra.Rules.Tests.Quests;

public sealed class QuestGraphTests
{
    // Quest 5 asks for 3 wood and gives 7 soft.
    private static readonly ComputeGraphInfo Graph = new()
    {
        Id = 1,
        Nodes =
        {
            new Node
            {
                Id = 5,
                CompleteQuestConditions = { new QuestCondition { MaterialRequest = new() { Material = "wood", Count = 3 } } },
                CompleteQuestActions = { new QuestAction { Reward = new() { Materials = { new MaterialRequest { Material = "soft", Count = 7 } } } } },
            },
        },
    };

    [Fact]
    public void Starting_a_running_quest_stops_the_transaction_there()
    {
        var state = new ComputeGraphState();

        var applied = QuestGraphs.Apply(state, Graph, [Op(Operation.Rstart, 9), Op(Operation.Rstart, 9), Op(Operation.Ccomplete, 4)], new World(0));

        Assert.Equal(1, applied);
        Assert.Equal([9], state.ActiveNodes);
        Assert.Empty(state.CompletedNodes);
    }

    [Theory]
    [InlineData(2, 0, 0)]   // short of wood: the quest ends, gives nothing, and the rest is not applied
    [InlineData(3, 3, 7)]
    public void A_quest_completes_with_its_actions_only_when_its_conditions_hold(int wood, int applied, int soft)
    {
        var state = new ComputeGraphState { ActiveNodes = { 5 } };
        var world = new World(wood);

        Assert.Equal(applied, QuestGraphs.Apply(state, Graph, [Op(Operation.Rcomplete, 5), Op(Operation.Ccomplete, 5), Op(Operation.Rstart, 6)], world));
        Assert.DoesNotContain(5, state.ActiveNodes);
        Assert.Equal(soft, world.Given.Count("soft"));
    }

    // S starts quest 5, C completes it; the world holds its 3 wood throughout.
    [Theory]
    [InlineData("C", 0, 0)]
    [InlineData("SCC", 2, 7)]
    [InlineData("SCSC", 2, 7)]
    [InlineData("SCCCCCCCCCC", 2, 7)]
    [InlineData("SSC", 1, 0)]
    public void A_quest_completes_and_pays_only_while_running_and_once_in_the_states_life(string script, int applied, int soft)
    {
        var state = new ComputeGraphState();
        var world = new World(3);
        var operations = script.Select(letter => Op(letter == 'S' ? Operation.Rstart : Operation.Rcomplete, 5)).ToList();

        Assert.Equal(applied, QuestGraphs.Apply(state, Graph, operations, world));
        Assert.Equal(soft, world.Given.Count("soft"));
        // Once paid, a later start stops at once; a state that starts again, as the graph's reset makes it, pays once more.
        if (soft > 0)
            Assert.Equal(0, QuestGraphs.Apply(state, Graph, [Op(Operation.Rstart, 5), Op(Operation.Rcomplete, 5)], world));
        Assert.Equal(soft, world.Given.Count("soft"));
        Assert.Equal(2, QuestGraphs.Apply(new ComputeGraphState(), Graph, [Op(Operation.Rstart, 5), Op(Operation.Rcomplete, 5)], world));
        Assert.Equal(soft + 7, world.Given.Count("soft"));
    }

    [Fact]
    public void Lists_keep_each_id_once_and_values_keep_the_latest_at_the_end()
    {
        var state = new ComputeGraphState();
        var tutorialStep = Op(Operation.Tcomplete, 0);
        tutorialStep.NodeId = 0x1_0000_0003;

        QuestGraphs.Apply(state, Graph,
        [
            Op(Operation.Ccomplete, 4), Op(Operation.Ccomplete, 4), Op(Operation.Crestart, 8), tutorialStep, tutorialStep,
            Pair(2, "a", "1"), Pair(2, "b", "2"), Pair(2, "a", "3"), Op(Operation.Rcomplete, 77),
        ], new World(0));

        Assert.Equal([4], state.CompletedNodes);
        Assert.Equal([3], state.CompletedTutorialStepNodes);
        Assert.Equal(["b=2", "a=3"], state.NodeState.Single().State.Select(pair => $"{pair.Name}={pair.Data}"));
    }

    [Theory]
    [InlineData("HOME", "Forest", "Forest")]
    [InlineData("Forest", "Lake", "Forest")]   // only from home, and the player is away
    public void An_expedition_is_set_only_from_home_when_the_quest_says_so(string current, string named, string expected)
    {
        var world = new World(0);
        world.User.ExpeditionMap = current;

        QuestGraphs.Perform(new QuestAction { SetExpeditionMap = new() { MapName = named, OnlyFromHome = true } }, world);
        QuestGraphs.Perform(new QuestAction { Unlocks = new() { NewUnlocks = 4 } }, world);

        Assert.Equal((expected, 4 | 3), (world.User.ExpeditionMap, world.User.Unlocks));
    }

    public static TheoryData<string, QuestAction, string> Actions => new()
    {
        { "stage here", new QuestAction { MapObjectStage = new() { PlacedMapObjectId = 4, MapObjectStage = 2 } }, "here: stage 4 at 2" },
        { "clear there", new QuestAction { Position = new() { MapName = "Forest", Position = 7, PositionType = PositionType.Cleared } }, "Forest: clear 7" },
        { "only clearing", new QuestAction { Position = new() { MapName = "Forest", Position = 7, PositionType = PositionType.Visible } }, "" },
        { "farm", new QuestAction { FarmObjectStage = new() { MapName = "HOME", PreStateId = 3, FarmObjectStage = 1 } }, "HOME: farm 3 at 1" },
        { "complete", new QuestAction { CompleteMap = new() { MapName = "Forest" } }, "Forest: ready" },
        { "out of reach", new QuestAction { MapObjectStage = new() { MapName = "Nowhere", PlacedMapObjectId = 4, MapObjectStage = 2 } }, "" },
        { "next home map", new QuestAction { NextHomeAdditionalMap = new() { MapName = "Isle" } }, "user: home map Isle" },
        { "tutorial", new QuestAction { CompleteTutorial = new() }, "user: tutorial 6" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_action_changes_the_map_it_names_or_the_player_through_the_world(string name, QuestAction action, string change)
    {
        var world = new World(0);

        QuestGraphs.Perform(action, world);

        Assert.True(string.Join("; ", world.Changes) == change, $"{name}: {string.Join("; ", world.Changes)}");
    }

    // Object 4 stands at stage 2 and an obstacle on site 7; object 40 is not on the map.
    public static TheoryData<string, QuestCondition, bool, string> Conditions => new()
    {
        { "stage reached", new QuestCondition { MapObjectStage = new() { PlacedMapObjectId = 4, MapObjectStage = 2 } }, true, "" },
        { "stage short", new QuestCondition { MapObjectStage = new() { PlacedMapObjectId = 4, MapObjectStage = 3 } }, false, "" },
        { "missing object", new QuestCondition { MapObjectStage = new() { PlacedMapObjectId = 40, MapObjectStage = 3 } }, true,
            "[Level Design Error!] Quest 8 condition is looking for object with id 40 which is not present in this build" },
        { "site standing", new QuestCondition { Position = new() { Position = 7, PositionType = PositionType.Cleared } }, false, "" },
        { "site cleared", new QuestCondition { Position = new() { Position = 8, PositionType = PositionType.Cleared } }, true, "" },
        { "visible site", new QuestCondition { Position = new() { Position = 8, PositionType = PositionType.Visible } }, false, "This condition is no longer supported!" },
        { "farm stage", new QuestCondition { FarmObjectStage = new() { PreStateId = 1, FarmObjectStage = 4 } }, true, "" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_is_judged_on_the_running_map_and_only_a_slip_of_the_design_lets_a_quest_through(
        string name, QuestCondition condition, bool holds, string slip)
    {
        var world = new World(0);

        Assert.True(holds == QuestGraphs.Holds(condition, 8, world), name);
        Assert.True(slip == "" ? world.Slips.Count == 0 : world.Slips.Single().StartsWith(slip, StringComparison.Ordinal), name);
    }

    private static ComputeGraphOperation Op(Operation operation, ulong nodeId) => new() { NodeId = nodeId, Operation = operation };

    private static ComputeGraphOperation Pair(ulong nodeId, string name, string data) =>
        new() { NodeId = nodeId, DataPair = new() { Name = name, Data = data } };

    private sealed class World(int wood) : IQuestWorld
    {
        public Reward Given { get; } = new();

        public List<string> Changes { get; } = [];

        public List<string> Slips { get; } = [];

        public User User { get; } = new() { Unlocks = 3 };

        public GameplayConfigs Configs { get; } = new() { GamePlaySettings = new() { FarmTutorialVersion = 6 } };

        public int Count(string materialId) => materialId == "wood" ? wood : 0;

        public MapObjectStage? StageOf(int placedObjectId) => placedObjectId == 4 ? new MapObjectStage { StageNum = 2 } : null;

        public bool IsStanding(int position) => position == 7;

        public void AddReward(Reward reward) => Given.AddMaterials(reward.Materials);

        public void SetExpeditionMap(string mapName) => User.ExpeditionMap = mapName;

        public void SetAdditionalHomeMap(string mapName) => Changes.Add($"user: home map {mapName}");

        public void AddUnlocks(int unlocks) => User.Unlocks |= unlocks;

        public void SetFarmTutorialVersion(int version) => Changes.Add($"user: tutorial {version}");

        public IQuestMap? MapNamed(string mapName) => mapName == "Nowhere" ? null : new Map(mapName == "" ? "here" : mapName, Changes);

        public void DesignSlip(string message) => Slips.Add(message);
    }

    private sealed class Map(string name, List<string> changes) : IQuestMap
    {
        public void SetStage(int pathId, int stageNum) => changes.Add($"{name}: stage {pathId} at {stageNum}");

        public void Clear(int site) => changes.Add($"{name}: clear {site}");

        public void SetFarmObjectStage(int preStateId, int stageNum) => changes.Add($"{name}: farm {preStateId} at {stageNum}");

        public void ReadyToComplete() => changes.Add($"{name}: ready");
    }
}
