using Generated.GameDesign.Questing;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Sets the map of the player's expedition; the map is set by the node's design entry once its completion is committed.</summary>
[Port(PortType.In, "Complete", typeof(AnyType), PortEventType.Event)]
public sealed class SetExpeditionMapNode : BaseProcessor<SetExpeditionMapNode>, IResumableNode, IServerActionProvider
{
    [Authored] internal string _mapName = "";
    /// <summary>Kept for the graph's author; the design entry's own flag is the one that counts.</summary>
    [Authored] internal bool _onlyFromHome;

    public override bool DontLoadOnDependency => true;

    public void SyncWithGraphInfo(Node? node)
    {
        if (node is { CompleteQuestActions: [{ ActionCase: QuestAction.ActionOneofCase.SetExpeditionMap } first, ..] })
            _mapName = first.SetExpeditionMap.MapName;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData) => EngineLog.Info("Setting Expedition Map:" + _mapName);

    public void Resume() => EngineLog.Info("Should not be resumed!");
}
