/*
 * Holds one progress step's parameters from the last Populate; DePopulate does not reset them, so
 * they remain until the cell is refilled.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Orders;

/// <summary>A cell of <see cref="OrderBoardProgressList"/>.</summary>
[Unbuilt]
public sealed class OrderBoardProgressListItem : CellBase, IPopulatable<OrderBoardProgressListItemParams>
{
    public OrderBoardProgressListItemParams Data { get; private set; } = default!;

    public void Populate(OrderBoardProgressListItemParams data) => Data = data;

    public void DePopulate()
    {
    }
}
