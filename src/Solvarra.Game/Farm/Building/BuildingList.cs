/*
 * Finds a card by its artifact, puts the cards in order and moves the row back to its start.
 * Sorting works on a reused copy and writes only sibling indices, so Items keeps its own order. It
 * reads each card's current state, so the cards have to be populated first.
 */
using Generated.GameDesign;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Farm.Building;

/// <summary>The pedestal menu's row of artifacts.</summary>
public sealed class BuildingList : UiSelectableList<BuildingListItem, (BuildMenuEntry Entry, PedestalMenu Pedestal)>
{
    /// <summary>The moving content of the row.</summary>
    [Authored] internal RectTransform _scrollContainer = null!;

    private readonly List<BuildingListItem> _sorted = [];

    public BuildingListItem? GetItem(int gameDesignId)
    {
        foreach (var item in Items)
        {
            if (item.Entry?.GameDesignId == gameDesignId)
                return item;
        }
        return null;
    }

    /// <summary>What stands and gives first, then what can be placed or recharged, then what is still to be found.</summary>
    public void SortBuildingList()
    {
        _sorted.Clear();
        _sorted.AddRange(Items);
        _sorted.Sort(static (a, b) =>
        {
            // The state group decides first, then the location type, then the priority, lower
            // numbers first; a missing entry counts as 0.
            var group = Group(a.CurrentState).CompareTo(Group(b.CurrentState));
            if (group != 0)
                return group;
            var location = ((int)(a.Entry?.LocationType ?? 0)).CompareTo((int)(b.Entry?.LocationType ?? 0));
            return location != 0 ? location : (a.Entry?.BuildMenuPriority ?? 0).CompareTo(b.Entry?.BuildMenuPriority ?? 0);
        });
        for (var i = 0; i < _sorted.Count; i++)
            _sorted[i].Transform.SiblingIndex = i;
    }

    public void ScrollToStart()
    {
        // Only X goes back to 0; Y is kept.
        if (_scrollContainer.IsAlive())
            _scrollContainer.AnchoredPosition = new Vector2(0, _scrollContainer.AnchoredPosition.Y);
    }

    /// <summary>
    /// Producing and Collect give 0, NotFounded 2, and the rest, such as Recover, 1.
    /// </summary>
    private static int Group(BuildingListItem.ItemState state) => state switch
    {
        BuildingListItem.ItemState.Producing or BuildingListItem.ItemState.Collect => 0,
        BuildingListItem.ItemState.NotFounded => 2,
        _ => 1,
    };
}
