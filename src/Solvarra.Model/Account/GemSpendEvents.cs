/*
 * Builds the analytics events for a gem spend, with as much detail as the caller has.
 * HardSpendGeneral picks one of the HardSpend overloads by which values are present; callers may
 * also use an overload directly. Each overload assembles its own parameters, or hands over to a
 * fuller overload, and they all end in LogHardSpend, which puts the common parameters first and
 * sends the event.
 */
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Account;

/// <summary>
/// A spend of gems, reported twice: when it is asked for (isStart) and when it is done.
/// </summary>
public static class GemSpendEvents
{
    /// <summary>
    /// Only HardSpendGeneral tests for this value; an overload called directly with -1 sends -1 as
    /// the id.
    /// </summary>
    private const int NoId = -1;

    public static void HardSpend(
        this IAnalyticsAggregator analytics, bool isStart, int value, HardSpendType type, string? mapName, string? activeMap) =>
        analytics.LogHardSpend(isStart, value, type, mapName, [new("ActiveMap", activeMap)]);

    public static void HardSpend(
        this IAnalyticsAggregator analytics, bool isStart, int value, HardSpendType type, string? mapName, string? activeMap,
        string? objectName) =>
        analytics.LogHardSpend(isStart, value, type, mapName, [new("SpendSourceName", objectName), new("ActiveMap", activeMap)]);

    /// <summary>
    /// Naming the materialName argument selects the overload that takes a collection; the empty
    /// list adds no material parameters.
    /// </summary>
    public static void HardSpend(
        this IAnalyticsAggregator analytics, bool isStart, int value, HardSpendType type, string? mapName, string? activeMap,
        string? objectName, int pathPlaceId) =>
        analytics.HardSpend(isStart, value, type, mapName, activeMap, objectName, pathPlaceId, materialName: []);

    public static void HardSpend(
        this IAnalyticsAggregator analytics, bool isStart, int value, HardSpendType type, string? mapName, string? activeMap,
        string? objectName, int pathPlaceId,
        int recipeId) =>
        analytics.HardSpend(isStart, value, type, mapName, activeMap, objectName, pathPlaceId, materialName: [], recipeId);

    public static void HardSpend(
        this IAnalyticsAggregator analytics, bool isStart, int value, HardSpendType type, string? mapName, string? activeMap,
        string? objectName, int pathPlaceId,
        IEnumerable<string?> materialName) =>
        analytics.LogHardSpend(isStart, value, type, mapName,
        [
            new("SpendSourceName", objectName), new("PathPlacedId", pathPlaceId), new("ActiveMap", activeMap),
            .. MaterialNames(materialName),
        ]);

    public static void HardSpend(
        this IAnalyticsAggregator analytics, bool isStart, int value, HardSpendType type, string? mapName, string? activeMap,
        string? objectName, int pathPlaceId,
        IEnumerable<string?> materialName, int recipeId) =>
        analytics.LogHardSpend(isStart, value, type, mapName,
        [
            new("SpendSourceName", objectName), new("PathPlacedId", pathPlaceId), new("RecipeId", recipeId),
            new("ActiveMap", activeMap), .. MaterialNames(materialName),
        ]);

    /// <summary>Sends the form that fits what is known. A place id or recipe id of -1 means none.</summary>
    public static void HardSpendGeneral(
        this IAnalyticsAggregator analytics, bool isStart, int value, HardSpendType type, string? mapName, string? activeMap,
        string? objectName, int pathPlaceId,
        IEnumerable<string?>? materialName, int recipeId)
    {
        // The checks run from the coarsest detail to the finest, and the first one missing drops
        // all those after it. With an object name, a place id of -1 and a recipe id of 7, only the
        // name is sent besides the common values and the active map: the recipe and the materials
        // are left out.
        if (string.IsNullOrEmpty(objectName))
            analytics.HardSpend(isStart, value, type, mapName, activeMap);
        else if (pathPlaceId == NoId)
            analytics.HardSpend(isStart, value, type, mapName, activeMap, objectName);
        else if (recipeId == NoId)
            analytics.HardSpend(isStart, value, type, mapName, activeMap, objectName, pathPlaceId, materialName ?? []);
        else
            analytics.HardSpend(isStart, value, type, mapName, activeMap, objectName, pathPlaceId, materialName ?? [], recipeId);
    }

    /// <summary>
    /// The index is taken before nulls are filtered out, so each name keeps its position in the
    /// input: wood, null, rope gives MaterialName0 and MaterialName2, with no MaterialName1.
    /// </summary>
    private static IEnumerable<Param> MaterialNames(IEnumerable<string?> names) =>
        names.Select((name, index) => new Param($"MaterialName{index}", name)).Where(param => param.Value is not null);

    /// <summary>
    /// The flag decides both the event's name and its priority: a start goes out at medium, a
    /// completion at high.
    /// </summary>
    private static void LogHardSpend(
        this IAnalyticsAggregator analytics, bool isStart, int value, HardSpendType type, string? mapName, Param[] details) =>
        analytics.LogEvent(isStart ? "HardSpendStart" : "HardSpendComplete", isStart ? Priority.Medium : Priority.High,
            [new("Value", value), new("SpendSourceType", Enum.GetName(type)), new("SpendSourceMapName", mapName), .. details]);
}

/// <summary>What gems were spent on; the names are sent as they stand.</summary>
public enum HardSpendType
{
    /// <summary>
    /// Enum.GetName turns the member into the text that is sent, so renaming a member changes the
    /// reported value, while reordering the members does not.
    /// </summary>
    ConverterTimerSkip,
    StaticDynamitePurchase,
    ProducerTimerSkip,
    MaterialPurchase,
    OrderBoardSkip,
    EnergyOffer,
    DynamiteOffer,
    Offer,
    HogMiniGame,
    HogEntranceSkip,
    FarmObjectSkip,
    FarmOrder,
    ConverterAdditionalSlot,
}
