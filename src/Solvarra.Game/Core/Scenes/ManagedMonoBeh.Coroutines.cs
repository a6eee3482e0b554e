/*
 * Runs a component's routines on entries that are reused. StartCoroutine takes an entry, steps it
 * once and lists it if more is left; the sub-scene then calls RunCoroutines in each enabled frame
 * until it returns false. _registeredForCoroutines follows the component's place in the
 * sub-scene's roster, so a later start knows to join again.
 */
using System.Collections;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Core.Scenes;

public abstract partial class ManagedMonoBeh
{
    private List<Coroutine>? _activeCoroutines;
    private Stack<Coroutine>? _coroutinePool;
    private bool _registeredForCoroutines;

    public bool RunCoroutines()
    {
        // Held locally because a step may evict the component: DropCoroutines then empties this
        // list and nulls the field, and the loop ends on a count of zero.
        var active = _activeCoroutines;
        // The index stays put after a removal: with A, B, C and B ending at 1, C moves to 1 and is
        // stepped next.
        for (var i = 0; i < active?.Count;)
        {
            var coroutine = active[i];
            if (Step(coroutine))
            {
                i++;
                continue;
            }

            if (IsSuspended)
                return _registeredForCoroutines = false;

            // The step may have called StopAllCoroutines, which takes the entry away itself.
            if (active.Remove(coroutine))
                Recycle(coroutine);
        }

        return _registeredForCoroutines = active?.Count > 0;
    }

    /// <summary>Takes the first step at once, then one in each frame in which the component is enabled.</summary>
    /// <returns>Null while suspended.</returns>
    protected Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (_subScene is null)
        {
            EngineLog.Warning("Starting coroutine on detroied object!");
            return null;
        }

        if (!_registeredForCoroutines)
        {
            _subScene.AddToCoroutines(this);
            _registeredForCoroutines = true;
        }

        var coroutine = Rent(routine);
        if (coroutine.MoveNext())
            (_activeCoroutines ??= []).Add(coroutine);
        else
            Recycle(coroutine);

        return coroutine;
    }

    /// <summary>
    /// Only empties the entry; the next RunCoroutines finds nothing left in it, then removes and
    /// recycles it.
    /// </summary>
    protected void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    protected void StopAllCoroutines()
    {
        _activeCoroutines?.ForEach(static coroutine => coroutine.Stop());
        _activeCoroutines?.Clear();
    }

    private bool Step(Coroutine coroutine)
    {
        // An error ends only the routine that threw; the others still get their step.
        try
        {
            return coroutine.MoveNext();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, this);
            CrashReporter.LogException(exception);
            return false;
        }
    }

    private Coroutine Rent(IEnumerator routine)
    {
        if (_coroutinePool is null || !_coroutinePool.TryPop(out var coroutine))
            return new Coroutine(routine);

        coroutine.Add(routine);
        return coroutine;
    }

    private void Recycle(Coroutine coroutine)
    {
        coroutine.Stop();
        (_coroutinePool ??= []).Push(coroutine);
    }

    private void DropCoroutines()
    {
        _activeCoroutines?.Clear();
        _activeCoroutines = null;
        _coroutinePool = null;
    }
}
