/*
 * Reports the player's progress through quests, tutorial steps, the compendium and cut scenes.
 * Each event goes through LogEvent to the receivers at Priority.Medium, whether by default or by
 * name. The start and the completion of a step are separate, independent calls: nothing here pairs
 * them or checks their order, and durations are measured by the caller. The one value fetched here
 * is the star balance, read from the inventory when a quest condition is met.
 */
using Solvarra.Model;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Core.Analytics;

public sealed partial class AnalyticsAggregator
{
    /// <summary>
    /// The key under which the inventory is asked for the player's stars; with another value,
    /// StarBalance would count a different material.
    /// </summary>
    private const string StarMaterial = "star";

    public void QuestNodeStart(string? eventName, string? mapName, bool compendium) =>
        LogEvent("QuestNodeStart", [new("Name", eventName), new("MapName", mapName), new("Compendium", compendium)]);

    /// <remarks>The player's stars at that moment go along; none without a map model.</remarks>
    public void QuestConditionComplete(string? destinationPort, string? eventName, ModelController? modelController) =>
        LogEvent("QuestConditionComplete",
        [
            new("NumberCondition", destinationPort), new("Name", eventName),
            new("StarBalance", modelController?.Inventory.GetMaterialCount(StarMaterial) ?? 0),
        ]);

    /// <summary>
    /// Repeats the Name, MapName and Compendium of QuestNodeStart, so the two events can be joined,
    /// and adds the energy and soft balance left at that moment.
    /// </summary>
    public void QuestNodeComplete(string? eventName, long duration, int energy, int softLeft, string? mapName, bool compendium) =>
        LogEvent("QuestNodeComplete",
        [
            new("Name", eventName), new("MapName", mapName), new("Duration", duration), new("EnergyLeft", energy),
            new("SoftLeft", softLeft), new("Compendium", compendium),
        ]);

    public void StartTutorialStep(string? stepName) => LogEvent("StartTutorialStep", [new("StepName", stepName)]);

    public void CompleteTutorialStep(string? stepName) => LogEvent("CompleteTutorialStep", [new("StepName", stepName)]);

    public void CompendiumCrossLinkCreationStarted(string? questName) =>
        LogEvent("CompendiumCrossLinkCreationStarted", [new("QuestName", questName)]);

    /// <summary>
    /// Has no parameters and so names its priority; it is the same one the parameter overload would
    /// have given.
    /// </summary>
    public void CompendiumMilestoneAchieved() => LogEvent("CompendiumMilestoneAchieved", Priority.Medium);

    public void CompendiumMilestoneRewardReceived(int milestoneIndex, string? rewardJson) =>
        LogEvent("CompendiumMilestoneRewardReceived", [new("MilestoneIndex", milestoneIndex), new("Reward", rewardJson)]);

    public void CompendiumQuestStageComplete(string? questName, int stage, int totalStages) =>
        LogEvent("CompendiumQuestStageComplete", [new("Name", questName), new("Stage", stage), new("TotalStages", totalStages)]);

    /// <summary>
    /// EarnedScore and TotalScore are both passed in by the caller, with no check here that the one
    /// is contained in the other.
    /// </summary>
    public void CompendiumQuestStageRewardReceived(
        string? questName, int stage, int totalStages, int earnedScore, int totalScore) =>
        LogEvent("CompendiumQuestStageRewardReceived",
        [
            new("Name", questName), new("Stage", stage), new("EarnedScore", earnedScore), new("TotalStages", totalStages),
            new("TotalScore", totalScore),
        ]);

    public void OfferCompendiumMilestoneAchieved(string? offerId, int milestoneId) =>
        LogEvent("OfferCompendiumMilestoneAchieved", [new("MainOfferId", offerId), new("MilestoneId", milestoneId)]);

    public void OfferCompendiumMilestoneRewardReceived(string? offerId, int milestoneId) =>
        LogEvent("OfferCompendiumMilestoneRewardReceived", [new("MainOfferId", offerId), new("MilestoneId", milestoneId)]);

    public void CutSceneStarted(string? mapName, string? objectName) =>
        LogEvent("CutSceneStarted", [new("MapName", mapName), new("CutSceneName", objectName)]);

    /// <summary>
    /// The flag chooses the event name and is not sent itself: a skipped scene gives
    /// CutSceneSkipped, one watched to its end CutSceneFinished. Both carry the same parameters, so
    /// Duration can be compared between them.
    /// </summary>
    public void CutSceneFinished(string? mapName, string? objectName, long duration, int countUiText, bool skipped) =>
        LogEvent(skipped ? "CutSceneSkipped" : "CutSceneFinished",
        [
            new("MapName", mapName), new("CutSceneName", objectName), new("Duration", duration),
            new("UiTextCount", countUiText),
        ]);
}
