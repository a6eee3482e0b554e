using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Orders;
using Solvarra.Rules.Users;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// The farm's order boards. The player's game draws the generated orders, the next video order and the milestone rewards;
/// everything else about them is checked here.
/// </summary>
internal static class FarmOrderActions
{
    public static void Register(ActionTable table)
    {
        table.On<UpdateFarmOrderBoardParams>(ActionKind.UpdateFarmOrderBoard, TopUp);
        table.On<DeliverFarmOrderParams>(ActionKind.DeliverFarmOrder, Deliver);
        table.On<DeleteFarmOrderParams>(ActionKind.DeleteFarmOrder, Delete);
        table.On<ReplaceDeletedFarmOrderParams>(ActionKind.ReplaceDeletedFarmOrder, Replace);
        table.On<ResetDailyFarmOrderBoardProgressParams>(ActionKind.ResetDailyFarmOrderBoardProgress, StartDay);
        table.On<ClaimFarmOrderAdRewardParams>(ActionKind.ClaimFarmOrderAdReward, ClaimAdOrder);
        table.On<ResetFarmBoardDailyMilestonesRequest>(ActionKind.ResetFarmBoardDailyMilestonesRequest, StartMilestones);
        table.On<ClaimFarmBoardDailyMilestoneRewardRequest>(ActionKind.ClaimFarmBoardDailyMilestoneRewardRequest, ClaimMilestone);
    }

    /// <summary>
    /// The board is filled up to the count for the player's level: the orders that it held stay as they were, the designers'
    /// own come first and in turn, and the rest are generated under the next free id.
    /// </summary>
    private static void TopUp(Account account, UpdateFarmOrderBoardParams action)
    {
        var map = account.Map(action.MapName);
        var design = Require.Known(map.Info.GetFarmOrderBoardInfo(action.PathPlacedId),
            $"farm order board {action.PathPlacedId} of {map.Name}");
        var sent = Require.Present(action.State);
        Require.Valid(sent.PathId == action.PathPlacedId, "the board's state is another board's");
        var settings = Settings(account);
        var level = Level(account);

        var expected = map.State.FarmOrderBoards.Find(action.PathPlacedId, static board => board.PathId)?.Clone()
            ?? new FarmOrdersBoardState { PathId = action.PathPlacedId };
        FarmOrders.RemoveDuplicates(expected);
        var kept = expected.CurrentOrders.Count;
        var wanted = Math.Max(kept, FarmOrders.RequiredCount(settings, level));
        Require.Valid(sent.CurrentOrders.Count == wanted, $"the board holds {wanted} orders after a top-up");
        for (var i = 0; i < kept; i++)
            Require.Valid(sent.CurrentOrders[i].Equals(expected.CurrentOrders[i]),
                $"order {expected.CurrentOrders[i].Id} was changed");

        for (var i = kept; i < wanted; i++)
        {
            var order = sent.CurrentOrders[i];
            if (FarmOrders.NextSpecified(design, expected, level) is { } specified)
            {
                Require.Valid(order.Equals(specified), $"the board's next order is the designers' order {specified.Id}");
                expected.IssuedOrders.Add(specified.Id);
            }
            else
            {
                Generated(account, order, expected);
            }
            expected.CurrentOrders.Add(order.Clone());
        }

        expected.Materials.Clear();
        expected.Materials.Add(sent.Materials.Clone());
        expected.LastGeneratedOrderId = sent.LastGeneratedOrderId;
        expected.FarmAdOrder = AdOrderAfterTopUp(expected.FarmAdOrder, sent.FarmAdOrder, settings, level);
        Require.Valid(expected.Equals(sent), "the top-up changed what only the player's steps change");
        map.State.FarmOrderBoards.Store(expected, static board => board.PathId);
    }

    /// <summary>A video order that is not on offer is drawn anew once the player's level allows it.</summary>
    private static FarmAdOrder? AdOrderAfterTopUp(
        FarmAdOrder? stored, FarmAdOrder? sent, FarmOrderBoardSettings settings, int level)
    {
        if (!FarmOrders.IsAdOrderDue(stored, settings, level))
            return stored ?? new FarmAdOrder();

        Require.Valid(sent is { IsAvailable: true } && FarmOrders.IsAdReward(sent.Reward, settings),
            "the video order pays none of its rewards");
        var drawn = new FarmOrdersBoardState { FarmAdOrder = stored?.Clone() };
        FarmOrders.OfferAdOrder(drawn, sent.Reward);
        return drawn.FarmAdOrder;
    }

    /// <summary>
    /// Materials that the player lacks are bought with gems at their price; the day's delivery of its number may pay more,
    /// as the day's boost says.
    /// </summary>
    private static void Deliver(Account account, DeliverFarmOrderParams action)
    {
        var now = account.TimeOf(action.Time);
        var (map, board, settings) = Board(account, action.MapName, action.PathPlacedId);
        var order = Order(board, action.OrderId);
        var reward = order.Reward ?? new Reward();
        if (action.DoubleReward is { } doubled)
        {
            var boost = FarmOrders.Boost(reward, board, settings, Level(account));
            Require.That(boost is not null, "this delivery pays no more than the order");
            Require.Valid(doubled.Equals(boost), "the boosted reward is another");
            VideoProofs.Use(account, action.VideoView, FarmOrders.DoubleRewardPlacement);
            reward = boost;
        }
        Require.Accepted(FarmOrders.Deliver(board, order, reward, map.Inventories(now)));
        QuestDeeds.Done(account, DailyQuestType.FarmOrderBoardDelivery);
    }

    private static void Delete(Account account, DeleteFarmOrderParams action)
    {
        var now = account.TimeOf(action.Time);
        var (_, board, settings) = Board(account, action.MapName, action.PathId);
        var order = Order(board, action.OrderId);
        Require.Accepted(FarmOrders.Delete(board, order, settings, now));
    }

    /// <summary>
    /// The wait is skipped at the price of what is left of it by our clock, since the action carries no time. The board takes
    /// in the new order's lots as the player's board did when it drew them.
    /// </summary>
    private static void Replace(Account account, ReplaceDeletedFarmOrderParams action)
    {
        var (map, board, _) = Board(account, action.MapName, action.PathId);
        var order = Order(board, action.OrderId);
        var replacement = Require.Present(action.FarmOrder);
        Generated(account, replacement, board);
        var now = action.SkipPending ? account.Now : account.LatestClientTime;
        Require.Accepted(FarmOrders.Replace(board, order, replacement.Clone(), action.SkipPending, map.Inventories(account.Now), now));
        FarmOrderDrops.Remember(board, replacement, Settings(account), Level(account));
    }

    /// <remarks>The time is the player's wall clock, which may be ahead of ours by as much as a time zone is.</remarks>
    private static void StartDay(Account account, ResetDailyFarmOrderBoardProgressParams action)
    {
        const long widestTimeZoneSeconds = 14 * 3600;
        var localTime = Require.Present(action.LocalTime);
        Require.Valid(localTime.Seconds >= 0 && localTime.Seconds <= account.LatestClientTime + widestTimeZoneSeconds,
            "the local time is not one that has come");
        var (_, board, _) = Board(account, action.MapName, action.PathId);
        FarmOrders.StartDay(board, localTime);
    }

    private static void ClaimAdOrder(Account account, ClaimFarmOrderAdRewardParams action)
    {
        var now = account.TimeOf(action.Time);
        var (map, board, settings) = Board(account, action.MapName, action.PathId);
        var level = Level(account);
        Require.Accepted(FarmOrders.AdOrderClaimRefusal(board, settings, level, now));
        var next = Require.Present(action.NewReward);
        Require.Valid(settings.AdFarmOrderRewards.Count == 0 ? next.Equals(board.FarmAdOrder.Reward) : FarmOrders.IsAdReward(next, settings),
            "the next video order pays none of its rewards");
        VideoProofs.Use(account, action.VideoView, FarmOrders.AdOrderPlacement);
        Require.Accepted(FarmOrders.ClaimAdOrder(board, settings, level, next, map.Inventories(now), now));
        QuestDeeds.Done(account, DailyQuestType.FarmOrderBoardDelivery);
    }

    /// <summary>A new round of milestones begins with the first one, or once the last was reached.</summary>
    private static void StartMilestones(Account account, ResetFarmBoardDailyMilestonesRequest action)
    {
        var (_, board, settings) = Board(account, action.MapName, action.PathPlacedId);
        Require.That(board.DailyMilestonesRewards.Count == 0 || FarmMilestones.IsRoundOver(board, settings),
            "the milestones' round is still on");
        Require.Valid(action.Rewards.Count == settings.Milestones.Count,
            $"each of the {settings.Milestones.Count} milestones draws one reward");
        for (var i = 0; i < action.Rewards.Count; i++)
            Require.Valid(action.Rewards[i] >= 0 && action.Rewards[i] < settings.Milestones[i].Rewards.Count,
                $"milestone {i} has no reward {action.Rewards[i]}");
        FarmMilestones.StartRound(board, action.Rewards);
    }

    private static void ClaimMilestone(Account account, ClaimFarmBoardDailyMilestoneRewardRequest action)
    {
        var now = account.TimeOf(action.ClaimTime);
        var (map, board, settings) = Board(account, action.MapName, action.PathPlacedId);
        if (action.IsDouble)
            VideoProofs.Use(account, action.VideoView, FarmOrders.DoubleRewardPlacement);
        Require.Accepted(FarmMilestones.Claim(board, settings, action.IsDouble, map.Inventories(now)));
    }

    /// <summary>
    /// A generated order takes the next id above those on the board and may be deleted. Which lots it drew is the player's
    /// game's draw, but they must be lots that the generator could draw.
    /// </summary>
    private static void Generated(Account account, FarmOrder order, FarmOrdersBoardState board)
    {
        var id = FarmOrders.NextGeneratedId(board);
        Require.Valid(order.Id == id, $"a generated order takes the id {id}");
        var fresh = order is
            { IsRemovable: true, IsDeleted: false, StartPendingTime: null, PendingTime: 0, ProhibitMaterialsPurchase: false };
        Require.Valid(fresh,
            "a generated order is a fresh one");
        Require.Valid(FarmOrders.CouldGenerate(order, Settings(account), Level(account)),
            $"order {id} is none that the generator makes");
    }

    /// <summary>Farm boards go by the level of the player's experience, claimed or not.</summary>
    private static int Level(Account account) => Levels.Of(account.User, account.Configs);

    private static FarmOrderBoardSettings Settings(Account account) =>
        Require.Known(account.Configs.FarmOrderBoardSettings, "farm order board settings");

    private static (AccountMap Map, FarmOrdersBoardState Board, FarmOrderBoardSettings Settings) Board(
        Account account, string mapName, int pathId)
    {
        var map = account.Map(mapName);
        var board = Require.Known(map.State.FarmOrderBoards.Find(pathId, static board => board.PathId),
            $"farm order board {pathId} of {map.Name}");
        return (map, board, Settings(account));
    }

    private static FarmOrder Order(FarmOrdersBoardState board, int orderId) =>
        Require.Known(board.FindOrder(orderId), $"order {orderId} of farm order board {board.PathId}");
}
