using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Orders;

/// <summary>The orders of the farm's board.</summary>
public sealed class FarmOrdersList : UiSelectableList<FarmOrdersListItem, FarmOrdersListItemParams>;
