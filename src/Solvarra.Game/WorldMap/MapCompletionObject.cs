/*
 * Offers the way on from an expedition map once its state turns ready to complete. Play subscribes
 * to user and map state changes, and each one runs UpdateView, which puts up the bubble and moves
 * the camera if no bubble is alive. A tap on the bubble or on the object itself ends in Clicked,
 * which asks for the next map's name and then schedules the completion screen. The shown bubble is
 * the shared state: it gates taps, the cross-link and a second showing, and Suspend clears it.
 */
using Generated.Model;
using Solvarra.Engine.Animation;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// The object of an expedition map that shows the way on once the map is ready to complete: a bubble over it, the camera
/// brought to it, and on a tap the completion screen with what comes next.
/// </summary>
public sealed class MapCompletionObject : ManagedMonoBeh, IPlayable, ITypeProvider
{
    private const string Tag = nameof(MapCompletionObject);
    private const float CameraSmoothTime = 0.3f;

    [Authored] internal SimpleBubble _bubble = null!;
    [Authored] internal Vector3 _offset;
    [Authored] internal MapCompletionPopUp _popUp = null!;
    [Authored] internal bool _updateBubblePosition;
    [Authored(Optional = true)] internal Animator? _animator;

    private static int? _mapComplete;
    [Needs] private TempBubbleViewController _bubbleViewController = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private ProgressionController _progression = null!;
    [Needs] private UserController _user = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private MapStateController _mapState = null!;
    [Needs] private UiViewController _ui = null!;
    private SimpleBubble? _shownBubble;
    private IWorldCamera? _worldCam;
    private IWorldCamera? _cameraViewController;
    [Needs] private AnimatedPointer _animatedPointer = null!;
    [Needs] private IWorldCamera _camera = null!;
    private IDisposable? _follow;
    /// <summary>
    /// True while Clicked waits for the next map's name, so that further taps in that time do not
    /// ask again or schedule a second screen.
    /// </summary>
    private bool _isLoadingMapName;

    /// <summary>Whether its bubble is up, asking the player to travel on.</summary>
    public bool BubbleShowed => _shownBubble.IsAlive();

    /// <summary>Where the bubble stands and the camera and the pointer aim.</summary>
    public Vector3 UiPosition => Transform.Position + _offset;

    private static int MapComplete => _mapComplete ??= Animator.ParameterId("MapComplete");

    private bool IsCompleted => _mapState.Model.CompleteType == MapState.Types.CompleteType.Readytocomplete;

    public IEnumerable<Type> GetTypes() => [typeof(MapCompletionObject)];

    public override void Initialize(IContainer container)
    {
        _worldCam = _cameraViewController = _camera;
    }

    public void Play()
    {
        _user.OnChange?.Subscribe(_ => UpdateView()).AddTo(LifetimeDisposable);
        _mapState.MapStateCompleteTypeChanged.Subscribe(_ => UpdateView()).AddTo(LifetimeDisposable);
        // The subscriptions report later changes; this call covers a map that is already ready
        // when play starts.
        UpdateView();

        if (GetComponentsInChildren<IClickProvider>().FirstOrDefault() is { } taps)
            taps.OnTap.Subscribe(_ => OnObjectTapped()).AddTo(LifetimeDisposable);
        else
            Logger.LogError(Tag, "No tap source under the map completion object " + SceneObject.Name);
    }

    /// <summary>Points at the object and brings the camera; nothing while the bubble is down.</summary>
    public void CrossLink()
    {
        if (!BubbleShowed)
            return;
        _animatedPointer.PointAtPosition(UiPosition, 0);
        _cameraViewController?.SetLookAtTarget(UiPosition, CameraSmoothTime, Priority.High300);
    }

    public override void Suspend()
    {
        base.Suspend();
        _follow?.Dispose();
        _follow = null;
        // The bubble is hidden before its reference is dropped, since the field is what leads back
        // to it.
        if (_shownBubble.IsAlive())
            _bubbleViewController.HideNow(_shownBubble);
        _shownBubble = null;
        _isLoadingMapName = false;
    }

    private void UpdateView()
    {
        var bubbles = _bubbleViewController;
        // Both streams can fire many times while the map stays ready; the second test keeps each
        // of them from adding another bubble, click subscription and camera move.
        if (IsCompleted && !BubbleShowed)
            ShowBubble(bubbles);
        _animator?.SetFloat(MapComplete, 1);
    }

    private void ShowBubble(TempBubbleViewController bubbles)
    {
        var bubble = _shownBubble = bubbles.Show(_bubble, shown =>
        {
            shown.Init(UiPosition);
            shown.UpdateWorldPosition(UiPosition);
        });
        bubble.Clicked?.Subscribe(_ => Clicked().Forget()).AddTo(LifetimeDisposable);
        if (_updateBubblePosition)
        {
            // Follows an object or offset that moves. The subscription is held in its own field so
            // that Suspend can end it, and the test inside skips frames in which the bubble is
            // gone.
            _follow = Frames.EveryUpdate.Subscribe(_ =>
            {
                if (_shownBubble.IsAlive())
                    _shownBubble.UpdateWorldPosition(UiPosition);
            });
        }
        _worldCam?.SetLookAtTarget(UiPosition, CameraSmoothTime, Priority.High300);
    }

    private void OnObjectTapped()
    {
        // Without the bubble a tap does nothing, so the object reacts only once the way on has
        // been offered.
        if (BubbleShowed)
            Clicked().Forget();
    }

    private async Task Clicked()
    {
        var map = new MapCompletionControllers(_readings, _progression, _user, _inventory);
        if (_isLoadingMapName)
            return;
        _shownBubble?.SetLoadingActive(true);
        _isLoadingMapName = true;
        // Without an answer nothing is known of what follows: the screen would wrongly tell that nothing does.
        var next = await map.Progression.AskNextExpeditionMapName();
        // The bubble may have gone during the wait, so it is tested again before its loading mark
        // is taken off.
        if (_shownBubble.IsAlive())
            _shownBubble.SetLoadingActive(false);
        _isLoadingMapName = false;
        // Only a missing answer stops here. An empty name passes, and the screen then shows its
        // in-development text without the Go button. The object may also have been suspended while
        // waiting, in which case no screen is scheduled.
        if (next.Response is not { } nextMap || IsSuspended || !_popUp.IsAlive())
            return;
        _ = _ui.ScheduleToShowPrefab(_popUp, new MapCompletionPopUpConfig(NextMapName: nextMap, Controllers: map), UiViewController.Mode.After);
    }
}
