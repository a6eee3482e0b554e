/*
 * Keeps the ad order's parameters from the last Populate in Data; Select, Deselect and DePopulate
 * do not touch them, so they stay readable until the next Populate.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Orders;

/// <summary>A cell of <see cref="FarmAdOrdersList"/>.</summary>
[Unbuilt]
public sealed class FarmAdOrdersListItem : CellBase, IPopulatable<FarmAdOrdersListItemParams>, IUiListSelectable
{
    public FarmAdOrdersListItemParams Data { get; private set; } = default!;

    public void Populate(FarmAdOrdersListItemParams data) => Data = data;

    public void DePopulate()
    {
    }

    public IObservable<Unit> Selected => Observable.Never<Unit>();

    public void Select()
    {
    }

    public void Deselect()
    {
    }
}
