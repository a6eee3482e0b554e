using Solvarra.Model.Offers;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Game.Store;

/// <summary>The placement whose container offers the pop-up shows, and the showing that opened it.</summary>
public readonly record struct ContainerOffersPopUpParams(Placement Placement, ShowOfferParams ShowOfferParams);
