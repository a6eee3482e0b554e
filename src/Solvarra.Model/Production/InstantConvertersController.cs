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
using Solvarra.Rules.Production;

namespace Solvarra.Model.Production;

/// <summary>
/// Converters that turn materials into points at once: a full bar gives the design's reward, and a cool-down follows that
/// can be skipped for a price. The callers pass the design's values.
/// </summary>
public sealed class InstantConvertersController(
    RepeatedField<InstantConverterState> source,
    MapObjectsController mapObjects,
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

    /// <summary>The stored state, or a new one that has never converted.</summary>
    public InstantConverterState GetState(int pathId)
    {
        var state = GetObjectState(pathId);
        state.LastConverted ??= new Timestamp();
        return state;
    }

    /// <summary>The seconds that are left of the cool-down; it runs while this is 1 or more.</summary>
    public long CooldownLeft(int pathId, InstantConverter design) =>
        InstantConverters.CooldownLeft(design, GetState(pathId), TimeController.ServerTime);

    /// <summary>The points that the converter holds with the <paramref name="pending"/> materials, not expended yet.</summary>
    public float PointsWith(int pathId, IReadOnlyList<InstantConverterResourceRequest> pending) =>
        GetState(pathId).CurrentPoints + InstantConverters.PointsOf(Units(pending));

    /// <summary>
    /// Why the converter takes no more material now, with the <paramref name="pending"/> materials not expended yet, or
    /// null: the refusals are <see cref="Refusals.InstantConverterCoolingDown"/> and <see cref="Refusals.InstantConverterFull"/>.
    /// </summary>
    public Refusal? WhyNotTaking(int pathId, InstantConverter design, IReadOnlyList<InstantConverterResourceRequest> pending) =>
        InstantConverters.WhyNotTaking(design, GetState(pathId), InstantConverters.PointsOf(Units(pending)), TimeController.ServerTime);

    /// <summary>Takes the materials, all or none, and adds their points.</summary>
    /// <returns>The state, unchanged when the stock does not cover every request.</returns>
    public InstantConverterState ExpendMaterial(int pathId, string mapName, IReadOnlyList<InstantConverterResourceRequest> requests)
    {
        if (!InReach(pathId))
            return GetState(pathId);
        if (InstantConverters.Expend(pathId, this, _inventory, Units(requests)) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return GetState(pathId);
        }

        var expended = new ExpendInstantConverterMaterialParams { PathId = pathId, MapName = mapName };
        foreach (var request in requests)
            expended.Requests.Add(new ResourceRequest { ResourceId = request.Resource.Id, Count = request.Count });
        ServerContext.EnqueueAction(new BatchAction { ExpendInstantConverterMaterial = expended });
        return GetState(pathId);
    }

    /// <summary>Gives the reward for a full bar of points and starts the cool-down.</summary>
    /// <returns>The state, unchanged when the points do not reach the target.</returns>
    public InstantConverterState CollectReward(int pathId, string mapName, Reward reward, float targetPoints)
    {
        if (!InReach(pathId))
            return GetState(pathId);
        if (InstantConverters.Collect(reward, targetPoints, pathId, this, _inventory, TimeController.ServerTime) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return GetState(pathId);
        }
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

    /// <summary>Ends a running cool-down for its price, by moving the last conversion back by the whole cool-down.</summary>
    public InstantConverterState SkipCoolDown(int pathId, string mapName, long coolDownSeconds, MaterialRequest skipRequest)
    {
        var now = TimeController.ServerTime;
        if (!InReach(pathId))
            return GetState(pathId);
        if (InstantConverters.SkipCooldown(coolDownSeconds, skipRequest, pathId, this, _inventory, now) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return GetState(pathId);
        }
        ServerContext.EnqueueAction(new BatchAction
        {
            SkipInstantConverterCooldown = new SkipInstantConverterCooldownParams { PathId = pathId, MapName = mapName },
        });
        return GetState(pathId);
    }

    private static List<(InstantConverterResource Resource, int Count)> Units(IReadOnlyList<InstantConverterResourceRequest> requests) =>
        requests.Select(request => (request.Resource, request.Count)).ToList();

    InstantConverterState IInstantConverterRecords.Of(int pathId) => GetState(pathId);

    void IInstantConverterRecords.Changed(InstantConverterState state) => Update(state);

    /// <summary>Whether the player reaches the converter: a placed one through the fog; one on the farm's grid always.</summary>
    private bool InReach(int pathId) => !MapObjects.IsPlaced(pathId) || MapObjects.IsInReach(pathId);
}
