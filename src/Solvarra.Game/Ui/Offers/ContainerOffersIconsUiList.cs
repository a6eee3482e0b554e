using Generated.GameDesign;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Offers;

/// <summary>The offer icons of an offer container.</summary>
[Unbuilt]
public sealed class ContainerOffersIconsUiList : UiSelectableList<ContainerOfferIcon, Offer>;
