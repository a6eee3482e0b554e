using Generated.GameDesign;

namespace Solvarra.Game.Store.Offers;

/// <summary>The container offer that a content view shows, and whether it is its last chance.</summary>
public readonly record struct ContainerOfferUiParams(Offer MainOffer, bool IsLastChance);
