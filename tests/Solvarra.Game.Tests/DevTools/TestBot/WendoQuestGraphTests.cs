/*
 * Checks how the bot reads quest graphs to learn which stage a quest wants of an object, which
 * change comes next and which condition holds that change back. The tests build small graphs from
 * stage conditions, stage changes and relays, joined by edges between named ports. `Resumable`
 * wraps them in an initialized graph, with some nodes marked as completed where asked, and the
 * static methods of `WendoQuestGraph` are then queried on it.
 */
using Solvarra.Game.Core.Containers;
using Solvarra.Game.DevTools.TestBot.Home;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Tests.Graphs;
using static Solvarra.Game.Tests.Graphs.Graphs;

namespace Solvarra.Game.Tests.DevTools.TestBot;

/// <summary>What the bot reads of the quest graphs: the stage a quest wants, the next change of an object and what it waits on.</summary>
public sealed class WendoQuestGraphTests
{
    private const int Hut = 201;
    private const int Mill = 202;

    [Fact]
    public void The_target_stage_comes_from_the_first_loaded_stage_condition_on_the_object()
    {
        using var loop = new GameLoop();
        var graph = Resumable([Stage(10, Mill, 4), Stage(11, Hut, 2), Stage(12, Hut, 3)], []);

        // Nothing is loaded yet, so no condition counts and the answer is -1, the same as for an
        // object that no condition names.
        Assert.Equal(-1, WendoQuestGraph.GetTargetStageFromQuestGraph([graph], Hut));
        // Node 11 also names the hut and stands before node 12, but it is never loaded. The hut's
        // target is therefore 3 and not 2.
        graph.LoadNode(12, dependency: false);
        graph.LoadNode(10, dependency: false);
        Assert.Equal(3, WendoQuestGraph.GetTargetStageFromQuestGraph([graph], Hut));
        Assert.Equal(4, WendoQuestGraph.GetTargetStageFromQuestGraph([graph], Mill));
        Assert.Equal(-1, WendoQuestGraph.GetTargetStageFromQuestGraph([graph], 999));
    }

    [Fact]
    public void The_change_waits_on_the_condition_behind_its_condition_port_before_any_other_edge()
    {
        using var loop = new GameLoop();
        // A reach condition feeds the change's plain input; a stage condition reaches its condition port through a relay.
        var graph = Resumable([Change(1, Hut, 3), new IsReachableNode { _id = 2 }, Stage(3, Mill, 1), new Relay { _id = 4 }],
            [Edge(2, "True", 1, "In"), Edge(3, "Complete", 4, "In"), Edge(4, "Out", 1, "Condition1")]);

        // The edge into the plain input is listed first, yet the condition port is followed first.
        // From there the search goes back through relay 4 to the stage condition behind it.
        Assert.Same(graph.Nodes[3], WendoQuestGraph.FindChangeMapObjectStageNode(graph, 1));
    }

    [Fact]
    public void A_change_fed_by_a_loop_of_plain_nodes_waits_on_nothing_and_still_answers_by_its_stage()
    {
        using var loop = new GameLoop();
        // Relays 6 and 7 feed each other, and 7 also feeds the change. Walking the edges backwards
        // would go round for ever unless visited nodes are remembered or the walk is bounded.
        var graph = Resumable([Change(1, Hut, 3), new Relay { _id = 6 }, new Relay { _id = 7 }],
            [Edge(6, "Out", 7, "In"), Edge(7, "Out", 6, "In"), Edge(7, "Out", 1, "In")]);

        Assert.Null(WendoQuestGraph.FindChangeMapObjectStageNode(graph, 1));
        // The change's target of 3 is the stage after the active 2, so it is still the next one
        // although no condition was found behind it.
        Assert.True(WendoQuestGraph.NextStageChange([graph], Hut, activeStage: 2).IsNext);
    }

    /// <summary>
    /// The hut's first change leads to stage 3, so it is next only from stage 2. From stage 1 the
    /// following stage would be 2, which the graph does not set.
    /// </summary>
    [Theory]
    [InlineData(Hut, 2, false, true)]
    [InlineData(Hut, 1, false, false)]
    [InlineData(Mill, 2, false, false)]  // no graph changes the mill
    [InlineData(Hut, 2, true, true)]     // a change already made still answers, but leaves nothing to work on
    public void The_next_stage_change_is_the_graphs_first_change_of_the_object_to_the_stage_after_the_active_one(
        int pathId, int activeStage, bool completed, bool expected)
    {
        using var loop = new GameLoop();
        var graph = Resumable([Change(1, Hut, 3), Change(2, Hut, 5)], [], completed: completed ? [1] : []);

        var (isNext, _, pending) = WendoQuestGraph.NextStageChange([graph], pathId, activeStage);

        Assert.Equal(expected, isNext);
        // The pending change does not depend on `isNext`: at stage 1 the hut's change is not next
        // but is still returned. It is null only for the mill, which no node changes, and for the
        // change already completed.
        Assert.Equal(pathId == Hut && !completed, pending is not null);
    }

    private static ActiveStageConditionNode Stage(ulong id, int pathId, int target) =>
        new() { _id = id, _targetPathPlacedId = pathId, _targetStage = target };

    private static ChangeMapObjectStageNode Change(ulong id, int pathId, int target) =>
        new() { _id = id, _placedMapObject = pathId, _targetStage = target };

    /// <summary>
    /// `completed` lists the ids of nodes that count as done before the graph starts; null stands
    /// for none. `InitCompute` runs before the graph is handed out, so tests query a graph that is
    /// ready.
    /// </summary>
    private static ResumableGraph Resumable(IComputeNode[] nodes, ComputeEdge[] edges, long[]? completed = null)
    {
        var graph = new ResumableGraph(new ComputeData(GraphId, nodes, edges),
            new NodeStateStore(null), [], completed ?? []);
        graph.InitCompute(new Container("Harbour"));
        return graph;
    }
}
