using Generated.Common;
using Generated.GameDesign;
using Generated.Web;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Locations;
using Solvarra.Model.Offers;
using Solvarra.Model.Server;
using Solvarra.Model.Quests;
using Solvarra.Model.Store;
using Solvarra.Model.Analytics;

namespace Solvarra.Model;

/// <summary>
/// The root of one connection to the game service, built from the login. It owns the account-level controllers, loads and
/// caches each map's model through its <see cref="ModelControllerFetcher"/>, and publishes the active map's model and store,
/// which the map scene player and the views follow. A reconnect builds a new one.
/// </summary>
public sealed partial class RootController : IDisposable
{
    private const string Tag = "RootController";

    private readonly IServerContext _serverContext;
    private readonly IapStoreController _storeController;
    private readonly List<IDisposable> _companions = [];
    private readonly EventInventoryController _eventInventoryController;
    private readonly IMapLoader _mapScenePlayer;
    private readonly MapBriefsCollection _mapBriefs;
    private readonly List<IGameController> _gameControllers;
    private readonly IDisposable _storeReconnectRelay;
    private readonly IDisposable _offerResyncRelay;
    private readonly IDisposable _platformReconnectRelay;
    private readonly IDisposable _dailyQuestsOnTime;
    private CancellationTokenSource? _connection = new();
    private Subject<string>? _nextScene;
    private Subject<NetworkError>? _requestedReconnect;

    public RootController(
        LoginResult loginResult,
        IServerContext sc,
        IapStoreSingleton iapSingleton,
        IMessageBox mb,
        IMessageBox oxanMessageBox,
        IAnalyticsAggregator analytics,
        IOfflineNotifications offlineNotificationController,
        EventInventoryController eventInventoryController,
        IApplicationPause pauseController,
        string supportToken,
        string balancyEnvironment,
        string balancyBranch,
        string tournamentDeployment,
        IAuthenticationPlatform authenticationPlatform,
        IMapLoader mapScenePlayer,
        MonetizationStateResponse monetizationState)
    {
        SupportToken = supportToken;

        TournamentDeployment = tournamentDeployment;
        _mapScenePlayer = mapScenePlayer;
        _eventInventoryController = eventInventoryController;
        NotificationController = offlineNotificationController;
        AuthenticationPlatform = authenticationPlatform;
        _serverContext = sc;
        ServerHashes = loginResult.InfoHashes ?? new InfoHashes();
        _mapBriefs = loginResult.AvailableMaps ?? new MapBriefsCollection();
        GameplayConfigs = loginResult.GamePlayConfigs ?? new GameplayConfigs();

        var configs = GameplayConfigs;
        var storeState = monetizationState.GlobalStoreState ?? new Generated.Model.GlobalStoreState();
        var clock = TimeController = new TimeController(loginResult.ServerTime ?? new Google.Protobuf.WellKnownTypes.Timestamp());
        var user = User = new UserController(loginResult.User ?? new Generated.Model.User(), configs, sc, clock, analytics);
        var store = _storeController = new IapStoreController(configs, iapSingleton, user, sc, monetizationState.PendingPurchases, mb,
            oxanMessageBox, clock, analytics, eventInventoryController, storeState);
        NamedDataController = new NamedDataController(sc);
        var liveOps = BalancyController = new BalancyController(user, clock, balancyEnvironment, balancyBranch, oxanMessageBox, analytics,
            store, storeState);
        var offers = OfferController = new OfferController(storeState, user, configs, sc, clock, store, analytics,
            offlineNotificationController, eventInventoryController, pauseController, mb, oxanMessageBox, liveOps);
        SalesController = new SalesController(analytics, offers, storeState, clock, sc, liveOps);
        BankController = new BankController(analytics, offers, storeState, clock, sc, SalesController, liveOps);
        EndlessOffersController = new EndlessOffersController(offers, configs);
        var subscriptions = SubscriptionsStatusTracker = new SubscriptionsStatusTracker(monetizationState.Subscriptions, offers, liveOps, configs);
        EndlessLocationsController = new EndlessLocationsController(loginResult.EndlessLocation ?? new Generated.Model.EndlessLocations(),
            configs, clock, sc);
        LimitedTimeLocationsController = new LimitedTimeLocationsController(
            loginResult.LimitedTimeLocations ?? new Generated.Model.LimitedTimeLocations(), user, configs, sc, clock, analytics, liveOps);
        var customQuests = new CustomQuestsController(loginResult.CustomQuests ?? new Generated.Model.CustomQuests(), configs, sc, clock, user,
            LimitedTimeLocationsController.Model, map => string.Equals(map, user.Model.ActiveMap, StringComparison.Ordinal),
            map => ModelControllerFetcher!.GetLoadedModel(map)?.QuestController); // asked only once the root stands
        var battlePass = new BattlePassController(user, configs, clock, sc, analytics, offers);
        LocationsProgressController = new LocationsProgressController(user, sc, configs);
        ReceivedRewardController = new ReceivedRewardController(sc, clock);
        ModelControllerFetcher = new ModelControllerFetcher(sc, user, configs, clock, ReceivedRewardController, offers, analytics,
            eventInventoryController, LimitedTimeLocationsController, customQuests, EndlessLocationsController, battlePass, subscriptions,
            LocationsProgressController, tournamentDeployment);

        offers.InterstitialsController.SubscriptionsStatusTracker = subscriptions;
        store.SetAdditionalData(offers, ModelControllerFetcher, subscriptions, battlePass);
        store.SubscriptionPurchaseService.SetSubscriptionsStatusTracker(subscriptions);
        _storeReconnectRelay = store.RequestedReconnect.Subscribe(error => _requestedReconnect?.OnNext(error));
        offers.SetAdditionalData(ModelControllerFetcher, EndlessOffersController);
        _offerResyncRelay = offers.ResyncNeeded.Subscribe(error => _requestedReconnect?.OnNext(error));

        _gameControllers = [store, offers, liveOps, EndlessOffersController, battlePass, LocationsProgressController, ReceivedRewardController];

        _platformReconnectRelay = authenticationPlatform.RequestReconnect.Subscribe(_ => _requestedReconnect?.OnNext(NetworkError.NullError));

        // The shown map's model deals the daily quests anew on time, so that the HUD it tells hears of it.
        _dailyQuestsOnTime = Frames.EveryUpdate.Subscribe(_ => ActiveController.Value.ModelController?.DailyQuests.ResetWhenDue());
        EndlessLocationsController.TellRunEndOnTime();
        // The day's offer set and the timed offers start on the shown map's clock, whether its screens are up or not.
        offers.KeepOnTime(() => ActiveController.Value.ModelController?.MapName);
        LimitedTimeLocationsController.CompleteRunOutOnTime(GetModelController, () => ActiveController.Value.ModelController?.MapName);
        LimitedTimeLocationsController.VisitOnEntry(() => ActiveController.Value.ModelController?.MapName, customQuests);
        // A map taken up again sets its order boards up, as when it was first loaded.
        ActiveController.Changes.Subscribe(static pair =>
        {
            if (pair.ModelController is not { } model)
                return;
            model.MapState.OrderBoardController.SetUpBoards();
            model.MapState.FarmOrderBoardController.SetUpOnEntry(model.MapName);
        });
    }

    /// <summary>The token of the help-desk form, as the service's version document gives it; empty when it gives none.</summary>
    public string SupportToken { get; }

    /// <summary>The service's commit and design-data hashes, for the build information.</summary>
    public InfoHashes ServerHashes { get; }

    /// <summary>Where tournaments are deployed; every map model passes it to its leaderboards.</summary>
    public string TournamentDeployment { get; }

    /// <summary>True once <see cref="Prepare"/> has succeeded, false again after <see cref="Dispose"/>.</summary>
    public bool IsAllReady { get; set; }

    public ModelControllerFetcher ModelControllerFetcher { get; }

    /// <summary>The server clock.</summary>
    public TimeController TimeController { get; }

    /// <summary>The account's user.</summary>
    public UserController User { get; }

    public ReceivedRewardController ReceivedRewardController { get; }

    public OfferController OfferController { get; }

    public EndlessOffersController EndlessOffersController { get; }

    public SalesController SalesController { get; }

    public BankController BankController { get; }

    public LimitedTimeLocationsController LimitedTimeLocationsController { get; }

    public NamedDataController NamedDataController { get; }

    public EndlessLocationsController EndlessLocationsController { get; }

    /// <summary>The account-level settings service.</summary>
    public BalancyController BalancyController { get; }

    public IOfflineNotifications NotificationController { get; }

    public LocationsProgressController LocationsProgressController { get; }

    public IAuthenticationPlatform AuthenticationPlatform { get; }

    public SubscriptionsStatusTracker SubscriptionsStatusTracker { get; }

    /// <summary>The design configuration of the connection.</summary>
    public GameplayConfigs GameplayConfigs { get; }

    /// <summary>The model and store of the active map; empty until the first map is ready.</summary>
    public ReactiveProperty<BaseControllers> ActiveController { get; } = new(default);

    /// <summary>The name of the map whose scene is to be loaded next, published as the player starts travelling.</summary>
    public Subject<string> NextScene => _nextScene ??= new Subject<string>();

    /// <summary>Reconnects asked for by the store, the platform sign-in or a map that failed to load.</summary>
    public IObservable<NetworkError> RequestedReconnect => _requestedReconnect ??= new Subject<NetworkError>();

    /// <summary>Units of the currency for one US dollar, as the game service tells.</summary>
    /// <returns>
    /// The rate once the service answered with one; null when it was refused, lost or cancelled, or answered no rate above
    /// nothing: a price is never counted in dollars at a rate that nobody told.
    /// </returns>
    public async Task<float?> GetExchangeRate(string currency, CancellationToken cancellation)
    {
        var sent = await _serverContext.RunRequest(GameService.GetUSDExchangeRateMethodInfo,
            new GetUSDExchangeRateRequest { Currency = currency }, cancellation);
        if (sent.Response is { Rate: > 0 and var rate })
        {
            Logger.Log(Tag, "Exchange rate: " + rate.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return rate;
        }

        if (sent.Outcome != ServerOutcome.Cancelled)
            Logger.LogWarning(Tag, $"No exchange rate for {currency}: {(sent.Response is { } told ? "answered " + told.Rate.ToString(System.Globalization.CultureInfo.InvariantCulture) : sent.ToString())}");
        return null;
    }

    /// <summary>Records the player's advertising source and tells the service.</summary>
    public void ChangeAdSource(string newAdSource)
    {
        User.ChangedAdSource(newAdSource);
        _serverContext.EnqueueAction(new BatchAction { UpdateAdSource = new UpdateAdSourceParams { NewAdSource = newAdSource } });
    }

    /// <summary>Asks for a reconnect; only on a debug device.</summary>
    public void Reconnect()
    {
        if (TestDevice.IsOn)
            _requestedReconnect?.OnNext(NetworkError.NullError);
    }

    /// <summary>Keeps what the game hangs on this connection's controllers until the connection ends.</summary>
    public void AddCompanion(IDisposable companion) => _companions.Add(companion);

    /// <summary>Asks for a reconnect, on any device.</summary>
    public void ReconnectNoError() => _requestedReconnect?.OnNext(NetworkError.NullError);

    /// <summary>Queues for collection what the service holds as bought.</summary>
    public Task<bool> FetchPurchases(CancellationToken cancellation) => _storeController.FetchPurchases(cancellation);

    /// <summary>Ends the connection's work: a map switch still waiting goes no further.</summary>
    public void Dispose()
    {
        _connection?.Cancel();
        _connection?.Dispose();
        _connection = null;
        _storeReconnectRelay.Dispose();
        _offerResyncRelay.Dispose();
        _platformReconnectRelay.Dispose();
        _dailyQuestsOnTime.Dispose();
        _requestedReconnect?.Dispose();
        _requestedReconnect = null;

        OfferController.Dispose();
        SubscriptionsStatusTracker.Dispose();
        _storeController.Dispose();
        ReceivedRewardController.Dispose();
        User.Dispose();
        LimitedTimeLocationsController.Dispose();
        EndlessLocationsController.Dispose();
        foreach (var companion in _companions)
            companion.Dispose();
        _companions.Clear();
        ActiveController.Dispose();
        ModelControllerFetcher.Dispose();
        TimeController.Dispose();
        NotificationController.Dispose();
        BalancyController.Dispose();
        SalesController.Dispose();
        BankController.Dispose();

        _nextScene?.OnCompleted();
        _nextScene?.Dispose();
        _nextScene = null;
        IsAllReady = false;
        LocationsProgressController.Dispose();
    }

    /// <summary>The model and store of one map; the empty pair has neither.</summary>
    public readonly record struct BaseControllers(ModelController? ModelController, IStoreController? StoreController);
}
