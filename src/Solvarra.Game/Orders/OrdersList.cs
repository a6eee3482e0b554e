using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Orders;

/// <summary>The map order board's row of order cards.</summary>
public sealed class OrdersList : HorizontalUiList<OrdersListItem, OrdersListItemParams, OrdersList>
{
    public OrdersListItem? GetOrderInList(int orderId) => Items.FirstOrDefault(cell => cell.Data.OrderId == orderId);

    public bool IsInList(int orderId) => GetOrderInList(orderId) is not null;

    /// <summary>Every cell ignores its buttons until <see cref="EnableInteraction"/>.</summary>
    public void CancelInteraction()
    {
        foreach (var cell in Items)
            cell.IsInAction = true;
    }

    public void EnableInteraction()
    {
        foreach (var cell in Items)
            cell.IsInAction = false;
    }
}
