/*
 * Turns battle pass, daily task, hog mini-game and leaderboard happenings into named analytics
 * events. A method pairs its plain arguments with parameter names and hands them to LogEvent,
 * which writes a log line and then goes through the receivers in registration order. Nothing is
 * stored here, so an event raised before a receiver is added does not reach that receiver. Numbers
 * go out as text in these events, while flags go out as booleans.
 */
using Solvarra.Model;
using Solvarra.Model.Analytics;
namespace Solvarra.Game.Core.Analytics;

public sealed partial class AnalyticsAggregator
{
    public void BattlePassQuestStart(int questId, string questType, int count, bool isDaily, bool isPremium, string? materialId) =>
        LogBattlePassQuest("BPQuestStarted", QuestKey(questId, questType, materialId, count), isDaily, isPremium);

    /// <summary>
    /// Builds its key exactly as BattlePassQuestStart does, so the same quest arguments give the
    /// same QuestType value in both events and the two can be matched.
    /// </summary>
    public void BattlePassQuestEnd(int questId, string questType, int count, bool isDaily, bool isPremium, string? materialId) =>
        LogBattlePassQuest("BPQuestCollected", QuestKey(questId, questType, materialId, count), isDaily, isPremium);

    public void BattlePassPurchased(int milestonePoints) =>
        LogEvent("BPPurchased", [new("Milestone", milestonePoints.ToString())]);

    public void BattlePassMilestoneReached(int milestonePoints, bool isPremium) =>
        LogEvent("BPMilestoneReached", [new("Milestone", milestonePoints.ToString()), new("IsPremium", isPremium)]);

    /// <summary>
    /// The task number comes in counted from zero and goes out counted from one: taskNum 0 is sent
    /// as "1", and 4 as "5".
    /// </summary>
    public void DailyTaskShown(int taskId, int taskNum) =>
        LogEvent("DailyTaskShown", [new("TaskId", taskId.ToString()), new("TaskNum", (taskNum + 1).ToString())]);

    public void DailyTaskCompleted(int taskId) => LogEvent("DailyTaskCompleted", [new("TaskId", taskId.ToString())]);

    public void DailyTaskTaskRewardReceived(int taskId) =>
        LogEvent("DailyTaskTaskRewardReceived", [new("TaskId", taskId.ToString())]);

    public void DailyTaskMilestoneAchieved(int milestoneId, string? milestoneType) =>
        LogEvent("DailyTaskMilestoneAchieved", [new("MilestoneId", milestoneId.ToString()), new("MilestoneType", milestoneType)]);

    /// <summary>
    /// The empty array selects the overload that takes parameters, so the event gets
    /// Priority.Medium and its log line ends in an empty params list.
    /// </summary>
    public void DailyTaskExpMilestonesUpdated() => LogEvent("DailyTaskExpMilestonesUpdated", []);

    public void DailyTaskCardMilestonesUpdated() => LogEvent("DailyTaskCardMilestonesUpdated", []);

    public void StartHogMiniGame(string? mapName, string? objectName) =>
        LogEvent("StartHogMiniGame", [new("MapName", mapName), new("GameObjectName", objectName)]);

    public void FinishHogMiniGame(bool isWin, string? mapName, string? objectName) =>
        LogEvent("FinishHogMiniGame", [new("IsWin", isWin), new("MapName", mapName), new("GameObjectName", objectName)]);

    /// <summary>
    /// With no parameter array, the priority has to be given, and receivers are called through
    /// their own overload without parameters.
    /// </summary>
    public void UseHogBooster() => LogEvent("UseHogBooster", Priority.Medium);

    public void LeaderboardCompetitionStarted(long roomId, long tournamentId) =>
        LogEvent("LeaderboardCompetitionStarted",
        [
            new("RoomId", roomId.ToString()), new("TournamentId", tournamentId.ToString()),
        ]);

    public void LeaderboardScoreEarned(long roomId, long tournamentId, int earnedScore, int totalScore, string? source) =>
        LogEvent("LeaderboardScoreEarned",
        [
            new("RoomId", roomId.ToString()), new("TournamentId", tournamentId.ToString()),
            new("EarnedScore", earnedScore.ToString()), new("TotalScore", totalScore.ToString()), new("Source", source),
        ]);

    public void LeaderboardRewardReceived(long roomId, long tournamentId, int place, int totalScore) =>
        LogEvent("LeaderboardRewardReceived",
        [
            new("RoomId", roomId.ToString()), new("TournamentId", tournamentId.ToString()), new("Place", place.ToString()),
            new("TotalScore", totalScore.ToString()),
        ]);

    /// <summary>
    /// Joins the parts with hyphens and drops the material when it is null or empty: quest 12 of
    /// type "collect" with count 5 gives "12-collect-5", and with material "wood" it gives
    /// "12-collect-wood-5".
    /// </summary>
    private static string QuestKey(int questId, string questType, string? materialId, int count) =>
        string.IsNullOrEmpty(materialId) ? $"{questId}-{questType}-{count}" : $"{questId}-{questType}-{materialId}-{count}";

    /// <summary>
    /// The whole joined key travels under QuestType, so a reader of that parameter gets id, type,
    /// material and count together, not the bare type.
    /// </summary>
    private void LogBattlePassQuest(string eventName, string questKey, bool isDaily, bool isPremium) =>
        LogEvent(eventName, [new("QuestType", questKey), new("IsDailyQuest", isDaily), new("IsPremium", isPremium)]);
}
