using Solvarra.Model;

namespace Solvarra.Game.Notifications;

/// <summary>How loudly the desktop announces a notification.</summary>
public enum Channel
{
    Default = 0,
    High = 1,
}

/// <summary>The channel and the group of one kind of notification.</summary>
public sealed record ChannelsAndGroups(NotificationType NotificationType, Channel Channel, string Group);

/// <summary>A reminder chosen to be handed to the desktop at this pause.</summary>
/// <param name="Type">The notification's id: the kind's name, with a suffix for kinds that come many at a time.</param>
public readonly record struct NotificationToShow(string Type, DateTime ShowTime, string Title, string Text);

/// <summary>A reminder as the debug window lists it, coloured by whether it would be sent.</summary>
public readonly record struct NotificationForDebug(string Type, DateTime ShowTime, Color Color);
