using Generated.GameDesign.Questing;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Gives the home map its next additional map; the map is set by the node's design entry once its completion is committed.</summary>
[Port(PortType.In, "Set", typeof(AnyType), PortEventType.Event)]
public sealed class SetAdditionalHomeMapNode : BaseProcessor<SetAdditionalHomeMapNode>, IResumableNode, IServerActionProvider
{
    [Authored] internal string _newAdditionalHomeMapName = "";

    public override bool DontLoadOnDependency => true;

    public void SyncWithGraphInfo(Node? node)
    {
        if (node is { CompleteQuestActions: [{ ActionCase: QuestAction.ActionOneofCase.NextHomeAdditionalMap } first, ..] })
            _newAdditionalHomeMapName = first.NextHomeAdditionalMap.MapName;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public void Resume()
    {
    }

    protected override SetAdditionalHomeMapNode CloneInternal() => new() { _id = _id, _newAdditionalHomeMapName = _newAdditionalHomeMapName };
}
