/*
 * Holds one authored number and hands it out boxed as a ulong whatever port is asked for, while
 * inputs are ignored.
 */
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>A constant unsigned 64-bit value, answered on every port.</summary>
[Port(PortType.Out, "Out", typeof(ulong), PortEventType.Vary)]
public sealed class UlongNode : BaseCompute<UlongNode>, IComputeDataNode
{
    [Authored] internal ulong _value;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData) => _value;

    protected override UlongNode CloneInternal()
    {
        // The base makes the clone, and the value is then copied onto it by hand.
        var clone = base.CloneInternal();
        clone._value = _value;
        return clone;
    }
}
