using Generated.GameDesign;
using Generated.Model;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Rules.Store;

/// <summary>
/// An offer that the LiveOps schedule switches on, from its start to its end, in server seconds (either may be open), for the
/// players of its audience (everyone without one).
/// </summary>
public sealed record ScheduledOffer(string OfferId, long? Start = null, long? End = null, OfferAudience? Audience = null);

/// <summary>Starting a run of an offer: what its history and the player's offer value become.</summary>
public static class OfferActivations
{
    /// <summary>
    /// The offer's conditions that do not depend on the clock: an offer that is live without activation, a container with
    /// nothing in it, the player's level and offer value outside the offer's range.
    /// </summary>
    /// <returns>Why the offer cannot wait to be activated, or null.</returns>
    public static Refusal? WhyNotWaiting(Offer offer, User user, GlobalStoreState store)
    {
        if (offer.ActivationType == ActivationType.Always)
            return Refusals.OfferLiveWithoutActivation(offer.Id);
        if (offer.Type == OfferType.Multiple && offer.RelatedOffers.Count == 0)
            return Refusals.OfferHoldsNoOffers(offer.Id);
        return WhyNotForPlayer(offer, user, store);
    }

    /// <summary>
    /// Whether the offer is for this player at all, running or not: the player's level and, for an offer that names no
    /// cohorts, their offer value lie in the offer's ranges.
    /// </summary>
    /// <returns>Why it is for other players, or null.</returns>
    public static Refusal? WhyNotForPlayer(Offer offer, User user, GlobalStoreState store)
    {
        if (offer.MaxLevel != 0 && offer.MaxLevel < user.ClaimedLevel)
            return Refusals.OfferLevelsUp(offer.Id, offer.MaxLevel);
        if (offer.MinLevel != 0 && user.ClaimedLevel < offer.MinLevel)
            return Refusals.OfferLevelsFrom(offer.Id, offer.MinLevel);
        if (offer.Cohorts.Count == 0 && !IsInValueRange(store.OfferValue, offer.MinUserValue, offer.MaxUserValue))
            return Refusals.OfferOtherPlayers(offer.Id);
        return null;
    }

    /// <summary>
    /// Whether the offer's present run goes on at <paramref name="now"/>: its time is not up (an offer without a duration runs
    /// until it is sold out in the run, a container until each of its parts is bought), or it is a bonus offer that may still
    /// be bought. An activation within a run keeps the run as it is.
    /// </summary>
    public static bool IsRunning(Offer offer, OfferHistory history, long now)
    {
        if (!HardPurchases.IsActivated(history))
            return false;
        if (HardPurchases.IsBonusExtended(offer, history))
            return true;
        if (!HardPurchases.IsInWindow(offer, history, now))
            return false;
        if (HardPurchases.EndOf(offer, history) is not null)
            return true;
        return offer.Type == OfferType.Multiple
            ? !offer.RelatedOffers.All(history.RelatedPurchasedOffers.Contains)
            : HardPurchases.WhySoldOut(offer, history) is null;
    }

    /// <summary>
    /// Whether a new run of the offer may start now, as the offer's own records and the schedule say: it waits for activation
    /// at all (<see cref="WhyNotWaiting"/>), is no part of another offer, has rested its cooldown since its last run (from the
    /// run's end, or from its purchase when it was bought), is not sold out for good, and, for an offer that LiveOps starts, its
    /// schedule holds it now with a start that no run has had yet. What the player's device alone knows (its remote switches,
    /// a ready video, the categories it activated in this session) only ever holds an offer back, so it is not asked.
    /// </summary>
    /// <param name="schedule">The LiveOps schedule's offers.</param>
    /// <returns>Why no new run starts, or null.</returns>
    public static Refusal? WhyNotDue(
        Offer offer, OfferHistory? history, User user, GlobalStoreState store, IReadOnlyList<ScheduledOffer> schedule, long now)
    {
        if (offer.ActivationType == ActivationType.Archived)
            return Refusals.OfferNeverActivatedItself(offer.Id);
        if (WhyNotWaiting(offer, user, store) is { } notWaiting)
            return notWaiting;
        if (offer.ActivationType == ActivationType.Balancy && WhyNotScheduled(offer, history, user, schedule, now) is { } notScheduled)
            return notScheduled;
        if (history is null || !HardPurchases.IsActivated(history))
            return null;

        var activated = history.LastActivated.Seconds;
        if (now < activated)
            return Refusals.OfferActivatedLaterThanNow(offer.Id);
        var elapsed = now - activated;
        var bought = (history.LastPurchased?.Seconds ?? 0) > activated;
        if (!bought)
            elapsed -= offer.Duration?.Seconds ?? 0;
        var coolDown = offer.CoolDown?.Seconds ?? 0;
        if (elapsed < coolDown || (coolDown > 0 && now - (history.LastPurchased?.Seconds ?? 0) < coolDown))
            return Refusals.OfferRestsSecondsAfterRun(offer.Id, coolDown);
        return HardPurchases.IsSoldOutForGood(offer, history) ? Refusals.OfferSoldOut(offer.Id) : null;
    }

    /// <summary>
    /// An offer that LiveOps starts has one run for each start of its schedule: an entry for it is open now and is for the
    /// player (<see cref="OfferAudiences.IsFor"/>), and either the offer never ran or the entry starts after its last run began.
    /// An entry without a start begins at the player's first chance, so it gives one run.
    /// </summary>
    private static Refusal? WhyNotScheduled(
        Offer offer, OfferHistory? history, User user, IReadOnlyList<ScheduledOffer> schedule, long now)
    {
        if (EntryOfNewRun(offer, history, user, schedule, now, out var forOthers) is not null)
            return null;
        if (history is not null && HardPurchases.IsActivated(history))
            return Refusals.OfferHadScheduledRun(offer.Id);
        return forOthers ? Refusals.OfferEntryNotForPlayer(offer.Id) : Refusals.OfferNotScheduleNow(offer.Id);
    }

    /// <summary>
    /// When a new run of the offer starts, where the schedule fixes it: an offer that LiveOps starts begins at the start of the
    /// entry that gives it the run (<see cref="WhyNotScheduled"/>). Null where the run begins at the moment it is activated, on
    /// the clock (a daily set's day start is its trigger's to hold: <see cref="OfferTriggers.WhyNotTriggered"/>).
    /// </summary>
    public static long? ScheduledStartOf(
        Offer offer, OfferHistory? history, User user, IReadOnlyList<ScheduledOffer> schedule, long now) =>
        offer.ActivationType == ActivationType.Balancy ? EntryOfNewRun(offer, history, user, schedule, now, out _)?.Start : null;

    /// <summary>The schedule's entry, open now and for the player, that gives the offer a new run; null for none.</summary>
    /// <param name="forOthers">Whether an entry for the offer is open now for other players only.</param>
    private static ScheduledOffer? EntryOfNewRun(
        Offer offer, OfferHistory? history, User user, IReadOnlyList<ScheduledOffer> schedule, long now, out bool forOthers)
    {
        var ran = history is not null && HardPurchases.IsActivated(history);
        forOthers = false;
        foreach (var entry in schedule)
        {
            if (entry.OfferId != offer.Id || now < entry.Start || now >= entry.End)
                continue;
            if (!OfferAudiences.IsFor(entry.Audience, user))
            {
                forOthers = true;
                continue;
            }
            if (!ran || entry.Start > history!.LastActivated.Seconds)
                return entry;
        }
        return null;
    }

    /// <summary>
    /// Starts a new run of the offer at the time given: its points, bought sub-offers and claims start over. An offer whose run
    /// still goes on now keeps it, counts and all.
    /// </summary>
    /// <returns>The offer's history, added at the end when it had none.</returns>
    public static OfferHistory Activate(GlobalStoreState store, Offer offer, long time, long now)
    {
        var history = HardPurchases.HistoryOf(store, offer.Id);
        if (history is not null && IsRunning(offer, history, now))
            return history;
        if (history is null)
        {
            history = new OfferHistory(offer.Id);
            store.OfferHistory.Add(history);
        }

        history.RelatedPurchasedOffers.Clear();
        history.LastActivated = new() { Seconds = time };
        history.CashbackProgress = 0;
        history.CurrentPriority = offer.Priority;
        history.CompendiumProgress = 0;
        history.ClaimedCompendiumMilestones.Clear();
        history.PurchasedAfterActivationCount = 0;
        history.CanBePurchased = false;
        if (offer.SupportLastChance)
            history.LastChanceActive = true;

        store.OfferValue = offer.OfferValue;
        store.OfferValueTime = new() { Seconds = time };
        return history;
    }

    /// <summary>
    /// Whether the timed offers are due to be tried: at once where they have not been tried since the map was opened, and then
    /// each time <paramref name="every"/> seconds have passed since the last try; a period of none tries them only on opening.
    /// </summary>
    /// <param name="lastTry">The server second of the last try on the map on show; null for none since it was opened.</param>
    public static bool IsTimedTryDue(long? lastTry, long every, long now) =>
        lastTry is not { } last || (every > 0 && now - last >= every);

    /// <summary>The range is [min, max); a bound of 0 is no bound.</summary>
    public static bool IsInValueRange(float value, float min, float max) =>
        !(min != 0 && value < min) && !(max != 0 && value >= max);
}
