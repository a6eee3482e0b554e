using Generated.Common;
using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Store;

/// <summary>
/// The bank's sale: while it runs, an offer that takes it gives its gems raised by the sale's percentage, as its card shows
/// them. The first purchase of such an offer pays the bonus and ends the sale.
/// </summary>
public static class Sales
{
    /// <summary>The most that a sale adds: the gems doubled.</summary>
    public const float MostPercent = 1;

    /// <summary>
    /// Why a sale is not kept whatever the schedule says: its percent is no fraction up to
    /// <see cref="MostPercent"/>, or it ends before it starts. Null when it is kept.
    /// </summary>
    public static Refusal? WhyRefused(float percent, long start, long end)
    {
        if (!float.IsFinite(percent) || percent is < 0 or > MostPercent)
            return Refusals.SalePercentNotFraction;
        return start > end ? Refusals.SaleEndsBeforeStart : null;
    }

    /// <summary>When a sale that the schedule starts at <paramref name="start"/> for <paramref name="seconds"/> ends.</summary>
    public static long EndOf(long start, long seconds) => start + seconds;

    /// <summary>Whether a sale that ends at <paramref name="end"/> is over: it runs through its last second.</summary>
    public static bool HasEnded(long end, long now) => now > end;

    /// <summary>Whether a sale from <paramref name="start"/> to <paramref name="end"/> is on now, both seconds included.</summary>
    public static bool IsOn(long start, long end, long now) => start <= now && !HasEnded(end, now);

    /// <summary>
    /// Whether the sale is one that the schedule announced: the same start and end, and the same percent, or none for a sale
    /// whose bonus was paid.
    /// </summary>
    public static bool IsScheduled(float percent, long start, long end, IReadOnlyList<SaleModel> schedule)
    {
        foreach (var sale in schedule)
        {
            if (sale.StartTime?.Seconds == start && sale.EndTime?.Seconds == end && (percent == 0 || percent == sale.Percent))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Why a sale is not taken over now: it is refused whatever the schedule says (<see cref="WhyRefused"/>), the schedule
    /// announces no such sale (<see cref="IsScheduled"/>), it is on at no moment that the clock may read, from
    /// <paramref name="earliest"/> to <paramref name="latest"/>, or it brings a bonus that a purchase has paid already. Null
    /// when it is taken.
    /// </summary>
    /// <param name="earliest">The earliest moment that the clock may read: the service's, less how far a client's may lag.</param>
    /// <param name="latest">The latest moment that the clock may read.</param>
    public static Refusal? WhyNotKept(
        float percent, long start, long end, IReadOnlyList<SaleModel> schedule, GlobalStoreState store, long earliest, long latest)
    {
        if (WhyRefused(percent, start, end) is { } refused)
            return refused;
        if (!IsScheduled(percent, start, end, schedule))
            return Refusals.ScheduleAnnouncesNoSuchSale;
        if (latest < start || HasEnded(end, earliest))
            return Refusals.SaleNotOnNow(start, end);
        return percent > 0 && IsBonusPaid(store, start) ? Refusals.SaleBonusPaidAlready : null;
    }

    /// <summary>Whether a purchase paid the bonus of the sale that starts at <paramref name="start"/>.</summary>
    public static bool IsBonusPaid(GlobalStoreState store, long start) =>
        store.PaidSaleStarts.Contains(start) || (store.Sale is { Percent: 0 } held && held.StartTime?.Seconds == start);

    /// <summary>A sale with a bonus that has not ended.</summary>
    public static bool IsRunning(SaleModel? sale, long now) => sale is { Percent: > 0 } && !HasEnded(sale.EndTime?.Seconds ?? 0, now);

    /// <summary>The value with the running sale's bonus on top, whole units only.</summary>
    public static int WithBonus(int value, SaleModel? sale, long now) => IsRunning(sale, now) ? (int)((1 + sale!.Percent) * value) : value;

    /// <summary>Whether a purchase of the offer now pays the sale's bonus.</summary>
    public static bool Applies(Offer offer, SaleModel? sale, long now) => offer.ApplySale && IsRunning(sale, now);

    /// <summary>The offer's gems as its card shows them now.</summary>
    public static int ShownGems(Offer offer, SaleModel? sale, long now)
    {
        var gems = offer.Reward?.GetMaterialCount(MaterialIds.Hard) ?? 0;
        return offer.ApplySale ? WithBonus(gems, sale, now) : gems;
    }

    /// <summary>A purchase of an offer that takes the running sale ends it: its bonus is paid, and noted as paid for good.</summary>
    /// <returns>Whether the sale ended.</returns>
    public static bool End(Offer offer, GlobalStoreState store, long now)
    {
        if (!Applies(offer, store.Sale, now))
            return false;
        EndHeld(store);
        return true;
    }

    /// <summary>Whether a purchase ended the sale before its time: its bonus is paid and its end has not come.</summary>
    public static bool IsEndedByPurchase(SaleModel? sale, long now) => sale is { Percent: 0 } && !HasEnded(sale.EndTime?.Seconds ?? 0, now);

    /// <summary>
    /// Whether a store purchase that the store's receipt dates <paramref name="paidAt"/> takes the held sale: the offer takes
    /// sales, and the sale, its bonus still unpaid, was on at that second. A receipt that the store answers late is so judged
    /// at its payment, not at its arrival, and one paid before the sale began or after it ended takes none.
    /// </summary>
    public static bool AppliesWhenPaid(Offer offer, SaleModel? sale, long paidAt) =>
        offer.ApplySale && sale is { Percent: > 0 } && IsOn(sale.StartTime?.Seconds ?? 0, sale.EndTime?.Seconds ?? 0, paidAt);

    /// <summary>
    /// A store purchase paid at <paramref name="paidAt"/> that takes the held sale (<see cref="AppliesWhenPaid"/>) ends it,
    /// as its registration records it on both sides.
    /// </summary>
    /// <returns>Whether the sale ended.</returns>
    public static bool EndWhenPaid(Offer offer, GlobalStoreState store, long paidAt)
    {
        if (!AppliesWhenPaid(offer, store.Sale, paidAt))
            return false;
        EndHeld(store);
        return true;
    }

    /// <summary>
    /// What a store purchase of the offer that the store's receipt dates <paramref name="paidAt"/> gives: the reward, with
    /// the gems raised by the sale that was on then (<see cref="AppliesWhenPaid"/>), one amount as its card showed it. Such a
    /// purchase ends the sale.
    /// </summary>
    public static Reward Pay(Offer offer, Reward reward, GlobalStoreState store, long paidAt)
    {
        if (!AppliesWhenPaid(offer, store.Sale, paidAt))
            return reward;
        var gems = reward.GetMaterialCount(MaterialIds.Hard);
        var bonus = (int)((1 + store.Sale!.Percent) * gems) - gems;
        EndHeld(store);
        if (bonus <= 0)
            return reward;
        var paid = reward.Clone();
        paid.Materials.First(material => material.Material == MaterialIds.Hard).Count += bonus;
        return paid;
    }

    /// <summary>Ends the held sale: its bonus is paid, and its start noted as paid for good.</summary>
    private static void EndHeld(GlobalStoreState store)
    {
        store.Sale!.Percent = 0;
        if (store.Sale.StartTime?.Seconds is { } start && !store.PaidSaleStarts.Contains(start))
            store.PaidSaleStarts.Add(start);
    }
}
