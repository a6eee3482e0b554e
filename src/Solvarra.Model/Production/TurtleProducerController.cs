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
using Solvarra.Rules.Production;
using Solvarra.Model.Store;

namespace Solvarra.Model.Production;

/// <summary>What the subscribers' producer offers of one material now.</summary>
/// <param name="Request">The material and the amount that can be collected now.</param>
/// <param name="SecondsToNextUnit">The seconds until the next unit has gathered; 0 when full.</param>
/// <param name="UnitSeconds">The seconds that the unit now gathering takes; 0 when full.</param>
/// <param name="Included">Whether the subscription tier includes the material.</param>
public readonly record struct TurtleMaterialToCollect(
    MaterialRequest Request, int MaxAmount, int SecondsToNextUnit, int UnitSeconds, bool Included);

/// <summary>
/// The subscribers' producer of the home farm: several materials, each gathering on its own timer up to its own maximum, of
/// which the player collects those that the subscription tier includes.
/// </summary>
public sealed class TurtleProducerController(
    RepeatedField<TurtleProducerState> source,
    MapObjectsController mapObjects,
    InventoryRouterController inventory,
    SubscriptionsStatusTracker subscriptionsStatusTracker,
    Account.UserController user,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController timeController)
    : ObjectListController<TurtleProducerState>(source, mapObjects, inventory, mapInfo, gameplayConfigs, serverContext, timeController, null)
{
    /// <summary>The site of the producer on the home farm.</summary>
    public const int PathId = 12920;

    /// <summary>For a tier, the player's active subscription.</summary>
    public const int ActiveTier = -1;

    private const string Tag = "SUBSCRIPTION";

    private readonly SubscriptionsStatusTracker _subscriptionsStatusTracker = subscriptionsStatusTracker;
    private TurtleMaterialToCollect[]? _materialsToCollect;

    public TurtleProducerState Model => GetModel(PathId);

    /// <summary>The producer's design; null on a map without it.</summary>
    public TurtleProducer? Balance => GetBalance(PathId);

    public int CurrentSubscriptionTier => _subscriptionsStatusTracker.ActiveSubscription.Value?.Tier ?? 0;

    public int MaxSubscriptionTier => _subscriptionsStatusTracker.GetMaxSubscription()?.Tier ?? 0;

    /// <summary>Whether the producer may be collected: no material was collected in the last few seconds.</summary>
    public bool IsCooldownLeft => TurtleProducers.HasRested(Model, TimeController.ServerTime);

    public TurtleProducerState GetModel(int pathId) => GetObjectState(pathId);

    /// <summary>The turtle design of the object's current stage or, failing that, of its first stage that has one.</summary>
    public TurtleProducer? GetBalance(int pathId) =>
        TurtleProducers.FindDesign(stageNum => MapObjects.GetMapObjectStage(pathId, stageNum));

    public TurtleProducerMaterialTimerState? GetTimer(TurtleProducerMaterial material) => TurtleProducers.TimerOf(Model, material);

    /// <param name="tier">A configured tier, or <see cref="ActiveTier"/>.</param>
    public bool IsMaterialIncludedInSubscription(string materialId, int tier) =>
        TurtleProducers.Includes(SubscriptionOf(tier), materialId);

    /// <summary>The amount of the material that has gathered by <paramref name="current"/>; a material never collected is full.</summary>
    public int GetAmountOfMaterial(
        TurtleProducerMaterial material,
        TurtleProducerMaterialTimerState? timer,
        Timestamp current,
        int tier,
        out double secondsSinceCollection,
        out bool included)
    {
        included = IsMaterialIncludedInSubscription(material.Material.Material, tier);
        if (!included)
        {
            secondsSinceCollection = 0;
            return 0;
        }
        var gathered = TurtleProducers.SecondsGathered(timer, current.Seconds);
        secondsSinceCollection = gathered;
        return TurtleProducers.Amount(material, gathered);
    }

    /// <summary>What each material offers now; the same array is refilled on every call.</summary>
    /// <param name="current">The moment to judge; null for the server clock's.</param>
    public TurtleMaterialToCollect[] GetMaterialsToCollect(Timestamp? current = null, int tier = ActiveTier)
    {
        var materials = Balance?.Materials ?? [];
        if (_materialsToCollect?.Length != materials.Count)
            _materialsToCollect = new TurtleMaterialToCollect[materials.Count];
        current ??= new Timestamp { Seconds = TimeController.ServerTime };

        for (var i = 0; i < materials.Count; i++)
        {
            var material = materials[i];
            var amount = GetAmountOfMaterial(material, GetTimer(material), current, tier, out var seconds, out var included);
            var gathered = (long)seconds;
            _materialsToCollect[i] = new TurtleMaterialToCollect(
                new MaterialRequest { Material = material.Material.Material, Count = amount },
                material.Material.Count,
                (int)TurtleProducers.NextUnitIn(material, gathered),
                (int)TurtleProducers.UnitSeconds(material, gathered),
                included);
        }
        return _materialsToCollect;
    }

    /// <summary>Takes what has gathered of the subscription's materials and restarts their timers.</summary>
    /// <returns>The reward; null, with nothing changed, when the producer rests or nothing has gathered.</returns>
    public Reward? CollectAll(int pathId)
    {
        if (!IsCooldownLeft || GetBalance(pathId) is not { } design || !MapObjects.IsInReach(pathId))
            return null;
        if (SubscribersProducers.WhyNotStanding(user.Model, GamePlayConfigs) is { } notStanding)
        {
            Logger.Log(Tag, notStanding);
            return null;
        }
        var state = Model;
        var now = TimeController.ServerTime;
        var subscription = _subscriptionsStatusTracker.ActiveSubscription.Value;
        foreach (var material in design.Materials)
        {
            if (TurtleProducers.Includes(subscription, material.Material.Material)
                && TurtleProducers.Amount(material, TurtleProducers.SecondsGathered(TurtleProducers.TimerOf(state, material), now)) is > 0 and var amount)
            {
                Logger.Log(Tag, $"Turtle give reward: {material.Material.Material}:{amount}:time{now}");
            }
        }
        if (TurtleProducers.Collect(design, state, subscription, Inventory, now, out var reward) is not null || reward is null)
            return null;

        Update(state);
        ServerContext.EnqueueAction(new BatchAction
        {
            CollectTurtleProducerRequest = new CollectTurtleProducerRequest
            {
                PlacedId = state.PathId, CollectTime = new Timestamp { Seconds = now }, MapName = MapInfo.Brief.Name,
            },
        });
        return reward;
    }

    private SubscriptionRecord? SubscriptionOf(int tier) =>
        tier == ActiveTier
            ? _subscriptionsStatusTracker.ActiveSubscription.Value
            : GamePlayConfigs.SubscriptionsSettings?.Records.FirstOrDefault(record => record.Tier == tier);
}
