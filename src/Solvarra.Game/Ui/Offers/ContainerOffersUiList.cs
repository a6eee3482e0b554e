using Generated.GameDesign;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Offers;

/// <summary>The offers of an offer container.</summary>
[Unbuilt]
public sealed class ContainerOffersUiList : UIList<SpecialOfferItem, Offer>;
