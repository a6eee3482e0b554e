using Solvarra.Engine.Cameras;
using Solvarra.Game.Core.MapCamera;

namespace Solvarra.Game.World.Camera;

/// <summary>
/// A camera that orbits one map object at an authored distance and angle, plus the turn and the narrowing that each request
/// states. The orbit stays about where the object stood at the request; the view follows the object if it moves.
/// </summary>
public sealed class VirtualCameraForMapObject : VirtualCamera
{
    [Authored] internal Priority _animationPriority;

    [Authored] internal float _fov = 40;
    [Authored] internal float _nearClip = 0.3f;
    [Authored] internal float _farPlane = 100;
    [Authored] internal float _distance = 8;

    /// <summary>Elevation above the horizontal, in degrees.</summary>
    [Authored] internal float _yRotationt = 30;

    /// <summary>Yaw about the vertical, in radians.</summary>
    [Authored] internal float _xRotation;

    private Engine.Cameras.CameraState _state;
    private Vector3 _cameraTarget;
    private Transform? _lookAt;
    private Transform? _follow;
    private Vector3 _cameraOffset;
    private float _statedYRotation;
    private float _statedXRotation;
    private float _statedFov;

    public float NearClip => _nearClip;

    public float FarPlane => _farPlane;

    public float Fov => _fov;

    public float Distance => _distance;

    public float XRotation => _xRotation;

    public float YRotation => _yRotationt;

    public override Engine.Cameras.CameraState State => _state;

    /// <remarks>Set only through a request.</remarks>
    public override Transform? LookAt
    {
        get => _lookAt;
        set { }
    }

    public override Transform? Follow
    {
        get => _follow;
        set
        {
            Logger.LogError(nameof(VirtualCameraForMapObject), "Do not support follow!", this);
            _follow = value;
        }
    }

    /// <summary>Frames the target, unless the priority is below the camera's own.</summary>
    public void SetLookAtTarget(Vector3 offset, Transform target, Vector2 rotation, float zoom, Priority priority)
    {
        if (priority < _animationPriority)
            return;
        (_statedXRotation, _statedYRotation, _statedFov) = (rotation.X, rotation.Y, zoom);
        (_cameraOffset, _lookAt, _cameraTarget) = (offset, target, target.Position);
        Transform.Position = CalcCameraParams(_cameraTarget);
        LookAtPoint(_cameraTarget + _cameraOffset);
    }

    /// <summary>Takes back the turn and the narrowing of the last request.</summary>
    public void SetDefaultSettings() => _statedYRotation = _statedXRotation = _statedFov = 0;

    /// <summary>Takes back the turn of the last request; its narrowing stays until the next.</summary>
    public void ResetStatedRotation() => _statedYRotation = _statedXRotation = 0;

    public Vector3 CalcCameraParams(Vector3 target) =>
        CalcCameraParams(target, _distance, _xRotation + _statedXRotation, _yRotationt + _statedYRotation);

    /// <param name="yaw">Radians.</param>
    /// <param name="elevation">Degrees.</param>
    public static Vector3 CalcCameraParams(Vector3 target, float distance, float yaw, float elevation)
    {
        var e = elevation / 360 * MathF.PI * 2;
        return target + distance * new Vector3(MathF.Cos(yaw) * MathF.Cos(e), MathF.Sin(e), MathF.Sin(yaw) * MathF.Cos(e));
    }

    /// <summary>Here the second angle is the elevation above the horizontal.</summary>
    public static Vector3 FromSphere(VirtualMainCamera.SphericalCoords sc) =>
        sc.R * new Vector3(MathF.Cos(sc.T) * MathF.Cos(sc.F), MathF.Sin(sc.T), MathF.Cos(sc.T) * MathF.Sin(sc.F));

    protected override void UpdateState(Vector3 worldUp, float deltaTime) => InternalUpdateCameraState(worldUp, deltaTime);

    public void InternalUpdateCameraState(Vector3 worldUp, float deltaTime)
    {
        Transform.Position = CalcCameraParams(_cameraTarget);
        if (_lookAt.IsAlive())
            LookAtPoint(_lookAt.Position + _cameraOffset, worldUp);
        var lens = new Lens(FieldOfView: _fov - _statedFov, NearClip: _nearClip, FarClip: _farPlane, OrthographicSize: 1, Dutch: 0);
        _state = Engine.Cameras.CameraState.From(Transform.Position, Transform.Rotation, lens);
    }

    private void LookAtPoint(Vector3 point, Vector3? up = null)
    {
        var direction = point - Transform.Position;
        if (direction.LengthSquared() > 1e-10f)
            Transform.Rotation = Quaternion.LookRotation(direction, up ?? Vector3.Up);
    }
}
