/*
 * Steps iterators on behalf of components. Start runs the first step at once and StepAll the later
 * ones, while the stack keeps the nested iterators with the innermost on top. An empty stack means
 * ended, and StepAll then drops the routine.
 */
using System.Collections;

namespace Solvarra.Engine.Timing;

/// <summary>
/// An iterator that the engine steps once a frame for a component. It may yield null (wait a frame), another iterator
/// (run it to its end), or a task or routine (wait for it).
/// </summary>
public sealed class Routine
{
    private static readonly List<Routine> Running = [];

    private readonly Stack<IEnumerator> _stack = [];
    private readonly Component _owner;
    private object? _awaited;
    /// <summary>
    /// Keeps StepAll from stepping a routine again in the frame in which Start already did.
    /// </summary>
    private int _steppedInFrame;

    private Routine(Component owner) => _owner = owner;

    public bool IsRunning => _stack.Count > 0;

    public static IEnumerator Wait(float seconds, bool unscaled = false)
    {
        // With frames of 0.2 seconds, Wait(0.5f) yields at 0.5, 0.3 and 0.1 left, so three times;
        // zero or less yields not at all.
        for (var left = seconds; left > 0; left -= unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime)
            yield return null;
    }

    public void Stop() => _stack.Clear();

    internal static Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner);
        routine._stack.Push(steps);
        Running.Add(routine);
        routine.Step();
        return routine;
    }

    internal static void StopAll(Component owner)
    {
        foreach (var routine in Running)
        {
            if (routine._owner == owner)
                routine.Stop();
        }
    }

    internal static void StepAll()
    {
        // Goes by index because a step may start another routine, which appends to the list and
        // would break a foreach.
        for (var i = 0; i < Running.Count; i++)
        {
            if (Running[i]._steppedInFrame != Time.FrameCount)
                Running[i].Step();
        }

        Running.RemoveAll(static routine => !routine.IsRunning);
    }

    private void Step()
    {
        _steppedInFrame = Time.FrameCount;
        // An inactive owner ends the routine for good; it does not pause it.
        if (_owner.IsDestroyed || !_owner.SceneObject.ActiveInHierarchy)
            Stop();
        if (_awaited is Task { IsCompleted: false } or Routine { IsRunning: true })
            return;

        try
        {
            Advance();
        }
        catch (Exception exception)
        {
            Stop();
            EngineLog.Exception(exception, _owner);
        }
    }

    private void Advance()
    {
        // A finished iterator hands over to its parent, and a nested one starts, within the same
        // step; only another yielded value ends it.
        while (_stack.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
            {
                _stack.TryPop(out _);
            }
            else if (steps.Current is IEnumerator nested && IsRunning)
            {
                // The IsRunning check matters because MoveNext may have called Stop, and pushing
                // then would revive the routine.
                _stack.Push(nested);
            }
            else
            {
                _awaited = steps.Current;
                return;
            }
        }
    }

    [CleanSlate]
    private static void Reset() => Running.Clear();
}
