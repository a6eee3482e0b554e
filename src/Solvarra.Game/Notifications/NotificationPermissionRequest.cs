namespace Solvarra.Game.Notifications;

/// <summary>What the platform answered when asked to let the game post notifications.</summary>
public enum NotificationPermissionStatus
{
    NotRequested,
    Allowed,
    Denied,
    DeniedDontAskAgain,
    NotificationsBlockedForApp,
}

/// <summary>
/// One request to the platform for the right to post notifications. A desktop shows its notifications without asking, so
/// the request is answered at once.
/// </summary>
public sealed class NotificationPermissionRequest
{
    public NotificationPermissionStatus Status { get; } = NotificationPermissionStatus.Allowed;

    public bool IsPending => Status == NotificationPermissionStatus.NotRequested;
}
