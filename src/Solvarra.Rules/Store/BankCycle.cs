using Generated.GameDesign;
using Generated.Model;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Rules.Store;

/// <summary>The bank's daily slot: each of its kinds, the gift, the deal and the video's gift, once a day from 09:00 UTC.</summary>
public static class BankCycle
{
    public const int StartHour = 9;
    private const long Day = 24 * 60 * 60;

    /// <summary>The start of the day's cycle that the time falls in: 09:00 UTC of its day, or of the day before.</summary>
    public static long CycleStart(long time)
    {
        var start = time - Mod(time, Day) + StartHour * 60 * 60;
        return time < start ? start - Day : start;
    }

    /// <summary>The start of the next cycle after the time: when a taken daily slot comes back.</summary>
    public static long NextStart(long time) => CycleStart(time) + Day;

    /// <summary>
    /// Whether the bank's offers start over: on the first refresh, and then once the first 09:00 UTC at or after the last one
    /// has passed.
    /// </summary>
    /// <param name="lastRefresh">Null before the first.</param>
    public static bool IsRefreshDue(long? lastRefresh, long now) =>
        lastRefresh is not { } last || now > NextStart(last - 1);

    /// <returns>
    /// Why an offer of that placement cannot be bought at that time: its kind of daily slot was bought in this cycle; else null.
    /// </returns>
    public static Refusal? WhyNotSold(Placement placement, GlobalStoreState store, GameplayConfigs configs, long time)
    {
        if (placement is not (Placement.ShopDynamicFree or Placement.ShopDynamicPayable or Placement.ShopDynamicAd))
            return null;
        var start = CycleStart(time);
        var histories = store.OfferHistory;
        for (var i = 0; i < histories.Count; i++)
        {
            if (histories[i].LastPurchased is not { Seconds: > 0 } bought || bought.Seconds < start)
                continue;
            if (configs.GetOfferByOfferId(histories[i].Id)?.Placement == placement)
                return Refusals.BankSlotTakenToday(placement);
        }

        return null;
    }

    private static long Mod(long value, long by) => ((value % by) + by) % by;
}
