using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>A value that the graph's author sets; an unset text answers nothing.</summary>
public abstract class ConstNode<T, TNode> : BaseCompute<TNode>, IComputeDataNode where TNode : ConstNode<T, TNode>, new()
{
    [NodeField] [Authored(Optional = true)] internal T _value = default!;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData) => _value;

    protected override TNode CloneInternal() => new() { _id = _id, _value = _value };
}
