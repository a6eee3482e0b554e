using Generated.GameDesign;
using Solvarra.Model.Server;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Offers;

/// <summary>
/// The rotation of the daily offer sets: the offers of one set run together from 01:00 UTC, and once the first of them has
/// run its time the next set follows. Which set is due is read off the offers' histories (<see cref="DailyOfferSets.DueSet"/>).
/// </summary>
public sealed class DailyOfferSetController(
    IReadOnlyList<DailyOfferSet> sets, GameplayConfigs configs, TimeController timeController, OfferController offerController)
{
    /// <summary>Starts the set that is due, if any; the offers' clock asks each second.</summary>
    /// <remarks>A design without daily sets has nothing to rotate.</remarks>
    public void ActivateDailySet()
    {
        var now = timeController.ServerTime;
        if (PickSetToActivate(now) is { } due)
            ActivateSet(due, now);
    }

    private int? PickSetToActivate(long now) =>
        DailyOfferSets.DueSet(sets, configs, offerController.GlobalStoreState, offerController.WaitsToActivate, now);

    /// <summary>Starts every offer of the set that waits for it, at 01:00 UTC of the server's day.</summary>
    private void ActivateSet(int index, long now) =>
        offerController.ActivateOffersRetroactively(
            [.. sets[index].OfferIds], OfferActivationReason.Node, force: false, OfferTriggers.DailySetStart(now));
}
