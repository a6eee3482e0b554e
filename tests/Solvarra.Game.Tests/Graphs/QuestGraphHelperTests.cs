/*
 * Checks the helper that answers questions about a quest graph by following its edges: how many
 * quests remain, which conditions feed a quest and which rewards its stages pay. Graphs are built
 * with a chosen set of active node ids and are inspected without being started, so the results
 * depend on the wiring and that set alone.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests;
using Solvarra.Game.Quests.Nodes;
using QuestConditionInfo = Solvarra.Game.Quests.Nodes.QuestConditionInfo;
using static Solvarra.Game.Tests.Graphs.Graphs;

namespace Solvarra.Game.Tests.Graphs;

public sealed class QuestGraphHelperTests
{
    private static QuestNode Quest(ulong id) => new() { _id = id, _conditions = [new QuestConditionInfo { _number = 1 }] };

    private static ResumableGraph Graph(long[] active, IComputeNode[] nodes, params ComputeEdge[] edges) =>
        new(new ComputeData(GraphId, nodes, edges), new NodeStateStore(null), active, []);

    /// <summary>
    /// Quests 1 to 3 are running, and the chain from 3 leads to 4 and 5. A limit of 2 cuts the
    /// answer to 2, although three are running; -1 sets no limit and gives all 5.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(-1, 5)]
    public void Remaining_quests_count_the_running_ones_and_those_ahead_up_to_the_limit(int limit, int remaining)
    {
        var graph = Graph([1, 2, 3], [Quest(1), Quest(2), Quest(3), Quest(4), Quest(5)],
            Edge(3, "Completed", 4, "Start"), Edge(4, "Completed", 5, "Start"));

        Assert.Equal(remaining, QuestGraphHelper.GetRemainingQuestsCount(graph, limit));
    }

    [Fact]
    public void With_nothing_running_no_quests_remain() =>
        Assert.Equal(0, QuestGraphHelper.GetRemainingQuestsCount(Graph([], [Quest(1)]), -1));

    [Fact]
    public void A_quests_conditions_are_found_upstream_through_other_nodes_and_a_cycle_ends_the_walk()
    {
        var join = new ResumableWhenAll { _id = 20, _inputCount = 1 };
        // Going upstream from quest 1, the walk passes through cord 10 and stops at node 20,
        // taking the number 3 from the port name "Condition3". Cord 11 feeds itself, so the walk
        // must notice the cycle to end, and that branch yields no condition.
        var graph = Graph([], [Quest(1), new ExtensionCord { _id = 10 }, new ExtensionCord { _id = 11 }, join],
            Edge(10, "Out", 1, "Condition3"), Edge(20, "Completed", 10, "In"), Edge(11, "Out", 1, "Condition"),
            Edge(11, "Out", 11, "In"));

        var (number, condition) = Assert.Single(QuestGraphHelper.GetConditions(graph, 1));
        Assert.Equal(3, number);
        Assert.Equal(20UL, Assert.IsType<ResumableWhenAll>(condition).Id);
    }

    [Fact]
    public void Stage_rewards_come_in_the_order_of_their_stage_numbers_and_stop_at_another_compendium_quest()
    {
        static RewardNode Paying(ulong id, int xp) => new() { _id = id, Reward = new Generated.Common.Reward { Xp = xp } };
        var quest = new CompendiumQuestWithStagesNode { _id = 100 };
        // Stages are wired in the order 10, 2, 1, and the amounts equal the stage numbers, so the
        // result shows its own order. Sorting port names as text would put 10 before 2. Stage 3
        // leads to another compendium quest, so the reward of 6 behind it is left out.
        var graph = Graph([], [quest, Paying(10, 10), Paying(2, 2), Paying(1, 1), new CompendiumQuestWithStagesNode { _id = 5 }, Paying(6, 6)],
            Edge(100, "StageCompleted10", 10, "Give"), Edge(100, "StageCompleted2", 2, "Give"), Edge(100, "StageCompleted1", 1, "Give"),
            Edge(100, "StageCompleted3", 5, "Start"), Edge(5, "Completed", 6, "Give"));

        Assert.Equal([1, 2, 10], QuestGraphHelper.GetCompendiumStagesReward(graph, 100).Select(static reward => reward.Xp));
    }
}
