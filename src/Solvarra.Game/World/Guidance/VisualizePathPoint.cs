/*
 * Moves one marker with a damped routine towards a target held in a field. Init stores the site
 * and goal and starts the rise; Destroy makes the site's start position the target and runs the
 * same movement before removing the scene object. OnUpdate turns the marker separately from
 * either. Init has to come before Destroy, which reads the stored site.
 */
using System.Collections;
using Solvarra.Game.Core.MapCamera;

namespace Solvarra.Game.World.Guidance;

/// <summary>
/// One marker of a drawn way: it rises from the ground to just over the fog at its site, turned to the camera, and sinks back
/// before it goes.
/// </summary>
public sealed class VisualizePathPoint : Component
{
    private const float RestSpeed = 0.01f;

    [Authored] internal float _smoothTime = 0.5f;
    [Authored] internal bool _rotateToCamera;
    [Authored] internal float _fromUpOffset = 5;

    /// <summary>A child that drops into place from above as the marker appears.</summary>
    [Authored(Optional = true)] internal Transform? _fromUp;

    [Authored] internal bool _animateFromDown;

    private VisualizeCrossLink.SitePos _targetSitePos;
    private IWorldCamera? _camera;
    private Vector3 _targetPosition;
    private Vector3 _childRest;
    private bool _childRestKnown;

    public Vector3 TargetPosition => _targetPosition;

    public void Init(VisualizeCrossLink.SitePos sitePos, Vector3 goal, IWorldCamera? camera)
    {
        (_targetSitePos, _targetPosition, _camera) = (sitePos, goal, camera);
        StartRoutine(Rise());
    }

    /// <summary>Sinks to its site, then goes.</summary>
    public void Destroy()
    {
        // A rise still running would share the new target and write the same position with its own
        // velocity, so it stops first.
        StopAllRoutines();
        _targetPosition = _targetSitePos.StartPos;
        StartRoutine(SinkAndGo());
    }

    public void DestroyImmediately()
    {
        StopAllRoutines();
        Objects.Destroy(SceneObject);
    }

    protected override void OnUpdate()
    {
        if (!_rotateToCamera || _camera is null)
            return;
        var towards = _camera.CameraPos - Transform.Position;
        // Dropping the height keeps the marker upright; a camera straight overhead then leaves
        // almost no direction, and the turn is skipped.
        towards.Y = 0;
        if (towards.LengthSquared() > 1e-6f)
            Transform.Rotation = Quaternion.LookRotation(towards.Normalized, Vector3.Up);
    }

    private IEnumerator Rise()
    {
        if (_fromUp is not null)
        {
            // The child's rest position is read only once, before it is first lifted; a later Init
            // would otherwise take a lifted position for the rest.
            if (!_childRestKnown)
                (_childRest, _childRestKnown) = (_fromUp.LocalPosition, true);
            _fromUp.LocalPosition = new Vector3(0, _fromUpOffset, 0);
        }

        return Move(animateChild: _fromUp is not null);
    }

    private IEnumerator SinkAndGo()
    {
        yield return Move(animateChild: false);
        Objects.Destroy(SceneObject);
    }

    private IEnumerator Move(bool animateChild)
    {
        var velocity = Vector3.Zero;
        var childVelocity = Vector3.Zero;
        for (var frame = 0; ; frame++)
        {
            if (_animateFromDown)
                Transform.Position = Vector3.SmoothDamp(Transform.Position, _targetPosition, ref velocity, _smoothTime, float.PositiveInfinity, Time.DeltaTime);
            if (animateChild && _fromUp is not null)
                _fromUp.LocalPosition = Vector3.SmoothDamp(_fromUp.LocalPosition, _childRest, ref childVelocity, _smoothTime, float.PositiveInfinity, Time.DeltaTime);
            // Speeds start at zero, so frame 0 can't count as rest. With _animateFromDown off,
            // velocity stays zero, and a sink ends on frame 1.
            if (frame > 0 && velocity.Length() <= RestSpeed && childVelocity.Length() <= RestSpeed)
                yield break;
            yield return null;
        }
    }
}
