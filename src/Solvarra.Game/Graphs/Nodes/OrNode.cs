/*
 * Combines both inputs afresh at each read, whatever port name GetOut is given, and keeps no
 * pushed value. "B" is not fetched when "A" is already true.
 */
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>True when either input is.</summary>
[Port(PortType.In, "A", typeof(bool), PortEventType.Vary)]
[Port(PortType.In, "B", typeof(bool), PortEventType.Vary)]
[Port(PortType.Out, "Or", typeof(bool), PortEventType.Vary)]
public sealed class OrNode : BaseCompute<OrNode>, IComputeDataNode
{
    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData) => nodeData.Get<bool>("A") || nodeData.Get<bool>("B");
}
