/*
 * Builds the analytics events of map play as extension methods on the aggregator, so callers pass
 * typed values and the event names and parameter keys stay here. The methods keep no state and
 * change nothing in the game; nearly all are a single LogEvent call, with a priority where one is
 * given. ObjectKey gives objects one text form across events, and LogBuiltObject gives building
 * and moving the same parameters. Event names and keys are plain strings that leave the program,
 * so renaming one changes the reported data though everything still compiles.
 */
using Generated.Common;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Maps;

/// <summary>
/// The maps' reports: energy, obstacles, repairs, artifacts, dynamite, guidance, producers and converters, building, levels,
/// completion, travel, the map menu and the limited-time locations, and materials bought for gems.
/// </summary>
public static class MapEvents
{
    /// <summary>
    /// SpendAmount is what this step took and Value is what remained afterwards: with 20 energy and
    /// a cost of 5, the caller passes 5 and 15.
    /// </summary>
    public static void EnergyHasBeenSpent(
        this IAnalyticsAggregator analytics, string? mapName, string? activeMap, int spendAmount, int energyAfterSpend,
        int removablePathPlacedId) =>
        analytics.LogEvent("EnergySpend",
        [
            new("MapName", mapName), new("ActiveMap", activeMap), new("SpendAmount", spendAmount),
            new("Value", energyAfterSpend), new("RemovablePathPlacedId", removablePathPlacedId),
        ]);

    public static void NoEnergyToRemove(this IAnalyticsAggregator analytics, string? mapName, int placeId) =>
        analytics.LogEvent("NoEnergyToRemove", [new("MapName", mapName), new("PathId", placeId)]);

    public static void RepairableReached(
        this IAnalyticsAggregator analytics, string? mapName, string? objectName, int mapObjId, int stageNum, int nextStageNum) =>
        analytics.LogEvent("RepairableReached",
        [
            new("MapName", mapName), new("MapObjectName", ObjectKey(objectName, mapObjId)), new("Stage", stageNum),
            new("NextStage", nextStageNum),
        ]);

    /// <summary>
    /// Carries the same four parameters as RepairableReached, so only the event name tells reaching
    /// an object from changing its stage.
    /// </summary>
    public static void RepairableChangeStage(
        this IAnalyticsAggregator analytics, string? mapName, string? objectName, int mapObjId, int stageNum, int nextStageNum) =>
        analytics.LogEvent("RepairableChangeStage",
        [
            new("MapName", mapName), new("MapObjectName", ObjectKey(objectName, mapObjId)), new("Stage", stageNum),
            new("NextStage", nextStageNum),
        ]);

    /// <remarks>
    /// A reward of neither energy nor materials names only the artifact: a parameter without a name loses the event.
    /// </remarks>
    public static void ArtifactEnergyCollect(this IAnalyticsAggregator analytics, string? artifactName, Reward collectReward)
    {
        Param artifact = new("ArtifactName", artifactName);
        // The first matching case wins, so one event never reports both kinds: a reward of 5
        // energy and some wood gives Energy 5 alone. With energy at 0, only the first material's
        // id is sent, without its count, and further materials are left out. A null reward matches
        // neither pattern and falls to the last case.
        Param[] parameters = collectReward switch
        {
            { Energy: >= 1 } => [artifact, new Param("Energy", collectReward.Energy)],
            { Materials: [var first, ..] } => [artifact, new Param("Material", first.Material)],
            _ => [artifact],
        };
        analytics.LogEvent("ArtifactEnergyCollect", parameters);
    }

    /// <summary>
    /// The flag is sent as text: true becomes Static and false becomes User.
    /// </summary>
    public static void DynamiteActivated(this IAnalyticsAggregator analytics, string? mapName, int placeId, bool isStatic) =>
        analytics.LogEvent("DynamiteActivated",
        [
            new("MapName", mapName), new("PathId", placeId), new("Type", isStatic ? "Static" : "User"),
        ]);

    /// <summary>
    /// The map name is fixed to HOME here, so a caller on another map would still be reported under
    /// it.
    /// </summary>
    public static void HomeMapObjectVisualChange(
        this IAnalyticsAggregator analytics, int placeId, string? objectName, int visualId) =>
        analytics.LogEvent("HomeMapObjectVisualChange",
        [
            new("MapName", "HOME"), new("PathPlacedId", placeId), new("GameObjectName", objectName),
            new("VisualSelected", visualId),
        ]);

    public static void CrossLinkCreatedEvent(
        this IAnalyticsAggregator analytics, bool isPathFound, int fromSiteId, int destination) =>
        analytics.LogEvent("CrossLinkCreated", [new("PathFound", isPathFound), new("From", fromSiteId), new("To", destination)]);

    public static void SequentialCrossLinkCreated(this IAnalyticsAggregator analytics, int id) =>
        analytics.LogEvent("SequentialCrossLinkCreated", [new("RemovableId", id)]);

    public static void ReceiptStarted(
        this IAnalyticsAggregator analytics, string? mapName, string? activeMap, string? objectName, int mapObjId,
        int recipeId) =>
        analytics.LogEvent("ReceiptStarted",
        [
            new("MapName", mapName), new("ActiveMap", activeMap), new("ConverterName", ObjectKey(objectName, mapObjId)),
            new("RecieptId", recipeId),
        ]);

    /// <summary>
    /// Logged as TimerSkipped, which differs from the method's name. The price goes under HardSpent
    /// here, while ProducerSkipTimer sends its price under HardCount.
    /// </summary>
    public static void ConverterTimerSkipped(
        this IAnalyticsAggregator analytics, string? mapName, string? activeMap, string? objectName, int mapObjId, int recipeId,
        int skipPrice) =>
        analytics.LogEvent("TimerSkipped", Priority.High,
        [
            new("MapName", mapName), new("ActiveMap", activeMap), new("ConverterName", ObjectKey(objectName, mapObjId)),
            new("RecieptId", recipeId), new("HardSpent", skipPrice),
        ]);

    public static void ProducerSkipTimer(
        this IAnalyticsAggregator analytics, string? mapName, string? objectName, int mapObjId, int skipPrice) =>
        analytics.LogEvent("ProducerSkipTimer", Priority.High,
        [
            new("MapName", mapName), new("ProducerName", ObjectKey(objectName, mapObjId)), new("HardCount", skipPrice),
        ]);

    public static void BuildObject(
        this IAnalyticsAggregator analytics, int mapObjectBuildMenuId, string? visualName, int mapObjectPedestalId,
        int mapObjectRotation) =>
        analytics.LogBuiltObject("BuildObject",
            mapObjectBuildMenuId, visualName, mapObjectPedestalId, mapObjectRotation, Priority.Medium);

    /// <summary>
    /// Shares its parameter list with BuildObject, so a key added in the helper appears in both
    /// events.
    /// </summary>
    public static void MoveBuiltObject(
        this IAnalyticsAggregator analytics, int mapObjectBuildMenuId, string? visualName, int mapObjectPedestalId,
        int mapObjectRotation) =>
        analytics.LogBuiltObject("MoveBuiltObject",
            mapObjectBuildMenuId, visualName, mapObjectPedestalId, mapObjectRotation, Priority.Medium);

    public static void LevelUp(this IAnalyticsAggregator analytics, int level) =>
        analytics.LogEvent("level_up", Priority.High, [new("level", level)]);

    public static void MapCompleted(this IAnalyticsAggregator analytics, string? mapName) =>
        analytics.LogEvent("MapCompleted", Priority.High, [new("MapName", mapName)]);

    public static void StayOnCompletedMap(this IAnalyticsAggregator analytics, string? mapName) =>
        analytics.LogEvent("StayOnCompletedMap", Priority.High, [new("MapName", mapName)]);

    /// <summary>
    /// The scene is the destination here and is sent as ToScene; GoHome sends its scene as
    /// FromScene, the place being left.
    /// </summary>
    public static void GoExpedition(
        this IAnalyticsAggregator analytics, int claimedLevel, string? scene, int softLeft, int repairableCount) =>
        analytics.LogEvent("GoExpedition", Priority.High,
        [
            new("ClaimedLevel", claimedLevel), new("ToScene", scene), new("SoftLeft", softLeft),
            new("RepairableCount", repairableCount),
        ]);

    public static void GoHome(
        this IAnalyticsAggregator analytics, int claimedLevel, string? scene, int softLeft, int energyLeft, string? questName) =>
        analytics.LogEvent("GoHome", Priority.High,
        [
            new("ClaimedLevel", claimedLevel), new("FromScene", scene), new("SoftLeft", softLeft),
            new("EnergyLeft", energyLeft), new("QuestName", questName),
        ]);

    public static void MapMenuOpened(this IAnalyticsAggregator analytics) => analytics.LogEvent("MapMenuOpened", []);

    public static void MapMenuClosed(this IAnalyticsAggregator analytics) => analytics.LogEvent("MapMenuClosed", []);

    /// <summary>
    /// The event is named MapMenuTabSelected, so search for that text and not for the method's name
    /// when tracing it.
    /// </summary>
    public static void MapMenuTabChanged(this IAnalyticsAggregator analytics, string? tabName) =>
        analytics.LogEvent("MapMenuTabSelected", [new("Tab", tabName)]);

    public static void LtlMapStarted(this IAnalyticsAggregator analytics, string? ltlMapName, int mapId) =>
        analytics.LogEvent("LtlMapStarted", [new("LocationName", ltlMapName), new("MapId", mapId)]);

    /// <summary>
    /// The event is named TLLCompleted, unlike its start event LtlMapStarted. The time is passed on
    /// as given, with no conversion.
    /// </summary>
    public static void LtlMapCompleted(this IAnalyticsAggregator analytics, string? ltlMapName, long timeFromStart) =>
        analytics.LogEvent("TLLCompleted", [new("LocationName", ltlMapName), new("TimeFromStart", timeFromStart)]);

    /// <summary>A purchase of missing materials for gems, and then what each material cost.</summary>
    public static void BuyMaterials(
        this IAnalyticsAggregator analytics, string? mapName, string? objectName, int mapObjId, List<MaterialRequest> list,
        MapReadings readings)
    {
        // Both events below start with these two parameters, which lets the purchase be matched
        // with its details.
        Param[] source = [new("MapName", mapName), new("Source", ObjectKey(objectName, mapObjId))];
        analytics.LogEvent("BuyMaterials", Priority.Medium, source);
        // The list is a copy, so adding details leaves the array already handed to the first event
        // as it was.
        var details = new List<Param>(source);
        // The index in each key keeps the materials apart: two requests give MaterialId0,
        // HardSpend0, MaterialId1 and HardSpend1. The same material requested twice gets two
        // pairs, not a sum. An empty list skips the loop, and the second event still goes out with
        // the map and source only.
        for (var i = 0; i < list.Count; i++)
        {
            var request = list[i];
            details.Add(new Param($"MaterialId{i}", request.Material));
            // This is the price of the whole requested count, worked out again from the design by
            // MapReadings, not an amount handed over by the purchase.
            details.Add(new Param($"HardSpend{i}", readings.HardPriceOf(request.Material, request.Count)));
        }

        analytics.LogEvent("AdditionalPurchaseOfMaterial", Priority.Medium, [.. details]);
    }

    /// <summary>
    /// Joins name and id so that objects sharing a name stay distinct: Barn and 12 give Barn+12. A
    /// null name gives +12, never a null key.
    /// </summary>
    private static string ObjectKey(string? objectName, int mapObjId) => $"{objectName}+{mapObjId}";

    /// <summary>
    /// A missing visual name is sent as empty text, whereas the other events here pass a null name
    /// through to LogEvent unchanged.
    /// </summary>
    private static void LogBuiltObject(
        this IAnalyticsAggregator analytics, string evt, int buildMenuId, string? visualName, int pedestalId, int rotation,
        Priority priority) =>
        analytics.LogEvent(evt, priority,
        [
            new("BuildMenuId", buildMenuId), new("VisualName", visualName ?? ""), new("PedestalId", pedestalId),
            new("Rotation", rotation),
        ]);
}
