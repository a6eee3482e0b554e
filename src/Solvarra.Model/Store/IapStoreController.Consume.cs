using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Store;

// Collecting a queued purchase: the reward is granted here and on the service, and the store forgets the purchase.
public sealed partial class IapStoreController
{
    /// <summary>Collects the queued purchase of that transaction; nothing when none is queued.</summary>
    public void ConsumeProduct(string transactionId)
    {
        if (_disposed || _productsToConsume.FirstOrDefault(record => record.TransactionId == transactionId) is not { } record)
            return;
        if (!record.Delivered)
            ClaimIapReward(record).Forget();
        var offer = OfferOf(record.OfferId);
        var bonus = record.Reward?.Materials.Where(material => material.Material == StorePurchases.HardBonus).Sum(material => material.Count) ?? 0;
        CompletePurchase(record.ProductId, offer, bonus, transactionId);
        RemovePurchaseRecord(transactionId);
    }

    /// <summary>Confirms the product's purchase at the store and reports it as completed.</summary>
    /// <param name="transactionId">The purchase delivered; the store's purchase is confirmed only when it is this one.</param>
    public void CompletePurchase(string productId, Offer? offer, int bonusValue, string? transactionId = null)
    {
        if (Singleton.Products?.FirstOrDefault(product => product.Id == productId) is { } product)
        {
            Logger.Log(Tag, "Consuming purchase. ProductId: " + productId + ". OfferId: " + offer?.Id);
            // The store shows one unconfirmed purchase of a product at a time: another one is not delivered yet.
            if (transactionId is null || product.TransactionId == transactionId)
                Singleton.CompletePurchase(product);
            _registration.Forget(product);
            LogAnalyticsPurchaseCompleted(product, offer?.Id, offer?.OfferValue ?? 0, bonusValue);
        }
        else
        {
            Logger.LogError(Tag, "Iap Product not found:" + productId);
        }

        if (offer is not null)
            _consumedProduct.OnNext(offer);
    }

    /// <summary>Takes the records of that transaction out of the queue; another purchase of the same product stays.</summary>
    public void RemovePurchaseRecord(string transactionId) =>
        _productsToConsume.RemoveAll(record => record.TransactionId == transactionId);

    /// <summary>Grants the record's reward here, then collects it on the service; a refusal there asks for a reconnect.</summary>
    public async Task ClaimIapReward(PurchaseRecord record)
    {
        try
        {
            if (_disposed || _cancellationTokenSource is not { } source)
                return;
            var token = source.Token;
            var offer = OfferOf(record.OfferId);
            if (record.Reward is null && offer is null)
            {
                _oxanMessageBox?.ShowMessage("IapError",
                    "Iap Consumption error: can't find product!\nPlease contact support!\nID:" + record.TransactionId);
                return;
            }

            // The service gives the same: the record's reward, or its offer's, with bonus gems as gems.
            var reward = StorePurchases.DeliveredReward(record, offer);
            var mapName = record.Reward is null ? offer!.MapName : record.RewardMapName;
            if (mapName.Length > 0 && _modelControllerFetcher is { } fetcher)
            {
                var fetched = await fetcher.FetchModel(mapName);
                if (token.IsCancellationRequested)
                    return;
                if (fetched.Response is not { } model)
                {
                    // Nothing is granted or collected: the service still holds the purchase. A lost load is taken up again
                    // from the records that the reconnect loads; a refused one is a fault of the purchase, as a refused
                    // collection is.
                    Logger.LogWarning(Tag,
                        $"Purchase {record.TransactionId} not granted, the model of {mapName} did not load: {fetched}");
                    if (fetched.IsRefused)
                        _requestedReconnect?.OnNext(new NetworkError("Purchase reward's map was refused", "PurchaseFailed",
                            fetched.Reason, "GetMapInfo", NetworkError.Reason.Purchase, false));
                    return;
                }
                model.Inventory.AddReward(reward);
            }
            else
            {
                _userController.AddReward(reward);
                _eventInventoryController.AddReward(reward);
            }

            var request = new CollectIapPurchaseParams
            {
                TransactionId = record.TransactionId, MapName = mapName, CollectTime = _timeController.ServerTimeAsTimestamp,
            };
            var answer = await _serverContext.EnqueueRequest(GameService.CollectIapPurchaseMethodInfo, request, token);
            if (token.IsCancellationRequested)
                return;
            // A lost collection is tried again from the records that the reconnect loads; the service's refusal, or a record
            // it calls invalid, is a fault of the purchase that the player is told of.
            if (answer.Outcome is ServerOutcome.Lost or ServerOutcome.Cancelled)
            {
                Logger.LogWarning(Tag, $"Purchase {record.TransactionId} not collected: {answer}");
                return;
            }
            if (answer.Response is not { RecordIsInvalid: false })
            {
                Logger.LogWarning(Tag, $"Purchase {record.TransactionId} not collected: "
                    + (answer.Response is null ? answer.ToString() : "its record is invalid"));
                _requestedReconnect?.OnNext(new NetworkError("Purchase record is invalid", "PurchaseFailed",
                    "Check internet connection or server status", "CollectIapPurchaseMethodInfo", NetworkError.Reason.Purchase, false));
                return;
            }
            // The service counts the energy of the reward that it delivered at this collection, and only then.
            if (reward.Energy > 0 && !_disposed)
                _energyCollected.OnNext(Unit.Default);
        }
        catch (Exception exception)
        {
            CrashReporter.LogException(exception);
            Logger.LogError(Tag, exception);
        }
    }

    /// <summary>Queues what the service holds as bought and not collected, web-shop purchases among it.</summary>
    /// <returns>False when the service gave nothing.</returns>
    public async Task<bool> FetchPurchases(CancellationToken cancellation)
    {
        var answer = await _serverContext.EnqueueRequest(GameService.GetPurchaseRecordsMethodInfo, new Empty(), cancellation);
        if (answer.Response is not { } records)
        {
            Logger.LogWarning(Tag, $"The purchase records were not read: {answer}");
            return false;
        }
        if (records.Purchases.Count == 0)
            return false;
        foreach (var record in records.Purchases)
        {
            if (!IsOwnOrWebShop(record))
                continue;
            _productsToConsume.Add(record);
            Logger.Log(Tag, "Fetched purchase of offer " + record.OfferId);
            var user = _userController.Model;
            if (record.Time is { } time && (user.LastPurchased is null || user.LastPurchased.Seconds <= time.Seconds))
                user.LastPurchased = time.Clone();
        }

        _productsToConsumeChanged.OnNext(Unit.Default);
        return true;
    }

    internal void LogAnalyticsPurchaseCompleted(Platform.Store.StoreProduct? product, string? offerId, float offerValue, int bonusValue)
    {
        if (product is null)
        {
            Logger.LogError(Tag, "[CompleteOfferPurchase] product == null");
            return;
        }
        _analyticsAggregator.CompletedPurchaseOffer(_userController.Model.ActiveMap, offerValue, product.Price?.Amount ?? 0,
            product.Price?.CurrencyCode, offerId, product.Id, bonusValue);
    }
}
