using System.Diagnostics;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Graphs.Engine;

/// <summary>
/// One running instance of a graph: clones of its nodes, a first-in first-out queue of packets and the values that reached
/// each node's ports. A run of the queue delivers every packet along the edges of its port, loads processors as they are
/// reached, together with what lies upstream of them, pulls values out of data nodes, and at its end unloads the processors
/// that nothing needs any more.
/// </summary>
public partial class ComputeGraph : INodeDataProvider
{
    private const string StartPort = "Start";

    /// <summary>The most packets that may wait after a delivery before the run is taken for a runaway loop.</summary>
    private const int QueueLimit = 1000;

    private Subject<string>? _out;
    private readonly Dictionary<ulong, IComputeNode> _nodes = [];
    private readonly IReadOnlyList<ComputeEdge> _edges;
    private readonly Dictionary<ulong, IComputeProcessorNode> _loadedNodes = [];
    private IContainer? _container;
    private readonly HashSet<ulong> _initiatedNode = [];
    private readonly Dictionary<ulong, IDisposable> _processorSubscriptions = [];
    private readonly ComputeGraphNodeCache _nodeData = new();
    private readonly Queue<DataPacket> _dataToProcess = new();
    private Subject<Unit>? _queueFinished;
    private readonly INodeStateStore _nodeStateStore;
    private readonly List<IActionGraphNode> _loadedActionNode = [];

    /// <exception cref="ArgumentException">Two nodes share an id.</exception>
    public ComputeGraph(ComputeData data, INodeStateStore nodeStateStore)
    {
        Id = data.Id;
        EdgeCache = new EdgeCache(data.Edges);
        _edges = data.Edges;
        foreach (var node in data.Nodes)
        {
            if (node is not null)
                _nodes.Add(node.Id, node.Clone());
        }

        _nodeStateStore = nodeStateStore;
    }

    public ulong Id { get; set; }

    public IReadOnlyDictionary<ulong, IComputeNode> Nodes => _nodes;

    public EdgeCache EdgeCache { get; }

    /// <summary>Set while a run works the queue, and by subclasses while they start nodes, so that packets only queue.</summary>
    public bool DataProcessing { get; protected set; }

    /// <summary>The skip flag of the node that last received a packet.</summary>
    public bool ShouldSkip { get; set; }

    /// <summary>Published at the end of every run that delivered at least one packet.</summary>
    public IObservable<Unit> QueueFinished => _queueFinished ??= new Subject<Unit>();

    /// <summary>The loaded processors that are nodes of an action graph, in load order.</summary>
    public IReadOnlyList<IActionGraphNode> LoadedActionGraphNodes => _loadedActionNode;

    protected IReadOnlyDictionary<ulong, IComputeProcessorNode> LoadedProcessors => _loadedNodes;

    public void InitCompute(IContainer container) => _container = container;

    /// <summary>Queues the start signal; the next run delivers it.</summary>
    public virtual void Start() => In(StartPort, new DataPacket(null, StartPort, Id), NodeData.Empty);

    /// <summary>Queues a graph input, which travels along the edges that leave the graph's id at that port.</summary>
    public void In(string destinationPort, object? data, NodeData nodeData) =>
        _dataToProcess.Enqueue(new DataPacket(data, destinationPort, Id));

    public void OnControlDataPacket(DataPacket packet) => _dataToProcess.Enqueue(packet);

    public virtual void FrameUpdate(float dt) => ProcessData();

    /// <summary>Works the queue until it is empty, then unloads what nothing needs. Does nothing during a run.</summary>
    public void ProcessData()
    {
        if (DataProcessing || _dataToProcess.Count == 0)
            return;
        DataProcessing = true;
        ShouldSkip = false;
        try
        {
            while (_dataToProcess.TryDequeue(out var packet))
            {
                Deliver(packet);
                if (_dataToProcess.Count > QueueLimit)
                    KillOverrunQueue();
            }

            GC();
        }
        finally
        {
            DataProcessing = false;
        }

        _queueFinished?.OnNext(Unit.Default);
    }

    private void Deliver(DataPacket packet)
    {
        foreach (var edge in EdgeCache.OutboundEdge(packet.SourceNode))
        {
            if (edge.SourcePortName != packet.SourcePort)
                continue;
            if (edge.Dest == Id)
            {
                _out?.OnNext(edge.DestinationPortName);
                continue;
            }

            if (PrepareNode(edge.Dest, edge.DestinationPortName, edge.Source) is not { } node)
                continue;
            _nodeData.AddToCache(edge.Dest, edge.DestinationPortName, packet.Data);
            try
            {
                node.In(edge.DestinationPortName, packet.Data, _nodeData.GetForNode(node.Id));
                ShouldSkip = node.ShouldSkip;
            }
            catch (Exception error)
            {
                LogNodeError(node, error);
            }

            if (node is IComputeDataNode dataNode)
                PushOutputs(dataNode);
        }
    }

    /// <summary>Queues the current value of every outbound edge of a data node, one packet an edge.</summary>
    private void PushOutputs(IComputeDataNode node)
    {
        foreach (var edge in EdgeCache.OutboundEdge(node.Id))
        {
            try
            {
                if (node.GetOut(edge.SourcePortName, _nodeData.GetForNode(node.Id)) is { } value)
                    _dataToProcess.Enqueue(new DataPacket(value, edge.SourcePortName, node.Id));
            }
            catch (Exception error)
            {
                LogNodeError(node, error);
            }
        }
    }

    private void KillOverrunQueue()
    {
        EngineLog.Error("[Compute Graph] Overrun! Killing the queue");
        var oldest = _dataToProcess.Peek();
        var culprit = GetNodeById(oldest.SourceNode, true)?.GetType().Name ?? "?";
        EngineLog.Error($"[Compute Graph] Overrun! Last Node:{culprit} {oldest.SourcePort}");
        _dataToProcess.Clear();
    }

    private static void LogNodeError(IComputeNode node, Exception error)
    {
        EngineLog.Error($"THIS IS CRITICAL ERROR! Node Id:{node.Id}. Node name: {node.GetType().Name}.\n ErrorMessage: {error}");
        CrashReporter.LogException(error);
        if (Debugger.IsAttached)
            Debugger.Break();
    }

    public IComputeNode? GetNodeById(ulong id, bool notLoaded)
    {
        if (_loadedNodes.TryGetValue(id, out var loaded))
            return loaded;
        return notLoaded ? _nodes.GetValueOrDefault(id) : null;
    }

    public IEnumerable<ulong> LoadedNodes() => _loadedNodes.Keys;

    public bool NoLoadedNodes() => _loadedNodes.Count == 0;

    /// <summary>Tells every loaded skippable node that its cut-scene was skipped, then unloads what is idle.</summary>
    public void SkipLoadedNodes()
    {
        foreach (var node in _loadedNodes.Values.ToList())
        {
            if (node.Id != Id && node is ISkippableNode skippable)
                skippable.Skipped();
        }

        GC();
    }

    /// <summary>Shuts the instance down: every processor is suspended and let go. Queue and caches stay.</summary>
    public virtual void Suspend()
    {
        foreach (var (id, subscription) in _processorSubscriptions)
        {
            if (id != Id)
                subscription.Dispose();
        }

        _processorSubscriptions.Clear();
        foreach (var (id, processor) in _loadedNodes.ToList())
        {
            if (id != Id)
                processor.Suspend();
        }

        _loadedNodes.Clear();
        _out?.OnCompleted();
        _out?.Dispose();
        _out = null;
        _queueFinished?.OnCompleted();
        _queueFinished?.Dispose();
        _queueFinished = null;
    }
}
