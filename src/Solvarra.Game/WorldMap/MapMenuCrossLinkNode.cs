/*
 * Graph node that, on any event at its CrossLink port, schedules the world map menu on the story
 * page, pointed at the authored map name.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.WorldMap;

/// <summary>Opens the world map menu on the story page of a map.</summary>
[Port(PortType.In, "CrossLink", typeof(AnyType), PortEventType.Event)]
public sealed class MapMenuCrossLinkNode : BaseCompute<MapMenuCrossLinkNode>
{
    [Authored] internal string _mapName = "";
    private IContainer? _container;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    /// <summary>
    /// The port name and data are not read. If either the view controller or the menu does not
    /// resolve, the event passes without effect.
    /// </summary>
    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (_container?.Resolve<UiViewController>() is not { } ui || _container.Resolve<WorldMapMenuPopup>() is not { } menu)
            return;
        ui.ScheduleToShow(menu, new WorldMapMenuPopup.StartupData(WorldMapMenuPopup.State.Story, _mapName), UiViewController.Mode.After);
    }

    /// <summary>
    /// The container is not copied, so a clone does nothing on events until its own InitCompute has
    /// run.
    /// </summary>
    protected override MapMenuCrossLinkNode CloneInternal() => new() { _id = _id, _mapName = _mapName };
}
