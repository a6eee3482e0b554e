using Generated.Common;
using Generated.GameDesign.Questing;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Shows a quest's reward; what is paid is always the service's design.</summary>
public static class RewardNode
{
    /// <summary>The reward of the design node's first action, when that action is a reward; an empty reward otherwise.</summary>
    public static Reward RewardSyncWithGraph(Node? node) =>
        node is { CompleteQuestActions: [{ ActionCase: QuestAction.ActionOneofCase.Reward } first, ..] } ? first.Reward.Clone() : new Reward();
}
