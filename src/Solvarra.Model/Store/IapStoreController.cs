using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers;
using Solvarra.Model.Server;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Store;

/// <summary>
/// The purchases of one connection, between the platform store and the game service. No platform store stands behind it
/// yet: it has no catalogue, offers no product and buys nothing.
/// </summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class IapStoreController(
    GameplayConfigs gameplayConfigs,
    IapStoreSingleton iapSingleton,
    UserController userController,
    IServerContext serverContext,
    RepeatedField<PurchaseRecord> pendingPurchases,
    IMessageBox messageBox,
    IMessageBox oxanMessageBox,
    TimeController timeController,
    IAnalyticsAggregator analytics,
    EventInventoryController eventInventoryController,
    GlobalStoreState storeState) : IStoreController, IGameController, IDisposable
{
    private const string Tag = "IAP";

    private readonly ReactiveProperty<bool> _ready = new(false);
    private readonly ReactiveProperty<bool> _busy = new(false);

    public IReadOnlyReactiveProperty<bool> Ready => _ready;

    public IReadOnlyReactiveProperty<bool> Busy => _busy;

    public IObservable<Offer> ConsumedProduct => Observable.Never<Offer>();

    public IReadOnlyList<PurchaseRecord> ProductsToConsume => [];

    public IObservable<Unit> ProductsToConsumeChanged => Observable.Never<Unit>();

    public IObservable<OfferDataResult> OfferHistoryUpdate => Observable.Never<OfferDataResult>();

    public IObservable<PurchaseAnalyticsData> PurchaseProcessed => Observable.Never<PurchaseAnalyticsData>();

    public IObservable<(IReadOnlyList<Subscription> Subscriptions, string ProductId)> SubscriptionPurchased =>
        Observable.Never<(IReadOnlyList<Subscription>, string)>();

    /// <summary>The errors after which the store asks for a reconnect.</summary>
    public IObservable<NetworkError> RequestedReconnect => Observable.Never<NetworkError>();

    public void SetAdditionalData(OfferController offerController, ModelControllerFetcher fetcher, SubscriptionsStatusTracker subscriptionsStatusTracker)
    {
    }

    public void SubscribeToGameEvents()
    {
    }

    public void StartProcessing()
    {
    }

    /// <summary>Collects what was paid for and not yet collected.</summary>
    public void CheckForPendingPurchases()
    {
    }

    /// <summary>Queues for collection what the service holds as bought; false when nothing could be read.</summary>
    public Task<bool> FetchPurchases(CancellationToken cancellation) => Task.FromResult(false);

    public void BuySubscription(string subscriptionId) => Logger.LogError(Tag, $"The store sells no subscription: {subscriptionId}");

    public void ConsumeProduct(string transactionId)
    {
    }

    public void StartPurchase(Offer offer, string? mainOfferId) => Logger.LogError(Tag, $"The store sells no product: {offer.Id}");

    public SubscriptionPriceData GetSubscriptionPriceData(string subscriptionId) => default;

    public string? GetPrice(Offer offer) => null;

    public bool IsIapOfferAvailable(Offer offer) => false;

    public string? GetSubscriptionUpgradePrice(string oldSubscriptionId, string newSubscriptionId) => null;

    public void ValidateOffers()
    {
    }

    public string? GetProductIdByOffer(Offer offer) => null;

    public RecipeParser.RecipePurchaseState GetPurchaseStateByOfferId(string offerId) => RecipeParser.RecipePurchaseState.Unknown;

    public void Dispose()
    {
        _ready.Dispose();
        _busy.Dispose();
    }
}
