using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Quests;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// The game's graph counts a quest's deeds itself, and its completion can reach the service before the action that proves it.
/// Such a completion leaves the quest running and waits, and with it only what depends on it: the later operations on its
/// node, on the quests that follow it, on the game's nodes it leads to and on the quests whose rows count from it, in the
/// order sent. The graph's other operations go through at once. What waits is applied again after each later action of
/// the account, and before the graph's next transaction, until it goes through. The client's copy of a graph's state
/// becomes the service's whenever it loads it, and then nothing waits.
/// </summary>
internal static class HeldQuestTransactions
{
    /// <summary>Applies a transaction after what waits for its graph; whatever depends on a completion still unproven waits on.</summary>
    public static void Run(Account account, RunComputeGraphTransactionParams transaction)
    {
        // What it names is checked as it comes, whether it waits or not.
        var now = account.TimeOf(transaction.LoadTime);
        account.Map(transaction.MapName);
        account.GraphInfo(transaction.ComputeGraphId);
        var waits = new HashSet<ulong>();
        var stillWaiting = ApplyWaiting(account, transaction.ComputeGraphId, waits);
        if (Apply(account, transaction, now, waits) is { } rest)
        {
            account.Notes.Add($"quest graph {transaction.ComputeGraphId}: {rest.Operations.Count} of {transaction.Operations.Count} operations wait for a proof");
            stillWaiting.Add(rest);
        }
        Hold(account, transaction.ComputeGraphId, stillWaiting);
    }

    /// <summary>After an action that may prove a waiting completion.</summary>
    public static void Retry(Account account)
    {
        if (account.Records.Find(Kinds.QuestLineHeld) is not { Request.Count: > 0 } held)
            return;
        foreach (var graphId in held.Request.Select(action => action.RunComputeGraphTransaction.ComputeGraphId).Distinct().ToList())
            Hold(account, graphId, ApplyWaiting(account, graphId, new HashSet<ulong>()));
    }

    /// <summary>
    /// Applies what waits for the graph, each transaction at its own time, and answers what of it waits on. Operations that
    /// waited and can no longer be applied at all (their map has closed, say) are dropped with all that waited after them,
    /// never a refusal of the action after which they were tried.
    /// </summary>
    private static List<RunComputeGraphTransactionParams> ApplyWaiting(Account account, ulong graphId, HashSet<ulong> waits)
    {
        var stillWaiting = new List<RunComputeGraphTransactionParams>();
        foreach (var waiting in Take(account, graphId))
        {
            try
            {
                // Its time was checked when it came.
                if (Apply(account, waiting, waiting.LoadTime.Seconds, waits) is { } rest)
                    stillWaiting.Add(rest);
            }
            catch (Exception failure) when (failure is RefusalException or OverflowException)
            {
                account.Notes.Add($"quest graph {graphId}: what waited for a proof is dropped, {failure.Message}");
                break;
            }
        }
        return stillWaiting;
    }

    /// <summary>Forgets what waits for a graph whose state the client takes anew, or that starts again.</summary>
    public static void Drop(Account account, ulong graphId) => Take(account, graphId);

    /// <summary>Forgets what waits for every graph.</summary>
    public static void DropAll(Account account) => account.Records.Remove(Kinds.QuestLineHeld);

    /// <summary>
    /// Applies the operations that depend on no waiting node; those that depend on a completion still unproven come back,
    /// to wait, and their nodes join the waiting ones.
    /// </summary>
    private static RunComputeGraphTransactionParams? Apply(Account account, RunComputeGraphTransactionParams action, long now, HashSet<ulong> waits)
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
        var run = QuestGraphs.ApplyAround(state, graph, action.Operations, new QuestWorld(map, now), waits);
        QuestDeeds.Done(account, DailyQuestType.QuestComplete, QuestsCompleted(graph, action.Operations, run.Applied, wasActive));
        if (run.StoppedAt < action.Operations.Count)
        {
            var stop = action.Operations[run.StoppedAt];
            account.Notes.Add($"quest graph {graph.Id} on {map.Name} stopped at operation {run.StoppedAt + 1} of {action.Operations.Count}, " +
                $"{stop.Operation} of node {stop.NodeId}");
        }
        if (run.Waiting.Count == 0)
            return null;
        return new RunComputeGraphTransactionParams
        {
            MapName = action.MapName, ComputeGraphId = action.ComputeGraphId, LoadTime = action.LoadTime,
            Operations = { run.Waiting.Select(position => action.Operations[position]) },
        };
    }

    /// <summary>
    /// The quests of the graph that the applied operations completed, taken in the order applied: each that was running when
    /// it completed, once.
    /// </summary>
    private static int QuestsCompleted(ComputeGraphInfo graph, IList<ComputeGraphOperation> operations, IReadOnlyList<int> applied, HashSet<long> active)
    {
        var completed = new HashSet<long>();
        var count = 0;
        foreach (var position in applied)
        {
            var operation = operations[position];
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
    /// and counts for that one alone. What waits for a graph stays within the limits as a whole, or is dropped whole.
    /// </remarks>
    private static void Hold(Account account, ulong graphId, List<RunComputeGraphTransactionParams> waiting)
    {
        if (waiting.Count == 0)
            return;
        if (waiting.Sum(transaction => transaction.Operations.Count) > account.Limits.HeldQuestOperations)
        {
            account.Notes.Add($"quest graph {graphId} waited for a proof behind more than {account.Limits.HeldQuestOperations} operations, which are dropped");
            return;
        }
        if (waiting.Sum(transaction => (long)transaction.CalculateSize()) > account.Limits.QuestGraphStateSize)
        {
            account.Notes.Add($"quest graph {graphId} waited for a proof behind more than {account.Limits.QuestGraphStateSize} bytes, which are dropped");
            return;
        }
        var held = account.Records.Find(Kinds.QuestLineHeld) ?? account.Records.Put(Kinds.QuestLineHeld, new BatchActionRequest());
        held.Request.Add(waiting.Select(transaction => new BatchAction { RunComputeGraphTransaction = transaction }));
    }

    /// <summary>Takes what waits for the graph out of the records, in the order it came.</summary>
    private static List<RunComputeGraphTransactionParams> Take(Account account, ulong graphId)
    {
        if (account.Records.Find(Kinds.QuestLineHeld) is not { } held)
            return [];
        var taken = new List<RunComputeGraphTransactionParams>();
        for (var i = 0; i < held.Request.Count;)
        {
            if (held.Request[i].RunComputeGraphTransaction is { } waiting && waiting.ComputeGraphId == graphId)
            {
                taken.Add(waiting);
                held.Request.RemoveAt(i);
            }
            else
                i++;
        }
        if (held.Request.Count == 0)
            account.Records.Remove(Kinds.QuestLineHeld);
        return taken;
    }
}
