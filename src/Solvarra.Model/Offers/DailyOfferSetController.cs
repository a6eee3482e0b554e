using Generated.GameDesign;
using Solvarra.Model.Server;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Offers;

/// <summary>
/// The rotation of the daily offer sets: the offers of one set run together from 01:00 UTC, and once the first of them has
/// run its time the next set follows.
/// </summary>
public sealed class DailyOfferSetController(IReadOnlyList<DailyOfferSet> sets, TimeController timeController, OfferController offerController)
{
    private const string LastActiveDailyOfferSetKey = "LastActiveDailyOfferSet";

    /// <summary>Activates the set that is due, if any; the activating screens call it each time a map scene starts.</summary>
    /// <remarks>A design without daily sets has nothing to rotate.</remarks>
    public void ActivateDailySet()
    {
        if (sets.Count == 0)
            return;
        if (!Preferences.HasKey(LastActiveDailyOfferSetKey))
            SeedStoredSet();

        var (current, next) = PickSetToActivate();
        var first = FirstOffer(current);
        var activated = first is null ? null : offerController.GetOfferActivationTime(first);
        if (activated is null)
        {
            ActivateSet(current);
            return;
        }

        if (RunEnd(first!, activated) < timeController.ServerTime)
        {
            ActivateSet(next);
            Preferences.SetInt(LastActiveDailyOfferSetKey, next);
        }
    }

    /// <summary>Remembers the first set that has not had its run yet, or is still running.</summary>
    private void SeedStoredSet()
    {
        for (var index = 0; index < sets.Count; index++)
        {
            if (FirstOffer(index) is not { } offerId)
                continue;
            var activated = offerController.GetOfferActivationTime(offerId);
            if (activated is null || offerController.IsOfferActive(offerId) || timeController.ServerTime < RunEnd(offerId, activated))
            {
                Preferences.SetInt(LastActiveDailyOfferSetKey, index);
                return;
            }
        }
    }

    private (int Current, int Next) PickSetToActivate()
    {
        if (!Preferences.HasKey(LastActiveDailyOfferSetKey))
            return (0, 0);
        var stored = Preferences.GetInt(LastActiveDailyOfferSetKey);
        var current = stored >= 0 && stored < sets.Count ? stored : 0;
        var next = current + 1 >= sets.Count ? 0 : current + 1;
        return (current, next);
    }

    /// <summary>Starts every offer of the set that waits for it, at 01:00 UTC of the server's day.</summary>
    private void ActivateSet(int index)
    {
        var start = OfferTriggers.DailySetStart(timeController.ServerTime);
        offerController.ActivateOffersRetroactively([.. sets[index].OfferIds], OfferActivationReason.Node, force: false, start);
    }

    /// <summary>When the offer's last run ends; one without a duration ends as it begins.</summary>
    private long RunEnd(string offerId, Google.Protobuf.WellKnownTypes.Timestamp activated) =>
        offerController.GetOfferItem(offerId) is { } offer && offerController.GetOfferEnd(offer) is { } end ? end : activated.Seconds;

    private string? FirstOffer(int index) => sets[index].OfferIds.Count > 0 ? sets[index].OfferIds[0] : null;
}
