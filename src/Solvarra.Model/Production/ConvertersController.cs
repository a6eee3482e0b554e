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
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;
using Clock = Solvarra.Engine.Timing.Time;
using Solvarra.Model.Store;
using Solvarra.Rules;

namespace Solvarra.Model.Production;

/// <summary>
/// The converters of a map: recipes loaded into slots that run one after another, collected when done or paid to finish
/// early. The slot rules serve animals too. Each operation checks everything before it spends anything.
/// </summary>
public sealed partial class ConvertersController(
    RepeatedField<ConverterState> source,
    MapObjectsController mapObjects,
    FarmObjectsController farmObjects,
    InventoryRouterController inventory,
    SubscriptionsStatusTracker subscriptions,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController timeController)
    : ObjectListController<ConverterState>(source, mapObjects, inventory, mapInfo, gameplayConfigs, serverContext, timeController, null)
{
    private const string Tag = "CONVERTERS";

    private readonly FarmObjectsController _farmObject = farmObjects;
    private readonly SubscriptionsStatusTracker _subscriptions = subscriptions;
    private Subject<ConverterCollectParams>? _converterCollected;

    /// <summary>Every product collected from a converter or an animal.</summary>
    public IObservable<ConverterCollectParams> ConverterCollected =>
        _converterCollected ??= new Subject<ConverterCollectParams>();

    public bool HasSubscriptionBenefit => _subscriptions.ActiveSubscription.Value is { AddSlotToConverter: true };

    public int AdditionalSlotsCount => Converters.ExtraSlots(_subscriptions.ActiveSubscription.Value);

    /// <inheritdoc cref="Converters.TeasesSubscriberSlots"/>
    public bool TeasesSubscriberSlots(Converter design) =>
        Converters.TeasesSubscriberSlots(design, _subscriptions.ActiveSubscription.Value, ClaimedLevel);

    public ConverterState GetState(int pathId) => GetObjectState(pathId);

    private int ClaimedLevel => Inventory.Shared.User.ClaimedLevel;

    /// <summary>The slots that can be loaded now.</summary>
    public int GetConverterSlotCount(ConverterState state) =>
        ConverterOf(state.Id) is { } design ? Converters.UsableSlots(design, state, _subscriptions.ActiveSubscription.Value) : 0;

    /// <summary>The loaded slots beyond the usable ones, left over from a subscription that ended.</summary>
    public int GetConverterSlotTempCount(ConverterState state) =>
        Math.Max(0, state.Slots.Count(slot => slot.WasLoaded) - GetConverterSlotCount(state));

    /// <summary>The usable slots and those left loaded beyond them; none for a converter the design does not have.</summary>
    public int GetConverterSlotWithTempCount(ConverterState state) =>
        ConverterOf(state.Id) is null ? 0 : GetConverterSlotCount(state) + GetConverterSlotTempCount(state);

    /// <summary>The slots to show: at most the usable and the temporary ones.</summary>
    public IReadOnlyList<ConverterSlot> GetConverterSlots(ConverterState state)
    {
        var shown = GetConverterSlotWithTempCount(state);
        return state.Slots.Count < shown ? state.Slots : [.. state.Slots.Take(shown)];
    }

    /// <summary>The slot to load next; -1 when every usable slot is loaded.</summary>
    public int GetFreeConverterSlot(ConverterState state) =>
        ConverterOf(state.Id) is { } design ? Converters.FreeSlot(design, state, _subscriptions.ActiveSubscription.Value) : -1;

    public bool LoadConverter(int pathId, int slotNumber, int recipeId, string mapName)
    {
        var now = TimeController.ServerTime;
        if (!LoadConverterClient(pathId, slotNumber, recipeId, now))
            return false;
        LoadConverterServer(pathId, slotNumber, recipeId, mapName, now, instantly: false);
        return true;
    }

    /// <summary>Pays the recipe and puts it in the slot, behind the recipes that are loaded already.</summary>
    public bool LoadConverterClient(int pathId, int slotNumber, int recipeId, long loadTime)
    {
        if (ConverterOf(pathId) is not { } design || !InReach(pathId))
            return Refuse(Refusals.WrongStage);
        var state = GetState(pathId);
        if (NoSlot(design, state, slotNumber, alsoLeftOver: false))
            return false;
        if (ConverterOrders.Load(design, state, Inventory, slotNumber, recipeId, loadTime, ClaimedLevel) is { } refusal)
            return Refuse(refusal);
        Update(state);
        return true;
    }

    public void LoadConverterServer(int pathId, int slotNumber, int recipeId, string mapName, long loadTime, bool instantly)
    {
        var load = new LoadConverterParams
        {
            ConverterId = pathId,
            SlotNumber = slotNumber,
            LoadTime = new Timestamp { Seconds = loadTime },
            MapName = mapName,
            RecipeId = recipeId,
        };
        ServerContext.EnqueueAction(instantly ? new BatchAction { ConvertInstantly = load } : new BatchAction { LoadConverter = load });
    }

    public bool CollectConverter(int pathId, int slotNumber, string mapName)
    {
        var now = TimeController.ServerTime;
        if (!CollectConverterClient(pathId, slotNumber, now))
            return false;
        CollectConverterServer(pathId, slotNumber, mapName, now);
        return true;
    }

    /// <summary>Gives the slot's product, paying for it when it is not ready, and empties the slot.</summary>
    public bool CollectConverterClient(int pathId, int slotNumber, long collectTime)
    {
        if (ConverterOf(pathId) is not { } design || !InReach(pathId))
            return Refuse(Refusals.WrongStage);
        var state = GetState(pathId);
        if (ConverterOrders.Collect(
                design, state, Inventory, slotNumber, collectTime, softSkip: false, hardSkip: false,
                recipe => ConverterWasCollected(new ConverterCollectParams(pathId, recipe))) is { } refusal)
            return Refuse(refusal);
        Update(state);
        return true;
    }

    public void CollectConverterServer(int pathId, int slotNumber, string mapName, long collectTime) =>
        ServerContext.EnqueueAction(new BatchAction
        {
            CollectConverter = new CollectConverterParams
            {
                ConverterId = pathId,
                SlotNumber = slotNumber,
                MapName = mapName,
                CollectTime = new Timestamp { Seconds = collectTime },
            },
        });

    /// <summary>
    /// Loads a recipe and collects it at once, paying its materials and the gems for all the time it would take, also behind
    /// the recipes loaded before it. Refused with nothing spent unless both can be paid together.
    /// </summary>
    public bool ConvertInstantly(int pathId, int slotNumber, int recipeId, string mapName)
    {
        if (ConverterOf(pathId) is not { } design || !InReach(pathId))
            return Refuse(Refusals.WrongStage);
        var now = TimeController.ServerTime;
        var state = GetState(pathId);
        if (NoSlot(design, state, slotNumber, alsoLeftOver: true))
            return false;
        if (ConverterOrders.ConvertInstantly(
                design, state, Inventory, slotNumber, recipeId, now, ClaimedLevel,
                recipe => ConverterWasCollected(new ConverterCollectParams(pathId, recipe))) is { } refusal)
            return Refuse(refusal);
        Update(state);
        LoadConverterServer(pathId, slotNumber, recipeId, mapName, now, instantly: true);
        return true;
    }

    /// <summary>Empties a loaded slot and gives back all that its recipe cost, however far it had come.</summary>
    /// <returns>Why the slot stays loaded; null once it is emptied and the service is told.</returns>
    public Refusal? ConverterCancelOrder(int pathId, int slotNumber, string mapName)
    {
        var now = TimeController.ServerTime;
        if (ConverterOf(pathId) is not { } design || !InReach(pathId))
            return Refused(Refusals.WrongStage);
        var state = GetState(pathId);
        if (ConverterOrders.Cancel(design, state, Inventory, slotNumber, now) is { } refusal)
            return Refused(refusal);
        ServerContext.EnqueueAction(new BatchAction
        {
            ConverterCancelOrder = new ConverterCancelOrderParams
            {
                ConverterId = pathId,
                SlotNumber = slotNumber,
                MapName = mapName,
                CancelTime = new Timestamp { Seconds = now },
            },
        });
        Update(state);
        return null;
    }

    /// <summary>Buys the converter's next slot for its price in gems.</summary>
    /// <returns>Why none was bought, with nothing spent; null once it is and the service is told.</returns>
    public Refusal? BuyAdditionalSlot(int pathId, string mapName)
    {
        if (ConverterOf(pathId) is not { } design || !InReach(pathId))
            return Refused(Refusals.WrongStage);
        var state = GetState(pathId);
        if (ConverterOrders.BuySlot(design, state, Inventory) is { } refusal)
            return Refused(refusal);
        Update(state);
        ServerContext.EnqueueAction(new BatchAction
        {
            ConverterBuyAdditionalSlots = new ConverterBuyAdditionalSlotsParams { ConverterId = pathId, MapName = mapName },
        });
        return null;
    }

    private static Refusal Refused(Refusal refusal)
    {
        Refuse(refusal);
        return refusal;
    }

    /// <summary>The gems for one more slot; 0 when none can be bought.</summary>
    public int GetAdditionalSlotPrice(int pathId) => AdditionalSlotPrice(pathId) ?? 0;

    private int? AdditionalSlotPrice(int pathId)
    {
        if (ConverterOf(pathId) is not { } design)
        {
            Logger.LogError(Tag, Refusals.WrongStage);
            return null;
        }
        var price = Converters.NextSlotPrice(design, GetState(pathId), out var refusal);
        if (price is null)
            Logger.LogError(Tag, refusal);
        return price;
    }

    public Recipe? GetConverterRecipeById(int pathId, int recipeId) => ConverterOf(pathId)?.GetRecipe(recipeId);

    /// <summary>The seconds until the product that starts last is ready; 0 when it is, or nothing is loaded.</summary>
    public long GetConverterTotalSecondsLeft(int pathId) =>
        ConverterOf(pathId) is { } design ? new SlotQueue(design, GetState(pathId)).SecondsLeft(TimeController.ServerTime) : 0;

    public void ConverterWasCollected(ConverterCollectParams collected) =>
        _converterCollected?.OnNext(collected);

    /// <summary>The notifications of the placed converters whose products are still on their way.</summary>
    public List<ScheduledNotification> GetNotificationsAfterConvert()
    {
        var notifications = new List<ScheduledNotification>();
        foreach (var state in GetObjects())
        {
            if (MapObjects.GetMapObjectStage(state.Id, StageLookup.Current) is { Converter: { } design } stage)
                AddNotification(notifications, state.Id, stage.StageNum, design);
        }
        return notifications;
    }

    /// <summary>The notifications of the farm's converters whose products are still on their way.</summary>
    public List<ScheduledNotification> GetFarmNotificationsAfterConvert()
    {
        var notifications = new List<ScheduledNotification>();
        foreach (var farmObject in _farmObject.Objects)
        {
            if (_farmObject.GetFarmMapObjectStage(farmObject.PathId, StageLookup.Current) is { Converter: { } design })
                AddNotification(notifications, farmObject.PathId, farmObject.Stage, design);
        }
        return notifications;
    }

    private void AddNotification(List<ScheduledNotification> notifications, int pathId, int stageNum, Converter design)
    {
        var left = GetConverterTotalSecondsLeft(pathId);
        if (!design.SendLocalNotification || left == 0)
            return;
        notifications.Add(new ScheduledNotification(
            $"{NotificationType.Converter}{pathId}{stageNum}",
            Clock.LocalNow.AddSeconds(left),
            design.NotificationTitleTag,
            design.NotificationTextTag));
    }

    /// <summary>
    /// Whether the slot is none the converter has for an order, as the service judges it; logged as a warning, since the
    /// screens offer a slot of a subscription that ended.
    /// </summary>
    private bool NoSlot(Converter design, ConverterState state, int slotNumber, bool alsoLeftOver)
    {
        if (Converters.WhyNoSlot(design, state, _subscriptions.ActiveSubscription.Value, slotNumber, alsoLeftOver) is not { } refusal)
            return false;
        Logger.LogWarning(Tag, refusal);
        return true;
    }

    /// <summary>Whether the player reaches the converter: a placed one through the fog; one on the farm's grid always.</summary>
    private bool InReach(int pathId) => !MapObjects.IsPlaced(pathId) || MapObjects.IsInReach(pathId);

    /// <summary>The converter of the object's current stage: the placed object's, else the farm object's.</summary>
    private Converter? ConverterOf(int pathId) =>
        (MapObjects.IsPlaced(pathId)
            ? MapObjects.GetMapObjectStage(pathId, StageLookup.Current)
            : _farmObject.GetFarmMapObjectStage(pathId, StageLookup.Current))
        ?.Converter;

    /// <summary>Logs why a converter's or an animal's order was refused.</summary>
    /// <remarks>A stock that falls short is the player's lot, not a fault: it is logged as information.</remarks>
    internal static bool Refuse(Refusal refusal)
    {
        if (refusal.Is(RefusalCode.NotEnoughMaterials))
            Logger.Log(Tag, refusal);
        else
            Logger.LogError(Tag, refusal);
        return false;
    }

    public override void Dispose()
    {
        base.Dispose();
        _converterCollected?.Dispose();
        _converterCollected = null;
    }
}
