using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Offers;

/// <summary>The page dots of the special-offer pop-up.</summary>
public sealed class SpecialOfferPopUpSelectorList : UIList<SpecialOfferSelectionItem, bool>;
