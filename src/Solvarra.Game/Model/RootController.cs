using Generated.Web;
using Solvarra.Game.Analytics;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Loading;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Locations;
using Solvarra.Game.Model.Offers;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Notifications;
using Solvarra.Game.PopUps;
using Solvarra.Game.Server;
using Solvarra.Game.Store;

namespace Solvarra.Game.Model;

/// <summary>The root of one connection to the game service, and the owner of the account-level controllers.</summary>
[Unbuilt]
public sealed partial class RootController : IDisposable
{
    public RootController()
    {
    }

    /// <summary>Builds the account-level controllers of a connection from its login.</summary>
    public RootController(LoginResult loginResult, IServerContext sc, IapStoreSingleton iapSingleton, MessageBoxViewController mb,
        OxanMessageBox oxanMessageBox, AnalyticsAggregator analytics, OfflineNotificationController offlineNotificationController,
        EventInventoryController eventInventoryController, ApplicationPauseController pauseController, string supportToken,
        string balancyEnvironment, string balancyBranch, string tournamentDeployment, IAuthenticationPlatform authenticationPlatform,
        MapScenePlayer mapScenePlayer, MonetizationStateResponse monetizationState)
    {
    }

    /// <summary>Reconnect requests of the connection's parts, for the start-up flow.</summary>
    public IObservable<NetworkError> RequestedReconnect => Observable.Never<NetworkError>();

    public OfferController OfferController { get; } = new(new(), new(new(), new(), null!, new(), new()), new(), null!, new(),
        new IapStoreController(new(), new(), null!, null!, new(), null!, null!, new(), new(), new([], new()), new()), new(), null,
        new([], new()), null, null, null, new());

    /// <summary>The service's commit and design-data hashes, as the login told them.</summary>
    public Generated.Common.InfoHashes ServerHashes { get; } = new();

    public LocationsProgressController LocationsProgressController { get; } = new(null!, null!, new());

    /// <summary>The account's user.</summary>
    public UserController User { get; } = new(new(), new(), null!, new(), new());

    /// <summary>The server clock.</summary>
    public TimeController TimeController { get; } = new();

    public LimitedTimeLocationsController LimitedTimeLocationsController { get; } =
        new(new(), null!, new(), null!, new(), analytics: null, balancy: null);

    /// <summary>Units of the currency for one US dollar, as the game service tells; 1 when it tells nothing.</summary>
    public Task<float> GetExchangeRate(string currencyCode, CancellationToken cancellation) => Task.FromResult(1f);

    /// <summary>Starts the account-level controllers and loads the start map; true once its model is active.</summary>
    public Task<bool> Prepare(CancellationToken token) => Task.FromResult(false);

    /// <summary>Records the player's advertising source.</summary>
    public void ChangeAdSource(string newAdSource)
    {
    }

    public void Dispose()
    {
    }
}
