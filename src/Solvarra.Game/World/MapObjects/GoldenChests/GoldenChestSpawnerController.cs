using Generated.GameDesign;
using Generated.Model;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.MapObjects.GoldenChests;

/// <summary>
/// A place on a map where a locked golden chest appears, once the player is high enough and the place is reachable: one of
/// the design's chests drawn by weight. A key opens it and it pays; after its cool-down another comes.
/// </summary>
public sealed class GoldenChestSpawnerController : PlacedViewController, ITypeProvider, IStartable, IProductionMaterialProvider
{
    private const string Tag = nameof(GoldenChestSpawnerController);
    private const float CrossLinkSmoothTime = 0.3f;

    [Authored(Optional = true)] internal ClickableSprite? _clickableSprite;
    [Authored] internal RepairableBubble _bubble = null!;
    [Authored] internal Vector3 _uiOffset = new(0, 0.5f, 0);
    [Authored] internal Collider _boxCollider = null!;

    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private TempBubbleViewController _bubbleViewController = null!;
    [Needs] private RemovalsController _chests = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private UserController _user = null!;
    [Needs] private MapStateController _mapState = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private ShowableUi<BuyMaterialsRequest> _buyMaterialsPopup = null!;
    [Needs] private UiViewController _viewController = null!;
    [Needs] private UiToastingService _toastingService = null!;
    [Needs] private IShortageOffers _offerShowController = null!;
    [Needs] private IPointerEventProvider _pointers = null!;
    private RepairableBubble? _activeBubble;
    private IDisposable? _disposableBubble;
    private GoldenChestSpawnerConfig? _config;
    private Removable? _removable;
    private int _removableIndex;
    private GoldenChestSpawner? _state;
    private Subject<Unit>? _onChestOpened;
    private CancellationTokenSource? _cancellation;

    public override bool IsFogProducer => false;

    public override bool IsAlwaysFogBorder => false;

    /// <summary>Where the bubble, the pointer, the camera and the reward's flight aim.</summary>
    public Vector3 UiPosition => Transform.Position + _uiOffset;

    public override Vector3 TargetUiPosition => UiPosition;

    public bool IsGoldenChestActive => _config is { } config && _chests.IsGoldenChestActive(config.Id);

    /// <summary>The chest now set out, as the design describes it; null before one is.</summary>
    public Removable? Chest => _removable;

    /// <summary>Fires once for each opening.</summary>
    public IObservable<Unit> OnChestOpened => _onChestOpened ??= new Subject<Unit>();

    /// <summary>What is left of the cool-down, on the service's clock; 0 without a design or a record.</summary>
    public long SecondsLeft => StartedWith is null || _config is not { } config || _state is not { } state
        ? 0
        : _chests.GoldenChestCoolDownEnd(config, state) - _readings.TimeController.ServerTime;

    public IEnumerable<Type> GetTypes() => [typeof(GoldenChestSpawnerController), typeof(IProductionMaterialProvider)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _cancellation = new CancellationTokenSource();
        _pointers.PointerDown.Subscribe(_ => HideBubble()).AddTo(LifetimeDisposable);
    }

    /// <summary>The chest stands on a site of the map without being part of its graph: it is there once its site is reachable.</summary>
    public override bool IsReachable() => MapGraph?.IsReachable(PathPlacedId) ?? false;

    public void CoreStart()
    {
        _user.OnChange?.Subscribe(_ => UpdateVisibility()).AddTo(LifetimeDisposable);
        MapGraph?.Changed.Subscribe(_ => UpdateVisibility()).AddTo(LifetimeDisposable);
        _config = _readings.MapInfo.GetGoldenChestSpawnerConfig(PathPlacedId);
        if (_config is null)
        {
            Logger.LogError(Tag, $"Config for golden chest spawner with id {PathPlacedId} is null");
            HideChest();
            return;
        }

        ReadState();
        _clickableSprite?.OnTap.Subscribe(_ => ShowBubble()).AddTo(LifetimeDisposable);
        var id = _config.Id;
        _chests.GoldenChestSet.Where(site => site == id).Subscribe(_ =>
        {
            ReadState();
            UpdateVisibility();
        }).AddTo(LifetimeDisposable);
        HideChest();
        UpdateVisibility();
        _chests.KeepGoldenChestOnTime(_config);
    }

    /// <summary>The spawner's record and the chest it set out, as the map's state holds them now.</summary>
    private void ReadState()
    {
        if (_config is not { } config || _mapState.GetGoldenChestSpawnerState(config.Id) is not { } state)
            return;
        _state = state;
        _removableIndex = state.RemovableIndex;
        if (_removableIndex >= 0 && _removableIndex < config.GoldenChests.Count)
            _removable = config.GoldenChests[_removableIndex].Removable;
    }

    /// <summary>The chest shows while the spawner has one out, the player reaches it and his level is high enough.</summary>
    /// <remarks>The model sets the chests out on time; this only shows what it holds.</remarks>
    public void UpdateVisibility()
    {
        if (_config is not { } design)
            return;
        if (!IsReachable() || !_chests.IsGoldenChestLevelReached(design))
        {
            HideChest();
            return;
        }
        if (_state is { IsActive: true })
            ShowChest();
    }

    /// <remarks>The chest is the spawner's children: the spawner itself stays active, so that its cool-down goes on counting.</remarks>
    public void ShowChest()
    {
        foreach (var child in SceneObject.Transform.Children)
            child.SceneObject.SetActive(true);
        _boxCollider.IsEnabled = true;
    }

    public void HideChest()
    {
        foreach (var child in SceneObject.Transform.Children)
            child.SceneObject.SetActive(false);
        _boxCollider.IsEnabled = false;
        HideBubble();
    }

    /// <summary>The chest's price bubble: a tap on it opens the chest.</summary>
    public void ShowBubble()
    {
        if (_activeBubble.IsAlive() || _removable?.Request is not { } request || !_boxCollider.IsEnabled)
            return;
        var sprite = _materialResolver.GetMaterialSpriteById(request.Material);
        _activeBubble = _bubbleViewController.Show(_bubble, bubble => bubble.Init(UiPosition, request.Count, sprite));
        _disposableBubble = _activeBubble.Clicked.Subscribe(_ =>
        {
            OpenChest();
            HideBubble();
        });
    }

    public void HideBubble()
    {
        _disposableBubble?.Dispose();
        _disposableBubble = null;
        if (_activeBubble.IsAlive())
            _bubbleViewController.HideNow(_activeBubble);
        _activeBubble = null;
    }

    public void OnTap() => ShowBubble();

    /// <summary>With the key, opens the chest and pays; without it, offers what the game offers for keys, or their purchase.</summary>
    public void OpenChest()
    {
        if (_config is not { } config || _removable is not { } chest)
            return;
        if (_inventory.IsEnoughMaterial(chest.Request))
        {
            if (!_chests.OpenGoldenChest(config.Id, chest, _removableIndex))
                return;
            ReadState();
            _onChestOpened?.OnNext(Unit.Default);
            if (chest.Reward is { } reward)
                _movingPoints.Register3DAnimationWorld(reward, UiPosition, MovingPointsSourceType.GoldenChestSpawner);
            HideChest();
            UpdateVisibility();
            return;
        }

        if (TryToShowOffer())
            return;
        var popUp = _buyMaterialsPopup;
        _viewController.ScheduleToShow(popUp, new BuyMaterialsRequest([chest.Request], SceneObject.Name, PathPlacedId, new() { GoldenChest = PathPlacedId }), UiViewController.Mode.Over);
    }

    /// <summary>Whether an offer of keys is on its way, which a toast says.</summary>
    public bool TryToShowOffer()
    {
        if (_removable?.Request is not { } request || _offerShowController.CheckForNoMaterials(request.Material, request.Count, new() { GoldenChest = PathPlacedId }) != true)
            return false;
        _toastingService.MakeToast(LocalizationManager.Translate("RepairableLoadingOfferWait"));
        return true;
    }

    /// <summary>Any chest of the design counts, not only the one set out now.</summary>
    public bool CanProvide(string materialId, out int difficulty)
    {
        difficulty = 0;
        if (!IsReachable() || _removable is null || !SceneObject.ActiveInHierarchy || _config is not { } config)
            return false;
        return config.GoldenChests.Any(chest => chest.Removable?.Reward?.Materials.Any(material => material.Material == materialId) == true);
    }

    public void CrossLink(string materialId)
    {
        if (!IsReachable())
            return;
        ShowBubble();
        PointAtPosition();
        WorldCamera.SetLookAtTarget(UiPosition, CrossLinkSmoothTime, Priority.High300);
    }

    public override void Suspend()
    {
        _onChestOpened?.Dispose();
        _onChestOpened = null;
        _disposableBubble?.Dispose();
        _disposableBubble = null;
        _cancellation?.Cancel();
        _cancellation = null;
        StopAllCoroutines();
        base.Suspend();
    }
}
