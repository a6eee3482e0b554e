using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Logging;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;

namespace Solvarra.Model.Production;

/// <summary>
/// Converters that turn materials into points at once: a full bar gives the design's reward, and a cool-down follows that
/// can be skipped for a price. Each step is the rule the service runs too, over this map's records; the design's reward,
/// target, cool-down and price are read here, so a view hands over only what the player chose.
/// </summary>
public sealed class InstantConvertersController(
    RepeatedField<InstantConverterState> source,
    MapObjectsController mapObjects,
    FarmObjectsController farmObjects,
    InventoryRouterController inventory,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController timeController)
    : ObjectListController<InstantConverterState>(source, mapObjects, inventory, mapInfo, gameplayConfigs, serverContext, timeController, null),
        IInstantConverterRecords
{
    private const string Tag = "INSTANT_CONVERTERS";

    private readonly InventoryRouterController _inventory = inventory;
    private readonly FarmObjectsController _farmObjects = farmObjects;

    /// <summary>The stored state, or a new one that has never converted.</summary>
    public InstantConverterState GetState(int pathId)
    {
        var state = GetObjectState(pathId);
        state.LastConverted ??= new Timestamp();
        return state;
    }

    /// <summary>
    /// What the converter's screen shows: its reward, target, points with the <paramref name="pending"/> materials not
    /// expended yet, its cool-down's end and what is left of it, and the skip's price; null where the object's stage has no
    /// instant converter.
    /// </summary>
    public InstantConverterReading? ReadingOf(int pathId, IReadOnlyList<InstantConverterResourceRequest>? pending = null) =>
        DesignOf(pathId) is { } design
            ? InstantConverters.ReadingOf(design, GetState(pathId), PendingPoints(design, pending), TimeController.ServerTime)
            : null;

    /// <summary>The seconds that are left of the cool-down; it runs while this is 1 or more.</summary>
    public long CooldownLeft(int pathId) => ReadingOf(pathId)?.CooldownLeft ?? 0;

    /// <summary>Whether the converter rests after its last reward, taking nothing; one without a design never rests.</summary>
    public bool IsCoolingDown(int pathId) => ReadingOf(pathId)?.IsCoolingDown ?? false;

    /// <summary>
    /// Why the converter takes no more material now, with the <paramref name="pending"/> materials not expended yet, or
    /// null: the refusals are <see cref="Refusals.InstantConverterCoolingDown"/> and <see cref="Refusals.InstantConverterFull"/>.
    /// </summary>
    public Refusal? WhyNotTaking(int pathId, IReadOnlyList<InstantConverterResourceRequest> pending) =>
        DesignOf(pathId) is not { } design
            ? Refusals.WrongStage
            : InstantConverters.WhyNotTaking(design, GetState(pathId), PendingPoints(design, pending), TimeController.ServerTime);

    /// <summary>How much of the skip's price the player lacks; 0 when it is held, or no skip is sold.</summary>
    public int SkipShortfall(int pathId) => DesignOf(pathId) is { } design ? InstantConverters.SkipShortfall(design, _inventory) : 0;

    /// <summary>Takes the materials, all or none, and adds their points.</summary>
    /// <returns>The state, unchanged when the rule refuses.</returns>
    public InstantConverterState ExpendMaterial(int pathId, string mapName, IReadOnlyList<InstantConverterResourceRequest> requests)
    {
        var asked = Requests(requests);
        if (Refused(pathId, design => InstantConverters.ExpendMaterial(
                design, pathId, this, _inventory, asked, TimeController.ServerTime)))
            return GetState(pathId);

        var expended = new ExpendInstantConverterMaterialParams { PathId = pathId, MapName = mapName };
        expended.Requests.AddRange(asked);
        ServerContext.EnqueueAction(new BatchAction { ExpendInstantConverterMaterial = expended });
        return GetState(pathId);
    }

    /// <summary>Gives the design's reward for a full bar of points and starts the cool-down.</summary>
    /// <returns>The state, unchanged when the points do not reach the target.</returns>
    public InstantConverterState CollectReward(int pathId, string mapName)
    {
        if (Refused(pathId, design => InstantConverters.Collect(design, pathId, this, _inventory, TimeController.ServerTime)))
            return GetState(pathId);
        var state = GetState(pathId);
        ServerContext.EnqueueAction(new BatchAction
        {
            CollectInstantConverterReward = new CollectInstantConverterRewardParams
            {
                PathId = pathId, MapName = mapName, ConvertedTime = state.LastConverted.Clone(),
            },
        });
        return state;
    }

    /// <summary>Ends a running cool-down for the design's price.</summary>
    /// <returns>Why it is refused, with nothing spent, or null once the converter is ready.</returns>
    public Refusal? SkipCoolDown(int pathId, string mapName)
    {
        Refusal? refusal = null;
        if (Refused(pathId, design => refusal = InstantConverters.SkipCooldown(
                design, pathId, this, _inventory, TimeController.ServerTime)))
            return refusal ?? Refusals.WrongStage;
        ServerContext.EnqueueAction(new BatchAction
        {
            SkipInstantConverterCooldown = new SkipInstantConverterCooldownParams { PathId = pathId, MapName = mapName },
        });
        return null;
    }

    /// <summary>Runs a rule on the converter of the object's current stage in the player's reach, and logs its refusal.</summary>
    private bool Refused(int pathId, Func<InstantConverter, Refusal?> rule)
    {
        var refusal = DesignOf(pathId) is not { } design || !InReach(pathId) ? Refusals.WrongStage : rule(design);
        if (refusal is null)
            return false;
        Logger.LogError(Tag, refusal);
        return true;
    }

    private static float PendingPoints(InstantConverter design, IReadOnlyList<InstantConverterResourceRequest>? pending) =>
        pending is { Count: > 0 } && InstantConverters.Units(design, Requests(pending), out var units) is null
            ? InstantConverters.PointsOf(units)
            : 0;

    private static List<ResourceRequest> Requests(IReadOnlyList<InstantConverterResourceRequest> requests) =>
        requests.Select(request => new ResourceRequest { ResourceId = request.Resource.Id, Count = request.Count }).ToList();

    InstantConverterState IInstantConverterRecords.Of(int pathId) => GetState(pathId);

    void IInstantConverterRecords.Changed(InstantConverterState state) => Update(state);

    /// <summary>The instant converter of the object's current stage: the placed object's, else the farm object's.</summary>
    private InstantConverter? DesignOf(int pathId) =>
        (MapObjects.IsPlaced(pathId)
            ? MapObjects.GetMapObjectStage(pathId, StageLookup.Current)
            : _farmObjects.GetFarmMapObjectStage(pathId, StageLookup.Current))
        ?.InstantConverter;

    /// <summary>Whether the player reaches the converter: a placed one through the fog; one on the farm's grid always.</summary>
    private bool InReach(int pathId) => !MapObjects.IsPlaced(pathId) || MapObjects.IsInReach(pathId);
}
