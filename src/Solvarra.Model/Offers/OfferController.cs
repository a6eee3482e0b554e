using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers.Ads;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Offers;

/// <summary>
/// The offer engine of a connection: which offers the design holds, what the player's histories say of each at the server's
/// present, and their activation and purchase. Status is worked out afresh on every question; nothing of it is cached.
/// </summary>
public sealed partial class OfferController : BaseSubjectController<GlobalStoreState, OfferController>, IGameController
{
    private const string Tag = "OFFER";

    private readonly UserController _user;
    private readonly IStoreController _store;
    private readonly IAnalyticsAggregator _analytics;
    private readonly IOfflineNotifications? _notifications;
    private readonly EventInventoryController _eventInventories;
    private readonly IMessageBox? _messageBox;
    private readonly BalancyController _balancy;
    private readonly List<Offer> _sortedOffers = [];
    private readonly Dictionary<string, List<Offer>> _categoriesOffers = [];
    private readonly Dictionary<string, OfferHistory> _lastActivatedOfferHistoriesInCategories = [];
    private readonly HashSet<string> _activationQueue = [];
    private readonly Dictionary<string, Func<(MapInfo Info, MapState State, RemovablesState Removables)>> _mapRecords = [];
    private readonly ReactiveProperty<string?> _processingOfferId = new(null);
    private readonly ReactiveProperty<bool> _busy = new(false);
    private readonly CompositeDisposable _subscriptions = [];
    private readonly CancellationTokenSource _cancellation = new();
    private IDisposable? _rewardVideoSubscription;
    private ModelControllerFetcher? _modelFetcher;
    private EndlessOffersController? _endlessOffers;
    private Subject<Offer>? _offerActivated;
    private Subject<Offer>? _rewardAdded;
    private Subject<Offer>? _offerPurchased;
    private Subject<Unit>? _offerHistoriesUpdated;

    public OfferController(
        GlobalStoreState storeState,
        UserController userController,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController timeController,
        IStoreController storeController,
        IAnalyticsAggregator analytics,
        IOfflineNotifications? notificationController,
        EventInventoryController eventInventoryController,
        IApplicationPause? pauseController,
        IMessageBox? messageBox,
        IMessageBox? oxanMessageBox,
        BalancyController balancyController)
        : base(storeState, gameplayConfigs, serverContext, timeController)
    {
        _user = userController;
        _store = storeController;
        _analytics = analytics;
        _notifications = notificationController;
        _eventInventories = eventInventoryController;
        _messageBox = messageBox;
        _balancy = balancyController;

        var collection = gameplayConfigs.OfferCollection ?? new OfferCollection();
        LowEnergyBelow = collection.LowEnergyBelow;
        TimedActivationEvery = collection.TimedActivationEvery?.ToTimeSpan() ?? TimeSpan.Zero;
        RewardVideoController = new RewardVideoController(
            userController.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture), timeController, analytics, pauseController,
            oxanMessageBox);
        InterstitialsController = new InterstitialsController(balancyController, storeState, timeController, analytics, pauseController);
        DailyOfferSetController = new DailyOfferSetController([.. collection.AllDailyOfferSets], timeController, this);
        ShowOffersController = new ShowOffersController(this, analytics, serverContext, storeState, timeController,
            gameplayConfigs.OffersAutoShowSettings ?? new OffersAutoShowSettings(), userController, storeController, balancyController,
            _cancellation.Token);
        OfferDeactivationChecker = new OfferDeactivationChecker(this, userController, userController.Model.Inventory);
        OffersCompendiumsController = new OffersCompendiumsController(
            gameplayConfigs, this, analytics, serverContext, timeController);
        LuckyWheelOffersController = new LuckyWheelOffersController(collection.LuckyWheelOffers, this);
    }

    /// <summary>Energy under this is low: the low-energy offers try to activate.</summary>
    public int LowEnergyBelow { get; }

    /// <summary>How often the timed offers are tried while a map is shown; zero tries them only on opening the map.</summary>
    public TimeSpan TimedActivationEvery { get; }

    /// <summary>Every design offer, highest priority first.</summary>
    public IReadOnlyList<Offer> SortedOffers => _sortedOffers;

    /// <summary>The store that sells the offers paid for with money, and the subscriptions.</summary>
    public IStoreController StoreController => _store;

    /// <summary>The offers of each named category, in the order of <see cref="SortedOffers"/>.</summary>
    public IReadOnlyDictionary<string, List<Offer>> CategoriesOffers => _categoriesOffers;

    internal GameplayConfigs Design => GamePlayConfigs;

    /// <summary>The store state record that the engine changes in place.</summary>
    public GlobalStoreState GlobalStoreState => Model;

    /// <summary>What the player has spent on store offers, as the cohorts measure it; refreshed by <see cref="CheckUserCohort"/>.</summary>
    public float UserAccumulatedValue { get; private set; }

    /// <summary>True once <see cref="StartProcessing"/> has run.</summary>
    public bool IsReadyForUse { get; private set; }

    public RewardVideoController RewardVideoController { get; private set; }

    public InterstitialsController InterstitialsController { get; private set; }

    public DailyOfferSetController DailyOfferSetController { get; }

    public ShowOffersController ShowOffersController { get; }

    public OfferDeactivationChecker OfferDeactivationChecker { get; }

    public OffersCompendiumsController OffersCompendiumsController { get; }

    public LuckyWheelOffersController LuckyWheelOffersController { get; }

    /// <summary>The endless chains, once the root controller has handed them over.</summary>
    public EndlessOffersController? EndlessOffersController => _endlessOffers;

    /// <summary>Fires after every merge of offer histories.</summary>
    public IObservable<Unit> OfferHistoriesUpdated => _offerHistoriesUpdated ??= new();

    /// <summary>Each offer as it is activated.</summary>
    public IObservable<Offer> OfferActivated => _offerActivated ??= new();

    /// <summary>Each offer whose reward a purchase inside the game has just added, before the service has answered.</summary>
    public IObservable<Offer> RewardAdded => _rewardAdded ??= new();

    /// <summary>Each offer whose purchase is complete: answered by the service, or its store product collected.</summary>
    public IObservable<Offer> OfferPurchased => _offerPurchased ??= new();

    /// <summary>True while a purchase runs here or at the store; buy buttons wait for it.</summary>
    public IReadOnlyReactiveProperty<bool> Busy => _busy;

    /// <summary>Late wiring by the root controller, once the map models and the endless chains exist.</summary>
    public void SetAdditionalData(ModelControllerFetcher fetcher, EndlessOffersController endlessOffersController)
    {
        _modelFetcher = fetcher;
        _endlessOffers = endlessOffersController;
    }

    public void SubscribeToGameEvents()
    {
        ShowOffersController.SubscribeToGameEvents();
        _subscriptions.Add(_store.OfferHistoryUpdate.Subscribe(result => ApplyOfferHistory(result)));
        _subscriptions.Add(_store.ConsumedProduct.Subscribe(offer => _offerPurchased?.OnNext(offer)));
        _subscriptions.Add(OfferPurchased.Subscribe(_ => CheckUserCohort()));
        _subscriptions.Add(_balancy.OfferActivated.Subscribe(offer => BalancyOfferActivated(offer.GameOfferName, offer.StartTime)));
        _subscriptions.Add(_balancy.OnBalancyInitialized.Subscribe(_ => BalancyInitialized()));
        _rewardVideoSubscription = RewardVideoController.OnReward.Subscribe(OnRewardVideo);
        _subscriptions.Add(_user.EnergyExpended.Subscribe(OnEnergyExpended));
    }

    public void StartProcessing()
    {
        ShowOffersController.StartProcessing();
        // A stable sort: offers of equal priority keep the catalogue's order, which the lists and containers show.
        _sortedOffers.Clear();
        _sortedOffers.AddRange((GamePlayConfigs.OfferCollection?.Offers ?? []).OrderByDescending(static offer => offer.Priority));
        InitCategoryOffers();
        _subscriptions.Add(_store.Busy.CombineLatest(_processingOfferId, static (storeBusy, processing) => storeBusy || !string.IsNullOrEmpty(processing))
            .Subscribe(busy => _busy.Value = busy));
        _processingOfferId.Value = null;
        LoadOfferHistories();
        IsReadyForUse = true;
    }

    /// <summary>Does nothing in a released game; the settings screen asks for it.</summary>
    public void CheckingCorrectnessOfOffersInRelease()
    {
    }

    public override void Dispose()
    {
        _subscriptions.Dispose();
        _processingOfferId.Dispose();
        _busy.Dispose();
        _rewardVideoSubscription?.Dispose();
        RewardVideoController.Dispose();
        InterstitialsController.Dispose();
        Release(ref _offerPurchased);
        Release(ref _rewardAdded);
        Release(ref _offerHistoriesUpdated);
        Release(ref _offerActivated);
        _cancellation.Cancel();
        _cancellation.Dispose();
        ShowOffersController.Dispose();
        base.Dispose();
    }

    private static void Release<T>(ref Subject<T>? subject)
    {
        subject?.Dispose();
        subject = null;
    }

    private void InitCategoryOffers()
    {
        _categoriesOffers.Clear();
        foreach (var offer in _sortedOffers)
        {
            if (offer.Category.Length == 0)
                continue;
            if (!_categoriesOffers.TryGetValue(offer.Category, out var list))
                _categoriesOffers[offer.Category] = list = [];
            list.Add(offer);
        }
    }

    private void LoadOfferHistories()
    {
        foreach (var offer in GamePlayConfigs.OfferCollection?.Offers ?? [])
        {
            if (offer.Category.Length == 0 || GetOfferHistory(offer.Id) is not { } history)
                continue;
            if (!_lastActivatedOfferHistoriesInCategories.TryGetValue(offer.Category, out var held) || Later(history.LastActivated, held.LastActivated))
                _lastActivatedOfferHistoriesInCategories[offer.Category] = history;
        }
    }

    /// <summary>Whether <paramref name="a"/> is later than <paramref name="b"/>; an unset time is earlier than any set one.</summary>
    private static bool Later(Google.Protobuf.WellKnownTypes.Timestamp? a, Google.Protobuf.WellKnownTypes.Timestamp? b) =>
        a is not null && (b is null || TimeHelper.After(a, b));

    private long Now => TimeController.ServerTime;
}
