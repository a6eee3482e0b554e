using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Content.Quests.Tutorial;

/// <summary>A graph written node by node and wire by wire, for graphs that are not quest lines.</summary>
internal sealed class GraphSketch(ulong id)
{
    private readonly List<IComputeNode> _nodes = [];
    private readonly List<ComputeEdge> _edges = [];

    public ComputeData Graph => new(id, _nodes, _edges);

    public T Add<T>(T node) where T : IComputeNode
    {
        _nodes.Add(node);
        return node;
    }

    /// <summary>The node of the sketch with the id, if it has been added.</summary>
    public T? Node<T>(ulong nodeId) where T : class, IComputeNode => _nodes.Find(node => node.Id == nodeId) as T;

    /// <summary>A control edge: what leaves the port is delivered to the other node's port.</summary>
    public void Signal(IComputeNode from, string output, IComputeNode to, string input) =>
        _edges.Add(new ComputeEdge(from.Id, to.Id, output, input, true));

    /// <summary>A data edge: the other node reads the value when it is loaded.</summary>
    public void Data(IComputeNode from, string output, IComputeNode to, string input) =>
        _edges.Add(new ComputeEdge(from.Id, to.Id, output, input, false));
}
