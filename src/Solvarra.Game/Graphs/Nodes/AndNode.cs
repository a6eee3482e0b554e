using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>True when both inputs are.</summary>
[Port(PortType.In, "A", typeof(bool), PortEventType.Vary)]
[Port(PortType.In, "B", typeof(bool), PortEventType.Vary)]
[Port(PortType.Out, "And", typeof(bool), PortEventType.Vary)]
public sealed class AndNode : BaseCompute<AndNode>, IComputeDataNode
{
    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData) => nodeData.Get<bool>("A") && nodeData.Get<bool>("B");
}
