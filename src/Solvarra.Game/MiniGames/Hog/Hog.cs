using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;

namespace Solvarra.Game.MiniGames.Hog;

/// <summary>
/// A hidden-object room: a timed search for a few listed items among decoys, with a cat that walks to each find. The room is
/// either a scene of its own that its launcher loads for one game, or a room of the map scene that its launcher starts.
/// While a game runs only the listed items take taps; nothing on the map can be tapped, dragged or pressed.
/// </summary>
public sealed partial class Hog : ManagedMonoBeh, IInputFilter, IStartable, IUpdatable, ITypeProvider
{
    private const string Tag = "HOG";
    private const float CatApproach = 3;
    private const float CatStopDistance = 0.2f;
    private const float ArrowSmoothTime = 0.25f;
    private const float CameraReturnTime = 0.3f;

    /// <summary>How the screen lists the sought items.</summary>
    public enum DisplayIconType
    {
        Image = 0,
        Text = 1,
        MirroredText = 2,
    }

    [Authored] internal DisplayIconType _displayIconType = DisplayIconType.Image;
    [Authored] internal bool _isExtraScene;
    [Authored] internal long _arrowShowingDuration = 3;
    [Authored] internal float _cameraZoom = 0.8f;
    [Authored] internal HogQuestsPopUp _hogQuestsPopUpPrefab = null!;
    [Authored] internal HogItemsController _hogItemsController = null!;
    [Authored] internal SimpleBubble _arrowBubblePrefab = null!;
    [Authored] internal MeshCollider _cameraMovementRoom = null!;
    [Authored] internal Transform _spawnPoint = null!;
    [Authored] internal Vector3 _bubbleOffset;
    [Authored(Optional = true)] internal LocomotionCommander? _catLocomotionCommander;

    /// <summary>The room's own walking ground: on only while a game runs, so that it never takes over the map's.</summary>
    [Authored(Optional = true)] internal SceneObject? _walkingGround;

    private readonly List<MainCharacterController> _mainCharacters = new(2);
    private readonly Queue<HogQuestsItem> _tappedItems = new();
    [Needs] private MapReadings _readings = null!;
    [Needs] private HogController _hogController = null!;
    [Needs] private TempBubbleViewController _bubbles = null!;
    private VirtualMainCamera? _mapCamera;
    private VirtualMainCameraHelper? _worldCamera;
    [Needs] private UiViewController _ui = null!;
    [Needs] private CameraInputSystem _cameraInput = null!;
    [Needs] private IWorldCamera _camera = null!;
    [Needs(Optional = true)] private DataHog? _data = null;
    private HogLauncher? _launcher;
    private SimpleBubble? _arrow;
    private SimpleTimer _arrowTimer;
    private Vector3 _catPositionBefore;
    private Vector3 _cameraTargetBefore;
    private int _found;
    private bool _isWalking;
    private IDisposable? _scheduling;
    private IDisposable? _catArrivals;

    /// <summary>The running game's screen; null before the first game.</summary>
    public HogQuestsPopUp? HogQuestsPopUp { get; private set; }

    public bool IsPlaying { get; private set; }

    public HogItemsController Items => _hogItemsController;

    /// <summary>The shown arrow hint, if any.</summary>
    public SimpleBubble? Arrow => _arrow.IsAlive() ? _arrow : null;

    public IEnumerable<Type> GetTypes() => [typeof(Hog)];

    public override void Initialize(IContainer container)
    {
        _mainCharacters.Clear();
        foreach (var character in container.ResolveAll<MainCharacterController>())
        {
            if (character is not null)
                _mainCharacters.Add(character);
        }

        _mapCamera = _cameraInput.VirtualMainCamera;
        _worldCamera = _camera as VirtualMainCameraHelper;
        _cameraMovementRoom.SceneObject.SetActive(false);
        _walkingGround?.SetActive(false);

        if (_isExtraScene && _data is { } data)
        {
            _catLocomotionCommander = data.CatLocomotionCommander ?? _catLocomotionCommander;
            _launcher = data.HogLauncher;
        }

        // The room's own cat is followed as the launcher's is: without its arrivals it would walk to the first find only.
        if (_catLocomotionCommander is { } cat)
            _catArrivals = cat.Completed.Subscribe(_ => OnCatArrived());
    }

    public void CoreStart()
    {
        if (_isExtraScene)
            ScheduleScreen();
    }

    public void CoreUpdate()
    {
        if (_arrow.IsAlive() && _arrowTimer.SecondsLeft < 1)
            HideArrow();
    }

    public override void Suspend()
    {
        _scheduling?.Dispose();
        _scheduling = null;
        _catArrivals?.Dispose();
        _catArrivals = null;
        if (IsPlaying)
            ReleaseMap();
        HideArrow();
        base.Suspend();
    }

    /// <summary>A room launcher starts the room's game.</summary>
    public void StartHogMiniGame(HogLauncher launcher)
    {
        _launcher = launcher;
        ScheduleScreen();
    }

    /// <summary>Runs when the scheduled screen is shown.</summary>
    public void StartGame(HogQuestsPopUp popUp)
    {
        IsPlaying = true;
        HogQuestsPopUp = popUp;
        popUp.Close.Subscribe(_ => FinishGame(false)).AddTo(LifetimeDisposable);
        popUp.BoosterUsed.Subscribe(_ => ShowArrowHint()).AddTo(LifetimeDisposable);

        _hogItemsController.Spawn(_launcher?.DealtFinds() ?? []);
        _hogItemsController.ShowItems();
        TakeMap();
        popUp.StartMiniGame(_hogItemsController, _launcher, _displayIconType);
    }

    /// <summary>A listed item was tapped.</summary>
    public void OnClickItem(HogQuestsItem item)
    {
        HideArrow();
        _tappedItems.Enqueue(item);
        _found++;
        _hogItemsController.Unlist(item);
        if (_found == _hogItemsController.ItemCountForGame)
        {
            FinishGame(true);
            return;
        }

        HogQuestsPopUp?.FoundItem(item);
        if (_catLocomotionCommander.IsAlive() && !_isWalking)
            GoToItem(item);
    }

    /// <summary>Ends the game as won, for a control of the room.</summary>
    public void Win() => FinishGame(true);

    public void FinishGame(bool isWin)
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        if (_catLocomotionCommander.IsAlive())
            _catLocomotionCommander.Warp(_catPositionBefore);
        HogQuestsPopUp?.FinishMiniGame(isWin);
        ReleaseMap();
        if (!isWin && _launcher is { HogSettings: not null } launcher
            && _hogController.CompleteHogMiniGame(launcher.PathPlacedId, null, HogQuestsPopUp?.Hard ?? 0, launcher.SceneObject.Name, _readings.MapName, out _)
                is { } refusal)
        {
            // A lost game has nothing to pay out: refused, it charges nothing and runs on, here as on the service, until the
            // spot's next start.
            Logger.LogWarning(Tag, $"The lost search at {launcher.PathPlacedId} was not completed, and nothing was charged: {refusal}");
        }

        foreach (var character in _mainCharacters)
        {
            if (character.IsAlive())
                character.SceneObject.SetActive(true);
        }

        _hogItemsController.HideItems();
        HideArrow();
        _launcher?.FinishGame(isWin);
    }

    /// <summary>Only a listed item takes a tap, and none while the relax window is up: taps too fast count for nothing.</summary>
    public bool FilterClickable(ITapReceiver clickable)
    {
        if (HogQuestsPopUp is { IsRelaxing: true })
            return true;
        foreach (var item in _hogItemsController.ActiveHogItems)
        {
            if (ReferenceEquals(item.ClickableSprite, clickable))
                return false;
        }

        return true;
    }

    public bool FilterDraggable(IDraggable draggable) => true;

    public bool FilterPressable(IPressable pressable) => true;

    public bool OverridePressStart(IPressable pressable) => true;

    public bool OverridePressEnd(IPressable pressable) => true;

    private void ScheduleScreen()
    {
        _scheduling?.Dispose();
        _scheduling = _ui.ScheduleToShowPrefab(_hogQuestsPopUpPrefab, Unit.Default, UiViewController.Mode.After)?
            .Subscribe(shown =>
            {
                if (shown is HogQuestsPopUp popUp)
                    StartGame(popUp);
            });
    }

    /// <summary>
    /// Hands the map to the game: the camera keeps to the room at the room's zoom, the map's characters step aside and the cat
    /// waits at the door. Where the camera looked before is kept, so that it goes back there at the end.
    /// </summary>
    private void TakeMap()
    {
        _cameraInput.AddInputFilter(this);
        if (_worldCamera.IsAlive())
        {
            _cameraTargetBefore = _worldCamera.TargetPosition;
            _worldCamera.SetCameraMovementHull(_cameraMovementRoom);
        }

        if (_mapCamera.IsAlive())
            _mapCamera.FovFactor = _cameraZoom;
        _walkingGround?.SetActive(true);
        if (_catLocomotionCommander.IsAlive())
        {
            _catPositionBefore = _catLocomotionCommander.Transform.Position;
            _catLocomotionCommander.Warp(_spawnPoint.Position);
        }

        foreach (var character in _mainCharacters)
        {
            if (character.IsAlive())
                character.SceneObject.SetActive(false);
        }
    }

    /// <remarks>
    /// The finds still queued for the cat are dropped with the game: a room of the map plays again with the same items, and a
    /// find left over from the last game would be hidden by the cat's first arrival in the next, though it may be listed there.
    /// </remarks>
    private void ReleaseMap()
    {
        _cameraInput.RemoveInputFilter(this);
        _found = 0;
        _isWalking = false;
        _tappedItems.Clear();
        if (_mapCamera.IsAlive())
            _mapCamera.FovFactor = 1;
        _walkingGround?.SetActive(false);
        if (!_worldCamera.IsAlive())
            return;
        _worldCamera.SetCameraMovementHull(null);
        _worldCamera.SetLookAtTarget(_cameraTargetBefore, CameraReturnTime, Priority.High300);
    }

    /// <summary>The cat walks to the find, from a little way short of it when the way there is long.</summary>
    private void GoToItem(HogQuestsItem item)
    {
        var cat = _catLocomotionCommander!;
        var target = item.Transform.Position;
        var start = NavMeshHelper.ShortenPath(Transform.Position, target, CatApproach, out var found);
        if (found)
            cat.Warp(start);
        cat.GoTo(target, Vector3.Zero, disableStuckCheck: false, speed: 0, CatStopDistance);
        _isWalking = true;
    }

    private void OnCatArrived()
    {
        if (!_isWalking)
            return;
        if (_tappedItems.TryDequeue(out var reached))
            reached.Hide();
        if (_tappedItems.TryPeek(out var next))
            GoToItem(next);
        else
            _isWalking = false;
    }

    /// <summary>The loupe: the camera looks at the first listed item and an arrow points at it for a few seconds.</summary>
    private void ShowArrowHint()
    {
        if (_hogItemsController.ActiveHogItems.Count == 0)
            return;
        var item = _hogItemsController.ActiveHogItems[0];
        _worldCamera?.SetLookAtTarget(item.Transform.Position, ArrowSmoothTime, Priority.High300);
        _arrowTimer = new SimpleTimer(_readings.TimeController, _arrowShowingDuration, _readings.TimeController.ServerTime);
        if (_arrow.IsAlive() || !_bubbles.IsAlive())
            return;
        _arrow = _bubbles.Show(_arrowBubblePrefab, bubble =>
            bubble.Init("", showBlocking: false, item.Transform, Vector3.Zero, _bubbleOffset, canHide: false));
    }

    private void HideArrow()
    {
        if (_arrow.IsAlive())
            _bubbles.HideNow(_arrow);
        _arrow = null;
    }
}
