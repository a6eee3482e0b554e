using System.Collections;

namespace Solvarra.Game.Core.Scenes;

/// <summary>One started routine, with the nested routines it waits for. Entering or leaving a nested one takes a frame.</summary>
/// <remarks>Entries are reused: forget one when its routine ends, or stopping it later may stop another routine.</remarks>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _enumerators = [];

    public Coroutine(IEnumerator routine) => Add(routine);

    public bool MoveNext()
    {
        if (!_enumerators.TryPeek(out var routine))
            return false;

        var advanced = routine.MoveNext();
        var stoppedItself = _enumerators.Count == 0;
        if (stoppedItself)
            return false;

        if (!advanced)
            _enumerators.Pop();
        else if (routine.Current is IEnumerator nested)
            _enumerators.Push(nested);

        return _enumerators.Count > 0;
    }

    /// <summary>Replaces whatever the entry was running.</summary>
    public void Add(IEnumerator routine)
    {
        Clear();
        _enumerators.Push(routine);
    }

    public void Stop() => Clear();

    public void Clear() => _enumerators.Clear();
}
