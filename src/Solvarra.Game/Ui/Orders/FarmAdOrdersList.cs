using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Orders;

/// <summary>The farm orders paid by watching a video.</summary>
public sealed class FarmAdOrdersList : UiSelectableList<FarmAdOrdersListItem, FarmAdOrdersListItemParams>
{
    public void SelectOrder(int index) => Select(index);
}
