/*
 * Keeps members in a slot list in joining order, with a dictionary from each member to its slot.
 * Removing blanks the slot instead of shifting the rest, so the index that an open walk holds
 * stays right. Blank slots are squeezed out only while no walk is open, which _walks counts.
 */
namespace Solvarra.Game.Core.Scenes;

/// <summary>
/// An ordered set that may change while it is walked: a walk reaches those who join, and those who leave make it skip nobody.
/// Walking allocates nothing.
/// </summary>
internal sealed class Roster<T>(int capacity = 0) where T : class
{
    private readonly List<T?> _slots = new(capacity);
    private readonly Dictionary<T, int> _places = new(capacity, ReferenceEqualityComparer.Instance);
    private int _walks;

    public bool Contains(T member) => _places.ContainsKey(member);

    public void Add(T? member)
    {
        if (member is not null && _places.TryAdd(member, _slots.Count))
            _slots.Add(member);
    }

    public void Remove(T? member)
    {
        if (member is null || !_places.Remove(member, out var place))
            return;

        _slots[place] = null;
        CloseGapsIfSparse();
    }

    public void Clear()
    {
        // Slots are blanked, not dropped: an open walk standing at index 3 would miss a member
        // that then joined at 0.
        foreach (var place in _places.Values)
            _slots[place] = null;

        _places.Clear();
        CloseGapsIfSparse();
    }

    public Walk GetEnumerator()
    {
        _walks++;
        return new Walk(this);
    }

    private void CloseGapsIfSparse()
    {
        // Gaps close once blanks outnumber members: 5 slots with 3 members stay as they are, with
        // 2 members they shrink to 2.
        if (_walks > 0 || _slots.Count <= _places.Count * 2)
            return;

        _slots.RemoveAll(static member => member is null);
        for (var i = 0; i < _slots.Count; i++)
            _places[_slots[i]!] = i;
    }

    public struct Walk(Roster<T> roster) : IDisposable
    {
        private int _next;

        public T Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (_next < roster._slots.Count)
            {
                if (roster._slots[_next++] is { } member)
                {
                    Current = member;
                    return true;
                }
            }

            return false;
        }

        public readonly void Dispose()
        {
            // A foreach gets here even when its body throws or leaves early; without that the
            // count would stay up and gaps would never close.
            roster._walks--;
            roster.CloseGapsIfSparse();
        }
    }
}
