using Solvarra.Game.Analytics;

namespace Solvarra.Game.Notifications;

/// <summary>The machine's local notifications.</summary>
public interface INotificationPlatform
{
    void CancelAllNotifications();

    /// <summary>Reports a start from a notification.</summary>
    void LogOpenEvent(AnalyticsAggregator aggregator);
}
