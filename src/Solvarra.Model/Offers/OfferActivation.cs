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
using Solvarra.Rules.Store;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using OfferStatus = Solvarra.Model.Offers.OfferController.OfferStatus;
using OfferType = Generated.GameDesign.Offer.Types.Type;
using Solvarra.Model.LiveOps;

namespace Solvarra.Model.Offers;

/// <summary>
/// Starting the runs of offers: on request of screens, world objects and quests, and of the LiveOps service; and which
/// offers a trigger activates. It keeps the offers whose activation is on its way and the map records that shortages
/// are judged by, and tells of each offer activated.
/// </summary>
public sealed class OfferActivation
{
    private const string Tag = "OFFER";

    private readonly OfferController _offers;
    private readonly UserController _user;
    private readonly IAnalyticsAggregator _analytics;
    private readonly IOfflineNotifications? _notifications;
    private readonly IMessageBox? _messageBox;
    private readonly BalancyController _balancy;
    private readonly HashSet<string> _activationQueue = [];
    private readonly Dictionary<string, Func<(MapInfo Info, MapState State, RemovablesState Removables)>> _mapRecords = [];
    private Subject<Offer>? _offerActivated;

    internal OfferActivation(
        OfferController offers, UserController user, IAnalyticsAggregator analytics, IOfflineNotifications? notifications,
        IMessageBox? messageBox, BalancyController balancy)
    {
        _offers = offers;
        _user = user;
        _analytics = analytics;
        _notifications = notifications;
        _messageBox = messageBox;
        _balancy = balancy;
    }

    private GlobalStoreState Model => _offers.GlobalStoreState;

    private GameplayConfigs GamePlayConfigs => _offers.Design;

    private IServerContext ServerContext => _offers.Server;

    private TimeController TimeController => _offers.Clock;

    private long Now => _offers.Now;

    private IReadOnlyList<Offer> SortedOffers => _offers.SortedOffers;

    private IReadOnlyDictionary<string, List<Offer>> CategoriesOffers => _offers.CategoriesOffers;

    private OffersCompendiumsController OffersCompendiumsController => _offers.OffersCompendiumsController;

    private ShowOffersController ShowOffersController => _offers.ShowOffersController;

    /// <inheritdoc cref="OfferController.OfferActivated"/>
    public IObservable<Offer> OfferActivated => _offerActivated ??= new();

    internal void Dispose()
    {
        _offerActivated?.Dispose();
        _offerActivated = null;
    }

    private const string BalancyTag = "BALANCY";

    /// <summary>Activates one offer that waits for it, or any offer when forced.</summary>
    /// <param name="activationTime">Server seconds; null is now.</param>
    /// <param name="asked">The thing that the player could not pay for, for an offer that a shortage starts.</param>
    /// <returns>Whether it was activated.</returns>
    public bool TryActivateOffer(
        string offerId, OfferActivationReason activationReason, bool force = false, long? activationTime = null, ShortageSource? asked = null)
    {
        if (_activationQueue.Contains(offerId))
            return false;
        if (_offers.GetOfferItem(offerId) is not { } offer)
        {
            Logger.LogError(Tag, "Offer with ID " + offerId + " not found.");
            return false;
        }
        if (!force && !MayStart(offer, activationTime ?? Now, asked))
            return false;

        _activationQueue.Add(offerId);
        try
        {
            ActivateOffers([offerId], activationReason, activationTime, asked);
            _offerActivated?.OnNext(offer);
        }
        finally
        {
            _activationQueue.Remove(offerId);
        }
        return true;
    }

    /// <inheritdoc cref="TryActivateOffer"/>
    public void ActivateOffer(string offerId, OfferActivationReason activationReason, bool force = false, long? activationTime = null) =>
        TryActivateOffer(offerId, activationReason, force, activationTime);

    /// <summary>Activates together, at one time, those of the offers that wait for it (all of them when forced).</summary>
    public void ActivateOffersRetroactively(
        IReadOnlyList<string> offerIds, OfferActivationReason activationReason, bool force = false, long? activationTime = null,
        ShortageSource? asked = null) =>
        ActivateOffersSafe(offerIds, activationReason, force, activationTime, asked);

    /// <summary>Starts the runs of the offers at one time, without checking whether they may run, and tells the service.</summary>
    /// <param name="activationTime">Server seconds; null is now.</param>
    /// <param name="asked">The thing that the player could not pay for, which the service prices by its records.</param>
    public void ActivateOffers(string[] offerIds, OfferActivationReason activationReason, long? activationTime = null, ShortageSource? asked = null)
    {
        if (offerIds.Length == 0)
            return;

        var time = activationTime ?? Now;
        foreach (var offerId in offerIds)
            StampActivation(offerId, activationReason, time);
        ShowOffersController.ShowOffers(offerIds, ShowOfferSource.JustActivated, isLastChance: false, justActivated: true);
        ServerContext.EnqueueAction(new BatchAction
        {
            ActivateOffersRequest = new ActivateOffersRequest
            {
                OfferIds = { offerIds },
                OffersActivationTime = new() { Seconds = time },
                Asked = asked?.Clone(),
            },
        });
    }

    private void ActivateOffersSafe(
        IEnumerable<string> offerIds, OfferActivationReason activationReason, bool force, long? activationTime, ShortageSource? asked)
    {
        var batch = new List<string>();
        foreach (var offerId in offerIds)
        {
            if (_activationQueue.Contains(offerId))
                continue;
            if (_offers.GetOfferItem(offerId) is not { } offer)
            {
                Logger.LogError(Tag, "$Offer with ID " + offerId + " not found.");
                continue;
            }
            if (!force && !MayStart(offer, activationTime ?? Now, asked))
                continue;
            _activationQueue.Add(offerId);
            batch.Add(offerId);
        }

        if (batch.Count == 0)
            return;
        try
        {
            ActivateOffers([.. batch], activationReason, activationTime, asked);
        }
        finally
        {
            foreach (var offerId in batch)
                _activationQueue.Remove(offerId);
        }
    }

    /// <summary>
    /// An offer waits to be activated and its trigger has come, by the rule that the service holds it to: a daily set at its
    /// day's start, a map's offer on its map, low energy below the line, a shortage that the balances show.
    /// </summary>
    private bool MayStart(Offer offer, long activationTime, ShortageSource? asked)
    {
        if (StatusForActivation(offer) != OfferStatus.WaitToActivate)
            return false;
        // A tester's account may start an offer out of its turn, as the service lets it.
        if (_user.Model.EnableTestMode)
            return true;
        var facts = new TriggerFacts(_user.EnergyNow, _user.ActiveMap, Held, World);
        if (OfferTriggers.WhyNotTriggered(offer, GamePlayConfigs, facts, activationTime, Now, asked) is not { } refusal)
            return true;
        Logger.Log(Tag, refusal);
        return false;
    }

    /// <summary>What the player holds where it stands, as the service counts it.</summary>
    private long Held(string material) =>
        OffersCompendiumsController.InventoryOf(_user.ActiveMap)?.GetMaterialCount(material) ?? _user.GetMaterialCount(material);

    /// <summary>
    /// Registers the records of a map's model, which price the thing that a shortage names; a newer model of the same map takes
    /// the place of the older.
    /// </summary>
    public void InitMapRecords(string mapName, Func<(MapInfo Info, MapState State, RemovablesState Removables)> records) =>
        _mapRecords[mapName] = records;

    /// <summary>The records of the map where the player stands, as the service reads them to price a thing asked for.</summary>
    private ShortageWorld? World()
    {
        if (!_mapRecords.TryGetValue(_user.ActiveMap, out var records))
            return null;
        var (info, state, removables) = records();
        return new ShortageWorld(info, state, removables, GamePlayConfigs, Held, Now, Model, _user.ClaimedLevel);
    }

    /// <summary>Whether the offer may start a new run now, as an activation that is not forced asks: it waits to be activated.</summary>
    internal bool WaitsToActivate(string offerId) =>
        _offers.GetOfferItem(offerId) is { } offer && StatusForActivation(offer) == OfferStatus.WaitToActivate;

    /// <summary>Tries the timed offers of the map: those whose turn has come start, the player's cohort looked at first.</summary>
    internal void ActivateTimedOffers(string mapName)
    {
        _offers.CheckUserCohort();
        ActivateOffersSafe(OffersToActivate(ActivationType.Timed, mapName, ""), OfferActivationReason.Timed, force: false, null, null);
    }

    private OfferStatus StatusForActivation(Offer offer) =>
        offer.Type == OfferType.Multiple ? _offers.GetMultipleOfferStatus(offer) : _offers.GetOfferStatus(offer.Id, checkExclusiveGroup: true);

    /// <summary>
    /// Starts a new run of one offer: its points, bought sub-offers and claims start over. An offer whose run goes on keeps it,
    /// by the rule that the service keeps it by, and as there nothing else changes: not the player's offer value, nor its
    /// reminder. A live-ops offer's run starts where the service starts it: at its entry's start.
    /// </summary>
    private void StampActivation(string offerId, OfferActivationReason activationReason, long time)
    {
        if (_offers.GetOfferItem(offerId) is not { } offer)
        {
            Logger.LogError(Tag, "Offer not found: " + offerId);
            return;
        }

        var held = _offers.GetOfferHistory(offerId);
        if (held is not null && OfferActivations.IsRunning(offer, held, Now))
            return;
        time = OfferActivations.ScheduledStartOf(offer, held, _user.Model, _offers.LiveOpsScheduleOf(offer), Now) ?? time;
        var history = OfferActivations.Activate(Model, offer, time, Now);
        _offers.ApplyOfferHistory(history, offer.OfferValue, new() { Seconds = time });
        Logger.Log(Tag, "Offer [" + offerId + "] activated.Activation reason: " + activationReason + "." + $"Priority: {offer.Priority}.");
        _offerActivated?.OnNext(offer);
        _analytics.ActivateOffer(offerId, offer.PriceCase, OfferPurchase.GetPriceOffer(offer), offer.OfferValue, _offers.GetUserCohort(), activationReason,
            _balancy.GetUserSegmentsString());
        if (HardPurchases.EndReminderAt(offer, history) is { } remindAt)
            _notifications?.ScheduleActiveOfferNotification(offerId, remindAt, Now);
    }

    internal void BalancyInitialized()
    {
        foreach (var balancyOffer in _balancy.ActiveBalancyOffers)
        {
            var offerId = balancyOffer.GameOfferName.Trim();
            var activated = _offers.GetOfferHistory(offerId)?.LastActivated;
            if (activated is not null && balancyOffer.StartTime <= activated.Seconds)
                continue;

            Logger.Log(BalancyTag, "Balancy offer " + offerId + " start time is more then last activation time." +
                $" Start time: {balancyOffer.StartTime}." + " Last activation time: " + (activated?.Seconds.ToString() ?? "null"));
            if (_offers.GetOfferStatus(offerId, checkExclusiveGroup: true) == OfferStatus.Active)
                continue;
            Logger.Log(BalancyTag, "Balancy offer not active: " + offerId + ". Trying to activate it.");
            BalancyOfferActivated(balancyOffer);
        }
    }

    /// <summary>
    /// An offer that the LiveOps service has started: activated at its start, if the design lets that service start it and its
    /// entry is for this player by the records, as the service judges it.
    /// </summary>
    internal void BalancyOfferActivated(BalancyOffer balancyOffer)
    {
        var (offerId, activationTime) = (balancyOffer.GameOfferName.Trim(), balancyOffer.StartTime);
        if (_offers.GetOfferItem(offerId) is not { } offer)
        {
            Logger.LogError(BalancyTag, "Balancy offer [" + offerId + " not found]");
            _analytics.BalancyOfferNotFound(offerId);
            return;
        }
        if (offer.ActivationType == ActivationType.Balancy)
        {
            // A tester's account may take the other variant or segment, as the debug window sets them; the service lets it.
            if (!_user.Model.EnableTestMode && !OfferAudiences.IsFor(balancyOffer.Audience, _user.Model))
            {
                Logger.Log(BalancyTag, "Balancy offer " + offerId + " is for other players.");
                return;
            }
            TryActivateOffer(offerId, OfferActivationReason.Balancy, force: true, activationTime);
            return;
        }

        var message = "Offer [" + offerId + "] activation type is not balancy. Fix it!";
        Logger.LogError(BalancyTag, message);
        if (_user.Model.EnableTestMode && _messageBox.IsAlive())
            _messageBox.ShowOk(message);
    }

    /// <summary>
    /// The offers that a trigger of this type activates on a map, highest priority first for those outside a category, then one
    /// for each category; <paramref name="materialName"/> is the material that ran short, for no-materials triggers.
    /// </summary>
    public List<string> OffersToActivate(ActivationType type, string mapName, string materialName)
    {
        var ids = new List<string>();
        foreach (var offer in SortedOffers)
        {
            if (offer.Category.Length == 0 && WaitsForTrigger(offer, type, mapName, materialName))
                ids.Add(offer.Id);
        }

        foreach (var (_, categoryOffers) in CategoriesOffers)
        {
            if (CategoryTurn(categoryOffers, type, mapName, materialName) is { } turn)
                ids.Add(turn.Id);
        }

        return ids;
    }

    /// <summary>
    /// The category's offer whose turn it is: the first never activated, else the first activated no later than the one before
    /// it, else the first that waits.
    /// </summary>
    private Offer? CategoryTurn(List<Offer> categoryOffers, ActivationType type, string mapName, string materialName)
    {
        Offer? candidate = null;
        long? mark = null;
        foreach (var offer in categoryOffers)
        {
            if (!WaitsForTrigger(offer, type, mapName, materialName))
                continue;
            if (_offers.GetOfferHistory(offer.Id) is not { } history)
                return offer;
            var activated = history.LastActivated?.Seconds ?? 0;
            if (mark is null)
                (candidate, mark) = (offer, activated);
            else if (activated > mark)
                mark = activated;
            else
                return offer;
        }

        return candidate;
    }

    /// <summary>Whether the offer is one this trigger activates now: its type, its map, its named material, and free of its exclusive group.</summary>
    private bool WaitsForTrigger(Offer offer, ActivationType type, string mapName, string materialName)
    {
        if (offer.Type == OfferType.Multiple && offer.RelatedOffers.Count == 0)
            return false;
        if (offer.ActivationType != type || !OfferController.IsForMap(offer, mapName))
            return false;
        if (offer.ActivationType == ActivationType.NoMaterials
            && (offer.GetAdditionalData(OfferController.NoMaterialName) is not { Length: > 0 } named || named != materialName))
            return false;
        return _offers.GetOfferStatus(offer.Id, checkExclusiveGroup: true) == OfferStatus.WaitToActivate;
    }
}
