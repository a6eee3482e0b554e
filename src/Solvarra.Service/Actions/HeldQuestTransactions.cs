using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Quests;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// The game's graph counts a quest's deeds itself, and its completion can reach the service before the action that proves it.
/// Such a completion leaves the quest running, and it and the operations after it wait, for each graph, in the order sent: they
/// are applied again after each later action of the account, and before the graph's next transaction, until they go through.
/// The client's copy of a graph's state becomes the service's whenever it loads it, and then nothing waits.
/// </summary>
internal static class HeldQuestTransactions
{
    /// <summary>Applies a transaction behind what waits for its graph; whatever its proof still lacks waits on.</summary>
    public static void Run(Account account, RunComputeGraphTransactionParams transaction)
    {
        // What it names is checked as it comes, whether it waits or not.
        var now = account.TimeOf(transaction.LoadTime);
        account.Map(transaction.MapName);
        account.GraphInfo(transaction.ComputeGraphId);
        if (Take(account, transaction.ComputeGraphId) is { } waiting && ApplyWaiting(account, waiting) is { } stillWaiting)
        {
            stillWaiting.Operations.Add(transaction.Operations);
            Hold(account, stillWaiting);
            return;
        }
        if (Apply(account, transaction, now) is { } rest)
        {
            account.Notes.Add($"quest graph {transaction.ComputeGraphId} waits for a proof at operation " +
                $"{transaction.Operations.Count - rest.Operations.Count + 1} of {transaction.Operations.Count}");
            Hold(account, rest);
        }
    }

    /// <summary>After an action that may prove a waiting completion.</summary>
    public static void Retry(Account account)
    {
        if (account.Records.Find(Kinds.QuestLineHeld) is not { Request.Count: > 0 } held)
            return;
        foreach (var waiting in held.Request.Select(action => action.RunComputeGraphTransaction).ToList())
        {
            Take(account, waiting.ComputeGraphId);
            if (ApplyWaiting(account, waiting) is { } rest)
                Hold(account, rest);
        }
    }

    /// <summary>
    /// Operations that waited and can no longer be applied at all (their map has closed, say) are dropped, never a refusal of
    /// the action after which they were tried.
    /// </summary>
    private static RunComputeGraphTransactionParams? ApplyWaiting(Account account, RunComputeGraphTransactionParams waiting)
    {
        try
        {
            // Its time was checked when it came.
            return Apply(account, waiting, waiting.LoadTime.Seconds);
        }
        catch (Exception failure) when (failure is RefusalException or OverflowException)
        {
            account.Notes.Add($"quest graph {waiting.ComputeGraphId}: what waited for a proof is dropped, {failure.Message}");
            return null;
        }
    }

    /// <summary>Forgets what waits for a graph whose state the client takes anew, or that starts again.</summary>
    public static void Drop(Account account, ulong graphId) => Take(account, graphId);

    /// <summary>Forgets what waits for every graph.</summary>
    public static void DropAll(Account account) => account.Records.Remove(Kinds.QuestLineHeld);

    /// <summary>Applies the operations; those from a completion that awaits its proof on come back, to wait.</summary>
    private static RunComputeGraphTransactionParams? Apply(Account account, RunComputeGraphTransactionParams action, long now)
    {
        // The map the player stands on must be open to him; the graph's quests are judged on the graph's own map, whichever
        // map the client names.
        var named = account.Map(action.MapName);
        var graph = account.GraphInfo(action.ComputeGraphId);
        var map = graph.MapName is { Length: > 0 } own && own != named.Name ? account.Map(own) : named;
        var state = account.Graph(action.ComputeGraphId);
        // Nodes that the design lacks and the nodes' data are the game's to keep: no operation grows the state by more than
        // about its own size, so a transaction that might take it beyond the limit is refused before any of it is applied.
        Require.That(state.CalculateSize() + action.Operations.Sum(operation => (long)operation.CalculateSize()) <= account.Limits.QuestGraphStateSize,
            MapRefusals.QuestGraphStateFull(graph.Id, account.Limits.QuestGraphStateSize));
        var wasActive = state.ActiveNodes.ToHashSet();
        var applied = QuestGraphs.Apply(state, graph, action.Operations, new QuestWorld(map, now), out var awaitsProof);
        QuestDeeds.Done(account, DailyQuestType.QuestComplete, QuestsCompleted(graph, action.Operations, applied, wasActive));
        if (applied == action.Operations.Count)
            return null;

        var stop = action.Operations[applied];
        var rest = new RunComputeGraphTransactionParams
        {
            MapName = action.MapName, ComputeGraphId = action.ComputeGraphId, LoadTime = action.LoadTime,
            Operations = { action.Operations.Skip(applied) },
        };
        if (awaitsProof)
            return rest;
        account.Notes.Add($"quest graph {graph.Id} on {map.Name} stopped at operation {applied + 1} of {action.Operations.Count}, " +
            $"{stop.Operation} of node {stop.NodeId}");
        return null;
    }

    /// <summary>
    /// The quests of the graph that the applied operations completed: each that was running when it completed, once.
    /// </summary>
    private static int QuestsCompleted(ComputeGraphInfo graph, IList<ComputeGraphOperation> operations, int applied, HashSet<long> active)
    {
        var completed = new HashSet<long>();
        var count = 0;
        for (var i = 0; i < applied; i++)
        {
            var operation = operations[i];
            if (operation.OpCase != ComputeGraphOperation.OpOneofCase.Operation)
                continue;
            var nodeId = unchecked((long)operation.NodeId);
            switch (operation.Operation)
            {
                case ComputeGraphOperation.Types.Operation.Rstart:
                    active.Add(nodeId);
                    break;
                case ComputeGraphOperation.Types.Operation.Rcomplete
                    when active.Remove(nodeId) && completed.Add(nodeId) && graph.Nodes.Any(node => node.Id == operation.NodeId):
                    count++;
                    break;
            }
        }
        return count;
    }

    /// <remarks>
    /// A start that waits notes its deeds when it is applied: the deed that proves the completion before it was done before it,
    /// and counts for that one alone.
    /// </remarks>
    private static void Hold(Account account, RunComputeGraphTransactionParams waiting)
    {
        if (waiting.Operations.Count > account.Limits.HeldQuestOperations)
        {
            account.Notes.Add($"quest graph {waiting.ComputeGraphId} waited for a proof behind more than {account.Limits.HeldQuestOperations} operations, which are dropped");
            return;
        }
        if (waiting.CalculateSize() > account.Limits.QuestGraphStateSize)
        {
            account.Notes.Add($"quest graph {waiting.ComputeGraphId} waited for a proof behind more than {account.Limits.QuestGraphStateSize} bytes, which are dropped");
            return;
        }
        var held = account.Records.Find(Kinds.QuestLineHeld) ?? account.Records.Put(Kinds.QuestLineHeld, new BatchActionRequest());
        held.Request.Add(new BatchAction { RunComputeGraphTransaction = waiting });
    }

    private static RunComputeGraphTransactionParams? Take(Account account, ulong graphId)
    {
        if (account.Records.Find(Kinds.QuestLineHeld) is not { } held)
            return null;
        var index = held.Request.ToList().FindIndex(action => action.RunComputeGraphTransaction.ComputeGraphId == graphId);
        if (index < 0)
            return null;
        var waiting = held.Request[index].RunComputeGraphTransaction;
        held.Request.RemoveAt(index);
        if (held.Request.Count == 0)
            account.Records.Remove(Kinds.QuestLineHeld);
        return waiting;
    }
}
