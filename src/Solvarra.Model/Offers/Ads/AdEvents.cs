/*
 * Turns what happens to rewarded advertisements into analytics reports, as extension methods that
 * callers use on the aggregator itself.
 */
using Solvarra.Model.Analytics;
using Solvarra.Platform.Ads;
using Solvarra.Platform.Analytics;

namespace Solvarra.Model.Offers.Ads;

/// <summary>The rewarded advertisements' reports.</summary>
public static class AdEvents
{
    /// <summary>
    /// Goes out through LogOutsideEvent, while the failure report uses LogEvent. An optional text
    /// the network left null is sent as an empty string, so those parameters are present in every
    /// report; the unit identifier, revenue and latency pass as they are.
    /// </summary>
    public static void RewardedVideoAdDisplayed(this IAnalyticsAggregator analytics, AdInfo adInfo) =>
        analytics.LogOutsideEvent("RewardedVideoAdDisplayedEvent",
        [
            new SdkParameter("AdPlacement", adInfo.Placement ?? ""),
            new SdkParameter("AdFormat", adInfo.AdFormat ?? ""),
            new SdkParameter("AdUnitIdentifier", adInfo.AdUnitIdentifier),
            new SdkParameter("AdSource", adInfo.NetworkName ?? ""),
            new SdkParameter("AdPlatform", adInfo.DspName ?? ""),
            new SdkParameter("AdRevenue", adInfo.Revenue),
            new SdkParameter("AdCreativeIdentifier", adInfo.CreativeIdentifier ?? ""),
            new SdkParameter("AdNetworkPlacement", adInfo.NetworkPlacement ?? ""),
            new SdkParameter("AdLatencyMillis", adInfo.LatencyMillis),
        ]);

    /// <summary>
    /// Sent at low priority. Unlike the texts of the display report, a null description is passed
    /// on as null.
    /// </summary>
    public static void RewardedVideoAdShowFailed(
        this IAnalyticsAggregator analytics, int code, int mediatedNetworkErrorCode, string? description) =>
        analytics.LogEvent("RewardedVideoAdShowFailed", Priority.Low,
        [
            new("Code", code), new("MediatedNetworkErrorCode", mediatedNetworkErrorCode), new("Description", description),
        ]);
}
