using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>True when its input has the target value; nothing otherwise.</summary>
[Port(PortType.In, "Val", typeof(bool), PortEventType.Vary)]
[Port(PortType.Out, "Filtered", typeof(bool), PortEventType.Vary)]
public sealed class FilterBool : BaseCompute<FilterBool>, IComputeDataNode
{
    [NodeField] [Authored] internal bool _targetValue;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData)
    {
        var value = nodeData.Get<bool>("Val");
        EngineLog.Info($"Node:{Id} Val:{value} T:{_targetValue}");
        return value == _targetValue ? true : null;
    }

    protected override FilterBool CloneInternal() => new() { _id = _id, _targetValue = _targetValue };
}
