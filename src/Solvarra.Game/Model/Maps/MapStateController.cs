using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;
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
