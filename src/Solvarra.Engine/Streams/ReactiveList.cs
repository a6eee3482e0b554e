using System.Collections.ObjectModel;

namespace Solvarra.Engine.Streams;

/// <summary>
/// A list that publishes each change after making it, as items added and removed: a replaced item is the old one removed and
/// the new one added at its index, and a clear removes every item from the last to the first.
/// </summary>
public sealed class ReactiveList<T> : Collection<T>, IDisposable
{
    private readonly Subject<(int Index, T Item)> _added = new();
    private readonly Subject<(int Index, T Item)> _removed = new();

    public IObservable<(int Index, T Item)> Added => _added;

    public IObservable<(int Index, T Item)> Removed => _removed;

    protected override void InsertItem(int index, T item)
    {
        base.InsertItem(index, item);
        _added.OnNext((index, item));
    }

    protected override void RemoveItem(int index)
    {
        var item = this[index];
        base.RemoveItem(index);
        _removed.OnNext((index, item));
    }

    protected override void SetItem(int index, T item)
    {
        var old = this[index];
        base.SetItem(index, item);
        _removed.OnNext((index, old));
        _added.OnNext((index, item));
    }

    protected override void ClearItems()
    {
        var items = this.ToArray();
        base.ClearItems();
        for (var index = items.Length - 1; index >= 0; index--)
            _removed.OnNext((index, items[index]));
    }

    /// <summary>Ends every change stream.</summary>
    public void Dispose()
    {
        _added.OnCompleted();
        _removed.OnCompleted();
    }
}
