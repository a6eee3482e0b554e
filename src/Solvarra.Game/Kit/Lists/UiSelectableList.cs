namespace Solvarra.Game.Kit.Lists;

/// <summary>A list with one chosen cell: choosing a cell publishes its item and shows every other item unchosen.</summary>
/// <remarks>The list makes no first choice of its own; a screen that wants one calls <see cref="Select"/>.</remarks>
public abstract class UiSelectableList<TCell, TData> : UIList<TCell, TData>, IStartable
    where TCell : Component, IPopulatable<TData>, IUiListSelectable
{
    private Subject<TData>? _selected;

    /// <summary>The items whose cells became selected. Ends when the list is suspended; a later read starts afresh.</summary>
    public IObservable<TData> Selected => _selected ??= new Subject<TData>();

    public virtual void CoreStart() => LifetimeDisposable.Add(Selected.Subscribe(DeselectAllExceptOne));

    public override void Suspend()
    {
        var selected = _selected;
        _selected = null;
        selected?.OnCompleted();
        selected?.Dispose();
        base.Suspend();
    }

    /// <summary>Selects the cell at the position and deselects the others; outside the list, deselects them all.</summary>
    public void Select(int index)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            if (i == index)
                Items[i].Select();
            else
                Items[i].Deselect();
        }
    }

    public void DeselectAll()
    {
        foreach (var cell in Items)
            cell.Deselect();
    }

    /// <summary>Deselects every cell whose item differs; cells with an equal item keep their state.</summary>
    public void DeselectAllExceptOne(TData data)
    {
        foreach (var cell in Items)
        {
            if (!Equals(cell.Data, data))
                cell.Deselect();
        }
    }

    /// <remarks>Overrides call this first.</remarks>
    protected override void OnDataAdd(TData data, TCell cell) => cell.Selected.Subscribe(_ => _selected?.OnNext(data));
}
