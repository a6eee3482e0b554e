using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Solvarra.Model.Logging;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;
using Clock = Solvarra.Engine.Timing.Time;

namespace Solvarra.Model.Production;

/// <summary>Producers of gems: one gem in each period up to a capacity, and a first gift at the very first collection.</summary>
public sealed class HardProducerController(
    RepeatedField<HardProducerState> source,
    MapObjectsController mapObjects,
    InventoryRouterController inventory,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController timeController,
    SubscriptionsStatusTracker subscriptions,
    Account.UserController user)
    : ObjectListController<HardProducerState>(source, mapObjects, inventory, mapInfo, gameplayConfigs, serverContext, timeController, null)
{
    private const string Tag = "HARD_PRODUCER";

    /// <summary>Whether the player's subscription keeps the producer paying.</summary>
    public bool SubscriptionActive => subscriptions.ActiveSubscription.Value is not null;

    public HardProducerState GetState(int pathId) => GetObjectState(pathId);

    /// <summary>Takes the gems that have gathered; the started part of the next gem still counts.</summary>
    /// <returns>The gems given; null when the object makes none.</returns>
    public Reward? CollectProducer(int pathId)
    {
        Logger.Log(Tag, "Tried to collect hard producer");
        if (!MapObjects.IsInReach(pathId))
            return null;
        if (SubscribersProducers.WhyNotStanding(user.Model, GamePlayConfigs) is { } notStanding)
        {
            Logger.Log(Tag, notStanding);
            return null;
        }
        var state = GetState(pathId);
        if (DesignOf(pathId) is not { } design || (state.LastCollected is not null && design.SecondsPerDiamond <= 0))
        {
            Logger.LogError(Tag, "Hard producer " + pathId + " makes no gems");
            return null;
        }

        var subscription = subscriptions.ActiveSubscription.Value;
        if (Producers.CollectGems(design, state, subscription, Inventory, TimeController.ServerTime, out var reward) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return null;
        }
        Update(state);
        ServerContext.EnqueueAction(new BatchAction
        {
            CollectHardProducer = new CollectHardProducerParams
            {
                PlacedId = pathId, CollectTime = state.LastCollected!.Clone(), MapName = MapInfo.Brief.Name,
            },
        });
        return reward;
    }

    /// <summary>
    /// When the first gem producer of the map will be full, in the device's local time; null when it is now, or while the
    /// player's level is below the one from which the subscribers' producers pay.
    /// </summary>
    public DateTime? GetNotificationTime()
    {
        if (!SubscribersProducers.Stand(user.Model, GamePlayConfigs) || GetObjects() is not [var state, ..] || DesignOf(state.PathId) is not { } design || Producers.FullAt(design, state) is not { } full)
            return null;
        var left = full - TimeController.ServerTime;
        return left > 0 ? Clock.LocalNow.AddSeconds(left) : null;
    }

    private HardProducer? DesignOf(int pathId) => MapObjects.GetMapObjectStage(pathId, StageLookup.Current)?.HardProducer;
}
