/*
 * Waits one frame, plays the given animation on the character and raises Completed once it has
 * played through, while Cancel raises Canceled instead.
 */
using System.Collections;

namespace Solvarra.Game.World.Characters;

/// <summary>Plays a piece of work at a repairable object.</summary>
public sealed class StopperCharacterAction(string animation) : IMainCharacterSubAction
{
    private Subject<Unit>? _completed;
    private Subject<Unit>? _canceled;

    public IObservable<Unit> Completed => _completed ??= new Subject<Unit>();

    public IObservable<Unit> Canceled => _canceled ??= new Subject<Unit>();

    public bool Success => true;

    public IEnumerator Start(MainCharacterController controller)
    {
        yield return null;

        yield return CharacterAnimations.PlayThenWalk(controller.Animator, animation);

        _completed?.OnNext(Unit.Default);
        _completed?.Dispose();
        _canceled?.Dispose();
    }

    public void Cancel()
    {
        // Disposed without a signal, so listeners waiting for the work to finish are not told that
        // it did.
        _completed?.Dispose();
        _canceled?.OnNext(Unit.Default);
        _canceled?.Dispose();
    }
}
