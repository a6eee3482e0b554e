/*
 * Supplies other nodes with the view of one farm object on a chosen map. InitCompute starts Load
 * without waiting for it, Load stores the map's farm controller, and GetOut searches that
 * controller at each read. Until the load has succeeded every read gives null, so readers must
 * cope with null. In is empty because the node is read, not signalled.
 */
using Generated.GameDesign;
using Solvarra.Game.Farm;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>A farm object's view, found afresh at each read, for other nodes to point at: by its pre-state or as the first of its kind.</summary>
[Port(PortType.Out, "GameObject", typeof(SceneObject), PortEventType.Vary)]
[Port(PortType.Out, "Transform", typeof(Transform), PortEventType.Vary)]
[Port(PortType.Out, "FarmObjectView", typeof(FarmObjectView), PortEventType.Vary)]
[Port(PortType.Out, "FarmFieldViewController", typeof(FarmFieldViewController), PortEventType.Vary)]
public sealed class SelectFarmObjectNode : BaseCompute<SelectFarmObjectNode>, IComputeDataNode
{
    /// <summary>Empty for the home map.</summary>
    [Authored] internal string _mapName = "";
    [Authored] internal int _farmObjectId;
    /// <summary>
    /// Picks the id that GetOut searches by: _preStateId when true, _farmObjectId when false; the
    /// other one is then ignored.
    /// </summary>
    [Authored] internal bool _usePrestateId;
    [Authored] internal int _preStateId;
    private FarmController? _farmController;

    public bool UsePrestateId => _usePrestateId;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        // Without a root controller no load begins, and the outputs stay null.
        if (container.Resolve<RootController>() is { } root)
            Load(container, root).Forget();
    }

    private async Task Load(IContainer container, RootController root)
    {
        var controllers = await FarmObjectNodeHelper.LoadFarmControllers(_mapName, container, root);
        if (controllers is null)
        {
            // The home map's name is filled in for the message only; the helper was given _mapName
            // as authored, empty or not.
            var map = string.IsNullOrEmpty(_mapName) ? Constants.HomeLocation : _mapName;
            EngineLog.Error("Model or farmController not loaded for map " + map + ". In NodeId: " + Id);
            return;
        }

        _farmController = controllers.FarmController;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData)
    {
        if (_farmController is not { } farm)
            return null;
        var view = _usePrestateId ? farm.GetViewByPreStateId(_preStateId) : farm.GetViewByBalanceId(_farmObjectId);
        // Covers both a view that was not found and one already destroyed, which is why the lines
        // below may use view without a null check.
        if (!view.IsAlive())
            return null;
        // The field controller comes out only when the active stage's extended stage is of that
        // type; another type, or no active stage, gives null, as does an unknown port.
        return portName switch
        {
            "Transform" => view!.Transform,
            "GameObject" => view!.SceneObject,
            "FarmObjectView" => view,
            "FarmFieldViewController" => view!.ActiveStageView?.ExtendedStage as FarmFieldViewController,
            _ => null,
        };
    }

    protected override SelectFarmObjectNode CloneInternal() => new()
    {
        _id = _id, _mapName = _mapName, _farmObjectId = _farmObjectId, _usePrestateId = _usePrestateId, _preStateId = _preStateId,
    };
}
