namespace Solvarra.Design.Quests;

/// <summary>
/// The player's unlock flags that quest lines set, one bit each; the design's settings name the same bits. A bit keeps its
/// meaning for good, since accounts hold it.
/// </summary>
public static class FeatureUnlocks
{
    /// <summary>The daily tasks; <c>start_daily_quests_unlock</c> in the game-play settings.</summary>
    public const int DailyQuests = 1;
}
