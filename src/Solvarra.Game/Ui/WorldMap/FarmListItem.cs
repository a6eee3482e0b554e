/*
 * Holds in Data the FarmListData last given to Populate, even after DePopulate; Select and
 * Deselect change nothing, and Selected never emits to its subscribers.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.WorldMap;

/// <summary>A cell of <see cref="FarmList"/>.</summary>
[Unbuilt]
public sealed class FarmListItem : CellBase, IPopulatable<FarmListData>, IUiListSelectable
{
    public FarmListData Data { get; private set; } = default!;

    public void Populate(FarmListData data) => Data = data;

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
