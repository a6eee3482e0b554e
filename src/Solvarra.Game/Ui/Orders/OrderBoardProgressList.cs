using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Orders;

/// <summary>The steps of an order board's progress.</summary>
public sealed class OrderBoardProgressList : UIList<OrderBoardProgressListItem, OrderBoardProgressListItemParams>;
