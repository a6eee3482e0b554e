using Generated.GameDesign;
using Generated.Model;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Rules.Store;

/// <summary>Starting a run of an offer: what its history and the player's offer value become.</summary>
public static class OfferActivations
{
    /// <summary>
    /// The offer's conditions that do not depend on the clock: an offer that is live without activation, a container with
    /// nothing in it, the player's level and offer value outside the offer's range.
    /// </summary>
    /// <returns>Why the offer cannot wait to be activated, or null.</returns>
    public static string? WhyNotWaiting(Offer offer, User user, GlobalStoreState store)
    {
        if (offer.ActivationType == ActivationType.Always)
            return $"offer {offer.Id} is live without activation";
        if (offer.Type == OfferType.Multiple && offer.RelatedOffers.Count == 0)
            return $"offer {offer.Id} holds no offers";
        return WhyNotForPlayer(offer, user, store);
    }

    /// <summary>
    /// Whether the offer is for this player at all, running or not: the player's level and, for an offer that names no
    /// cohorts, their offer value lie in the offer's ranges.
    /// </summary>
    /// <returns>Why it is for other players, or null.</returns>
    public static string? WhyNotForPlayer(Offer offer, User user, GlobalStoreState store)
    {
        if (offer.MaxLevel != 0 && offer.MaxLevel < user.ClaimedLevel)
            return $"offer {offer.Id} is for levels up to {offer.MaxLevel}";
        if (offer.MinLevel != 0 && user.ClaimedLevel < offer.MinLevel)
            return $"offer {offer.Id} is for levels from {offer.MinLevel}";
        if (offer.Cohorts.Count == 0 && !IsInValueRange(store.OfferValue, offer.MinUserValue, offer.MaxUserValue))
            return $"offer {offer.Id} is for other players";
        return null;
    }

    /// <summary>Starts a new run of the offer at the time given: its points, bought sub-offers and claims start over.</summary>
    /// <returns>The offer's history, added at the end when it had none.</returns>
    public static OfferHistory Activate(GlobalStoreState store, Offer offer, long time)
    {
        var history = HardPurchases.HistoryOf(store, offer.Id);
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

    /// <summary>The range is [min, max); a bound of 0 is no bound.</summary>
    public static bool IsInValueRange(float value, float min, float max) =>
        !(min != 0 && value < min) && !(max != 0 && value >= max);
}
