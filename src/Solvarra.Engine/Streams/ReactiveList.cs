using System.Collections.ObjectModel;

namespace Solvarra.Engine.Streams;

/// <summary>A list that publishes each change after making it.</summary>
public sealed class ReactiveList<T> : Collection<T>, IDisposable
{
    private readonly Subject<(int Index, T Item)> _added = new();
    private readonly Subject<(int Index, T Item)> _removed = new();
    private readonly Subject<(int Index, T Old, T New)> _replaced = new();
    private readonly Subject<Unit> _cleared = new();
    private readonly Subject<int> _countChanged = new();

    public IObservable<(int Index, T Item)> Added => _added;

    public IObservable<(int Index, T Item)> Removed => _removed;

    public IObservable<(int Index, T Old, T New)> Replaced => _replaced;

    public IObservable<Unit> Cleared => _cleared;

    public IObservable<int> CountChanged => _countChanged;

    protected override void InsertItem(int index, T item)
    {
        base.InsertItem(index, item);
        _added.OnNext((index, item));
        _countChanged.OnNext(Count);
    }

    protected override void RemoveItem(int index)
    {
        var item = this[index];
        base.RemoveItem(index);
        _removed.OnNext((index, item));
        _countChanged.OnNext(Count);
    }

    protected override void SetItem(int index, T item)
    {
        var old = this[index];
        base.SetItem(index, item);
        _replaced.OnNext((index, old, item));
    }

    protected override void ClearItems()
    {
        var hadItems = Count > 0;
        base.ClearItems();
        _cleared.OnNext(Unit.Default);
        if (hadItems)
            _countChanged.OnNext(0);
    }

    /// <summary>Ends every change stream.</summary>
    public void Dispose()
    {
        _added.OnCompleted();
        _removed.OnCompleted();
        _replaced.OnCompleted();
        _cleared.OnCompleted();
        _countChanged.OnCompleted();
    }
}
