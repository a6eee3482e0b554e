using Generated.GameDesign;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Store.Offers;

/// <summary>The row of offer icons in the container offers pop-up; each cell is made from the template given with its offer.</summary>
public sealed class ContainerOffersIconsUiList : UiSelectableList<ContainerOfferIcon, Offer>
{
    private ContainerOfferIcon? _prefab;

    public bool CanSwitchItems
    {
        set
        {
            foreach (var cell in Items)
                cell.IsSelectable = value;
        }
    }

    public ContainerOfferIcon? AddOfferToList(ContainerOfferIcon template, Offer offer)
    {
        _prefab = template;
        return AddData(offer);
    }

    protected override ContainerOfferIcon? GetPrefabOverride(Offer data) => _prefab;
}
