/*
 * Frames a cut-scene's shots. Initialize finds the brain and makes both cameras; SwitchCamera then
 * configures the idle one, and CoreUpdate places it, first by a snap and on later calls by
 * smoothing or shaking. Both work on the same fields, so SwitchCamera must fill in a shot's state
 * before it calls CoreUpdate. Suspend clears the cameras, after which CoreUpdate does nothing.
 */
using Solvarra.Engine.Cameras;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.CutScenes;

/// <summary>
/// Takes the map camera for the shots of one cut-scene and gives it back when destroyed. It owns two virtual cameras and
/// alternates them, so that the brain blends from the last shot to the next; between shots the live one keeps following its
/// target, orbits it when asked, and can shake.
/// </summary>
public sealed class ActionGraphCameraMan : ManagedMonoBeh, IUpdatable
{
    [Needs] private SceneCameraProvider _cameraProvider = null!;
    public const string CameraAName = "CameraA";
    public const string CameraBName = "CameraB";

    /// <summary>Above every camera of the map, so that a shot always wins while it lasts.</summary>
    public const int LivePriority = 200;

    private VirtualCamera? _cameraA;
    private VirtualCamera? _cameraB;
    private VirtualCamera? _currentCamera;
    private CameraBrain? _brain;
    private Transform? _targetTransform;
    private Vector3 _targetPosition;
    /// <summary>
    /// Records at the cut whether the shot was given a transform, which decides if the target
    /// position is an offset from it or a point in the world.
    /// </summary>
    private bool _transformIsValid;
    private CameraAction? _cameraAction;
    /// <summary>
    /// The brain's blend as found in Initialize, before any shot replaces it; Suspend puts it back.
    /// </summary>
    private CameraBlend? _defaultBlend;
    private CameraSettings _currentSettings;
    /// <summary>
    /// Set by a cut and cleared by the next CoreUpdate, which then jumps to the shot instead of
    /// gliding there.
    /// </summary>
    private bool _resetSmoothing;
    private Vector3 _cameraTarget;
    /// <summary>
    /// Both velocities are SmoothDamp's memory between frames, so they must persist during a shot
    /// and return to zero at a cut.
    /// </summary>
    private Vector3 _targetVelocity;
    private Vector3 _cameraPositionVelocity;
    private bool _rotationAroundTheTarget;
    private float _rotationSpeed;
    private float _duration;
    private float _frequency;
    private float _distance;
    /// <summary>
    /// Progress of the shake: strictly between 0 and 1 while it runs, and 1 at a cut, which lets
    /// the first update compute a real position.
    /// </summary>
    private float _percentComplete = 1;
    private float _elapsed;
    private ShakeMode _shakeMode;
    private Transform? _transform;
    private Vector3 _originalPos;
    private float _rotationOffset;
    /// <summary>
    /// A working copy of the shot's distance, because an orbit may change it frame by frame.
    /// </summary>
    private float _targetDistance;

    /// <summary>The live camera of the shot; null before the first.</summary>
    public VirtualCamera? CurrentCamera => _currentCamera;

    public CameraAction? CameraAction => _cameraAction;

    /// <summary>The point that the live camera looks at, smoothed toward the shot's target.</summary>
    public Vector3 CameraTarget => _cameraTarget;

    public ShakeMode ShakeMode => _shakeMode;

    public override void Initialize(IContainer container)
    {
        _brain = _cameraProvider.GetCamera()?.GetComponent<CameraBrain>();
        _defaultBlend = _brain?.DefaultBlend;
        _cameraA = MakeCamera(CameraAName);
        _cameraB = MakeCamera(CameraBName);
    }

    /// <summary>
    /// Starts a shot on the other camera. The old one loses its priority and is switched off, and
    /// the new one is fully placed before it is switched on, so it is not shown where its previous
    /// shot left it.
    /// </summary>
    public void SwitchCamera(
        CameraAction cameraAction, Vector3 targetPosition, Transform? targetTransform, CameraSettings cameraSettings,
        CameraBlendStyle style, float cutTime)
    {
        (_cameraAction, _currentSettings) = (cameraAction, cameraSettings);
        // Set before the priorities change, so that the brain has this shot's style and time when
        // it moves to the new camera.
        _brain?.DefaultBlend = style.ToBlend(cutTime);
        if (_currentCamera.IsAlive())
        {
            _currentCamera.Priority = 0;
            _currentCamera.SceneObject.SetActive(false);
        }

        _currentCamera = NextCamera();
        if (!_currentCamera.IsAlive())
        {
            EngineLog.Error("Current camera is Null something is very wrong", this);
            return;
        }

        (_targetTransform, _targetPosition, _transformIsValid) = (targetTransform, targetPosition, targetTransform is not null);
        _currentCamera.Priority = LivePriority;
        _resetSmoothing = true;
        _currentCamera.Lens = _currentCamera.Lens with
        {
            FieldOfView = cameraSettings.Fov, NearClip = cameraSettings.NearClipPlane, FarClip = cameraSettings.FarClipLane,
        };
        (_rotationAroundTheTarget, _rotationSpeed) = (cameraSettings.RotationAroundTheTarget, cameraSettings.RotationSpeed);
        (_duration, _frequency, _shakeMode, _distance) =
            (cameraSettings.ShakeDuration, cameraSettings.ShakeFrequency, cameraSettings.ShakeMode, cameraSettings.ShakeDistance);
        _percentComplete = 1;
        _targetDistance = cameraSettings.Distance;
        CoreUpdate();
        _currentCamera.SceneObject.SetActive(true);
        // A zero time step lets the brain take in the new camera now without advancing time.
        _brain?.ManualUpdate(0);
    }

    /// <summary>
    /// Only picks, without changing the current camera: none gives A, A gives B, and B gives A.
    /// After Suspend the result is null.
    /// </summary>
    public VirtualCamera? NextCamera() => _currentCamera is null ? _cameraA : _currentCamera == _cameraA ? _cameraB : _cameraA;

    public void CoreUpdate()
    {
        if (!_currentCamera.IsAlive())
            return;
        // With a transform the position is added to it: an offset of (0, 1, 0) on an actor at (5,
        // 0, 3) aims at (5, 1, 3).
        var target = _targetPosition;
        if (_transformIsValid && _targetTransform.IsAlive())
            target += _targetTransform.Position;
        var shaking = _percentComplete > 0 && _percentComplete < 1;
        // The zero is never applied, since a running shake takes the branch below that ignores the
        // desired position. Skipping Rotation here also holds the orbit still meanwhile.
        var desired = shaking ? Vector3.Zero
            : _currentSettings.RotationAroundTheTarget ? Rotation(target, _currentSettings, ref _targetDistance, ref _rotationOffset)
            : target + (_targetDistance * SphericalCoords(_currentSettings.XRotationRadians, _currentSettings.RotationRadians));
        var camera = _currentCamera.Transform;
        if (_resetSmoothing)
        {
            camera.Position = desired;
            _cameraTarget = target;
            (_targetVelocity, _cameraPositionVelocity, _resetSmoothing) = (Vector3.Zero, Vector3.Zero, false);
        }
        else if (_shakeMode != ShakeMode.Disable)
        {
            // Entered once to start the shake, as a cut leaves the progress at 1, and again when
            // the time is up, which disables it and hands the camera back to smoothing. A duration
            // of 0 is disabled on the first entry, without any shaking.
            if (_percentComplete >= 1 || _elapsed >= _duration)
            {
                if (_elapsed >= _duration)
                    _shakeMode = ShakeMode.Disable;
                (_percentComplete, _transform, _originalPos, _elapsed) = (0, camera, camera.LocalPosition, 0);
            }
            else
            {
                // Offsets are taken from the local position saved at the start, not from the last
                // shaken one, so they do not add up.
                camera.LocalPosition = CameraShake.Update(
                    _shakeMode, camera.LocalRotation, _frequency, _originalPos, _distance, _duration, ref _elapsed,
                    ref _percentComplete);
            }
        }
        else
        {
            var dt = Time.DeltaTime;
            camera.Position = Vector3.SmoothDamp(
                camera.Position, desired, ref _cameraPositionVelocity, _currentSettings.SmoothTime, _currentSettings.MaxSpeed, dt);
            _cameraTarget = Vector3.SmoothDamp(
                _cameraTarget, target, ref _targetVelocity, _currentSettings.SmoothTime, _currentSettings.MaxSpeed, dt);
        }

        // The camera does not turn to the target in mid-shake, and looking at its own position
        // would give no direction.
        if ((_percentComplete <= 0 || _percentComplete >= 1) && _cameraTarget != camera.Position)
            camera.LookAt(_cameraTarget);
    }

    /// <summary>Turns the orbit on by a frame, closes in on its distance when asked, and gives the camera's spot on it.</summary>
    public static Vector3 Rotation(Vector3 target, CameraSettings currentSettings, ref float targetDistance, ref float rotationOffset)
    {
        const float Turn = 2 * MathF.PI;
        var dt = Time.DeltaTime;
        // At speed 5 and a frame of 0.02 s the angle grows by 0.01 radians.
        rotationOffset += dt * currentSettings.RotationSpeed / 10;
        // Wraps into one turn in either direction: 7 becomes about 0.717, and -0.5 becomes about
        // 5.783. The clamp catches rounding at the ends.
        rotationOffset = Maths.Clamp(rotationOffset - (MathF.Floor(rotationOffset / Turn) * Turn), 0, Turn);
        if (currentSettings.RotSpeedToDistance > 0)
        {
            // Covers a share of the remaining gap each frame: from 10 toward 20, at speed 5 and
            // 0.02 s, it gives 10.1. The clamp to 1 keeps a long frame from overshooting.
            targetDistance += (currentSettings.RotTargetDistance - targetDistance)
                * Maths.Clamp01(dt * currentSettings.RotSpeedToDistance / 10);
        }

        var theta = currentSettings.XRotationRadians;
        var phi = currentSettings.RotationRadians + rotationOffset;
        return target + (targetDistance * SphericalCoords(theta, phi));
    }

    /// <summary>The unit vector at a polar angle from straight up and an azimuth from the x axis toward z.</summary>
    public static Vector3 SphericalCoords(float theta, float phi) =>
        new(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));

    /// <summary>
    /// The reverse of SphericalCoords: polar is its azimuth phi, and elevation is its theta,
    /// measured from straight up. For (-1, 0, 1) the radius is about 1.414, polar is 3π/4 and
    /// elevation is π/2.
    /// </summary>
    public static void CartesianToSpherical(Vector3 v, out float radius, out float polar, out float elevation)
    {
        // Avoids dividing zero by zero below; with a positive z the quotient becomes huge and the
        // arctangent gives π/2.
        if (v.X == 0)
            v.X = float.Epsilon;
        radius = v.Length();
        polar = MathF.Atan(v.Z / v.X);
        // The arctangent covers only the half with positive x, so the other half is reached by
        // adding half a turn.
        if (v.X < 0)
            polar += MathF.PI;
        elevation = MathF.Acos(v.Y / radius);
    }

    /// <summary>Gives the brain back its own blend and takes both cameras away, so that the map's own camera shows again.</summary>
    public override void Suspend()
    {
        if (_brain.IsAlive() && _defaultBlend is not null)
            _brain.DefaultBlend = _defaultBlend;
        foreach (var camera in (ReadOnlySpan<VirtualCamera?>)[_cameraA, _cameraB])
        {
            if (!camera.IsAlive())
                continue;
            camera.Priority = 0;
            Destroy(camera.SceneObject);
        }

        (_cameraA, _cameraB, _currentCamera, _brain) = (null, null, null, null);
        base.Suspend();
    }

    private VirtualCamera MakeCamera(string name)
    {
        var made = NewGameObject(name);
        made.Transform.SetParent(Transform);
        var camera = made.AddComponent<VirtualCamera>();
        camera.Priority = 0;
        // Stays off until SwitchCamera has given it a shot.
        made.SetActive(false);
        return camera;
    }
}
