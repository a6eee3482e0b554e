using System.Collections;

namespace Solvarra.Game.Notifications;

/// <summary>Asks the platform for the right to post notifications as soon as it is made, and logs the answer.</summary>
public sealed class NotificationPermissionMonoBeh : Component
{
    private const string Tag = "NotificationPermissionMonoBeh";

    protected override void OnCreated() => StartRoutine(RequestPermission());

    private static IEnumerator RequestPermission()
    {
        var request = new NotificationPermissionRequest();
        while (request.IsPending)
            yield return null;
        Logger.Log(Tag, "[NotificationPermissionMonoBeh] Notification Request Permission Status: " + request.Status);
    }
}
