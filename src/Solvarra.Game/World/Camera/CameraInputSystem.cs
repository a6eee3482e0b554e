using Solvarra.Engine.Cameras;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.World.Camera;

/// <summary>
/// Turns touches on the map into camera motion (one finger pans, two pinch, a release flings) and into taps, drags and presses
/// on world objects. It sits on an input collider that it keeps just in front of the scene camera, so that every press on the
/// world, as opposed to the interface, comes to it; from there it casts its own rays past that collider.
/// </summary>
public sealed partial class CameraInputSystem : ManagedMonoBeh, IPointerEventProvider, IUpdatable, ITypeProvider,
    IPointerDownHandler, IDragHandler, IPointerUpHandler, IScrollHandler
{
    public const int MaxRayCastResults = 20;
    public const int UnsetPointerId = -10;

    private const string Tag = nameof(CameraInputSystem);
    private const float InputColliderGap = 1.5f;

    /// <summary>Interface casters switched off while a finger is on the map.</summary>
    [Authored] internal List<Component> _onCameraMovementDisable = [];

    [Authored] internal VirtualMainCamera _virtualMainCamera = null!;

    /// <summary>What scene casts hit; the camera's riding surface is always left out.</summary>
    [Authored] internal int _layerMask = Layers.Everything;

    [Authored] internal VirtualMainCameraHelper _virtualMainCameraHelper = null!;

    /// <summary>Deceleration of the fling, in world units per second squared.</summary>
    [Authored] internal float _breakingAcceleration = 1;

    /// <summary>The longest fling, in seconds.</summary>
    [Authored] internal float _maxTimeToBreak = 2;

    /// <summary>How far one notch of the wheel zooms, in the units of a pinch.</summary>
    [Authored] internal float _wheelZoomStep = 0.05f;

    private readonly List<IInputFilter> _inputFilters = [];
    private readonly CameraFling _fling;
    private readonly List<RaycastHit> _castResults = new(MaxRayCastResults);
    private readonly Subject<PointerEvent> _onDrag = new();
    private Subject<PointerEvent>? _pointerDown;
    private Subject<PointerEvent>? _pointerUp;
    private Subject<InputData>? _testPointerUp;

    private Vector2 _screenCenter = new(Screen.Width / 2f, Screen.Height / 2f);
    private bool _wasInDrag;
    private IDraggable? _draggable;
    private IPressable? _pressable;
    private int _specialFingerId;
    private Vector3 _fingerOneViewportPoss;
    private Vector3 _fingerTwoViewportPoss;
    private Vector2 _touchPosition;
    private int _fingerOneId = UnsetPointerId;
    private int _fingerTwoId = UnsetPointerId;
    private Engine.Rendering.Camera? _camera;
    private CameraBrain? _brain;
    private VirtualCamera? _lastActiveVc;
    private ICameraInputBehaviour? _behaviourOverride;
    private float _pointerDownTime;
    [Needs(Optional = true, From = typeof(MainSceneContainer))] private GroundMovementController? _groundMovement = null;
    [Needs(From = typeof(MainSceneContainer))] private SceneCameraProvider _cameraProvider = null!;
    private BoxCollider? _collider;
    private int _countOfDisablers;

    /// <summary>No object is looked for at a press and no tap is routed.</summary>
    public bool DisableSceneCasts { get; set; }

    /// <summary>Panning and the fling leave the camera where it is.</summary>
    public bool DisableCameraMove { get; set; }

    public IObservable<PointerEvent> PointerDown => _pointerDown ??= new Subject<PointerEvent>();

    public IObservable<PointerEvent> PointerUp => _pointerUp ??= new Subject<PointerEvent>();

    public IObservable<PointerEvent> OnDrag => _onDrag;

    /// <summary>The press stream, or null while nobody has asked for it.</summary>
    public IObservable<PointerEvent>? OnPointerDown => _pointerDown;

    /// <summary>One value for each final release.</summary>
    public IObservable<InputData> OnPointerUp => _testPointerUp ??= new Subject<InputData>();

    public IObservable<Unit> OnStopAnimationVc => _virtualMainCamera.OnStopAnimation;

    public IObservable<Unit> OnChangedAnimationVc => _virtualMainCamera.OnChangedAnimation;

    /// <summary>The last accepted press, in screen pixels, with z 0.</summary>
    public Vector3 TouchPosition => _touchPosition.WithZ();

    public VirtualMainCamera VirtualMainCamera => _virtualMainCamera;

    /// <summary>Whether the input collider takes the world's pointer events.</summary>
    public bool EnableInput
    {
        get => _collider?.IsEnabled ?? false;
        set
        {
            if (_collider is not null)
                _collider.IsEnabled = value;
        }
    }

    private bool CameraMoveDisabled => DisableCameraMove || _countOfDisablers > 0;

    private int SceneCastMask => _layerMask & ~(1 << MapLayers.CameraMovementCollider);

    public CameraInputSystem() => _fling = new CameraFling(GroundPoint);

    public IEnumerable<Type> GetTypes() => [typeof(CameraInputSystem), typeof(IPointerEventProvider)];

    public override void Initialize(IContainer container)
    {
        IsEnabled = true;
        _collider = GetComponent<BoxCollider>();
        _camera = _cameraProvider.GetCamera();
        _brain = _camera?.GetComponent<CameraBrain>();
        _lastActiveVc = _brain?.ActiveVirtualCamera;
        _countOfDisablers = 0;
        Screen.Resized += MeasureScreen;
    }

    public override void Suspend()
    {
        Screen.Resized -= MeasureScreen;
        (_camera, _brain, _lastActiveVc) = (null, null, null);
        _pointerUp?.OnCompleted();
        _pointerUp?.Dispose();
        _pointerUp = null;
        _pointerDown?.OnCompleted();
        _pointerDown?.Dispose();
        _pointerDown = null;
        _virtualMainCamera.AnyPointerDown(false);
    }

    public void CoreUpdate()
    {
        if (_camera is null || _collider is null)
        {
            Logger.LogError(Tag, "[CameraInputSystem.CoreUpdate] _camera == null || _collider == null", this);
            return;
        }

        Transform.SetPositionAndRotation(_camera.Transform.Position, _camera.Transform.Rotation);
        var depth = _camera.NearClip + InputColliderGap;
        if (_collider.Center.Z != depth)
            _collider.Center = _collider.Center with { Z = depth };
    }

    /// <remarks>The same filter may be added twice; each removal takes one.</remarks>
    public void AddInputFilter(IInputFilter filter) => _inputFilters.Add(filter);

    public void RemoveInputFilter(IInputFilter filter) => _inputFilters.Remove(filter);

    /// <summary>Counted: while any caller disables, the camera does not pan or fling.</summary>
    public void DisableCamera(bool isDisable) => _countOfDisablers += isDisable ? 1 : -1;

    /// <summary>Hands the touch of finger one to an object, which is dragged from now on.</summary>
    public void ForceDraggable(IDraggable draggable)
    {
        if (_fingerOneId != UnsetPointerId)
            _draggable = draggable;
    }

    /// <summary>Every hit under the screen point, in no particular order; it allocates, for drag-and-drop only.</summary>
    public RaycastHit[] GetMovingPointerHits(Vector3 screenPosition)
    {
        if (_camera is null)
            return [];
        var hits = new List<RaycastHit>();
        Physics.RaycastAll(_camera.ScreenPointToRay(screenPosition.XY), hits, float.PositiveInfinity, SceneCastMask);
        return [.. hits];
    }

    /// <summary>The hits under the last accepted press.</summary>
    public RaycastHit[] GetLastClickHits() => GetMovingPointerHits(TouchPosition);

    /// <summary>Moves the view as a finger dragged by <paramref name="direction"/> times <paramref name="speed"/> pixels would.</summary>
    public void MoveCameraInDirection(Vector2 direction, float speed)
    {
        var moved = GroundPoint(_screenCenter + direction * speed);
        var centre = GroundPoint(_screenCenter);
        _virtualMainCamera.SetCameraTarget(_virtualMainCamera.TargetPosition - (moved - centre));
    }

    /// <summary>One pinch step of finger one about the middle of the screen.</summary>
    public void ZoomCameraInEditor(Vector3 viewportPosition)
    {
        var centre = new Vector3(0.5f, 0.5f, 0);
        var step = Vector3.Distance(viewportPosition, _fingerOneViewportPoss);
        if (Vector3.Distance(viewportPosition, centre) > Vector3.Distance(centre, _fingerOneViewportPoss))
            step = -step;
        _fingerOneViewportPoss = viewportPosition;
        _virtualMainCamera.ZoomDelta(step, 0);
    }

    protected override void OnDestroyed()
    {
        Screen.Resized -= MeasureScreen;
        _onDrag.Dispose();
    }

    private void MeasureScreen() => _screenCenter = new Vector2(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>Where the ray through the screen point meets the level of the camera's target.</summary>
    private Vector3 GroundPoint(Vector2 screenPosition)
    {
        if (_camera is null)
            return Vector3.Zero;
        var ray = _camera.ScreenPointToRay(screenPosition);
        var distance = (_virtualMainCamera.TargetPosition.Y - ray.Origin.Y) / ray.Direction.Y;
        return ray.GetPoint(distance);
    }

    private Vector3 ViewportPoint(Vector2 screenPosition) =>
        _camera?.ScreenToViewportPoint(screenPosition.WithZ()) ?? Vector3.Zero;
}
