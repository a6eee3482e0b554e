/*
 * Turns the rig's goals into one pose per frame. InternalUpdateCameraState eases target, yaw and
 * zoom, derives field of view and position from them, and shifts target and position onto the
 * movement surface unless the move is forced. Each stage is tested for finite numbers, and a
 * failure goes to recovery and returns before the Transform is written. After that the camera
 * either shakes or looks at its target, and the result is published. The eased values and their
 * velocities live in fields, so each frame continues from the last.
 */
using Solvarra.Engine.Audio;
using Solvarra.Engine.Cameras;
using Solvarra.Engine.Collisions;

namespace Solvarra.Game.World.Camera;

public sealed partial class VirtualMainCamera
{
    /// <summary>Eases target, yaw and zoom toward their goals and hands the rig the pose; the rig calls it once a frame.</summary>
    public void InternalUpdateCameraState(Vector3 worldUp, float deltaTime)
    {
        _cameraTarget = Vector3.SmoothDamp(_cameraTarget, _adjustedCameraTarget, ref _adjVelocity, _positionSmoothTime,
            float.PositiveInfinity, deltaTime);
        // The target is the input of the next frame's easing, so a value that is not finite would
        // carry on from frame to frame.
        if (!IsFinite(_cameraTarget))
        {
            InvalidPose("InternalUpdateCameraState1 dt: {0} _cameraTarget: {1}, _adjustedCameraTarget: {2}\n{3}",
                deltaTime, _cameraTarget, _adjustedCameraTarget);
            return;
        }

        _rotation = Maths.SmoothDamp(_rotation, _targetRotation, ref _rotationVelocity, _rotationSmoothTime,
            float.PositiveInfinity, deltaTime);
        _t = Maths.SmoothDamp(_t, _targetT, ref _tVel, _tSmoothTime, float.PositiveInfinity, deltaTime);
        // Both yaws drop by one turn together, which keeps their difference and so the easing: 6.5
        // and 7.0 become about 0.22 and 0.72. Lowering only one would send the camera round a full
        // turn.
        if (_rotation > TwoPi)
        {
            _rotation -= TwoPi;
            _targetRotation -= TwoPi;
        }

        var (fov, position) = CalcCameraParams(_cameraTarget, _t, _rotation);
        if (!IsFinite(position))
        {
            InvalidPose("InternalUpdateCameraState2 dt: {0} _cameraTarget: {1}, _t: {2}, _rotation: {3}, nPos: {4}\n{5}",
                deltaTime, _cameraTarget, _t, _rotation, position);
            return;
        }

        // A forced move keeps the computed target and position, even off the movement surface.
        if (_animationPriority != Solvarra.Game.Core.MapCamera.Priority.Force)
        {
            AdjustCameraTarget(ref _cameraTarget, ref position);
            if (!IsFinite(_cameraTarget) || !IsFinite(position))
            {
                InvalidPose("InternalUpdateCameraState3 dt: {0} _cameraTarget: {1}, _t: {2}, _rotation: {3}, nPos: {4}\n{5}",
                    deltaTime, _cameraTarget, _t, _rotation, position);
                return;
            }
        }

        // Reached only when the tests above have passed, so recovery hears of a valid pose before
        // it is applied.
        _recovery.PoseValid();
        // Read before the new position is written, because the stop test below needs the distance
        // moved in this frame.
        var previous = Transform.Position;
        _fov = fov;
        Transform.Position = position;
        if (_cameraState == VirtualCameraState.Shaking)
            Shake();
        else
            LookAtTarget(worldUp);

        // Position, yaw and zoom must all have settled. The position test compares distance per
        // frame, not per second, with _stoppingSpeed. A shaking camera is in neither state and so
        // skips this test.
        if (_cameraState is VirtualCameraState.Animating or VirtualCameraState.AnimatingByNode
            && Vector3.Distance(position, previous) < _stoppingSpeed
            && MathF.Abs(_rotationVelocity) < 0.01f && MathF.Abs(_tVel) < 0.01f)
        {
            StopAnimation();
        }

        // Comes after the shake or look step, so the published state holds this frame's final
        // position and rotation.
        PublishState();
        AudioListener.Place(_cameraTarget, Transform.Right);
    }

    /// <summary>
    /// Rides the target on the movement surface under the camera: the pair keeps its offset. Without a hit the last hit stands
    /// in; without any hit ever both stay as they are.
    /// </summary>
    private void AdjustCameraTarget(ref Vector3 target, ref Vector3 position)
    {
        var offset = target - position;
        // With camera and target in nearly the same place there is no usable direction, so a zero
        // vector is passed.
        var ray = new Ray(position, offset.Length() < Tiny ? Vector3.Zero : offset);
        if (Physics.Raycast(ray, out var hit, float.PositiveInfinity, CameraPositionLayerMask))
            _lastCameraPosition = hit.Point;
        if (_lastCameraPosition is not { } surface)
            return;
        // Position (0, 10, 0) and target (0, 0, 10) give the offset (0, -10, 10). A hit at (0, 2,
        // 8) becomes the target, and the position moves to (0, 12, -2).
        target = surface;
        position = surface - offset;
    }

    /// <remarks>A shake started during a focus move ends that move's stop test, so its end gives back the hold.</remarks>
    private void Shake()
    {
        // Zero progress marks the start of a shake: the position just written for this frame
        // becomes the centre that the shake moves about.
        if (_percentComplete <= 0)
        {
            _originalPos = Transform.LocalPosition;
            _elapsed = 0;
        }

        Transform.LocalPosition = CameraShake.Update(_shakeMode, Transform.LocalRotation, _shakeFrequency, _originalPos,
            _shakeDistance, _shakeDuration, ref _elapsed, ref _percentComplete);
        if (_percentComplete < 1)
            return;
        _cameraState = VirtualCameraState.Idle;
        // Back to zero so that the next shake takes a new centre and restarts its clock.
        _percentComplete = 0;
        _animationPriority = Solvarra.Game.Core.MapCamera.Priority.DontInterrupt;
    }

    private void LookAtTarget(Vector3 worldUp)
    {
        var direction = _cameraTarget - Transform.Position;
        // Too short a direction gives no rotation, so the camera keeps the one it has.
        if (direction.Length() >= Tiny)
            Transform.Rotation = Quaternion.LookRotation(direction, worldUp);
    }

    private void PublishState()
    {
        // Keeps the clip planes between their limits when the zoom overshoots: 1.2 counts as 1. At
        // 0.25, near limits of 1 and 5 give 2. The field of view comes from _fov and is not
        // clamped here.
        var c = Maths.Clamp01(_t);
        var lens = new Lens(
            FieldOfView: _fov * FovFactor,
            NearClip: _minNearPlane + c * (_maxNearPlane - _minNearPlane),
            FarClip: _minFarPlane + c * (_maxFarPlane - _minFarPlane),
            OrthographicSize: 1,
            Dutch: 0);
        _state = Engine.Cameras.CameraState.From(Transform.Position, Transform.Rotation, lens);
    }
}
