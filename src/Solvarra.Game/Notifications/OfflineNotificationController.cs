using Solvarra.Model;

namespace Solvarra.Game.Notifications;

/// <summary>Reminds the player of what becomes ready while the game is minimised.</summary>
[Unbuilt]
public sealed class OfflineNotificationController : IOfflineNotifications
{
    public OfflineNotificationController()
    {
    }

    /// <summary>Schedules through the machine's local notifications.</summary>
    public OfflineNotificationController(INotificationPlatform platform)
    {
    }

    public void OnApplicationPause(bool isPause)
    {
    }

    /// <summary>Follows the new active map; an absent model is ignored.</summary>
    [Unbuilt]
    public void OnModelControllerChanged(ModelController? modelController, RootController rootController)
    {
    }

    /// <summary>Reminds the player of an offer that runs out, shortly before its end.</summary>
    /// <param name="localNow">The device's local time, written as if it were UTC.</param>
    [Unbuilt]
    public void ScheduleActiveOfferNotification(string offerId, Google.Protobuf.WellKnownTypes.Timestamp localNow, long durationSeconds)
    {
    }

    /// <summary>Adds a reminder of one kind, shown at a local time.</summary>
    /// <param name="additionalNotificationType">The caller's own id of the reminder; empty for the kind's name.</param>
    [Unbuilt]
    public void ScheduleCustomNotification(NotificationType notificationType, string titleTag, string textTag, DateTime showTime,
        bool cancelAfterMapChanged, bool randomizeTitleAndText, string additionalNotificationType)
    {
    }

    [Unbuilt]
    public void Dispose()
    {
    }
}
