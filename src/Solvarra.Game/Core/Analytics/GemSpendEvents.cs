/*
 * Turns each gem spend into one analytics event, HardSpendStart or HardSpendComplete, and passes
 * it to the aggregator. The HardSpend overloads differ only in which details they add about the
 * source of the spend, and all of them end in LogHardSpend, which puts the shared fields in front.
 * A caller that does not know in advance which details it has uses HardSpendGeneral, which picks
 * the overload. Nothing is remembered between calls, so pairing a start with its completion is up
 * to the caller, who passes isStart.
 */
using Solvarra.Model;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Core.Analytics;

/// <summary>
/// A spend of gems, reported twice: when it is asked for (isStart) and when it is done.
/// </summary>
public sealed class GemSpendEvents(AnalyticsAggregator events)
{
    private const int NoId = -1;

    public void HardSpend(bool isStart, int value, AnalyticsAggregator.HardSpendType type, string? mapName, string? activeMap) =>
        LogHardSpend(isStart, value, type, mapName, [new("ActiveMap", activeMap)]);

    public void HardSpend(bool isStart, int value, AnalyticsAggregator.HardSpendType type, string? mapName, string? activeMap, string? objectName) =>
        LogHardSpend(isStart, value, type, mapName, [new("SpendSourceName", objectName), new("ActiveMap", activeMap)]);

    public void HardSpend(
        bool isStart, int value, AnalyticsAggregator.HardSpendType type, string? mapName, string? activeMap, string? objectName, int pathPlaceId) =>
        HardSpend(isStart, value, type, mapName, activeMap, objectName, pathPlaceId, materialName: []);

    public void HardSpend(
        bool isStart, int value, AnalyticsAggregator.HardSpendType type, string? mapName, string? activeMap, string? objectName, int pathPlaceId,
        int recipeId) =>
        HardSpend(isStart, value, type, mapName, activeMap, objectName, pathPlaceId, materialName: [], recipeId);

    public void HardSpend(
        bool isStart, int value, AnalyticsAggregator.HardSpendType type, string? mapName, string? activeMap, string? objectName, int pathPlaceId,
        IEnumerable<string?> materialName) =>
        LogHardSpend(isStart, value, type, mapName,
        [
            new("SpendSourceName", objectName), new("PathPlacedId", pathPlaceId), new("ActiveMap", activeMap),
            .. MaterialNames(materialName),
        ]);

    public void HardSpend(
        bool isStart, int value, AnalyticsAggregator.HardSpendType type, string? mapName, string? activeMap, string? objectName, int pathPlaceId,
        IEnumerable<string?> materialName, int recipeId) =>
        LogHardSpend(isStart, value, type, mapName,
        [
            new("SpendSourceName", objectName), new("PathPlacedId", pathPlaceId), new("RecipeId", recipeId),
            new("ActiveMap", activeMap), .. MaterialNames(materialName),
        ]);

    /// <summary>Sends the form that fits what is known. A place id or recipe id of -1 means none.</summary>
    public void HardSpendGeneral(
        bool isStart, int value, AnalyticsAggregator.HardSpendType type, string? mapName, string? activeMap, string? objectName, int pathPlaceId,
        IEnumerable<string?>? materialName, int recipeId)
    {
        // The checks run from the outermost detail inwards, and the first one missing drops those
        // after it. Without an object name, the place, recipe and materials are left out even when
        // given; with a name but place -1, the recipe and materials are left out. For example,
        // place 7 with recipe -1 sends the place and materials but no RecipeId.
        if (string.IsNullOrEmpty(objectName))
            HardSpend(isStart, value, type, mapName, activeMap);
        else if (pathPlaceId == NoId)
            HardSpend(isStart, value, type, mapName, activeMap, objectName);
        else if (recipeId == NoId)
            HardSpend(isStart, value, type, mapName, activeMap, objectName, pathPlaceId, materialName ?? []);
        else
            HardSpend(isStart, value, type, mapName, activeMap, objectName, pathPlaceId, materialName ?? [], recipeId);
    }

    /// <summary>
    /// The index is taken before the nulls are filtered out, so a name keeps the number of its
    /// position and gaps can appear: "wood", null, "iron" gives MaterialName0 and MaterialName2.
    /// </summary>
    private static IEnumerable<Param> MaterialNames(IEnumerable<string?> names) =>
        names.Select((name, index) => new Param($"MaterialName{index}", name)).Where(param => param.Value is not null);

    /// <summary>
    /// The start goes out at medium priority and the completion at high. Enum.GetName gives null
    /// for a value that the enum does not define, and SpendSourceType then has no text.
    /// </summary>
    private void LogHardSpend(bool isStart, int value, AnalyticsAggregator.HardSpendType type, string? mapName, Param[] details) =>
        events.LogEvent(isStart ? "HardSpendStart" : "HardSpendComplete", isStart ? Priority.Medium : Priority.High,
            [new("Value", value), new("SpendSourceType", Enum.GetName(type)), new("SpendSourceMapName", mapName), .. details]);
}
