namespace Solvarra.Game.Graphs.Engine;

/// <summary>The description of one graph: its id, its nodes with their settings, and the edges between their ports.</summary>
public sealed class ComputeData
{
    [Authored] internal ulong _id;
    [Authored] internal List<ComputeEdge> _edges = [];
    [Authored] internal List<IComputeNode?> _nodes = [];

    public ComputeData()
    {
    }

    public ComputeData(ulong id, IEnumerable<IComputeNode> nodes, IEnumerable<ComputeEdge> edges)
    {
        _id = id;
        _nodes = [.. nodes];
        _edges = [.. edges];
    }

    /// <summary>The graph's id, which edges use for the graph's own inputs and outputs.</summary>
    public ulong Id => _id;

    public IReadOnlyList<IComputeNode?> Nodes => _nodes;

    public IReadOnlyList<ComputeEdge> Edges => _edges;
}
