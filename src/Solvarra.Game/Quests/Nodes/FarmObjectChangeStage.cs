using Generated.GameDesign.Questing;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Sets the farm object placed from a pre-state to a stage. The node only triggers: the stage is set by its design entry's
/// action once its completion is committed.
/// </summary>
[Port(PortType.In, "Change", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Completed", typeof(AnyType), PortEventType.Event)]
public sealed class FarmObjectChangeStage : BaseProcessor<FarmObjectChangeStage>, IResumableNode, IServerActionProvider
{
    [Authored] internal int _targetStage;
    [Authored] internal int _preStateId;
    [Authored] internal string _mapName = "";

    public override bool DontLoadOnDependency => true;

    public void SyncWithGraphInfo(Node? node)
    {
        if (node is not { CompleteQuestActions: [{ ActionCase: QuestAction.ActionOneofCase.FarmObjectStage } first, ..] })
            return;
        _targetStage = first.FarmObjectStage.FarmObjectStage;
        _preStateId = first.FarmObjectStage.PreStateId;
        _mapName = first.FarmObjectStage.MapName;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Change")
            SendSignal("Completed", data);
    }

    public void Resume() => EngineLog.Error("Should not be resumed!");

    protected override FarmObjectChangeStage CloneInternal() =>
        new() { _id = _id, _targetStage = _targetStage, _preStateId = _preStateId, _mapName = _mapName };
}
