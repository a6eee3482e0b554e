using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Core.MapCamera;
namespace Solvarra.Game.World.Camera;

public sealed partial class VirtualMainCamera
{
    /// <summary>Above this a held move refuses the player's input and every immediate placement.</summary>
    private const int ForceHold = 999;

    private const float FingerSpringTime = 0.1f;
    private const float QuarterTurn = 1.5707964f;

    private bool IsForced => (int)_animationPriority > ForceHold;

    /// <summary>Places the camera at once, without a clamp of zoom or yaw; refused while a forced move runs.</summary>
    public void SetCameraTarget(Vector3 target, float t, float rotation)
    {
        if (IsForced)
            return;
        OnChangedAnimation.OnNext(Unit.Default);
        StopAnimation();
        if (!IsFinite(target))
        {
            InvalidPose("SetCameraTarget1 target: {0}, t: {1}, rotation: {2}\n{3}", target, t, rotation);
            return;
        }

        InitialTarget = target;
        _cameraTarget = VerifyPosition(target, _springDistanceMax);
        if (!IsFinite(_cameraTarget))
        {
            InvalidPose("SetCameraTarget2 target: {0}, t: {1}, rotation: {2}, _cameraTarget: {3}\n{4}",
                target, t, rotation, _cameraTarget);
            return;
        }

        (_t, _targetT, _rotation, _targetRotation) = (t, t, rotation, rotation);
        var (fov, position) = CalcCameraParams(_cameraTarget, _t, _rotation);
        AdjustCameraTarget(ref _cameraTarget, ref position);
        if (!IsFinite(position) || !IsFinite(_cameraTarget))
        {
            InvalidPose("SetCameraTarget target: {0}, t: {1}, rotation: {2}, _cameraTarget: {3}, nPos: {4}\n{5}",
                target, t, rotation, _cameraTarget, position);
            return;
        }

        _fov = fov;
        Transform.Position = position;
        LookAtTarget(Vector3.Up);
        _adjustedCameraTarget = _cameraTarget;
    }

    public void SetCameraTarget(Vector3 target) => SetCameraTarget(target, _t, _rotation);

    /// <summary>
    /// Starts a focus move, or replaces the one under way when the priority is at least as high. A smooth time of 0 or less
    /// places the camera at once; the move still holds its priority until the next frame's stop test.
    /// </summary>
    public void SetLookAtTarget(
        Vector3 position, float zoom, float rotation, float smoothTime, Vector3 velocity, Priority priority, bool isFromNode)
    {
        if (priority < _animationPriority)
            return;
        InitialTarget = position;
        var goal = VerifyPosition(position, 0);
        if (smoothTime <= 0)
            SetCameraTarget(goal, zoom, rotation);
        _animationPriority = priority;
        _adjustedCameraTarget = goal;
        _cameraState = isFromNode ? VirtualCameraState.AnimatingByNode : VirtualCameraState.Animating;
        if (!IsFinite(goal))
        {
            InvalidPose("SetLookAtTarget1 position: {0}, zoom: {1}, rotation: {2}, smooth: {3}, velocity: {4}\n{5}",
                position, zoom, rotation, smoothTime, velocity);
            return;
        }

        _targetT = zoom;
        _tSmoothTime = _rotationSmoothTime = _positionSmoothTime = smoothTime;
        _targetRotation = Maths.Clamp(rotation, MinRotation, MaxRotation);
        if (!AMath.IsZero(velocity, 0.001f))
            _adjVelocity = velocity;
    }

    /// <summary>The player's pinch and turn: a zoom during a move goes on from the move's goal.</summary>
    public void ZoomDelta(float delta, float rotationDelta)
    {
        if (IsForced)
            return;
        StopAnimation();
        var t = Maths.Clamp01(_t + _zoomSpeed * delta);
        var rotation = Maths.Clamp((_rotation + _rotationSensitivity * rotationDelta) % TwoPi, MinRotation, MaxRotation);
        SetCameraTarget(_cameraTarget, t, rotation);
    }

    /// <summary>A quarter turn, eased, and unclamped until the next zoom.</summary>
    public void Rotate()
    {
        if (IsForced)
            return;
        StopAnimation();
        _targetRotation += QuarterTurn;
    }

    /// <summary>
    /// A finger down stops the camera where it is; the last finger up lets zoom and target spring back into range within a
    /// tenth of a second.
    /// </summary>
    public void AnyPointerDown(bool down)
    {
        if (IsForced)
            return;
        if (down)
        {
            (_adjustedCameraTarget, _targetT, _tVel, _adjVelocity) = (_cameraTarget, _t, 0, Vector3.Zero);
            return;
        }

        _tSmoothTime = FingerSpringTime;
        _targetT = Maths.Clamp(_t, _springTMin, _springTMax);
        _adjustedCameraTarget = VerifyPosition(_adjustedCameraTarget, 0);
        if (IsFinite(_adjustedCameraTarget))
            _positionSmoothTime = FingerSpringTime;
        else
            InvalidPose("AnyPointerDown1 _adjustedCameraTarget: {0}\n{1}", _adjustedCameraTarget);
    }

    /// <summary>Ends a move or a shake where the move was going, and gives back its priority.</summary>
    public void StopAnimation()
    {
        OnStopAnimation.OnNext(Unit.Default);
        _animationPriority = Solvarra.Game.Core.MapCamera.Priority.DontInterrupt;
        _cameraState = VirtualCameraState.Idle;
        _positionSmoothTime = _verticalVel;
        _rotationSmoothTime = _rotationSpeed;
        _rotationVelocity = _tVel = _tSmoothTime = 0;
        _cameraTarget = _adjustedCameraTarget;
        _adjVelocity = Vector3.Zero;
    }

    public void SetMin() => SetCameraTarget(_cameraTarget, 0, 0);

    public void SetMax() => SetCameraTarget(_cameraTarget, 1, 0);

    /// <summary>Puts the camera out of bounds on purpose, which sends it back to the start site.</summary>
    public void ToInvalid() => SetCameraTarget(new Vector3(float.PositiveInfinity, float.PositiveInfinity, 0), 0.5f, _initialRotation);
}
