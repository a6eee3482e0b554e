using System.Reflection;
using Generated.GameDesign.Questing;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Content.Quests;

/// <summary>
/// What a quest line may not be, since each of these fails without a word while the game runs: an edge to a port that its
/// node does not have, a condition that feeds two quests, a node that pays without a design entry, and a node that waits
/// between quests without being taken up again after a restart, which would lose the line if the player quit there.
/// </summary>
internal static class QuestLineCheck
{
    /// <summary>Port names that a node type numbers: "Condition" + n and the like.</summary>
    private static readonly string[] NumberedPorts = ["Condition", "ConditionCL", "Input", "Stage", "StageCompleted"];

    /// <exception cref="InvalidOperationException">The line breaks one of the rules, named with the node.</exception>
    public static void Verify(string line, ComputeData graph, ComputeGraphInfo info)
    {
        VerifyPorts(line, graph);
        var nodes = graph.Nodes.OfType<IComputeNode>().ToDictionary(static node => node.Id);

        foreach (var condition in nodes.Values.Where(static node => node is IQuestCondition))
        {
            var quests = graph.Edges.Where(edge => edge.Source == condition.Id && nodes.GetValueOrDefault(edge.Dest) is QuestNode)
                .Select(static edge => edge.Dest).Distinct().Count();
            if (quests > 1)
                Fail(line, condition, "feeds more than one quest");
        }

        var designed = info.Nodes.Select(static node => node.Id).ToHashSet();
        foreach (var node in nodes.Values.Where(static node => node is IServerActionProvider))
        {
            if (!designed.Contains(node.Id))
                Fail(line, node, "has no entry in the service's design");
        }

        foreach (var node in nodes.Values)
        {
            if (node is IComputeProcessorNode processor and not IResumableNode
                && (!processor.CanSuspend || node is WaitNode or WaitObjectIsActiveNode or PlayActionGraph))
                Fail(line, node, "waits between quests but is not taken up again after a restart");
        }
    }

    /// <summary>The first rule alone, which any graph written in code keeps: every edge names ports that its nodes have.</summary>
    /// <exception cref="InvalidOperationException">An edge names an unknown node or port.</exception>
    public static void VerifyPorts(string line, ComputeData graph)
    {
        var nodes = graph.Nodes.OfType<IComputeNode>().ToDictionary(static node => node.Id);
        foreach (var edge in graph.Edges)
        {
            KnownPort(line, graph.Id, nodes, edge.Source, edge.SourcePortName, PortType.Out);
            KnownPort(line, graph.Id, nodes, edge.Dest, edge.DestinationPortName, PortType.In);
        }
    }

    private static void KnownPort(string line, ulong graphId, Dictionary<ulong, IComputeNode> nodes, ulong id, string port, PortType side)
    {
        if (id == graphId)
            return;
        if (!nodes.TryGetValue(id, out var node))
            throw new InvalidOperationException($"Quest line {line}: an edge names the unknown node {id}.");
        if (side == PortType.Out && node is PlayActionGraphResumable)
            return; // its outputs are named after the signals and out events of the cut-scene it plays
        var declared = node.GetType().GetCustomAttributes<PortAttribute>(inherit: true)
            .Concat(node.GetType().BaseType?.GetCustomAttributes<PortAttribute>(inherit: true) ?? []);
        if (declared.Any(attribute => attribute.Type == side && attribute.Name == port))
            return;
        if (side == PortType.In && node.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
                .Any(field => field.GetCustomAttribute<OverridablePortAttribute>() is not null && OverridablePortAttribute.PortName(field.Name) == port))
            return; // a setting's own input, which a value on it overrides
        if (NumberedPorts.Any(prefix => port.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(port.AsSpan(prefix.Length), out _)))
            return;
        Fail(line, node, $"has no {side.ToString().ToLowerInvariant()}put port \"{port}\"");
    }

    private static void Fail(string line, IComputeNode node, string why) =>
        throw new InvalidOperationException($"Quest line {line}: node {node.Id} ({node.GetType().Name}) {why}.");
}
