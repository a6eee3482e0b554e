/*
 * Reads "Operand" raw and stores nothing: GetOut tests the value against null or hands it on
 * unchanged, and In is empty because nothing pushed has to be kept.
 */
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Whether its operand is missing, and the operand itself.</summary>
[Port(PortType.Out, "IsNull", typeof(bool), PortEventType.Vary)]
public sealed class IsNull : BaseCompute<IsNull>, IComputeDataNode
{
    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData) => portName switch
    {
        "IsNull" => nodeData.GetRaw("Operand") is null,
        "Value" => nodeData.GetRaw("Operand"),
        _ => null,
    };
}
