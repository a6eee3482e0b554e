using Solvarra.Engine.Cameras;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Quality;

namespace Solvarra.Game.World.Camera;

/// <summary>
/// The map camera. Its pose follows from a target on the map, a zoom from 0 (near) to 1 (far) and a yaw, through the ranges
/// of a <see cref="CameraConfig"/>. It keeps the target inside the movement hull, rides on the movement surface, eases every
/// change, runs focus moves that a priority guards, springs back into range when the last finger lifts, and shakes.
/// </summary>
public sealed partial class VirtualMainCamera : VirtualCamera
{
    private const float TwoPi = MathF.PI * 2;
    private const float Tiny = 1e-5f;

    private static int _cameraPositionLayerMask;

    // The ranges in effect: a configuration's at the current graphics level; until one is applied, a fresh configuration's.
    [Authored] internal float _springTMin;
    [Authored] internal float _springTMax;
    [Authored] internal float _minFov;
    [Authored] internal float _maxFov;
    [Authored] internal float _minXRot;
    [Authored] internal float _maxXRot;
    [Authored] internal float _minDist;
    [Authored] internal float _maxDist;
    [Authored] internal float _minNearPlane;
    [Authored] internal float _maxNearPlane;
    [Authored] internal float _minFarPlane;
    [Authored] internal float _maxFarPlane;
    [Authored] internal float _zoomSpeed;
    [Authored] internal float _rotationSensitivity;
    [Authored] internal float _springDistanceMax;
    [Authored] internal float _verticalVel;
    [Authored] internal float _rotationSpeed;
    [Authored] internal float _rotationDelta;

    [Authored] internal ShakeMode _shakeMode = ShakeMode.OnlyX;
    [Authored] internal float _shakeDuration = 1;
    [Authored] internal float _shakeFrequency = 1;
    [Authored] internal float _shakeDistance = 1;

    /// <summary>A focus move ends once the camera travels less than this in a frame.</summary>
    [Authored] internal float _stoppingSpeed = 0.0005f;

    private Transform? _follow;
    private Transform? _lookAt;
    private Engine.Cameras.CameraState _state;
    private VirtualCameraState _cameraState;
    private List<Vector2>? _limitHull;
    private Priority _animationPriority;

    private Vector3 _cameraTarget;
    private Vector3 _adjustedCameraTarget;
    private Vector3 _adjVelocity;
    private Vector3? _lastCameraPosition;
    private float _positionSmoothTime;

    private Func<Vector3>? _getInitialLocationSite;

    private float _initialRotation;
    private float _rotation;
    private float _targetRotation;
    private float _rotationVelocity;
    private float _rotationSmoothTime;

    private float _t;
    private float _targetT;
    private float _tVel;
    private float _tSmoothTime;

    private float _fov;

    private Vector3 _originalPos;
    private float _elapsed;
    private float _percentComplete;

    public enum VirtualCameraState
    {
        Idle = 0,
        Animating = 1,

        /// <summary>A move asked for by a quest or cut-scene node; it behaves as <see cref="Animating"/>.</summary>
        AnimatingByNode = 2,
        Shaking = 3,
    }

    /// <summary>A point on a sphere: radius, polar angle from the vertical and azimuth, in radians.</summary>
    public readonly record struct SphericalCoords(float R, float T, float F);

    /// <summary>Once at every end of a focus move, a shake or a placement.</summary>
    public Subject<Unit> OnStopAnimation { get; } = new();

    /// <summary>Once at every immediate placement that is not refused, before its stop.</summary>
    public Subject<Unit> OnChangedAnimation { get; } = new();

    /// <summary>The last target asked for, before the hull clamped it.</summary>
    public Vector3 InitialTarget { get; set; }

    /// <summary>Scales the field of view; the hidden-object game narrows it while it runs.</summary>
    public float FovFactor { get; set; } = 1;

    public float T => _t;

    public float TargetT => _targetT;

    public float Rotation => _rotation;

    public float MinRotation => _initialRotation - _rotationDelta;

    public float MaxRotation => _initialRotation + _rotationDelta;

    public Vector3 TargetPosition => _cameraTarget;

    /// <summary>The goal toward which the target eases.</summary>
    public Vector3 AdjustedCameraTarget => _adjustedCameraTarget;

    public VirtualCameraState CameraState => _cameraState;

    public float SpringDistanceMax => _springDistanceMax;

    /// <summary>The one layer of the surface that the camera rides on.</summary>
    public static int CameraPositionLayerMask
    {
        get
        {
            if (_cameraPositionLayerMask == 0)
                _cameraPositionLayerMask = 1 << MapLayers.CameraMovementCollider;
            return _cameraPositionLayerMask;
        }
    }

    public override Engine.Cameras.CameraState State => _state;

    public override Transform? LookAt
    {
        get => _lookAt;
        set
        {
            Logger.LogError(nameof(VirtualMainCamera), "Do not support LookAt!", this);
            _lookAt = value;
        }
    }

    public override Transform? Follow
    {
        get => _follow;
        set
        {
            Logger.LogError(nameof(VirtualMainCamera), "Do not support follow!", this);
            _follow = value;
        }
    }

    private readonly CameraPoseRecovery _recovery;

    public VirtualMainCamera()
    {
        _recovery = new CameraPoseRecovery(DumpAllDataInfo, FixNanCamera);
        TakeRanges(new CameraConfig(), QualityMode.Level0);
    }

    /// <summary>Takes over a configuration at a graphics level, and keeps the camera's distance where the new range allows.</summary>
    public void ApplyCameraConfig(CameraConfig config, QualityMode qualityMode, Func<Vector3>? getInitialLocationSite)
    {
        var previousMaxDist = _maxDist;
        TakeRanges(config, qualityMode);
        _getInitialLocationSite = getInitialLocationSite;
        InitDefault(previousMaxDist);
    }

    private void TakeRanges(CameraConfig config, QualityMode qualityMode)
    {
        _springTMin = config.GetSpringTMin(qualityMode);
        _springTMax = config.GetSpringTMax(qualityMode);
        _maxFov = config.GetMaxFov(qualityMode);
        _minXRot = config.GetMinXRot(qualityMode);
        _maxXRot = config.GetMaxXRot(qualityMode);
        _maxDist = config.GetMaxDist(qualityMode);
        _minNearPlane = config.GetMinNearPlane(qualityMode);
        _maxNearPlane = config.GetMaxNearPlane(qualityMode);
        _minFarPlane = config.GetMinFarPlane(qualityMode);
        _maxFarPlane = config.GetMaxFarPlane(qualityMode);
        _minFov = config.MinFov;
        _minDist = config.MinDist;
        _initialRotation = _rotation = _targetRotation = config.Rotation;
        _rotationDelta = config.RotationDelta;
        _zoomSpeed = config.ZoomSpeed;
        _rotationSensitivity = config.RotationSensitivity;
        _springDistanceMax = config.SpringDistanceMax;
        _verticalVel = config.VerticalVel;
        _rotationSpeed = config.RotationSpeed;
    }

    /// <summary>Re-derives the zoom after a range change: a camera never placed starts halfway.</summary>
    public void InitDefault(float prevMaxDist)
    {
        if (_t == 0)
        {
            _t = _targetT = 0.5f;
            return;
        }

        var distance = _minDist + Maths.Clamp01(_t) * (prevMaxDist - _minDist);
        if (distance < _minDist || distance > _maxDist)
            _t = _targetT = 0.5f;
        else
            _t = _targetT = _maxDist == _minDist ? 0 : Maths.Clamp01((distance - _minDist) / (_maxDist - _minDist));
    }

    /// <summary>The hull is a convex outline on the ground, x and z, with its inside to the left of every edge.</summary>
    public void Init(List<Vector2>? limitHull)
    {
        _limitHull = limitHull;
        _lastCameraPosition = null;
    }

    /// <summary>Starts a shake from whatever the camera does; it checks no priority.</summary>
    public void StartShake() => _cameraState = VirtualCameraState.Shaking;

    /// <summary>The field of view and the position for a target, a zoom and a yaw; the camera then looks at the target.</summary>
    public (float Fov, Vector3 Position) CalcCameraParams(Vector3 target, float t, float rotation)
    {
        var c = Maths.Clamp01(t);
        var fov = _minFov + c * (_maxFov - _minFov);
        var polar = (_minXRot + c * (_maxXRot - _minXRot)) / 360 * TwoPi;
        var distance = _minDist + c * (_maxDist - _minDist);
        var offset = new Vector3(MathF.Cos(rotation) * MathF.Sin(polar), MathF.Cos(polar), MathF.Sin(rotation) * MathF.Sin(polar));
        return (fov, target + distance * offset);
    }

    public static Vector3 FromSphere(SphericalCoords sc, Vector3 center) =>
        center + sc.R * new Vector3(MathF.Sin(sc.T) * MathF.Cos(sc.F), MathF.Cos(sc.T), MathF.Sin(sc.T) * MathF.Sin(sc.F));

    /// <summary>
    /// Clamps a point on the ground to within <paramref name="distance"/> of the hull, edge by edge; y passes unchanged.
    /// </summary>
    public Vector3 VerifyPosition(Vector3 pos3D, float distance)
    {
        if (_limitHull is not { Count: > 0 } hull)
            return pos3D;
        var point = new Vector2(pos3D.X, pos3D.Z);
        for (var i = 1; i <= hull.Count; i++)
        {
            var (a, b) = (hull[i - 1], hull[i % hull.Count]);
            var edge = b - a;
            if (AMath.IsLeft(point, a, b) || edge.Length() < 0.001f)
                continue;
            var q = a + edge * (Vector2.Dot(point - a, edge) / edge.LengthSquared());
            if (Vector2.DistanceSquared(q, point) >= distance * distance)
                point = q + (point - q).Normalized * distance;
        }

        return new Vector3(point.X, pos3D.Y, point.Y);
    }

    protected override void UpdateState(Vector3 worldUp, float deltaTime) => InternalUpdateCameraState(worldUp, deltaTime);

    protected override void OnDestroyed()
    {
        OnStopAnimation.Dispose();
        base.OnDestroyed();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
