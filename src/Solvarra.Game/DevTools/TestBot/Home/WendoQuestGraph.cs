using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Game.DevTools.TestBot.Home;

/// <summary>
/// What the bot reads of the running quest graphs: the stage a quest wants an object at, the graph's next stage change of an
/// object and the condition that change waits on.
/// </summary>
public static class WendoQuestGraph
{
    private const string ConditionPort = "Condition";

    /// <summary>The stage that the first loaded stage condition on the object asks for; -1 when none does.</summary>
    /// <remarks>Only loaded nodes count: a quest not started yet asks for nothing.</remarks>
    public static int GetTargetStageFromQuestGraph(IEnumerable<ResumableGraph> graphs, int pathId)
    {
        foreach (var graph in graphs)
        {
            foreach (var id in graph.LoadedNodes())
            {
                if (graph.GetNode<ActiveStageConditionNode>(id, notLoaded: false) is { } condition && condition.TargetPathPlacedId == pathId)
                    return condition.TargetStage;
            }
        }
        return -1;
    }

    /// <summary>
    /// The stage or reach condition upstream of a node: the edges into condition ports first, then the others, each walked
    /// up until a condition is met. A node met twice ends its walk, so a loop of plain nodes gives no answer.
    /// </summary>
    /// <returns>An <see cref="ActiveStageConditionNode"/>, an <see cref="IsReachableNode"/> or null.</returns>
    public static IQuestCondition? FindChangeMapObjectStageNode(ResumableGraph graph, ulong id) =>
        FindChangeMapObjectStageNode(graph, id, [id]);

    /// <summary>The condition at the edge's source, or the first found further up from there.</summary>
    public static IQuestCondition? FindNode(ResumableGraph graph, ComputeEdge ie) => FindNode(graph, ie, [ie.Dest]);

    /// <summary>The first change node of the object in the graph's design, and whether the graph has made it already.</summary>
    public static (ChangeMapObjectStageNode? Change, bool Completed) FindStageChange(ResumableGraph graph, int pathId)
    {
        foreach (var node in graph.Nodes.Values)
        {
            if (node is ChangeMapObjectStageNode change && change.PlacedMapObject == pathId)
                return (change, graph.CompletedNodes.Contains(change.Id));
        }
        return (null, false);
    }

    /// <summary>
    /// Whether the first change of the object that a graph holds is the one to the stage after <paramref name="activeStage"/>,
    /// with the graph and the change when it is still to come (its prerequisites are then worth working on).
    /// </summary>
    public static (bool IsNext, ResumableGraph? Graph, ChangeMapObjectStageNode? Pending) NextStageChange(
        IEnumerable<ResumableGraph> graphs, int pathId, int activeStage)
    {
        foreach (var graph in graphs)
        {
            var (change, completed) = FindStageChange(graph, pathId);
            if (change is not null)
                return (change.TargetStage == activeStage + 1, graph, completed ? null : change);
        }
        return (false, null, null);
    }

    private static IQuestCondition? FindChangeMapObjectStageNode(ResumableGraph graph, ulong id, HashSet<ulong> visited)
    {
        var inbound = graph.EdgeCache.InboundEdge(id);
        foreach (var edge in inbound.Where(static edge => edge.DestinationPortName.Contains(ConditionPort, StringComparison.Ordinal))
                     .Concat(inbound.Where(static edge => !edge.DestinationPortName.Contains(ConditionPort, StringComparison.Ordinal))))
        {
            if (FindNode(graph, edge, visited) is { } found)
                return found;
        }
        return null;
    }

    private static IQuestCondition? FindNode(ResumableGraph graph, ComputeEdge ie, HashSet<ulong> visited)
    {
        if (!visited.Add(ie.Source))
            return null;
        if (graph.GetNode<ActiveStageConditionNode>(ie.Source, notLoaded: true) is { } stage)
            return stage;
        if (graph.GetNode<IsReachableNode>(ie.Source, notLoaded: true) is { } reach)
            return reach;
        return FindChangeMapObjectStageNode(graph, ie.Source, visited);
    }
}
