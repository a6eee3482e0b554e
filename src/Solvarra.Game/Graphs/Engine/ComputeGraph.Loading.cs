namespace Solvarra.Game.Graphs.Engine;

public partial class ComputeGraph
{
    /// <summary>How deep the search for a node's downstream need may go before it counts the node as needed.</summary>
    private const int DepthLimit = 100;

    private readonly HashSet<ulong> _activeConnections = [];
    private readonly List<NodePrepare> _prepares = [];

    /// <summary>
    /// Loads the node (a processor even when it refuses loading as a dependency, since here it is the target) and refreshes
    /// the values upstream of it. Null when the node does not exist or a running preparation is loading it already.
    /// </summary>
    public IComputeNode? PrepareNode(ulong id, string excludeDestPort, ulong excludeSourceNode)
    {
        foreach (var prepare in _prepares)
        {
            if (prepare.Preparing && prepare.IsLoading(id))
                return null;
        }

        var free = _prepares.Find(static prepare => !prepare.Preparing);
        if (free is null)
            _prepares.Add(free = new NodePrepare(this));
        return free.PrepareNode(id, excludeDestPort, excludeSourceNode);
    }

    public virtual NodeData PrepareNodeData(IComputeNode node)
    {
        PrepareNode(node.Id, "", 0);
        return _nodeData.GetForNode(node.Id);
    }

    /// <summary>The loaded processor with the id, or else the graph's node with the id made ready.</summary>
    public IComputeNode? LoadNode(ulong id, bool dependency)
    {
        if (_loadedNodes.TryGetValue(id, out var loaded))
            return loaded;
        return _nodes.TryGetValue(id, out var node) ? MakeNodeReady(node, dependency) : null;
    }

    /// <summary>
    /// Gives a stateful node its record and loads a processor: the graph listens to its output and unloads it when that ends.
    /// Null for a processor asked for as a dependency that refuses such loading.
    /// </summary>
    /// <exception cref="ArgumentException">The processor is loaded already.</exception>
    public virtual IComputeNode? MakeNodeReady(IComputeNode node, bool dependency)
    {
        if (node is IStatefulNode stateful)
            stateful.SetNodeState(_nodeStateStore.GetFor(node.Id));
        if (node is not IComputeProcessorNode processor)
            return node;
        if (dependency && processor.DontLoadOnDependency)
            return null;
        var subscription = processor.Out.Subscribe(OnControlDataPacket, () => ProcessComplete(processor));
        try
        {
            _processorSubscriptions.Add(processor.Id, subscription);
            _loadedNodes.Add(processor.Id, processor);
        }
        catch (ArgumentException)
        {
            EngineLog.Error($"Can't add node to dictionarry:{processor.Id}");
            throw;
        }

        if (processor is IActionGraphNode action)
            _loadedActionNode.Add(action);
        OnProcessorLoaded(processor);
        processor.SetDataProvider(this);
        return node;
    }

    /// <summary>Runs the node's initialisation once per loaded life.</summary>
    public void EnsureInit(IComputeNode computeNode)
    {
        if (_initiatedNode.Add(computeNode.Id))
            computeNode.InitCompute(_container!);
    }

    protected virtual void OnProcessorLoaded(IComputeProcessorNode processor)
    {
    }

    protected virtual void OnProcessorComplete(IComputeProcessorNode processor)
    {
    }

    /// <summary>Unloads a processor: it is suspended and its cached inputs are forgotten.</summary>
    public void ProcessComplete(IComputeProcessorNode? processor)
    {
        if (processor is null)
            return;
        _loadedNodes.Remove(processor.Id);
        if (processor is IActionGraphNode action)
            _loadedActionNode.Remove(action);
        _initiatedNode.Remove(processor.Id);
        if (_processorSubscriptions.Remove(processor.Id, out var subscription))
            subscription.Dispose();
        processor.Suspend();
        _nodeData.ClearNodeData(processor.Id);
        OnProcessorComplete(processor);
    }

    /// <summary>Unloads every suspendable processor that nothing downstream keeps loaded.</summary>
    public void GC()
    {
        List<IComputeProcessorNode>? idle = null;
        foreach (var processor in _loadedNodes.Values)
        {
            if (processor.CanSuspend && (processor.DontLoadOnDependency || !HasActiveConnections(processor, 0, 0)))
                (idle ??= []).Add(processor);
        }

        idle?.ForEach(ProcessComplete);
    }

    /// <summary>
    /// Whether a path of edges leads from the node, through data nodes and processors that are not loaded or may suspend, to
    /// a loaded processor that cannot suspend.
    /// </summary>
    public bool HasActiveConnections(IComputeNode node, int depth, ulong source)
    {
        if (depth == 0)
        {
            source = node.Id;
            _activeConnections.Clear();
        }

        if (!_activeConnections.Add(node.Id))
            return false;
        if (depth > DepthLimit)
        {
            EngineLog.Error($"[Compute Graph] HasActiveConnections: Depth limit reached! from node:{source}");
            return true;
        }

        foreach (var edge in _edges)
        {
            if (edge.Source != node.Id || !_nodes.TryGetValue(edge.Dest, out var dest))
                continue;
            if (dest is IComputeProcessorNode processor)
            {
                if (processor.DontLoadOnDependency && processor.CanSuspend)
                    continue;
                if (_loadedNodes.ContainsKey(processor.Id) && !processor.CanSuspend)
                    return true;
            }

            if (HasActiveConnections(dest, depth + 1, source))
                return true;
        }

        return false;
    }
}
