/*
 * Brings the character within a stop distance of a point. Start ends at once if it is close
 * enough, may warp it nearer, then orders a walk from the commander and waits until that walk
 * completes or is cancelled. A cancelled or refused walk calls off the controller's whole queue,
 * and Cancel stops the walk from outside.
 */
using System.Collections;
using Solvarra.Game.Core.Algorithms;

namespace Solvarra.Game.World.Characters;

/// <summary>Walks the character to a point, first warping it to a few steps before the point when allowed.</summary>
public sealed class WalkToCharacterAction : IMainCharacterSubAction
{
    /// <summary>
    /// A requested stop distance of 0 becomes 0.2, so arrival never demands the exact point.
    /// </summary>
    private const float LeastStopDistance = 0.2f;
    private const float WarpShortOf = 3;

    private readonly Vector3 _destination;
    private readonly bool _allowWrap;
    private readonly float _stopAtDistance;
    private readonly bool _success = true;
    private MainCharacterController? _controller;
    private readonly CompositeDisposableNonAlloc _disposable = [];
    private bool _canceled;

    public WalkToCharacterAction(Vector3 destination, bool allowWrap, float stopAtDistance) =>
        (_destination, _allowWrap, _stopAtDistance) = (destination, allowWrap, MathF.Max(stopAtDistance, LeastStopDistance));

    public Vector3 Destination => _destination;

    public float StopAtDistance => _stopAtDistance;

    public bool Success => _success;

    public float Distance(WalkToCharacterAction other) => Vector3.Distance(_destination, other._destination);

    public IEnumerator Start(MainCharacterController controller)
    {
        _controller = controller;
        if (controller.LocomotionCommander is not { } commander)
            yield break;
        if (Vector3.Distance(commander.AgentPosition, _destination) < _stopAtDistance)
            yield break;

        if (_allowWrap)
        {
            var warp = NavMeshHelper.ShortenPath(commander.AgentPosition, _destination, WarpShortOf, out _);
            commander.Warp(warp);
            // A warp that lands 3 away with a stop distance of 5 is already close enough; with 0.2
            // the character walks the rest.
            if (Vector3.Distance(warp, _destination) < _stopAtDistance)
                yield break;
        }

        var over = false;
        var id = commander.GoTo(_destination, _destination, false, 0, _stopAtDistance);
        if (id == 0)
        {
            // Refused off the walk surface: the walk will never end, so it counts as called off.
            controller.CancelAll();
            yield break;
        }

        // Only this walk's id counts, so the end of another order does not finish the wait.
        commander.Canceled.Where(ended => ended == id).Subscribe(_ =>
        {
            over = true;
            controller.CancelAll();
        }).AddTo(_disposable);
        commander.Completed.Where(ended => ended == id).Subscribe(_ => over = true).AddTo(_disposable);
        while (!over)
            yield return null;
    }

    /// <summary>Stops the character where it stands.</summary>
    public void Cancel()
    {
        // Must precede the GoTo below, or the end of the old walk would call CancelAll again.
        _disposable.Dispose();
        // No controller means Start has not run, so there is no walk to stop.
        if (_canceled || _controller?.LocomotionCommander is not { } commander)
            return;
        _canceled = true;
        var here = commander.AgentPosition;
        // An order to walk to its own position replaces the one under way.
        commander.GoTo(here, here, false, 0, _stopAtDistance);
    }
}
