using Generated.GameDesign;
using Solvarra.Rules;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Offers;

/// <summary>
/// The endless offers: a main offer whose sub-offers are bought one after another, and start over from a given step once
/// the last is bought, unless the chain is limited.
/// </summary>
public sealed class EndlessOffersController(OfferController offerController, GameplayConfigs gameplayConfigs) : IGameController
{
    private const string Tag = "OFFER";

    public bool IsReadyForUse { get; private set; }

    public void SubscribeToGameEvents()
    {
    }

    public void StartProcessing() => IsReadyForUse = true;

    public EndlessOffer? GetEndlessOfferConfig(string offerId) =>
        gameplayConfigs.EndlessOffersCollection?.Offers.FirstOrDefault(config => config.Id == offerId);

    /// <returns>The sub-offer at a step of the chain; null past the end of a limited chain.</returns>
    public Offer? GetOfferCycled(EndlessOffer config, int offset) =>
        offerController.GetOfferItem(config.Id) is { } main ? offerController.GetOfferItem(ContainerParts.StepAt(main, config, offset)) : null;

    /// <summary>How many steps of the chain were bought in the chain's order; purchases out of order in between are passed over.</summary>
    /// <exception cref="InvalidOperationException">The offer is no chain, or has no history.</exception>
    public int GetEndlessOfferProgress(string offerId)
    {
        var config = GetEndlessOfferConfig(offerId) ?? throw new InvalidOperationException("Endless offer config is null for the endless offer: " + offerId);
        var history = offerController.GetOfferHistory(offerId) ?? throw new InvalidOperationException("Offer history is null for the endless offer: " + offerId);
        return offerController.GetOfferItem(offerId) is { } main ? ContainerParts.Progress(main, config, history) : 0;
    }

    /// <returns>The chain's next step; null for an offer that is no chain, or past the end of a limited one.</returns>
    public Offer? GetCurrentSubOffer(Offer mainOffer) =>
        GetEndlessOfferConfig(mainOffer.Id) is { } config ? GetOfferCycled(config, GetEndlessOfferProgress(mainOffer.Id)) : null;

    /// <exception cref="InvalidOperationException">The design has no such offer.</exception>
    public Offer FindSubOfferById(string offerId) =>
        gameplayConfigs.Offers.FirstOrDefault(offer => offer.Id == offerId) ?? throw new InvalidOperationException("Offer with the id " + offerId + " not found!");

    /// <summary>Buys the offer if it is the chain's next step; a step out of order is refused.</summary>
    /// <returns>Why nothing was started; null once the purchase is under way.</returns>
    public Refusal? TryClaimRewardWithPurchaseAsync(string mainOfferId, Offer offer)
    {
        if (offerController.GetOfferItem(mainOfferId) is { } main && GetCurrentSubOffer(main)?.Id == offer.Id)
            return offerController.StartOfferPurchase(offer.Id, mainOfferId);
        Logger.LogError(Tag, "The offer [" + offer.Id + "] you are trying to purchase does not match the offer that follows in the sequence of the endless offer.");
        return ModelRefusals.ChainStepOutOfOrder(offer.Id, mainOfferId);
    }
}
