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
    : ObjectListController<InstantConverterState>(source, mapObjects, inventory, mapInfo, gameplayConfigs, serverContext, timeController, null)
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

    /// <summary>Takes the materials, all or none, and adds their points.</summary>
    /// <returns>The state, unchanged when the stock does not cover every request.</returns>
    public InstantConverterState ExpendMaterial(int pathId, string mapName, IReadOnlyList<InstantConverterResourceRequest> requests)
    {
        var state = GetState(pathId);
        var price = new Bill(_inventory);
        foreach (var request in requests)
        {
            if (!price.Add(new MaterialRequest { Material = request.Resource.Material, Count = request.Count }))
            {
                Logger.LogError(Tag, "Instant converter. Not enough material [" + request.Resource.Material + "].");
                return state;
            }
        }

        price.Pay();
        var expended = new ExpendInstantConverterMaterialParams { PathId = pathId, MapName = mapName };
        foreach (var request in requests)
        {
            state.CurrentPoints += request.Resource.PointsForMaterialUnit * request.Count;
            expended.Requests.Add(new ResourceRequest { ResourceId = request.Resource.Id, Count = request.Count });
        }
        Update(state);
        ServerContext.EnqueueAction(new BatchAction { ExpendInstantConverterMaterial = expended });
        return state;
    }

    /// <summary>Gives the reward for a full bar of points and starts the cool-down.</summary>
    /// <returns>The state, unchanged when the points do not reach the target.</returns>
    public InstantConverterState CollectReward(int pathId, string mapName, Reward reward, float targetPoints)
    {
        var state = GetState(pathId);
        if (targetPoints > state.CurrentPoints)
        {
            Logger.LogError(Tag, Refusals.InstantConverterShortOfPoints);
            return state;
        }

        _inventory.AddReward(reward);
        state.LastConverted = new Timestamp { Seconds = TimeController.ServerTime };
        state.CurrentPoints -= targetPoints;
        Update(state);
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
        var state = GetState(pathId);
        if (!_inventory.SpendMaterial(skipRequest))
        {
            Logger.LogError(Tag, Refusals.InstantConverterShortOfHard);
            return state;
        }

        state.LastConverted = new Timestamp { Seconds = state.LastConverted.Seconds - coolDownSeconds };
        Update(state);
        ServerContext.EnqueueAction(new BatchAction
        {
            SkipInstantConverterCooldown = new SkipInstantConverterCooldownParams { PathId = pathId, MapName = mapName },
        });
        return state;
    }
}
