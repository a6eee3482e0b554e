using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Orders;

/// <summary>The farm orders paid by watching a video.</summary>
public sealed class FarmAdOrdersList : UiSelectableList<FarmAdOrdersListItem, FarmAdOrdersListItemParams>
{
    public void SelectOrder(int index) => Select(index);
}
