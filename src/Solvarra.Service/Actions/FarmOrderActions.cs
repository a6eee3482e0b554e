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
/// The farm's order boards. Every draw of theirs (the generated orders, the video order's reward, the milestones' rewards) is
/// the service's, made from the account's records; the game makes the same draws by the same rules and is checked here.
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
            OrderRefusals.UnknownFarmOrderBoard(action.PathPlacedId, map.Name));
        var sent = Require.Present(action.State);
        Require.That(sent.PathId == action.PathPlacedId, OrderRefusals.BoardStateOfAnotherBoard);
        var settings = Settings(account);
        var level = Level(account);

        var expected = map.State.FarmOrderBoards.Find(action.PathPlacedId, static board => board.PathId)?.Clone()
            ?? new FarmOrdersBoardState { PathId = action.PathPlacedId };
        FarmOrders.RemoveDuplicates(expected);
        var kept = expected.CurrentOrders.Count;
        var wanted = Math.Max(kept, FarmOrders.RequiredCount(settings, level));
        Require.That(sent.CurrentOrders.Count == wanted, OrderRefusals.BoardHoldsOrdersAfterTopUp(wanted));
        for (var i = 0; i < kept; i++)
            Require.That(sent.CurrentOrders[i].Equals(expected.CurrentOrders[i]),
                OrderRefusals.OrderChanged(expected.CurrentOrders[i].Id));

        for (var i = kept; i < wanted; i++)
        {
            var order = sent.CurrentOrders[i];
            if (FarmOrders.NextSpecified(design, expected, level) is { } specified)
            {
                Require.That(order.Equals(specified), OrderRefusals.BoardNextOrderIsDesigners(specified.Id));
                expected.IssuedOrders.Add(specified.Id);
            }
            else
            {
                Drawn(account, map, order, expected);
            }
            expected.CurrentOrders.Add(order.Clone());
        }

        expected.FarmAdOrder = AdOrderAfterTopUp(account, map, expected, sent.FarmAdOrder, settings, level);
        Require.That(expected.Equals(sent), OrderRefusals.TopUpChangedPlayersSteps);
        map.State.FarmOrderBoards.Store(expected, static board => board.PathId);
    }

    /// <summary>A video order that is not on offer is drawn anew, by the service's draw, once the player's level allows it.</summary>
    private static FarmAdOrder? AdOrderAfterTopUp(
        Account account, AccountMap map, FarmOrdersBoardState board, FarmAdOrder? sent, FarmOrderBoardSettings settings, int level)
    {
        var stored = board.FarmAdOrder;
        if (!FarmOrders.IsAdOrderDue(stored, settings, level))
            return stored ?? new FarmAdOrder();

        var reward = FarmOrderGeneration.OfferedAdReward(board, settings, account.Id, map.Name);
        Require.That(sent is { IsAvailable: true } && Equals(sent.Reward, reward), OrderRefusals.VideoOrderDrewReward(reward));
        var drawn = new FarmOrdersBoardState { FarmAdOrder = stored?.Clone() };
        FarmOrders.OfferAdOrder(drawn, reward);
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
        var boosted = action.DoubleReward is not null;
        Require.Accepted(FarmOrders.RewardOf(order, board, settings, Level(account), boosted, out var reward));
        if (boosted)
        {
            Require.That(action.DoubleReward!.Equals(reward), OrderRefusals.BoostedRewardIsAnother);
            VideoProofs.Use(account, action.VideoView, FarmOrders.DoubleRewardPlacement);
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
    /// The wait is skipped at the price of what is left of it by our clock, since the action carries no time. The new order is
    /// the service's draw, which the board takes in as the player's board did when it drew the same.
    /// </summary>
    private static void Replace(Account account, ReplaceDeletedFarmOrderParams action)
    {
        var (map, board, settings) = Board(account, action.MapName, action.PathId);
        var order = Order(board, action.OrderId);
        var sent = Require.Present(action.FarmOrder);
        var now = action.SkipPending ? account.Now : account.LatestClientTime;
        var inventories = map.Inventories(account.Now);
        Require.Accepted(FarmOrders.ReplaceRefusal(order, action.SkipPending, inventories, now));
        var drawing = board.Clone();
        var replacement = FarmOrderGeneration.Generate(drawing, settings, Level(account), account.Id, map.Name, out _);
        Require.That(sent.Equals(replacement), OrderRefusals.BoardDrewOrder(replacement));
        var waitEnd = FarmOrders.ReplacedAt(order);
        Require.Accepted(FarmOrders.Replace(board, order, replacement, action.SkipPending, inventories, now));
        // A wait that ended by the client's present moves its later steps on to its end, so none starts the next one earlier.
        if (!action.SkipPending && waitEnd is { } ended)
            account.StepsNotBefore(ended);
        board.Materials.Clear();
        board.Materials.Add(drawing.Materials);
        board.LastGeneratedOrderId = drawing.LastGeneratedOrderId;
    }

    /// <remarks>
    /// The time is the player's wall clock, which may be ahead of ours by as much as a time zone is. The day starts anew once
    /// it is over by that clock, or once the round of milestones is, and that once a round.
    /// </remarks>
    private static void StartDay(Account account, ResetDailyFarmOrderBoardProgressParams action)
    {
        const long widestTimeZoneSeconds = 14 * 3600;
        var localTime = Require.Present(action.LocalTime);
        Require.That(localTime.Seconds >= 0 && localTime.Seconds <= account.LatestClientTime + widestTimeZoneSeconds,
            OrderRefusals.OrderLocalTimeNotCome);
        var (map, board, settings) = Board(account, action.MapName, action.PathId);
        Require.Accepted(FarmOrders.WhyNotStartDay(board, settings, localTime.Seconds));
        if (FarmMilestones.IsRoundOver(board, settings))
        {
            // A round's end starts the day anew once, as the game then begins the next round: the round stays over until it
            // does, and would start it again before every delivery.
            var started = account.FarmDaysStartedByRounds.Fields;
            var key = $"{map.Name}/{board.PathId}";
            Require.That(FarmOrders.IsDayOver(board, settings, localTime.Seconds)
                || board.LastDailyDoubleRewardsUpdateTime is null
                || !started.TryGetValue(key, out var round) || (int)round.NumberValue != board.MilestoneRounds,
                OrderRefusals.RoundStartedBoardDayAlready);
            started[key] = Google.Protobuf.WellKnownTypes.Value.ForNumber(board.MilestoneRounds);
        }
        FarmOrders.StartDay(board, localTime);
    }

    private static void ClaimAdOrder(Account account, ClaimFarmOrderAdRewardParams action)
    {
        var now = account.TimeOf(action.Time);
        var (map, board, settings) = Board(account, action.MapName, action.PathId);
        var level = Level(account);
        Require.Accepted(FarmOrders.AdOrderClaimRefusal(board, settings, level, now));
        var next = FarmOrderGeneration.NextAdReward(board, settings, account.Id, map.Name) ?? new Reward();
        Require.That(next.Equals(action.NewReward), OrderRefusals.NextVideoOrderDrewReward(next));
        VideoProofs.Use(account, action.VideoView, FarmOrders.AdOrderPlacement);
        Require.Accepted(FarmOrders.ClaimAdOrder(board, settings, level, next, map.Inventories(now), now));
        QuestDeeds.Done(account, DailyQuestType.FarmOrderBoardDelivery);
    }

    /// <summary>
    /// A new round of milestones begins with the first one, or once the last was reached. Which reward each milestone pays is
    /// the service's draw; the game draws the same from the same records, and a request naming others is refused.
    /// </summary>
    private static void StartMilestones(Account account, ResetFarmBoardDailyMilestonesRequest action)
    {
        var (map, board, settings) = Board(account, action.MapName, action.PathPlacedId);
        Require.That(FarmMilestones.IsRoundDue(board, settings), OrderRefusals.MilestonesRoundStillOn);
        var drawn = Require.Known(FarmMilestones.DrawRound(board, settings, account.Id, map.Name),
            OrderRefusals.NoMilestonesDraw);
        Require.That(action.Rewards.SequenceEqual(drawn), OrderRefusals.MilestonesDrewRewards(drawn));
        FarmMilestones.StartRound(board, drawn);
    }

    private static void ClaimMilestone(Account account, ClaimFarmBoardDailyMilestoneRewardRequest action)
    {
        var now = account.TimeOf(action.ClaimTime);
        var (map, board, settings) = Board(account, action.MapName, action.PathPlacedId);
        if (action.IsDouble)
            VideoProofs.Use(account, action.VideoView, FarmOrders.DoubleRewardPlacement);
        Require.Accepted(FarmMilestones.Claim(board, settings, action.IsDouble, map.Inventories(now)));
    }

    /// <summary>A generated order on the board is the service's draw, which the board takes in as it draws it.</summary>
    private static void Drawn(Account account, AccountMap map, FarmOrder sent, FarmOrdersBoardState board)
    {
        var order = FarmOrderGeneration.Generate(board, Settings(account), Level(account), account.Id, map.Name, out _);
        Require.That(sent.Equals(order), OrderRefusals.BoardDrewOrder(order));
    }

    /// <summary>Farm boards go by the level of the player's experience, claimed or not.</summary>
    private static int Level(Account account) => Levels.Of(account.User, account.Configs);

    private static FarmOrderBoardSettings Settings(Account account) =>
        Require.Known(account.Configs.FarmOrderBoardSettings, OrderRefusals.UnknownFarmOrderBoardSettings);

    private static (AccountMap Map, FarmOrdersBoardState Board, FarmOrderBoardSettings Settings) Board(
        Account account, string mapName, int pathId)
    {
        var map = account.Map(mapName);
        var board = Require.Known(map.State.FarmOrderBoards.Find(pathId, static board => board.PathId),
            OrderRefusals.UnknownFarmOrderBoard(pathId, map.Name));
        return (map, board, Settings(account));
    }

    private static FarmOrder Order(FarmOrdersBoardState board, int orderId) =>
        Require.Known(board.FindOrder(orderId), OrderRefusals.UnknownFarmOrder(orderId, board.PathId));
}
