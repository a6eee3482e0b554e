using System.Globalization;
using Generated.Common;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Game.Quests;

/// <summary>Read-only questions about a quest line: its running quests, their conditions and what lies ahead of them.</summary>
public static class QuestGraphHelper
{
    /// <summary>The bound of a walk ahead that has no limit.</summary>
    private const int NoLimitBound = ushort.MaxValue;

    public static IEnumerable<QuestNode> GetActiveQuests(ResumableGraph graph)
    {
        foreach (var id in graph.ActiveNodes)
        {
            if (graph.GetNode<QuestNode>(id, true) is { } quest)
                yield return quest;
        }
    }

    /// <summary>The quests that the stored records show started and not complete, loaded or not.</summary>
    public static IEnumerable<QuestNode> GetActiveQuests(ResumableGraph graph, NodeStateStore stateStore)
    {
        foreach (var node in graph.Nodes.Values)
        {
            if (node is QuestNode quest && stateStore.GetForNoCreate(quest.Id) is { } state
                && state.HasKey(QuestNode.StartVariableName) && !QuestNode.CheckQuestComplete(state, quest.Repeatable))
                yield return quest;
        }
    }

    /// <summary>The condition nodes that feed a quest's numbered inputs, one pair for each edge.</summary>
    public static IEnumerable<(int Number, IQuestCondition Condition)> GetConditions(ResumableGraph graph, ulong questNode) =>
        Numbered(graph, questNode, static port => port.Contains("Condition", StringComparison.Ordinal) || port.Contains("Stage", StringComparison.Ordinal),
            static port => port.Replace("Condition", "", StringComparison.Ordinal).Replace("Stage", "", StringComparison.Ordinal));

    /// <summary>The condition nodes that feed a join's inputs "Input" + n.</summary>
    public static IEnumerable<(int Number, IQuestCondition Condition)> GetConditionsWhenAll(ResumableGraph graph, ulong questNode) =>
        Numbered(graph, questNode, static port => port.Contains("Input", StringComparison.Ordinal),
            static port => port.Replace("Input", "", StringComparison.Ordinal));

    private static IEnumerable<(int, IQuestCondition)> Numbered(
        ResumableGraph graph, ulong node, Func<string, bool> counts, Func<string, string> number)
    {
        foreach (var edge in graph.EdgeCache.InboundEdge(node))
        {
            if (string.IsNullOrEmpty(edge.DestinationPortName) || !counts(edge.DestinationPortName))
                continue;
            if (FindInInbound<IQuestCondition>(graph, edge) is not { } condition)
                continue;
            var read = int.TryParse(number(edge.DestinationPortName), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
            yield return (read, condition);
        }
    }

    /// <summary>
    /// The rewards that a compendium quest's stage outputs lead to, in the order of the stages' numbers, so that stage 10
    /// comes after stage 2. Outputs that lead to no reward are left out.
    /// </summary>
    public static List<Reward> GetCompendiumStagesReward(ResumableGraph graph, ulong questNode)
    {
        var found = new List<(string Port, Reward Reward)>();
        foreach (var edge in graph.EdgeCache.OutboundEdge(questNode))
        {
            if (!edge.SourcePortName.Contains("Completed", StringComparison.Ordinal))
                continue;
            if (FindInOutbound<RewardNode>(graph, edge, static node => node is not CompendiumQuestWithStagesNode) is { } reward)
                found.Add((edge.SourcePortName, reward.Reward));
        }

        return [.. found.OrderBy(static pair => StageNumber(pair.Port)).ThenBy(static pair => pair.Port, StringComparer.Ordinal)
            .Select(static pair => pair.Reward)];
    }

    /// <summary>The number that ends an output's name; a name without one sorts first.</summary>
    private static int StageNumber(string port)
    {
        var start = port.Length;
        while (start > 0 && char.IsAsciiDigit(port[start - 1]))
            start--;
        return int.TryParse(port.AsSpan(start), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : -1;
    }

    /// <summary>Whether the graph stages its own guidance to the quest's condition.</summary>
    public static bool HasConditionCrossLinkOverride(ResumableGraph graph, ulong questNode, int conditionNumber)
    {
        var port = QuestNode.ConditionClPortName + conditionNumber.ToString(CultureInfo.InvariantCulture);
        return graph.EdgeCache.OutboundEdge(questNode).Exists(edge => edge.SourcePortName == port);
    }

    public static bool IsCompendiumExists(ResumableGraph graph) => graph.Nodes.Values.Any(static node => node is CompendiumQuestWithStagesNode);

    public static IEnumerable<CompendiumQuestWithStagesNode> GetCompendiumQuests(ResumableGraph graph) =>
        graph.Nodes.Values.OfType<CompendiumQuestWithStagesNode>();

    public static IEnumerable<CompendiumQuestWithStagesNode> GetActiveCompendiumQuests(ResumableGraph graph)
    {
        foreach (var id in graph.ActiveNodes)
        {
            if (graph.GetNode<CompendiumQuestWithStagesNode>(id, true) is { } quest)
                yield return quest;
        }
    }

    /// <summary>The running quests and those ahead of them, at most <paramref name="limitMaxQuestsCount"/> (-1: no limit).</summary>
    public static int GetRemainingQuestsCount(ResumableGraph graph, int limitMaxQuestsCount)
    {
        var limited = limitMaxQuestsCount >= 0;
        var bound = limited ? limitMaxQuestsCount : NoLimitBound;
        var active = GetActiveQuests(graph).ToList();
        if (active.Count > 0)
        {
            if (limited && active.Count >= limitMaxQuestsCount)
                return limitMaxQuestsCount;
            var count = active.Count;
            foreach (var quest in active)
            {
                FindQuests(graph, quest, ref count, bound);
                if (limited && count >= limitMaxQuestsCount)
                    break;
            }

            return count;
        }

        foreach (var id in graph.ActiveNodes)
        {
            if (graph.GetNode<PlayActionGraph>(id, false) is not { } player)
                continue;
            var count = 0;
            FindQuests(graph, player, ref count, bound);
            return count;
        }

        return 0;
    }

    private static void FindQuests(ResumableGraph graph, IComputeNode parent, ref int questsRemaining, int limit)
    {
        var pending = graph.EdgeCache.OutboundEdge(parent.Id).Select(static edge => edge.Dest).ToList();
        var visited = new List<ulong>();
        while (pending.Count > 0)
        {
            var node = graph.Nodes[pending[0]];
            if (node is QuestNode)
            {
                questsRemaining++;
                if (questsRemaining >= limit)
                    return;
            }
            else if (questsRemaining >= limit)
            {
                return;
            }

            foreach (var edge in graph.EdgeCache.OutboundEdge(node.Id))
            {
                if (!pending.Contains(edge.Dest) && !visited.Contains(edge.Dest))
                    pending.Add(edge.Dest);
            }

            visited.Add(node.Id);
            pending.RemoveAt(0);
        }
    }

    /// <summary>The nearest node of the type upstream of the edge, each node looked at once.</summary>
    public static T? FindInInbound<T>(ResumableGraph graph, ComputeEdge startEdge) where T : class
    {
        var stack = new Stack<ComputeEdge>([startEdge]);
        var visited = new HashSet<ulong>();
        while (stack.TryPop(out var edge))
        {
            if (!visited.Add(edge.Source))
                continue;
            if (graph.GetNode<T>(edge.Source, true) is { } found)
                return found;
            foreach (var inbound in graph.EdgeCache.InboundEdge(edge.Source))
                stack.Push(inbound);
        }

        return null;
    }

    /// <summary>The nearest node of the type downstream of the edge; the walk does not pass a node the predicate refuses.</summary>
    public static T? FindInOutbound<T>(ResumableGraph graph, ComputeEdge startEdge, Func<IComputeNode, bool>? shouldContinue) where T : class
    {
        var stack = new Stack<ComputeEdge>([startEdge]);
        var visited = new HashSet<ulong>();
        while (stack.TryPop(out var edge))
        {
            if (!visited.Add(edge.Dest))
                continue;
            var node = graph.GetNodeById(edge.Dest, true);
            if (node is T found)
                return found;
            if (node is not null && shouldContinue is not null && !shouldContinue(node))
                continue;
            foreach (var outbound in graph.EdgeCache.OutboundEdge(edge.Dest))
                stack.Push(outbound);
        }

        return null;
    }
}
