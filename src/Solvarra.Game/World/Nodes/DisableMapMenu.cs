/*
 * Turns graph events into a flag on the cross-link handler: InitCompute resolves the handler, and
 * In writes the flag for each event that arrives after that.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.World.Guidance;

namespace Solvarra.Game.World.Nodes;

/// <summary>Keeps the find-a-material guidance from sending the player to other maps while a tutorial needs them here.</summary>
[Port(PortType.In, "Disable", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Enable", typeof(AnyType), PortEventType.Event)]
public sealed class DisableMapMenu : BaseProcessor<DisableMapMenu>
{
    private MaterialCrossLinkHandler? _handler;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _handler = container.Resolve<MaterialCrossLinkHandler>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // A port name other than "Disable" clears the flag, so "Enable" needs no test; without a
        // handler the event changes nothing.
        if (_handler is not null)
            _handler.DisableMapMenu = destinationPort == "Disable";
    }
}
