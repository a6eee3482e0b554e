using System.Collections;
using System.Globalization;
using Generated.Common;
using Generated.Model;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Farm;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using Solvarra.Model.Orders;
using Solvarra.Model.Server;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>
/// Works an order board: delivers open orders one by one, buying what an order lacks with gems, and claims each order's
/// milestone. Without a material request it delivers until the board rests; with one it prefers orders whose milestone
/// gives the material, skips the board's rest with gems, and goes on until the inventory holds the requested count.
/// </summary>
public sealed class OrdersBoardTask : BaseTaskIncSubTask
{
    internal const int CycleLimit = 1000;
    internal const int HardGrowth = 50;
    internal const int HardGrants = 20;
    private const float LookSmoothTime = 0.1f;

    private ModelController _model = null!;
    private IWorldCamera? _camera;
    private MovingPointsControllerUi? _movingPointsController;
    private readonly OrdersBoardView _ordersBoard;

    public OrdersBoardTask(OrdersBoardView ordersBoard) => _ordersBoard = ordersBoard;

    public OrdersBoardTask(OrdersBoardView ordersBoard, MaterialRequest materialRequest)
    {
        _ordersBoard = ordersBoard;
        MaterialRequest = materialRequest;
    }

    /// <summary>The material and count to reach; null to deliver until the board rests.</summary>
    public MaterialRequest? MaterialRequest { get; }

    public int PathId => _ordersBoard.PathPlacedId;

    public string MapName => _ordersBoard.CrossSceneName is { Length: > 0 } own ? own : _model.MapName;

    public override string GetNameTask => "OrdersBoardMatRequestTask " + BoardName
        + (MaterialRequest is { } request ? " FindMat: " + request.Material : "") + GetSubTaskName();

    private string BoardName => _ordersBoard.IsAlive() ? _ordersBoard.SceneObject.Name : "";

    private OrderBoardController Boards => _model.MapState.OrderBoardController;

    public override void Init(IContainer container, WendoRuntime wendo)
    {
        base.Init(container, wendo);
        _movingPointsController = container.Resolve<MovingPointsControllerUi>();
        _camera = container.Resolve<IWorldCamera>();
        _model = container.Demand<ModelController>(this);
    }

    public override IEnumerator InvokeCoroutine()
    {
        Logger.Log(WendoRuntime.Tag, "Start " + GetNameTask);
        if (!_ordersBoard.IsAlive())
        {
            Wendo.RemoveTask(this);
            yield break;
        }
        if (!_ordersBoard.IsReachable())
        {
            Wendo.InsertTask(0, new IsReachableTask(_ordersBoard));
            yield break;
        }
        _camera?.SetLookAtTarget(_ordersBoard.WorldPosition, LookSmoothTime, Priority.Force);

        var countdown = CycleLimit;
        var info = _model.MapInfo.GetOrderBoardInfo(PathId);
        if (MaterialRequest is null)
        {
            while (!Boards.GetState(PathId).IsCoolDown)
            {
                countdown--;
                // A set that may not close yet holds no order to deliver here either: nothing is left for the task.
                if (!FindTargetOrder(Boards.GetState(PathId)) && Boards.StartOrderBoardCoolDown(PathId, 0) is not null)
                    break;
                yield return null;
            }
        }
        else
        {
            for (var satisfied = false; !satisfied && countdown > 0;)
            {
                countdown--;
                var state = Boards.GetState(PathId);
                if (state.IsCoolDown)
                {
                    if (info is not null)
                        SkipCoolDown();
                    yield return null;
                    continue;
                }
                if (!FindTargetOrder(state) && Boards.StartOrderBoardCoolDown(PathId, 0) is not null)
                    break;
                satisfied = WendoStock.IsMet(_model, MaterialRequest);
                yield return null;
            }
        }

        if (countdown < 1)
            Logger.LogError(WendoRuntime.Tag, GetNameTask + " limit Stisfued orderBoard! " + BoardName
                + string.Format(CultureInfo.InvariantCulture, "({0})", PathId));
        Wendo.RemoveTask(this);
    }

    /// <summary>Delivers one open order: with a request, the first whose milestone gives the material; else the first open one.</summary>
    /// <returns>False when no order is open.</returns>
    public bool FindTargetOrder(OrdersBoardState state)
    {
        if (ChooseOrder(state, MaterialRequest?.Material, (orderId) => Boards.GetOrderRequest(PathId, orderId) is not null,
                number => Boards.GetMilestoneRewards(PathId, number)) is not { } index)
            return false;
        CompleteOrder(index, state.CurrentOrders[index], Boards.GetMilestoneRewards(PathId, index + 1));
        return true;
    }

    /// <summary>The index of the order to deliver: first an open one whose milestone gives the material, then any open one.</summary>
    /// <param name="hasRequest">Whether the board still asks something for the order id.</param>
    /// <param name="milestone">The milestone reward of an order's number, its index + 1.</param>
    public static int? ChooseOrder(OrdersBoardState state, string? material, Func<int, bool> hasRequest, Func<int, Reward?> milestone)
    {
        var orders = state.CurrentOrders;
        bool Open(int index) => orders[index] is { IsDelivered: false, IsCanceled: false } order && hasRequest(order.OrderId);
        if (material is not null)
        {
            for (var index = 0; index < orders.Count; index++)
            {
                if (Open(index) && milestone(index + 1)?.HasMaterial(material) == true)
                    return index;
            }
        }
        for (var index = 0; index < orders.Count; index++)
        {
            if (Open(index))
                return index;
        }
        return null;
    }

    /// <summary>Buys what the order lacks, delivers it and claims its milestone.</summary>
    public void CompleteOrder(int itemIndex, SingleOrder order, Reward? reward)
    {
        BuyMissing(order.OrderId);
        // The controller spends the order's material; when the stock cannot pay it delivers nothing, and a later cycle tries
        // the order again.
        if (Boards.DeliverOrderBoardRecipe(order.OrderId, PathId, _model.MapName, _model.User.ActiveMap, BoardName) is not null
            || reward is null
            || Boards.ClaimOrderBoardMilestone(itemIndex + 1, PathId, doubleReward: false, BoardName) is not null)
            return;
        if (reward.Energy != 0 || reward.Xp != 0 || reward.Materials.Count > 0)
            _movingPointsController?.Register3DAnimationWorld(reward, _ordersBoard.WorldPosition, MovingPointsSourceType.OrderBoard);
    }

    /// <summary>Buys the part of the order's material that the inventory lacks.</summary>
    public void BuyMissing(int orderId)
    {
        if (Boards.GetOrderRequest(PathId, orderId) is not { } request)
            return;
        var missing = request.Count - WendoStock.Held(_model, request.Material);
        if (missing <= 0)
            return;
        if (WendoStock.Buy(_model, request.Material, missing))
        {
            Wendo.Gifts?.Goods(request.Material, missing);
            Logger.Log(WendoRuntime.Tag, "Buy missing materials is complete. OrderBoardTask");
            return;
        }
        Logger.LogError(WendoRuntime.Tag, GetNameTask + " Not enoght hard for buy missing materials. OrderBoardTask");
        if (!WendoStock.TopUpHard(Wendo, _model.Hard + HardGrowth, HardGrants))
            Wendo.RequestToBreak(GetNameTask + " could not buy gems for the order's missing materials", breakTest: true);
    }

    /// <summary>Pays for the rest of the board's cool-down, buying gems for the price first, and skips it.</summary>
    public void SkipCoolDown()
    {
        var price = Boards.GetSkipPrice(PathId);
        if (!WendoStock.TopUpHard(Wendo, price, HardGrants))
            Wendo.RequestToBreak(GetNameTask + " could not buy gems for skipping the board's rest", breakTest: true);
        Skipped(Boards.SkipOrderBoardCoolDown(PathId, MapName, _model.User.ActiveMap, BoardName)).Forget();
    }

    /// <summary>A skip that was not bought leaves the board resting: the task's next look at it finds it so.</summary>
    private async Task Skipped(Task<ServerAnswer<OrdersBoardState>> skip)
    {
        var answer = await skip;
        if (!answer.IsAnswered)
            Logger.LogWarning(WendoRuntime.Tag, GetNameTask + " the board's rest was not skipped: " + answer);
    }
}
