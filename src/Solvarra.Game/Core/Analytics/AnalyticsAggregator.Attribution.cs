using Solvarra.Game.Core.Analytics.Attribution;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Core.Analytics;

public sealed partial class AnalyticsAggregator
{
    /// <summary>Null until start-up adds it, and for good when the version configuration turns it off.</summary>
    public AppsFlyerReceiver? AppsFlyerReceiver { get; set; }

    /// <inheritdoc cref="AppsFlyerReceiver"/>
    public AdjustReceiver? AdjustReceiver { get; set; }

    IAttributionEvents? IAnalyticsAggregator.AdjustReceiver => AdjustReceiver;

    public void AddAppsFlyerReceiver(AppsFlyerReceiver appsFlyerReceiver)
    {
        AppsFlyerReceiver = appsFlyerReceiver;
        AddReceiver(appsFlyerReceiver);
    }

    public void AddAdjustReceiver(AdjustReceiver adjustReceiver)
    {
        AdjustReceiver = adjustReceiver;
        AddReceiver(adjustReceiver);
    }
}
