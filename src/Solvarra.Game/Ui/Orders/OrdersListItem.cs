/*
 * Holds one order card's parameters; Data is null until the first Populate and keeps its last
 * value through DePopulate.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Orders;

/// <summary>A cell of <see cref="OrdersList"/>.</summary>
[Unbuilt]
public sealed class OrdersListItem : ChildCellBase<OrdersList>, IPopulatable<OrdersListItemParams>
{
    public OrdersListItemParams Data { get; private set; } = default!;

    public void Populate(OrdersListItemParams data) => Data = data;

    public void DePopulate()
    {
    }
}
