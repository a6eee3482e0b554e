using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Production;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;
using Solvarra.Rules.Locations;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// Shows the endless run's end on every map outside the endless maps, as soon as the model tells that it is over: once the
/// window is closed, what is left of the endless maps' materials is exchanged for a reward, and the service is told.
/// </summary>
public sealed class EndlessLocationChecker : ManagedMonoBeh, IPlayable
{
    public const string EndTextKey = "EndlessMapCompleted";

    [Authored] internal MapCompletionPopUp _mapCompletionPopUp = null!;

    [Needs] private MapReadings _readings = null!;
    [Needs] private ProgressionController _progression = null!;
    [Needs] private UserController _user = null!;
    [Needs] private InventoryRouterController _mapInventory = null!;
    [Needs] private RootController _rootController = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    private IDisposable? _disposable;
    private EndlessLocationsController? _endlessLocationsController;
    private InventoryRouterController? _inventory;
    private CancellationTokenSource? _cancellationTokenSource;

    public override void Initialize(IContainer container)
    {
    }

    public void Play() => PlayAsync().Forget();

    public override void Suspend()
    {
        _disposable?.Dispose();
        _disposable = null;
        _cancellationTokenSource?.Cancel();
        base.Suspend();
    }

    private async Task PlayAsync()
    {
        var source = _cancellationTokenSource = new CancellationTokenSource();
        var endless = _rootController.EndlessLocationsController;
        await _rootController.GetModelController(Constants.HomeLocation);
        if (source.IsCancellationRequested)
            return;
        _endlessLocationsController = endless;
        _inventory = _mapInventory;
        _disposable = endless.OnChange?.Subscribe(_ => Check());
        Check();
    }

    private void Check()
    {
        if (_endlessLocationsController is not { } endless)
            return;
        var map = new MapCompletionControllers(_readings, _progression, _user, _mapInventory);
        var mapName = map.Readings.MapName;
        if (!endless.AwaitsEnd(mapName))
            return;
        var exchange = EndlessLeftovers(endless);
        void Collect(ResultExchangeCalc _) => OnPostComplete(mapName);
        _uiViewController.ScheduleToShowPrefab(_mapCompletionPopUp, new MapCompletionPopUpConfig(
            ShowTitle: false,
            NextMapName: MapCompletionPopUp.EndlessMapName,
            MainTextOverride: LocalizationManager.Translate(EndTextKey),
            DeactivateGoButton: true,
            Controllers: map,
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

    private void OnPostComplete(string mapName)
    {
        if (_endlessLocationsController is not { } endless || _inventory is not { } inventory)
            return;
        if (endless.EndlessEndMessageShown(mapName, inventory.InventoriesController.Inventories, inventory, out var paid) is { } refusal)
        {
            Logger.LogError(nameof(EndlessLocationChecker), refusal);
            return;
        }
        if (!paid.IsEmpty())
            _movingPoints.RegisterUiAnimation(paid, ScreenCentre, UIMovingPointsSourceType.EndlessLocationComplete);
    }

    /// <summary>The flight starts where the closed window stood; from the screen's corner it would cross the whole screen.</summary>
    private static Vector2 ScreenCentre => new(Screen.Width / 2f, Screen.Height / 2f);
}
