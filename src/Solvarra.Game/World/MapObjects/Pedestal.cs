using Generated.GameDesign;
using Generated.Model;
using Solvarra.Engine.Cameras;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model;
using Solvarra.Model.Maps;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// A site on which the player stands one artifact from the build menu. It follows the model's built objects and shows the
/// artifact that stands on it, a bubble while it is empty and in reach, and the artifact that the build menu previews.
/// </summary>
public sealed partial class Pedestal : PlacedViewController, IPlayable, ITypeProvider, IProductionMaterialProvider
{
    private const float CrossLinkSmoothTime = 0.3f;

    [Authored] internal int _size;
    [Authored] internal bool _hideIfHaveDecor;
    [Authored] internal float _heightOffsetProducerBubble = 0.5f;

    /// <summary>Where the artifact rests, in the pedestal's own space; also the point that bubbles aim at.</summary>
    [Authored] internal Vector3 _targetOffset;

    [Authored(Optional = true)] internal VirtualCamera? _camera;
    [Authored(Optional = true)] internal HomePedestalBubble? _bubblePrefab;
    [Authored(Optional = true)] internal Sprite? _spriteBubble;
    [Authored] internal Vector2 _cameraRotation;
    [Authored] internal float _cameraZoom;

    /// <summary>Shown while an artifact's template downloads or when it cannot be loaded.</summary>
    [Authored(Optional = true)] internal SceneObject? _loadArtifactObject;

    [Authored(Optional = true)] internal SceneObject? _effectTimer;
    [Authored(Optional = true)] internal SceneObject? _effectReadyToCollect;

    /// <summary>Height over time of the artifact rising while the build menu is open, and of its settling back.</summary>
    [Authored(Optional = true)] internal Curve? _raiseAnimation;
    [Authored(Optional = true)] internal Curve? _placeAnimation;

    private bool _isReachable;
    private bool _isEmpty = true;
    private HomePedestalBubble? _bubbleInstance;
    private IDisposable? _bubbleClicks;
    private SceneObject? _builtObject;
    private BuildMenuEntry? _loadedBuiltMenuEntry;
    private BuildMenuEntry? _currentLoadingObject;
    private MeshRenderer? _meshRenderer;
    [Needs] private MapReadings _readings = null!;
    [Needs] private BuiltObjectsController _builtObjects = null!;
    [Needs] private BuildingController _building = null!;
    [Needs(Optional = true)] private IPedestalMenu? _buildMenu = null;
    [Needs] private TempBubbleViewController _bubbles = null!;
    [Needs(Optional = true)] private IWorldCameraForMapObject? _worldCamera = null;
    private PedestalViewProducer? _viewProducer;
    private CancellationTokenSource? _cancellation;

    public int Size => _size;

    public bool IsEmpty => _isEmpty;

    public float HeightOffsetProducerBubble => _heightOffsetProducerBubble;

    public SceneObject? EffectTimer => _effectTimer;

    public SceneObject? EffectReadyToCollect => _effectReadyToCollect;

    /// <summary>The map's built objects, which stand on its pedestals; null before the pedestal's start.</summary>
    public BuiltObjectsController? BuiltObjects => _builtObjects;

    /// <summary>The map's building, which tells of objects built and moved; null before the pedestal's start.</summary>
    public BuildingController? Building => _building;

    /// <summary>The artifact that stands on the pedestal or is previewed there, once its template is in.</summary>
    public SceneObject? BuiltObject => _builtObject.IsAlive() ? _builtObject : null;

    public override Vector3 TargetUiPosition => IsDestroyed ? Vector3.Zero : Transform.TransformPoint(_targetOffset);

    public override bool IsFogProducer => false;

    public override bool IsAlwaysFogBorder => false;

    public long SecondsLeft => _viewProducer.IsAlive() ? _viewProducer.SecondsLeft : 0;

    /// <summary>Whether its next gift is ready, as the model says.</summary>
    public bool IsReady => !_viewProducer.IsAlive() || _viewProducer.IsReady;

    public IEnumerable<Type> GetTypes() => [typeof(IProductionMaterialProvider), GetType()];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        if (_camera.IsAlive())
        {
            _camera.SceneObject.SetActive(false);
            _camera.Priority = 0;
        }
        _meshRenderer = GetComponent<MeshRenderer>();
        _viewProducer = GetComponent<PedestalViewProducer>() ?? AddComponent<PedestalViewProducer>();
        if (GetComponent<ClickableSprite>() is { } clickable)
            LifetimeDisposable.Add(clickable.OnTap.Subscribe(_ => OnTapped()));
        _cancellation = new CancellationTokenSource();
    }

    public void Play()
    {
        if (_builtObjects.OnChange is { } changes)
            LifetimeDisposable.Add(changes.Subscribe(UpdateView));
        if (MapGraph is { } graph)
            LifetimeDisposable.Add(graph.Changed.Subscribe(_ => OnWalkChanged()));
        OnWalkChanged();
        UpdateView(null);
    }

    public override void Suspend()
    {
        _viewProducer = null;
        StopAllCoroutines();
        _animationRoutine = null;
        _raisedPosition = Vector3.Zero;
        UnloadBuiltObject();
        if (_instantiatedDummy.IsAlive())
            Destroy(_instantiatedDummy);
        _instantiatedDummy = null;
        HideBubble();
        _cancellation?.Cancel();
        _cancellation = null;
        base.Suspend();
    }

    /// <summary>Opens the build menu on this pedestal, pointing at an artifact when one is given.</summary>
    /// <param name="buildObjectId">The design id of the artifact to point at; 0 for none.</param>
    public void ShowBuildMenu(int buildObjectId)
    {
        if (!_isReachable)
            return;
        LookAtMe();
        _buildMenu?.ShowFor(this, buildObjectId);
        if (BuiltObject is not null)
            PrepareToPlayAnimation(raise: true);
    }

    /// <summary>The same as a tap; for a control that stands for one.</summary>
    public void Click()
    {
        if (_isReachable)
            ShowBuildMenu(0);
    }

    /// <summary>Makes this pedestal the build menu's focus: the camera comes close and the artifact on it rises.</summary>
    public void SelectThisPedestal()
    {
        try
        {
            CrashReporter.Log(IsDestroyed ? "Game object is null" : "Pedestal: " + SceneObject.Name);
            if (BuiltObject is null)
                CrashReporter.Log("IsBuildObjectNull");
            if (_worldCamera is null)
                CrashReporter.Log("IsWorldCameraNull");
            if (!_isReachable)
                return;
            if (BuiltObject is not null)
                PrepareToPlayAnimation(raise: true);
            if (_worldCamera is not null)
                LookAtMe();
        }
        catch (Exception exception)
        {
            CrashReporter.LogException(exception);
        }
    }

    public bool CanProvide(string materialId, out int difficulty)
    {
        difficulty = int.MaxValue;
        return _viewProducer.IsAlive() && _viewProducer.CanProvide(materialId, out difficulty);
    }

    public void CrossLink(string materialId)
    {
        var position = TargetUiPosition;
        PointAtPosition();
        WorldCamera.SetLookAtTarget(position, CrossLinkSmoothTime, Priority.High300);
    }

    private void OnTapped()
    {
        if (_isReachable)
            ShowBuildMenu(0);
    }

    private void LookAtMe() =>
        _worldCamera?.SetLookAtTarget(Vector3.Zero, Transform, _cameraRotation, _cameraZoom, Priority.High300);

    private void OnWalkChanged()
    {
        _isReachable = IsReachable();
        CheckAndSpawnBubble();
    }

    private void CheckAndSpawnBubble()
    {
        if (!_isReachable || !_isEmpty)
        {
            HideBubble();
            return;
        }
        if (_bubbleInstance.IsAlive() || !_bubblePrefab.IsAlive() || _spriteBubble is null)
            return;
        var position = TargetUiPosition;
        var sprite = _spriteBubble;
        _bubbleInstance = _bubbles.Show(_bubblePrefab, bubble => bubble.Init(position, sprite));
        _bubbleClicks?.Dispose();
        _bubbleClicks = _bubbleInstance.Clicked?.Subscribe(_ =>
        {
            if (_isReachable)
                ShowBuildMenu(0);
        });
        if (_bubbleClicks is not null)
            LifetimeDisposable.Add(_bubbleClicks);
    }

    private void HideBubble()
    {
        if (_bubbleInstance.IsAlive())
            _bubbles.HideNow(_bubbleInstance);
        _bubbleInstance = null;
    }
}
