using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>A relay: what arrives goes out at "Out", followed by the signal value.</summary>
[ActionGraphAllowNode]
[Port(PortType.In, "In", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Out", typeof(AnyType), PortEventType.Event)]
public sealed class ExtensionCord : BaseProcessor<ExtensionCord>, IComputeDataNode
{
    /// <summary>Set: the cord is not loaded with the nodes that depend on it.</summary>
    [NodeField] [Authored] internal bool _loadOnDependency;

    public override bool DontLoadOnDependency => _loadOnDependency;

    public override void In(string destinationPort, object? data, NodeData nodeData) => SendSignal("Out", data);

    public object? GetOut(string portName, NodeData nodeData) => AnyType.Default;

    protected override ExtensionCord CloneInternal() => new() { _id = _id, _loadOnDependency = _loadOnDependency };
}
