/*
 * Plays one session on an order board against AgreeingService and then compares the service's
 * stored records with the client's own. The controllers work on a local MapState and the logged-in
 * user's model. The steps depend on each other: the board must be initialised before it has orders
 * to read, the two deliveries come before the milestone check, and the rest must have begun before
 * it can be skipped. Flush comes before the comparison, and an empty refusal list shows that the
 * service accepted the steps it was sent.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Orders;
using Solvarra.Rules;

namespace Solvarra.Model.Tests.Orders;

public sealed class OrderBoardServiceAgreementTests
{
    private const int Board = 40;
    private const string Meadow = "Meadow";

    [Fact]
    public void A_set_of_orders_its_milestone_and_a_paid_rest_leave_the_services_records_equal_to_ours()
    {
        var configs = new GameplayConfigs
        {
            LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
            GamePlaySettings = new GamePlaySettings(),
            MaterialCollection = new MaterialCollection
            {
                Materials = { new MaterialInfo { Id = "wood" }, new MaterialInfo { Id = MaterialIds.Hard } },
            },
        };
        // Three recipes and three displayed orders give the test one order for each delivery and
        // one to cancel. The milestone stands at order 2, so the second delivery is the one that
        // reaches it.
        var board = new OrderBoard
        {
            Id = Board, CoolDown = 3600, SkipCost = 10, Duration = 24,
            Recipes = { Recipe(1), Recipe(2), Recipe(3) },
            OrdersAndMilestones =
            {
                new OrderBoardOrdersAndMilestones
                {
                    Id = 3, CountOfDisplayedOrders = 3,
                    Milestones = { new OrderBoardMilestone { OrderNumber = 2, Reward = new Reward { Xp = 6 } } },
                },
            },
        };
        var mapInfo = new MapInfo { Brief = new MapInfoBrief { Name = Meadow }, OrdersBoardInfo = { board } };
        var maps = new Dictionary<string, MapInfo>
        {
            ["HOME"] = new() { Brief = new MapInfoBrief { Name = "HOME" }, IsHome = true },
            [Meadow] = mapInfo,
        };
        // The starting stock is above what the session spends, so what remains shows the exact
        // price: 9 wood less two deliveries of 2 leaves 5, and 25 hard less the skip cost of 10
        // leaves 15.
        var design = new GameDesign(configs, maps, new Dictionary<ulong, ComputeGraphInfo>())
        {
            StartingStock = new Reward { Materials = { new MaterialRequest { Material = "wood", Count = 9 }, new MaterialRequest { Material = MaterialIds.Hard, Count = 25 } } },
        };
        using var service = new AgreeingService(design);
        var context = service.LogIn();
        var (clock, analytics, user) = service.Client(configs, context);
        var map = new MapState { MapName = Meadow, Inventory = new Generated.Model.Inventory() };
        var inventory = new InventoryRouterController(user, map.Inventory, new EventInventoryController([], configs), analytics);
        using var boards = new OrderBoardController(
            map.OrdersBoards, new MapObjectsController(map, mapInfo, configs, context, clock), inventory, mapInfo,
            configs, context, clock, analytics, onLocalStateCreated: null);

        service.Run(boards.InitOrderBoard(Board));
        // The ids are copied into a list before anything is delivered, because the later steps
        // change the board's current orders.
        var orders = boards.GetCurrentOrders(Board).Select(order => order.OrderId).ToList();
        boards.DeliverOrderBoardRecipe(orders[0], Board, Meadow, Meadow, "board");
        boards.DeliverOrderBoardRecipe(orders[1], Board, Meadow, Meadow, "board");
        boards.CheckMilestones(Board, "board");
        boards.CancelOrderBoardRecipe(orders[2], Board, Meadow, Meadow, "board");
        boards.StartOrderBoardCoolDown(Board, 0);
        service.Run(boards.SkipOrderBoardCoolDown(Board, Meadow, Meadow, "board"));
        service.Flush(context);

        Assert.Empty(service.Refusals);
        var stored = service.Stored;
        // Generated messages compare by value, field by field, so a difference in any order,
        // counter or timestamp fails here.
        Assert.Equal(map.OrdersBoards, stored.MapStates.Single(state => state.MapName == Meadow).OrdersBoards);
        Assert.Equal(user.Model.Inventory, stored.User.Inventory);
        Assert.Equal((5, 15, 6L), (inventory.GetMaterialCount("wood"), inventory.GetMaterialCount(MaterialIds.Hard), user.Model.Xp));
        // All three first orders were delivered or cancelled, so three open ones can only be a new
        // set dealt after the skip.
        Assert.Equal(3, boards.GetCurrentOrders(Board).Count(order => order is { IsDelivered: false, IsCanceled: false }));
    }

    private static OrderBoardRecipe Recipe(int id) =>
        new() { Id = id, Material = new MaterialRequest { Material = "wood", Count = 2 } };
}
