/*
 * Keeps two reactive id lists in step with the graph's life: loading a resumable node adds its id
 * to the active list, its completion removes it, and a completable node's own signal moves its id
 * in or out of the completed list. `SceneQuestPlayer` subscribes to both lists and turns each
 * change into a transaction operation. The stored ids must go in through the constructor, before
 * anyone subscribes, so that restoring is not recorded as new progress.
 */
using Solvarra.Model;

namespace Solvarra.Game.Graphs.Engine;

/// <summary>
/// A graph that goes on where the player left it: it keeps the ids of its running resumable nodes and of its completed
/// nodes. The first start runs the auto-start nodes and sends the start signal; every later start resumes the running nodes.
/// </summary>
public class ResumableGraph : ComputeGraph
{
    private readonly ReactiveList<ulong> _activeNodes = [];
    private readonly ReactiveList<ulong> _completedNodes = [];
    private readonly Dictionary<ulong, IDisposable> _completableSubs = [];
    private Subject<ulong>? _questNodeAdded;
    private Subject<ulong>? _questNodeRemoved;
    private Subject<ulong>? _stagedQuestNodeRemoved;

    public ResumableGraph(ComputeData data, INodeStateStore nodeStateStore, IEnumerable<long> activeNodes, IEnumerable<long> completedNodes)
        : base(data, nodeStateStore)
    {
        // Stored ids are signed, node ids unsigned; the unchecked cast keeps the bits, so -1
        // becomes 18446744073709551615 instead of throwing.
        foreach (var id in activeNodes)
            _activeNodes.Add(unchecked((ulong)id));
        foreach (var id in completedNodes)
            _completedNodes.Add(unchecked((ulong)id));
    }

    /// <summary>The running resumable nodes, in the order they started.</summary>
    public ReactiveList<ulong> ActiveNodes => _activeNodes;

    public ReactiveList<ulong> CompletedNodes => _completedNodes;

    /// <summary>
    /// The subject is made on first access, so a quest that starts before anyone has asked for it
    /// is not published.
    /// </summary>
    public IObservable<ulong> QuestNodeAdded => _questNodeAdded ??= new Subject<ulong>();

    public IObservable<ulong> QuestNodeRemoved => _questNodeRemoved ??= new Subject<ulong>();

    public IObservable<ulong> StagedQuestNodeRemoved => _stagedQuestNodeRemoved ??= new Subject<ulong>();

    public override void Start()
    {
        // Only two empty lists mean a first start: a graph with completed nodes but none running
        // resumes, and its auto-start nodes stay untouched.
        if (_activeNodes.Count == 0 && _completedNodes.Count == 0)
            FirstStart();
        else
            ResumeActive();
    }

    public void Resume() => Start();

    private void FirstStart()
    {
        DataProcessing = true;
        var started = new List<IAutoStartNode>();
        foreach (var node in Nodes.Values)
        {
            if (node is IAutoStartNode { IsAutoStart: true } && PrepareNode(node.Id, "", 0) is IAutoStartNode prepared)
                started.Add(prepared);
        }

        // Nodes act only after the loop has prepared all of them, so none starts while another
        // auto-start node is still unprepared.
        started.ForEach(static node => node.AutoStart());
        StartCompletables();
        DataProcessing = false;
        base.Start();
        ProcessData();
    }

    private void ResumeActive()
    {
        DataProcessing = true;
        var resumed = new List<IResumableNode>();
        // Count is read again on each pass, so an id appended while nodes are being prepared is
        // visited too.
        for (var index = 0; index < _activeNodes.Count; index++)
        {
            if (PrepareNode(_activeNodes[index], "", 0) is IResumableNode node)
                resumed.Add(node);
        }

        resumed.ForEach(static node => node.Resume());
        StartCompletables();
        DataProcessing = false;
        ProcessData();
    }

    private void StartCompletables()
    {
        var pending = new List<ICompletableNode>();
        foreach (var node in Nodes.Values)
        {
            // The instance that `PrepareNode` returns is the one resumed, not the one listed in
            // `Nodes`.
            if (node is ICompletableNode && !_completedNodes.Contains(node.Id) && PrepareNode(node.Id, "", 0) is ICompletableNode prepared)
                pending.Add(prepared);
        }

        pending.ForEach(static node => node.Resume());
    }

    /// <summary>Gives every node that reads the service's design of the graph its design node.</summary>
    public void SyncWithGraphInfo(ModelController model)
    {
        foreach (var node in Nodes.Values)
        {
            if (node is not IServerActionProvider provider)
                continue;
            // The map's own controller serves only when its graph id equals this graph's;
            // otherwise the cross-scene one does. With no controller the node receives null.
            var controller = model.QuestController is { } own && unchecked((ulong)own.Model.GraphId) == Id ? own : model.CrossQuestController;
            provider.SyncWithGraphInfo(controller?.GetNode(node.Id));
        }
    }

    public T? GetNode<T>(ulong id, bool notLoaded) where T : class => GetNodeById(id, notLoaded) as T;

    protected override void OnProcessorLoaded(IComputeProcessorNode processor)
    {
        // A restored id is already listed, so loading its node again neither records a start nor
        // announces a new quest.
        if (processor is IResumableNode && !_activeNodes.Contains(processor.Id))
        {
            _activeNodes.Add(processor.Id);
            if (processor is IQuestNode)
                _questNodeAdded?.OnNext(processor.Id);
        }

        // One subscription per id, held until the node completes or the graph is suspended; a
        // second load does not add another.
        if (processor is ICompletableNode completable && !_completableSubs.ContainsKey(processor.Id))
            _completableSubs[processor.Id] = completable.Completed.Subscribe(done => OnCompletedChanged(processor.Id, done));
    }

    private void OnCompletedChanged(ulong id, bool done)
    {
        if (done)
            _completedNodes.Add(id);
        else
            _completedNodes.Remove(id);
    }

    protected override void OnProcessorComplete(IComputeProcessorNode processor)
    {
        // `Remove` is true only for an id that was listed, so a repeated completion publishes
        // nothing. The active list has already changed when the quest events go out.
        if (processor is IResumableNode && _activeNodes.Remove(processor.Id))
        {
            if (processor is IQuestNode)
                _questNodeRemoved?.OnNext(processor.Id);
            if (processor is IStagedQuestNode)
                _stagedQuestNodeRemoved?.OnNext(processor.Id);
        }

        if (processor is ICompletableNode && _completableSubs.Remove(processor.Id, out var subscription))
            subscription.Dispose();
    }

    public override void Suspend()
    {
        _activeNodes.Dispose();
        _completedNodes.Dispose();
        // Subscriptions end before the base suspends, so a `Completed` value published during that
        // no longer alters the completed list.
        foreach (var subscription in _completableSubs.Values)
            subscription.Dispose();
        _completableSubs.Clear();
        base.Suspend();
    }
}
