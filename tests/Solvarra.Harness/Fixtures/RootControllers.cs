using Generated.Web;
using Solvarra.Game.Analytics;
using Solvarra.Game.Loading;
using Solvarra.Game.Model;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Notifications;
using Solvarra.Game.Startup;
using Solvarra.Game.Store;

namespace Solvarra.Harness.Fixtures;

/// <summary>Root controllers of a connection that exists only in the test, built as start-up builds them after a login.</summary>
public static class RootControllers
{
    /// <summary>A root over <paramref name="server"/> (by default one that answers nothing) and that login.</summary>
    public static RootController Make(ScriptedServer? server = null, LoginResult? login = null, MapScenePlayer? mapScenePlayer = null,
        IAuthenticationPlatform? platform = null) =>
        new(login ?? new LoginResult(), server ?? new ScriptedServer(), new IapStoreSingleton(), null!, null!, new AnalyticsAggregator(),
            new OfflineNotificationController(), new EventInventoryController(), null!, "", "", "", "", platform ?? new SignInStandIn(),
            mapScenePlayer ?? new MapScenePlayer(), new MonetizationStateResponse());

    /// <summary>A platform sign-in that asks for a reconnect when told to.</summary>
    public sealed class SignInStandIn : IAuthenticationPlatform
    {
        private readonly Subject<Unit> _requestReconnect = new();

        public IObservable<Unit>? RequestReconnect => _requestReconnect;

        public void RequestReconnectNow() => _requestReconnect.OnNext(Unit.Default);

        public void Dispose() => _requestReconnect.Dispose();
    }
}
