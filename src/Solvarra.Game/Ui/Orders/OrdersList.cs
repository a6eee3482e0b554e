using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Orders;

/// <summary>The map order board's row of order cards.</summary>
public sealed class OrdersList : HorizontalUiList<OrdersListItem, OrdersListItemParams, OrdersList>;
