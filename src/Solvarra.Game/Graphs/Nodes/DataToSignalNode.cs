using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Sends its operand on when a signal arrives.</summary>
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event)]
public sealed class DataToSignalNode : BaseCompute<DataToSignalNode>, IComputeDataNode
{
    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData) => nodeData.GetRaw("Operand");
}
