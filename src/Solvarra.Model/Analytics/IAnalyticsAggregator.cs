using Solvarra.Platform.Analytics;

namespace Solvarra.Model.Analytics;

/// <summary>
/// Where analytics events go, by their wire names: the game's aggregator implements it and offers each event to its
/// receivers; the model knows nothing of those. The events themselves, their names and parameters, stand with the features
/// that report them, as extensions of this sink.
/// </summary>
public interface IAnalyticsAggregator
{
    /// <summary>The attribution receiver, once the game has set it up.</summary>
    IAttributionEvents? AdjustReceiver { get; }

    /// <summary>The game's own analytics service, once the connection has set it up.</summary>
    IOwnAnalytics? OxanService { get; }

    /// <summary>The first attribution partner, once the game has set it up.</summary>
    IAppsFlyerEvents? AppsFlyerReceiver { get; }

    /// <summary>The player's country as the analytics report it.</summary>
    string Country { get; }

    void LogEvent(string eventName, Param[] p);
    void LogEvent(string eventName, Priority priority, Param[] p);
    void LogEvent(string eventName, Priority priority);

    /// <summary>An event for the outside analytics service alone, which no receiver hears.</summary>
    void LogOutsideEvent(string eventName, SdkParameter[] parameters);

    void LogPurchase(PurchaseAnalyticsData analyticsData);

    void LogAdImpressionData(AdImpressionAnalyticsData impressionData);
}
