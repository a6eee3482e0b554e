/*
 * Records graph changes as operations in `PendingTransaction` and sends them in batches, one
 * commit at a time. A commit moves the pending operations to `_runningTransaction`, awaits the
 * model, then calls `CommitTransaction` again for whatever was recorded meanwhile. Commits are
 * asked for when the graph's queue finishes, on late update and on suspension.
 */
using System.Globalization;
using System.Text;
using Generated.Model;
using Operation = Generated.Model.ComputeGraphOperation.Types.Operation;

namespace Solvarra.Game.Graphs.Engine;

public partial class SceneQuestPlayer
{
    public void ResumableNodeStart(ulong nodeId) => Append(nodeId, Operation.Rstart);

    public void ResumableNodeComplete(ulong nodeId) => Append(nodeId, Operation.Rcomplete);

    public void CompletableNodeCompleted(ulong nodeId) => Append(nodeId, Operation.Ccomplete);

    public void CompletableNodeReStart(ulong nodeId) => Append(nodeId, Operation.Crestart);

    public void OnNodeStateChange((ulong NodeId, string Key, object? Value) change)
    {
        // A data write carries a pair instead of an operation kind, and keeps its place among the
        // other operations.
        var pair = new ComputeNodeDataPair { Name = change.Key };
        pair.FromObject(change.Value);
        PendingTransaction.Add(new ComputeGraphOperation { NodeId = change.NodeId, DataPair = pair });
    }

    protected void Append(ulong nodeId, Operation operation) =>
        PendingTransaction.Add(new ComputeGraphOperation { NodeId = nodeId, Operation = operation });

    /// <summary>Starts committing what was recorded, unless a commit runs; callers do not wait for it.</summary>
    public void CommitTransaction()
    {
        // Returning during a commit loses nothing: the operations stay pending, and the running
        // commit picks them up when it ends.
        if (PendingTransaction.Count == 0 || _transactionCommiting)
            return;
        CommitAsync().Forget();
    }

    private async Task CommitAsync()
    {
        // Set before the first await, so a second call in the same frame already sees a commit
        // running.
        _transactionCommiting = true;
        _runningTransaction.Clear();
        // Copied, not swapped: `PendingTransaction` stays the same list and can take new
        // operations during the await.
        _runningTransaction.AddRange(PendingTransaction);
        PendingTransaction.Clear();
        // Names are looked up before the await, while the graph is still there; suspension sets it
        // to null.
        var names = GetQuestNames(_runningTransaction);
        try
        {
            var graphId = unchecked((ulong)(GetQuestController()?.Model.GraphId ?? 0));
            await _model!.RunComputeGraphTransaction(_runningTransaction, graphId, _fetcher!, names);
        }
        catch
        {
            // A failed batch is dropped, not queued again; operations recorded during the await
            // stay pending for the next commit.
            _runningTransaction.Clear();
            _transactionCommiting = false;
            throw;
        }

        // If the commit caused exactly the same operations again, it would repeat forever, so they
        // are dropped. With start 5 sent, a pending start 5 matches, but start 5 followed by
        // complete 5 does not.
        if (_runningTransaction.Count > 0 && PendingTransaction.SequenceEqual(_runningTransaction))
        {
            EngineLog.Error(Tag + "Circular control flow have been detected!!!");
            EngineLog.Error(Tag + FormatTransaction(_runningTransaction));
            PendingTransaction.Clear();
        }

        _runningTransaction.Clear();
        _transactionCommiting = false;
        // The flag must be down by now, or this call would return at once.
        CommitTransaction();
    }

    /// <summary>The names of the quests that the operations complete, in order, in one reused list.</summary>
    public List<string> GetQuestNames(List<ComputeGraphOperation> runningTransaction)
    {
        // The next call overwrites the list that an earlier caller still holds.
        _questNames.Clear();
        foreach (var operation in runningTransaction)
        {
            // `notLoaded` is true because a quest that has just completed may already be unloaded.
            if (operation is { OpCase: ComputeGraphOperation.OpOneofCase.Operation, Operation: Operation.Rcomplete }
                && ResumableGraph.Value?.GetNodeById(operation.NodeId, true) is IQuestNode quest)
                _questNames.Add(GetQuestName(quest));
        }

        return _questNames;
    }

    public static string GetQuestName(IQuestNode questNode) =>
        questNode.NameTag.Length > 0 ? LocalizationManager.Translate(questNode.NameTag, noDecoration: true) : questNode.AnalyticsName;

    /// <summary>One line an operation: its index, its kind (a node data write reads as a start) and its node.</summary>
    public static string FormatTransaction(List<ComputeGraphOperation> t)
    {
        // Completing node 7 as the first operation gives "0:Rcomplete node:7".
        var text = new StringBuilder();
        for (var index = 0; index < t.Count; index++)
            text.Append(CultureInfo.InvariantCulture, $"{index}:{t[index].Operation} node:{t[index].NodeId}\n");
        return text.ToString();
    }

    /// <summary>The analytics name of the one running quest; "MultipleQuests" for more, "NoQuest" for none.</summary>
    public string GetAnalyticsQuestName()
    {
        if (ResumableGraph.Value is not { } graph)
            return "NoQuest";
        IQuestNode? found = null;
        foreach (var id in graph.ActiveNodes)
        {
            // Active nodes that are not quests are skipped, so three running nodes with one quest
            // among them still give that quest's name.
            if (graph.GetNode<IQuestNode>(id, false) is not { } quest)
                continue;
            if (found is not null)
                return "MultipleQuests";
            found = quest;
        }

        return found?.AnalyticsName ?? "NoQuest";
    }
}
