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

    /// <returns>Why the offer cannot be bought at that time: its kind of daily slot was bought in this cycle; else null.</returns>
    public static string? WhyNotSold(Offer offer, GlobalStoreState store, GameplayConfigs configs, long time)
    {
        if (offer.Placement is not (Placement.ShopDynamicFree or Placement.ShopDynamicPayable or Placement.ShopDynamicAd))
            return null;
        var start = CycleStart(time);
        foreach (var history in store.OfferHistory)
        {
            if (history.LastPurchased is not { Seconds: > 0 } bought || bought.Seconds < start)
                continue;
            if (configs.GetOfferByOfferId(history.Id)?.Placement == offer.Placement)
                return $"the bank's {offer.Placement} slot was taken today; it comes back at 09:00 UTC";
        }

        return null;
    }

    private static long Mod(long value, long by) => ((value % by) + by) % by;
}
