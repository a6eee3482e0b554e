using System.Text;
using Solvarra.Model;

namespace Solvarra.Game.Notifications;

/// <summary>
/// The reminders of the offline notifications: the candidates kept from pause to pause, those chosen for the machine, and
/// the rules that choose them (the daytime window, the spacing between reminders) and that drop them (expired, or bound to a
/// map that the player finished).
/// </summary>
internal sealed class NotificationSchedule(NotificationsSettings? settings)
{
    private const string Tag = "OfflineNotificationController";

    private readonly List<string> _cancelOnMapChange = [];

    /// <summary>The candidates that wait for the daytime and spacing checks.</summary>
    public List<ScheduledNotification> Scheduled { get; set; } = [];

    /// <summary>What the last pause handed, or is about to hand, to the machine.</summary>
    public List<NotificationToShow> ToShow { get; } = [];

    /// <inheritdoc cref="OfflineNotificationController.CheckNotificationTime"/>
    public bool KeepsItsDistance(string id, DateTime time)
    {
        if (ToShow.Count == 0)
            return true;
        if (Time.LocalNow > time)
            return false;
        foreach (var entry in ToShow)
        {
            var hours = Math.Abs((entry.ShowTime - time).TotalHours);
            var limit = entry.Type == id
                ? settings?.HoursBetweenSameTypeNotifications ?? 0
                : settings?.HoursBetweenNotifications ?? 0;
            if (hours <= limit)
                return false;
        }

        return true;
    }

    /// <inheritdoc cref="OfflineNotificationController.AddNotificationToScheduledList"/>
    public void Add(ScheduledNotification notification, bool replace)
    {
        var index = replace ? Scheduled.FindIndex(n => n.Type == notification.Type) : -1;
        if (index >= 0)
            Scheduled[index] = notification;
        else
            Scheduled.Add(notification);
    }

    /// <summary>The reminder goes once the player finishes the map, unless its kind's own reminder is already bound.</summary>
    public void CancelOnMapChange(string kind, string id)
    {
        if (!_cancelOnMapChange.Contains(kind))
            _cancelOnMapChange.Add(id);
    }

    /// <summary>Drops the reminders bound to the finished map.</summary>
    public void MapCompleted()
    {
        foreach (var id in _cancelOnMapChange)
        {
            var index = Scheduled.FindIndex(n => n.Type == id);
            if (index >= 0)
                Scheduled.RemoveAt(index);
        }

        _cancelOnMapChange.Clear();
    }

    public void DropExpired()
    {
        var now = Time.LocalNow;
        Scheduled.RemoveAll(n =>
        {
            if (n.ShowTime > now)
                return false;
            Logger.Log(Tag, "Clean up notification list. Removing expired element.");
            return true;
        });
        Logger.Log(Tag, "[OfflineNotificationController] CleanUpScheduledNotificationList");
    }

    /// <summary>Moves each candidate that is in the daytime and keeps its distance to the show list, in order.</summary>
    public void Choose()
    {
        foreach (var candidate in Scheduled)
        {
            if (OfflineNotificationController.CanSendNotificationAtThisTime(candidate.ShowTime) && KeepsItsDistance(candidate.Type, candidate.ShowTime))
                ToShow.Add(new NotificationToShow(candidate.Type, candidate.ShowTime, candidate.Title, candidate.Text));
        }
    }

    /// <summary>Hands the show list to the machine, each reminder on its kind's channel and in its group.</summary>
    public void HandTo(INotificationPlatform? platform)
    {
        if (platform is null || settings is null)
            return;
        var lines = new StringBuilder("[OfflineNotificationController] ScheduleNotifications\n");
        try
        {
            foreach (var entry in ToShow)
            {
                var kind = OfflineNotificationController.GetNotificationType(entry.Type);
                var (channel, group) = (settings.GetNotificationChannel(kind), settings.GetNotificationGroup(kind));
                platform.ScheduleNotification(entry.Type, entry.ShowTime, entry.Title, entry.Text, channel, group);
                lines.Append($"N Type= {entry.Type}, ShowTime= {entry.ShowTime}, Title= ")
                    .Append($"{entry.Title}, Text= {entry.Text}, channel= {channel}, group= {group}").Append('\n');
            }
        }
        catch (ArgumentException exception)
        {
            Logger.LogError(Tag, exception.ToString());
        }

        Logger.Log(Tag, lines.ToString());
    }
}
