using Generated.Common;

namespace Solvarra.Game.Quests;

/// <summary>A row of a quest that code starts and completes by name.</summary>
public sealed class CustomQuestUiInfo : QuestUiInfo
{
    public required string QuestName { get; init; }

    public Sprite? QuestImage { get; init; }

    public string QuestTitle { get; init; } = "";

    public string QuestDescription { get; init; } = "";

    public Reward? QuestReward { get; init; }

    /// <summary>Runs when the player follows the quest.</summary>
    public Action? CrossLink { get; init; }
}
