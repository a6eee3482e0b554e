using Generated.GameDesign.Questing;
using Solvarra.Rules.Quests;
using Operation = Generated.Model.ComputeGraphOperation.Types.Operation;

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

    private static ComputeGraphOperation Op(Operation operation, ulong nodeId) => new() { NodeId = nodeId, Operation = operation };

    private static ComputeGraphOperation Pair(ulong nodeId, string name, string data) =>
        new() { NodeId = nodeId, DataPair = new() { Name = name, Data = data } };

    private sealed class World(int wood) : IQuestWorld
    {
        public Reward Given { get; } = new();

        public User User { get; } = new() { Unlocks = 3 };

        public GameplayConfigs Configs { get; } = new();

        public int Count(string materialId) => materialId == "wood" ? wood : 0;

        public MapObjectStage? StageOf(int placedObjectId) => null;

        public bool IsStanding(int position) => false;

        public void AddReward(Reward reward) => Given.AddMaterials(reward.Materials);

        public IQuestMap? MapNamed(string mapName) => null;
    }
}
