using System.Collections;

namespace Solvarra.Game.Core.Inputs;

/// <summary>Steps a routine and the routines it yields, as the engine's runner does, until it asks to wait or ends.</summary>
internal sealed class SteppedRoutine(IEnumerator routine)
{
    private readonly Stack<IEnumerator> _stack = new([routine]);

    public bool IsRunning => _stack.Count > 0;

    /// <summary>What the routine waits on now; null for the next frame.</summary>
    public object? Waiting { get; private set; }

    /// <summary>Runs one step. An error that a step raises ends the routine and is passed on.</summary>
    /// <returns>True while the routine has more steps.</returns>
    public bool Step()
    {
        Waiting = null;
        while (_stack.TryPeek(out var current))
        {
            bool advanced;
            try
            {
                advanced = current.MoveNext();
            }
            catch
            {
                _stack.Clear();
                throw;
            }

            if (!advanced)
            {
                _stack.Pop();
            }
            else if (current.Current is IEnumerator nested)
            {
                _stack.Push(nested);
            }
            else
            {
                Waiting = current.Current;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Runs a routine step by step and tells <paramref name="done"/> how it ended: with the error that a step raised, which
    /// is logged and ends the routine, or with none. Between steps it waits for what the routine asked for.
    /// </summary>
    public static IEnumerator Reporting(IEnumerator routine, Action<Exception?> done)
    {
        var stepped = new SteppedRoutine(routine);
        while (true)
        {
            bool more;
            try
            {
                more = stepped.Step();
            }
            catch (Exception exception)
            {
                Logger.LogError(nameof(SteppedRoutine), exception.ToString());
                done(exception);
                yield break;
            }

            if (!more)
                break;
            yield return stepped.Waiting;
        }

        done(null);
    }
}
