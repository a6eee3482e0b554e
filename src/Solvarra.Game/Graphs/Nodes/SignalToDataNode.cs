/*
 * Answers a request for its output by reading the raw value held under "Data" in the node data at
 * that moment, whichever port is asked for; In keeps and sends nothing itself.
 */
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Sends its held value on when a signal arrives.</summary>
[Port(PortType.In, "Signal", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Data", typeof(object), PortEventType.NeverEvent)]
[Port(PortType.Out, "Data", typeof(object), PortEventType.Event)]
public sealed class SignalToDataNode : BaseCompute<SignalToDataNode>, IComputeDataNode
{
    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData) => nodeData.GetRaw("Data");
}
