using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>A state of a quest line that is entered again after a restart.</summary>
public sealed class QuestConditionNode : StateNode<QuestConditionNode>, IResumableNode
{
    public void Resume() => Start(null);
}
