using Solvarra.Game.Model;

namespace Solvarra.Game.Notifications;

/// <summary>Reminds the player of what becomes ready while the game is minimised.</summary>
[Unbuilt]
public sealed class OfflineNotificationController : IDisposable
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

    [Unbuilt]
    public void Dispose()
    {
    }
}
