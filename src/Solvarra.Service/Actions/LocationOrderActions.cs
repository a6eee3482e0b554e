using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Orders;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// The order boards of the story locations: delivering and cancelling orders, milestones, and the rest between sets. The
/// player deals at a board only within reach through the fog; the rest between sets runs by the board's clock, starts
/// only once no milestone of the set is left to reach, and starts, ends and is skipped only at a board in reach.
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
        RemovalActions.RequireInReach(map, action.PathPlacedId);
        Require.Accepted(board.DeliverOrder(design, action.RecipeId, map.Inventories(account.Now), out _));
        QuestDeeds.Done(account, DailyQuestType.OrderBoardDelivery);
    }

    private static void Cancel(Account account, CancelOrderBoardRecipeParams action)
    {
        var (map, design, board) = Board(account, action.MapName, action.PathPlacedId);
        RemovalActions.RequireInReach(map, action.PathPlacedId);
        Require.Accepted(board.CancelOrder(design, action.OrderId));
    }

    private static void StartCoolDown(Account account, OrderBoardStartCoolDownParams action)
    {
        var (map, design, board) = Board(account, action.MapName, action.PathPlacedId);
        RemovalActions.RequireInReach(map, action.PathPlacedId);
        var now = account.TimeOf(action.StartTime, notBefore: board.LastRefreshTime?.Seconds ?? long.MinValue);
        Require.Accepted(board.StartCoolDown(design, now));
    }

    private static void ClaimMilestone(Account account, OrderBoardClaimMilestoneRewardParams action)
    {
        var now = account.TimeOf(action.ClaimTime);
        var (map, design, board) = Board(account, action.MapName, action.PathPlacedId);
        RemovalActions.RequireInReach(map, action.PathPlacedId);
        if (action.DoubleReward)
            VideoProofs.Use(account, action.VideoView, Solvarra.Rules.Orders.FarmOrders.DoubleRewardPlacement);
        Require.Accepted(board.ClaimMilestone(design, action.OrderNumber, action.DoubleReward, map.Inventories(now)));
    }

    private static (AccountMap Map, OrderBoard Design, OrdersBoardState Board) Board(
        Account account, string mapName, int pathPlacedId)
    {
        var map = account.Map(mapName);
        var design = Require.Known(map.Info.GetOrderBoardInfo(pathPlacedId),
            LocationRefusals.UnknownOrderBoard(pathPlacedId, map.Name));
        var board = Require.Known(map.State.OrdersBoards.Find(pathPlacedId, static board => board.PathId),
            LocationRefusals.UnknownOrdersOfBoard(pathPlacedId));
        return (map, design, board);
    }
}
