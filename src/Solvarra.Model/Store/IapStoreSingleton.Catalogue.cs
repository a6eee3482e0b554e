/*
 * Turns the configured offers and subscriptions into the product lists that the store is asked
 * for, and answers the game's questions about the products that came back. Lookups go from the
 * offer id through the configuration to the platform's product id, and from there to the store's
 * product. FetchProducts, Fetch and the two callbacks share _fetchRunning and
 * _additionalProductsToQueue, so that one fetch follows another instead of overlapping it.
 * CheckForPendingTransactions reads the same products for receipts and feeds the pending list.
 */
using Generated.GameDesign;
using Solvarra.Model.Analytics;
using Solvarra.Platform.Crashes;
using Solvarra.Platform.Store;
using Solvarra.Rules;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Model.Store;

// The catalogue: what the store is asked to sell, fetching it again, and what the game asks of its products.
public sealed partial class IapStoreSingleton
{
    /// <summary>
    /// Null has two causes: before the store exists it is returned quietly, while an id that the
    /// existing store does not hold is also logged as an error.
    /// </summary>
    public StoreProduct? GetProduct(string productId)
    {
        if (_storeController is null)
            return null;
        if (_storeController.Find(productId) is { } product)
            return product;
        Logger.LogError(Tag, "Product is null. ProductId: " + productId);
        return null;
    }

    /// <returns>The catalogue's subscriptions in its order; null without a catalogue or without any.</returns>
    public IReadOnlyList<StoreProduct>? GetSubscribedProducts()
    {
        if (_storeController is null)
            return null;
        var subscriptions = _storeController.Products.Where(product => product.Entry.Kind == StoreProductKind.Subscription).ToList();
        return subscriptions.Count == 0 ? null : subscriptions;
    }

    /// <summary>
    /// Gives false both without a store and for an unknown id, and unlike GetProduct logs neither,
    /// so it suits repeated polling.
    /// </summary>
    public bool IsProductAvailableToPurchase(string productId) =>
        _storeController?.Find(productId) is { } product && product.AvailableToPurchase;

    /// <summary>Why the offer's product cannot be bought from the platform's store now; null when it can.</summary>
    public Refusal? WhyNotPurchasable(string offerId)
    {
        // Each check needs the value found by the one before, so the first obstacle is the one
        // reported. StartPurchase goes on only when the result is null, and StartPurchaseAsync
        // relies on that when it takes the product id as present.
        if (_gamePlayConfigs?.GetOfferByOfferId(offerId) is not { } offer)
            return ModelRefusals.StoreOfferUnknown(offerId);
        if (ExtractPlatformProductId(offer) is not { Length: > 0 } productId)
            return ModelRefusals.StoreOfferWithoutProduct(offerId);
        if (_storeController is null)
            return ModelRefusals.StoreNotStarted;
        if (_storeController.Find(productId) is not { } product)
            return ModelRefusals.StoreProductMissing(productId);
        return product.AvailableToPurchase ? null : ModelRefusals.StoreProductNotForSale(productId);
    }

    /// <summary>
    /// Callers treat an empty id like null, as an offer that this platform's store does not sell.
    /// </summary>
    public string? ExtractPlatformProductId(Offer offer) => storePlatform.ExtractPlatformProductId(offer);

    /// <summary>The state of the offer's purchase as the receipt that its product holds tells; unknown without one.</summary>
    public RecipeParser.RecipePurchaseState GetPurchaseStateByOfferId(string offerId)
    {
        try
        {
            // The timed check after a purchase frees the store only on Canceled or Deferred.
            // Unknown therefore leaves the running purchase untouched, which is why a missing
            // offer, product or receipt, and a receipt that fails to parse, all end as Unknown.
            if (_gamePlayConfigs?.GetOfferByOfferId(offerId) is not { } offer || ExtractPlatformProductId(offer) is not { Length: > 0 } productId)
                return RecipeParser.RecipePurchaseState.Unknown;
            if (_storeController?.Find(productId) is not { } product)
            {
                CrashReporter.Log("IAP Product is null! UniversalId: " + offerId + " platformId: " + productId);
                return RecipeParser.RecipePurchaseState.Unknown;
            }
            if (!product.HasReceipt)
                return RecipeParser.RecipePurchaseState.Unknown;
            var state = RecipeParser.ResolvePurchaseState(product.Receipt);
            Logger.Log(Tag, "For " + productId + " purchaseState = " + state);
            return state;
        }
        catch (Exception exception)
        {
            CrashReporter.LogException(exception);
            Logger.LogError(Tag, exception);
            return RecipeParser.RecipePurchaseState.Unknown;
        }
    }

    /// <summary>A developer's check that every offer sold in the store has a product on sale.</summary>
    public void ValidateOffers()
    {
        var allCorrect = true;
        foreach (var offer in _gamePlayConfigs?.OfferCollection?.Offers ?? [])
        {
            // Offers with another kind of price need no store product, so a missing id is no
            // problem for them.
            if (offer.PriceCase != PriceCase.Iap)
                continue;
            var productId = ExtractPlatformProductId(offer);
            string? problem;
            if (string.IsNullOrEmpty(productId))
                problem = "PlatformProductId is null for offerId= " + offer.Id;
            else if (_storeController?.Find(productId) is not { } product)
                problem = "Product is null for offerId= " + offer.Id + " and PlatformProductId= " + productId;
            else
            {
                // The receipt is the player's proof of payment: it stays out of the log.
                Logger.Log(Tag, "[CheckingOffers] Product: " + Describe(product));
                problem = product.AvailableToPurchase
                    ? null
                    : "Product is not available To Purchase for offerId= " + offer.Id + " and PlatformProductId= " + productId;
            }

            if (problem is null)
                continue;
            // One bad offer is enough to hold back the closing message: with two bad offers among
            // ten, two problem messages are shown and no success.
            allCorrect = false;
            _messageBoxController?.ShowOk(problem);
        }

        if (allCorrect)
            _messageBoxController?.ShowOk("All offers are correct");
    }

    /// <summary>Asks the store again for the offers' products; a fetch that runs meanwhile is followed by this one.</summary>
    public void FetchProducts()
    {
        // The list is built at once, so a queued request keeps the offers as they were at this
        // call.
        var entries = OfferProducts().ToList();
        if (_storeController is not null && !_fetchRunning)
        {
            // The list about to be fetched is newer than a queued one, which FetchDone would
            // otherwise fetch after it.
            _additionalProductsToQueue = null;
            Fetch(entries);
        }
        else
        {
            // Only one list is kept. A later call replaces it without loss, because each list
            // holds all the offers' products.
            _additionalProductsToQueue = entries;
        }
    }

    /// <summary>Looks, a frame later, for every product that holds a paid purchase's receipt, and adds it to the pending list.</summary>
    public async Task CheckForPendingTransactions()
    {
        try
        {
            await Frames.Next(_cancellationTokenSource.Token);
            if (_storeController is null)
                return;
            Logger.Log(Tag, "Check for pending transactions");
            var added = false;
            foreach (var product in _storeController.Products)
            {
                Logger.Log(Tag, $"Id: {product.Id}. HasReceipt: {product.HasReceipt}." + "TransactionId: " + product.TransactionId + ".");
                // A product already pending is skipped, so running the check again does not queue
                // it twice.
                if (!product.HasReceipt || string.IsNullOrEmpty(product.TransactionId) || _pendingPurchase.Contains(product))
                    continue;
                _pendingPurchase.Add(product);
                added = true;
            }

            // Subscribers are told once, after the loop, when the list is complete: three products
            // with receipts, one of them already pending, give two additions and one signal.
            if (added)
                _newPendingPurchase.OnNext(Unit.Default);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
        }
    }

    /// <summary>
    /// Offers enter as consumables under their platform id, subscriptions under their own
    /// SubscriptionId without that translation. An offer without a platform id is left out.
    /// </summary>
    private List<ProductEntry> InitConfigurationBuilder()
    {
        var catalogue = new List<ProductEntry>();
        foreach (var offer in _gamePlayConfigs?.OfferCollection?.Offers ?? [])
        {
            if (ExtractPlatformProductId(offer) is not { Length: > 0 } productId)
                continue;
            Logger.Log(Tag, "Registering. OfferId: " + offer.Id + ". ProductId: " + productId);
            catalogue.Add(new ProductEntry(productId, StoreProductKind.Consumable));
        }

        foreach (var record in _gamePlayConfigs?.SubscriptionsSettings?.Records ?? [])
        {
            Logger.Log(Tag, "Registering subscription. SubscriptionId: " + record.SubscriptionId);
            catalogue.Add(new ProductEntry(record.SubscriptionId, StoreProductKind.Subscription));
        }

        return catalogue;
    }

    /// <summary>
    /// Lists offers only; subscriptions enter the catalogue through InitConfigurationBuilder.
    /// </summary>
    private IEnumerable<ProductEntry> OfferProducts()
    {
        foreach (var offer in _gamePlayConfigs?.OfferCollection?.Offers ?? [])
        {
            if (ExtractPlatformProductId(offer) is { Length: > 0 } productId)
                yield return new ProductEntry(productId, StoreProductKind.Consumable);
        }
    }

    private void Fetch(IReadOnlyList<ProductEntry> entries)
    {
        // Both flags are set before the store is called, so a callback that comes at once is not
        // overwritten by them. The store must exist here.
        _ready.Value = false;
        _fetchRunning = true;
        _storeController!.Fetch(entries, FetchDone, FetchFailed);
    }

    private void FetchDone()
    {
        _fetchRunning = false;
        if (_additionalProductsToQueue is { } queued)
        {
            // Emptied before the next fetch, or its own FetchDone would find the same list and
            // fetch it endlessly. Returning here keeps _ready false until the last queued fetch is
            // done.
            _additionalProductsToQueue = null;
            Fetch(queued);
            return;
        }
        _ready.Value = true;
    }

    private void FetchFailed(StoreFailure reason, string message)
    {
        Logger.LogError(Tag, $"Fetch additional products failed. Reason: {reason}. ErrorMessage: {message}");
        _ready.Value = false;
        // With the flag cleared, the next FetchProducts can go to the store directly instead of
        // queueing behind a fetch that has ended.
        _fetchRunning = false;
    }

    /// <summary>
    /// The result goes to the log, so it tells only whether a receipt exists and omits the
    /// transaction id. A product without a price gives null for both price fields.
    /// </summary>
    private static string Describe(StoreProduct product) =>
        System.Text.Json.JsonSerializer.Serialize(new
        {
            product.Id,
            Kind = product.Entry.Kind.ToString(),
            product.AvailableToPurchase,
            Price = product.Price?.Text,
            product.Price?.CurrencyCode,
            product.HasReceipt,
        });
}
