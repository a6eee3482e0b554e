namespace Solvarra.Game.Ui.Orders;

/// <summary>What one cell of its list shows.</summary>
[Unbuilt]
public sealed class OrdersListItemParams;
