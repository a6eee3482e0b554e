using Solvarra.Game.Notifications;
using Solvarra.Model.Server;
using Solvarra.Model.Store;

namespace Solvarra.Game.Startup;

/// <summary>The outside services that one run of the game keeps across every connection.</summary>
internal sealed record ProcessPlatforms(
    IapStoreSingleton Store,
    IntegrationsController Integrations,
    INotificationPlatform Notifications,
    OfflineNotificationController OfflineNotifications,
    IAuthenticationPlatform Authentication);
