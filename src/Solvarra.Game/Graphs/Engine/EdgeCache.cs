namespace Solvarra.Game.Graphs.Engine;

/// <summary>Each node's outbound and inbound edges, listed on first request and kept.</summary>
public sealed class EdgeCache(IReadOnlyList<ComputeEdge> edges)
{
    private readonly IReadOnlyList<ComputeEdge> _edges = edges;
    private readonly Dictionary<ulong, List<ComputeEdge>> _outgoingEdges = [];
    private readonly Dictionary<ulong, List<ComputeEdge>> _inboundEdge = [];

    /// <summary>The edges that leave the node, in the graph's order.</summary>
    public List<ComputeEdge> OutboundEdge(ulong nodeId) => Edges(_outgoingEdges, nodeId, static (edge, id) => edge.Source == id);

    /// <summary>The edges that enter the node, in the graph's order.</summary>
    public List<ComputeEdge> InboundEdge(ulong nodeId) => Edges(_inboundEdge, nodeId, static (edge, id) => edge.Dest == id);

    private List<ComputeEdge> Edges(Dictionary<ulong, List<ComputeEdge>> cache, ulong nodeId, Func<ComputeEdge, ulong, bool> belongs)
    {
        if (cache.TryGetValue(nodeId, out var list))
            return list;
        list = [];
        foreach (var edge in _edges)
        {
            if (belongs(edge, nodeId))
                list.Add(edge);
        }

        cache[nodeId] = list;
        return list;
    }
}
