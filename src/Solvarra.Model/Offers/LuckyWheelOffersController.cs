using Generated.GameDesign;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Offers;

/// <summary>The lucky wheels: a main offer whose sub-offers are its slots, one of them won with each spin.</summary>
public sealed class LuckyWheelOffersController(IReadOnlyList<LuckyWheelOffer> wheels, OfferController offerController)
{
    private const string Tag = "OFFER";

    public LuckyWheelOffer? GetLuckyWheelOfferSettings(string offerId) => wheels.FirstOrDefault(wheel => wheel.OfferId == offerId);

    /// <summary>
    /// Draws, as the service draws it, a slot that the next spin could win, among those not won yet; a spin itself is drawn by
    /// the service (<see cref="OfferController.SpinWheelAsync"/>). The grand prize is never drawn before the first
    /// guaranteed spin, and is certain from the last guaranteed spin on, as long as it is not won already.
    /// </summary>
    /// <returns>The slot's offer id and index; (null, -1) when no slot can be won.</returns>
    /// <exception cref="InvalidOperationException">The offer has no history, or is no wheel.</exception>
    public (string? OfferId, int Index) GetRandomSlot(Offer offer)
    {
        var history = offerController.GetOfferHistory(offer.Id) ?? throw new InvalidOperationException("Offer history is null for offerId: " + offer.Id);
        var wheel = GetLuckyWheelOfferSettings(offer.Id) ?? throw new InvalidOperationException("LuckyWheelOfferSettings is null for offerId: " + offer.Id);

        var slot = ContainerParts.Draw(offer, wheel, history, count => Rng.Range(0, count));
        if (slot < 0)
        {
            Logger.LogError(Tag, "No available slots for offerId: " + offer.Id);
            return (null, -1);
        }
        return (offer.RelatedOffers[slot], slot);
    }
}
