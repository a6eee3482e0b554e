/*
 * Splits objects between a free list and an in-use list. The rent methods all end in
 * RentByConditionWithResult, which moves the first fitting free object across or calls the
 * factory. Release and ReleaseAll put objects back at the end of the free list, so the one that
 * has lain there longest is tried first.
 */
namespace Solvarra.Game.Core.Scenes;

/// <summary>Keeps objects for reuse, oldest first. Making, resetting and hiding them is the owner's work.</summary>
/// <remarks>Copies of the value share their contents.</remarks>
public readonly struct DynamicObjectsPool<T>(int initialPoolSize) where T : class
{
    private readonly List<T> _pool = new(initialPoolSize);
    private readonly List<T> _inUse = new(initialPoolSize);

    public int InUseCount => _inUse.Count;

    public void WarmUp(Func<T> factory, int count)
    {
        for (var i = 0; i < count; i++)
            _pool.Add(factory());
    }

    public TOut RentByType<TOut>(Func<TOut> factory) where TOut : T => RentByCondition(null, factory);

    public (TOut Item, GetOrCreateResult Result) RentByTypeWithResult<TOut>(Func<TOut> factory) where TOut : T =>
        RentByConditionWithResult(null, factory);

    public TOut RentByCondition<TOut>(Func<T, bool>? condition, Func<TOut> factory) where TOut : T =>
        RentByConditionWithResult(condition, factory).Item;

    public (TOut Item, GetOrCreateResult Result) RentByConditionWithResult<TOut>(Func<T, bool>? condition, Func<TOut> factory)
        where TOut : T
    {
        for (var i = 0; i < _pool.Count; i++)
        {
            // A null condition yields null, not false, and so accepts the object. With A, B and C
            // free and A refused, B is taken and A, C keep their order.
            if (_pool[i] is not TOut free || condition?.Invoke(free) == false)
                continue;

            _pool.RemoveAt(i);
            _inUse.Add(free);
            return (free, GetOrCreateResult.Reused);
        }

        var created = factory();
        _inUse.Add(created);
        return (created, GetOrCreateResult.Created);
    }

    /// <summary>An object that is not rented is ignored.</summary>
    public void Release(T item)
    {
        // A second release finds nothing to remove, so it does not add the object again.
        if (_inUse.Remove(item))
            _pool.Add(item);
    }

    public void ReleaseAll(Action<T> onRelease)
    {
        foreach (var item in _inUse)
        {
            // The callback must not rent from or release to this pool: changing the in-use list
            // under this walk makes it throw.
            onRelease(item);
            _pool.Add(item);
        }

        _inUse.Clear();
    }

    public List<T>.Enumerator GetInUseEnumerator() => _inUse.GetEnumerator();
}
