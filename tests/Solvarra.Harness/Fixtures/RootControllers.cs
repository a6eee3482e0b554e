using Generated.Web;
using Solvarra.Game.Analytics;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Model.Inventory;
using Solvarra.Game.Notifications;
using Solvarra.Game.PopUps;
using Solvarra.Model.Server;
using Solvarra.Game.Store;
using Solvarra.Model.Store;

namespace Solvarra.Harness.Fixtures;

/// <summary>Root controllers of a connection that exists only in the test, built as start-up builds them after a login.</summary>
public static class RootControllers
{
    /// <summary>A root over <paramref name="server"/> (by default one that answers nothing) and that login.</summary>
    public static RootController Make(RecordingServer? server = null, LoginResult? login = null, MapScenePlayer? mapScenePlayer = null,
        IAuthenticationPlatform? platform = null, EventInventoryController? eventInventories = null)
    {
        login ??= new LoginResult();
        eventInventories ??= new EventInventoryController([], login.GamePlayConfigs ?? new());
        return new RootController(login, server ?? new RecordingServer(), StoreFixtures.IdleStore(), null!, null!, new AnalyticsAggregator(),
            new OfflineNotificationController(), eventInventories, null!, "", "", "", "", platform ?? new SignInStandIn(),
            mapScenePlayer ?? new MapScenePlayer(), new MonetizationStateResponse());
    }

    /// <summary>A platform sign-in where nobody is signed in, which asks for a reconnect when told to.</summary>
    public sealed class SignInStandIn : IAuthenticationPlatform
    {
        private readonly Subject<Unit> _requestReconnect = new();

        public bool IsAuthenticated => false;

        public AuthType Platform => AuthType.AuthDevice;

        public IObservable<Unit> RequestReconnect => _requestReconnect;

        public Task<bool> WaitForAuth() => Task.FromResult(false);

        public string GetPlatformUserId() => "";

        public Task<string?> GetServerToken() => Task.FromResult<string?>("");

        public void StartManualAuthentication(Action? onAuthSuccess, Action<bool>? onAuthFailed) => onAuthFailed?.Invoke(false);

        public void RequestReconnectNow() => _requestReconnect.OnNext(Unit.Default);

        public void SetMessageBox(IMessageBox messageBox)
        {
        }

        public void Dispose() => _requestReconnect.Dispose();
    }
}
