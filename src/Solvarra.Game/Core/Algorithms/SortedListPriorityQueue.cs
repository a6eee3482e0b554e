namespace Solvarra.Game.Core.Algorithms;

/// <summary>Items in order of an integer priority, lowest first, and first in, first out among equal priorities.</summary>
public sealed class SortedListPriorityQueue<T>
{
    private readonly List<(Key Key, T Item)> _queue = [];
    private int _indexCounter;

    public int Count => _queue.Count;

    public void Enqueue(T item, int priority)
    {
        var key = new Key(priority, _indexCounter++);
        var place = _queue.Count;
        while (place > 0 && _queue[place - 1].Key.CompareTo(key) > 0)
            place--;
        _queue.Insert(place, (key, item));
    }

    public bool TryDequeue(out T item, out int priority)
    {
        if (_queue.Count == 0)
        {
            (item, priority) = (default!, 0);
            return false;
        }

        (var key, item) = _queue[0];
        priority = key.Priority;
        _queue.RemoveAt(0);
        return true;
    }

    /// <summary>Empties the queue and numbers insertions from 0 again.</summary>
    public void Clear()
    {
        _queue.Clear();
        _indexCounter = 0;
    }

    private readonly record struct Key(int Priority, int Insertion) : IComparable<Key>
    {
        public int CompareTo(Key other) =>
            Priority != other.Priority ? Priority.CompareTo(other.Priority) : Insertion.CompareTo(other.Insertion);
    }
}
