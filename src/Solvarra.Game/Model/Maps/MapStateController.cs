using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;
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
    [Unbuilt]
    public MapObjectsController MapObjects { get; } = new(model.ObjectStates, mapInfo, gameplayConfigs, serverContext, tc);

    /// <summary>The progress of the repairs.</summary>
    [Unbuilt]
    public RepairablesController Repairables { get; } = new(
        model.RepairableStates, new(model.ObjectStates, mapInfo, gameplayConfigs, serverContext, tc), inventory, mapInfo,
        gameplayConfigs, serverContext, tc, onLocalStateCreated: null);

    /// <summary>The objects built on pedestals.</summary>
    [Unbuilt]
    public BuiltObjectsController BuiltObjects { get; } = new(model.BuiltObjects, mapInfo, gameplayConfigs, serverContext, tc);

    /// <summary>The animals and their feedings.</summary>
    [Unbuilt]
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

    /// <summary>The farm objects of the map.</summary>
    [Unbuilt]
    public FarmObjectsController FarmObjects { get; } = new(model.FarmObjects, mapInfo, gameplayConfigs, serverContext, tc);

    /// <summary>The map's record of that field, or null.</summary>
    [Unbuilt]
    public FarmFieldState? GetFarmFieldState(int pathId) => null;

    /// <summary>The design of the crop that yields that material, or null.</summary>
    [Unbuilt]
    public FieldCrop? GetFieldCropSettings(string cropName) => null;

    /// <summary>The first field whose crop is still growing, or -1.</summary>
    [Unbuilt]
    public int GetSowedFarmFieldId() => -1;

    /// <summary>Sows the crop on an empty field.</summary>
    [Unbuilt]
    public bool SowField(int pathId, FieldCrop crop, long sowTime) => false;

    /// <summary>Empties a ripe field and hands back what it yields.</summary>
    [Unbuilt]
    public bool CollectField(int pathId, long collectTime, out MaterialRequest? materialToGive)
    {
        materialToGive = null;
        return false;
    }

    /// <summary>Makes the field's crop ripe at once.</summary>
    [Unbuilt]
    public bool SpeedUpField(int pathId) => false;
}
