using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Game.Quests;

/// <summary>The quest of a quest-line row, with its stored state and its graph.</summary>
public sealed record QuestNodeUiInfo(QuestNode QuestNode, INodeState? QuestState, ResumableGraph Graph)
{
    /// <summary>When the quest started, in unix seconds; the largest value for a quest that never did.</summary>
    public long GetStartTimestamp() =>
        QuestState is { } state && state.HasKey(QuestNode.StartVariableName) ? state.GetInt(QuestNode.StartVariableName) : long.MaxValue;

    public bool IsCompleted => QuestState is { } state && QuestNode.CheckQuestComplete(state, QuestNode.Repeatable);
}
