using Generated.GameDesign.Questing;
using Generated.Model;
using Operation = Generated.Model.ComputeGraphOperation.Types.Operation;
using OpCase = Generated.Model.ComputeGraphOperation.OpOneofCase;
using ConditionCase = Generated.GameDesign.Questing.QuestCondition.ConditionOneofCase;

namespace Solvarra.Rules.Quests;

/// <summary>What a transaction applied and what of it waits for a proof.</summary>
/// <param name="Applied">The positions of the operations applied, in the order they were.</param>
/// <param name="Waiting">The positions of the operations that wait, in the order sent.</param>
/// <param name="StoppedAt">The position of the operation that stopped the transaction, or the number of operations when none did.</param>
public sealed record QuestGraphRun(IReadOnlyList<int> Applied, IReadOnlyList<int> Waiting, int StoppedAt);

public static partial class QuestGraphs
{
    /// <summary>
    /// Applies the operations in order as <see cref="Apply(ComputeGraphState, ComputeGraphInfo, IReadOnlyList{ComputeGraphOperation}, IQuestWorld)"/>
    /// does, but a running quest's completion that the records do not prove yet holds back only what depends on it. That
    /// completion waits, and with it every later operation on a node that waits, on a quest that follows one (through any
    /// quests between), on a node of the game's that a waiting quest leads to, or on a quest whose rows count from one, and
    /// every operation on what the design does not know; the others are applied at once, in their order. A refused operation
    /// stops the transaction as before: what waits before it waits on, nothing after it is applied.
    /// </summary>
    /// <param name="waits">
    /// The nodes whose operations wait, those of earlier transactions of the graph included; the nodes of the operations that
    /// wait here are added.
    /// </param>
    public static QuestGraphRun ApplyAround(
        ComputeGraphState state, ComputeGraphInfo graph, IReadOnlyList<ComputeGraphOperation> operations, IQuestWorld world, ISet<ulong> waits)
    {
        KeepFinishedNodes(state, graph);
        var after = WhatEachNodeComesAfter(graph);
        var applied = new List<int>();
        var waiting = new List<int>();
        var early = new HashSet<int>();
        for (var i = 0; i < operations.Count; i++)
        {
            if (early.Contains(i))
                continue;
            var operation = operations[i];
            if (DependsOnWaiting(operation, after, waits))
            {
                Wait(i);
                continue;
            }
            var outcome = Outcome.Applied;
            foreach (var later in CompletionsBefore(state, graph, operations, i, early))
            {
                outcome = Apply(state, graph, operations[later], world);
                if (outcome != Outcome.Applied)
                {
                    // The start waits behind the completion that it would have taken first; that one waits in its place.
                    if (outcome == Outcome.Unproven)
                        waits.Add(operations[later].NodeId);
                    break;
                }
                early.Add(later);
                applied.Add(later);
            }
            if (outcome == Outcome.Applied)
                outcome = Apply(state, graph, operation, world);
            switch (outcome)
            {
                case Outcome.Applied:
                    applied.Add(i);
                    break;
                case Outcome.Unproven:
                    Wait(i);
                    break;
                default:
                    return new QuestGraphRun(applied, waiting, i);
            }
        }
        return new QuestGraphRun(applied, waiting, operations.Count);

        void Wait(int position)
        {
            waiting.Add(position);
            // A tutorial step's id is the step's, no node's.
            if (operations[position] is not { OpCase: OpCase.Operation, Operation: Operation.Tcomplete })
                waits.Add(operations[position].NodeId);
        }
    }

    /// <summary>
    /// Whether the operation's node waits, or comes after one that does along the graph's edges. The design knows its quests
    /// and the game's nodes they lead to; of any other node of the game's, and of a tutorial step, it cannot say what they come
    /// after, so they wait while anything waits.
    /// </summary>
    private static bool DependsOnWaiting(ComputeGraphOperation operation, Dictionary<ulong, List<ulong>> after, ISet<ulong> waits)
    {
        if (waits.Count == 0 || operation.OpCase == OpCase.None)
            return false;
        if (operation is { OpCase: OpCase.Operation, Operation: Operation.Tcomplete } || !after.ContainsKey(operation.NodeId))
            return true;
        var seen = new HashSet<ulong> { operation.NodeId };
        var next = new Stack<ulong>(seen);
        while (next.TryPop(out var id))
        {
            if (waits.Contains(id))
                return true;
            if (!after.TryGetValue(id, out var before))
                continue;
            foreach (var one in before)
            {
                if (seen.Add(one))
                    next.Push(one);
            }
        }
        return false;
    }

    /// <summary>
    /// For each node that the design knows, the nodes it comes straight after: the quests it follows, the quests its rows count
    /// from, and, for a node of the game's, the quests that lead to it.
    /// </summary>
    private static Dictionary<ulong, List<ulong>> WhatEachNodeComesAfter(ComputeGraphInfo graph)
    {
        var after = new Dictionary<ulong, List<ulong>>();
        List<ulong> Of(ulong node) => after.TryGetValue(node, out var list) ? list : after[node] = [];
        void Add(ulong node, ulong before) => Of(node).Add(before);
        foreach (var node in graph.Nodes)
        {
            Of(node.Id);
            foreach (var before in node.Follows)
                Add(node.Id, before);
            foreach (var row in node.CompleteQuestConditions)
            {
                if (row is { ConditionCase: ConditionCase.Deeds, Deeds.CountedFrom: not 0 and var from })
                    Add(node.Id, from);
            }
            foreach (var led in node.LeadsTo)
                Add(led, node.Id);
        }
        return after;
    }
}
