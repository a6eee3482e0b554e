using Generated.Web;
using Solvarra.Game.Analytics;
using Solvarra.Game.Loading;
using Solvarra.Game.Model;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Notifications;
using Solvarra.Game.Server;
using Solvarra.Game.Store;

namespace Solvarra.Harness.Fixtures;

/// <summary>Root controllers of a connection that exists only in the test, built as start-up builds them after a login.</summary>
public static class RootControllers
{
    /// <summary>A root over <paramref name="server"/> (by default one that answers nothing) and that login.</summary>
    public static RootController Make(ScriptedServer? server = null, LoginResult? login = null, MapScenePlayer? mapScenePlayer = null,
        IAuthenticationPlatform? platform = null)
    {
        login ??= new LoginResult();
        var eventInventories = new EventInventoryController([], login.GamePlayConfigs ?? new());
        return new RootController(login, server ?? new ScriptedServer(), new IapStoreSingleton(), null!, null!, new AnalyticsAggregator(),
            new OfflineNotificationController(), eventInventories, null!, "", "", "", "", platform ?? new GooglePlayGamesAuthPlatform(),
            mapScenePlayer ?? new MapScenePlayer(), new MonetizationStateResponse());
    }
}
