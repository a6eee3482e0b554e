using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Activities;
using Solvarra.Model.Analytics;
using Solvarra.Model.Farm;
using Solvarra.Model.Inventory;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using Solvarra.Model.Orders;
using Solvarra.Model.Production;
using Solvarra.Model.Quests;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Platform.Crashes;
using Solvarra.Rules;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Locations;
using Solvarra.Rules.Maps;
using Solvarra.Rules.MiniGames;
using Solvarra.Rules.Production;
using Solvarra.Rules.Users;

namespace Solvarra.Model;

/// <summary>
/// The model of one map for one connection: the controllers of the map's state, the account's controllers that it shares,
/// and every action that the player takes on the map. An action changes the local records, publishes, and is queued for
/// the service without waiting for its answer.
/// </summary>
/// <remarks>
/// It re-publishes the changes of the user, the removables, the map state and the inventories as its own, so a view that
/// follows the model sees each action once, one or two turns after it. The actions live in narrow controllers, one for each
/// kind of the player's work on the map, which a view may be handed alone; the model's own members of the same names
/// forward to them.
/// </remarks>
public sealed partial class ModelController : MapBaseController<ModelController>
{
    private readonly CompositeDisposableNonAlloc _modelSubscribes;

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
        Analytics = analytics;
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
        Readings = new MapReadings(mapInfo, gameplayConfigs, tc, serverContext, MapState, userController, Inventory);
        FarmFieldsController = new FarmFieldsController(MapState, Inventory, User, gameplayConfigs, serverContext, tc, instantUpdate: false);
        BattlePassController = bpController;
        BattlePassController.InitInventory(Inventory);
        OfferController.OffersCompendiumsController.InitInventory(state.MapName, Inventory);
        OfferController.InitMapRecords(state.MapName, () => (MapInfo, MapState.Model, Removables.Model));
        QuestsEventsAggregator = new QuestsEventsAggregator();
        LeaderboardController = new LeaderboardController(serverContext, tc, User, Inventory, analytics, tournamentDeployment);
        AccountRequestsController = new AccountRequestsController(this);
        BuildingController = new BuildingController(this);
        DailyRewardsController = new DailyRewardsController(this);
        FarmActionsController = new FarmActionsController(this);
        MiniGamesController = new MiniGamesController(this);
        ProgressionController = new ProgressionController(this);
        RemovalsController = new RemovalsController(this);
        RepairsController = new RepairsController(this);
        RepairsController.ResetEntrancesOnTime();
        QuestProgress = new QuestProgressSources(
            Readings, User, MapState, Inventory, OfferController, QuestController, CrossQuestController, QuestsEventsAggregator,
            MiniGamesController);

        _modelSubscribes.Add(User.OnChange?.Subscribe(_ => Republish()));
        _modelSubscribes.Add(Removables.OnChange?.Subscribe(_ => Republish()));
        _modelSubscribes.Add(MapState.OnChange?.Subscribe(_ => Republish()));
        _modelSubscribes.Add(Inventory.ChangesCompleted.Subscribe(_ => Republish()));
        _modelSubscribes.Add(Inventory.SpendingSettled.Where(static settled => settled.Count < 0).Subscribe(TakeBackSpent));
    }

    public OfferController OfferController { get; }

    /// <summary>What views read of the map without acting on it; callers that hold the whole model read it here too.</summary>
    public MapReadings Readings { get; }

    /// <summary>
    /// What a cancelled order stored before payments were held had counted as spent at its loading is given back by the quests
    /// that spend it, the pass's and the daily ones, as the service takes it back.
    /// </summary>
    private void TakeBackSpent(MaterialRequest takenBack)
    {
        BattlePassController.TakeBackSpent(takenBack.Material, -takenBack.Count);
        DailyQuests.TakeBackSpent(takenBack.Material, -takenBack.Count);
    }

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

    internal EndlessLocationsController EndlessLocationsController { get; }

    public LeaderboardController LeaderboardController { get; }

    public AccountRequestsController AccountRequestsController { get; }

    public BuildingController BuildingController { get; }

    public DailyRewardsController DailyRewardsController { get; }

    public FarmActionsController FarmActionsController { get; }

    public MiniGamesController MiniGamesController { get; }

    public ProgressionController ProgressionController { get; }

    /// <summary>Which recipe each converter of this map was last led to, for the session.</summary>
    public Production.ConverterLeads ConverterLeads { get; } = new();

    public RemovalsController RemovalsController { get; }

    public RepairsController RepairsController { get; }

    /// <summary>What the watches of the daily and the pass's quests read of the map.</summary>
    public QuestProgressSources QuestProgress { get; }

    /// <summary>
    /// The narrow controllers that the model hands to views, each under its own type: a view declares the one it works with
    /// and reaches nothing else of the model. The map's containers bind them beside the model, so a new map rebinds them.
    /// </summary>
    public IEnumerable<(System.Type Type, object Controller)> NarrowControllers =>
    [
        (typeof(MapReadings), Readings),
        (typeof(OfferController), OfferController),
        (typeof(UserController), User),
        (typeof(InventoryRouterController), Inventory),
        (typeof(MapStateController), MapState),
        (typeof(AnimalsController), MapState.Animals),
        (typeof(ConvertersController), MapState.Converters),
        (typeof(InstantConvertersController), MapState.InstantConverters),
        (typeof(ProducerController), MapState.Producers),
        (typeof(HardProducerController), MapState.HardProducers),
        (typeof(TurtleProducerController), MapState.TurtleProducers),
        (typeof(FootPrintController), MapState.FootPrints),
        (typeof(MapObjectsController), MapState.MapObjects),
        (typeof(BuiltObjectsController), MapState.BuiltObjects),
        (typeof(OrderBoardController), MapState.OrderBoardController),
        (typeof(RepairablesController), MapState.Repairables),
        (typeof(FarmObjectsController), MapState.FarmObjects),
        (typeof(FarmOrderBoardController), MapState.FarmOrderBoardController),
        (typeof(HogController), MapState.HogController),
        (typeof(RemovablesController), Removables),
        (typeof(DailyQuestsController), DailyQuests),
        (typeof(BattlePassController), BattlePassController),
        (typeof(FarmFieldsController), FarmFieldsController),
        (typeof(CustomQuestsController), CustomQuestsController),
        (typeof(LimitedTimeLocationsController), LimitedTimeLocationController),
        (typeof(SubscriptionsStatusTracker), SubscriptionsStatusTracker),
        (typeof(LeaderboardController), LeaderboardController),
        (typeof(ReceivedRewardController), ReceivedRewardController),
        (typeof(AccountRequestsController), AccountRequestsController),
        (typeof(BuildingController), BuildingController),
        (typeof(DailyRewardsController), DailyRewardsController),
        (typeof(FarmActionsController), FarmActionsController),
        (typeof(MiniGamesController), MiniGamesController),
        (typeof(ProgressionController), ProgressionController),
        (typeof(RemovalsController), RemovalsController),
        (typeof(RepairsController), RepairsController),
        (typeof(QuestProgressSources), QuestProgress),
    ];

    /// <summary>Where the map's actions are reported.</summary>
    internal IAnalyticsAggregator Analytics { get; }

    /// <summary>The design record of the map.</summary>
    public new MapInfo MapInfo => base.MapInfo;

    /// <summary>The design configuration of the connection.</summary>
    public new GameplayConfigs GamePlayConfigs => base.GamePlayConfigs;

    /// <summary>The server clock.</summary>
    public new TimeController TimeController => base.TimeController;

    /// <summary>The request queue and server calls of the connection.</summary>
    public new IServerContext ServerContext => base.ServerContext;

    /// <inheritdoc cref="MapReadings.MapName"/>
    public string MapName => Readings.MapName;

    /// <inheritdoc cref="MapReadings.IsHome"/>
    public bool IsHome => Readings.IsHome;

    /// <inheritdoc cref="MapReadings.Hard"/>
    public int Hard => Readings.Hard;

    /// <inheritdoc cref="MapReadings.Soft"/>
    public int Soft => Readings.Soft;

    /// <inheritdoc cref="MiniGamesController.MiniGamePlayed"/>
    public IObservable<Unit> MiniGamePlayed => MiniGamesController.MiniGamePlayed;

    /// <inheritdoc cref="BuildingController.ObjectBuilt"/>
    public IObservable<(int GameDesignId, int PedestalId)> ObjectBuilt => BuildingController.ObjectBuilt;

    /// <inheritdoc cref="BuildingController.BuildObjectMoved"/>
    public IObservable<(int GameDesignId, int PedestalId)> BuildObjectMoved => BuildingController.BuildObjectMoved;

    public override void Dispose()
    {
        base.Dispose();
        _modelSubscribes.Dispose();
        Removables.Dispose();
        MapState.Dispose();
        Inventory.Dispose();
        DailyQuests.Dispose();
        MiniGamesController.Dispose();
        BuildingController.Dispose();
        RepairsController.Dispose();
        RemovalsController.Dispose();
    }

    // The account's requests.
    public Task<LinkPlatformResponse?> LinkDevice(
        AuthType type, string platformId, string platformServerToken, CancellationToken cancellationToken) =>
        AccountRequestsController.LinkDevice(type, platformId, platformServerToken, cancellationToken);
    public Task<bool> ClaimSurveyReward() => AccountRequestsController.ClaimSurveyReward();

    // The build menu's objects.
    public bool BuyMaterials(List<MaterialRequest> materialRequests) => BuildingController.BuyMaterials(materialRequests);
    public Refusal? BuildObject(int buildMenuId, int pedestalId, int rotation) =>
        BuildingController.BuildObject(buildMenuId, pedestalId, rotation);
    public Refusal? MoveBuiltObject(int gameDesignId, int newPedestalId, int rotation) =>
        BuildingController.MoveBuiltObject(gameDesignId, newPedestalId, rotation);
    public Refusal? CollectBuiltObjectProducer(int pedestalId) => BuildingController.CollectBuiltObjectProducer(pedestalId);
    public Refusal? RechargeBuildObject(int gameDesignId) => BuildingController.RechargeBuildObject(gameDesignId);

    // The daily rewards.
    public void InitiateDailyRewardSequence() => DailyRewardsController.InitiateDailyRewardSequence();
    public bool IsTimeToRefreshDailyEvent() => DailyRewardsController.IsTimeToRefreshDailyEvent();
    public long SecondsUntilNextDailyReward() => DailyRewardsController.SecondsUntilNextDay();

    // The farm's objects and animals.
    public bool PlaceFarmObject(int id, int balanceId, bool fromRepairable) =>
        FarmActionsController.PlaceFarmObject(id, balanceId, fromRepairable);
    public void FeedAnimal(int pathId, int recipeId) => FarmActionsController.FeedAnimal(pathId, recipeId);
    public bool CollectAnimal(int pathId, int slotId, bool softSkip, bool hardSkip) =>
        FarmActionsController.CollectAnimal(pathId, slotId, softSkip, hardSkip);
    public Refusal? CureAnimal(int pathId) => FarmActionsController.CureAnimal(pathId);

    // The mini-games.
    public int LinesMiniGameExchangePoints(int points, StateBallList game, LinesRules rules) =>
        MiniGamesController.LinesMiniGameExchangePoints(points, game, rules);

    // The player's way on.
    public List<MaterialInfo> GetUnlockMaterials(int newLevel) => ProgressionController.GetUnlockMaterials(newLevel);
    public Refusal? ClaimLevelReward(int toClaimLevel) => ProgressionController.ClaimLevelReward(toClaimLevel);
    public Task<ServerAnswer<string>> GetNextExpeditionMap(string currentExpeditionMap) =>
        ProgressionController.GetNextExpeditionMap(currentExpeditionMap);
    public Task<ServerAnswer<string>> AskNextExpeditionMapName() => ProgressionController.AskNextExpeditionMapName();
    public Task<ServerAnswer<string>> NextExpeditionMap() => ProgressionController.NextExpeditionMap();
    public LeftoverExchange Leftovers() => ProgressionController.Leftovers();
    public Refusal? ExchangeLeftovers() => ProgressionController.ExchangeLeftovers();
    public bool ExchangesLeftovers => ProgressionController.ExchangesLeftovers;
    public Task RunComputeGraphTransaction(
        List<ComputeGraphOperation>? operations, ulong graphId, ModelControllerFetcher modelFetcher, List<string> questNames) =>
        ProgressionController.RunComputeGraphTransaction(operations, graphId, modelFetcher, questNames);

    // The obstacles and the golden chests.
    public Removable? RemoveAt(int position, string type) => RemovalsController.RemoveAt(position, type);
    public void RemoveByDynamiteAt(IEnumerable<(int Site, string Type)> blast, int positionStaticDynamite) =>
        RemovalsController.RemoveByDynamiteAt(blast, positionStaticDynamite);
    public int SpawnGoldenChest(GoldenChestSpawnerConfig design) => RemovalsController.SpawnGoldenChest(design);
    public bool IsGoldenChestActive(int id) => RemovalsController.IsGoldenChestActive(id);
    public void KeepGoldenChestOnTime(GoldenChestSpawnerConfig design) => RemovalsController.KeepGoldenChestOnTime(design);

    /// <inheritdoc cref="RemovalsController.IsGoldenChestLevelReached"/>
    public bool IsGoldenChestLevelReached(GoldenChestSpawnerConfig design) => RemovalsController.IsGoldenChestLevelReached(design);
    public IObservable<int> GoldenChestSet => RemovalsController.GoldenChestSet;
    public long GoldenChestCoolDownEnd(GoldenChestSpawnerConfig design, Generated.Model.GoldenChestSpawner spawner) =>
        RemovalsController.GoldenChestCoolDownEnd(design, spawner);
    public bool OpenGoldenChest(int id, Removable removable, int removableIndex) =>
        RemovalsController.OpenGoldenChest(id, removable, removableIndex);
    public bool IsInReach(int site) => RemovalsController.IsInReach(site);

    // The repairs.
    public Reward? RepairMapObject(int mapObjId, string gameObjectName, int visualId) =>
        RepairsController.RepairMapObject(mapObjId, gameObjectName, visualId);
    public Reward? RepairEndlessMapObject(int pathId, string gameObjectName, int visualId) =>
        RepairsController.RepairEndlessMapObject(pathId, gameObjectName, visualId);
    public Refusal? DeliverRepairableRequests(int mapObjId, string requestId) =>
        RepairsController.DeliverRepairableRequests(mapObjId, requestId);
    public bool IsAllRepairableRequestsDelivered(int mapObjId) => RepairsController.IsAllRepairableRequestsDelivered(mapObjId);
    public void ChangeMapObjectVisual(int mapObjId, int visualId) => RepairsController.ChangeMapObjectVisual(mapObjId, visualId);
    public Reward? CollectMapObject(int mapObjId) => RepairsController.CollectMapObject(mapObjId);
    public bool ResetMapObject(int pathId) => RepairsController.ResetMapObject(pathId);
    public void DrawUpRepairRequests(int pathId, MapObjectStage stage) => RepairsController.DrawUpRepairRequests(pathId, stage);

    /// <summary>The server clock as a new timestamp of whole seconds, as every action carries it.</summary>
    internal Timestamp ServerNow() => new() { Seconds = TimeController.ServerTime };

    /// <summary>Queues the action; the queue keeps a copy, so later changes of its records do not reach it.</summary>
    internal void Enqueue(BatchAction action) => ServerContext.EnqueueAction(action);

    private void Republish() => Changed?.OnNext(this);
}
