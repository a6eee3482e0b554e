using System.Collections;

namespace Solvarra.Engine.Streams;

/// <summary>Handles that are disposed together. Afterwards the collection is empty and can be filled again.</summary>
public sealed class CompositeDisposableNonAlloc : IDisposable, ICollection<IDisposable>
{
    private List<IDisposable>? _disposables;

    public int Count => _disposables?.Count ?? 0;

    public bool IsReadOnly => false;

    private List<IDisposable> Disposables => _disposables ??= [];

    public void Add(IDisposable? item)
    {
        if (item is not null)
            Disposables.Add(item);
    }

    /// <remarks>A handle that is added by another's disposal is disposed too.</remarks>
    public void Dispose()
    {
        for (var i = 0; i < Count; i++)
            Disposables[i].Dispose();

        Clear();
    }

    /// <summary>Lets the handles go without disposing them.</summary>
    public void Clear() => _disposables?.Clear();

    public bool Contains(IDisposable? item) => item is null || Disposables.Contains(item);

    /// <summary>Lets the handle go without disposing it.</summary>
    public bool Remove(IDisposable? item) => item is not null && Disposables.Remove(item);

    /// <summary>Copies as many handles as fit.</summary>
    public void CopyTo(IDisposable[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentOutOfRangeException.ThrowIfNegative(arrayIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(arrayIndex, array.Length);
        Disposables.CopyTo(0, array, arrayIndex, Math.Min(Count, array.Length - arrayIndex));
    }

    public IEnumerator<IDisposable> GetEnumerator() => Disposables.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
