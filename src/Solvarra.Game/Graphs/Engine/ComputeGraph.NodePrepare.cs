/*
 * Brings a node's cached inputs up to date before a packet is delivered to it or its data is read.
 * PrepareNode loads the target, Gather records the upstream edges to pull, and FlowValues replays
 * them into the graph's cache. The collections are scratch state of one preparation, so a nested
 * one needs another instance, which the graph picks by checking Preparing.
 */
namespace Solvarra.Game.Graphs.Engine;

public partial class ComputeGraph
{
    /// <summary>
    /// Loads a node with what lies upstream of it: climbs its inbound edges through data nodes and processors (stopping at
    /// processors that refuse loading as a dependency), then lets the values flow down from the far end of each chain.
    /// </summary>
    public sealed class NodePrepare(ComputeGraph parent)
    {
        private readonly Stack<ComputeEdge> _prepareStack = new();
        private readonly Stack<IComputeNode> _prepareDependencies = new();
        private readonly HashSet<ulong> _processedDependencies = [];
        private readonly Dictionary<ulong, IComputeNode> _loadingNodes = [];
        private readonly ComputeGraph _parent = parent;

        public bool Preparing { get; set; }

        /// <summary>
        /// Meaningful only while Preparing is set: after an exception the ids stay until the next
        /// Gather clears them.
        /// </summary>
        public bool IsLoading(ulong id) => _loadingNodes.ContainsKey(id);

        public IComputeNode? PrepareNode(ulong id, string excludeDestPort, ulong excludeSourceNode)
        {
            if (Preparing)
                return null;
            Preparing = true;
            try
            {
                if (_parent.LoadNode(id, false) is not { } target)
                    return null;
                Gather(target, excludeDestPort, excludeSourceNode);
                FlowValues();
                foreach (var node in _loadingNodes.Values.ToList())
                    _parent.EnsureInit(node);
                _loadingNodes.Clear();
                return target;
            }
            finally
            {
                Preparing = false;
            }
        }

        private void Gather(IComputeNode target, string excludeDestPort, ulong excludeSourceNode)
        {
            _prepareStack.Clear();
            _prepareDependencies.Clear();
            _processedDependencies.Clear();
            _loadingNodes.Clear();
            _loadingNodes[target.Id] = target;
            _prepareDependencies.Push(target);
            while (_prepareDependencies.TryPop(out var node))
            {
                _processedDependencies.Add(node.Id);
                foreach (var edge in _parent.EdgeCache.InboundEdge(node.Id))
                {
                    // Deliver excludes the edge its packet came along, because it caches that
                    // packet's value itself afterwards. The pair is reset once the target is done,
                    // so the same source can still be reached by another path.
                    if (edge.Source == excludeSourceNode && edge.DestinationPortName == excludeDestPort)
                        continue;
                    if (!_loadingNodes.TryGetValue(edge.Source, out var source))
                    {
                        // A processor that refuses loading as a dependency gives null here, unless
                        // it is loaded already.
                        if (_parent.LoadNode(edge.Source, true) is not { } loaded)
                            continue;
                        _loadingNodes[edge.Source] = source = loaded;
                    }

                    if (source is IComputeDataNode)
                        _prepareStack.Push(edge);
                    // Keeps a cycle of edges from being climbed forever.
                    if (!_processedDependencies.Contains(source.Id))
                        _prepareDependencies.Push(source);
                }

                (excludeSourceNode, excludeDestPort) = (0, "");
            }
        }

        private void FlowValues()
        {
            // Last in, first out: for A to B to target, B's edge was pushed first, so A's value is
            // cached before B computes from it.
            while (_prepareStack.TryPop(out var edge))
            {
                if (!_loadingNodes.TryGetValue(edge.Source, out var node) || node is not IComputeDataNode source)
                    continue;
                _parent.EnsureInit(source);
                // A null output is not cached, so the port keeps what it held.
                if (source.GetOut(edge.SourcePortName, _parent._nodeData.GetForNode(source.Id)) is { } value)
                    _parent._nodeData.AddToCache(edge.Dest, edge.DestinationPortName, value);
            }
        }
    }
}
