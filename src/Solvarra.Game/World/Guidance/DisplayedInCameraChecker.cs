/*
 * Checks on each CoreUpdate whether the object's position falls inside the camera's viewport, and
 * notifies subscribers only when the answer changes. Initialize fills the settings and the placed
 * view, registers with the pointers controller if there is one, and then fetches the camera.
 * Suspend drops both event streams.
 */
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Guidance.Pointers;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.World.Guidance;

/// <summary>
/// Tells the navigation pointers whether its object is on screen. A watched map object counts as off screen while its active
/// stage cannot be tapped or, unless told to ignore it, cannot be reached.
/// </summary>
public sealed class DisplayedInCameraChecker : DisableAwareMonoBeh, IUpdatable
{
    [Needs(Optional = true)] private NavigationPointersController? _pointers = null;
    [Needs(From = typeof(MainSceneContainer))] private SceneCameraProvider _cameraProvider = null!;
    /// <summary>The icon that the object's pointer shows.</summary>
    [Authored(Optional = true)] internal Sprite? _sprite;

    [Authored] internal bool _ignoreIsReachable;
    [Authored] internal bool _dontShowReadyToCollect;
    [Authored] internal bool _dontShowReadyToLoad;
    [Authored] internal bool _dontShowTimerPointer;
    [Authored] internal bool _isInactiveObject;

    /// <summary>
    /// A snapshot of the three authored flags: changing a flag later has no effect here until
    /// SyncSettings runs again.
    /// </summary>
    private ConverterPointerSettings _converterSettings = new();
    private Engine.Rendering.Camera? _camera;
    /// <summary>
    /// Starts as true, so an object that is on screen at the first check raises nothing, while one
    /// that is off screen raises a change.
    /// </summary>
    private bool _visible = true;
    private bool _activeMapObject;
    private PlacedViewController? _placedView;
    private Subject<DisplayedInCameraChecker>? _onChangeChecker;
    private Subject<DisplayedInCameraChecker>? _onDisabled;

    public ConverterPointerSettings ConverterSettings => _converterSettings;

    /// <summary>Given by the navigation pointers when the checker registers.</summary>
    public int Id { get; set; }

    public bool Visible => _visible;

    public PlacedViewController? PlacedView => _placedView;

    public Vector3 Position => Transform.Position;

    public Sprite? Sprite => _sprite;

    public bool IsInactiveObject => _isInactiveObject;

    /// <summary>
    /// The subject is made on first access, and changes raised before that reach nobody because the
    /// raising side skips a null subject.
    /// </summary>
    public IObservable<DisplayedInCameraChecker> OnChangeChecker => _onChangeChecker ??= new Subject<DisplayedInCameraChecker>();

    public new IObservable<DisplayedInCameraChecker> OnDisabled => _onDisabled ??= new Subject<DisplayedInCameraChecker>();

    public override void Initialize(IContainer container)
    {
        SyncSettings();
        _placedView = GetComponent<PlacedViewController>();
        // Registration follows the settings and the placed view so that both are filled if the
        // controller reads them while subscribing.
        _pointers?.SubscribeChecker(this);
        _camera = _cameraProvider.GetCamera();
        // An object that starts inactive is reported here, after registration, so that a listener
        // attached by then hears of it.
        if (!SceneObject.ActiveInHierarchy)
            _onDisabled?.OnNext(this);
    }

    public override void Suspend()
    {
        _onChangeChecker?.Dispose();
        _onDisabled?.Dispose();
        (_onChangeChecker, _onDisabled) = (null, null);
    }

    public void SyncSettings() => _converterSettings = new ConverterPointerSettings
    {
        DontShowReadyToCollect = _dontShowReadyToCollect,
        DontShowReadyToLoad = _dontShowReadyToLoad,
        DontShowTimerPointer = _dontShowTimerPointer,
    };

    public void CoreUpdate() => SetVisible(IsOnScreen());

    protected override void WhenDisabled() => _onDisabled?.OnNext(this);

    /// <remarks>The depth is not tested: a point behind the camera whose projection falls inside counts as shown.</remarks>
    private bool IsOnScreen()
    {
        if (_placedView is MapObjectView mapObject)
        {
            var stage = mapObject.GetStageView(mapObject.ActiveStage);
            // For example, a clickable stage that cannot be reached counts only with
            // _ignoreIsReachable set; a missing or unclickable stage fails either way.
            _activeMapObject = stage is { IsClickable: true } && (_ignoreIsReachable || mapObject.IsReachable());
            if (!_activeMapObject)
                return false;
        }

        // Without a camera the last answer stands, so no change is raised.
        if (_camera is null)
            return _visible;
        var viewport = _camera.WorldToViewportPoint(Transform.Position);
        // Viewport coordinates run from 0 to 1 across the screen, edges included: (0.5, 1) is
        // shown, (0.5, 1.2) is not.
        return viewport.X is >= 0 and <= 1 && viewport.Y is >= 0 and <= 1;
    }

    private void SetVisible(bool visible)
    {
        if (visible == _visible)
            return;
        // Stored before notifying, so a subscriber that reads Visible gets the new value.
        _visible = visible;
        _onChangeChecker?.OnNext(this);
    }
}
