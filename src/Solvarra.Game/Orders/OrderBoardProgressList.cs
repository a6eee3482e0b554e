using Solvarra.Game.Kit.Lists;
using static Solvarra.Game.Orders.OrderBoardProgressListItem;

namespace Solvarra.Game.Orders;

/// <summary>The steps of an order board's set: one cell per order number, done, cancelled or open.</summary>
public sealed class OrderBoardProgressList : UIList<OrderBoardProgressListItem, OrderBoardProgressListItemParams>
{
    /// <summary>The first cell from the front that is not done; none, at the cell count, when all are.</summary>
    public (OrderBoardProgressListItem? Item, int Index) GetItemForDone()
    {
        for (var i = 0; i < Count; i++)
        {
            if (Items[i].CurrentState != OrderBoardProgressItemState.Done)
                return (Items[i], i);
        }
        return (null, Count);
    }

    /// <summary>The last cell from the back that is not cancelled; none, at −1, when all are.</summary>
    public (OrderBoardProgressListItem? Item, int Index) GetItemForCancel()
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            if (Items[i].CurrentState != OrderBoardProgressItemState.Canceled)
                return (Items[i], i);
        }
        return (null, -1);
    }

    public void SetProgressItemAsCompleted(int index)
    {
        if (GetCellAt(index) is { } cell)
        {
            cell.SetAsCompleted();
            cell.SetAsCompletedVisual();
        }
    }

    public void SetProgressItemAsCanceled(int index)
    {
        if (GetCellAt(index) is { } cell)
        {
            cell.SetAsCanceled();
            cell.SetAsCanceledVisual();
        }
    }
}
