using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Orders;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Orders;

/// <summary>
/// The order boards of a story map. The service deals each set of orders; the player delivers or cancels them one by one,
/// milestones pay as the deliveries add up, and a finished set cools down until the service deals the next.
/// </summary>
public sealed class OrderBoardController : ObjectListController<OrdersBoardState>
{
    private const string Tag = "ORDER BOARD";

    private readonly IAnalyticsAggregator? _analytics;
    private readonly CancellationTokenSource _cancellation = new();
    private Subject<int>? _orderDelivered;
    private Subject<OrdersBoardState>? _orderBoardStateChanged;
    private Subject<OrdersBoardState>? _newOrdersReceived;
    private Subject<int>? _newSetAsked;
    private readonly Dictionary<int, long> _nextLook = [];
    private readonly HashSet<int> _dealing = [];
    private IDisposable? _keeping;
    private long _lastLook = long.MinValue;
    private bool _setUp;

    public OrderBoardController(
        RepeatedField<OrdersBoardState> boards,
        MapObjectsController mapObjects,
        InventoryRouterController inventory,
        MapInfo mapInfo,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController timeController,
        IAnalyticsAggregator? analytics,
        Action<OrdersBoardState>? onLocalStateCreated)
        : base(boards, mapObjects, inventory, mapInfo, gameplayConfigs, serverContext, timeController, onLocalStateCreated) =>
        _analytics = analytics;

    /// <summary>The board, once one of its orders is delivered.</summary>
    public IObservable<int> OrderDelivered => _orderDelivered ??= new();

    /// <summary>The board's state, when it starts or ends a cool-down, begins a skip or receives a new set.</summary>
    public IObservable<OrdersBoardState> OrderBoardStateChanged => _orderBoardStateChanged ??= new();

    /// <summary>The board's state, once a new set from the service is stored.</summary>
    public IObservable<OrdersBoardState> NewOrdersReceived => _newOrdersReceived ??= new();

    /// <summary>The board, when its clock asks the service for the next set: its orders are on their way.</summary>
    public IObservable<int> NewSetAsked => _newSetAsked ??= new();

    private string MapName => MapInfo.Brief?.Name ?? "";

    private long ServerTime => TimeController.ServerTime;

    /// <summary>Starts a board's first set, or a new one once its time is up, and takes the set that the service deals.</summary>
    public async Task InitOrderBoard(int pathPlacedId)
    {
        var state = GetState(pathPlacedId);
        var now = ServerTime;
        state.BeginPhase(now, coolDown: false);
        Update(state);
        _orderBoardStateChanged?.OnNext(state);

        var request = new InitOrderBoardParams { InitTime = At(now), PathPlacedId = pathPlacedId, MapName = MapName };
        var answer = await ServerContext.EnqueueRequest(GameService.InitOrderBoardMethodInfo, request, CancellationToken.None);
        SetNewOrders(answer, pathPlacedId);
    }

    /// <summary>
    /// Why the order cannot be delivered now (no such board, one out of reach, an order closed or unknown, its materials
    /// short), or null where a delivery would be taken; it asks the same rule as the delivery and changes nothing.
    /// </summary>
    public Refusal? DeliveryRefusalOf(int orderId, int pathPlacedId) =>
        BoardRefusal(pathPlacedId, out var boardInfo) ?? GetState(pathPlacedId).DeliveryRefusal(boardInfo!, orderId, Inventory);

    /// <summary>
    /// Delivers an open order, paying its recipe's materials, and closes the set once no milestone is left for it to reach.
    /// </summary>
    /// <returns>Why it is refused, with nothing spent or sent, or null once delivered.</returns>
    public Refusal? DeliverOrderBoardRecipe(int orderId, int pathPlacedId, string mapName, string activeMap, string boardName)
    {
        if (BoardRefusal(pathPlacedId, out var boardInfo) is { } unknown)
            return unknown;
        var state = GetState(pathPlacedId);
        if (state.DeliverOrder(boardInfo!, orderId, Inventory, out var recipe) is { } refusal)
            return Refused(refusal);
        Update(state);
        _orderDelivered?.OnNext(pathPlacedId);
        Changed?.OnNext(this);

        _analytics?.OrderBoardDeliverOrder(mapName, activeMap, orderId, boardName, recipe?.Material?.Material);
        Enqueue(new BatchAction
        {
            DeliverOrderBoardRecipe = new DeliverOrderBoardRecipeParams
            {
                RecipeId = orderId, PathPlacedId = pathPlacedId, MapName = MapName,
            },
        });
        CloseSetIfDone(pathPlacedId);
        return null;
    }

    /// <summary>Cancels an open order, and closes the set once no milestone is left for it to reach.</summary>
    /// <returns>Why it is refused, with nothing changed or sent, or null once cancelled.</returns>
    public Refusal? CancelOrderBoardRecipe(int orderId, int pathPlacedId, string mapName, string activeMap, string boardName)
    {
        if (BoardRefusal(pathPlacedId, out var boardInfo) is { } unknown)
            return unknown;
        var state = GetState(pathPlacedId);
        if (state.CancelOrder(boardInfo!, orderId) is { } refusal)
            return Refused(refusal);
        Update(state);
        Changed?.OnNext(this);

        var material = GetOrderRequest(pathPlacedId, orderId)?.Material;
        _analytics?.OrderBoardCancelOrder(mapName, activeMap, orderId, boardName, material);
        Enqueue(new BatchAction
        {
            CancelOrderBoardRecipe = new CancelOrderBoardRecipeParams
            {
                OrderId = orderId, PathPlacedId = pathPlacedId, MapName = MapName,
            },
        });
        CloseSetIfDone(pathPlacedId);
        return null;
    }

    /// <summary>Pays, with the plain reward, every milestone that the set's deliveries have reached and that is not paid yet.</summary>
    public void CheckMilestones(int pathPlacedId, string boardName)
    {
        if (ObjectsCount == 0)
            return;
        if (GetOrderBoardInfo(pathPlacedId) is not { } boardInfo)
        {
            Logger.LogError(Tag, string.Format("Cant find order board info with id {0}", pathPlacedId));
            return;
        }
        var state = GetState(pathPlacedId);
        var delivered = state.DeliveredCount;
        foreach (var milestone in boardInfo.OrdersAndMilestones.SelectMany(static set => set.Milestones))
        {
            if (milestone.OrderNumber > delivered)
                return;
            if (!state.DeliveredMilestones.Contains(milestone.OrderNumber)
                && ClaimOrderBoardMilestone(milestone.OrderNumber, pathPlacedId, doubleReward: false, boardName) is not null)
                return;
        }
    }

    /// <summary>Pays a milestone of the current set that the deliveries reached and that is not paid yet.</summary>
    /// <param name="videoView">With a doubled reward: the ad network's confirmation of the video watched for it.</param>
    /// <returns>Why it is refused, with nothing paid or sent, or null once paid.</returns>
    public Refusal? ClaimOrderBoardMilestone(
        int orderNumber, int pathPlacedId, bool doubleReward, string boardName, string? videoView = null)
    {
        if (BoardRefusal(pathPlacedId, out var boardInfo) is { } unknown)
            return unknown;
        var energyBefore = Inventory.EnergyNow();
        if (GetState(pathPlacedId).ClaimMilestone(boardInfo!, orderNumber, doubleReward, Inventory) is { } refusal)
            return Refused(refusal);
        var milestone = GetMilestone(pathPlacedId, orderNumber)!;
        var reward = (doubleReward ? milestone.DoubleReward : milestone.Reward) ?? new Reward();
        _analytics?.OrderBoardMilestoneComplete(energyBefore, reward.Energy, pathPlacedId, boardName);
        Changed?.OnNext(this);
        Enqueue(new BatchAction
        {
            OrderBoardClaimMilestoneReward = new OrderBoardClaimMilestoneRewardParams
            {
                OrderNumber = orderNumber, PathPlacedId = pathPlacedId, MapName = MapName, ClaimTime = At(ServerTime),
                DoubleReward = doubleReward,
                VideoView = doubleReward ? videoView ?? "" : "",
            },
        });
        return null;
    }

    /// <summary>Whether the board's set is done with, every order delivered or cancelled, and its cool-down may start.</summary>
    public bool IsOrderSetClosed(int pathPlacedId) => HasBoards(pathPlacedId) && GetState(pathPlacedId).IsSetClosed;

    /// <summary>Closes the set into its cool-down, once no milestone is left for it to reach.</summary>
    /// <param name="startTime">In server seconds; 0 for now.</param>
    /// <returns>Why the set stays open, nothing told; null once it is closed and the service is told.</returns>
    public Refusal? StartOrderBoardCoolDown(int pathPlacedId, long startTime)
    {
        if (!HasBoards(pathPlacedId) || GetOrderBoardInfo(pathPlacedId) is not { } boardInfo)
            return Refused(ModelRefusals.NoOrderBoard(pathPlacedId));
        if (!MapObjects.IsInReach(pathPlacedId))
            return Refused(ModelRefusals.OrderBoardOutOfReach(pathPlacedId));
        if (startTime == 0)
            startTime = ServerTime;
        var state = GetState(pathPlacedId);
        if (state.StartCoolDown(boardInfo, startTime) is { } refusal)
            return Refused(refusal);
        Update(state);
        _orderBoardStateChanged?.OnNext(state);
        Changed?.OnNext(this);
        Logger.Log(Tag, "Cooldown Order Board Path: " + pathPlacedId);
        Enqueue(new BatchAction
        {
            OrderBoardStartCooldown = new OrderBoardStartCoolDownParams
            {
                StartTime = At(startTime), PathPlacedId = pathPlacedId, MapName = MapName,
            },
        });
        return null;
    }

    /// <summary>Ends the cool-down and takes the next set that the service deals.</summary>
    /// <returns>
    /// The answer, with the board and its new set once the service dealt it. An end refused here (no such board, one out of
    /// reach, a rest not over) changes nothing; one refused by the service or lost leaves the set untaken, and the reconnect
    /// that its failure brings loads the board as the service holds it.
    /// </returns>
    public async Task<ServerAnswer<OrdersBoardState>> EndOrderBoardCoolDown(int pathPlacedId)
    {
        if (!HasBoards(pathPlacedId) || GetOrderBoardInfo(pathPlacedId) is not { } boardInfo)
            return RefusedHere(ModelRefusals.NoOrderBoard(pathPlacedId));
        if (!MapObjects.IsInReach(pathPlacedId))
            return RefusedHere(ModelRefusals.OrderBoardOutOfReach(pathPlacedId));
        var now = ServerTime;
        var state = GetState(pathPlacedId);
        if (boardInfo.EndCoolDown(state, now) is { } refusal)
            return RefusedHere(refusal);
        RestEnded(state);
        var request = new OrderBoardEndCoolDownParams { EndTime = At(now), PathPlacedId = pathPlacedId, MapName = MapName };
        var answer = await ServerContext.EnqueueRequest(GameService.OrderBoardEndCoolDownMethodInfo, request, CancellationToken.None);
        if (_cancellation.IsCancellationRequested)
            return ServerAnswer<OrdersBoardState>.Cancelled;
        SetNewOrders(answer, pathPlacedId);
        return answer.Select(_ => GetState(pathPlacedId));

        static ServerAnswer<OrdersBoardState> RefusedHere(Refusal refusal)
        {
            Logger.LogError(Tag, refusal);
            return ServerAnswer<OrdersBoardState>.RefusedHere(refusal);
        }
    }

    /// <summary>Ends the cool-down early for gems, and takes the next set that the service deals.</summary>
    /// <returns>
    /// The answer, with the board and its new set once the service dealt it. A skip refused here (no such board, one out of
    /// reach, one not resting, too few gems) carries the rule's code and costs nothing; one refused by the service or lost
    /// leaves the set untaken, and the reconnect that its failure brings loads the board as the service holds it.
    /// </returns>
    public async Task<ServerAnswer<OrdersBoardState>> SkipOrderBoardCoolDown(int pathPlacedId, string mapName, string activeMap, string boardName)
    {
        if (!HasBoards(pathPlacedId) || GetOrderBoardInfo(pathPlacedId) is not { } boardInfo)
            return RefusedHere(ModelRefusals.NoOrderBoard(pathPlacedId));
        if (!MapObjects.IsInReach(pathPlacedId))
            return RefusedHere(ModelRefusals.OrderBoardOutOfReach(pathPlacedId));
        var now = ServerTime;
        var state = GetState(pathPlacedId);
        if (boardInfo.SkipCoolDown(state, Inventory, GamePlaySettings, now) is { } refusal)
            return RefusedHere(refusal);
        RestEnded(state);
        _analytics?.SkipOrderBoard(mapName, activeMap, pathPlacedId, boardName);
        var request = new OrderBoardSkipCoolDownParams { SkipTime = At(now), PathPlacedId = pathPlacedId, MapName = MapName };
        var answer = await ServerContext.EnqueueRequest(GameService.OrderBoardSkipCoolDownMethodInfo, request, CancellationToken.None);
        if (_cancellation.IsCancellationRequested)
            return ServerAnswer<OrdersBoardState>.Cancelled;
        SetNewOrders(answer, pathPlacedId);
        return answer.Select(_ => GetState(pathPlacedId));

        static ServerAnswer<OrdersBoardState> RefusedHere(Refusal refusal)
        {
            Logger.LogError(Tag, refusal);
            return ServerAnswer<OrdersBoardState>.RefusedHere(refusal);
        }
    }

    /// <summary>
    /// From now on the map's boards keep their own time for as long as this controller lives: at the first frame each is set
    /// up, then once a second of the server clock a cool-down that is over ends and a set that has stood its hours is
    /// replaced. A board looks again at the second after each change of its state.
    /// </summary>
    public void KeepBoardsOnTime()
    {
        _keeping?.Dispose();
        var looks = Frames.EveryUpdate.Subscribe(_ => LookAtBoards());
        var changes = OrderBoardStateChanged.Subscribe(state => _nextLook.Remove(state.PathId));
        _keeping = Disposable.Create(() =>
        {
            looks.Dispose();
            changes.Dispose();
        });
    }

    /// <summary>
    /// Sets every board of the map up as it is taken up: a board with no orders asks for its first set, and a set that was
    /// finished while nobody looked goes into its cool-down.
    /// </summary>
    public void SetUpBoards()
    {
        foreach (var design in MapInfo.OrdersBoardInfo)
        {
            if (_dealing.Contains(design.Id))
                continue;
            switch (design.SetUpStep(GetState(design.Id)))
            {
                case BoardStep.NewOrders:
                    Deal(design.Id, InitOrderBoard);
                    break;
                case BoardStep.StartCoolDown:
                    StartOrderBoardCoolDown(design.Id, 0);
                    break;
            }
        }
    }

    /// <summary>
    /// Closes each set that has no milestone left to reach, ends each cool-down that is over and replaces each set that has
    /// stood its hours, at the second after the board's clock called for it, as a check once a second would see it.
    /// </summary>
    private void LookAtBoards()
    {
        var now = ServerTime;
        if (now == _lastLook)
            return;
        _lastLook = now;
        if (!_setUp)
        {
            _setUp = true;
            SetUpBoards();
        }
        foreach (var design in MapInfo.OrdersBoardInfo)
        {
            if (_dealing.Contains(design.Id))
                continue;
            var state = GetState(design.Id);
            if (design.SetUpStep(state) == BoardStep.StartCoolDown && MapObjects.IsInReach(design.Id))
                StartOrderBoardCoolDown(design.Id, 0);
            if (!design.KeepsTime || (_nextLook.TryGetValue(design.Id, out var next) && now <= next))
                continue;
            var clock = design.Clock(state, now);
            _nextLook[design.Id] = clock.NextCheck;
            if (clock.Step == BoardStep.EndCoolDown)
                Deal(design.Id, EndOrderBoardCoolDown);
            else if (clock.Step == BoardStep.NewOrders)
                Deal(design.Id, InitOrderBoard);
        }
    }

    /// <summary>Asks for a board's next set; the board asks for no other until the service has answered.</summary>
    private void Deal(int pathPlacedId, Func<int, Task> ask)
    {
        _dealing.Add(pathPlacedId);
        _newSetAsked?.OnNext(pathPlacedId);
        Dealt(pathPlacedId, ask(pathPlacedId)).Forget();
    }

    private async Task Dealt(int pathPlacedId, Task asked)
    {
        try
        {
            await asked;
        }
        finally
        {
            _dealing.Remove(pathPlacedId);
        }
    }

    public OrdersBoardState GetState(int pathPlacedId) => GetObjectState(pathPlacedId);

    public IList<SingleOrder> GetCurrentOrders(int pathPlacedId) => GetState(pathPlacedId).CurrentOrders;

    public OrderBoard? GetOrderBoardInfo(int pathPlacedId) => MapInfo.GetOrderBoardInfo(pathPlacedId);

    /// <summary>When the board's cool-down is over, in server seconds.</summary>
    public long GetCoolDownEnd(int pathPlacedId) => (GetOrderBoardInfo(pathPlacedId) ?? new OrderBoard()).CoolDownEnd(GetState(pathPlacedId));

    /// <summary>The seconds that are left of the board's cool-down now, never below 0.</summary>
    public int GetCoolDownLeft(int pathPlacedId) =>
        (GetOrderBoardInfo(pathPlacedId) ?? new OrderBoard()).CoolDownLeft(GetState(pathPlacedId), ServerTime);

    /// <summary>The gems that end the board's cool-down now.</summary>
    public int GetSkipPrice(int pathPlacedId) => GamePlaySettings is { } settings
        ? (GetOrderBoardInfo(pathPlacedId) ?? new OrderBoard()).SkipPrice(GetState(pathPlacedId), settings, ServerTime)
        : 0;

    /// <summary>When the board's set of orders has stood its hours, in server seconds.</summary>
    public long GetSetEnd(int pathPlacedId) => (GetOrderBoardInfo(pathPlacedId) ?? new OrderBoard()).SetEnd(GetState(pathPlacedId));

    /// <summary>What the recipe of that order asks for, or null.</summary>
    public MaterialRequest? GetOrderRequest(int pathPlacedId, int orderId) =>
        GetOrderBoardInfo(pathPlacedId)?.FindRecipe(orderId)?.Material;

    /// <summary>The milestone of the current set at that number of deliveries, or null.</summary>
    public OrderBoardMilestone? GetMilestone(int pathPlacedId, int orderNumber) =>
        GetOrderBoardInfo(pathPlacedId)?.FindMilestone(GetState(pathPlacedId), orderNumber);

    public Reward? GetMilestoneRewards(int pathPlacedId, int orderNumber) => GetMilestone(pathPlacedId, orderNumber)?.Reward;

    /// <summary>How many orders the current set shows; 0 for a set without milestones.</summary>
    public int GetCountOfDisplayedOrders(int pathPlacedId) =>
        GetOrderBoardInfo(pathPlacedId)?.SetOf(GetState(pathPlacedId)) is { Milestones.Count: > 0 } set
            ? set.CountOfDisplayedOrders
            : 0;

    public int GetDeliveredOrdersCount(int pathPlacedId) => GetState(pathPlacedId).DeliveredCount;

    /// <summary>Ends the streams; an answer of the service that comes later is dropped.</summary>
    public override void Dispose()
    {
        base.Dispose();
        _orderDelivered?.Dispose();
        _keeping?.Dispose();
        _keeping = null;
        _cancellation.Cancel();
    }

    private void SetNewOrders(ServerAnswer<OrderBoardGenerateResult> answer, int pathPlacedId)
    {
        if (_cancellation.IsCancellationRequested)
            return;
        if (answer.Response is not { } result)
        {
            Logger.LogError(Tag, $"Server does not return new orders for order board: {answer}");
            return;
        }
        var state = GetState(pathPlacedId);
        state.TakeOrders(result);
        Update(state);
        _orderBoardStateChanged?.OnNext(state);
        _newOrdersReceived?.OnNext(state);
    }

    private void RestEnded(OrdersBoardState state)
    {
        Update(state);
        _orderBoardStateChanged?.OnNext(state);
    }

    /// <summary>Starts the cool-down of a set that its rule lets close, at the delivery or cancel that made it so.</summary>
    private void CloseSetIfDone(int pathPlacedId)
    {
        if (GetOrderBoardInfo(pathPlacedId) is { } design && design.SetUpStep(GetState(pathPlacedId)) == BoardStep.StartCoolDown)
            StartOrderBoardCoolDown(pathPlacedId, 0);
    }

    /// <summary>Why nothing can be done at the board: none stands there, its design is unknown, or it is out of reach.</summary>
    private Refusal? BoardRefusal(int pathPlacedId, out OrderBoard? boardInfo)
    {
        boardInfo = null;
        if (!HasBoards(pathPlacedId))
            return ModelRefusals.NoOrderBoard(pathPlacedId);
        if (GetOrderBoardInfo(pathPlacedId) is not { } design)
            return Refused(ModelRefusals.NoOrderBoard(pathPlacedId));
        boardInfo = design;
        return MapObjects.IsInReach(pathPlacedId) ? null : ModelRefusals.OrderBoardOutOfReach(pathPlacedId);
    }

    private static Refusal Refused(Refusal refusal)
    {
        Logger.LogError(Tag, refusal);
        return refusal;
    }

    private bool HasBoards(int pathPlacedId)
    {
        if (ObjectsCount > 0)
            return true;
        Logger.LogError(Tag, string.Format("Try to find order board with id {0}. Cant find any order boards.", pathPlacedId));
        return false;
    }

    private void Enqueue(BatchAction action) => ServerContext.EnqueueAction(action);

    private static Timestamp At(long seconds) => new() { Seconds = seconds };
}
