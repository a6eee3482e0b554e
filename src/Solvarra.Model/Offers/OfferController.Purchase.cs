using Generated.Common;
using Generated.GameDesign;
using Generated.Web;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers.Ads;
using Solvarra.Platform.Crashes;
using Solvarra.Rules.Store;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;
using OfferType = Generated.GameDesign.Offer.Types.Type;
using Solvarra.Model.Analytics;
using Solvarra.Rules;

namespace Solvarra.Model.Offers;

// Buying offers: the one entry for every buy button, and the purchase for a price inside the game.
public sealed partial class OfferController
{
    private const string RewardVideoPrefix = "RewardVideoPrefix_";

    /// <summary>Starts buying an offer, by its price: a video, a price inside the game, or the store's product.</summary>
    /// <param name="mainOfferId">The container, chain or wheel that the offer belongs to; null for none.</param>
    /// <exception cref="InvalidOperationException">The design has no such offer.</exception>
    public void StartOfferPurchase(string offerId, string? mainOfferId)
    {
        if (!string.IsNullOrEmpty(_processingOfferId.Value))
        {
            Logger.LogError(Tag, "ProcessingOfferId: " + _processingOfferId.Value);
            return;
        }
        var offer = GetOfferItem(offerId) ?? throw new InvalidOperationException("Offer [" + offerId + "] not found");
        if (offer.Type == OfferType.Bonus && GetOfferHistory(offerId) is { CanBePurchased: false })
        {
            Logger.LogError(Tag, "Bonus offer is not available for purchase: " + offerId);
            return;
        }

        CrashReporter.SetCustomKey("LastStartPurchaseOfferId", offerId);
        _analytics.StartOfferPurchase(offerId, offer.PriceCase, GetPriceOffer(offer), offer.OfferValue, GetUserCohort());
        if (offer.PriceCase == PriceCase.RewardVideo)
        {
            var placement = offer.RewardVideo?.Placement ?? "";
            Preferences.SetString(RewardVideoPrefix + placement, offerId);
            RewardVideoController.ShowRewardedVideo(placement);
            return;
        }
        if (offer.PriceCase != PriceCase.Iap || offer.Iap is null)
        {
            ProcessHardPurchase(offer, mainOfferId);
            return;
        }
        _store.StartPurchase(offer, mainOfferId);
    }

    /// <summary>Starts the purchase for a price inside the game and returns at once.</summary>
    public void ProcessHardPurchase(Offer offer, string? mainOfferId) => ProcessHardPurchaseAsync(offer, mainOfferId ?? "").Forget();

    /// <summary>Spends the next spin's price of a wheel.</summary>
    /// <returns>True when it could not be spent.</returns>
    public bool TrySpendLuckyWheelPrice(string mainOfferId)
    {
        if (GetOfferHistory(mainOfferId) is not { } main)
        {
            Logger.LogError(Tag, Refusals.NoMainOfferHistory);
            return true;
        }
        var wheel = LuckyWheelOffersController.GetLuckyWheelOfferSettings(mainOfferId)
            ?? throw new InvalidOperationException(Refusals.NoLuckyWheelSettings);

        // A wheel whose every slot is won has no further price: nothing is spent, and the spin is refused.
        var spins = main.RelatedPurchasedOffers.Count;
        if (spins < wheel.SpinPrices.Count && SpendFromUser(wheel.SpinMaterialId, wheel.SpinPrices[spins]))
            return false;
        _processingOfferId.Value = null;
        return true;
    }

    /// <returns>What analytics reports as the offer's price: its worth for a store offer, else its price in gems.</returns>
    public static int GetPriceOffer(Offer offer) =>
        offer.Iap is not null ? (int)offer.OfferValue : offer.Hard?.HardPrice ?? 0;

    private async Task ProcessHardPurchaseAsync(Offer offer, string mainOfferId)
    {
        Logger.Log(Tag, "Start ProcessHardPurchase offer: " + offer.Id);
        _processingOfferId.Value = offer.Id;
        try
        {
            var request = new ProcessHardPurchaseParams
            {
                Id = offer.Id,
                BuyTime = new() { Seconds = Now },
                MainOfferId = mainOfferId,
            };

            // A map-bound reward needs that map's model: it is fetched before anything is paid, so a map that cannot be had
            // costs the player nothing.
            InventoryRouterController? mapInventory = null;
            if (offer.MapName.Length > 0)
            {
                request.MapName = offer.MapName;
                var model = _modelFetcher is null ? null : await _modelFetcher.GetModelControllerNoThrow(offer.MapName);
                if (model is null)
                {
                    Logger.LogError(Tag, "Offer Map is not fetchable");
                    return;
                }
                mapInventory = model.Inventory;
            }

            var reward = HardPurchases.RewardOf(offer, Model);
            if (!Pay(offer, mainOfferId))
                return;

            if (mapInventory is null)
            {
                _user.AddReward(reward);
                _eventInventories.AddReward(reward);
            }
            else
            {
                mapInventory.AddReward(reward);
            }
            _rewardAdded?.OnNext(offer);

            var answer = await ServerContext.EnqueueRequest(GameService.ProcessHardPurchaseMethodInfo, request, CancellationToken.None);
            if (answer is null)
                return;

            // The service notes a sub-offer in its main offer's run as it records the purchase; its answer carries only the
            // sub-offer's history, so the main offer's run is brought level here: a wheel's next spin price, its remaining
            // slots, a chain's next step and its compendium's points follow from it.
            if (mainOfferId.Length > 0 && GetOfferHistory(mainOfferId) is { } main)
                HardPurchases.NoteRelatedPurchase(main, offer.Id);
            ApplyOfferHistory(answer);
            _offerPurchased?.OnNext(offer);
            _analytics.LogEvent("HardPurchaseCompleted", [new Param("OfferId", offer.Id), new Param("MainOfferId", mainOfferId)]);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
            Logger.LogExceptionCrashlytics(exception);
        }
        finally
        {
            _processingOfferId.Value = null;
        }
    }

    /// <returns>Whether the price is paid.</returns>
    private bool Pay(Offer offer, string mainOfferId)
    {
        switch (offer.PriceCase)
        {
            case PriceCase.MainOfferCashback:
                if (GetOfferHistory(mainOfferId) is not { } main)
                {
                    Logger.LogError(Tag, Refusals.NoMainOfferHistory);
                    return false;
                }
                return SpendCashback(main, offer.CashbackPrice);
            case PriceCase.MainLuckyWheel:
                return !TrySpendLuckyWheelPrice(mainOfferId);
            case PriceCase.Hard:
                var material = offer.Hard?.Material is { Length: > 0 } named ? named : MaterialIds.Hard;
                return SpendFromUser(material, offer.Hard?.HardPrice ?? 0);
            case PriceCase.Cashback:
                var own = GetOfferHistory(offer.Id) ?? throw new InvalidOperationException("Offer history is null for offer: " + offer.Id);
                return SpendCashback(own, offer.CashbackPrice);
            default:
                return true;
        }
    }

    private static bool SpendCashback(Generated.Model.OfferHistory history, int price)
    {
        if (history.CashbackProgress < price)
        {
            Logger.LogError(Tag, Refusals.NotEnoughCashback);
            return false;
        }
        history.CashbackProgress -= price;
        return true;
    }

    private bool SpendFromUser(string material, int count)
    {
        if (count >= 0 && _user.SpendMaterial(new MaterialRequest { Material = material, Count = count }))
            return true;
        Logger.LogError(Tag, Refusals.NotEnoughMaterials);
        if (GamePlayConfigs.GetMaterialInfo(material) is not { Storage: Storage.User })
            Logger.LogError(Tag, "Invalid material storage! Expected: Storage.User");
        return false;
    }

    private void OnRewardVideo(RewardVideoPlacement placement)
    {
        var offerId = Preferences.GetString(RewardVideoPrefix + placement.PlacementName);
        if (GetOfferItem(offerId) is not { } offer)
            return;

        // The service pays a video no more often than the offer's records allow, so neither does the game.
        if (HardPurchases.WhyNoVideoReward(offer, Model, Now) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return;
        }
        ProcessHardPurchase(offer, "");
    }
}
