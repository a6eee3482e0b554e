/*
 * Reports what happens on the maps: energy and obstacles, repairs, crafting timers, building,
 * travel between scenes and material purchases. The methods shape their arguments into parameters
 * and pass them to LogEvent, with Priority.Medium unless a priority is named. ObjectKey gives a
 * map object the same identity in several events, and LogBuiltObject keeps the building events
 * alike. Numbers are handed to Param as numbers, not as text. BuyMaterials does the most work,
 * since it sends two events and asks the model for prices in between.
 */
using Generated.Common;
using Solvarra.Model;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Core.Analytics;

public sealed partial class AnalyticsAggregator
{
    /// <summary>
    /// Value holds the energy left after the spend, so the balance before it is Value plus
    /// SpendAmount.
    /// </summary>
    public void EnergyHasBeenSpent(
        string? mapName, string? activeMap, int spendAmount, int energyAfterSpend, int removablePathPlacedId) =>
        LogEvent("EnergySpend",
        [
            new("MapName", mapName), new("ActiveMap", activeMap), new("SpendAmount", spendAmount),
            new("Value", energyAfterSpend), new("RemovablePathPlacedId", removablePathPlacedId),
        ]);

    public void NoEnergyToRemove(string? mapName, int placeId) =>
        LogEvent("NoEnergyToRemove", [new("MapName", mapName), new("PathId", placeId)]);

    public void RepairableReached(string? mapName, string? objectName, int mapObjId, int stageNum, int nextStageNum) =>
        LogEvent("RepairableReached",
        [
            new("MapName", mapName), new("MapObjectName", ObjectKey(objectName, mapObjId)), new("Stage", stageNum),
            new("NextStage", nextStageNum),
        ]);

    /// <summary>
    /// Carries the same parameters as RepairableReached, so reaching an object and changing its
    /// stage can be compared key by key.
    /// </summary>
    public void RepairableChangeStage(string? mapName, string? objectName, int mapObjId, int stageNum, int nextStageNum) =>
        LogEvent("RepairableChangeStage",
        [
            new("MapName", mapName), new("MapObjectName", ObjectKey(objectName, mapObjId)), new("Stage", stageNum),
            new("NextStage", nextStageNum),
        ]);

    /// <remarks>A reward of neither energy nor materials names only the artifact: a parameter without a name loses the event.</remarks>
    public void ArtifactEnergyCollect(string? artifactName, Reward collectReward)
    {
        // Built once, ahead of the switch, because every arm starts with it.
        Param artifact = new("ArtifactName", artifactName);
        // The first matching arm wins, so energy hides materials: a reward with Energy 5 and two
        // materials reports only the energy. With Energy 0 and two materials, the first one's name
        // is sent, without its count. With Energy 0 and an empty list, the last arm sends the
        // artifact alone.
        Param[] parameters = collectReward switch
        {
            { Energy: >= 1 } => [artifact, new Param("Energy", collectReward.Energy)],
            { Materials: [var first, ..] } => [artifact, new Param("Material", first.Material)],
            _ => [artifact],
        };
        LogEvent("ArtifactEnergyCollect", parameters);
    }

    /// <summary>
    /// The flag is sent as a word: true gives "Static" and false gives "User".
    /// </summary>
    public void DynamiteActivated(string? mapName, int placeId, bool isStatic) =>
        LogEvent("DynamiteActivated",
        [
            new("MapName", mapName), new("PathId", placeId), new("Type", isStatic ? "Static" : "User"),
        ]);

    /// <summary>
    /// Takes no map name, since the event is tied to the fixed name "HOME".
    /// </summary>
    public void HomeMapObjectVisualChange(int placeId, string? objectName, int visualId) =>
        LogEvent("HomeMapObjectVisualChange",
        [
            new("MapName", "HOME"), new("PathPlacedId", placeId), new("GameObjectName", objectName),
            new("VisualSelected", visualId),
        ]);

    public void CrossLinkCreatedEvent(bool isPathFound, int fromSiteId, int destination) =>
        LogEvent("CrossLinkCreated", [new("PathFound", isPathFound), new("From", fromSiteId), new("To", destination)]);

    public void SequentialCrossLinkCreated(int id) => LogEvent("SequentialCrossLinkCreated", [new("RemovableId", id)]);

    public void ReceiptStarted(string? mapName, string? activeMap, string? objectName, int mapObjId, int recipeId) =>
        LogEvent("ReceiptStarted",
        [
            new("MapName", mapName), new("ActiveMap", activeMap), new("ConverterName", ObjectKey(objectName, mapObjId)),
            new("RecieptId", recipeId),
        ]);

    /// <summary>
    /// Shares the MapName, ActiveMap, ConverterName and RecieptId keys with ReceiptStarted, so a
    /// skipped timer can be traced to the recipe that was started. HardSpent adds the price of the
    /// skip.
    /// </summary>
    public void ConverterTimerSkipped(
        string? mapName, string? activeMap, string? objectName, int mapObjId, int recipeId, int skipPrice) =>
        LogEvent("TimerSkipped", Priority.High,
        [
            new("MapName", mapName), new("ActiveMap", activeMap), new("ConverterName", ObjectKey(objectName, mapObjId)),
            new("RecieptId", recipeId), new("HardSpent", skipPrice),
        ]);

    /// <summary>
    /// The price goes under HardCount here, while ConverterTimerSkipped sends it under HardSpent,
    /// so a total over both events has to read both keys.
    /// </summary>
    public void ProducerSkipTimer(string? mapName, string? objectName, int mapObjId, int skipPrice) =>
        LogEvent("ProducerSkipTimer", Priority.High,
        [
            new("MapName", mapName), new("ProducerName", ObjectKey(objectName, mapObjId)), new("HardCount", skipPrice),
        ]);

    public void BuildObject(int mapObjectBuildMenuId, string? visualName, int mapObjectPedestalId, int mapObjectRotation) =>
        LogBuiltObject("BuildObject", mapObjectBuildMenuId, visualName, mapObjectPedestalId, mapObjectRotation, Priority.Medium);

    public void MoveBuiltObject(int mapObjectBuildMenuId, string? visualName, int mapObjectPedestalId, int mapObjectRotation) =>
        LogBuiltObject("MoveBuiltObject", mapObjectBuildMenuId, visualName, mapObjectPedestalId, mapObjectRotation, Priority.Medium);

    /// <summary>
    /// The lower-case names are those of Firebase's predefined level_up event and its level
    /// parameter; restyling them like the other events would break that match.
    /// </summary>
    public void LevelUp(int level) => LogEvent("level_up", Priority.High, [new("level", level)]);

    public void MapCompleted(string? mapName) => LogEvent("MapCompleted", Priority.High, [new("MapName", mapName)]);

    public void StayOnCompletedMap(string? mapName) => LogEvent("StayOnCompletedMap", Priority.High, [new("MapName", mapName)]);

    public void GoExpedition(int claimedLevel, string? scene, int softLeft, int repairableCount) =>
        LogEvent("GoExpedition", Priority.High,
        [
            new("ClaimedLevel", claimedLevel), new("ToScene", scene), new("SoftLeft", softLeft),
            new("RepairableCount", repairableCount),
        ]);

    public void GoHome(int claimedLevel, string? scene, int softLeft, int energyLeft, string? questName) =>
        LogEvent("GoHome", Priority.High,
        [
            new("ClaimedLevel", claimedLevel), new("FromScene", scene), new("SoftLeft", softLeft),
            new("EnergyLeft", energyLeft), new("QuestName", questName),
        ]);

    public void MapMenuOpened() => LogEvent("MapMenuOpened", []);

    public void MapMenuClosed() => LogEvent("MapMenuClosed", []);

    public void MapMenuTabChanged(string? tabName) => LogEvent("MapMenuTabSelected", [new("Tab", tabName)]);

    public void LtlMapStarted(string? ltlMapName, int mapId) =>
        LogEvent("LtlMapStarted", [new("LocationName", ltlMapName), new("MapId", mapId)]);

    public void LtlMapCompleted(string? ltlMapName, long timeFromStart) =>
        LogEvent("TLLCompleted", [new("LocationName", ltlMapName), new("TimeFromStart", timeFromStart)]);

    /// <summary>A purchase of missing materials for gems, and then what each material cost.</summary>
    public void BuyMaterials(string? mapName, string? objectName, int mapObjId, List<MaterialRequest> list, ModelController modelController)
    {
        // Shared by both events, so that they name the same map and object.
        Param[] source = [new("MapName", mapName), new("Source", ObjectKey(objectName, mapObjId))];
        // Sent before any price is looked up, so this event is already out if a lookup below
        // throws.
        LogEvent("BuyMaterials", Priority.Medium, source);
        // A copy, so adding the details leaves the array already given to the receivers unchanged.
        var details = new List<Param>(source);
        // The index keeps parameter names distinct within one event. Two requests give
        // MaterialId0, HardSpend0, MaterialId1 and HardSpend1, six parameters with the two of the
        // source; an empty list leaves just those two.
        for (var i = 0; i < list.Count; i++)
        {
            var request = list[i];
            details.Add(new Param($"MaterialId{i}", request.Material));
            // The price is asked for the requested count of the material, not for a single unit;
            // the count itself is not sent.
            details.Add(new Param($"HardSpend{i}", modelController.HardPriceOf(request.Material, request.Count)));
        }

        LogEvent("AdditionalPurchaseOfMaterial", Priority.Medium, [.. details]);
    }

    /// <summary>
    /// The id tells apart objects that share a name: "Mill" with id 17 gives "Mill+17". A null name
    /// becomes empty text, giving "+17".
    /// </summary>
    private static string ObjectKey(string? objectName, int mapObjId) => $"{objectName}+{mapObjId}";

    /// <summary>
    /// Keeps the parameters of building and moving the same, with the event name telling them
    /// apart. A null visual name is sent as empty text.
    /// </summary>
    private void LogBuiltObject(string evt, int buildMenuId, string? visualName, int pedestalId, int rotation, Priority priority) =>
        LogEvent(evt, priority,
        [
            new("BuildMenuId", buildMenuId), new("VisualName", visualName ?? ""), new("PedestalId", pedestalId),
            new("Rotation", rotation),
        ]);
}
