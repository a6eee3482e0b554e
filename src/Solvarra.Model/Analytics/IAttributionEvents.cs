namespace Solvarra.Model.Analytics;

/// <summary>The attribution events that the model reports through <see cref="IAnalyticsAggregator.AdjustReceiver"/>.</summary>
public interface IAttributionEvents
{
    void LogAdjustEvent(AdjustEventName eventName);

    void LogLevelUpEvent(int level);
}
