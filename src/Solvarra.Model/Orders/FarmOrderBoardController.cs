using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Orders;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Orders;

/// <summary>
/// The farm order boards of one map: keeps each board filled to what the player's level allows, delivers and deletes orders,
/// pays the video order, counts the day's deliveries and draws and pays the milestones. Boards go by their placed id.
/// </summary>
public sealed class FarmOrderBoardController : ObjectListController<FarmOrdersBoardState>
{
    private const string Tag = "FARM ORDER BOARD";

    private readonly GameplayConfigs _gameplayConfigs;
    private readonly IAnalyticsAggregator? _analytics;
    private readonly UserController _user;
    private readonly MapInfo _mapInfo;
    private readonly FarmOrderGenerator _orderGenerator;
    private Subject<(int BoardId, int OrderId)>? _orderDelivered;
    private Subject<int>? _orderBoardAdWatched;
    private Subject<FarmOrder>? _farmOrderDeleted;
    private Subject<(int BoardId, int OrderId)>? _orderReplaced;
    private Subject<int>? _dayStarted;
    private IDisposable? _replacing;
    private long _lastReplacementCheck = long.MinValue;
    private long _lastDayCheck = long.MinValue;
    private bool _setUp;
    private bool _entered;

    public FarmOrderBoardController(
        RepeatedField<FarmOrdersBoardState> boards,
        MapObjectsController mapObjects,
        InventoryRouterController inventory,
        MapInfo mapInfo,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController timeController,
        IAnalyticsAggregator? analytics,
        UserController user,
        Action<FarmOrdersBoardState>? onLocalStateCreated)
        : base(boards, mapObjects, inventory, mapInfo, gameplayConfigs, serverContext, timeController, onLocalStateCreated)
    {
        _gameplayConfigs = gameplayConfigs;
        _mapInfo = mapInfo;
        _analytics = analytics;
        _user = user;
        _orderGenerator = new FarmOrderGenerator(gameplayConfigs.FarmOrderBoardSettings);
        Milestones = new FarmBoardMilestones(
            () => Settings, GetObjectState, GetObjects, inventory, mapInfo, serverContext, timeController, analytics, user);
    }

    /// <summary>The boards' rounds of milestones: their draws, claims and rewards.</summary>
    public FarmBoardMilestones Milestones { get; }

    /// <summary>The board and order, once an order is delivered.</summary>
    public IObservable<(int BoardId, int OrderId)> OrderDelivered => _orderDelivered ??= new();

    /// <summary>The board whose video order was paid.</summary>
    public IObservable<int> OrderBoardAdWatched => _orderBoardAdWatched ??= new();

    /// <summary>An order that was deleted and now waits to be replaced.</summary>
    public IObservable<FarmOrder> FarmOrderDeleted => _farmOrderDeleted ??= new();

    /// <summary>The board and the deleted order that a new one has just taken the place of, its wait being over.</summary>
    public IObservable<(int BoardId, int OrderId)> OrderReplaced => _orderReplaced ??= new();

    public FarmOrderBoardSettings Settings => field ??= _gameplayConfigs.FarmOrderBoardSettings ?? new FarmOrderBoardSettings();

    private long ServerTime => TimeController.ServerTime;

    private long UserId => _user.Model.UserId;

    /// <summary>The map's name as the design gives it, which the boards' draws go by on both sides.</summary>
    private string DrawnMapName => _mapInfo.Brief?.Name ?? "";

    /// <summary>Fills the board up to the count for the player's level and stores it; the service hears of it every time.</summary>
    public void UpdateOrders(int pathPlacedId, string mapName, string activeMap, string boardName)
    {
        var state = GetObjectState(pathPlacedId);
        RemoveDuplicates(state);
        var boardInfo = _mapInfo.GetFarmOrderBoardInfo(pathPlacedId);
        var level = _user.GetLevel();
        var required = GetRequiredOrderCount(level);
        while (state.CurrentOrders.Count < required)
        {
            var order = GetNewOrder(boardInfo, state, level);
            state.CurrentOrders.Add(order);
            _analytics?.CreateFarmOrderBoardOrder(mapName, activeMap, order.Id, boardName, GetFarmOrderMaterials(order));
        }
        if (state.FarmAdOrder is not { IsAvailable: true })
            _orderGenerator.UpdateAdOrder(state, Settings, level, UserId, DrawnMapName);

        var action = new UpdateFarmOrderBoardParams { MapName = mapName, PathPlacedId = pathPlacedId, State = state.Clone() };
        Update(state);
        Changed?.OnNext(this);
        Enqueue(new BatchAction { UpdateFarmOrderBoard = action });
    }

    /// <summary>
    /// What the stock lacks of the order, each material's requests taken together, and the gems that buy it, as a delivery
    /// pays them; null when the order may not buy them or a missing material is not sold for gems.
    /// </summary>
    public (List<MaterialRequest> Missing, int Price)? PurchaseOf(FarmOrder order) => FarmOrders.Purchase(order, Inventory);

    /// <summary>
    /// Delivers an order, first buying the missing materials for gems when the player chose to. Everything is checked before
    /// anything is spent, so a refused delivery leaves the inventory and the board as they were.
    /// </summary>
    /// <param name="boughtMaterials">The missing materials that <paramref name="hardToSpend"/> buys.</param>
    /// <param name="boosted">Whether the player took the day's boost, which the delivery then pays instead of the order's reward.</param>
    /// <param name="videoView">With a boost: the ad network's confirmation of the video watched for it.</param>
    /// <returns>Why it was not delivered, with nothing spent; null once it is and the service is told.</returns>
    public Refusal? DeliverOrderBoardRecipe(
        int orderId, IReadOnlyList<MaterialRequest>? boughtMaterials, int hardToSpend, int pathPlacedId, string mapName,
        string activeMap, string boardName, bool boosted, string? videoView = null)
    {
        var state = GetObjectState(pathPlacedId);
        if (GetFarmOrder(orderId, state) is not { } order)
        {
            Logger.LogError(Tag, string.Format("Farm order with id {0} is null", orderId));
            return ModelRefusals.NoFarmOrder(orderId);
        }
        // The player agreed to buy what is missing for no more than the price shown.
        if (FarmOrders.Purchase(order, Inventory) is { Price: > 0 } purchase
            && (boughtMaterials is not { Count: > 0 } || purchase.Price > hardToSpend))
            return Refused(Refusals.NotEnoughMaterials);
        if (FarmOrders.RewardOf(order, state, Settings, _user.GetLevel(), boosted, out var reward) is { } refused)
            return Refused(refused);
        var deliveryTime = ServerTime;
        if (FarmOrders.Deliver(state, order, reward, Inventory) is { } refusal)
            return Refused(refusal);
        Logger.Log(Tag, string.Format("[FarmOrderBoard] Number of completed orders today: {0}.", state.DailyDeliveredOrdersCount)
            + " A double reward is given for the following orders: " + GetDoubleRewardLevels());
        _orderDelivered?.OnNext((pathPlacedId, orderId));

        _analytics?.DeliverFarmOrderBoardOrder(
            mapName, activeMap, orderId, boardName, GetFarmOrderMaterials(order), order.Reward?.ToString());
        if (boosted)
            _analytics?.WatchAdsFarmOrderBoardOrder(orderId);
        var action = new DeliverFarmOrderParams
        {
            OrderId = orderId, PathPlacedId = pathPlacedId, MapName = mapName, Time = At(deliveryTime),
            DoubleReward = boosted ? reward.Clone() : null,
            VideoView = boosted ? videoView ?? "" : "",
        };
        Update(state);
        Changed?.OnNext(this);
        Enqueue(new BatchAction { DeliverFarmOrder = action });
        return null;
    }

    private static Refusal Refused(Refusal refusal)
    {
        Logger.LogError(Tag, refusal);
        return refusal;
    }

    /// <summary>
    /// Deletes an order, which then waits before it is replaced: the longer, the more deleted orders already wait, up to the
    /// last waiting time listed.
    /// </summary>
    /// <param name="time">The server time of the deletion.</param>
    /// <returns>Why the order stays; null once it is deleted and the service is told.</returns>
    public Refusal? DeleteFarmOrder(int pathPlacedId, string mapName, int orderId, Timestamp time)
    {
        var state = GetObjectState(pathPlacedId);
        if (GetFarmOrder(orderId, state) is not { } order)
        {
            Logger.LogError(Tag, string.Format("Farm order with id {0} is null", orderId));
            return ModelRefusals.NoFarmOrder(orderId);
        }
        if (FarmOrders.Delete(state, order, Settings, time.Seconds) is { } refusal)
        {
            Logger.LogError(Tag, $"Farm order {orderId}: {refusal}");
            return refusal;
        }
        Enqueue(new BatchAction
        {
            DeleteFarmOrder = new DeleteFarmOrderParams { PathId = pathPlacedId, MapName = mapName, Time = time.Clone(), OrderId = orderId },
        });
        Update(state);
        Changed?.OnNext(this);
        _farmOrderDeleted?.OnNext(order);
        _analytics?.CancelFarmOrderBoardOrder(orderId);
        return null;
    }

    /// <summary>What delivering the order would pay as the day's next delivery instead of its reward; null for an ordinary one.</summary>
    public Reward? GetBoost(int pathPlacedId, Reward reward) =>
        FarmOrders.Boost(reward, GetObjectState(pathPlacedId), Settings, _user.GetLevel());

    /// <summary>The gems that end a deleted order's wait now; 0 for an order that does not wait.</summary>
    public int CalculatePriceForSkip(int pathPlacedId, int orderId) =>
        GetFarmOrder(orderId, GetObjectState(pathPlacedId)) is { StartPendingTime: not null } order
            ? FarmOrders.SkipPrice(order, GamePlaySettings, ServerTime)
            : 0;

    /// <summary>Puts a new generated order in a deleted one's place; skipping the wait is paid first, or nothing happens.</summary>
    /// <returns>Why it is refused, with nothing changed or sent, or null once replaced.</returns>
    public Refusal? ReplaceDeletedOrder(int pathPlacedId, string mapName, int orderId, bool skipPending)
    {
        var state = GetObjectState(pathPlacedId);
        if (GetFarmOrder(orderId, state) is not { } deleted)
            return Refusals.OrderNotDeleted;
        if (FarmOrders.ReplaceRefusal(deleted, skipPending, Inventory, ServerTime) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return refusal;
        }
        var replacement = _orderGenerator.GenerateFarmOrder(state, _user.GetLevel(), UserId, DrawnMapName);
        FarmOrders.Replace(state, deleted, replacement, skipPending, Inventory, ServerTime);
        Update(state);
        Changed?.OnNext(this);
        Enqueue(new BatchAction
        {
            ReplaceDeletedFarmOrder = new ReplaceDeletedFarmOrderParams
            {
                PathId = pathPlacedId, MapName = mapName, FarmOrder = replacement.Clone(), OrderId = orderId,
                SkipPending = skipPending,
            },
        });
        if (!skipPending)
            _orderReplaced?.OnNext((pathPlacedId, orderId));
        return null;
    }

    /// <summary>
    /// From now on, for as long as this controller lives: the map's boards are set up at the first look, each deleted order is
    /// replaced as soon as its wait is over, each day and round begins when it is due, and every board is filled anew to the
    /// count of each level that the player reaches. The first look is made at once.
    /// </summary>
    public void ReplaceDueOrdersOnTime(string mapName)
    {
        _replacing?.Dispose();
        var looks = Frames.EveryUpdate.Subscribe(_ =>
        {
            if (!_setUp)
                SetUpBoards(mapName);
            ReplaceDueOrders(mapName);
            StartDueDays(mapName);
            Milestones.StartDueRounds(mapName);
        });
        var levels = _user.NewLevelReached.Subscribe(_ => FillBoards(mapName));
        _replacing = Disposable.Create(() =>
        {
            looks.Dispose();
            levels.Dispose();
        });
    }

    /// <summary>
    /// Sets every board of the map up as it is taken up: a milestone reached but not claimed is paid before anything can draw
    /// new rewards over it, a day or round that is over begins anew, and the orders are topped up to the player's level.
    /// </summary>
    public void SetUpBoards(string mapName)
    {
        _setUp = true;
        foreach (var board in _mapInfo.FarmOrdersBoards)
        {
            var id = board.Id;
            ClaimUnclaimedMilestone(id, mapName);
            StartDayIfOver(id, mapName);
            if (ClaimUnclaimedMilestone(id, mapName))
                Logger.Log(Tag, "[FarmOrderBoard] Found an unclaimed milestone reward on setting the board up");
            if (GetObjectState(id) is { CurrentOrders.Count: > 0, DailyMilestonesRewards.Count: > 0 } && Milestones.IsShouldResetMilestonesProgress(id))
                Milestones.ResetFarmBoardDailyMilestones(id, mapName);
            UpdateOrders(id, mapName, _user.ActiveMap, BoardName(id));
        }
    }

    /// <summary>
    /// Sets the boards up as the player enters the map. The first entry finds them set up already when the first look came
    /// before it, and leaves them so: set up twice, each board would send the service the same update again.
    /// </summary>
    public void SetUpOnEntry(string mapName)
    {
        var firstEntry = !_entered;
        _entered = true;
        if (firstEntry && _setUp)
            return;
        SetUpBoards(mapName);
    }

    /// <summary>The name of a board's object on the map, by which the analytics know it.</summary>
    public static string BoardName(int pathPlacedId) => $"FarmOrderBoard_{pathPlacedId}";

    /// <returns>Whether a milestone was claimed: one whose count the progress stands at and that the round has not passed.</returns>
    private bool ClaimUnclaimedMilestone(int pathPlacedId, string mapName)
    {
        if (!Milestones.IsTargetMilestoneReached(pathPlacedId))
            return false;
        return Milestones.ClaimFarmBoardDailyMilestoneReward(pathPlacedId, isDouble: false, mapName) is null;
    }

    /// <summary>Tops every board of the map up to the count for the player's level and renews its video order.</summary>
    private void FillBoards(string mapName)
    {
        foreach (var board in _mapInfo.FarmOrdersBoards)
            UpdateOrders(board.Id, mapName, _user.ActiveMap, BoardName(board.Id));
    }

    /// <summary>The board, each time its day is started because the configured start time came.</summary>
    public IObservable<int> DayStarted => _dayStarted ??= new();

    /// <summary>
    /// Starts the day of every board that holds orders and whose day is over by the local clock, once a second of that clock.
    /// </summary>
    public void StartDueDays(string mapName)
    {
        var localTime = LocalTime;
        if (localTime.Seconds == _lastDayCheck)
            return;
        _lastDayCheck = localTime.Seconds;
        foreach (var board in GetObjects().Where(board => board.CurrentOrders.Count > 0).ToList())
        {
            if (!FarmOrders.IsDayOver(board, Settings, localTime.Seconds))
                continue;
            Logger.Log(Tag, "[FarmOrderBoard] The board's day started by the clock");
            ResetDailyProgress(board.PathId, mapName, localTime);
            _dayStarted?.OnNext(board.PathId);
        }
    }

    /// <summary>
    /// Starts the board's day anew when a board is opened: once every milestone of the round is reached, or once its day is
    /// over; a round that is over then draws its next milestones.
    /// </summary>
    public void StartDayIfOver(int pathPlacedId, string mapName)
    {
        if (!IsProgressToStartAnew(pathPlacedId, useTimeCheck: true))
            return;
        Logger.Log(Tag, "[FarmOrderBoard] The board's progress starts anew on opening");
        ResetDailyProgress(pathPlacedId, mapName, LocalTime);
        if (Milestones.IsShouldResetMilestonesProgress(pathPlacedId))
            Milestones.ResetFarmBoardDailyMilestones(pathPlacedId, mapName);
    }

    /// <summary>
    /// Whether the board's progress must start anew: every milestone of the round is reached, or a count was made before any
    /// day was recorded, or (with the time check) the board's day is over by the local clock.
    /// </summary>
    public bool IsProgressToStartAnew(int pathPlacedId, bool useTimeCheck)
    {
        var state = GetObjectState(pathPlacedId);
        if (useTimeCheck)
            return FarmOrders.IsDayToStartAnew(state, Settings, LocalTime.Seconds);
        return Milestones.IsShouldResetMilestonesProgress(pathPlacedId)
            || (state.LastDailyDoubleRewardsUpdateTime is null && state.DailyDeliveredOrdersCount > 0);
    }

    /// <summary>Whole seconds from now to the next start of a board's day; 0, reported, when the configured time is no time of day.</summary>
    public long SecondsToNextDay()
    {
        var now = LocalTime.Seconds;
        if (FarmOrders.NextDayAt(Settings.DailyDoubleRewardsStartLocalTime, now) is { } next)
            return next - now;
        Logger.LogError(Tag, "The board's day starts at no time of day: " + Settings.DailyDoubleRewardsStartLocalTime);
        return 0;
    }

    private Timestamp LocalTime => TimeController.LocalTime ?? new Timestamp();

    /// <summary>Replaces every deleted order whose wait is over.</summary>
    public void ReplaceDueOrders(string mapName)
    {
        var now = ServerTime;
        if (now == _lastReplacementCheck)
            return;
        _lastReplacementCheck = now;
        foreach (var board in GetObjects().ToList())
        {
            foreach (var order in board.CurrentOrders.Where(order => order.IsDeleted && IsReplacementDue(order, now)).ToList())
                ReplaceDeletedOrder(board.PathId, mapName, order.Id, skipPending: false);
        }
    }

    /// <summary>Whether a deleted order's wait is over, so that it is replaced.</summary>
    public static bool IsReplacementDue(FarmOrder order, long now) => FarmOrders.SecondsPending(order, now) == 0;

    /// <summary>The seconds until the board's video order may be watched again; 0 or below once it may.</summary>
    public long GetAdOrderWaitLeft(int pathPlacedId) => FarmOrders.AdOrderWaitLeft(GetObjectState(pathPlacedId), Settings, ServerTime);

    /// <summary>Whether the board's video order may be watched and claimed now, by the rule that the service claims it by.</summary>
    public bool CanClaimAdOrder(int pathPlacedId) =>
        FarmOrders.AdOrderClaimRefusal(GetObjectState(pathPlacedId), Settings, _user.GetLevel(), ServerTime) is null;

    /// <summary>Whether the board's video order still rests after its last watch.</summary>
    public bool IsAdOrderResting(int pathPlacedId) => FarmOrders.IsAdOrderResting(GetObjectState(pathPlacedId), Settings, ServerTime);

    /// <summary>Pays the video order once its video was watched and draws the next one's reward.</summary>
    /// <param name="videoView">The ad network's confirmation of the video watched for it.</param>
    /// <returns>Why it was not paid; null once it is and the service is told.</returns>
    public Refusal? ClaimFarmOrderAdReward(int pathPlacedId, string mapName, string? videoView)
    {
        var state = GetObjectState(pathPlacedId);
        var watchTime = ServerTime;
        var level = _user.GetLevel();
        var next = _orderGenerator.NextAdReward(state, Settings, level, UserId, DrawnMapName) ?? new Reward();
        if (FarmOrders.ClaimAdOrder(state, Settings, level, next, Inventory, watchTime) is { } refusal)
            return Refused(refusal);
        Update(state);
        _orderBoardAdWatched?.OnNext(pathPlacedId);
        Enqueue(new BatchAction
        {
            ClaimFarmOrderAdReward = new ClaimFarmOrderAdRewardParams
            {
                PathId = pathPlacedId, MapName = mapName, Time = At(watchTime), NewReward = state.FarmAdOrder.Reward?.Clone(),
                VideoView = videoView ?? "",
            },
        });
        return null;
    }

    /// <summary>Starts the day's count of deliveries anew, where the board's day or its round is over.</summary>
    /// <param name="localTime">The device's wall clock.</param>
    public void ResetDailyProgress(int pathPlacedId, string mapName, Timestamp localTime)
    {
        var state = GetObjectState(pathPlacedId);
        if (FarmOrders.WhyNotStartDay(state, Settings, localTime.Seconds) is { } refusal)
        {
            Logger.Log(Tag, $"[FarmOrderBoard] Daily progress goes on: {refusal}");
            return;
        }
        Logger.Log(Tag, "[FarmOrderBoard] Daily progress has reset");
        FarmOrders.StartDay(state, localTime);
        Enqueue(new BatchAction
        {
            ResetDailyFarmOrderBoardProgress = new ResetDailyFarmOrderBoardProgressParams
            {
                PathId = pathPlacedId, MapName = mapName, LocalTime = localTime.Clone(),
            },
        });
    }

    public FarmOrder? GetFarmOrder(int orderId, FarmOrdersBoardState boardState) => boardState.FindOrder(orderId);

    public override void Dispose()
    {
        base.Dispose();
        _orderDelivered?.Dispose();
        Milestones.Dispose();
        _orderBoardAdWatched?.Dispose();
        _farmOrderDeleted?.Dispose();
        _orderReplaced?.Dispose();
        _dayStarted?.Dispose();
        _replacing?.Dispose();
    }

    private static void RemoveDuplicates(FarmOrdersBoardState state) => FarmOrders.RemoveDuplicates(state);

    private int GetRequiredOrderCount(int level) => FarmOrders.RequiredCount(Settings, level);

    /// <summary>The designers' next order, recorded as issued, or else a generated one.</summary>
    private FarmOrder GetNewOrder(FarmOrderBoard? boardInfo, FarmOrdersBoardState state, int level)
    {
        if (_orderGenerator.GetSpecifiedOrder(boardInfo, state, level) is not { } specified)
            return _orderGenerator.GenerateFarmOrder(state, level, UserId, DrawnMapName);
        state.IssuedOrders.Add(specified.Id);
        return specified.Clone();
    }

    /// <summary>"material:asked:held" for each request, joined by ";".</summary>
    private string GetFarmOrderMaterials(FarmOrder order) =>
        string.Join(";", order.Requests.Select(request =>
            string.Format("{0}:{1}:{2}", request.Material, request.Count, Inventory.GetMaterialCount(request.Material))));

    private string GetDoubleRewardLevels() =>
        string.Concat(Settings.DoubleRewardOrders.Select(static entry => entry.OrderIndex + " "));

    private void Enqueue(BatchAction action) => ServerContext.EnqueueAction(action);

    private static Timestamp At(long seconds) => new() { Seconds = seconds };
}
