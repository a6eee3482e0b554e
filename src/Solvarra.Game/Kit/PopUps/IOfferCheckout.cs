using Solvarra.Rules;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>The one door through which an offer is bought, for the map's own offer objects below the store.</summary>
public interface IOfferCheckout
{
    /// <param name="mainOfferId">The container, chain or wheel that the offer belongs to; null for none.</param>
    /// <exception cref="InvalidOperationException">The design has no such offer.</exception>
    /// <returns>Why nothing was bought, which the player is told; null once the purchase is under way.</returns>
    Refusal? CheckoutOffer(string offerId, string? mainOfferId);
}
