namespace Solvarra.Platform.Notifications;

/// <summary>Where a notification that falls due is shown: the desktop's notification service, or nowhere.</summary>
public interface INotificationSink
{
    /// <summary>Shows it; false when nothing could show it.</summary>
    Task<bool> ShowAsync(LocalNotification notification, Importance importance);
}
