using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Store.Offers;

/// <summary>The page dots of the special-offer shop.</summary>
public sealed class SpecialOfferPopUpSelectorList : UIList<SpecialOfferSelectionItem, bool>
{
    /// <summary>Lights the dot at the index and puts out every other.</summary>
    public void MoveSelector(int index)
    {
        for (var i = 0; i < Count; i++)
            Items[i].Select(i == index);
    }

    /// <summary>Takes away one dot, the first that is not lit.</summary>
    public void RemoveOne()
    {
        for (var i = 0; i < Count; i++)
        {
            if (Items[i].IsSelected)
                continue;
            RemoveAtIndex(i);
            return;
        }
    }
}
