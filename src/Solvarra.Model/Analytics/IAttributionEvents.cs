namespace Solvarra.Model.Analytics;

/// <summary>The attribution events that the model reports through <see cref="IAnalyticsAggregator.AdjustReceiver"/>.</summary>
public interface IAttributionEvents
{
    void LogAdjustEvent(AdjustEventName eventName);

    void LogLevelUpEvent(int level);

    /// <summary>A store purchase, with the player's worth and count of recent purchases after it.</summary>
    void LogCustomPurchaseEvents(float offerValue, int purchasesCount);
}
