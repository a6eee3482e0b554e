using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Orders;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// The order boards of the story locations: delivering and cancelling orders, milestones, and the rest between sets.
/// </summary>
internal static class LocationOrderActions
{
    public static void Register(ActionTable table)
    {
        table.On<DeliverOrderBoardRecipeParams>(ActionKind.DeliverOrderBoardRecipe, Deliver);
        table.On<CancelOrderBoardRecipeParams>(ActionKind.CancelOrderBoardRecipe, Cancel);
        table.On<OrderBoardStartCoolDownParams>(ActionKind.OrderBoardStartCooldown, StartCoolDown);
        table.On<OrderBoardClaimMilestoneRewardParams>(ActionKind.OrderBoardClaimMilestoneReward, ClaimMilestone);
    }

    /// <remarks>The action carries no time; the inventories go by our clock.</remarks>
    private static void Deliver(Account account, DeliverOrderBoardRecipeParams action)
    {
        var (map, design, board) = Board(account, action.MapName, action.PathPlacedId);
        var order = OpenOrder(board, action.RecipeId);
        var recipe = Require.Known(design.FindRecipe(order.OrderId), $"recipe {order.OrderId} of order board {design.Id}");
        Require.That(map.Inventories(account.Now).Spend(recipe.Material),
            $"there is not enough {recipe.Material?.Material} for order {order.OrderId}");
        board.Deliver(order, recipe);
    }

    private static void Cancel(Account account, CancelOrderBoardRecipeParams action)
    {
        var (_, design, board) = Board(account, action.MapName, action.PathPlacedId);
        Require.That(!design.DontCancelOrders, $"the orders of board {design.Id} cannot be cancelled");
        OpenOrder(board, action.OrderId).IsCanceled = true;
    }

    private static void StartCoolDown(Account account, OrderBoardStartCoolDownParams action)
    {
        var (_, _, board) = Board(account, action.MapName, action.PathPlacedId);
        var now = account.TimeOf(action.StartTime, notBefore: board.LastRefreshTime?.Seconds ?? long.MinValue);
        Require.That(!board.IsCoolDown, $"order board {board.PathId} is cooling down already");
        board.BeginPhase(now, coolDown: true);
    }

    /// <summary>A milestone pays once in each set, when as many orders were delivered as its number says.</summary>
    private static void ClaimMilestone(Account account, OrderBoardClaimMilestoneRewardParams action)
    {
        var now = account.TimeOf(action.ClaimTime);
        var (map, design, board) = Board(account, action.MapName, action.PathPlacedId);
        var milestone = Require.Known(design.FindMilestone(board, action.OrderNumber),
            $"milestone {action.OrderNumber} of order board {design.Id}");
        Require.That(board.DeliveredCount >= milestone.OrderNumber, $"milestone {milestone.OrderNumber} is not reached");
        Require.That(!board.DeliveredMilestones.Contains(milestone.OrderNumber),
            $"milestone {milestone.OrderNumber} was claimed");
        var doubled = milestone.DoubleReward is { } reward && !reward.IsEmpty();
        var offered = design is { EnableDoubleReward: true, DontShowRewardPopup: false } && doubled;
        Require.That(!action.DoubleReward || offered, $"milestone {milestone.OrderNumber} does not pay double");

        map.Inventories(now).AddReward((action.DoubleReward ? milestone.DoubleReward : milestone.Reward) ?? new());
        board.DeliveredMilestones.Add(milestone.OrderNumber);
    }

    private static (AccountMap Map, OrderBoard Design, OrdersBoardState Board) Board(
        Account account, string mapName, int pathPlacedId)
    {
        var map = account.Map(mapName);
        var design = Require.Known(map.Info.GetOrderBoardInfo(pathPlacedId), $"order board {pathPlacedId} of {map.Name}");
        var board = Require.Known(map.State.OrdersBoards.Find(pathPlacedId, static board => board.PathId),
            $"orders of board {pathPlacedId}");
        return (map, design, board);
    }

    private static SingleOrder OpenOrder(OrdersBoardState board, int orderId)
    {
        var order = Require.Known(board.FindOrder(orderId), $"order {orderId} of board {board.PathId}");
        Require.That(order.IsOpen, $"order {orderId} was delivered or cancelled");
        return order;
    }
}
