using Generated.GameDesign;

namespace Solvarra.Game.Store.Offers;

/// <summary>What every offer card and widget is filled with: an offer, and the container, chain or wheel that it belongs to.</summary>
/// <param name="MainOfferId">Null or empty for an offer of its own.</param>
public readonly record struct OfferViewData(Offer Offer, string? MainOfferId);
