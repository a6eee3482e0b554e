using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Orders;

/// <summary>The orders of the farm's board.</summary>
public sealed class FarmOrdersList : UiSelectableList<FarmOrdersListItem, FarmOrdersListItemParams>
{
    /// <summary>Selects the cell at the position, which publishes it, and deselects every other.</summary>
    public void SelectOrder(int index) => Select(index);
}
