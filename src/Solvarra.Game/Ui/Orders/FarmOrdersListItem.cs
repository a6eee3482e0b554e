using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Orders;

/// <summary>A cell of <see cref="FarmOrdersList"/>.</summary>
[Unbuilt]
public sealed class FarmOrdersListItem : CellBase, IPopulatable<FarmOrdersListItemParams>, IUiListSelectable
{
    public FarmOrdersListItemParams Data { get; private set; } = default!;

    public void Populate(FarmOrdersListItemParams data) => Data = data;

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
