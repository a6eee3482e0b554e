/*
 * Sets the enabled state of one scene component when a graph event arrives. InitCompute has to run
 * first, because In looks the target up through the container kept there, anew for each event, and
 * changes nothing when no component is found.
 */
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.World.Nodes;

/// <summary>Switches a component on ("Enable") or off ("Disable"); "Complete" follows either.</summary>
[Port(PortType.In, "Enable", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Disable", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Complete", typeof(AnyType), PortEventType.Event)]
public sealed class EnableComponentNode : BaseCompute<EnableComponentNode>, IComputeDataNode
{
    [NodeField] [Authored] [SceneReference(typeof(Component), true)] internal UniReference _target;
    private IContainer? _container;

    public override void InitCompute(IContainer container) => _container = container;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (_container is null || SceneObjectNode.GetReference<Component>(_container, _target) is not { } component)
            return;
        // Without this exit, an unknown port name would count as "Disable" below.
        if (destinationPort is not ("Enable" or "Disable"))
            return;
        var enable = destinationPort == "Enable";
        component.IsEnabled = enable;
        // A ClickableSprite has its own Enabled besides IsEnabled, so both get the same value.
        if (component is ClickableSprite clickable)
        {
            clickable.Enabled = enable;
            EngineLog.Error(enable ? "Clickable Sprite Enabled" : "Clickable Sprite Disabled");
        }
    }

    public object? GetOut(string portName, NodeData nodeData) => AnyType.Default;

    /// <summary>
    /// The container is not copied, so a clone ignores events until its own InitCompute has run.
    /// </summary>
    protected override EnableComponentNode CloneInternal() => new() { _id = _id, _target = _target };
}
