using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Whether its two inputs are equal.</summary>
[Port(PortType.Out, "Equals", typeof(bool), PortEventType.Vary)]
public abstract class Equals<T, TNode> : BaseCompute<TNode>, IComputeDataNode where TNode : Equals<T, TNode>, new()
{
    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData) =>
        EqualityComparer<T>.Default.Equals(nodeData.Get<T>("A"), nodeData.Get<T>("B"));
}
