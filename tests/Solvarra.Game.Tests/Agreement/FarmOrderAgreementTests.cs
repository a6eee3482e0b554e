using Generated.Common;
using Google.Protobuf.WellKnownTypes;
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
        using var account = Start(arrange: Holding(("wheat", 4)));
        var boards = account.Model.MapState.FarmOrderBoardController;

        boards.UpdateOrders(Board, Home, Home, "Board");
        var orders = boards.GetObjectState(Board).CurrentOrders;
        Assert.Equal([1, 2], orders.Select(static order => order.Id)); // the first level's orders, as the design lists them
        boards.DeliverOrderBoardRecipe(1, null, 0, Board, Home, Home, "Board", doubleReward: null);
        boards.DeliverOrderBoardRecipe(2, [new MaterialRequest { Material = "flour", Count = 1 }], hardToSpend: 2, Board, Home, Home,
            "Board", doubleReward: null);
        boards.UpdateOrders(Board, Home, Home, "Board");
        var drawn = orders[0].Id;
        boards.DeleteFarmOrder(Board, Home, drawn, new Timestamp { Seconds = account.Model.TimeController.ServerTime });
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

        account.Run(car.InitOrderBoard(MarketCar));
        var orders = car.GetCurrentOrders(MarketCar).Select(static order => order.OrderId).ToList();
        Assert.Equal(3, orders.Count); // the first set at level 0
        car.DeliverOrderBoardRecipe(orders[0], MarketCar, Home, Home, "Car");
        car.CheckMilestones(MarketCar, "Car"); // the first delivery pays 30 coins
        car.CancelOrderBoardRecipe(orders[1], MarketCar, Home, Home, "Car");
        car.DeliverOrderBoardRecipe(orders[2], MarketCar, Home, Home, "Car");

        Assert.Equal(2, car.GetDeliveredOrdersCount(MarketCar));
        account.AssertAgrees(ending);
    }
}
