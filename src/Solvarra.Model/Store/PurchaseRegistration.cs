using Generated.Model;
using Generated.Web;
using Grpc.Core;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;
using Solvarra.Platform.Store;
using Solvarra.Rules;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Store;

/// <summary>
/// Paid purchases that the store reports: each is registered with the service, whose record joins the store controller's
/// queue to collect. It counts the registrations under way and keeps the products that wait at the store meanwhile.
/// </summary>
internal sealed class PurchaseRegistration(
    IapStoreController store,
    IServerContext serverContext,
    TimeController timeController,
    UserController userController,
    GlobalStoreState globalStoreState,
    IAnalyticsAggregator analyticsAggregator,
    IMessageBox? oxanMessageBox) : IDisposable
{
    private const string Tag = "IAP";
    private const int LastRetryAttempt = 1;

    /// <summary>What the player is told of a purchase whose receipt the service turned down: it is closed undelivered.</summary>
    public const string TurnedDownKey = "RegisterIapTurnedDown";

    private readonly ReactiveProperty<int> _pendingPurchases = new(0);
    private List<StoreProduct>? _pendingProducts;
    private IDisposable? _serverStreamSub;

    /// <summary>The registrations with the service under way.</summary>
    public IReadOnlyReactiveProperty<int> Registering => _pendingPurchases;

    /// <summary>The product is no longer waited for: its purchase was completed at the store.</summary>
    public void Forget(StoreProduct product) => _pendingProducts?.Remove(product);

    public void Dispose()
    {
        _serverStreamSub?.Dispose();
        _pendingProducts?.Clear();
        _pendingPurchases.Dispose();
    }

    /// <summary>Takes up one paid purchase that waits at the store, a used-up product first, then a subscription.</summary>
    public void CheckForPendingPurchases(Unit _)
    {
        Logger.Log(Tag, "CheckForPendingPurchases");
        if (!CheckPendingConsumableProducts() && !CheckPendingSubscriptions())
            Logger.Log(Tag, "No pending purchases");
    }

    /// <inheritdoc cref="CheckForPendingPurchases(Unit)"/>
    public void CheckForPendingPurchases() => CheckForPendingPurchases(Unit.Default);

    private bool CheckPendingConsumableProducts()
    {
        foreach (var product in store.Singleton.PendingPurchase.ToList())
        {
            if (_pendingProducts?.Contains(product) == true)
                continue;
            if (OnPendingPurchase(product))
                return true;
        }
        return false;
    }

    private bool CheckPendingSubscriptions()
    {
        var subscribed = (store.Singleton.GetSubscribedProducts() ?? []).Where(store.SubscriptionPurchaseService.IsSubscribed).ToList();
        if (subscribed.Count == 0)
        {
            Logger.Log(Tag, "No pending subscriptions found.");
            return false;
        }

        var chosen = subscribed[0];
        if (subscribed.Count > 1 && store.SubscriptionsStatusTracker is { } tracker)
        {
            foreach (var product in subscribed.Skip(1))
            {
                if (tracker.GetSubscriptionRecord(product.Id)?.Tier > tracker.GetSubscriptionRecord(chosen.Id)?.Tier)
                    chosen = product;
            }
        }

        var active = store.SubscriptionsStatusTracker?.ActiveSubscription.Value;
        return (active is null || active.SubscriptionId != chosen.Id) && OnPendingPurchase(chosen);
    }

    /// <returns>Whether the purchase was taken up: its registration with the service started.</returns>
    private bool OnPendingPurchase(StoreProduct? product)
    {
        if (store.Cancellation is null || !store.IsWired)
            return false;
        if (product is null)
        {
            CrashReporter.LogException(new InvalidOperationException("OnPendingPurchase product is null"));
            return false;
        }

        _serverStreamSub?.Dispose();
        store.StopCheckingAfterStart(product.Id);
        _pendingProducts ??= [];

        RecipeParser.RecipePurchaseState state;
        try
        {
            state = RecipeParser.ResolvePurchaseState(product.Receipt);
            Logger.Log(Tag, $"Pending purchase of {product.Id}: {state}");
        }
        catch (Exception exception)
        {
            oxanMessageBox?.ShowMessage("Error", "Purchase failed");
            CrashReporter.LogException(exception);
            Logger.LogError(Tag, exception);
            return false;
        }

        switch (state)
        {
            case RecipeParser.RecipePurchaseState.Canceled or RecipeParser.RecipePurchaseState.Unknown:
                return false;
            case RecipeParser.RecipePurchaseState.Deferred:
                oxanMessageBox?.ShowMessage("", "DeferredIapProduct");
                _pendingProducts.Add(product);
                return false;
        }

        _pendingPurchases.Value++;
        _pendingProducts.Add(product);
        var offerValueBefore = globalStoreState.OfferValue;
        var cohortBefore = store.Offers?.GetUserCohort();
        var transactionId = string.IsNullOrEmpty(product.TransactionId) ? Guid.NewGuid().ToString() : product.TransactionId;
        switch (product.Entry.Kind)
        {
            case StoreProductKind.Consumable:
                RegisterConsumable(product, transactionId, offerValueBefore, cohortBefore);
                return true;
            case StoreProductKind.Subscription:
                RegisterSubscription(product, transactionId).Forget();
                return true;
            default:
                Logger.LogError(Tag, string.Format("Not supported product type: {0}", product.Entry.Kind));
                return false;
        }
    }

    private void RegisterConsumable(StoreProduct product, string transactionId, float offerValueBefore, Generated.GameDesign.OfferCohort? cohortBefore)
    {
        var token = store.Cancellation!.Token;
        var answerStream = new CancellationTokenSource();
        _serverStreamSub = new CancellationDisposable(answerStream);
        var request = new RegisterIapPurchaseParams
        {
            ProductId = product.Id,
            TransactionId = transactionId,
            Platform = LocalStore.PlatformName,
            DeviceId = ServerContext.GetDeviceId(),
            PurchaseTime = timeController.ServerTimeAsTimestamp,
            Receipt = product.Receipt ?? "",
        };
        Answered().Forget();

        async Task Answered()
        {
            var answer = await serverContext.EnqueueRequest(GameService.RegisterIapPurchaseMethodInfo, request, token);
            if (token.IsCancellationRequested || answerStream.IsCancellationRequested)
                return;
            if (answer.Response is not { } registered)
            {
                if (IsTurnedDown(answer))
                    EndTurnedDown(product, answer);
                else
                    HandleServerError(product, answer.ToString());
                return;
            }
            try
            {
                OnRegistered(registered, product, offerValueBefore, cohortBefore);
            }
            catch (Exception exception)
            {
                CrashReporter.LogException(exception);
                Logger.LogError(Tag, exception);
            }
        }
    }

    private void OnRegistered(RegisterIapPurchaseResult answer, StoreProduct product, float offerValueBefore, Generated.GameDesign.OfferCohort? cohortBefore)
    {
        if (answer.Retry && answer.Record is { RetryAttempt: <= LastRetryAttempt } retried)
        {
            Logger.LogError(Tag, "Retrying purchase. Attempt: " + retried.RetryAttempt);
            HandleRetry(product);
            return;
        }

        if (answer.Consume && answer.Record is { } record)
            HandleSuccessfulPurchase(record, product, offerValueBefore, cohortBefore);
        if (answer.OfferData is { } offerData)
        {
            store.TellOfferHistory(offerData);
            _pendingProducts?.Remove(product);
        }

        _pendingPurchases.Value--;
        _serverStreamSub?.Dispose();
        _serverStreamSub = null;
    }

    private void HandleRetry(StoreProduct product)
    {
        _pendingPurchases.Value--;
        _serverStreamSub?.Dispose();
        _serverStreamSub = null;
        _pendingProducts?.Remove(product);
        OnPendingPurchase(product);
    }

    /// <remarks>
    /// The purchase stays unconfirmed at the store, so the next search for pending purchases takes it up again: the call was
    /// lost, or the service may take it later.
    /// </remarks>
    private void HandleServerError(StoreProduct product, string error)
    {
        Logger.LogError(Tag, "ERROR IN NEGATIVE SERVER RESPONSE: ERROR: " + error);
        _pendingPurchases.Value--;
        _pendingProducts?.Remove(product);
        _serverStreamSub?.Dispose();
        _serverStreamSub = null;
    }

    /// <summary>
    /// Whether the service heard the receipt and turned it down for good, so that no later registration of it is answered
    /// otherwise. A receipt dated ahead of the service's clock, or whose payment is not made yet, may still be taken later,
    /// and so may a call that the service could not take just now (no session, no room to store it).
    /// </summary>
    internal static bool IsTurnedDown<T>(ServerAnswer<T> answer) where T : class =>
        answer.IsRefused
        && answer.Status is StatusCode.FailedPrecondition or StatusCode.InvalidArgument or StatusCode.NotFound
            or StatusCode.PermissionDenied or StatusCode.AlreadyExists
        && answer.Refusal is not (RefusalCode.ReceiptDatedFuture or RefusalCode.ReceiptPaymentNotMade);

    /// <summary>
    /// Ends at the store a purchase whose receipt the service turned down, so that it is not offered to the service again at
    /// every start nor keeps its product from being bought. One that the service had delivered already ends silently; of
    /// any other the player is told that it is closed undelivered.
    /// </summary>
    private void EndTurnedDown(StoreProduct product, ServerAnswer<RegisterIapPurchaseResult> answer)
    {
        Logger.LogError(Tag, $"The purchase of {product.Id} was turned down: {answer}");
        _pendingPurchases.Value--;
        _pendingProducts?.Remove(product);
        _serverStreamSub?.Dispose();
        _serverStreamSub = null;
        store.Singleton.ConfirmPendingPurchase(product, ConfirmPendingPurchaseSource.TurnedDown);
        if (answer.Status != StatusCode.AlreadyExists)
            oxanMessageBox?.ShowMessage("IapError", TurnedDownKey);
    }

    /// <summary>Queues the service's record to be collected, and notes the purchase as the service did.</summary>
    private void HandleSuccessfulPurchase(PurchaseRecord record, StoreProduct product, float offerValueBefore, Generated.GameDesign.OfferCohort? cohortBefore)
    {
        // After a restart the store shows the paid purchase again while the login already queued its record: no fault.
        if (store.ProductsToConsume.Any(queued => queued.TransactionId == record.TransactionId))
        {
            Logger.Log(Tag, "Product is already in the list to consume");
            return;
        }

        var bought = store.OfferOf(record.OfferId);
        var offerValue = bought?.OfferValue ?? 0;
        StorePurchases.TakePrepared(globalStoreState, product.Id);
        // The service ended the sale that the purchase took where it registered it, by the time that the store signed.
        if (bought is not null)
            Sales.EndWhenPaid(bought, globalStoreState, record.Time?.Seconds ?? 0);
        store.QueueToConsume(record);
        // The same rule as the service's, at the purchase's own time, so that both keep the same recent purchases.
        StorePurchases.Note(globalStoreState, userController.Model, product.Id, record.Time?.Seconds ?? 0, offerValue);

        var data = new PurchaseAnalyticsData
        {
            UserValueBeforeIap = offerValueBefore,
            IapId = product.Id,
            OfferValue = offerValue,
            UserCohort = cohortBefore?.CohortName ?? "Unknown",
            CurrencyCode = product.Price?.CurrencyCode,
            LocalizedPrice = (float)(product.Price?.Amount ?? 0),
            Test = record.Test,
            OrderId = record.OrderId,
            OfferId = record.OfferId,
            TransactionId = record.TransactionId,
            Platform = record.Platform,
            MainOfferId = record.MainOfferId,
            BonusId = record.SaleAnalyticsId,
        };
        analyticsAggregator.AdjustReceiver?.LogCustomPurchaseEvents(offerValue, globalStoreState.PurchasesHistory.Count);
        analyticsAggregator.LogPurchase(data);
        store.TellPurchaseProcessed(data);
    }

    private async Task RegisterSubscription(StoreProduct product, string transactionId)
    {
        var token = store.Cancellation!.Token;
        var request = new RegisterSubscriptionParams
        {
            SubscriptionId = product.Id, TransactionId = transactionId, Receipt = product.Receipt ?? "",
        };
        var answer = await serverContext.EnqueueRequest(GameService.RegisterSubscriptionMethodInfo, request, token);
        if (answer.Response is not { } registered || token.IsCancellationRequested)
        {
            if (store.IsDisposed)
                return;
            Logger.LogWarning(Tag, $"Subscription {product.Id} not registered: {answer}");
            _pendingPurchases.Value--;
            _pendingProducts?.Remove(product);
            return;
        }

        HandleSubscriptionResult(registered.Subscriptions, product);
        ApplyOfferHistories(registered.OfferHistories);
    }

    private void HandleSubscriptionResult(IReadOnlyList<Subscription> subscriptions, StoreProduct product)
    {
        Logger.Log(Tag, "Subscription purchase is successful. ProductId: " + product.Id);
        CompleteSubscriptionPurchase(product.Id);
        store.TellSubscriptionPurchased(subscriptions, product.Id);
        _pendingPurchases.Value--;
        _pendingProducts?.Remove(product);
    }

    private void ApplyOfferHistories(IEnumerable<OfferHistory> histories)
    {
        foreach (var history in histories)
            store.Offers?.ApplyOfferHistory(history);
    }

    private void CompleteSubscriptionPurchase(string subscriptionId)
    {
        if (store.Singleton.GetProduct(subscriptionId) is { } product)
        {
            Logger.Log(Tag, "Consuming purchase. Subscription ID: " + subscriptionId);
            store.Singleton.CompletePurchase(product);
            _pendingProducts?.Remove(product);
            store.LogAnalyticsPurchaseCompleted(product, subscriptionId, 0, 0);
        }
        else
        {
            Logger.LogError(Tag, "Subscription Product not found:" + subscriptionId);
        }
        store.RemoveFromConsume(record => record.ProductId == subscriptionId);
    }
}
