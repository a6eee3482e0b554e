using Generated.GameDesign;

namespace Solvarra.Game.Ui.Store;

/// <summary>What an offer card is filled with.</summary>
public readonly record struct OfferViewData(Offer Offer);
