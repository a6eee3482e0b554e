using Generated.GameDesign;

namespace Solvarra.Model.Offers;

/// <summary>The lucky wheels: a main offer whose sub-offers are its slots, one of them won with each spin.</summary>
public sealed class LuckyWheelOffersController(IReadOnlyList<LuckyWheelOffer> wheels, OfferController offerController)
{
    private const string Tag = "OFFER";

    public LuckyWheelOffer? GetLuckyWheelOfferSettings(string offerId) => wheels.FirstOrDefault(wheel => wheel.OfferId == offerId);

    /// <summary>
    /// Draws the slot that the next spin wins, among those not won yet. The grand prize is never drawn before the first
    /// guaranteed spin, and is certain from the last guaranteed spin on, as long as it is not won already.
    /// </summary>
    /// <returns>The slot's offer id and index; (null, -1) when no slot can be won.</returns>
    /// <exception cref="InvalidOperationException">The offer has no history, or is no wheel.</exception>
    public (string? OfferId, int Index) GetRandomSlot(Offer offer)
    {
        var history = offerController.GetOfferHistory(offer.Id) ?? throw new InvalidOperationException("Offer history is null for offerId: " + offer.Id);
        var wheel = GetLuckyWheelOfferSettings(offer.Id) ?? throw new InvalidOperationException("LuckyWheelOfferSettings is null for offerId: " + offer.Id);

        var spins = history.RelatedPurchasedOffers.Count;
        var guaranteed = wheel.GuaranteedGrandPrizeSpinIndex;
        var grandPrize = wheel.GrandPrizeSlotIndex;
        var grandPrizeWon = grandPrize >= 0 && grandPrize < offer.RelatedOffers.Count &&
            history.RelatedPurchasedOffers.Contains(offer.RelatedOffers[grandPrize]);
        if (spins >= (guaranteed?.Max ?? 0) && !grandPrizeWon && grandPrize >= 0 && grandPrize < offer.RelatedOffers.Count)
            return (offer.RelatedOffers[grandPrize], grandPrize);

        var candidates = new List<int>();
        for (var index = 0; index < offer.RelatedOffers.Count; index++)
        {
            if (history.RelatedPurchasedOffers.Contains(offer.RelatedOffers[index]))
                continue;
            if (index == grandPrize && spins < (guaranteed?.Min ?? 0))
                continue;
            candidates.Add(index);
        }
        if (candidates.Count == 0)
        {
            Logger.LogError(Tag, "No available slots for offerId: " + offer.Id);
            return (null, -1);
        }
        var slot = candidates[Rng.Range(0, candidates.Count)];
        return (offer.RelatedOffers[slot], slot);
    }
}
