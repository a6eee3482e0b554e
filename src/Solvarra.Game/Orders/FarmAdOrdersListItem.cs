/*
 * Switches the video order's cell between four looks, ready or cooling down, each plain or
 * selected. Populate stores the data and starts unselected; Select and Deselect redraw from that
 * same data, so Populate must come first. DePopulate drops the subscribers.
 */
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Game.Orders;

/// <summary>The video order's cell: its reward once ready, a waiting look while it cools down.</summary>
public sealed class FarmAdOrdersListItem : CellBase, IPopulatable<FarmAdOrdersListItemParams>, IUiListSelectable
{
    [Authored] internal SceneObject _readyStateRoot = null!;
    [Authored] internal SceneObject _readySelectedStateRoot = null!;
    [Authored] internal SceneObject _cooldownStateRoot = null!;
    [Authored] internal SceneObject _cooldownSelectedStateRoot = null!;
    [Authored] internal SmallRewardList _readyStateRewardList = null!;
    [Authored] internal SmallRewardList _readySelectedStateRewardList = null!;

    private Subject<Unit>? _selected;

    public FarmAdOrdersListItemParams Data { get; private set; } = null!;

    public IObservable<Unit> Selected => _selected ??= new Subject<Unit>();

    public void Populate(FarmAdOrdersListItemParams data)
    {
        Data = data;
        UpdateView(selected: false);
    }

    public void DePopulate()
    {
        // The next read of Selected creates a fresh subject, so subscribers of the old one hear
        // nothing from a reused cell.
        _selected?.Dispose();
        _selected = null;
    }

    public void Select()
    {
        // The look changes before the signal, so subscribers find the cell already selected.
        UpdateView(selected: true);
        _selected?.OnNext(Unit.Default);
    }

    public void Deselect() => UpdateView(selected: false);

    private void UpdateView(bool selected)
    {
        // All four go off first, so exactly one look remains whatever was shown before.
        _readyStateRoot.SetActive(false);
        _readySelectedStateRoot.SetActive(false);
        _cooldownStateRoot.SetActive(false);
        _cooldownSelectedStateRoot.SetActive(false);
        if (!Data.IsReady)
        {
            (selected ? _cooldownSelectedStateRoot : _cooldownStateRoot).SetActive(true);
            return;
        }
        (selected ? _readySelectedStateRoot : _readyStateRoot).SetActive(true);
        (selected ? _readySelectedStateRewardList : _readyStateRewardList).UpdateView(Data.Reward);
    }
}
