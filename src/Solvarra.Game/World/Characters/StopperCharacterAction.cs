using System.Collections;

namespace Solvarra.Game.World.Characters;

/// <summary>Plays a piece of work at a repairable object.</summary>
public sealed class StopperCharacterAction(string animation) : IMainCharacterSubAction
{
    private const string MoveState = "Move";
    private const float AnimationLimit = 1;

    private Subject<Unit>? _completed;
    private Subject<Unit>? _canceled;

    public IObservable<Unit> Completed => _completed ??= new Subject<Unit>();

    public IObservable<Unit> Canceled => _canceled ??= new Subject<Unit>();

    public bool Success => true;

    public IEnumerator Start(MainCharacterController controller)
    {
        yield return null;

        var animator = controller.Animator;
        if (!string.IsNullOrEmpty(animation))
            animator?.SetTrigger(animation);
        var limit = AnimationLimit - Time.DeltaTime;
        if (limit > 0)
        {
            yield return null;
            while (animator?.NextStateName != MoveState)
            {
                limit -= Time.DeltaTime;
                if (limit <= 0)
                    break;
                yield return null;
            }
        }

        _completed?.OnNext(Unit.Default);
        _completed?.Dispose();
        _canceled?.Dispose();
    }

    public void Cancel()
    {
        _completed?.Dispose();
        _canceled?.OnNext(Unit.Default);
        _canceled?.Dispose();
    }
}
