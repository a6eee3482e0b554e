/*
 * Holds an unlock number and logs it when signalled. SyncWithGraphInfo takes the number from the
 * design node, and neither In nor Resume changes the player's state here.
 */
using System.Globalization;
using Generated.GameDesign.Questing;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Sets the player's unlock bits; they are set by the node's design entry once its completion is committed.</summary>
[Port(PortType.In, "Complete", typeof(AnyType), PortEventType.Event)]
public sealed class SetUnlocksNode : BaseProcessor<SetUnlocksNode>, IResumableNode, IServerActionProvider
{
    [Authored] internal int _unlocks;

    public override bool DontLoadOnDependency => true;

    public void SyncWithGraphInfo(Node? node)
    {
        // Only the first action is looked at: a null node, an empty list or a first action of
        // another kind leaves the authored number as it was.
        if (node is { CompleteQuestActions: [{ ActionCase: QuestAction.ActionOneofCase.Unlocks } first, ..] })
            _unlocks = first.Unlocks.NewUnlocks;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData) =>
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "Set unlocks {0}", _unlocks));

    public void Resume() => EngineLog.Info("Should not be resumed!");

    protected override SetUnlocksNode CloneInternal() => new() { _id = _id, _unlocks = _unlocks };
}
