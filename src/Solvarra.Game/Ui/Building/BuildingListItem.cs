/*
 * Holds the menu entry and its pedestal as one pair, replaced together by Populate; selecting and
 * deselecting leave it unchanged.
 */
using Generated.GameDesign;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Building;

/// <summary>A cell of <see cref="BuildingList"/>.</summary>
[Unbuilt]
public sealed class BuildingListItem : CellBase, IPopulatable<(BuildMenuEntry Entry, PedestalMenu Pedestal)>, IUiListSelectable
{
    /// <summary>
    /// Until the first Populate, Pedestal is null.
    /// </summary>
    public (BuildMenuEntry Entry, PedestalMenu Pedestal) Data { get; private set; } = default;

    public void Populate((BuildMenuEntry Entry, PedestalMenu Pedestal) data) => Data = data;

    public void DePopulate()
    {
    }

    /// <summary>
    /// Neither emits nor completes, so a subscription lasts until it is disposed.
    /// </summary>
    public IObservable<Unit> Selected => Observable.Never<Unit>();

    public void Select()
    {
    }

    public void Deselect()
    {
    }
}
