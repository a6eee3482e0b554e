using Generated.GameDesign;
using Generated.Web;
using Solvarra.Platform.Crashes;
using Solvarra.Rules;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Store;

// Starting a purchase: the service notes it, the store's sheet opens, and a check looks at its outcome after a while.
public sealed partial class IapStoreController
{
    /// <summary>How long the store's sheet may stay without an answer before its receipt is read.</summary>
    private static readonly TimeSpan CheckoutPatience = TimeSpan.FromSeconds(30);

    /// <summary>The text key that tells the player of a purchase whose preparation the service refused.</summary>
    public const string PrepareRefusedKey = "PrepareIapRefused";

    /// <summary>
    /// Starts buying the product of an offer: a second tap while a purchase is under way (its sheet open, its delivery on its
    /// way), a pass's premium outside the season whose track it opens and a product that the store cannot sell start
    /// nothing. Once started, the service notes the purchase and the store's sheet opens; a preparation that the service
    /// refuses is told to the player here, as the sheet's own outcomes are, and the rest comes on the streams.
    /// </summary>
    /// <returns>Why the purchase did not start; null once it is under way.</returns>
    public Refusal? StartPurchase(Offer offer, string? mainOfferId)
    {
        CheckForPendingPurchases(Unit.Default);
        if (_busy.Value)
        {
            Logger.Log(Tag, "Iap is busy: the tap waits for the purchase under way");
            return ModelRefusals.PurchaseRunning(offer.Id);
        }
        _checkAfterStartPurchase.Dispose();
        if ((_battlePass?.WhyPremiumNotOnSale(offer.Id) ?? Singleton.WhyNotPurchasable(offer.Id)) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return refusal;
        }
        // The rest tells its own outcomes: nothing of it is left for the caller to act on.
        StartPurchaseAsync(offer, mainOfferId).Forget();
        return null;
    }

    /// <returns>Whether the service noted the purchase; false when it refused or the connection ended meanwhile.</returns>
    public async Task<bool> PreparePurchase(string offerId, string productId, string? mainOfferId)
    {
        mainOfferId ??= "";
        _isPurchasePreparing.Value = true;
        var token = _cancellationTokenSource?.Token ?? new CancellationToken(canceled: true);
        var request = new PrepareIapPurchaseParams { ProductId = productId, OfferId = offerId, MainOfferId = mainOfferId };
        var answer = await _serverContext.EnqueueRequest(GameService.PrepareIapPurchaseMethodInfo, request, token);
        if (token.IsCancellationRequested)
            return false;
        // A lost request raises the connection's error, and the reconnect replaces this controller: it stays preparing. A
        // refusal is the service's answer, as a prepared purchase that is not ok is.
        if (answer.Response is not { } prepared)
        {
            Logger.LogWarning(Tag, $"Prepare purchase of {offerId}: {answer}");
            if (answer.IsRefused)
                _isPurchasePreparing.Value = false;
            return false;
        }
        _isPurchasePreparing.Value = false;
        // The note holds the second at which the service made its own, which the answer tells.
        if (prepared.IsOk && OfferOf(offerId) is { } offer)
            StorePurchases.Prepare(_globalStoreState, offer, productId, mainOfferId,
                prepared.PreparedTime?.Seconds ?? _timeController.ServerTime, _battlePass?.PremiumSaleEnd(offerId));
        return prepared.IsOk;
    }

    private async Task StartPurchaseAsync(Offer offer, string? mainOfferId)
    {
        try
        {
            var productId = Singleton.ExtractPlatformProductId(offer)!;
            _analyticsAggregator.StartIapCheckout(offer.Id, productId, mainOfferId, "Default");
            Logger.Log(Tag, "Prepare purchase. OfferId: " + offer.Id + " ProductId: " + productId);
            if (!await PreparePurchase(offer.Id, productId, mainOfferId))
            {
                // Still preparing means no answer came: the connection ended under the request, and what follows it (a
                // reconnect or the quit) takes over. Only the service's refusal is a failure.
                if (_isPurchasePreparing.Value)
                    Logger.Log(Tag, "Prepare purchase ended with the connection");
                else
                {
                    Logger.LogError(Tag, "Prepare purchase failed");
                    _oxanMessageBox?.ShowMessage("IapError", PrepareRefusedKey);
                }
                return;
            }

            Logger.Log(Tag, "Prepare purchase is successful.");
            Singleton.InitiatePurchase(offer.Id, productId);
            CheckPurchaseStateAfterSomeTime(offer.Id);
        }
        catch (Exception exception)
        {
            CrashReporter.LogException(exception);
            Logger.LogError(Tag, exception);
        }
    }

    /// <summary>A sheet left without a paid answer: a receipt that reads cancelled or deferred frees the store again.</summary>
    private void CheckPurchaseStateAfterSomeTime(string offerId)
    {
        // The store may have answered before the check is set up; then there is nothing left to watch.
        if (string.IsNullOrEmpty(Singleton.ProcessingUid.Value))
            return;
        Logger.Log(Tag, "Checking purchase state after 30 seconds");
        _checkAfterStartPurchase.UniversalID = offerId;
        _checkAfterStartPurchase.Disposable = Frames.Timer(CheckoutPatience, unscaled: true).Subscribe(_ =>
        {
            var state = Singleton.GetPurchaseStateByOfferId(offerId);
            Logger.Log(Tag, "Timed out the 30 second checkout. PurchaseState = " + state);
            if (state is not (RecipeParser.RecipePurchaseState.Canceled or RecipeParser.RecipePurchaseState.Deferred))
                return;
            var text = state == RecipeParser.RecipePurchaseState.Canceled ? "CanceledIapProduct" : "DeferredIapProduct";
            _oxanMessageBox?.ShowMessage("IapError", text);
            Singleton.ClearProcessingUid();
        });
    }
}
