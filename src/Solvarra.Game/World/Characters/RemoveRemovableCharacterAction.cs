/*
 * Runs one cut in three stages: the character turns to the obstacle, plays the cut animation, and
 * the animation's blow is passed on through CutDownPerformed. Start drives the stages as a
 * coroutine and listens to the commander for the turn and to the controller for the blow. Cancel
 * can come at any stage; it tells the obstacle and releases the subscriptions.
 */
using System.Collections;
using Solvarra.Engine.Animation;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.World.Characters;

/// <summary>Turns the character to an obstacle and plays its cut; the obstacle goes when the blow lands.</summary>
public sealed class RemoveRemovableCharacterAction : IMainCharacterSubAction
{
    public const string CutTrigger = "Cut";

    private readonly Vector3 _worldPosition;
    private readonly string _overrideAnimation;
    private readonly RemovableViewController _removableView;
    private Subject<Unit>? _cutDownPerformed;
    private Subject<Unit>? _canceled;
    private Subject<Unit>? _started;
    /// <summary>
    /// Holds only the subscriptions to the turn, which end before the animation starts.
    /// </summary>
    private readonly CompositeDisposableNonAlloc _disposable = [];
    /// <summary>
    /// Kept apart from _disposable, because the blow lands during the animation, after the turn's
    /// subscriptions are gone.
    /// </summary>
    private IDisposable? _cutDownDisposable;

    public RemoveRemovableCharacterAction(Vector3 worldPosition, string overrideAnimation, RemovableViewController rv) =>
        (_worldPosition, _overrideAnimation, _removableView) = (worldPosition, overrideAnimation, rv);

    public RemovableViewController RemovableView => _removableView;

    public Vector3 WorldPosition => _worldPosition;

    /// <summary>The blow has landed.</summary>
    public IObservable<Unit> CutDownPerformed => _cutDownPerformed ??= new Subject<Unit>();

    public IObservable<Unit> Canceled => _canceled ??= new Subject<Unit>();

    public IObservable<Unit> Started => _started ??= new Subject<Unit>();

    public bool Success => true;

    public IEnumerator Start(MainCharacterController controller)
    {
        yield return null;

        _started?.OnNext(Unit.Default);
        _started?.Dispose();
        if (controller.LocomotionCommander is not { } commander)
            yield break;

        var turning = true;
        // The stored position stands in when the obstacle no longer exists.
        var target = _removableView.IsAlive() ? _removableView.WorldPosition : _worldPosition;
        var id = commander.LookAt(target);
        if (id == 0)
        {
            // Refused off the walk surface: the turn would never end, so the cut counts as called off.
            controller.CancelAll();
            yield break;
        }

        // The id filter ignores the ends of other orders given to the same commander.
        commander.Canceled.Where(ended => ended == id).Subscribe(_ =>
        {
            _disposable.Dispose();
            controller.CancelAll();
        }).AddTo(_disposable);
        commander.Completed.Where(ended => ended == id).Subscribe(_ => turning = false).AddTo(_disposable);
        _cutDownDisposable = controller.CutDownPerformed.Subscribe(_ => CutDown());
        yield return null;

        while (turning)
            yield return null;

        // From here on a cancelled commander order no longer calls off the cut.
        _disposable.Dispose();
        // Null or empty text falls back to the "Cut" trigger.
        var blow = string.IsNullOrEmpty(_overrideAnimation) ? CutTrigger : _overrideAnimation;
        yield return CharacterAnimations.PlayThenWalk(controller.Animator, blow);

        _canceled?.Dispose();
    }

    /// <summary>The character's blow landed, once.</summary>
    private void CutDown()
    {
        _cutDownPerformed?.OnNext(Unit.Default);
        // Unsubscribing after the first blow keeps a second event in the same animation from
        // reporting the cut again.
        _cutDownDisposable?.Dispose();
    }

    public void Cancel()
    {
        if (_removableView.IsAlive())
            _removableView.RemoveCanceled();
        _disposable.Dispose();
        _canceled?.OnNext(Unit.Default);
        _canceled?.Dispose();
        // With null here, a repeated Cancel does not signal a disposed subject.
        _canceled = null;
        _cutDownPerformed?.Dispose();
        _started?.Dispose();
        _cutDownDisposable?.Dispose();
    }
}
