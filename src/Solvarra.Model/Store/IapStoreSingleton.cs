using Generated.GameDesign;
using Solvarra.Model.Analytics;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;
using Solvarra.Platform.Store;

namespace Solvarra.Model.Store;

/// <summary>
/// The game's one link to the platform's store, for the whole run: the catalogue, the purchase whose sheet is open, and the
/// purchases that the store reports as paid and that the game has not confirmed yet. Each connection's store controller
/// starts it and buys through it.
/// </summary>
public sealed partial class IapStoreSingleton(IStorePlatform storePlatform) : IStoreEvents
{
    private const string Tag = "IAP";

    private readonly ReactiveProperty<bool> _ready = new(false);
    private readonly ReactiveProperty<string?> _processingUid = new(null);
    private readonly List<StoreProduct> _pendingPurchase = [];
    private readonly Subject<Unit> _newPendingPurchase = new();

    private LocalStore? _storeController;
    private GameplayConfigs? _gamePlayConfigs;
    private TimeController? _timeController;
    private IMessageBox? _messageBoxController;
    private IMessageBox? _oxanMessageBox;
    private IAnalyticsAggregator? _analyticsAggregator;
    private bool _onceInit;
    private List<ProductEntry>? _additionalProductsToQueue;
    private bool _fetchRunning;
    private CancellationTokenSource _cancellationTokenSource = new();

    public IReadOnlyReactiveProperty<bool> Ready => _ready;

    /// <summary>The offer (or subscription) whose store sheet is open; null or empty when none is.</summary>
    public IReadOnlyReactiveProperty<string?> ProcessingUid => _processingUid;

    /// <summary>Purchases that the store reports as paid and that were not confirmed yet, each once.</summary>
    public IReadOnlyList<StoreProduct> PendingPurchase => _pendingPurchase;

    /// <summary>Fires when purchases joined <see cref="PendingPurchase"/>.</summary>
    public IObservable<Unit> NewPendingPurchase => _newPendingPurchase;

    /// <summary>The catalogue; null until the store has started.</summary>
    public IReadOnlyList<StoreProduct>? Products => _storeController?.Products;

    /// <summary>
    /// Starts the store on the first call of the run; later calls fetch the offers' products again and look again for paid
    /// purchases that the game has not confirmed, since a reconnect forgot them.
    /// </summary>
    /// <param name="accountId">The player whose purchases the store sells and holds.</param>
    public void Initialize(
        GameplayConfigs gameplayConfigs, IMessageBox? messageBoxController, TimeController timeController, IMessageBox? oxanMessageBox,
        IAnalyticsAggregator analyticsAggregator, long accountId)
    {
        _gamePlayConfigs = gameplayConfigs;
        _messageBoxController = messageBoxController;
        _timeController = timeController;
        _oxanMessageBox = oxanMessageBox;
        _analyticsAggregator = analyticsAggregator;
        if (_cancellationTokenSource.IsCancellationRequested)
            _cancellationTokenSource = new CancellationTokenSource();

        var store = storePlatform.GetPurchasingModule();
        store.AccountId = accountId;
        if (_onceInit)
        {
            FetchProducts();
            CheckForPendingTransactions().Forget();
            return;
        }

        var catalogue = InitConfigurationBuilder();
        _ready.Value = false;
        Logger.Log(Tag, $"IapStore initialization started. Products count in builder: {catalogue.Count}");
        _onceInit = true;
        store.Start(catalogue, this);
    }

    public void InitiatePurchase(string offerId, string productId)
    {
        _processingUid.Value = offerId;
        SkipLongFrames(true);
        var product = _storeController?.Find(productId);
        Logger.Log(Tag, "Initiate purchase. ProductId: " + productId);
        if (product is null)
        {
            OnPurchaseFailed(productId, PurchaseFailureReason.ProductUnavailable, "Product is null. ProductId: " + productId);
            return;
        }
        _storeController!.Buy(product);
    }

    /// <summary>Moves the player's subscription to another product at once; the store's name for it is the platform's.</summary>
    public void UpgradeGooglePlaySubscription(string oldProductId, string newProductId)
    {
        _processingUid.Value = newProductId;
        SkipLongFrames(true);
        Logger.Log(Tag, "UpgradeGooglePlaySubscription. OldProductId: " + oldProductId + ". NewProductId: " + newProductId);
        try
        {
            if (_storeController is null)
                throw new InvalidOperationException("Store not initialized.");
            _storeController.ChangeSubscription(oldProductId, newProductId);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
            CrashReporter.LogException(exception);
            _oxanMessageBox?.ShowMessage("Error", exception.Message);
            ClearProcessingUid();
        }
    }

    /// <summary>Confirms a delivered purchase, as the collect of its reward does.</summary>
    public void CompletePurchase(StoreProduct product) =>
        ConfirmPendingPurchase(product, ConfirmPendingPurchaseSource.CollectReward);

    public void ConfirmPendingPurchase(StoreProduct product, ConfirmPendingPurchaseSource source)
    {
        if (_storeController is null)
            return;
        try
        {
            _pendingPurchase.Remove(product);
            Logger.Log(Tag, "Confirm pending purchase. ProductId: " + product.Id + " TransactionId: " + product.TransactionId + "."
                + $" HasReceipt: {product.HasReceipt}.");
            _analyticsAggregator?.ConfirmPendingPurchase(product.Id, source);
            _storeController.Confirm(product);
        }
        catch (Exception exception)
        {
            CrashReporter.LogException(exception);
            Logger.LogError(Tag, exception);
        }
    }

    /// <summary>Whether the subscription whose receipt the product holds is paid at this moment, as the store tells.</summary>
    public bool IsSubscribed(StoreProduct product) => _storeController?.IsSubscribed(product) == true;

    public void ClearProcessingUid() => _processingUid.Value = null;

    /// <summary>Ends a connection's work: its waits stop, and the list of unconfirmed purchases is read again at the next start.</summary>
    public void Cancel()
    {
        _cancellationTokenSource.Cancel();
        _pendingPurchase.Clear();
    }

    private void SkipLongFrames(bool skip)
    {
        if (_timeController is not null)
            _timeController.RequestSkipLongFrame = skip;
    }
}
