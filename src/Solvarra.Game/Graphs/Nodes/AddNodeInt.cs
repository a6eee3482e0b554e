using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>The sum of two whole numbers.</summary>
[Port(PortType.In, "A", typeof(int), PortEventType.Vary)]
[Port(PortType.In, "B", typeof(int), PortEventType.Vary)]
[Port(PortType.Out, "Sum", typeof(int), PortEventType.Vary)]
public sealed class AddNodeInt : BaseCompute<AddNodeInt>, IComputeDataNode
{
    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData) => nodeData.Get<int>("A") + nodeData.Get<int>("B");
}
