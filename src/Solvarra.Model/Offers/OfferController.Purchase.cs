using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers.Ads;
using Solvarra.Platform.Crashes;
using Solvarra.Rules.Store;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;
using Solvarra.Model.Analytics;
using Solvarra.Rules;

namespace Solvarra.Model.Offers;

// Buying offers: the one entry for every buy button, and the purchase for a price inside the game.
public sealed partial class OfferController : IPurchaseRecords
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
        if (HardPurchases.WhyBonusHeld(offer, Model) is { } held)
        {
            Logger.LogError(Tag, held);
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
        if (!HardPurchases.IsSoldThroughStore(offer))
        {
            ProcessHardPurchase(offer, mainOfferId);
            return;
        }
        _store.StartPurchase(offer, mainOfferId);
    }

    /// <summary>Starts the purchase for a price inside the game and returns at once.</summary>
    /// <remarks>
    /// What the service refuses from the offer's own records is refused here too, before anything is paid: a store offer, a
    /// bonus held back, an offer outside its run or sold out in it, a video that pays nothing now, the bank's daily slot
    /// taken in this cycle. The offers' status reads the same run rule, so what it shows is what is sold.
    /// </remarks>
    /// <param name="videoView">For an offer priced with a video: the ad network's confirmation of the video watched for it.</param>
    public void ProcessHardPurchase(Offer offer, string? mainOfferId, string? videoView = null)
    {
        if (HardPurchases.WhyNotBuyable(offer, mainOfferId ?? "", Model, GamePlayConfigs, Now) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return;
        }
        ProcessHardPurchaseAsync(offer, mainOfferId ?? "", videoView ?? "").Forget();
    }

    /// <summary>
    /// Spins the wheel: the service draws the slot, and the spin's price and the slot's reward are taken here as its answer
    /// names the slot, by the rules that the service took them by.
    /// </summary>
    /// <returns>The won slot's offer id; null when nothing was won (refused here or by the service, or the answer lost).</returns>
    public async Task<string?> SpinWheelAsync(Offer wheel)
    {
        if (!string.IsNullOrEmpty(_processingOfferId.Value))
        {
            Logger.LogError(Tag, "ProcessingOfferId: " + _processingOfferId.Value);
            return null;
        }
        if (HardPurchases.WhyNotRunning(wheel, "", Model, GamePlayConfigs, Now) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return null;
        }

        _processingOfferId.Value = wheel.Id;
        try
        {
            var request = new ProcessHardPurchaseParams { BuyTime = new() { Seconds = Now }, MainOfferId = wheel.Id };
            var answer = await ServerContext.EnqueueRequest(GameService.ProcessHardPurchaseMethodInfo, request, CancellationToken.None);
            if (answer?.Offer is not { } won || GetOfferItem(won.Id) is not { } slot)
                return null;

            var reward = HardPurchases.RewardOf(slot, Model);
            if (!Pay(slot, wheel.Id))
                return null;
            _user.AddReward(reward);
            _eventInventories.AddReward(reward);
            _rewardAdded?.OnNext(slot);
            ApplyOfferHistory(answer);
            _offerPurchased?.OnNext(slot);
            _analytics.LogEvent("HardPurchaseCompleted", [new Param("OfferId", slot.Id), new Param("MainOfferId", wheel.Id)]);
            return slot.Id;
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
            Logger.LogExceptionCrashlytics(exception);
            return null;
        }
        finally
        {
            _processingOfferId.Value = null;
        }
    }

    /// <returns>What analytics reports as the offer's price: its worth for a store offer, else its price in gems.</returns>
    public static int GetPriceOffer(Offer offer) =>
        offer.Iap is not null ? (int)offer.OfferValue : offer.Hard?.HardPrice ?? 0;

    private async Task ProcessHardPurchaseAsync(Offer offer, string mainOfferId, string videoView)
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
                VideoView = videoView,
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

            if (HardPurchases.Buy(offer, mainOfferId, this, Now, out var reward) is { } refusal)
            {
                Logger.LogError(Tag, refusal);
                return;
            }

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

            // The service notes a sub-offer in its main offer's run as it records the purchase, and answers with that run: a
            // wheel's next spin price, its remaining slots, a chain's next step and its compendium's points follow from it.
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
        if (HardPurchases.Pay(offer, mainOfferId, this) is not { } refusal)
            return true;
        Logger.LogError(Tag, refusal);
        return false;
    }

    GameplayConfigs IPurchaseRecords.Configs => GamePlayConfigs;

    GlobalStoreState IPurchaseRecords.Store => Model;

    bool IPurchaseRecords.SpendFromUser(MaterialRequest request)
    {
        if (_user.SpendMaterial(request))
            return true;
        if (GamePlayConfigs.GetMaterialInfo(request.Material) is not { Storage: Storage.User })
            Logger.LogError(Tag, "Invalid material storage! Expected: Storage.User");
        return false;
    }

    private void OnRewardVideo(RewardVideoPlacement placement)
    {
        var offerId = Preferences.GetString(RewardVideoPrefix + placement.PlacementName);
        if (GetOfferItem(offerId) is { } offer)
            ProcessHardPurchase(offer, "", placement.ViewConfirmation);
    }
}
