using Generated.Common;
using Generated.GameDesign;

namespace Solvarra.Game.Quests.Monitoring;

/// <summary>What a quest counts: its id, its kind of task and, for the material tasks, the material.</summary>
public sealed class CheckQuestData
{
    public int QuestId { get; init; }

    public DailyQuestType QuestType { get; init; }

    /// <summary>The material of a task to get or spend one; its count is not read.</summary>
    public MaterialRequest? QuestMaterial { get; init; }
}
