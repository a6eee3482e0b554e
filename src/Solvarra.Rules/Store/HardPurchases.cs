using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Users;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Rules.Store;

/// <summary>Buying an offer for a price inside the game: gems or another material, an offer's points, or a wheel's spin.</summary>
public static class HardPurchases
{
    /// <summary>How long after its run an offer with a last chance may still be offered, and bought, once.</summary>
    public const long LastChanceSeconds = 30 * 24 * 60 * 60;

    /// <summary>The offer's history: the first that names it.</summary>
    /// <remarks>Map objects ask this of their offer every second: the search walks by index and allocates nothing.</remarks>
    public static OfferHistory? HistoryOf(GlobalStoreState store, string offerId)
    {
        var histories = store.OfferHistory;
        for (var i = 0; i < histories.Count; i++)
        {
            if (histories[i].Id == offerId)
                return histories[i];
        }
        return null;
    }

    /// <summary>An offer with a store product is bought in the store, whatever else it names.</summary>
    public static bool IsSoldThroughStore(Offer offer) => offer.PriceCase == PriceCase.Iap && offer.Iap is not null;

    /// <returns>Why the offer is not sold for a price inside the game, or null.</returns>
    public static Refusal? WhyNotSold(Offer offer, GlobalStoreState store) =>
        IsSoldThroughStore(offer) ? Refusals.OfferSoldThroughStore : WhyBonusHeld(offer, store);

    /// <returns>Why a bonus offer may not be bought now, however it is paid: its history holds it back; else null.</returns>
    public static Refusal? WhyBonusHeld(Offer offer, GlobalStoreState store) =>
        offer.Type == OfferType.Bonus && HistoryOf(store, offer.Id) is { CanBePurchased: false }
            ? Refusals.BonusOfferHeld(offer.Id)
            : null;

    /// <summary>
    /// An offer that is not on sale at all times is sold in a run that its records hold: after its activation, within its
    /// duration (a bonus offer that may still be bought, or one in its last chance, after it too), and no more often in the
    /// run than its limit, once when it names none; never more often in all than its lifetime's limit. A part of a
    /// container, chain or wheel is sold only in its main offer's run, by <see cref="ContainerParts.WhyPartNotSold"/>.
    /// Videos answer to <see cref="WhyNoVideoReward"/>.
    /// </summary>
    /// <returns>Why the offer is not sold now, or null.</returns>
    public static Refusal? WhyNotRunning(
        Offer offer, string mainOfferId, GlobalStoreState store, GameplayConfigs configs, long now)
    {
        if (mainOfferId.Length > 0)
        {
            if (configs.GetOfferByOfferId(mainOfferId) is not { } main || !main.RelatedOffers.Contains(offer.Id))
                return Refusals.OfferNoPartOffer(offer.Id, mainOfferId);
            return WhyNotRunning(main, "", store, configs, now)
                ?? ContainerParts.WhyPartNotSold(offer, main, HistoryOf(store, main.Id) ?? new OfferHistory(main.Id), store, configs);
        }

        if (offer.PriceCase == PriceCase.RewardVideo || offer.ActivationType == ActivationType.Always)
            return null;
        if (HistoryOf(store, offer.Id) is not { } history || !IsActivated(history))
            return Refusals.OfferNotActive(offer.Id);
        if (!IsInWindow(offer, history, now) && !IsBonusExtended(offer, history) && !IsInLastChance(offer, history, now))
            return Refusals.OfferRunOut(offer.Id);
        // A main offer is not bought itself: its run holds the purchases of its parts.
        if (offer.Type == OfferType.Multiple)
            return null;
        return WhySoldOut(offer, history);
    }

    /// <summary>Whether the offer's history holds a run: it was activated at least once.</summary>
    public static bool IsActivated(OfferHistory history) => history.LastActivated is { Seconds: > 0 };

    /// <returns>The second at which the run's time is up; null for an offer without a duration: it runs until the next.</returns>
    public static long? EndOf(Offer offer, OfferHistory history) =>
        offer.Duration is { Seconds: > 0 } duration ? (history.LastActivated?.Seconds ?? 0) + duration.Seconds : null;

    /// <summary>How long before a run's end its player is reminded of it: half an hour.</summary>
    public const long EndReminderLead = 30 * 60;

    /// <summary>When the player is reminded that the offer's run ends: half an hour before its end; none without an end.</summary>
    public static long? EndReminderAt(Offer offer, OfferHistory history) => EndOf(offer, history) - EndReminderLead;

    /// <summary>Whether a run's time is up at <paramref name="now"/>: it has an end, and the end has come.</summary>
    public static bool IsTimeUp(long? end, long now) => end is { } at && at <= now;

    /// <summary>
    /// Whether the offer's run is behind it at <paramref name="now"/>, so its last chance may be let go: its time is up; an offer
    /// without a duration has no run to outlast, and counts from its activation.
    /// </summary>
    public static bool HasRunEnded(Offer offer, OfferHistory history, long now) =>
        (EndOf(offer, history) ?? history.LastActivated?.Seconds ?? 0) <= now;

    /// <summary>Whether the run has begun and its time is not up.</summary>
    public static bool IsInWindow(Offer offer, OfferHistory history, long now) =>
        IsActivated(history) && !IsTimeUp(EndOf(offer, history), now);

    /// <summary>A bonus offer that its history lets be bought stays on sale after its run's time.</summary>
    public static bool IsBonusExtended(Offer offer, OfferHistory history) =>
        offer.Type == OfferType.Bonus && history.CanBePurchased;

    /// <summary>
    /// Whether the offer is in its last chance: it has one, its history holds it standing (set at the run's activation, ended
    /// once the player has turned it down or the screen that offered it has closed), and its run's time ended no more than
    /// <see cref="LastChanceSeconds"/> ago.
    /// </summary>
    public static bool IsInLastChance(Offer offer, OfferHistory history, long now) =>
        offer.SupportLastChance && history.LastChanceActive && IsActivated(history) && EndOf(offer, history) is { } end
        && end <= now && now - end <= LastChanceSeconds;

    /// <summary>
    /// Why the offer's last chance cannot be ended at <paramref name="now"/>: its history holds none standing (the offer gave
    /// none, or it has been ended), or its run still goes on (<see cref="HasRunEnded"/>), each told as what it is. Null when
    /// it may be ended.
    /// </summary>
    public static Refusal? WhyNoLastChanceToEnd(Offer offer, OfferHistory history, long now)
    {
        if (!history.LastChanceActive)
            return Refusals.OfferNoLastChanceToEnd(offer.Id);
        return HasRunEnded(offer, history, now) ? null : Refusals.OfferRunGoesOn(offer.Id);
    }

    /// <summary>Whether a purchase paid at <paramref name="paidAt"/> was paid in the run that the history holds, or later.</summary>
    public static bool IsPaidInRun(OfferHistory history, long paidAt) => (history.LastActivated?.Seconds ?? 0) <= paidAt;

    /// <summary>
    /// An offer is bought no more often in a run than its limit, once when it names none, and never more often in all than
    /// its lifetime's limit, when it names one.
    /// </summary>
    /// <returns>Why no more of it is sold, or null.</returns>
    public static Refusal? WhySoldOut(Offer offer, OfferHistory history)
    {
        if (IsSoldOutInRun(offer, history))
            return Refusals.OfferSoldOutRun(offer.Id);
        if (IsSoldOutForGood(offer, history))
            return Refusals.OfferSoldOut(offer.Id);
        return null;
    }

    /// <summary>Bought as often in this run as the offer's limit per run allows, or once when it names none.</summary>
    public static bool IsSoldOutInRun(Offer offer, OfferHistory history) =>
        history.PurchasedAfterActivationCount >= Math.Max(1, offer.MaxPurchasesAfterActivation);

    /// <summary>Bought as often as the offer's lifetime limit allows; one that names none is never sold out for good.</summary>
    public static bool IsSoldOutForGood(Offer offer, OfferHistory history) =>
        offer.MaxAvailable > 0 && history.PurchasedCount >= offer.MaxAvailable;

    /// <summary>
    /// A watched video pays its offer's reward no more often than the offer's records allow: never past the offer's lifetime
    /// limit; for an offer that runs, only within a run and once in it (or up to its limit of purchases in a run); for one on
    /// sale at all times, not again before its cooldown has passed since the last reward.
    /// </summary>
    /// <returns>Why the video does not pay now, or null; null too for an offer that is not paid with a video.</returns>
    public static Refusal? WhyNoVideoReward(Offer offer, GlobalStoreState store, long now)
    {
        if (offer.PriceCase != PriceCase.RewardVideo)
            return null;

        var history = HistoryOf(store, offer.Id);
        if (history is not null && IsSoldOutForGood(offer, history))
            return Refusals.OfferPaidAllVideos(offer.Id);
        if (offer.ActivationType == ActivationType.Always)
        {
            var coolDown = offer.CoolDown?.Seconds ?? 0;
            return coolDown > 0 && history?.LastPurchased is { Seconds: > 0 } last && now - last.Seconds < coolDown
                ? Refusals.OfferVideoCoolingDown(offer.Id, coolDown)
                : null;
        }

        if (history is null || !IsActivated(history))
            return Refusals.OfferNotActive(offer.Id);
        if (!IsInWindow(offer, history, now))
            return Refusals.OfferRunOut(offer.Id);
        if (IsSoldOutInRun(offer, history))
            return Refusals.OfferPaidRunsVideo(offer.Id);
        return null;
    }

    /// <summary>
    /// Why the offer is not sold for a price inside the game now, from its own records: a store offer, a bonus held back, an
    /// offer outside its run or sold out in it, a video that pays nothing now, a piggy bank whose run has not collected its
    /// goal, the bank's daily slot taken in this cycle.
    /// </summary>
    public static Refusal? WhyNotBuyable(
        Offer offer, string mainOfferId, GlobalStoreState store, GameplayConfigs configs, long now) =>
        WhyNotSold(offer, store)
        ?? WhyNotRunning(offer, mainOfferId, store, configs, now)
        ?? WhyNoVideoReward(offer, store, now)
        ?? Cashbacks.WhyGoalNotReached(offer, store)
        ?? BankCycle.WhyNotSold(offer.Placement, store, configs, now);

    /// <summary>
    /// Buys the offer for its price inside the game, as one change of the records: the refusals of
    /// <see cref="WhyNotBuyable"/> and a map-bound offer whose map is not at hand leave everything as it was; otherwise its
    /// price is paid, its reward given (to its map's inventories for an offer bound to a map, else to the user and the open
    /// events), the purchase noted in the offer's history and its main offer's run (<see cref="Record"/>), and a running sale
    /// that the offer takes ended (<see cref="Sales.End"/>). The service answers with the two histories, which the game
    /// holds already.
    /// </summary>
    /// <param name="reward">What the purchase gave; empty when refused.</param>
    /// <returns>Why it is refused, with nothing changed, or null once bought.</returns>
    public static Refusal? Buy(Offer offer, string mainOfferId, IPurchaseRecords records, long now, out Reward reward)
    {
        reward = new Reward();
        if (WhyNotBuyable(offer, mainOfferId, records.Store, records.Configs, now) is { } refusal)
            return refusal;
        IInventories? map = null;
        if (offer.MapName.Length > 0 && (map = records.MapInventories(offer.MapName)) is null)
            return Refusals.OfferMapNotAtHand(offer.Id, offer.MapName);
        var given = RewardOf(offer, records.Store);
        if (Pay(offer, mainOfferId, records) is { } unpaid)
            return unpaid;

        if (map is null)
            records.GiveUserAndEvents(given);
        else
            map.AddReward(given);
        reward = given;
        Record(records.Store, offer.Id, mainOfferId, now);
        Sales.End(offer, records.Store, now);
        return null;
    }

    /// <summary>Pays the offer's price from the user's inventory or the points it is bought with.</summary>
    /// <returns>Why it cannot be paid, or null once paid.</returns>
    public static Refusal? Pay(Offer offer, string mainOfferId, IPurchaseRecords records)
    {
        if (PriceOf(offer, mainOfferId, records.Store, records.Configs, out var price) is { } refusal)
            return refusal;
        if (price.Points is { } points)
            return SpendCashback(points, price.Count);
        return price.Material.Length == 0 ? null : SpendFromUser(records, price.Material, price.Count);
    }

    /// <summary>
    /// What the offer costs the player now and whether it is held, answered as the purchase answers: the refusal is the one
    /// <see cref="Pay"/> gives for that price (not enough of the material, or of the points; no history to pay points from;
    /// a wheel with nothing left to spin), null when it can be paid. An offer not paid for inside the game costs nothing.
    /// </summary>
    /// <param name="held">How much of a material the user's own inventory holds, which the purchase pays from.</param>
    public static OfferCost CostOf(
        Offer offer, string mainOfferId, GlobalStoreState store, GameplayConfigs configs, Func<string, int> held)
    {
        if (PriceOf(offer, mainOfferId, store, configs, out var price) is { } refusal)
            return new OfferCost(price.Material, price.Count, 0, refusal);
        if (price.Points is { } points)
            return new OfferCost("", price.Count, points.CashbackProgress,
                points.CashbackProgress < price.Count ? Refusals.NotEnoughCashback : null);
        if (price.Material.Length == 0)
            return new OfferCost("", 0, 0, null);
        var have = held(price.Material);
        return new OfferCost(price.Material, price.Count, have,
            price.Count < 0 || have < price.Count ? Refusals.NotEnoughMaterials : null);
    }

    /// <summary>
    /// The price of the offer: a count of a material from the user's inventory, or of the points of a history
    /// (<see cref="Price.Points"/>); no material and no points for an offer not paid for inside the game.
    /// </summary>
    /// <returns>Why no price can be told: the history or the wheel's settings to pay from are missing.</returns>
    private static Refusal? PriceOf(Offer offer, string mainOfferId, GlobalStoreState store, GameplayConfigs configs, out Price price)
    {
        price = new Price("", 0, null);
        switch (offer.PriceCase)
        {
            case PriceCase.MainOfferCashback:
                price = price with { Count = offer.CashbackPrice };
                if (HistoryOf(store, mainOfferId) is not { } main)
                    return Refusals.NoMainOfferHistory;
                price = price with { Points = main };
                return null;
            case PriceCase.Cashback:
                price = price with { Count = offer.CashbackPrice };
                if (HistoryOf(store, offer.Id) is not { } own)
                    return Refusals.NoOfferHistory(offer.Id);
                price = price with { Points = own };
                return null;
            case PriceCase.Hard:
                var material = offer.Hard?.Material is { Length: > 0 } named ? named : MaterialIds.Hard;
                price = new Price(material, offer.Hard?.HardPrice ?? 0, null);
                return null;
            case PriceCase.MainLuckyWheel:
                if (HistoryOf(store, mainOfferId) is not { } wheelRun)
                    return Refusals.NoMainOfferHistory;
                if (configs.OfferCollection?.LuckyWheelOffers.Any(entry => entry.OfferId == mainOfferId) != true)
                    return Refusals.NoLuckyWheelSettings;
                // The service draws the slot; it is still held to a slot of this wheel that this run has not won.
                if (configs.GetOfferByOfferId(mainOfferId) is not { } wheelOffer || !wheelOffer.RelatedOffers.Contains(offer.Id))
                    return Refusals.OfferNoSlotWheel(offer.Id, mainOfferId);
                if (wheelRun.RelatedPurchasedOffers.Contains(offer.Id))
                    return Refusals.SlotWonAlreadyRun(offer.Id);
                return SpinPriceOf(mainOfferId, store, configs, out price);
            default:
                return null;
        }
    }

    /// <summary>What the next spin of a wheel costs the player now and whether it is held, as the spin's purchase pays it.</summary>
    /// <param name="held">How much of a material the user's own inventory holds.</param>
    public static OfferCost SpinCostOf(string wheelOfferId, GlobalStoreState store, GameplayConfigs configs, Func<string, int> held)
    {
        if (SpinPriceOf(wheelOfferId, store, configs, out var price) is { } refusal)
            return new OfferCost(price.Material, price.Count, 0, refusal);
        var have = held(price.Material);
        return new OfferCost(price.Material, price.Count, have, price.Count < 0 || have < price.Count ? Refusals.NotEnoughMaterials : null);
    }

    /// <summary>
    /// The next spin's price: the wheel's price for as many spins as its run has made; the first spin's for a wheel whose
    /// run has no history yet, which is refused all the same.
    /// </summary>
    private static Refusal? SpinPriceOf(string wheelOfferId, GlobalStoreState store, GameplayConfigs configs, out Price price)
    {
        price = new Price("", 0, null);
        var wheel = configs.OfferCollection?.LuckyWheelOffers.FirstOrDefault(entry => entry.OfferId == wheelOfferId);
        if (wheel is null)
            return Refusals.NoLuckyWheelSettings;
        price = price with { Material = wheel.SpinMaterialId };
        var wheelRun = HistoryOf(store, wheelOfferId);
        var spins = wheelRun?.RelatedPurchasedOffers.Count ?? 0;
        if (spins >= wheel.SpinPrices.Count)
            return Refusals.EverySlotWheelWon;
        price = price with { Count = wheel.SpinPrices[spins] };
        return wheelRun is null ? Refusals.NoMainOfferHistory : null;
    }

    /// <param name="Points">The history whose points pay, for a price in points.</param>
    private readonly record struct Price(string Material, int Count, OfferHistory? Points);

    /// <summary>What a purchase gives: the first purchase of an offer with a one-time bonus, before any run, gives the bonus.</summary>
    public static Reward RewardOf(Offer offer, GlobalStoreState store) =>
        (offer.OneTimeBonus != 0 && HistoryOf(store, offer.Id) is null ? offer.OneTimeBonusReward : offer.Reward) ?? new Reward();

    /// <summary>
    /// Notes the purchase in the offer's history, and a sub-offer's in its main offer's run, where it also counts a point
    /// towards the main offer's compendium.
    /// </summary>
    /// <returns>The offer's history.</returns>
    public static OfferHistory Record(GlobalStoreState store, string offerId, string mainOfferId, long buyTime)
    {
        var history = HistoryOf(store, offerId);
        if (history is null)
        {
            history = new OfferHistory { Id = offerId, LastActivated = new() };
            store.OfferHistory.Add(history);
        }
        history.PurchasedCount = checked(history.PurchasedCount + 1);
        history.PurchasedAfterActivationCount = checked(history.PurchasedAfterActivationCount + 1);
        history.LastPurchased = new() { Seconds = buyTime };
        if (mainOfferId.Length > 0 && HistoryOf(store, mainOfferId) is { } main)
            NoteRelatedPurchase(main, offerId);
        return history;
    }

    /// <summary>
    /// Notes a store purchase that the store's receipt dates <paramref name="paidAt"/> in the run it was bought in
    /// (<see cref="Record"/>). One paid before the run that the offer's history holds began, a receipt that the store answered
    /// after a new run started, belongs to an earlier run whose counts are gone: it counts in the offer's lifetime alone,
    /// never in the new run's limit; and a part's purchase counts in its main offer's run only where it was paid in it.
    /// </summary>
    /// <returns>The offer's history.</returns>
    public static OfferHistory RecordPaid(GlobalStoreState store, string offerId, string mainOfferId, long paidAt)
    {
        if (HistoryOf(store, offerId) is { } history && !IsPaidInRun(history, paidAt))
        {
            history.PurchasedCount = checked(history.PurchasedCount + 1);
            if ((history.LastPurchased?.Seconds ?? 0) < paidAt)
                history.LastPurchased = new() { Seconds = paidAt };
            return history;
        }
        if (mainOfferId.Length > 0 && HistoryOf(store, mainOfferId) is { } main && !IsPaidInRun(main, paidAt))
            mainOfferId = "";
        return Record(store, offerId, mainOfferId, paidAt);
    }

    /// <summary>A sub-offer bought in its main offer's run: noted in the run, and a point towards the main offer's compendium.</summary>
    public static void NoteRelatedPurchase(OfferHistory main, string offerId)
    {
        main.RelatedPurchasedOffers.Add(offerId);
        main.CompendiumProgress = checked(main.CompendiumProgress + 1);
    }

    private static Refusal? SpendCashback(OfferHistory history, int price)
    {
        if (history.CashbackProgress < price)
            return Refusals.NotEnoughCashback;
        history.CashbackProgress -= price;
        return null;
    }

    private static Refusal? SpendFromUser(IPurchaseRecords records, string material, int count) =>
        count < 0 || !records.SpendFromUser(new MaterialRequest { Material = material, Count = count }) ? Refusals.NotEnoughMaterials : null;
}

/// <summary>An account's own records, as the service buys with them.</summary>
/// <param name="maps">The inventories of a map by its name; null, or a null answer, where no map's records are at hand.</param>
/// <param name="openEvent">
/// Puts an event's inventory that a reward opens in its place (<see cref="EventInventories.AddReward"/>); by default
/// <see cref="EventInventories.Update"/>.
/// </param>
public sealed class StoredPurchases(
    User user, IList<EventInventory> events, GlobalStoreState store, GameplayConfigs configs, long now,
    Func<string, IInventories?>? maps = null, Action<EventInventory>? openEvent = null) : IPurchaseRecords
{
    public GameplayConfigs Configs => configs;

    public GlobalStoreState Store => store;

    public bool SpendFromUser(MaterialRequest request) => InventoryFilters.InstallUser(user, configs).SpendMaterial(request);

    public void GiveUserAndEvents(Reward reward)
    {
        UserInventory.AddReward(user, configs, reward, now);
        EventInventories.AddReward(events, configs, reward, openEvent);
    }

    public IInventories? MapInventories(string mapName) => maps?.Invoke(mapName);
}

/// <summary>What an offer costs the player and how much of it is held, as the purchase would pay it.</summary>
/// <param name="Material">What pays: a material, or none for a price in points or an offer not paid for inside the game.</param>
/// <param name="Held">How much of it the player holds: the material in the user's inventory, or the history's points.</param>
/// <param name="Refusal">The purchase's refusal for this price, or null when it can be paid.</param>
public sealed record OfferCost(string Material, int Price, int Held, Refusal? Refusal)
{
    public bool IsAffordable => Refusal is null;

    /// <summary>How much of the price is missing; 0 when it is held.</summary>
    public int Missing => Math.Max(0, Price - Held);
}
