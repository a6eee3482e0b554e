/*
 * Shows a farm order through four alternative roots, chosen by whether the order is deleted and
 * whether the cell is selected. Populate fills both reward lists up front, so a change of
 * selection only switches roots and check marks. Select also notifies the subscribers of Selected,
 * while Populate and Deselect change the look silently.
 */
using Solvarra.Game.Ui.Lists;
using Solvarra.Game.Ui.Rewards;

namespace Solvarra.Game.Ui.Orders;

/// <summary>An order of the farm's board: its reward, a check mark once it can be delivered, and a waiting look when deleted.</summary>
public sealed class FarmOrdersListItem : CellBase, IPopulatable<FarmOrdersListItemParams>, IUiListSelectable
{
    [Authored] internal SceneObject _usualStateRoot = null!;
    [Authored] internal SceneObject _selectedStateRoot = null!;
    [Authored] internal SceneObject _deletedStateRoot = null!;
    [Authored] internal SceneObject _selectedDeletedStateRoot = null!;
    [Authored] internal SceneObject _usualCheckMark = null!;
    [Authored] internal SceneObject _selectedCheckMark = null!;
    [Authored] internal SmallRewardList _usualRewardList = null!;
    [Authored] internal SmallRewardList _selectedRewardList = null!;

    private Subject<Unit>? _selected;

    public FarmOrdersListItemParams Data { get; private set; } = null!;

    public bool IsSelected { get; private set; }

    /// <summary>
    /// The subject is made on first read, so a Select before anyone has asked for it raises
    /// nothing.
    /// </summary>
    public IObservable<Unit> Selected => _selected ??= new Subject<Unit>();

    public void Populate(FarmOrdersListItemParams data)
    {
        Data = data;
        _usualRewardList.UpdateView(data.Reward, data.RewardDisplayOrder);
        _selectedRewardList.UpdateView(data.Reward, data.RewardDisplayOrder);
        UpdateView(selected: false);
    }

    /// <summary>
    /// Drops the subject, so whoever reuses the cell must read Selected again and subscribe to the
    /// new one.
    /// </summary>
    public void DePopulate()
    {
        _selected?.Dispose();
        _selected = null;
    }

    public void Select()
    {
        // The view changes before the event goes out, so subscribers already see IsSelected as
        // true.
        UpdateView(selected: true);
        _selected?.OnNext(Unit.Default);
    }

    public void Deselect() => UpdateView(selected: false);

    private void UpdateView(bool selected)
    {
        IsSelected = selected;
        // All four roots go off first, so that just the one chosen below is active whatever was
        // shown before.
        _usualStateRoot.SetActive(false);
        _selectedStateRoot.SetActive(false);
        _deletedStateRoot.SetActive(false);
        _selectedDeletedStateRoot.SetActive(false);
        if (Data.IsDeleted)
        {
            (selected ? _selectedDeletedStateRoot : _deletedStateRoot).SetActive(true);
            // A deleted order leaves the check marks as they were; the next update of an order
            // that is not deleted sets both again.
            return;
        }
        (selected ? _selectedStateRoot : _usualStateRoot).SetActive(true);
        _usualCheckMark.SetActive(Data.IsReady);
        _selectedCheckMark.SetActive(Data.IsReady);
    }
}
