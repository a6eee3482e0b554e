using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Farm;
using Solvarra.Model.Inventory;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using Solvarra.Model.Server;
using Solvarra.Model.Quests;
using Solvarra.Model.Store;
using Solvarra.Model.Activities;
using Solvarra.Model.Analytics;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Production;

namespace Solvarra.Model;

/// <summary>
/// The model of one map for one connection: the controllers of the map's state, the account's controllers that it shares,
/// and every action that the player takes on the map. An action changes the local records, publishes, and is queued for
/// the service without waiting for its answer.
/// </summary>
/// <remarks>
/// It re-publishes the changes of the user, the removables, the map state and the inventories as its own, so a view that
/// follows the model sees each action once, one or two turns after it.
/// </remarks>
public sealed partial class ModelController : MapBaseController<ModelController>
{
    private const string Tag = "ModelController";

    private readonly IAnalyticsAggregator _analytics;
    private readonly CompositeDisposableNonAlloc _modelSubscribes;
    private Subject<Unit>? _miniGamePlayed;
    private Subject<(int GameDesignId, int PedestalId)>? _objectBuilt;
    private Subject<(int GameDesignId, int PedestalId)>? _buildObjectMoved;

    public ModelController(
        EventInventoryController eventInventoryController,
        FullMapState mapState,
        OfferController offerController,
        MapInfo mapInfo,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        UserController userController,
        ReceivedRewardController rewardController,
        TimeController tc,
        IAnalyticsAggregator analytics,
        QuestController? questController,
        QuestController? crossQuestController,
        LimitedTimeLocationsController limitedTimeLocations,
        CustomQuestsController cqc,
        EndlessLocationsController endlessLocationsController,
        BattlePassController bpController,
        SubscriptionsStatusTracker subscriptionsStatusTracker,
        string tournamentDeployment)
        : base(mapInfo, gameplayConfigs, serverContext, tc, instantUpdate: false)
    {
        var state = mapState.MapState ??= new MapState();
        state.Inventory ??= new Generated.Model.Inventory();
        mapState.RemovablesState ??= new RemovablesState { MapName = state.MapName };
        _analytics = analytics;
        _modelSubscribes = [];
        User = userController;
        Inventory = new InventoryRouterController(userController, state.Inventory, eventInventoryController, analytics);
        Removables = new RemovablesController(mapState.RemovablesState, mapInfo, gameplayConfigs, serverContext, tc);
        MapState = new MapStateController(
            state, mapInfo, gameplayConfigs, serverContext, tc, Inventory, analytics, userController,
            subscriptionsStatusTracker, mapState.RemovablesState);
        QuestController = questController;
        CrossQuestController = crossQuestController;
        SubscriptionsStatusTracker = subscriptionsStatusTracker;
        DailyQuests = new DailyQuestsController(serverContext, userController, tc, analytics, gameplayConfigs, subscriptionsStatusTracker);
        LimitedTimeLocationController = limitedTimeLocations;
        CustomQuestsController = cqc;
        ReceivedRewardController = rewardController;
        OfferController = offerController;
        EndlessLocationsController = endlessLocationsController;
        FarmFieldsController = new FarmFieldsController(MapState, Inventory, User, gameplayConfigs, serverContext, tc, instantUpdate: false);
        BattlePassController = bpController;
        BattlePassController.InitInventory(Inventory);
        OfferController.OffersCompendiumsController.InitInventory(state.MapName, Inventory);
        OfferController.InitMapRecords(state.MapName, () => (MapInfo, MapState.Model, Removables.Model));
        QuestsEventsAggregator = new QuestsEventsAggregator();
        LeaderboardController = new LeaderboardController(serverContext, tc, User, Inventory, analytics, tournamentDeployment);

        _modelSubscribes.Add(User.OnChange?.Subscribe(_ => Republish()));
        _modelSubscribes.Add(Removables.OnChange?.Subscribe(_ => Republish()));
        _modelSubscribes.Add(MapState.OnChange?.Subscribe(_ => Republish()));
        _modelSubscribes.Add(Inventory.ChangesCompleted.Subscribe(_ => Republish()));
    }

    public OfferController OfferController { get; }

    public SubscriptionsStatusTracker SubscriptionsStatusTracker { get; }

    /// <summary>The account's user, shared by the models of every map.</summary>
    public UserController User { get; }

    /// <summary>The obstacles of the map and which of them are cleared.</summary>
    public RemovablesController Removables { get; }

    /// <summary>The player's state of the map, with one controller for each kind of placed object.</summary>
    public MapStateController MapState { get; }

    public DailyQuestsController DailyQuests { get; }

    /// <summary>The map's own quest graph; null when the map has none or it could not be loaded.</summary>
    public QuestController? QuestController { get; }

    /// <summary>The quest graph that spans the maps; null when there is none.</summary>
    public QuestController? CrossQuestController { get; }

    public ReceivedRewardController ReceivedRewardController { get; }

    /// <summary>Where the map's materials are counted, spent and rewarded.</summary>
    public InventoryRouterController Inventory { get; }

    public LimitedTimeLocationsController LimitedTimeLocationController { get; }

    public CustomQuestsController CustomQuestsController { get; }

    public FarmFieldsController FarmFieldsController { get; }

    public BattlePassController BattlePassController { get; }

    public QuestsEventsAggregator QuestsEventsAggregator { get; }

    private EndlessLocationsController EndlessLocationsController { get; }

    public LeaderboardController LeaderboardController { get; }

    /// <summary>The design record of the map.</summary>
    public new MapInfo MapInfo => base.MapInfo;

    /// <summary>The design configuration of the connection.</summary>
    public new GameplayConfigs GamePlayConfigs => base.GamePlayConfigs;

    /// <summary>The server clock.</summary>
    public new TimeController TimeController => base.TimeController;

    /// <summary>The request queue and server calls of the connection.</summary>
    public new IServerContext ServerContext => base.ServerContext;

    /// <summary>The name of the map, as every queued action carries it.</summary>
    public string MapName => MapState.Model.MapName;

    /// <summary>Whether this is the player's home farm.</summary>
    public bool IsHome => MapInfo.IsHome;

    /// <summary>The player's hard currency.</summary>
    public int Hard => Inventory.GetMaterialCount(MaterialIds.Hard);

    /// <summary>The player's soft currency.</summary>
    public int Soft => Inventory.GetMaterialCount(MaterialIds.Soft);

    /// <summary>A lines mini-game's points were exchanged for energy.</summary>
    public IObservable<Unit> MiniGamePlayed => _miniGamePlayed ??= new Subject<Unit>();

    /// <summary>The design id and pedestal of each object just built; built before this was first asked for, nobody hears of it.</summary>
    public IObservable<(int GameDesignId, int PedestalId)> ObjectBuilt => _objectBuilt ??= new Subject<(int, int)>();

    /// <summary>The design id and new pedestal of each built object just moved; 0 is off the map.</summary>
    public IObservable<(int GameDesignId, int PedestalId)> BuildObjectMoved => _buildObjectMoved ??= new Subject<(int, int)>();

    /// <summary>The design record of a material, or null.</summary>
    public MaterialInfo? GetMaterialInfo(string id) => GamePlayConfigs.GetMaterialInfo(id);

    /// <summary>The gems that one of a material costs; 0 for a material that is not sold for gems.</summary>
    public int HardPriceOf(string material) => MaterialPurchases.UnitPrice(material, GamePlayConfigs);

    /// <summary>The gems that <paramref name="count"/> of a material cost.</summary>
    public int HardPriceOf(string material, int count) => MaterialPurchases.PriceOf(material, count, GamePlayConfigs);

    /// <summary>Whether a material is sold for gems.</summary>
    public bool IsSoldForHard(string material) => MaterialPurchases.IsSoldForHard(material, GamePlayConfigs);

    /// <returns>What buying the materials outright costs, as the service charges it; null when they are not for sale.</returns>
    public int? HardPriceToBuy(IReadOnlyList<MaterialRequest> materials) =>
        MaterialPurchases.PriceRefusal(materials, GamePlayConfigs, out var price) is null ? price : null;

    /// <summary>What of the requests the player does not hold now, what of it is for sale and its price in gems.</summary>
    public Shortfall ShortfallOf(IEnumerable<MaterialRequest> requests) =>
        MaterialPurchases.ShortfallOf(requests, material => Inventory.GetMaterialCount(material), GamePlayConfigs);

    /// <summary>What of the request the player does not hold now, as <see cref="ShortfallOf(IEnumerable{MaterialRequest})"/>.</summary>
    public Shortfall ShortfallOf(string material, int count) =>
        ShortfallOf([new MaterialRequest { Material = material, Count = count }]);

    /// <summary>The loaded slots among these, as the player reads them now: their starts, ends and the gems to finish each.</summary>
    public IReadOnlyList<SlotTimes> SlotTimesOf(IConverting design, IReadOnlyList<ConverterSlot> slots) =>
        SlotTimes.Of(design, slots, TimeController.ServerTime, GamePlaySettings);

    /// <summary>One loaded slot as the player reads it now, as <see cref="SlotTimesOf(IConverting, IReadOnlyList{ConverterSlot})"/>.</summary>
    public SlotTimes SlotTimesOf(Recipe recipe, int number, ConverterSlot slot) =>
        SlotTimes.Of(recipe, number, slot, TimeController.ServerTime, GamePlaySettings);

    /// <summary>The gems that finish a recipe given now into an empty converter.</summary>
    public int SkipGemsOfWhole(Recipe recipe) => SlotTimes.SkipGemsOfWhole(recipe, GamePlaySettings);

    public override void Dispose()
    {
        base.Dispose();
        _modelSubscribes.Dispose();
        Removables.Dispose();
        MapState.Dispose();
        Inventory.Dispose();
        DailyQuests.Dispose();
        _miniGamePlayed?.Dispose();
        _miniGamePlayed = null;
        _buildObjectMoved?.Dispose();
        _buildObjectMoved = null;
        _objectBuilt?.Dispose();
        _objectBuilt = null;
    }

    private void Republish() => Changed?.OnNext(this);

    /// <summary>The server clock as a new timestamp of whole seconds, as every action carries it.</summary>
    private Timestamp ServerNow() => new() { Seconds = TimeController.ServerTime };

    /// <summary>Queues the action; the queue keeps a copy, so later changes of its records do not reach it.</summary>
    private void Enqueue(BatchAction action) => ServerContext.EnqueueAction(action);
}
