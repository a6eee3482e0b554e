namespace Solvarra.Platform.Notifications;

/// <summary>One notification handed to the desktop: when it is due, what it says, and how loudly.</summary>
/// <param name="Id">The platform's own number for it.</param>
/// <param name="FireTime">The device's local time at which it shows.</param>
public sealed record LocalNotification(int Id, string Title, string Text, DateTime FireTime, string ChannelId, string Group);

/// <summary>How loudly a channel's notifications announce themselves, on the platform's scale.</summary>
public enum Importance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}

/// <summary>A channel that notifications are sent on.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, Importance Importance);
