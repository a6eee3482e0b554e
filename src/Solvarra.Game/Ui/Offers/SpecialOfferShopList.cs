using Generated.GameDesign;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Offers;

/// <summary>The special offers of the shop.</summary>
[Unbuilt]
public sealed class SpecialOfferShopList : UIList<SpecialOfferItem, Offer>;
