using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers;
using Solvarra.Model.Quests;
using Solvarra.Model.Server;
using Solvarra.Platform.Store;

namespace Solvarra.Model.Store;

/// <summary>
/// The purchases of one connection, between the platform's store and the game service: it prepares a purchase with the
/// service, opens the store's sheet, registers what the store reports as paid, queues the service's record for the player to
/// collect, and on collection grants the reward, collects it on the service and confirms it at the store.
/// </summary>
public sealed partial class IapStoreController : IStoreController, IGameController, IDisposable
{
    private const string Tag = "IAP";
    private static readonly string[] WebShopPlatforms = ["xsolla", "aghanim"];

    private readonly GameplayConfigs _gameplayConfigs;
    private readonly TimeController _timeController;
    private readonly IServerContext _serverContext;
    private readonly UserController _userController;
    private readonly IMessageBox? _oxanMessageBox;
    private readonly IMessageBox? _messageBoxViewController;
    private readonly EventInventoryController _eventInventoryController;
    private readonly GlobalStoreState _globalStoreState;
    private readonly IAnalyticsAggregator _analyticsAggregator;
    private readonly CompositeDisposableNonAlloc _disposable = [];
    private readonly ReactiveProperty<bool> _busy = new(false);
    private readonly ReactiveProperty<bool> _isPurchasePreparing = new(false);
    private readonly Subject<Offer> _consumedProduct = new();
    private readonly Subject<Unit> _energyCollected = new();
    private readonly Subject<(IReadOnlyList<Subscription>, string)> _subscriptionPurchased = new();
    private readonly Subject<Unit> _productsToConsumeChanged = new();
    private readonly List<PurchaseRecord> _productsToConsume = [];
    private readonly RepeatedField<PurchaseRecord> _pendingRecords;
    private readonly CheckAfterStartPurchase _checkAfterStartPurchase = new();
    private readonly PurchaseRegistration _registration;

    private OfferController? _offerController;
    private ModelControllerFetcher? _modelControllerFetcher;
    private SubscriptionsStatusTracker? _subscriptionsStatusTracker;
    private BattlePassController? _battlePass;
    private CancellationTokenSource? _cancellationTokenSource = new();
    private bool _disposed;
    private Subject<PurchaseAnalyticsData>? _purchaseProcessed;
    private Subject<OfferDataResult>? _offerHistoryUpdate;
    private Subject<NetworkError>? _requestedReconnect;

    public IapStoreController(
        GameplayConfigs gameplayConfigs,
        IapStoreSingleton iapSingleton,
        UserController userController,
        IServerContext serverContext,
        RepeatedField<PurchaseRecord> pendingPurchases,
        IMessageBox? messageBoxViewController,
        IMessageBox? oxanMessageBox,
        TimeController timeController,
        IAnalyticsAggregator analyticsAggregator,
        EventInventoryController eventInventoryController,
        GlobalStoreState globalStoreState)
    {
        _gameplayConfigs = gameplayConfigs;
        Singleton = iapSingleton;
        _userController = userController;
        _serverContext = serverContext;
        _pendingRecords = pendingPurchases;
        _messageBoxViewController = messageBoxViewController;
        _oxanMessageBox = oxanMessageBox;
        _timeController = timeController;
        _analyticsAggregator = analyticsAggregator;
        _eventInventoryController = eventInventoryController;
        _globalStoreState = globalStoreState;
        Logger.Log(Tag, "Pending records: " + pendingPurchases.Count);
        SubscriptionPurchaseService = new SubscriptionPurchaseService(iapSingleton, analyticsAggregator, this,
            gameplayConfigs.SubscriptionsSettings ?? new SubscriptionsSettings(), oxanMessageBox);
        Prices = new OfferPriceList(iapSingleton, userController, oxanMessageBox, analyticsAggregator);
        _registration = new PurchaseRegistration(this, serverContext, timeController, userController, globalStoreState,
            analyticsAggregator, oxanMessageBox);
    }

    /// <summary>The platform store's wrapper, which outlives the connection.</summary>
    public IapStoreSingleton Singleton { get; }

    public SubscriptionPurchaseService SubscriptionPurchaseService { get; }

    /// <summary>The store's products, their prices and availability.</summary>
    public OfferPriceList Prices { get; }

    /// <summary>Set once the store is started for this connection; cleared again when it is disposed.</summary>
    public bool IsReadyForUse { get; private set; }

    public IReadOnlyReactiveProperty<bool> Ready => Singleton.Ready;

    public IReadOnlyReactiveProperty<bool> Busy => _busy;

    /// <summary>True from the request to prepare a purchase until the service answers it.</summary>
    public IReadOnlyReactiveProperty<bool> IsPurchasePreparing => _isPurchasePreparing;

    public IObservable<Offer> ConsumedProduct => _consumedProduct;

    public IObservable<Unit> EnergyCollected => _energyCollected;

    public IReadOnlyList<PurchaseRecord> ProductsToConsume => _productsToConsume;

    public IObservable<Unit> ProductsToConsumeChanged => _productsToConsumeChanged;

    public IObservable<OfferDataResult> OfferHistoryUpdate => _offerHistoryUpdate ??= new Subject<OfferDataResult>();

    public IObservable<PurchaseAnalyticsData> PurchaseProcessed => _purchaseProcessed ??= new Subject<PurchaseAnalyticsData>();

    public IObservable<(IReadOnlyList<Subscription> Subscriptions, string ProductId)> SubscriptionPurchased => _subscriptionPurchased;

    /// <summary>A collected purchase that the service did not know: the connection is to start anew.</summary>
    public IObservable<NetworkError> RequestedReconnect => _requestedReconnect ??= new Subject<NetworkError>();

    /// <summary>The late wiring by the root controller; pending purchases are taken up only after it.</summary>
    /// <param name="battlePass">The pass, which says while its premium offer is sold; without it the offer is sold as any.</param>
    public void SetAdditionalData(OfferController offerController, ModelControllerFetcher fetcher, SubscriptionsStatusTracker subscriptionsStatusTracker,
        BattlePassController? battlePass = null)
    {
        _offerController = offerController;
        _modelControllerFetcher = fetcher;
        _subscriptionsStatusTracker = subscriptionsStatusTracker;
        _battlePass = battlePass;
    }

    public void SubscribeToGameEvents() =>
        _disposable.Add(Singleton.NewPendingPurchase.Subscribe(CheckForPendingPurchases));

    public void StartProcessing()
    {
        Singleton.Initialize(_gameplayConfigs, _messageBoxViewController, _timeController, _oxanMessageBox, _analyticsAggregator,
            _userController.Model.UserId, _userController.Model.EnableTestMode);
        _disposable.Add(_registration.Registering
            .CombineLatest(Singleton.ProcessingUid, _isPurchasePreparing,
                static (registering, processing, preparing) => registering != 0 || !string.IsNullOrEmpty(processing) || preparing)
            .Subscribe(busy => _busy.Value = busy));

        foreach (var record in _pendingRecords)
        {
            if (!IsOwnOrWebShop(record))
                continue;
            Logger.Log(Tag, "Pending record of offer " + record.OfferId);
            _productsToConsume.Add(record);
        }
        IsReadyForUse = true;
    }

    public void BuySubscription(string subscriptionId) => SubscriptionPurchaseService.BuySubscription(subscriptionId);

    public string? GetProductIdByOffer(Offer offer) => Singleton.ExtractPlatformProductId(offer);

    public RecipeParser.RecipePurchaseState GetPurchaseStateByOfferId(string offerId) => Singleton.GetPurchaseStateByOfferId(offerId);

    public void ValidateOffers() => Singleton.ValidateOffers();

    public void Dispose()
    {
        _disposed = true;
        Singleton.Cancel();
        _requestedReconnect?.Dispose();
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
        _consumedProduct.Dispose();
        _energyCollected.Dispose();
        _subscriptionPurchased.Dispose();
        _productsToConsumeChanged.Dispose();
        _disposable.Dispose();
        _checkAfterStartPurchase.Dispose();
        _offerHistoryUpdate?.Dispose();
        _purchaseProcessed?.Dispose();
        _registration.Dispose();
        _isPurchasePreparing.Dispose();
        _busy.Dispose();
        IsReadyForUse = false;
    }

    /// <summary>Whether the record was bought in this device's store or in a web shop, rather than on another platform.</summary>
    private static bool IsOwnOrWebShop(PurchaseRecord record) =>
        record.Platform == LocalStore.PlatformName || WebShopPlatforms.Contains(record.Platform);

    internal Offer? OfferOf(string? offerId) => _gameplayConfigs.GetOfferByOfferId(offerId);

    /// <inheritdoc cref="PurchaseRegistration.CheckForPendingPurchases(Unit)"/>
    public void CheckForPendingPurchases(Unit _) => _registration.CheckForPendingPurchases(_);

    /// <inheritdoc cref="PurchaseRegistration.CheckForPendingPurchases(Unit)"/>
    public void CheckForPendingPurchases() => _registration.CheckForPendingPurchases();

    /// <inheritdoc cref="OfferPriceList.GetProduct(Offer)"/>
    public StoreProduct? GetProduct(Offer offer) => Prices.GetProduct(offer);

    /// <inheritdoc cref="OfferPriceList.GetProduct(string)"/>
    public StoreProduct? GetProduct(string productId) => Prices.GetProduct(productId);

    /// <inheritdoc cref="OfferPriceList.GetPrice"/>
    public string? GetPrice(Offer offer) => Prices.GetPrice(offer);

    /// <inheritdoc cref="OfferPriceList.IsIapOfferAvailable"/>
    public bool IsIapOfferAvailable(Offer offer) => Prices.IsIapOfferAvailable(offer);

    /// <inheritdoc cref="OfferPriceList.GetSubscriptionPriceData"/>
    public SubscriptionPriceData GetSubscriptionPriceData(string subscriptionId) => Prices.GetSubscriptionPriceData(subscriptionId);

    /// <inheritdoc cref="OfferPriceList.GetSubscriptionUpgradePrice"/>
    public string? GetSubscriptionUpgradePrice(string oldSubscriptionId, string newSubscriptionId) =>
        Prices.GetSubscriptionUpgradePrice(oldSubscriptionId, newSubscriptionId);

    /// <inheritdoc cref="OfferPriceList.ConvertPeriodToInt"/>
    public static int ConvertPeriodToInt(string? period) => OfferPriceList.ConvertPeriodToInt(period);

    /// <inheritdoc cref="OfferPriceList.ReplacePriceInString"/>
    public static string ReplacePriceInString(string text, decimal price) => OfferPriceList.ReplacePriceInString(text, price);

    // What the purchases' registration reads and tells of this connection's store.
    internal CancellationTokenSource? Cancellation => _cancellationTokenSource;

    internal bool IsDisposed => _disposed;

    /// <summary>Whether the root controller has wired the store up; pending purchases wait for it.</summary>
    internal bool IsWired => _modelControllerFetcher is not null;

    internal OfferController? Offers => _offerController;

    internal SubscriptionsStatusTracker? SubscriptionsStatusTracker => _subscriptionsStatusTracker;

    /// <summary>A purchase that the store reports again ends the one-shot check that its start began.</summary>
    internal void StopCheckingAfterStart(string productId)
    {
        if (_checkAfterStartPurchase.UniversalID == productId)
            _checkAfterStartPurchase.Dispose();
    }

    /// <summary>Queues the service's record of a paid purchase for the player to collect.</summary>
    internal void QueueToConsume(PurchaseRecord record)
    {
        _productsToConsume.Add(record);
        _productsToConsumeChanged.OnNext(Unit.Default);
    }

    internal void RemoveFromConsume(Predicate<PurchaseRecord> match) => _productsToConsume.RemoveAll(match);

    internal void TellOfferHistory(OfferDataResult data) => _offerHistoryUpdate?.OnNext(data);

    internal void TellPurchaseProcessed(PurchaseAnalyticsData data) => _purchaseProcessed?.OnNext(data);

    internal void TellSubscriptionPurchased(IReadOnlyList<Subscription> subscriptions, string productId) =>
        _subscriptionPurchased.OnNext((subscriptions, productId));

    /// <summary>The running one-shot check of a purchase's outcome, and the offer that it watches.</summary>
    private sealed class CheckAfterStartPurchase : IDisposable
    {
        public IDisposable? Disposable { get; set; }

        public string UniversalID { get; set; } = "";

        public void Dispose()
        {
            UniversalID = "";
            Disposable?.Dispose();
            Disposable = null;
        }
    }
}
