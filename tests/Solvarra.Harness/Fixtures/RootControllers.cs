using Generated.Web;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Inventory;
using Solvarra.Model.Server;
using Solvarra.Game.Notifications;

namespace Solvarra.Harness.Fixtures;

/// <summary>Root controllers of a connection that exists only in the test, with the game's analytics, reminders and scene player.</summary>
public static class RootControllers
{
    /// <summary>A root over <paramref name="server"/> (by default one that answers nothing) and that login.</summary>
    public static RootController Make(RecordingServer? server = null, LoginResult? login = null, MapScenePlayer? mapScenePlayer = null,
        IAuthenticationPlatform? platform = null, EventInventoryController? eventInventories = null) =>
        TestModels.Root(server, login, mapScenePlayer ?? new MapScenePlayer(), platform, eventInventories, new AnalyticsAggregator(),
            new OfflineNotificationController());
}
