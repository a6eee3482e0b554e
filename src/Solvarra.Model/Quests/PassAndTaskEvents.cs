/*
 * Turns moments of the battle pass and the daily tasks into named analytics events, as extension
 * methods that keep no state and hand their values straight to LogEvent. A pass quest's start and
 * its collection both go through QuestKey and LogBattlePassQuest, so the two events have the same
 * shape and differ in name alone. Ids, points and task numbers are sent as text, flags as
 * booleans.
 */
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Quests;

/// <summary>The battle pass's and the daily tasks' reports.</summary>
public static class PassAndTaskEvents
{
    public static void BattlePassQuestStart(
        this IAnalyticsAggregator analytics, int questId, string questType, int count, bool isDaily, bool isPremium,
        string? materialId) =>
        analytics.LogBattlePassQuest("BPQuestStarted", QuestKey(questId, questType, materialId, count), isDaily, isPremium);

    /// <summary>
    /// Goes out as "BPQuestCollected". Its key equals the start's only when id, type, count and
    /// material are the same in both calls.
    /// </summary>
    public static void BattlePassQuestEnd(
        this IAnalyticsAggregator analytics, int questId, string questType, int count, bool isDaily, bool isPremium,
        string? materialId) =>
        analytics.LogBattlePassQuest("BPQuestCollected", QuestKey(questId, questType, materialId, count), isDaily, isPremium);

    public static void BattlePassPurchased(this IAnalyticsAggregator analytics, int milestonePoints) =>
        analytics.LogEvent("BPPurchased", [new("Milestone", milestonePoints.ToString())]);

    public static void BattlePassMilestoneReached(this IAnalyticsAggregator analytics, int milestonePoints, bool isPremium) =>
        analytics.LogEvent("BPMilestoneReached", [new("Milestone", milestonePoints.ToString()), new("IsPremium", isPremium)]);

    /// <summary>
    /// Callers pass a task number that counts from zero; one is added here, so 0 is reported as
    /// "1".
    /// </summary>
    public static void DailyTaskShown(this IAnalyticsAggregator analytics, int taskId, int taskNum) =>
        analytics.LogEvent("DailyTaskShown", [new("TaskId", taskId.ToString()), new("TaskNum", (taskNum + 1).ToString())]);

    public static void DailyTaskCompleted(this IAnalyticsAggregator analytics, int taskId) =>
        analytics.LogEvent("DailyTaskCompleted", [new("TaskId", taskId.ToString())]);

    public static void DailyTaskTaskRewardReceived(this IAnalyticsAggregator analytics, int taskId) =>
        analytics.LogEvent("DailyTaskTaskRewardReceived", [new("TaskId", taskId.ToString())]);

    public static void DailyTaskMilestoneAchieved(this IAnalyticsAggregator analytics, int milestoneId, string? milestoneType) =>
        analytics.LogEvent("DailyTaskMilestoneAchieved",
            [new("MilestoneId", milestoneId.ToString()), new("MilestoneType", milestoneType)]);

    public static void DailyTaskExpMilestonesUpdated(this IAnalyticsAggregator analytics) =>
        analytics.LogEvent("DailyTaskExpMilestonesUpdated", []);

    public static void DailyTaskCardMilestonesUpdated(this IAnalyticsAggregator analytics) =>
        analytics.LogEvent("DailyTaskCardMilestonesUpdated", []);

    /// <summary>
    /// The material's part is dropped when null or empty: 12, "harvest", 5 gives "12-harvest-5",
    /// and with "wheat" it gives "12-harvest-wheat-5".
    /// </summary>
    private static string QuestKey(int questId, string questType, string? materialId, int count) =>
        string.IsNullOrEmpty(materialId) ? $"{questId}-{questType}-{count}" : $"{questId}-{questType}-{materialId}-{count}";

    /// <summary>
    /// The whole key travels as QuestType, so that parameter holds id and count besides the type.
    /// </summary>
    private static void LogBattlePassQuest(
        this IAnalyticsAggregator analytics, string eventName, string questKey, bool isDaily, bool isPremium) =>
        analytics.LogEvent(eventName, [new("QuestType", questKey), new("IsDailyQuest", isDaily), new("IsPremium", isPremium)]);
}
