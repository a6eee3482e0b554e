using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// The device's copies of engine objects (textures, buffers, meshes), which do not keep those objects alive: when nothing
/// else holds an object any more (the painting or the ground of a map that the player has left), it is collected, and its
/// copy waits among the orphans until the device's thread deletes it.
/// </summary>
internal sealed class DeviceCopies<TSource, TCopy> : IEnumerable<KeyValuePair<TSource, TCopy>>
    where TSource : class
    where TCopy : notnull
{
    private readonly ConditionalWeakTable<TSource, Holder> _copies = new();
    private readonly ConcurrentQueue<TCopy> _orphans = new();

    public bool TryGetValue(TSource source, [MaybeNullWhen(false)] out TCopy copy)
    {
        var found = _copies.TryGetValue(source, out var holder);
        copy = found ? holder!.Copy : default;
        return found;
    }

    public void Add(TSource source, TCopy copy) => _copies.Add(source, new Holder(copy, _orphans));

    /// <summary>Forgets the copy of an object, which the caller deletes now.</summary>
    public void Remove(TSource source)
    {
        if (_copies.TryGetValue(source, out var holder))
            GC.SuppressFinalize(holder);
        _copies.Remove(source);
    }

    /// <summary>A copy whose object has been collected, for deleting now.</summary>
    public bool TryTakeOrphan([MaybeNullWhen(false)] out TCopy copy) => _orphans.TryDequeue(out copy);

    /// <summary>Forgets every copy and orphan; the caller has deleted what <see cref="Copies"/> gave.</summary>
    public void Clear()
    {
        foreach (var (_, holder) in (IEnumerable<KeyValuePair<TSource, Holder>>)_copies)
            GC.SuppressFinalize(holder);
        _copies.Clear();
        _orphans.Clear();
    }

    /// <summary>Every copy still held and every orphan not yet taken.</summary>
    public IEnumerable<TCopy> Copies =>
        ((IEnumerable<KeyValuePair<TSource, Holder>>)_copies).Select(static pair => pair.Value.Copy).Concat(_orphans);

    public IEnumerator<KeyValuePair<TSource, TCopy>> GetEnumerator()
    {
        foreach (var (source, holder) in (IEnumerable<KeyValuePair<TSource, Holder>>)_copies)
            yield return new KeyValuePair<TSource, TCopy>(source, holder.Copy);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Collected with its object; its finaliser hands the copy on, since the device is called only from its own thread.</summary>
    private sealed class Holder(TCopy copy, ConcurrentQueue<TCopy> orphans)
    {
        public TCopy Copy { get; } = copy;

        ~Holder() => orphans.Enqueue(Copy);
    }
}
