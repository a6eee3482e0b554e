/*
 * Plays the farm order board and the market car through the model's own controllers on a live
 * account, then closes with AssertAgrees on what was played. Each test arranges stock or level
 * first, because the deliveries draw on it, and makes its calls in the order a player would:
 * orders in place, then delivered, deleted or cancelled, then milestones. The asserts before the
 * closing check pin figures worked out by hand, so a change that moves both sides alike still
 * shows. Both endings run the same steps.
 */
using Generated.Common;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Orders;
using Solvarra.Harness.Fixtures;
using static Solvarra.Harness.Fixtures.LiveAccount;

namespace Solvarra.Game.Tests.Agreement;

public sealed class FarmOrderAgreementTests
{
    private const int Board = 401;
    private const string Home = "HOME";
    private const int MarketCar = 402;

    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void Delivered_bought_deleted_and_replaced_orders_agree(Ending ending)
    {
        // Only wheat is arranged, so the flour for order 2 has to be bought with gems, through
        // hardToSpend.
        using var account = Start(arrange: Holding(("wheat", 4)));
        var boards = account.Model.MapState.FarmOrderBoardController;

        boards.UpdateOrders(Board, Home, Home, "Board");
        var orders = boards.GetObjectState(Board).CurrentOrders;
        Assert.Equal([1, 2], orders.Select(static order => order.Id)); // the first level's orders, as the design lists them
        boards.DeliverOrderBoardRecipe(1, null, 0, Board, Home, Home, "Board", boosted: false);
        boards.DeliverOrderBoardRecipe(2, [new MaterialRequest { Material = "flour", Count = 1 }], hardToSpend: 2, Board, Home, Home,
            "Board", boosted: false);
        // With both first orders delivered, this call brings new ones. The variable orders was
        // read before the deliveries and is not fetched again, so orders[0] relies on it being the
        // list that the controller changes.
        boards.UpdateOrders(Board, Home, Home, "Board");
        var drawn = orders[0].Id;
        boards.DeleteFarmOrder(Board, Home, drawn, new Timestamp { Seconds = account.Model.TimeController.ServerTime });
        // Ten seconds leave part of the deleted order's wait to run, so skipPending has something
        // to pay for: the last gem in the total below.
        account.Wait(TimeSpan.FromSeconds(10));
        boards.ReplaceDeletedOrder(Board, Home, drawn, skipPending: true);

        Assert.Equal(22, account.Model.Hard); // 25, less 2 for the flour and 1 for the rest of the wait
        account.AssertAgrees(ending);
    }

    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void The_market_car_deals_delivers_cancels_and_pays_its_milestones_alike(Ending ending)
    {
        using var account = Start(arrange: Holding(("wheat", 24), ("wood", 12), ("flour", 6)));
        var car = account.Model.MapState.OrderBoardController;

        account.RunUntil(() => car.GetCurrentOrders(MarketCar).Count > 0, "the first set, which the model asks for itself");
        // The ids are copied out before the first delivery, so later changes to the car's orders
        // cannot shift what orders[1] and orders[2] stand for.
        var orders = car.GetCurrentOrders(MarketCar).Select(static order => order.OrderId).ToList();
        Assert.Equal(3, orders.Count); // the first set at level 0
        car.DeliverOrderBoardRecipe(orders[0], MarketCar, Home, Home, "Car");
        car.CheckMilestones(MarketCar, "Car"); // the first delivery pays 30 coins
        car.CancelOrderBoardRecipe(orders[1], MarketCar, Home, Home, "Car");
        car.DeliverOrderBoardRecipe(orders[2], MarketCar, Home, Home, "Car");

        // Orders 0 and 2 were delivered; the cancelled order 1 does not count.
        Assert.Equal(2, car.GetDeliveredOrdersCount(MarketCar));
        account.AssertAgrees(ending);
    }

    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void A_boosted_day_with_its_milestone_and_video_order_agrees(Ending ending)
    {
        using var account = Start(arrange: dump =>
        {
            Holding(("wheat", 12), ("flour", 4), ("corn", 4), ("bread", 2), ("egg", 2))(dump);
            (dump.User.ClaimedLevel, dump.User.Xp) = (4, 250); // boosts and the video order open at 4
        });
        var model = account.Model;
        var boards = model.MapState.FarmOrderBoardController;

        account.RunUntil(() => boards.GetObjectState(Board).DailyMilestonesRewards.Count > 0, "the board filled and its first round drawn by the model");
        boards.ResetDailyProgress(Board, Home, model.TimeController.LocalTime);
        var board = boards.GetObjectState(Board);
        Assert.Equal([1, 2, 3, 4], board.CurrentOrders.Select(static order => order.Id)); // the designers' orders up to level 1
        foreach (var id in new[] { 1, 2, 3 })
        {
            // The order is looked up before its delivery because its reward is what the boost is
            // worked out from.
            var order = board.FindOrder(id)!;
            var boost = FarmOrders.Boost(order.Reward, board, boards.Settings, model.User.GetLevel()); // the day's second
            // The rule's answer decides the flag: no boost gives false. The video's confirmation
            // is an argument, so one is made for each of the three orders, boosted or not.
            boards.DeliverOrderBoardRecipe(id, null, 0, Board, Home, Home, "Board", boosted: boost is not null,
                account.Service.Ads.Confirm(account.UserId, FarmOrders.DoubleRewardPlacement)); // the boost is paid for a video
        }
        boards.Milestones.ClaimFarmBoardDailyMilestoneReward(Board, isDouble: false, Home); // three orders
        boards.ClaimFarmOrderAdReward(Board, Home, account.Service.Ads.Confirm(account.UserId, FarmOrders.AdOrderPlacement));

        // Three deliveries make the count 3, and the reward claimed for a video adds nothing to
        // it.
        Assert.Equal((3, 1), (board.DailyDeliveredOrdersCount, board.TargetMilestone));
        account.AssertAgrees(ending);
    }
}
