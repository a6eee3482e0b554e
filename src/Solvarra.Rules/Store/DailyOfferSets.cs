using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Store;

/// <summary>
/// The rotation of the design's daily offer sets, read off the offers' own histories. A set's lead is its first offer; the set
/// on turn is the one whose lead was started last. Once the lead's run has had its time, the next set follows, the first
/// after the last; before any set has run, the first is due. A set whose lead cannot start now is passed over, so that one
/// offer out of the player's reach does not hold the rotation up for good.
/// </summary>
public static class DailyOfferSets
{
    /// <summary>The set that is due at <paramref name="now"/>, if any.</summary>
    /// <param name="mayStart">Whether the offer of an id may start a new run now, as the offer engine judges it.</param>
    /// <returns>The index of the set to start; null while the set on turn still runs, or when no set's lead can start.</returns>
    public static int? DueSet(
        IReadOnlyList<DailyOfferSet> sets, GameplayConfigs configs, GlobalStoreState store, Func<string, bool> mayStart, long now)
    {
        if (sets.Count == 0)
            return null;
        var from = 0;
        if (OnTurn(sets, store) is { } onTurn)
        {
            if (!HasHadItsTime(configs, onTurn.History, now))
                return null;
            from = onTurn.Index + 1;
        }

        for (var step = 0; step < sets.Count; step++)
        {
            var index = (from + step) % sets.Count;
            if (LeadOf(sets[index]) is { } lead && mayStart(lead))
                return index;
        }
        return null;
    }

    /// <summary>The set whose lead was started last, with the lead's history; none before any set has run.</summary>
    private static (int Index, OfferHistory History)? OnTurn(IReadOnlyList<DailyOfferSet> sets, GlobalStoreState store)
    {
        (int Index, OfferHistory History)? latest = null;
        for (var index = 0; index < sets.Count; index++)
        {
            if (LeadOf(sets[index]) is not { } lead || HardPurchases.HistoryOf(store, lead) is not { } history
                || !HardPurchases.IsActivated(history))
                continue;
            if (latest is null || history.LastActivated.Seconds > latest.Value.History.LastActivated.Seconds)
                latest = (index, history);
        }
        return latest;
    }

    /// <summary>
    /// Whether the lead's run has had its time: more seconds than its duration have passed since it was started, so that its
    /// last second still belongs to it. A lead without a duration, or one the design no longer has, has had it at once.
    /// </summary>
    private static bool HasHadItsTime(GameplayConfigs configs, OfferHistory lead, long now)
    {
        var started = lead.LastActivated.Seconds;
        var end = configs.GetOfferByOfferId(lead.Id) is { } offer ? HardPurchases.EndOf(offer, lead) ?? started : started;
        return end < now;
    }

    private static string? LeadOf(DailyOfferSet set) => set.OfferIds.Count > 0 ? set.OfferIds[0] : null;
}
