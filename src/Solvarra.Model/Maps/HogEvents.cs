/*
 * Turns the steps of a hidden-object game into named analytics events, through extension methods
 * that HogController calls after its rule check lets a step through. Only the booster event sets a
 * priority, and it carries no parameters.
 */
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Maps;

/// <summary>The search games' reports.</summary>
public static class HogEvents
{
    public static void StartHogMiniGame(this IAnalyticsAggregator analytics, string? mapName, string? objectName) =>
        analytics.LogEvent("StartHogMiniGame", [new("MapName", mapName), new("GameObjectName", objectName)]);

    public static void FinishHogMiniGame(this IAnalyticsAggregator analytics, bool isWin, string? mapName, string? objectName) =>
        analytics.LogEvent("FinishHogMiniGame",
            [new("IsWin", isWin), new("MapName", mapName), new("GameObjectName", objectName)]);

    public static void UseHogBooster(this IAnalyticsAggregator analytics) => analytics.LogEvent("UseHogBooster", Priority.Medium);
}
