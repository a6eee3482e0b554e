using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Platform.Ads;
using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Core.Analytics;

// The advertisements' reports.
public sealed partial class AnalyticsAggregator
{
    IOwnAnalytics? IAnalyticsAggregator.OxanService => OxanService;

    IAppsFlyerEvents? IAnalyticsAggregator.AppsFlyerReceiver => AppsFlyerReceiver;

    public string Country => OxanAnalytic.Country;

    public void RewardedVideoAdDisplayed(AdInfo adInfo) =>
        FirebaseAnalytics.LogEventSafe("RewardedVideoAdDisplayedEvent",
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

    public void RewardedVideoAdShowFailed(int code, int mediatedNetworkErrorCode, string? description) =>
        LogEvent("RewardedVideoAdShowFailed", Priority.Low,
        [
            new("Code", code), new("MediatedNetworkErrorCode", mediatedNetworkErrorCode), new("Description", description),
        ]);
}
