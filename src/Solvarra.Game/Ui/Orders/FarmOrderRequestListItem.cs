/*
 * Holds the parameters of one requested material as last given to Populate; DePopulate leaves
 * them, and the next Populate overwrites them.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Orders;

/// <summary>A cell of <see cref="FarmOrderRequestList"/>.</summary>
[Unbuilt]
public sealed class FarmOrderRequestListItem : ChildCellBase<FarmOrderRequestList>, IPopulatable<FarmOrderRequestItemParams>
{
    public FarmOrderRequestItemParams Data { get; private set; } = default!;

    public void Populate(FarmOrderRequestItemParams data) => Data = data;

    public void DePopulate()
    {
    }
}
