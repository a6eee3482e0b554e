using Solvarra.Game.Analytics;

namespace Solvarra.Game.Notifications;

/// <summary>The desktop's local notifications; none are shown yet.</summary>
[Unbuilt]
public sealed class LocalNotificationPlatform : INotificationPlatform
{
    public void CancelAllNotifications()
    {
    }

    public void LogOpenEvent(AnalyticsAggregator aggregator)
    {
    }
}
