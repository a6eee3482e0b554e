using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Lets what enters go out while open. It starts open unless its author closed it.</summary>
[ActionGraphAllowNode]
[Port(PortType.In, "Enter", typeof(AnyType), PortEventType.Vary)]
[Port(PortType.In, "Open", typeof(AnyType), PortEventType.Vary)]
[Port(PortType.In, "Close", typeof(AnyType), PortEventType.Vary)]
[Port(PortType.In, "Bool", typeof(bool), PortEventType.Vary)]
[Port(PortType.Out, "Exit", typeof(AnyType), PortEventType.Vary)]
public sealed class Gate : BaseProcessor<Gate>
{
    [NodeField] [Authored] internal bool _open = true;

    public override bool DontLoadOnDependency => false;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        switch (destinationPort)
        {
            case "Open":
                _open = true;
                break;
            case "Close":
                _open = false;
                break;
            case "Bool":
                _open = data is true;
                break;
            case "Enter" when _open:
                SendSignal("Exit", data);
                break;
        }
    }

    protected override Gate CloneInternal() => new() { _id = _id, _open = _open };
}
