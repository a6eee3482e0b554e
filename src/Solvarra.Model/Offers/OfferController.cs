using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers.Ads;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Platform.Crashes;
using Solvarra.Platform.RemoteConfiguration;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Store;
using Solvarra.Rules;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using OfferType = Generated.GameDesign.Offer.Types.Type;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;

namespace Solvarra.Model.Offers;

/// <summary>
/// The offer engine of a connection: which offers the design holds, what the player's histories say of each at the server's
/// present, and their activation and purchase. Status is worked out afresh on every question; nothing of it is cached.
/// </summary>
/// <remarks>
/// The status, the activation, the purchase and the cashback are collaborators of their own, made here; the engine's
/// members of the same names forward to them.
/// </remarks>
public sealed partial class OfferController : BaseSubjectController<GlobalStoreState, OfferController>, IGameController
{
    /// <summary>The additional data that names the material whose lack activates a no-materials offer.</summary>
    public const string NoMaterialName = OfferTriggers.NoMaterialKey;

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
    private readonly ReactiveProperty<bool> _busy = new(false);
    private readonly CompositeDisposable _subscriptions = [];
    private readonly CancellationTokenSource _cancellation = new();
    private readonly OfferStatuses _offerStatuses;
    private readonly OfferActivation _offerActivation;
    private readonly OfferPurchase _offerPurchase;
    private readonly OfferCashback _offerCashback;
    private IDisposable? _rewardVideoSubscription;
    private EndlessOffersController? _endlessOffers;
    private readonly OffersClock _clock;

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
        _offerStatuses = new OfferStatuses(this, userController, analytics, balancyController);
        _offerActivation = new OfferActivation(this, userController, analytics, notificationController, messageBox, balancyController);
        _offerPurchase = new OfferPurchase(this, userController, storeController, analytics, eventInventoryController);
        _offerCashback = new OfferCashback(this, userController, analytics, balancyController);

        var collection = gameplayConfigs.OfferCollection ?? new OfferCollection();
        LowEnergyBelow = collection.LowEnergyBelow;
        TimedActivationEvery = collection.TimedActivationEvery?.ToTimeSpan() ?? TimeSpan.Zero;
        RewardVideoController = new RewardVideoController(
            userController.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture), timeController, analytics, pauseController,
            oxanMessageBox);
        InterstitialsController = new InterstitialsController(balancyController, storeState, timeController, analytics, pauseController);
        DailyOfferSetController = new DailyOfferSetController([.. collection.AllDailyOfferSets], gameplayConfigs, timeController, this);
        _clock = new OffersClock(this, DailyOfferSetController, timeController, (long)TimedActivationEvery.TotalSeconds);
        ShowOffersController = new ShowOffersController(this, analytics, serverContext, storeState, timeController,
            gameplayConfigs.OffersAutoShowSettings ?? new OffersAutoShowSettings(), userController, storeController, balancyController,
            _cancellation.Token);
        OfferDeactivationChecker = new OfferDeactivationChecker(this, userController, userController.Model.Inventory);
        OffersCompendiumsController = new OffersCompendiumsController(
            gameplayConfigs, this, userController, eventInventoryController, analytics, serverContext, timeController);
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
    public float UserAccumulatedValue => _offerStatuses.UserAccumulatedValue;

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
    public IObservable<Unit> OfferHistoriesUpdated => _offerStatuses.OfferHistoriesUpdated;

    /// <summary>Each offer as it is activated.</summary>
    public IObservable<Offer> OfferActivated => _offerActivation.OfferActivated;

    /// <summary>Each offer whose reward a purchase inside the game has just added, before the service has answered.</summary>
    public IObservable<Offer> RewardAdded => _offerPurchase.RewardAdded;

    /// <summary>Each offer whose purchase is complete: answered by the service, or its store product collected.</summary>
    public IObservable<Offer> OfferPurchased => _offerPurchase.OfferPurchased;

    /// <summary>
    /// Each purchase whose reward held energy, as the service counts energy bought: answered by the service, with the reward
    /// that it gave (a first purchase's bonus, a wheel's slot), or a store product's reward collected by it.
    /// </summary>
    public IObservable<Unit> EnergyBought => _offerPurchase.EnergyBought;

    /// <summary>A purchase that the service made but this copy could not: the records must be loaded again.</summary>
    public IObservable<NetworkError> ResyncNeeded => _offerPurchase.ResyncNeeded;

    /// <summary>True while a purchase runs here or at the store; buy buttons wait for it.</summary>
    public IReadOnlyReactiveProperty<bool> Busy => _busy;

    /// <summary>Late wiring by the root controller, once the map models and the endless chains exist.</summary>
    public void SetAdditionalData(ModelControllerFetcher fetcher, EndlessOffersController endlessOffersController)
    {
        _offerPurchase.Wire(fetcher);
        _endlessOffers = endlessOffersController;
    }

    public void SubscribeToGameEvents()
    {
        ShowOffersController.SubscribeToGameEvents();
        _subscriptions.Add(_store.OfferHistoryUpdate.Subscribe(result => ApplyOfferHistory(result)));
        _subscriptions.Add(_store.ConsumedProduct.Subscribe(_offerPurchase.TellPurchased));
        _subscriptions.Add(_store.EnergyCollected.Subscribe(_ => _offerPurchase.TellEnergyBought()));
        _subscriptions.Add(OfferPurchased.Subscribe(_ => CheckUserCohort()));
        _subscriptions.Add(_balancy.OfferActivated.Subscribe(offer => _offerActivation.BalancyOfferActivated(offer)));
        _subscriptions.Add(_balancy.OnBalancyInitialized.Subscribe(_ => _offerActivation.BalancyInitialized()));
        _rewardVideoSubscription = RewardVideoController.OnReward.Subscribe(_offerPurchase.OnRewardVideo);
        _subscriptions.Add(_user.EnergyExpended.Subscribe(CreditCashback));
    }

    public void StartProcessing()
    {
        ShowOffersController.StartProcessing();
        // A stable sort: offers of equal priority keep the catalogue's order, which the lists and containers show.
        _sortedOffers.Clear();
        _sortedOffers.AddRange((GamePlayConfigs.OfferCollection?.Offers ?? []).OrderByDescending(static offer => offer.Priority));
        InitCategoryOffers();
        _subscriptions.Add(_store.Busy.CombineLatest(_offerPurchase.ProcessingOfferId, static (storeBusy, processing) => storeBusy || !string.IsNullOrEmpty(processing))
            .Subscribe(busy => _busy.Value = busy));
        _offerPurchase.ClearProcessing();
        _offerStatuses.LoadOfferHistories();
        IsReadyForUse = true;
    }

    /// <summary>Does nothing in a released game; the settings screen asks for it.</summary>
    public void CheckingCorrectnessOfOffersInRelease()
    {
    }

    public override void Dispose()
    {
        _subscriptions.Dispose();
        _busy.Dispose();
        _rewardVideoSubscription?.Dispose();
        RewardVideoController.Dispose();
        InterstitialsController.Dispose();
        _offerPurchase.Dispose();
        _offerStatuses.Dispose();
        _offerActivation.Dispose();
        _clock.Dispose();
        _cancellation.Cancel();
        _cancellation.Dispose();
        ShowOffersController.Dispose();
        base.Dispose();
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

    /// <summary>The server's present in whole seconds.</summary>
    internal long Now => TimeController.ServerTime;

    internal IServerContext Server => ServerContext;

    internal TimeController Clock => TimeController;

    /// <summary>Where an offer stands now.</summary>
    public enum OfferStatus
    {
        InActive = 0,

        /// <summary>May be activated now.</summary>
        WaitToActivate = 1,

        /// <summary>Running and visible.</summary>
        Active = 2,
    }

    // Buying offers.
    public Refusal? StartOfferPurchase(string offerId, string? mainOfferId) =>
        _offerPurchase.StartOfferPurchase(offerId, mainOfferId);
    public Refusal? ProcessHardPurchase(Offer offer, string? mainOfferId, string? videoView = null) =>
        _offerPurchase.ProcessHardPurchase(offer, mainOfferId, videoView);
    public Task<ServerAnswer<string>> SpinWheelAsync(Offer wheel) => _offerPurchase.SpinWheelAsync(wheel);

    // The offers' status.
    public bool IsOfferActive(string offerId) => _offerStatuses.IsOfferActive(offerId);

    /// <inheritdoc cref="OfferStatuses.LiveOpsScheduleOf"/>
    internal IReadOnlyList<ScheduledOffer> LiveOpsScheduleOf(Offer offer) => _offerStatuses.LiveOpsScheduleOf(offer);
    public OfferStatus GetOfferStatus(string offerId, bool checkExclusiveGroup) =>
        _offerStatuses.GetOfferStatus(offerId, checkExclusiveGroup);
    public OfferStatus GetMultipleOfferStatus(Offer offer) => _offerStatuses.GetMultipleOfferStatus(offer);
    public bool IsOfferDeactivated(Offer offer) => _offerStatuses.IsOfferDeactivated(offer);
    public bool IsPurchased(string offerId) => _offerStatuses.IsPurchased(offerId);
    public bool IsPurchased(string offerId, string mainOfferId) => _offerStatuses.IsPurchased(offerId, mainOfferId);
    public static bool IsPurchased(OfferHistory history) => OfferStatuses.IsPurchased(history);
    public Offer? GetOfferItem(string? offerId) => _offerStatuses.GetOfferItem(offerId);
    public Reward? GetOfferReward(string offerId) => _offerStatuses.GetOfferReward(offerId);
    public OfferHistory? GetOfferHistory(string? offerId) => _offerStatuses.GetOfferHistory(offerId);

    /// <summary>
    /// What the offer costs the player now, how much of it is held and whether the purchase would pay it, by the rule the
    /// purchase pays by; <paramref name="mainOfferId"/> names the run that a chain's step or a wheel's spin is bought in.
    /// </summary>
    public OfferCost CostOf(Offer offer, string mainOfferId = "") =>
        HardPurchases.CostOf(offer, mainOfferId, Model, GamePlayConfigs, _user.GetMaterialCount);

    /// <summary>What the next spin of the wheel costs the player now and whether the spin's purchase would pay it.</summary>
    public OfferCost SpinCostOf(string wheelOfferId) =>
        HardPurchases.SpinCostOf(wheelOfferId, Model, GamePlayConfigs, _user.GetMaterialCount);

    /// <summary>Whether the offer's run has collected its goal of points, as its purchase asks.</summary>
    public bool IsGoalReached(Offer offer) => Cashbacks.IsGoalReached(offer, GetOfferHistory(offer.Id));
    public Timestamp? GetOfferActivationTime(string offerId) => _offerStatuses.GetOfferActivationTime(offerId);
    public long? GetOfferEnd(Offer offer) => _offerStatuses.GetOfferEnd(offer);
    public SpecialOfferTimer TimerOf(Offer offer) => _offerStatuses.TimerOf(offer);
    public Duration? GetCategoryCoolDown(string category) => _offerStatuses.GetCategoryCoolDown(category);
    public long GetCategoryCooldownEndTime(string category) => _offerStatuses.GetCategoryCooldownEndTime(category);
    public bool IsCategoryCooldown(string category) => _offerStatuses.IsCategoryCooldown(category);
    public float GetUserLifetimeInDays() => _offerStatuses.GetUserLifetimeInDays();
    public OfferCohort? GetUserCohort() => _offerStatuses.GetUserCohort();
    public bool IsOfferInCohort(Offer offer) => _offerStatuses.IsOfferInCohort(offer);
    public void CheckUserCohort() => _offerStatuses.CheckUserCohort();
    public void ApplyOfferHistory(OfferHistory history) => _offerStatuses.ApplyOfferHistory(history);
    public void ApplyOfferHistory(OfferDataResult result) => _offerStatuses.ApplyOfferHistory(result);
    public void ApplyOfferHistory(OfferHistory? history, float offerValue, Timestamp? offerValueTime) =>
        _offerStatuses.ApplyOfferHistory(history, offerValue, offerValueTime);
    public void ApplyOfferHistory(OfferHistory[] histories, float offerValue, Timestamp? offerValueTime) =>
        _offerStatuses.ApplyOfferHistory(histories, offerValue, offerValueTime);

    // The offers' activation.
    public bool TryActivateOffer(string offerId, OfferActivationReason activationReason, bool force = false, long? activationTime = null,
        ShortageSource? asked = null) =>
        _offerActivation.TryActivateOffer(offerId, activationReason, force, activationTime, asked);
    public void ActivateOffer(
        string offerId, OfferActivationReason activationReason, bool force = false, long? activationTime = null) =>
        _offerActivation.ActivateOffer(offerId, activationReason, force, activationTime);
    public void ActivateOffersRetroactively(IReadOnlyList<string> offerIds, OfferActivationReason activationReason, bool force = false,
        long? activationTime = null, ShortageSource? asked = null) =>
        _offerActivation.ActivateOffersRetroactively(offerIds, activationReason, force, activationTime, asked);
    public void ActivateOffers(
        string[] offerIds, OfferActivationReason activationReason, long? activationTime = null, ShortageSource? asked = null) =>
        _offerActivation.ActivateOffers(offerIds, activationReason, activationTime, asked);
    public void InitMapRecords(string mapName, Func<(MapInfo Info, MapState State, RemovablesState Removables)> records) =>
        _offerActivation.InitMapRecords(mapName, records);
    public List<string> OffersToActivate(ActivationType type, string mapName, string materialName) =>
        _offerActivation.OffersToActivate(type, mapName, materialName);
    internal bool WaitsToActivate(string offerId) => _offerActivation.WaitsToActivate(offerId);
    internal void ActivateTimedOffers(string mapName) => _offerActivation.ActivateTimedOffers(mapName);

    /// <inheritdoc cref="OffersClock.KeepOnTime"/>
    public void KeepOnTime(Func<string?> mapOnShow) => _clock.KeepOnTime(mapOnShow);

    // The cashback and the show priority.
    /// <inheritdoc cref="OfferCashback.OnEnergyExpended"/>
    public Refusal? OnEnergyExpended(int energyCount) => _offerCashback.OnEnergyExpended(energyCount);

    /// <summary>Credits the energy that the player has just spent; a refusal credits nothing on either side and is logged.</summary>
    private void CreditCashback(int energyCount)
    {
        if (OnEnergyExpended(energyCount) is { } refusal)
            Logger.LogError(Tag, refusal);
    }
    public List<MaterialRequest>? GetCashback(int energyCost) => _offerCashback.GetCashback(energyCost);
    public int GetCashbackProgress(string offerId) => _offerCashback.GetCashbackProgress(offerId);
    public static int GetPigOfferGoal(Offer offer) => OfferCashback.GetPigOfferGoal(offer);
    public bool IsGoalCashbackCollected(Offer offer) => _offerCashback.IsGoalCashbackCollected(offer);
    public bool CanBuyOffer(Offer? offer) => _offerCashback.CanBuyOffer(offer);
    public bool IsEnoughCashback(Offer offer, Offer mainOffer) => _offerCashback.IsEnoughCashback(offer, mainOffer);
    public bool ShouldHighlightOffer(Offer offer) => _offerCashback.ShouldHighlightOffer(offer);
    public void ChangeOffersPriority(IEnumerable<OfferHistory> histories) => _offerCashback.ChangeOffersPriority(histories);
    public void SendLastChanceAnalytics(string offerId) => _offerCashback.SendLastChanceAnalytics(offerId);
}
