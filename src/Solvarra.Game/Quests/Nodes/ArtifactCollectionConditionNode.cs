using Generated.Common;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.WorldMap;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Holds once, at load, when the artifact is held in the asked count or, failing that, the map's build menu entry that
/// makes it has been built. Its guidance opens the world map on the map where the artifact is found.
/// </summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "Bool", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "True", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "False", typeof(AnyType), PortEventType.Event)]
public sealed class ArtifactCollectionConditionNode : QuestConditionBase<ArtifactCollectionConditionNode>, IQuestCondition
{
    /// <summary>The Base64 text of the artifact and the count.</summary>
    [Authored] internal string _materialRequest = "";

    /// <summary>The map that the world map shows for guidance.</summary>
    [Authored] internal string _mapName = "";

    private UiViewController? _uiViewController;
    private WorldMapMenuPopup? _mapMenuPopup;

    public MaterialRequest MaterialRequest =>
        _materialRequest.Length == 0 ? new MaterialRequest() : MaterialRequest.Parser.ParseFrom(Convert.FromBase64String(_materialRequest));

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        var request = MaterialRequest;
        base.InitCompute(container);
        var model = container.Resolve<ModelController>();
        _uiViewController = container.Resolve<UiViewController>();
        _mapMenuPopup = container.Resolve<WorldMapMenuPopup>();
        if (model is null)
            return;
        if (model.Inventory.GetMaterialCount(request.Material) >= request.Count)
        {
            SendSignals(true);
            return;
        }

        var maker = model.MapInfo.MapDescription?.BuildMenu.LastOrDefault(entry => entry.MaterialSourceName == request.Material);
        if (maker is not null)
            SendSignals(model.MapState.BuiltObjects.GetObjectByGameDesignId(maker.GameDesignId) is not null);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public void CrossLink(IContainer container)
    {
        if (_uiViewController is { } ui && _mapMenuPopup.IsAlive())
            ui.ScheduleToShow(_mapMenuPopup, new WorldMapMenuPopup.StartupData(WorldMapMenuPopup.State.Story, _mapName), UiViewController.Mode.After);
    }

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) => "";

    protected override ArtifactCollectionConditionNode CloneInternal() =>
        new() { _id = _id, _materialRequest = _materialRequest, _mapName = _mapName };
}
