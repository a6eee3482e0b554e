namespace Solvarra.Game.Notifications;

/// <summary>Reminds the player of what becomes ready while the game is minimised.</summary>
[Unbuilt]
public sealed class OfflineNotificationController
{
    /// <summary>Schedules through the machine's local notifications.</summary>
    public OfflineNotificationController(INotificationPlatform platform)
    {
    }

    public void OnApplicationPause(bool isPause)
    {
    }
}
