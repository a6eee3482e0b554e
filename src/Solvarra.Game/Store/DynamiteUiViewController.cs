/*
 * Runs the placing of one dynamite stick at a time. Show weighs the stock against the burning
 * sticks and either opens the mode or waits for a purchase; OnShow then hooks the pointer and puts
 * a stick at the middle of the screen. Pointer events move that stick through Place, and its
 * bubble ends the mode through DoneClick or CancelClick. DoneClick moves the stick from
 * _currentDynamite to the lit list before hiding, because OnHide destroys a current stick that is
 * not ready to explode. A lit stick keeps counting until RemoveDynamiteFromList takes it out.
 */
using EngineCamera = Solvarra.Engine.Rendering.Camera;
using Generated.Common;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Store;

/// <summary>
/// The mode in which the player places dynamite: a stick follows taps and drags over the ground, and Done lights it. It also
/// counts the sticks that burn on the map, so that dynamite in stock is not used twice.
/// </summary>
public sealed class DynamiteUiViewController : ShowableUi<Unit>, ITypeProvider, IDynamitePlacement
{
    public const string DynamiteTag = "Dynamite";
    /// <summary>
    /// Compared with a squared length, so a position within 0.00001 of the origin counts as not yet
    /// set.
    /// </summary>
    private const float NoMoveSquared = 1e-10f;

    /// <summary>
    /// Scratch list that OnPress clears and refills; its contents mean nothing after that press.
    /// </summary>
    private static readonly List<RaycastHit> Hits = new(20);

    [Authored] internal DynamiteView _dynamitePref = null!;
    [Authored] internal float _smoothTime = 0.1f;
    [Authored(Optional = true)] internal Sprite? _defaultSpriteDone;

    private readonly List<DynamiteView> _dynamiteReadyOnScene = [];
    /// <summary>
    /// Holds the subscriptions of one showing. It is disposed at each hide and filled again at the
    /// next show, so its type must stay usable after Dispose.
    /// </summary>
    private readonly CompositeDisposableNonAlloc _disposable = [];
    private readonly Subject<int> _changeListDynamiteOnScene = new();
    private DynamiteView? _currentDynamite;
    private EngineCamera? _camera;
    [Needs(Optional = true, From = typeof(MainSceneContainer))] private CameraInputSystem? _input = null;
    [Needs(Optional = true, From = typeof(MainSceneContainer))] private RemovablesViewController? _removablesView = null;
    /// <summary>
    /// Kept when the mode hides, so a ray that misses the ground leaves the next stick at the last
    /// position used.
    /// </summary>
    private Vector3 _position;
    /// <summary>
    /// True once any drag has happened since the last release, whether it moved the camera or the
    /// stick.
    /// </summary>
    private bool _dragCam;
    private bool _castToDynamite;
    [Needs] private BuyDynamitePopup _buyDynamite = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private MapStateController _mapState = null!;
    [Needs(From = typeof(MainSceneContainer))] private MainCharacterCommander _mainCharacterCommander = null!;
    /// <summary>
    /// The wait for a purchase that will reopen the mode; null while none is awaited.
    /// </summary>
    private IDisposable? _buyDynamiteDisposable;
    /// <summary>
    /// The last value reported by a placed stick; DoneClick does nothing while it is false.
    /// </summary>
    private bool _activeZone;
    private IContainer? _container;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytic = null;
    [Needs(Optional = true, From = typeof(MainSceneContainer))] private IWorldCamera? _worldCamera = null;
    [Needs] private UiViewController _views = null!;
    [Needs(From = typeof(MainSceneContainer))] private SceneCameraProvider _cameraProvider = null!;

    /// <summary>Sticks lit and waiting to explode.</summary>
    public int CountDynamiteOnScene => _dynamiteReadyOnScene.Count;

    /// <summary>The count of waiting sticks after each change.</summary>
    public IObservable<int> ChangeListDynamiteOnScene => _changeListDynamiteOnScene;

    /// <summary>The stick being placed, or none.</summary>
    public DynamiteView? CurrentDynamite => _currentDynamite;

    bool IDynamitePlacement.IsShown => SceneObject.ActiveSelf;

    public IEnumerable<Type> GetTypes() => [typeof(DynamiteUiViewController), typeof(IDynamitePlacement)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _container = container;
        _camera = _cameraProvider.GetCamera() ?? _worldCamera?.Cam;
        SceneObject.SetActive(false);
    }

    /// <summary>Opens the mode while dynamite is spare, or else the dynamite offers, after a purchase from which it opens.</summary>
    public void Show()
    {
        // With 3 in stock and 2 burning, 1 is spare and the mode opens; with 2 and 2 nothing is
        // spare and the offers come up instead.
        var available = _inventory.GetMaterialCount(MaterialIds.Dynamite) - CountDynamiteOnScene;
        if (available > 0)
        {
            _buyDynamiteDisposable?.Dispose();
            _buyDynamiteDisposable = null;
            Show(Unit.Default, hideAllBeforeShow: true, UiViewController.Mode.After);
            return;
        }
        // A second press while the offers show or wait to show keeps the first request, and the mode that its purchase opens.
        var offers = _buyDynamite;
        if (_views.IsShownOrWaiting(offers) != false)
            return;
        // An older wait is dropped first, so that one purchase cannot call Show twice.
        _buyDynamiteDisposable?.Dispose();
        // The offers renew their result stream each time they show, so the answer is awaited on the shown one.
        _buyDynamiteDisposable = _views.ScheduleToShow(offers, Unit.Default, UiViewController.Mode.After)?.Take(1)
            .SelectMany(_ => offers.Result).Where(static bought => bought).Take(1).Subscribe(_ => Show());
    }

    public void DoneClick()
    {
        if (!_activeZone || _currentDynamite is not { } dynamite)
            return;
        var placeId = dynamite.BlowUp();
        _analytic?.DynamiteActivated(_mapState.MapName, placeId, isStatic: false);
        // The stick joins the list before the notification, so that subscribers receive a count
        // that includes it.
        _dynamiteReadyOnScene.Add(dynamite);
        _changeListDynamiteOnScene.OnNext(CountDynamiteOnScene);
        // Must be cleared before Hide, so that OnHide has no current stick to clean up and leaves
        // the lit one alone.
        _currentDynamite = null;
        Hide();
    }

    public void CancelClick() => Hide();

    public void CamLookAtDynamite()
    {
        if (_currentDynamite.IsAlive())
            _worldCamera?.SetLookAtTarget(_currentDynamite.Transform.Position, _smoothTime, Solvarra.Game.Core.MapCamera.Priority.Force);
    }

    /// <summary>A stick that has exploded leaves the count.</summary>
    public void RemoveDynamiteFromList(DynamiteView dynamite)
    {
        // Remove returns false for a stick that is not listed, so a repeated call sends no
        // notification.
        if (_dynamiteReadyOnScene.Remove(dynamite))
            _changeListDynamiteOnScene.OnNext(CountDynamiteOnScene);
    }

    public override void Suspend()
    {
        base.Suspend();
        if (_currentDynamite.IsAlive())
            _currentDynamite.Suspend();
        // Loops over a copy, since a stick that leaves the list while being suspended would
        // otherwise break the enumeration.
        foreach (var dynamite in _dynamiteReadyOnScene.ToArray())
        {
            if (dynamite.IsAlive())
                dynamite.Suspend();
        }
        Dispose();
    }

    protected override bool OnShow(Unit param)
    {
        SceneObject.SetActive(true);
        if (_input is not null)
        {
            // Stays set for the whole showing; Dispose turns scene casts on again.
            _input.DisableSceneCasts = true;
            _disposable.Add(_input.OnDrag.Subscribe(OnDrag));
            _disposable.Add(_input.PointerDown.Subscribe(OnPress));
            _disposable.Add(_input.PointerUp.Subscribe(OnRelease));
        }
        // Without an input system the stick still appears here, but no pointer event can move it.
        Place(new Vector2(Screen.Width / 2, Screen.Height / 2));
        return true;
    }

    protected override void OnHide()
    {
        base.OnHide();
        // Reached with a live stick when the mode closes without Done. Its removables are cleared
        // before the object is destroyed.
        if (_currentDynamite.IsAlive() && !_currentDynamite.ReadyToExplode)
        {
            _currentDynamite.ClearRemovables();
            Objects.Destroy(_currentDynamite.SceneObject);
        }
        _currentDynamite = null;
        Dispose();
    }

    /// <summary>
    /// Both OnHide and Suspend end here, so it has to bear running twice. It also cancels a pending
    /// wait for a purchase.
    /// </summary>
    private void Dispose()
    {
        if (_input is not null)
            _input.DisableSceneCasts = false;
        _buyDynamiteDisposable?.Dispose();
        _buyDynamiteDisposable = null;
        _disposable.Dispose();
    }

    /// <summary>Moves the stick to the ground under the screen point, making it first when there is none.</summary>
    private void Place(Vector2 screenPoint)
    {
        if (!_currentDynamite.IsAlive())
        {
            // Parented to the removables view when that is alive, otherwise created without a
            // parent.
            _currentDynamite = Objects.Instantiate(_dynamitePref, _removablesView.IsAlive() ? _removablesView.Transform : null);
            _currentDynamite.SceneObject.SetActive(true);
            if (_container is not null)
                _currentDynamite.Init(_container);
            // Both subscriptions last only for this showing, as the stick is either lit or
            // destroyed when it ends.
            _disposable.Add(_currentDynamite.IsActiveZoneEntrance.Subscribe(active => _activeZone = active));
            _disposable.Add(_currentDynamite.OnBubbleClick.Subscribe(done =>
            {
                if (done)
                    DoneClick();
                else
                    CancelClick();
            }));
        }

        // The mask lets only the ground layer be hit, so objects on other layers do not stop the
        // ray. On a miss _position keeps its old value.
        if (_camera.IsAlive() && Physics.Raycast(_camera.ScreenPointToRay(screenPoint), out var hit, _camera.FarClip, 1 << MapLayers.Ground))
            _position = hit.Point;
        // Covers a first showing whose ray found no ground: the position is still zero, so the
        // stick starts at the nearest free character, if there is one.
        if (_position.LengthSquared() < NoMoveSquared && _mainCharacterCommander.GetNearestAndFreeCharacter(_position, "") is { } character)
            _position = character.Transform.Position;
        _currentDynamite.UpdatePosition(_position);
    }

    /// <summary>
    /// Decides what a drag will move. A press whose ray meets a collider tagged as dynamite, at any
    /// depth, locks the camera so that the drag carries the stick; any other press leaves the drag
    /// to the camera.
    /// </summary>
    private void OnPress(PointerEvent pointer)
    {
        if (_input is null)
            return;
        _castToDynamite = false;
        if (_camera.IsAlive())
        {
            Hits.Clear();
            Physics.RaycastAll(_camera.ScreenPointToRay(pointer.Position), Hits, _camera.FarClip);
            _castToDynamite = Hits.Exists(static hit => hit.Collider.IsAlive() && hit.Collider.SceneObject.Tag == DynamiteTag);
        }
        _input.DisableCameraMove = _castToDynamite;
    }

    private void OnDrag(PointerEvent pointer)
    {
        _dragCam = true;
        if (_castToDynamite)
            Place(pointer.Position);
    }

    /// <summary>
    /// Press and release without a drag is a tap and moves the stick to that point. After a drag
    /// only the flag is reset, so panning the camera does not move the stick, and a dragged stick
    /// stays where the last drag event put it.
    /// </summary>
    private void OnRelease(PointerEvent pointer)
    {
        if (_input is not null)
            _input.DisableCameraMove = false;
        _castToDynamite = false;
        if (!_dragCam)
            Place(pointer.Position);
        else
            _dragCam = false;
    }
}
