using Solvarra.Game.Core.Analytics;

namespace Solvarra.Game.Notifications;

/// <summary>The machine's local notifications, as the reminders need them.</summary>
public interface INotificationPlatform
{
    /// <summary>Reports a start from a notification.</summary>
    void LogOpenEvent(AnalyticsAggregator aggregator);

    /// <summary>Schedules one notification; a newer one under the same id replaces the older.</summary>
    /// <param name="type">The reminder's id.</param>
    /// <param name="when">The device's local time.</param>
    void ScheduleNotification(string type, DateTime when, string title, string text, Channel channel, string group);

    void CancelAllNotifications();
}
