using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Rules.Store;

/// <summary>Offers sold through the platform's store, paid outside the game: what is on sale, what a purchase delivers.</summary>
public static class StorePurchases
{
    /// <summary>Bought in the store, it is delivered as gems: the store's own name keeps bonus gems apart in its reports.</summary>
    public const string HardBonus = "hard_bonus";

    /// <summary>Recent purchases are all kept; older ones only up to this many in all.</summary>
    public const int KeptPurchases = 5;

    public static string ProductOf(Offer offer) => offer.Iap?.GoogleId ?? "";

    /// <summary>The first offer of the design sold as this store product.</summary>
    public static Offer? OfferOfProduct(GameplayConfigs configs, string productId) =>
        productId.Length == 0 ? null : configs.OfferCollection?.Offers.FirstOrDefault(offer => ProductOf(offer) == productId);

    public static SubscriptionRecord? SubscriptionOf(GameplayConfigs configs, string productId) =>
        configs.SubscriptionsSettings?.Records.FirstOrDefault(record => record.SubscriptionId == productId);

    /// <returns>Why the offer cannot be bought in the store at this moment, or null: a bonus that its history holds back
    /// is not, however it is paid.</returns>
    public static Refusal? WhyNotOnSale(Offer offer, GlobalStoreState store, long now)
    {
        if (offer.PriceCase != PriceCase.Iap || ProductOf(offer).Length == 0)
            return Refusals.OfferNotSoldThroughStore(offer.Id);
        if (HardPurchases.WhyBonusHeld(offer, store) is { } held)
            return held;
        if (offer.ActivationType == ActivationType.Always)
            return null;
        if (HardPurchases.HistoryOf(store, offer.Id) is not { LastActivated.Seconds: > 0 } history)
            return Refusals.OfferNotActive(offer.Id);
        if (HardPurchases.IsTimeUp(HardPurchases.EndOf(offer, history), now))
            return Refusals.OfferRunOut(offer.Id);
        if (offer.MaxPurchasesAfterActivation > 0 && history.PurchasedAfterActivationCount >= offer.MaxPurchasesAfterActivation)
            return Refusals.OfferSoldOut(offer.Id);
        return null;
    }

    /// <summary>
    /// Why a store purchase that no note names, which the store's receipt dates <paramref name="paidAt"/>, was not on sale
    /// when it was paid: <see cref="WhyNotOnSale"/> at that second, or, for an offer that runs, a payment made before the run
    /// that its records hold began, which no run that the records keep sold.
    /// </summary>
    public static Refusal? WhyNotOnSaleWhenPaid(Offer offer, GlobalStoreState store, long paidAt)
    {
        if (WhyNotOnSale(offer, store, paidAt) is { } refusal)
            return refusal;
        return offer.ActivationType != ActivationType.Always && HardPurchases.HistoryOf(store, offer.Id) is { } history
                                                              && !HardPurchases.IsPaidInRun(history, paidAt)
            ? Refusals.OfferPaidBeforeRun(offer.Id)
            : null;
    }

    /// <summary>What collecting the record gives: its own reward, or else its offer's, with bonus gems as gems.</summary>
    public static Reward DeliveredReward(PurchaseRecord record, Offer? offer)
    {
        var reward = (record.Reward ?? offer?.Reward ?? new Reward()).Clone();
        var bonus = reward.Materials.Where(material => material.Material == HardBonus).Sum(material => material.Count);
        if (bonus == 0)
            return reward;
        foreach (var material in reward.Materials.Where(material => material.Material == HardBonus).ToList())
            reward.Materials.Remove(material);
        return reward + new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = bonus } } };
    }

    /// <summary>
    /// Notes the offer whose product the player is about to buy, at <paramref name="now"/> and with the end of the offer's
    /// run, or for an offer that always runs the end of its sale (<paramref name="saleEnd"/>: a pass's premium is sold to the
    /// end of its season); it replaces an earlier note of the same product.
    /// </summary>
    public static void Prepare(GlobalStoreState store, Offer offer, string productId, string mainOfferId, long now, long? saleEnd = null)
    {
        foreach (var earlier in store.PreparedIapPurchases.Where(entry => entry.ProductId == productId).ToList())
            store.PreparedIapPurchases.Remove(earlier);
        var end = HardPurchases.HistoryOf(store, offer.Id) is { } history && offer.ActivationType != ActivationType.Always
            ? HardPurchases.EndOf(offer, history)
            : saleEnd;
        store.PreparedIapPurchases.Add(new PreparedIapPurchase
        {
            ProductId = productId,
            OfferId = offer.Id,
            MainOfferId = mainOfferId,
            PreparedTime = new() { Seconds = now },
            RunEnd = end is { } at ? new() { Seconds = at } : null,
        });
    }

    /// <summary>
    /// Whether the note is the one of a purchase that the store signed as paid at <paramref name="paidAt"/>: paid after it
    /// was made and before its run ended, and made no longer than <paramref name="longestPending"/> seconds (the longest
    /// that a store leaves a payment waiting) before <paramref name="now"/>. A late answer of the store is so still paid
    /// on the run's terms, and an old note pays nothing for a purchase made after its run.
    /// </summary>
    /// <remarks>A note stored before notes carried their time holds as it always did, for the one purchase it was made for.</remarks>
    public static bool Holds(PreparedIapPurchase prepared, long paidAt, long now, long longestPending)
    {
        if (prepared.PreparedTime is not { } madeAt)
            return true;
        var made = madeAt.Seconds;
        return made <= paidAt && now - made <= longestPending && !HardPurchases.IsTimeUp(prepared.RunEnd?.Seconds, paidAt);
    }

    /// <summary>
    /// The latest note of the product's purchase, if it holds for a purchase paid at <paramref name="paidAt"/>
    /// (<see cref="Holds"/>); notes too old to hold for any purchase are dropped on the way.
    /// </summary>
    public static PreparedIapPurchase? PreparedFor(GlobalStoreState store, string productId, long paidAt, long now, long longestPending)
    {
        foreach (var old in store.PreparedIapPurchases.Where(entry => entry.PreparedTime is { } made && now - made.Seconds > longestPending)
                     .ToList())
            store.PreparedIapPurchases.Remove(old);
        return store.PreparedIapPurchases.LastOrDefault(entry => entry.ProductId == productId) is { } prepared
               && Holds(prepared, paidAt, now, longestPending)
            ? prepared
            : null;
    }

    /// <summary>The latest note of the product's purchase, taken away as its purchase is registered; null when there is none.</summary>
    public static PreparedIapPurchase? TakePrepared(GlobalStoreState store, string productId)
    {
        var prepared = store.PreparedIapPurchases.LastOrDefault(entry => entry.ProductId == productId);
        if (prepared is not null)
            store.PreparedIapPurchases.Remove(prepared);
        return prepared;
    }

    /// <summary>Notes a registered purchase in the player's recent purchases and as their last payment.</summary>
    public static void Note(GlobalStoreState store, User user, string productId, long time, float offerValue)
    {
        store.PurchasesHistory.Add(new PurchaseHistory { Id = productId, PurchaseTime = new() { Seconds = time }, OfferValue = offerValue });
        RemoveExcessOldPurchases(store.PurchasesHistory, DateTimeOffset.FromUnixTimeSeconds(time).UtcDateTime);
        user.LastPurchased = new() { Seconds = time };
    }

    /// <summary>Seconds until the pause of <paramref name="pause"/> after the user's last store payment ends; 0 or less once it has.</summary>
    public static long PauseAfterPaymentLeft(User user, long pause, long now) => (user.LastPurchased?.Seconds ?? 0) + pause - now;

    /// <summary>
    /// Keeps every purchase of the last calendar month, then the earliest older ones up to <see cref="KeptPurchases"/> in all,
    /// each group in its order.
    /// </summary>
    public static void RemoveExcessOldPurchases(RepeatedField<PurchaseHistory> histories, DateTime now)
    {
        var since = now.AddMonths(-1);
        var recent = histories.Where(history => history.PurchaseTime?.ToDateTime() > since).ToList();
        var older = histories.Except(recent).Take(Math.Max(0, KeptPurchases - recent.Count)).ToList();
        histories.Clear();
        histories.Add(recent);
        histories.Add(older);
    }
}
