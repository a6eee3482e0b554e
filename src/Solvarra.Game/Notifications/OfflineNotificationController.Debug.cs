using Solvarra.Model;

namespace Solvarra.Game.Notifications;

// What the debug window asks: the reminders a pause would give now, and one test notification of each kind.
public sealed partial class OfflineNotificationController
{
    private static readonly Color Outside = new(1, 0, 0, 1), TooClose = new(1, 0, 1, 1), Sent = new(0, 1, 0, 1);

    /// <summary>The reminders a pause would give now, coloured by whether they would go, earliest first; nothing is sent.</summary>
    public async Task<List<NotificationForDebug>> GetNotificationsToShow()
    {
        var before = new List<ScheduledNotification>(_schedule.Scheduled);
        ProcessTenMinutesNotification(isPause: true);
        await ScheduleAllNotifications();
        var listed = new List<NotificationForDebug>();
        foreach (var candidate in _schedule.Scheduled)
        {
            var colour = !CanSendNotificationAtThisTime(candidate.ShowTime) ? Outside
                : !CheckNotificationTime(candidate.Type, candidate.ShowTime) ? TooClose
                : Sent;
            listed.Add(new NotificationForDebug(candidate.Type, candidate.ShowTime, colour));
        }

        listed.AddRange(_schedule.ToShow.Select(static n => new NotificationForDebug(n.Type, n.ShowTime, Sent)));
        _schedule.ToShow.Clear();
        _schedule.Scheduled = before;
        return [.. listed.OrderBy(static n => n.ShowTime)];
    }

    /// <summary>One test notification of each kind, a second apart from <paramref name="timeToShow"/>.</summary>
    public void ShowDebugNotifications(DateTime timeToShow)
    {
        if (_platform is null)
            return;
        var kinds = Enum.GetValues<NotificationType>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var name = GetNotificationType(kinds[i]);
            var channel = _notificationsSettings?.GetNotificationChannel(kinds[i]) ?? Channel.Default;
            var group = _notificationsSettings?.GetNotificationGroup(kinds[i]) ?? "Default";
            _platform.ScheduleNotification(name, timeToShow.AddSeconds(i), "Type: " + name + " | Group: " + group,
                "Test notification with channel: " + channel, channel, group);
        }
    }
}
