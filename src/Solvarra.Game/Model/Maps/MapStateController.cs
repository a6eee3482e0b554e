using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;
using Solvarra.Game.Model.Farm;
using Solvarra.Game.Model.Production;
using Solvarra.Game.Store;

namespace Solvarra.Game.Model.Maps;

/// <summary>The state of one map and the controllers of its placed objects.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class MapStateController(
    MapState model,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController tc,
    InventoryRouterController inventory,
    AnalyticsAggregator analytics,
    UserController userController,
    SubscriptionsStatusTracker subscriptionsStatusTracker)
    : MapBaseSubjectController<MapState, MapStateController>(model, mapInfo, gameplayConfigs, serverContext, tc)
{
    /// <summary>The stages of the placed objects.</summary>
    public MapObjectsController MapObjects { get; } = new();

    /// <summary>The progress of the repairs.</summary>
    public RepairablesController Repairables { get; } = new();

    /// <summary>The objects built on pedestals.</summary>
    public BuiltObjectsController BuiltObjects { get; } = new();

    /// <summary>The farm's own objects.</summary>
    public FarmObjectsController FarmObjects { get; } = new();

    /// <summary>The animals and their feedings.</summary>
    public AnimalsController Animals { get; } = new();

    /// <summary>The stage of a placed object or, failing that, of a farm object; -1 for the stage it is at.</summary>
    [Unbuilt]
    public MapObjectStage? GetObjectStage(int objId, int stageNum) => null;

    /// <summary>The chest spawner of that id, or null.</summary>
    [Unbuilt]
    public GoldenChestSpawner? GetGoldenChestSpawnerState(int id) => null;

    /// <summary>Repairs the current stage: pays its energy and the requests not delivered ahead, and moves the object on.</summary>
    [Unbuilt]
    public bool Repair(int pathId, int stageNum, ModelController model, int visualId) => false;

    /// <summary>Pays one request of the current stage ahead of its repair.</summary>
    [Unbuilt]
    public bool DeliverRepairableRequest(int pathId, int stageNum, ModelController model, string requestId) => false;

    /// <summary>Picks the look of the current repairable stage.</summary>
    [Unbuilt]
    public bool ChangeObjectVisual(int pathId, int stageNum, int visualId) => false;

    /// <summary>Moves a collectable stage on to its next stage.</summary>
    [Unbuilt]
    public bool Collect(int pathId, int stageNum) => false;

    /// <summary>Pays for a feeding and fills the slot.</summary>
    [Unbuilt]
    public bool FeedAnimal(int pathId, int slot, int recipeId, ModelController model, long time) => false;

    /// <returns>The changed state, or null when nothing can be collected.</returns>
    [Unbuilt]
    public AnimalState? CollectAnimal(int pathId, int slot, long time, ModelController model, bool softSkip, bool hardSkip) => null;

    /// <returns>The changed state, or null when the animal cannot be cured.</returns>
    [Unbuilt]
    public AnimalState? CureAnimal(int pathId, ModelController model) => null;

    /// <summary>Loads the feedings that would have started while the player was away.</summary>
    /// <returns>Whether anything was loaded.</returns>
    [Unbuilt]
    public bool OfflineAnimalWork(ModelController model, long now) => false;
}
