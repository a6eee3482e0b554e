using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers.Ads;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Platform.Crashes;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Store;
using Solvarra.Rules;
using OfferStatus = Solvarra.Model.Offers.OfferController.OfferStatus;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;

namespace Solvarra.Model.Offers;

/// <summary>
/// Buying offers: the one entry for every buy button, and the purchase for a price inside the game. It keeps the offer
/// whose purchase runs, the offers that rewarded videos were started for, and tells of each reward added and each
/// purchase completed.
/// </summary>
public sealed class OfferPurchase
{
    private const string Tag = "OFFER";

    private readonly OfferController _offers;
    private readonly UserController _user;
    private readonly IStoreController _store;
    private readonly IAnalyticsAggregator _analytics;
    private readonly EventInventoryController _eventInventories;
    private readonly ReactiveProperty<string?> _processingOfferId = new(null);
    private ModelControllerFetcher? _modelFetcher;
    private Subject<Offer>? _rewardAdded;
    private Subject<Offer>? _offerPurchased;
    private Subject<Unit>? _energyBought;
    private Subject<NetworkError>? _resyncNeeded;

    internal OfferPurchase(OfferController offers, UserController user, IStoreController store, IAnalyticsAggregator analytics,
        EventInventoryController eventInventories)
    {
        _offers = offers;
        _user = user;
        _store = store;
        _analytics = analytics;
        _eventInventories = eventInventories;
    }

    private GlobalStoreState Model => _offers.GlobalStoreState;

    private GameplayConfigs GamePlayConfigs => _offers.Design;

    private IServerContext ServerContext => _offers.Server;

    private long Now => _offers.Now;

    private RewardVideoController RewardVideoController => _offers.RewardVideoController;

    /// <summary>The offer whose purchase runs here; null or empty while none does.</summary>
    public IReadOnlyReactiveProperty<string?> ProcessingOfferId => _processingOfferId;

    /// <inheritdoc cref="OfferController.RewardAdded"/>
    public IObservable<Offer> RewardAdded => _rewardAdded ??= new();

    /// <inheritdoc cref="OfferController.OfferPurchased"/>
    public IObservable<Offer> OfferPurchased => _offerPurchased ??= new();

    /// <inheritdoc cref="OfferController.EnergyBought"/>
    public IObservable<Unit> EnergyBought => _energyBought ??= new();

    /// <inheritdoc cref="OfferController.ResyncNeeded"/>
    public IObservable<NetworkError> ResyncNeeded => _resyncNeeded ??= new();

    private Offer? GetOfferItem(string? offerId) => _offers.GetOfferItem(offerId);

    private OfferCohort? GetUserCohort() => _offers.GetUserCohort();

    private void ApplyOfferHistory(OfferDataResult result) => _offers.ApplyOfferHistory(result);

    /// <summary>The map models, once the root controller has made them.</summary>
    internal void Wire(ModelControllerFetcher fetcher) => _modelFetcher = fetcher;

    /// <summary>A purchase completed elsewhere: the store's product was collected.</summary>
    internal void TellPurchased(Offer offer) => _offerPurchased?.OnNext(offer);

    /// <summary>A store product's reward with energy was collected by the service.</summary>
    internal void TellEnergyBought() => _energyBought?.OnNext(Unit.Default);

    /// <summary>No purchase runs once the engine starts.</summary>
    internal void ClearProcessing() => _processingOfferId.Value = null;

    internal void Dispose()
    {
        _processingOfferId.Dispose();
        _offerPurchased?.Dispose();
        _energyBought?.Dispose();
        _offerPurchased = null;
        _rewardAdded?.Dispose();
        _rewardAdded = null;
        _resyncNeeded?.Dispose();
        _resyncNeeded = null;
    }

    /// <summary>The offer that a rewarded video was started for, by the video's placement: the video's reward buys it.</summary>
    private readonly Dictionary<string, string> _videoOffers = new(StringComparer.Ordinal);

    /// <summary>Starts buying an offer, by its price: a video, a price inside the game, or the store's product.</summary>
    /// <param name="mainOfferId">The container, chain or wheel that the offer belongs to; null for none.</param>
    /// <returns>
    /// Why nothing was started, with nothing paid: another purchase runs, a bonus is held back, the price inside the game
    /// is refused, or the store cannot sell its product or has a purchase under way; null once the video, the purchase
    /// inside the game or the store's purchase is under way.
    /// </returns>
    /// <exception cref="InvalidOperationException">The design has no such offer.</exception>
    public Refusal? StartOfferPurchase(string offerId, string? mainOfferId)
    {
        if (!string.IsNullOrEmpty(_processingOfferId.Value))
        {
            Logger.LogError(Tag, "ProcessingOfferId: " + _processingOfferId.Value);
            return ModelRefusals.PurchaseRunning(_processingOfferId.Value);
        }
        var offer = GetOfferItem(offerId) ?? throw new InvalidOperationException("Offer [" + offerId + "] not found");
        if (HardPurchases.WhyBonusHeld(offer, Model) is { } held)
        {
            Logger.LogError(Tag, held);
            return held;
        }

        CrashReporter.SetCustomKey("LastStartPurchaseOfferId", offerId);
        _analytics.StartOfferPurchase(offerId, offer.PriceCase, GetPriceOffer(offer), offer.OfferValue, GetUserCohort());
        if (offer.PriceCase == PriceCase.RewardVideo)
        {
            var placement = offer.RewardVideo?.Placement ?? "";
            _videoOffers[placement] = offerId;
            RewardVideoController.ShowRewardedVideo(placement);
            return null;
        }
        if (!HardPurchases.IsSoldThroughStore(offer))
            return ProcessHardPurchase(offer, mainOfferId);
        return _store.StartPurchase(offer, mainOfferId);
    }

    /// <summary>Starts the purchase for a price inside the game and returns at once.</summary>
    /// <remarks>
    /// What the service refuses from the offer's own records is refused here too, before anything is paid: a store offer, a
    /// bonus held back, an offer outside its run or sold out in it, a video that pays nothing now, the bank's daily slot
    /// taken in this cycle. The offers' status reads the same run rule, so what it shows is what is sold.
    /// </remarks>
    /// <param name="videoView">For an offer priced with a video: the ad network's confirmation of the video watched for it.</param>
    /// <returns>
    /// Why it is refused, with nothing paid; null once it is paid here and the service is asked. An offer bound to a map is
    /// paid once that map's model is fetched: a refusal then is only logged, as nothing was paid.
    /// </returns>
    public Refusal? ProcessHardPurchase(Offer offer, string? mainOfferId, string? videoView = null)
    {
        var main = mainOfferId ?? "";
        if (HardPurchases.WhyNotBuyable(offer, main, Model, GamePlayConfigs, Now) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return refusal;
        }
        Reward? given = null;
        if (offer.MapName.Length == 0 && BuyHere(offer, main, null, out given) is { } unpaid)
            return unpaid;
        ProcessHardPurchaseAsync(offer, main, videoView ?? "", given).Forget();
        return null;
    }

    /// <summary>Pays the offer and gives its reward in this copy's records, as the service will.</summary>
    /// <param name="given">The reward given, as the service gives it: a first purchase's one-time bonus, say.</param>
    private Refusal? BuyHere(Offer offer, string mainOfferId, IInventories? mapInventories, out Reward given)
    {
        if (HardPurchases.Buy(offer, mainOfferId, new PurchaseRecords(this, mapInventories), Now, out given) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return refusal;
        }
        _rewardAdded?.OnNext(offer);
        return null;
    }

    /// <summary>
    /// Spins the wheel: the service draws the slot, and the spin's price and the slot's reward are taken here as its answer
    /// names the slot, by the rules that the service took them by.
    /// </summary>
    /// <returns>
    /// The answer, with the won slot's offer id once the spin is sold and paid here. A spin refused here carries the rule's
    /// code as the service's refusals do; one that the service sold but this copy cannot place or pay is lost, and a resync
    /// is asked for at once (<see cref="ResyncNeeded"/>), so that the records it loads settle what the service sold.
    /// </returns>
    public async Task<ServerAnswer<string>> SpinWheelAsync(Offer wheel)
    {
        if (!string.IsNullOrEmpty(_processingOfferId.Value))
        {
            Logger.LogError(Tag, "ProcessingOfferId: " + _processingOfferId.Value);
            return ServerAnswer<string>.RefusedHere(ModelRefusals.PurchaseRunning(_processingOfferId.Value));
        }
        if (HardPurchases.WhyNotRunning(wheel, "", Model, GamePlayConfigs, Now) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return ServerAnswer<string>.RefusedHere(refusal);
        }
        if (ContainerParts.WheelOf(GamePlayConfigs, wheel.Id) is { } settings && _offers.GetOfferHistory(wheel.Id) is { } history
            && ContainerParts.WhyNothingToWin(wheel, settings, history) is { } nothing)
        {
            Logger.LogError(Tag, nothing);
            return ServerAnswer<string>.RefusedHere(nothing);
        }

        _processingOfferId.Value = wheel.Id;
        try
        {
            var request = new ProcessHardPurchaseParams { BuyTime = new() { Seconds = Now }, MainOfferId = wheel.Id };
            var sent = await ServerContext.EnqueueRequest(GameService.ProcessHardPurchaseMethodInfo, request, CancellationToken.None);
            if (sent.Response is not { } answer)
            {
                Logger.LogWarning(Tag, $"The spin of {wheel.Id} won nothing: {sent}");
                return sent.Select(static _ => "");
            }
            if (answer.Offer is not { } won || GetOfferItem(won.Id) is not { } slot)
            {
                Logger.LogError(Tag, $"The spin of {wheel.Id} won a slot that is not known here: {answer.Offer?.Id}");
                return SoldButNotPlaced(wheel, "the won slot is not known here");
            }

            if (HardPurchases.Buy(slot, wheel.Id, new PurchaseRecords(this, null), Now, out var slotReward) is { } unpaid)
            {
                Logger.LogError(Tag, unpaid);
                return SoldButNotPlaced(wheel, "the won slot could not be paid here: " + unpaid);
            }
            _rewardAdded?.OnNext(slot);
            ApplyOfferHistory(answer);
            _offerPurchased?.OnNext(slot);
            if (slotReward.Energy > 0)
                _energyBought?.OnNext(Unit.Default);
            _analytics.LogEvent("HardPurchaseCompleted", [new Param("OfferId", slot.Id), new Param("MainOfferId", wheel.Id)]);
            return ServerAnswer<string>.Answered(slot.Id);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
            Logger.LogExceptionCrashlytics(exception);
            return ServerAnswer<string>.Lost(exception.Message);
        }
        finally
        {
            _processingOfferId.Value = null;
        }
    }

    /// <summary>
    /// The service sold a spin that this copy cannot place: its records and the service's now differ, so the records are
    /// loaded again. The connection itself works, so what is queued still goes out before it is dropped.
    /// </summary>
    private ServerAnswer<string> SoldButNotPlaced(Offer wheel, string reason)
    {
        Logger.LogWarning(Tag, $"The spin of {wheel.Id} was sold by the service and not placed here ({reason}): the records are loaded again");
        _resyncNeeded?.OnNext(NetworkError.NullError);
        return ServerAnswer<string>.Lost(reason);
    }

    /// <returns>What analytics reports as the offer's price: its worth for a store offer, else its price in gems.</returns>
    public static int GetPriceOffer(Offer offer) =>
        offer.Iap is not null ? (int)offer.OfferValue : offer.Hard?.HardPrice ?? 0;

    /// <param name="given">The reward, once paid here already; an offer bound to a map is paid once its map's model is fetched.</param>
    private async Task ProcessHardPurchaseAsync(Offer offer, string mainOfferId, string videoView, Reward? given)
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
            if (offer.MapName.Length > 0)
            {
                request.MapName = offer.MapName;
                var model = _modelFetcher is null ? null : await _modelFetcher.GetModelControllerNoThrow(offer.MapName);
                if (given is null)
                {
                    if (BuyHere(offer, mainOfferId, model?.Inventory, out var paidOnMap) is not null)
                        return;
                    given = paidOnMap;
                }
            }

            // What was paid here stays: the reconnect that a refused or lost purchase brings loads the service's records again.
            var sent = await ServerContext.EnqueueRequest(GameService.ProcessHardPurchaseMethodInfo, request, CancellationToken.None);
            if (sent.Response is not { } answer)
            {
                Logger.LogWarning(Tag, $"The purchase of {offer.Id} went unanswered: {sent}");
                return;
            }

            // The purchase noted itself here as the service notes it, a sub-offer in its main offer's run too; the answer
            // carries the service's two histories, which are taken as they stand.
            ApplyOfferHistory(answer);
            _offerPurchased?.OnNext(offer);
            if (given?.Energy > 0)
                _energyBought?.OnNext(Unit.Default);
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

    /// <summary>
    /// The client's records as a purchase changes them: the user's inventory pays, the user's, the events' or the offer's map's
    /// inventories take the reward, each telling its views.
    /// </summary>
    /// <param name="map">The inventories of the map that the offer is bound to, once fetched; null for none at hand.</param>
    private sealed class PurchaseRecords(OfferPurchase offers, IInventories? map) : IPurchaseRecords
    {
        public GameplayConfigs Configs => offers.GamePlayConfigs;

        public GlobalStoreState Store => offers.Model;

        public bool SpendFromUser(MaterialRequest request)
        {
            if (offers._user.SpendMaterial(request))
                return true;
            if (offers.GamePlayConfigs.GetMaterialInfo(request.Material) is not { Storage: Storage.User })
                Logger.LogError(Tag, "Invalid material storage! Expected: Storage.User");
            return false;
        }

        public void GiveUserAndEvents(Reward reward)
        {
            offers._user.AddReward(reward);
            offers._eventInventories.AddReward(reward);
        }

        public IInventories? MapInventories(string mapName) => map;
    }

    internal void OnRewardVideo(RewardVideoPlacement placement)
    {
        if (_videoOffers.TryGetValue(placement.PlacementName, out var offerId) && GetOfferItem(offerId) is { } offer
            && ProcessHardPurchase(offer, "", placement.ViewConfirmation) is { } refusal)
            Logger.LogWarning(Tag, $"The video's offer {offerId} is not bought: {refusal}");
    }
}
