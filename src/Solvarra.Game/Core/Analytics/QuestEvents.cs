/*
 * Turns each step of a quest, tutorial, compendium or cut-scene into one LogEvent call on the
 * aggregator, under a fixed event name and with the arguments as named values. Nothing is
 * remembered between calls, so the caller decides when to report, in what order and how often.
 * Values go out as they came in, except the star balance, which is read from the inventory at the
 * moment of the call, and the skipped flag, which selects the event's name.
 */
using Solvarra.Model;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Core.Analytics;

/// <summary>
/// The quests' reports: nodes and conditions, the tutorial's steps, the compendium's milestones and stages, and the
/// cut-scenes.
/// </summary>
public sealed class QuestEvents(AnalyticsAggregator events)
{
    /// <summary>
    /// The inventory key behind StarBalance. It has to equal the material's name in the inventory,
    /// or the count is taken for another material.
    /// </summary>
    private const string StarMaterial = "star";

    public void QuestNodeStart(string? eventName, string? mapName, bool compendium) =>
        events.LogEvent("QuestNodeStart", [new("Name", eventName), new("MapName", mapName), new("Compendium", compendium)]);

    /// <remarks>The player's stars at that moment go along; none without a map model.</remarks>
    public void QuestConditionComplete(string? destinationPort, string? eventName, ModelController? modelController) =>
        events.LogEvent("QuestConditionComplete",
        [
            new("NumberCondition", destinationPort), new("Name", eventName),
            new("StarBalance", modelController?.Inventory.GetMaterialCount(StarMaterial) ?? 0),
        ]);

    /// <summary>
    /// Duration, energy and soft currency are the caller's figures, sent without conversion, so a
    /// change of unit at the caller changes what the reports mean.
    /// </summary>
    public void QuestNodeComplete(string? eventName, long duration, int energy, int softLeft, string? mapName, bool compendium) =>
        events.LogEvent("QuestNodeComplete",
        [
            new("Name", eventName), new("MapName", mapName), new("Duration", duration), new("EnergyLeft", energy),
            new("SoftLeft", softLeft), new("Compendium", compendium),
        ]);

    public void StartTutorialStep(string? stepName) => events.LogEvent("StartTutorialStep", [new("StepName", stepName)]);

    public void CompleteTutorialStep(string? stepName) => events.LogEvent("CompleteTutorialStep", [new("StepName", stepName)]);

    public void CompendiumCrossLinkCreationStarted(string? questName) =>
        events.LogEvent("CompendiumCrossLinkCreationStarted", [new("QuestName", questName)]);

    /// <summary>
    /// The one report here that passes a priority and no values.
    /// </summary>
    public void CompendiumMilestoneAchieved() => events.LogEvent("CompendiumMilestoneAchieved", Priority.Medium);

    /// <summary>
    /// The reward travels as the text it was given; it is neither parsed nor checked here.
    /// </summary>
    public void CompendiumMilestoneRewardReceived(int milestoneIndex, string? rewardJson) =>
        events.LogEvent("CompendiumMilestoneRewardReceived", [new("MilestoneIndex", milestoneIndex), new("Reward", rewardJson)]);

    public void CompendiumQuestStageComplete(string? questName, int stage, int totalStages) =>
        events.LogEvent("CompendiumQuestStageComplete", [new("Name", questName), new("Stage", stage), new("TotalStages", totalStages)]);

    /// <summary>
    /// EarnedScore is listed ahead of TotalStages, unlike the parameters. The four integers are
    /// told apart by position alone, so the compiler won't notice two swapped at a call.
    /// </summary>
    public void CompendiumQuestStageRewardReceived(
        string? questName, int stage, int totalStages, int earnedScore, int totalScore) =>
        events.LogEvent("CompendiumQuestStageRewardReceived",
        [
            new("Name", questName), new("Stage", stage), new("EarnedScore", earnedScore), new("TotalStages", totalStages),
            new("TotalScore", totalScore),
        ]);

    public void OfferCompendiumMilestoneAchieved(string? offerId, int milestoneId) =>
        events.LogEvent("OfferCompendiumMilestoneAchieved", [new("MainOfferId", offerId), new("MilestoneId", milestoneId)]);

    /// <summary>
    /// The object's name goes out as CutSceneName, as it does at the end of the scene, so a start
    /// and its end can be matched by map and scene name.
    /// </summary>
    public void CutSceneStarted(string? mapName, string? objectName) =>
        events.LogEvent("CutSceneStarted", [new("MapName", mapName), new("CutSceneName", objectName)]);

    /// <summary>
    /// The flag picks the event name and is not sent as a value: skipped with a duration of 5 gives
    /// "CutSceneSkipped" with Duration 5, otherwise "CutSceneFinished" with the same four values.
    /// </summary>
    public void CutSceneFinished(string? mapName, string? objectName, long duration, int countUiText, bool skipped) =>
        events.LogEvent(skipped ? "CutSceneSkipped" : "CutSceneFinished",
        [
            new("MapName", mapName), new("CutSceneName", objectName), new("Duration", duration),
            new("UiTextCount", countUiText),
        ]);
}
