using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Logging;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Orders;
using Solvarra.Model.Production;
using Solvarra.Model.Server;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Maps;
using Solvarra.Model.Store;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Maps;

/// <summary>
/// The player's state of one map, with a controller for each kind of object in it. It answers the map-wide questions and
/// carries out the operations that touch several of those controllers at once.
/// </summary>
public sealed partial class MapStateController : MapBaseSubjectController<MapState, MapStateController>
{
    private const string Tag = "MAP_STATE";

    private readonly InventoryRouterController _inventory;
    private Subject<Unit>? _mapStateCompleteTypeChanged;

    public MapStateController(
        MapState model,
        MapInfo mapInfo,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController tc,
        InventoryRouterController inventory,
        IAnalyticsAggregator analytics,
        UserController userController,
        SubscriptionsStatusTracker subscriptionsStatusTracker,
        RemovablesState? cleared = null)
        : base(model, mapInfo, gameplayConfigs, serverContext, tc)
    {
        _inventory = inventory;
        model.Inventory ??= new Generated.Model.Inventory();
        model.Inventory.AcceptMaterial = AcceptsMaterial;

        BuiltObjects = new BuiltObjectsController(model.BuiltObjects, mapInfo, gameplayConfigs, serverContext, tc);
        MapObjects = new MapObjectsController(model, mapInfo, gameplayConfigs, serverContext, tc, cleared);
        FootPrints = new FootPrintController(model.FootPrints, model.RotatingFootPrints, mapInfo, gameplayConfigs, serverContext, tc);
        FarmObjects = new FarmObjectsController(model, mapInfo, gameplayConfigs, serverContext, tc);
        Converters = new ConvertersController(
            model.Converters, MapObjects, FarmObjects, inventory, subscriptionsStatusTracker, mapInfo, gameplayConfigs, serverContext, tc);
        InstantConverters = new InstantConvertersController(
            model.InstantConverters, MapObjects, FarmObjects, inventory, mapInfo, gameplayConfigs, serverContext, tc);
        Producers = new ProducerController(model.Producers, MapObjects, inventory, mapInfo, gameplayConfigs, serverContext, tc);
        HardProducers = new HardProducerController(
            model.HardProducers, MapObjects, inventory, mapInfo, gameplayConfigs, serverContext, tc, subscriptionsStatusTracker, userController);
        Repairables = new RepairablesController(
            model, MapObjects, inventory, mapInfo, gameplayConfigs, serverContext, tc, onLocalStateCreated: null);
        OrderBoardController = new OrderBoardController(
            model.OrdersBoards, MapObjects, inventory, mapInfo, gameplayConfigs, serverContext, tc, analytics, onLocalStateCreated: null);
        OrderBoardController.KeepBoardsOnTime();
        FarmOrderBoardController = new FarmOrderBoardController(
            model.FarmOrderBoards, MapObjects, inventory, mapInfo, gameplayConfigs, serverContext, tc, analytics, userController,
            onLocalStateCreated: null);
        FarmOrderBoardController.ReplaceDueOrdersOnTime(model.MapName);
        Animals = new AnimalsController(model.Animals, MapObjects, FarmObjects, inventory, mapInfo, gameplayConfigs, serverContext, tc);
        HogController = new HogController(model.HogStates, MapObjects, inventory, analytics, userController, mapInfo, gameplayConfigs, serverContext, tc);
        TurtleProducers = new TurtleProducerController(
            model.TurtleProducers, MapObjects, inventory, subscriptionsStatusTracker, userController, mapInfo, gameplayConfigs, serverContext, tc);

        Forward(FootPrints.OnChange);
        Forward(FarmObjects.OnChange);
        Forward(MapObjects.OnChange);
        Forward(Repairables.OnChange);
        Forward(Converters.OnChange);
        Forward(Producers.OnChange);
        Forward(HardProducers.OnChange);
        Forward(TurtleProducers.OnChange);
        Forward(BuiltObjects.OnChange);
        Forward(OrderBoardController.OnChange);
        Forward(FarmOrderBoardController.OnChange);
    }

    /// <summary>The name of the map, as every queued action carries it.</summary>
    public string MapName => Model.MapName;

    public AnimalsController Animals { get; }

    public ConvertersController Converters { get; }

    public InstantConvertersController InstantConverters { get; }

    public ProducerController Producers { get; }

    public HardProducerController HardProducers { get; }

    public TurtleProducerController TurtleProducers { get; }

    public FootPrintController FootPrints { get; }

    public MapObjectsController MapObjects { get; }

    public BuiltObjectsController BuiltObjects { get; }

    public OrderBoardController OrderBoardController { get; }

    public RepairablesController Repairables { get; }

    public FarmObjectsController FarmObjects { get; }

    public FarmOrderBoardController FarmOrderBoardController { get; }

    public HogController HogController { get; }

    /// <summary>Signals when the map becomes ready to complete.</summary>
    public IObservable<Unit> MapStateCompleteTypeChanged => _mapStateCompleteTypeChanged ??= new Subject<Unit>();

    /// <summary>Whether the map's own inventory keeps the material: only materials stored per map.</summary>
    public bool AcceptsMaterial(string materialId) => InventoryFilters.AcceptsMap(GamePlayConfigs, materialId);

    /// <summary>The design stage of a placed map object or, failing that, of a farm object.</summary>
    /// <param name="stageNum">A stage number, or -1 for the current stage.</param>
    public MapObjectStage? GetObjectStage(int pathId, int stageNum)
    {
        // A farm object is no placed map object: asking the placed ones about it would only warn.
        if (MapObjects.IsPlaced(pathId) && MapObjects.GetMapObjectStage(pathId, stageNum) is { } stage)
            return stage;
        if (FarmObjects.GetFarmObjectStage(pathId, stageNum)?.MapObjectStage is { } farmStage)
            return farmStage;
        Logger.LogWarning(Tag, "Stage Not Found. PathId: " + pathId);
        return null;
    }

    /// <summary>Whether every lock of the placed object has reached its last stage.</summary>
    public bool IsUnLocked(int pathId)
    {
        if (MapInfo.GetPlacedMapObject(pathId) is not { Locks.Count: > 0 } placed)
            return true;
        foreach (var lockId in placed.Locks)
        {
            if (GetObjectStage(lockId, MapObjects.GetMapObjectState(lockId).Stage) is not { LastStage: true })
                return false;
        }
        return true;
    }

    /// <summary>Whether the object is unlocked and offers a home quest now.</summary>
    public bool IsHomeObAvailable(int pathId)
    {
        if (!IsUnLocked(pathId))
            return false;
        if (GetObjectStage(pathId, MapObjects.GetMapObjectState(pathId).Stage) is not { } stage)
            return true;
        return !stage.LastStage && stage.Repairable is { IsHomeQuest: true };
    }

    /// <summary>
    /// Refills the list with the available home-quest objects: each once for every repairable stage after its first, so that
    /// callers remove duplicates.
    /// </summary>
    public void GetAllHomeObAvailable(List<int> list)
    {
        list.Clear();
        foreach (var placed in MapInfo.PlacedMapObjects)
        {
            if (!IsHomeObAvailable(placed.PathId) || MapInfo.GetMapObject(placed.GameDesignId) is not { } design)
                continue;
            for (var i = 1; i < design.Stages.Count; i++)
            {
                if (design.Stages[i].Repairable is not null)
                    list.Add(placed.PathId);
            }
        }
    }

    public GoldenChestSpawner? GetGoldenChestSpawnerState(int spawnerId) => Model.GoldenChestSpawners.Find(spawnerId);

    /// <summary>Marks the map's story as finished. The service learns it otherwise.</summary>
    public void ReadyToCompleteMap()
    {
        Model.CompleteType = MapState.Types.CompleteType.Readytocomplete;
        Changed?.OnNext(this);
        _mapStateCompleteTypeChanged?.OnNext(Unit.Default);
    }

    /// <summary>Marks the map's story as done for good, once the player has moved on from it.</summary>
    public void CompleteMap()
    {
        Model.CompleteType = MapState.Types.CompleteType.Complete;
        Changed?.OnNext(this);
        _mapStateCompleteTypeChanged?.OnNext(Unit.Default);
    }

    private void Forward<T>(IObservable<T>? changes) => changes?.Subscribe(_ => Changed?.OnNext(this));

    public override void Dispose()
    {
        base.Dispose();
        Repairables.Dispose();
        Converters.Dispose();
        Producers.Dispose();
        MapObjects.Dispose();
        BuiltObjects.Dispose();
        OrderBoardController.Dispose();
    }
}
