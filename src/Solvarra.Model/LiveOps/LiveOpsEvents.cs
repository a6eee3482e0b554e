/*
 * Extension methods that each make one LogEvent call with a fixed event name and keep no state.
 * The event and parameter names are literals, so renaming a C# argument leaves the reported names
 * as they are.
 */
using Solvarra.Model.Analytics;

namespace Solvarra.Model.LiveOps;

/// <summary>The LiveOps service's reports: its start, its sign-in, an offer it lacks and the check value.</summary>
public static class LiveOpsEvents
{
    /// <summary>
    /// Null arguments are passed on as null values, not left out.
    /// </summary>
    public static void BalancyCompletelyInitialized(
        this IAnalyticsAggregator analytics, string? userId, string? abTests, string? segments) =>
        analytics.LogEvent("BalancyCompletelyInitialized",
        [
            new("BalancyUserId", userId), new("ABTests", abTests), new("Segments", segments),
        ]);

    /// <summary>
    /// The flag and the status arrive as text, so the caller chooses their wording.
    /// </summary>
    public static void BalancyAuthorized(
        this IAnalyticsAggregator analytics, string? isInitialized, string? status, string? userId, string? error) =>
        analytics.LogEvent("BalancyAuthorized",
        [
            new("IsInitialized", isInitialized), new("Status", status), new("UserId", userId), new("Error", error),
        ]);

    public static void BalancyOfferNotFound(this IAnalyticsAggregator analytics, string? offerId) =>
        analytics.LogEvent("BalancyOfferNotFound", [new("OfferId", offerId)]);

    /// <summary>
    /// The check goes in as a float, with no rounding here.
    /// </summary>
    public static void SetBalancyCheck(this IAnalyticsAggregator analytics, float check) =>
        analytics.LogEvent("SetBalancyCheck", [new("Check", check)]);
}
