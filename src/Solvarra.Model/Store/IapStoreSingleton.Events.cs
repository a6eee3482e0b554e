using Solvarra.Model.Analytics;
using Solvarra.Platform.Store;

namespace Solvarra.Model.Store;

// What the platform's store tells: it started or could not, a purchase was paid or failed.
public sealed partial class IapStoreSingleton
{
    void IStoreEvents.Started(LocalStore store)
    {
        Logger.Log(Tag, "IapStore initialized");
        _analyticsAggregator?.LogEvent("StoreInitializationSuccess", Priority.Medium,
            [new Param("ProductsCount", store.Products.Count)]);
        _storeController = store;
        if (_additionalProductsToQueue is { } queued)
        {
            _additionalProductsToQueue = null;
            Fetch(queued);
        }
        else
        {
            _ready.Value = true;
        }
        CheckForPendingTransactions().Forget();
    }

    void IStoreEvents.StartFailed(StoreFailure failure, string message) => OnInitializeFailed(failure, message);

    /// <remarks>Every purchase stays unconfirmed at the store until the game has delivered it.</remarks>
    bool IStoreEvents.Completed(StoreProduct product)
    {
        Logger.Log(Tag, "Purchase complete. ProductId: " + product.Id + ". TransactionId: " + product.TransactionId
            + $". HasReceipt: {product.HasReceipt}.");
        SkipLongFrames(false);
        if (!_pendingPurchase.Contains(product))
            _pendingPurchase.Add(product);
        _newPendingPurchase.OnNext(Unit.Default);
        ClearProcessingUid();
        return false;
    }

    void IStoreEvents.Failed(StoreProduct? product, PurchaseFailureReason reason, string message)
    {
        var productId = product?.Id ?? "";
        var text = (product is null ? "Product is null. \n" : "") + "ProductId: " + productId + ". \n Message: " + message + ". \n"
            + $" Reason: {reason}";
        OnPurchaseFailed(productId, reason, text);
    }

    private void OnInitializeFailed(StoreFailure reason, string message)
    {
        var text = $"{reason}: {message}";
        _analyticsAggregator?.LogEvent("StoreInitializationError", Priority.Medium, [new Param("Error", text)]);
        // Against a service that runs elsewhere the store is absent by design: no news to tell the player at every start.
        if (reason != StoreFailure.Unavailable)
            _oxanMessageBox?.ShowMessage("", text);
        Logger.Log(Tag, "OnInitializeFailed: " + text);
        _ready.Value = false;
    }

    /// <remarks>The player's own cancel is not a failure to tell them of.</remarks>
    private void OnPurchaseFailed(string productId, PurchaseFailureReason reason, string text)
    {
        SkipLongFrames(false);
        if (reason != PurchaseFailureReason.UserCancelled)
            _oxanMessageBox?.ShowMessage("", text);
        _analyticsAggregator?.IapPurchaseFailed(productId, reason, text);
        Logger.Log(Tag, "Purchase failed. " + text);
        ClearProcessingUid();
        if (reason == PurchaseFailureReason.DuplicateTransaction)
            CheckForPendingTransactions().Forget();
    }
}
