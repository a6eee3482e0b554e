using System.Text;
using Solvarra.Engine.Cameras;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.Camera;

public sealed partial class CameraInputSystem
{
    private const float StillGround = 0.001f;
    private const float ClampedAway = 0.1f;

    /// <summary>A pan this recent still counts as the hand's motion when the release itself does not move.</summary>
    private const float MovingHand = 0.1f;

    private Vector2 _lastPanPosition;
    private Vector2 _lastPanDelta;

    /// <summary>Moves the ground under the finger with the finger, or hands the drag to the live camera's own behaviour.</summary>
    private void PanStep(PointerEvent eventData)
    {
        var now = GroundPoint(eventData.Position);
        var before = GroundPoint(eventData.Position - eventData.Delta);
        var moved = now - before;
        if (_behaviourOverride is not null)
            _behaviourOverride.ProcessDragDelta(moved, eventData.Delta);
        else if (!CameraMoveDisabled)
            _virtualMainCamera.SetCameraTarget(_virtualMainCamera.TargetPosition - moved);

        (_lastPanPosition, _lastPanDelta) = (eventData.Position, eventData.Delta);
        var time = Time.Now;
        var elapsed = time - _dragTime;
        if (!_wasInDrag)
            _dragVelocity = Vector3.Zero;
        else if (elapsed > 0)
            _dragVelocity = -moved / elapsed;
        (_dragTime, _wasInDrag) = (time, true);
    }

    /// <summary>A finger that moves away from the middle of the two zooms in, one toward it zooms out.</summary>
    private void PinchStep(PointerEvent eventData, bool isFingerOne)
    {
        var position = ViewportPoint(eventData.Position);
        var old = isFingerOne ? _fingerOneViewportPoss : _fingerTwoViewportPoss;
        var middle = (_fingerOneViewportPoss + _fingerTwoViewportPoss) / 2;
        var step = Vector3.Distance(position, old);
        if (Vector3.Distance(position, middle) > Vector3.Distance(middle, old))
            step = -step;
        if (isFingerOne)
            _fingerOneViewportPoss = position;
        else
            _fingerTwoViewportPoss = position;
        _virtualMainCamera.ZoomDelta(step, 0);
    }

    /// <summary>Notices a new live camera once the rig has settled on it, and takes its drag behaviour.</summary>
    private void FollowLiveCamera()
    {
        if (_brain is null || _brain.IsBlending || _brain.ActiveVirtualCamera == _lastActiveVc)
            return;
        _lastActiveVc = _brain.ActiveVirtualCamera;
        _behaviourOverride = _lastActiveVc.IsAlive() ? _lastActiveVc.GetComponent<ICameraInputBehaviour>() : null;
    }

    /// <summary>
    /// After a pan the camera glides on at the finger's speed and brakes to a stop, no farther than the hull allows; a later
    /// focus of low priority or more, or a touch, ends the glide. A hand that had stopped before it let go does not fling.
    /// </summary>
    /// <remarks>A mouse button mostly comes up in a frame of its own, so a pan of the frame before stands for the release's motion.</remarks>
    private void InertiaDrag(PointerEvent eventData)
    {
        if (CameraMoveDisabled)
            return;
        var (position, delta) = eventData.Delta == Vector2.Zero && Time.Now - _dragTime <= MovingHand
            ? (_lastPanPosition, _lastPanDelta)
            : (eventData.Position, eventData.Delta);
        var endPosition = GroundPoint(position);
        var prevPosition = GroundPoint(position - delta);
        var distance = Vector3.Distance(prevPosition, endPosition);
        if (distance < StillGround)
            return;

        var braking = _breakingAcceleration;
        var speed = MathF.Min(_dragVelocity.Length(), _maxTimeToBreak * braking);
        var timeToStop = speed / braking;
        if (!(timeToStop > 0))
            return;
        var direction = _dragVelocity.Normalized;
        var acceleration = -speed / timeToStop;
        var vZero = direction * speed;
        var start = _virtualMainCamera.TargetPosition;
        var targetPoint = start + vZero * timeToStop + direction * (timeToStop * timeToStop / 2) * acceleration;
        var newPos = _virtualMainCameraHelper.VerifyPosition(targetPoint, _virtualMainCameraHelper.SpringDistanceMax);
        if (!IsFinite(newPos))
        {
            CrashReporter.Log(new StringBuilder("newPos contains NaN! Dumping variables:")
                .Append($"\nprevPosition: {prevPosition}").Append($"\nendPosition: {endPosition}")
                .Append($"\ndistance: {distance}").Append($"\n_dragVelocity: {_dragVelocity}")
                .Append($"\nv (initial velocity magnitude): {speed}").Append($"\n_maxTimeToBreak: {_maxTimeToBreak}")
                .Append($"\n_breakingAcceleration: {braking}").Append($"\ntimeToStop: {timeToStop}")
                .Append($"\na (acceleration): {acceleration}").Append($"\nvelocityDirection: {direction}")
                .Append($"\nvZero: {vZero}").Append($"\ntargetPoint: {targetPoint}").Append($"\nnewPos: {newPos}")
                .ToString());
        }

        if (Vector3.Distance(newPos, targetPoint) > ClampedAway)
            timeToStop = Vector3.Distance(newPos, start) / speed;
        _virtualMainCameraHelper.SetLookAtTarget(newPos, timeToStop, vZero, Priority.Low100, isByNode: false);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
