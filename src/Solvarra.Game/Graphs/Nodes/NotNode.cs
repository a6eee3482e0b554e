/*
 * Negates "A" afresh at each read, whatever port name GetOut is given; In is empty because no
 * pushed value has to be kept.
 */
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>The opposite of its input; true with none.</summary>
[Port(PortType.In, "A", typeof(bool), PortEventType.Vary)]
[Port(PortType.Out, "Not", typeof(bool), PortEventType.Vary)]
public sealed class NotNode : BaseCompute<NotNode>, IComputeDataNode
{
    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData) => !nodeData.Get<bool>("A");
}
