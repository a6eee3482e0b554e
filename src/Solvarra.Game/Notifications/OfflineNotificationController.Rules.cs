using Solvarra.Model;

namespace Solvarra.Game.Notifications;

// The rules a reminder passes: the daytime window, the spacing between reminders, and how ids name their kinds.
public sealed partial class OfflineNotificationController
{
    /// <summary>
    /// Moves a time out of the night: before nine to the morning hour of that day, in the last hour to the evening hour of
    /// the next day, at 42 minutes past.
    /// </summary>
    public static DateTime PrepareDateTime(DateTime time, int morningHour, int eveningHour)
    {
        Logger.Log(Tag, "Preparing date time:" + time);
        try
        {
            if (time.Hour < MorningHour)
                return time.Date.AddHours(morningHour);
            if (time.Hour == EveningHour)
                return time.Date.AddDays(1).AddHours(eveningHour).AddMinutes(42);
        }
        catch (ArgumentOutOfRangeException exception)
        {
            Logger.LogError(Tag, exception.ToString());
        }

        return time;
    }

    /// <summary>Whether the time lies in the daytime window, 09:00:00 to 22:59:59.</summary>
    public static bool CanSendNotificationAtThisTime(DateTime time) => time.Hour is >= MorningHour and < EveningHour;

    /// <summary>
    /// Whether a reminder at this time keeps its distance from those already chosen: the same id by the same-kind limit,
    /// others by the general one, both in whole hours either way.
    /// </summary>
    /// <remarks>The distance is the time span's total hours, so a reminder a day and an hour away is 25 hours away, not 1.</remarks>
    public bool CheckNotificationTime(string id, DateTime time) => _schedule.KeepsItsDistance(id, time);

    /// <summary>Adds a candidate; with <paramref name="replace"/> it takes the place of the one with the same id.</summary>
    /// <remarks>Only an equal id is replaced: "Converter12" leaves "Converter123" alone.</remarks>
    public void AddNotificationToScheduledList(ScheduledNotification notification, bool replace) => _schedule.Add(notification, replace);

    public void AddNotificationToShowList(NotificationToShow notification) => _schedule.ToShow.Add(notification);

    /// <summary>The kind's name, which is also the id of its single reminder.</summary>
    public static string GetNotificationType(NotificationType type) =>
        Enum.IsDefined(type) ? type.ToString() : "Unknown";

    /// <summary>The kind of a reminder's id; a kind's name followed by a number, such as LtlMapEnds24, is of that kind.</summary>
    /// <exception cref="ArgumentException">The id names no kind.</exception>
    public static NotificationType GetNotificationType(string id)
    {
        if (id.Contains(nameof(NotificationType.Remind), StringComparison.Ordinal)
            && !id.Contains("TenMinutes", StringComparison.Ordinal))
            return NotificationType.Remind;
        if (id.Contains(nameof(NotificationType.SpecialOffer), StringComparison.Ordinal))
            return NotificationType.SpecialOffer;
        if (id.Contains(nameof(NotificationType.Converter), StringComparison.Ordinal))
            return NotificationType.Converter;
        if (id.Contains(nameof(NotificationType.FarmAnimals), StringComparison.Ordinal))
            return NotificationType.FarmAnimals;
        return Enum.Parse<NotificationType>(id.TrimEnd(Digits));
    }

    private static readonly char[] Digits = ['0', '1', '2', '3', '4', '5', '6', '7', '8', '9'];
}
