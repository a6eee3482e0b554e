/*
 * Reports the progress of quests, tutorial steps, the compendium and cut-scenes as named analytics
 * events. The methods are stateless extensions of the aggregator: durations, balances and scores
 * come from the caller, and only the star balance is read here, from the map model's inventory.
 * Nothing here pairs a start with its end or guards against a second call, so calling once per
 * moment is up to the caller. Names may be null and are passed on as they are.
 */
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Quests;

/// <summary>
/// The quests' reports: nodes and conditions, the tutorial's steps, the compendium's milestones and stages, and the
/// cut-scenes.
/// </summary>
public static class QuestEvents
{
    /// <summary>
    /// The inventory's name for the material that QuestConditionComplete counts; a name that
    /// differs from the inventory's would make StarBalance report something else.
    /// </summary>
    private const string StarMaterial = "star";

    public static void QuestNodeStart(this IAnalyticsAggregator analytics, string? eventName, string? mapName, bool compendium) =>
        analytics.LogEvent("QuestNodeStart", [new("Name", eventName), new("MapName", mapName), new("Compendium", compendium)]);

    /// <remarks>The player's stars at that moment go along; none without a map model.</remarks>
    public static void QuestConditionComplete(
        this IAnalyticsAggregator analytics, string? destinationPort, string? eventName, ModelController? modelController) =>
        analytics.LogEvent("QuestConditionComplete",
        [
            new("NumberCondition", destinationPort), new("Name", eventName),
            new("StarBalance", modelController?.Inventory.GetMaterialCount(StarMaterial) ?? 0),
        ]);

    /// <summary>
    /// The energy and soft amounts are sent as what is left, not as what the quest cost, so they
    /// have to be read at the moment of completion.
    /// </summary>
    public static void QuestNodeComplete(
        this IAnalyticsAggregator analytics, string? eventName, long duration, int energy, int softLeft, string? mapName,
        bool compendium) =>
        analytics.LogEvent("QuestNodeComplete",
        [
            new("Name", eventName), new("MapName", mapName), new("Duration", duration), new("EnergyLeft", energy),
            new("SoftLeft", softLeft), new("Compendium", compendium),
        ]);

    public static void StartTutorialStep(
        this IAnalyticsAggregator analytics,
        string? stepName) => analytics.LogEvent("StartTutorialStep", [new("StepName", stepName)]);

    /// <summary>
    /// Uses the same StepName parameter as the start, so a step's two events can be matched only if
    /// both calls pass the same name.
    /// </summary>
    public static void CompleteTutorialStep(
        this IAnalyticsAggregator analytics,
        string? stepName) => analytics.LogEvent("CompleteTutorialStep", [new("StepName", stepName)]);

    public static void CompendiumCrossLinkCreationStarted(this IAnalyticsAggregator analytics, string? questName) =>
        analytics.LogEvent("CompendiumCrossLinkCreationStarted", [new("QuestName", questName)]);

    /// <summary>
    /// Passes a priority in place of parameters, so the event itself doesn't tell which milestone
    /// was reached; the reward's event below carries the index.
    /// </summary>
    public static void CompendiumMilestoneAchieved(
        this IAnalyticsAggregator analytics) => analytics.LogEvent("CompendiumMilestoneAchieved", Priority.Medium);

    public static void CompendiumMilestoneRewardReceived(
        this IAnalyticsAggregator analytics, int milestoneIndex, string? rewardJson) =>
        analytics.LogEvent("CompendiumMilestoneRewardReceived",
            [new("MilestoneIndex", milestoneIndex), new("Reward", rewardJson)]);

    public static void CompendiumQuestStageComplete(
        this IAnalyticsAggregator analytics, string? questName, int stage, int totalStages) =>
        analytics.LogEvent("CompendiumQuestStageComplete",
            [new("Name", questName), new("Stage", stage), new("TotalStages", totalStages)]);

    /// <summary>
    /// Sends the stage's position and the score side by side: stage 2 of 5 with 30 earned and 80 in
    /// total goes out as those four numbers, none worked out here.
    /// </summary>
    public static void CompendiumQuestStageRewardReceived(
        this IAnalyticsAggregator analytics, string? questName, int stage, int totalStages, int earnedScore, int totalScore) =>
        analytics.LogEvent("CompendiumQuestStageRewardReceived",
        [
            new("Name", questName), new("Stage", stage), new("EarnedScore", earnedScore), new("TotalStages", totalStages),
            new("TotalScore", totalScore),
        ]);

    public static void OfferCompendiumMilestoneAchieved(this IAnalyticsAggregator analytics, string? offerId, int milestoneId) =>
        analytics.LogEvent("OfferCompendiumMilestoneAchieved", [new("MainOfferId", offerId), new("MilestoneId", milestoneId)]);

    public static void CutSceneStarted(this IAnalyticsAggregator analytics, string? mapName, string? objectName) =>
        analytics.LogEvent("CutSceneStarted", [new("MapName", mapName), new("CutSceneName", objectName)]);

    /// <summary>
    /// The skipped flag picks the event's name and isn't sent as a parameter: true logs
    /// "CutSceneSkipped", false "CutSceneFinished", both with the same four values. A count of
    /// finished scenes therefore leaves the skipped ones out.
    /// </summary>
    public static void CutSceneFinished(
        this IAnalyticsAggregator analytics, string? mapName, string? objectName, long duration, int countUiText, bool skipped) =>
        analytics.LogEvent(skipped ? "CutSceneSkipped" : "CutSceneFinished",
        [
            new("MapName", mapName), new("CutSceneName", objectName), new("Duration", duration),
            new("UiTextCount", countUiText),
        ]);
}
