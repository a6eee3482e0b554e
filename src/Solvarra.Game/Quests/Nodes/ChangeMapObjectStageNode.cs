using Generated.GameDesign.Questing;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Sets a placed map object to a stage. The node only triggers: the stage is set by its design entry's action once its
/// completion is committed, so nodes after "Completed" run before the model shows the new stage.
/// </summary>
[Port(PortType.In, "Change", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Completed", typeof(AnyType), PortEventType.Event)]
public sealed class ChangeMapObjectStageNode : BaseProcessor<ChangeMapObjectStageNode>, IResumableNode, IServerActionProvider
{
    [Authored] internal int _targetStage;
    /// <summary>The site id of the placed object.</summary>
    [Authored] internal int _placedMapObject;
    [Authored] internal string _mapName = "";

    public int PlacedMapObject => _placedMapObject;

    public int TargetStage => _targetStage;

    public override bool DontLoadOnDependency => true;

    public void SyncWithGraphInfo(Node? node)
    {
        if (node is not { CompleteQuestActions: [{ ActionCase: QuestAction.ActionOneofCase.MapObjectStage } first, ..] })
            return;
        _targetStage = first.MapObjectStage.MapObjectStage;
        _placedMapObject = first.MapObjectStage.PlacedMapObjectId;
        _mapName = first.MapObjectStage.MapName;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Change")
            SendSignal("Completed", data);
    }

    public void Resume() => EngineLog.Error("Should not be resumed!");

    protected override ChangeMapObjectStageNode CloneInternal() =>
        new() { _id = _id, _targetStage = _targetStage, _placedMapObject = _placedMapObject, _mapName = _mapName };
}
