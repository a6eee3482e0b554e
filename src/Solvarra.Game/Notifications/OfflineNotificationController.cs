namespace Solvarra.Game.Notifications;

/// <summary>Reminds the player of what becomes ready while the game is minimised.</summary>
[Unbuilt]
public sealed class OfflineNotificationController
{
    public void OnApplicationPause(bool isPause)
    {
    }
}
