using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Lets a referenced button be pressed, or not; "Complete" follows every input, found button or not.</summary>
[Port(PortType.In, "Enable", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Disable", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Complete", typeof(AnyType), PortEventType.Event)]
public sealed class ChangeButtonInteractableNode : BaseCompute<ChangeButtonInteractableNode>, IComputeDataNode
{
    [NodeField] [Authored] [SceneReference(typeof(Button), true)] internal UniReference _target;
    private IContainer? _container;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (_container is not null && SceneObjectNode.GetReference<Button>(_container, _target) is { } button)
            button.Interactable = destinationPort == "Enable";
    }

    public object? GetOut(string portName, NodeData nodeData) => AnyType.Default;

    protected override ChangeButtonInteractableNode CloneInternal() => new() { _id = _id, _target = _target };
}
