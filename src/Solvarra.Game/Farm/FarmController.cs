using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Store;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Farm;
using Solvarra.Model.Offers;
using Solvarra.Platform.Crashes;
using StageCase = Generated.GameDesign.MapObjectStage.StageOneofCase;

namespace Solvarra.Game.Farm;

/// <summary>
/// The home farm's objects: a view for every placed farm object, the build preview that follows the finger until it is
/// confirmed or cancelled, building, stashing, and objects that repairs turn into farm objects.
/// </summary>
public sealed partial class FarmController : ManagedMonoBeh, ITypeProvider, IStartable
{
    private const string Tag = nameof(FarmController);

    /// <summary>Where a preview shows when the camera looks off the building grid.</summary>
    [Authored] internal Vector3 _defaultPosition = new(-12, 0, 23);
    [Authored] internal float _zoomMoving;

    private readonly List<FarmObjectView> _farmViewObjects = [];
    private AnimalAutoController? _animalAutoController;
    private readonly List<FarmObjectView> _animalViews = [];
    [Needs] private MapReadings _readings = null!;
    [Needs] private MapStateController _mapState = null!;
    [Needs] private UserController _user = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private FarmActionsController _farmActions = null!;
    [Needs] private OfferController _offers = null!;
    private OfferController? _offerController;
    [Needs] private MovingPointsControllerUi _movingPointsController = null!;
    [Needs] private BuildingGrid _buildingGrid = null!;
    [Needs] private Solvarra.Game.Kit.Widgets.UiToastingService _toasting = null!;
    [Needs] private GameShopPopUp _gameShop = null!;
    [Needs] private BankPopup _bankPopup = null!;
    private IContainer? _container;
    private FarmObjectView? _preview;
    private IDisposable? _previewDispose;
    [Needs] private IWorldCamera _camera = null!;
    private Subject<FarmObjectView>? _objectReady;
    private Vector3 _worldPositionLastObj;
    private IDisposable? _offerPurchasedDis;
    private CancellationTokenSource? _cancellationToken;

    public AnimalAutoController? AnimalAutoController => _animalAutoController;

    /// <summary>Closes the production bubbles of every animal but the one at <paramref name="pathId"/>.</summary>
    public void HideProgressBubblesExcept(int pathId)
    {
        foreach (var view in _animalViews)
        {
            if (view.IsAlive() && view.Id != pathId && view.ActiveStageView?.ExtendedStage is AnimalView animal && animal.IsAlive())
                animal.HideInProgressBubble();
        }
    }

    /// <summary>Forgets the first registered animal with the view's id.</summary>
    private void ForgetAnimalView(FarmObjectView view)
    {
        var index = _animalViews.FindIndex(registered => registered.IsAlive() && registered.Id == view.Id);
        if (index >= 0)
            _animalViews.RemoveAt(index);
    }

    /// <summary>Every view this controller spawned, in spawn order.</summary>
    public IReadOnlyList<FarmObjectView> FarmViewObjects => _farmViewObjects;

    public bool InRestoreObjectsProcess { get; private set; }

    public FarmObjectView? Preview => _preview.IsAlive() ? _preview : null;

    /// <summary>Each view once it has been initialised.</summary>
    public IObservable<FarmObjectView> ObjectReady => _objectReady ??= new Subject<FarmObjectView>();

    public IEnumerable<Type> GetTypes() => [typeof(FarmController), typeof(IFarm)];

    public override void Initialize(IContainer container)
    {
        _container = container;
        _offerController = _offers;
        _animalAutoController = new AnimalAutoController(_mapState, _inventory, _readings.TimeController, _farmActions);
        _cancellationToken = new CancellationTokenSource();
    }

    public void CoreStart()
    {
        _buildingGrid.WhyNotHere = WhyNotHere;
        if (_farmViewObjects.Count > 0)
        {
            _animalAutoController?.InitSubscribes();
            return;
        }
        StartFarm().Forget();
    }

    public override void Suspend()
    {
        base.Suspend();
        _animalAutoController?.Dispose();
        _objectReady?.Dispose();
        _objectReady = null;
        _offerPurchasedDis?.Dispose();
        _offerPurchasedDis = null;
        _cancellationToken?.Cancel();
    }

    /// <summary>Spawns, one after another, a view for every placed object that has none in the scene yet.</summary>
    /// <remarks>A failure ends the task faulted, with the flag still set.</remarks>
    public async Task RestoreObjects()
    {
        InRestoreObjectsProcess = true;
        var mapState = _mapState;
        await _farmActions.OfflineAnimalWork();
        var shown = new HashSet<int>();
        foreach (var view in _container?.ResolveAll<FarmObjectView>() ?? [])
        {
            if (view.IsAlive())
                shown.Add(view.Id);
        }

        foreach (var state in mapState.FarmObjects.Objects.ToList())
        {
            if (!state.Placed || shown.Contains(state.PathId))
                continue;
            if (GetFarmObject(state.BalanceId) is { } design)
                await Spawn(state.PathId, state.BalanceId, state.Stage, design, save: false, fromRepairable: false);
            else
                Logger.LogError(Tag, string.Format("FarmObject Is Null! BalanceId:{0} PreStatId:{1}", state.BalanceId, state.PreStateId));
        }
        InRestoreObjectsProcess = false;
    }

    /// <summary>A view for a design: the preview when it is of that design, otherwise a fresh copy of its template.</summary>
    public async Task<FarmObjectView?> InstantiateFarmObject(FarmObject farmObject)
    {
        if (Preview is { } preview && preview.BalanceId == farmObject.Id)
        {
            preview.HidePreview();
            _preview = null;
            _previewDispose?.Dispose();
            _previewDispose = null;
            return preview;
        }

        HidePreview();
        var address = farmObject.AddressableAddress;
        var token = _cancellationToken?.Token ?? CancellationToken.None;
        var handle = AddressablesUtility.LoadAssetAsync<SceneObject>(address);
        await handle.Task;
        if (handle.Exception is not null || handle.Result is null)
        {
            CrashReporter.Log("Farm object template failed to load: " + address);
            Logger.LogError(Tag, "Farm object template failed to load: " + address);
            return null;
        }
        if (token.IsCancellationRequested)
            return null;
        var copy = Instantiate(handle.Result, Transform);
        if (copy?.GetComponent<FarmObjectView>() is not { } view)
        {
            CrashReporter.Log("FarmObjectView not found on object " + farmObject.Name);
            Logger.LogError(Tag, "FarmObjectView not found on object " + farmObject.Name);
            return null;
        }
        return view;
    }

    /// <summary>
    /// Makes, registers and initialises a view; with <paramref name="save"/> the model first places the object, which may
    /// refuse it, and its place is stored. A refused placement drops the preview that stood for it, as a cancel does.
    /// </summary>
    public async Task Spawn(int placedId, int balanceId, int stage, FarmObject farmObject, bool save, bool fromRepairable)
    {
        var mapState = _mapState;
        var isNew = mapState.FarmObjects.GetMapObjectState(placedId) is null;
        if (save && !_farmActions.PlaceFarmObject(placedId, balanceId, fromRepairable))
        {
            HidePreview();
            return;
        }
        if (await InstantiateFarmObject(farmObject) is not { } view)
            return;
        _farmViewObjects.Add(view);
        var state = mapState.FarmObjects.GetMapObjectState(placedId)
            ?? new FarmObjectState { PathId = placedId, BalanceId = balanceId, Stage = stage };
        if (IsAnimal(farmObject) && _animalAutoController is not null)
            _animalViews.Add(view);

        view.Init(farmObject, state);
        LifetimeDisposable.Add(view.StashRequest.Subscribe(StashObject));
        if (save)
        {
            view.FootPrint.SavePosition();
            if (isNew && Rules.Maps.FarmObjects.XpForPlacing(farmObject) is > 0 and var xp)
                FlyExperience(xp, view.GetWorldPosition());
        }
        _objectReady?.OnNext(view);
    }

    public FarmObject? GetFarmObject(int designId) => _readings.GamePlayConfigs.GetFarmObject(designId);

    private async Task StartFarm()
    {
        await RestoreObjects();
        _animalAutoController?.InitSubscribes();
        _animalAutoController?.AutoFeedAnimals();
    }

    private static bool IsAnimal(FarmObject farmObject) =>
        farmObject.Stages.Count > 0 && farmObject.Stages[0].MapObjectStage?.StageCase == StageCase.Animal;

    private void FlyExperience(int xp, Vector3 worldPosition)
    {
        var screen = _camera.WorldToScreenPoint(worldPosition);
        _movingPointsController.RegisterUiAnimation(
            new Generated.Common.Reward { Xp = xp }, new Vector2(screen.X, screen.Y), UIMovingPointsSourceType.BuildingListItem);
    }
}
