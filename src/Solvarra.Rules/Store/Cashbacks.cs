using System.Globalization;
using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Store;

/// <summary>
/// An offer that collects cashback earns points for the energy that the player spends while its run goes on; an offer with a
/// goal (the piggy bank) is sold only once its points reach the goal.
/// </summary>
public static class Cashbacks
{
    /// <summary>The additional data that names the points an offer must collect before it is sold.</summary>
    public const string GoalKey = "goal";

    /// <summary>The points that the energy earns an offer that collects cashback, whole points only; 0 for one that collects none.</summary>
    public static int Earned(Offer offer, int energy) =>
        offer is { CollectCashback: true, Cashback: { } cashback } ? (int)(cashback.ExchangeRate * energy) : 0;

    /// <summary>
    /// Why the offer earns no cashback now: it collects none, or it has no run that goes on at <paramref name="now"/> or at
    /// <paramref name="spent"/>, the earliest moment that the energy may have been spent; null when it earns.
    /// </summary>
    public static Refusal? WhyNotCollecting(Offer offer, OfferHistory? history, long now, long spent)
    {
        if (offer is not { CollectCashback: true, Cashback: not null })
            return Refusals.OfferCollectsNoCashback(offer.Id);
        return history is not null && (OfferActivations.IsRunning(offer, history, now) || OfferActivations.IsRunning(offer, history, spent))
            ? null
            : Refusals.OfferNotCollectingNow(offer.Id);
    }

    /// <summary>
    /// Whether energy spent at <paramref name="at"/> earns the offer's present run its cashback: the offer collects and the run
    /// goes on at that moment. Energy spent before a run began, or while none went on, earns no run anything.
    /// </summary>
    public static bool IsCollectingAt(Offer offer, OfferHistory? history, long at) =>
        WhyNotCollecting(offer, history, at, at) is null;

    /// <summary>
    /// Credits the energy spent to each offer named, once each: every one must collect (<see cref="WhyNotCollecting"/>), or
    /// nothing is credited.
    /// </summary>
    /// <param name="spent">The earliest moment that the energy may have been spent: a report may come a little after it.</param>
    /// <returns>Why nothing was credited, or null.</returns>
    public static Refusal? Credit(GlobalStoreState store, IReadOnlyList<Offer> offers, int energy, long now, long spent)
    {
        if (offers.Select(offer => offer.Id).Distinct().Count() != offers.Count)
            return Refusals.CashbackOfferNamedTwice;
        foreach (var offer in offers)
        {
            if (WhyNotCollecting(offer, HardPurchases.HistoryOf(store, offer.Id), now, spent) is { } refusal)
                return refusal;
        }
        foreach (var offer in offers)
        {
            var history = HardPurchases.HistoryOf(store, offer.Id)!;
            history.CashbackProgress = checked(history.CashbackProgress + Earned(offer, energy));
        }
        return null;
    }

    /// <summary>The points that the offer's design asks for before it is sold; 0 for none, or for a goal that is no whole number.</summary>
    public static int GoalOf(Offer offer) =>
        offer.GetAdditionalData(GoalKey) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var goal)
            ? goal
            : 0;

    /// <summary>Whether the offer's run has collected its goal; an offer without one has nothing to collect.</summary>
    public static bool IsGoalReached(Offer offer, OfferHistory? history) =>
        GoalOf(offer) is var goal && (goal <= 0 || (history?.CashbackProgress ?? 0) >= goal);

    /// <returns>Why the offer is not sold yet: its goal is not reached by the points its run collected; else null.</returns>
    public static Refusal? WhyGoalNotReached(Offer offer, GlobalStoreState store) =>
        IsGoalReached(offer, HardPurchases.HistoryOf(store, offer.Id))
            ? null
            : Refusals.CashbackGoalNotReached(offer.Id, GoalOf(offer), HardPurchases.HistoryOf(store, offer.Id)?.CashbackProgress ?? 0);
}
