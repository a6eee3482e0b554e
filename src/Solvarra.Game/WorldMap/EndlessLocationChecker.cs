using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Production;
using Solvarra.Model;
using Solvarra.Model.Inventory;
using Solvarra.Model.Locations;
using Solvarra.Rules.Locations;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// Watches the endless period from every map. Once it is over, the first map outside the endless maps shows its end: what is
/// left of the endless maps' materials is exchanged for a reward, and the service is told that the player has seen it.
/// </summary>
public sealed class EndlessLocationChecker : ManagedMonoBeh, IPlayable
{
    public const string EndTextKey = "EndlessMapCompleted";

    [Authored] internal MapCompletionPopUp _mapCompletionPopUp = null!;

    private ModelController? _modelController;
    private RootController? _rootController;
    private IDisposable? _disposable;
    private UiViewController? _uiViewController;
    private MovingPointsControllerUi? _movingPoints;
    private EndlessLocationsController? _endlessLocationsController;
    private InventoryRouterController? _inventory;
    private CancellationTokenSource? _cancellationTokenSource;
    private IContainer? _container;
    private IDisposable? _timer;

    /// <summary>Whether a timer waits for the end of the running period.</summary>
    public bool IsTiming => _timer is not null;

    public override void Initialize(IContainer container) => _container = container;

    public void Play() => PlayAsync().Forget();

    public override void Suspend()
    {
        _disposable?.Dispose();
        _disposable = null;
        StopTimer();
        _cancellationTokenSource?.Cancel();
        base.Suspend();
    }

    private async Task PlayAsync()
    {
        var source = _cancellationTokenSource = new CancellationTokenSource();
        _rootController = _container?.Resolve<RootController>();
        if (_rootController is not { } root)
            return;
        _endlessLocationsController = root.EndlessLocationsController;
        await root.GetModelController(Constants.HomeLocation);
        if (source.IsCancellationRequested || _container is not { } container)
            return;
        _modelController = container.Resolve<ModelController>();
        _uiViewController = container.Resolve<UiViewController>();
        _movingPoints = container.Resolve<MovingPointsControllerUi>();
        _inventory = _modelController?.Inventory;
        _disposable = _endlessLocationsController.OnChange?.Subscribe(_ => Check());
        Check();
    }

    private void Check()
    {
        if (_endlessLocationsController is not { } endless || _modelController is not { } model)
            return;
        if (!endless.IsOver)
        {
            StartCheckTimer();
            return;
        }

        if (!endless.AwaitsEnd(model.MapName))
            return;
        var exchange = EndlessLeftovers(endless);
        void Collect(ResultExchangeCalc _) => OnPostComplete(model);
        _uiViewController?.ScheduleToShowPrefab(_mapCompletionPopUp, new MapCompletionPopUpConfig(
            ShowTitle: false,
            NextMapName: MapCompletionPopUp.EndlessMapName,
            MainTextOverride: LocalizationManager.Translate(EndTextKey),
            DeactivateGoButton: true,
            ModelController: model,
            OverrideClickAction: Collect,
            OverrideCloseAction: Collect,
            Exchange: exchange,
            MapType: MapType.Expedition), UiViewController.Mode.After);
    }

    /// <summary>
    /// What the hollow's inventory holds is worth. The run is over, so its inventory is closed and the map's own exchange would
    /// skip it; the run's end trades what it holds all the same.
    /// </summary>
    private LeftoverExchange EndlessLeftovers(EndlessLocationsController endless) =>
        endless.Leftovers(_inventory?.InventoriesController.Inventories ?? []);

    /// <summary>
    /// Ticks once a second for as many seconds as were left at its start, then checks again: a clock that lags behind leads to
    /// a new timer rather than to a wait without end.
    /// </summary>
    private void StartCheckTimer()
    {
        StopTimer();
        var limit = _endlessLocationsController?.TimeLeft ?? 0;
        var ticks = 0;
        _timer = Frames.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ =>
        {
            ticks++;
            if ((_endlessLocationsController?.TimeLeft ?? 0) >= 1 && ticks <= limit)
                return;
            StopTimer();
            Check();
        });
    }

    private void OnPostComplete(ModelController model)
    {
        if (_endlessLocationsController is not { } endless || _inventory is not { } inventory)
            return;
        if (endless.EndlessEndMessageShown(model.MapName, inventory.InventoriesController.Inventories, inventory, out var paid) is { } refusal)
        {
            Logger.LogError(nameof(EndlessLocationChecker), refusal);
            return;
        }
        if (!paid.IsEmpty())
            _movingPoints?.RegisterUiAnimation(paid, ScreenCentre, UIMovingPointsSourceType.EndlessLocationComplete);
    }

    private void StopTimer()
    {
        _timer?.Dispose();
        _timer = null;
    }

    /// <summary>The flight starts where the closed window stood; from the screen's corner it would cross the whole screen.</summary>
    private static Vector2 ScreenCentre => new(Screen.Width / 2f, Screen.Height / 2f);
}
