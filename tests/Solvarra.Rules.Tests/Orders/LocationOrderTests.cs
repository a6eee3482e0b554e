using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Orders;

namespace Solvarra.Rules.Tests.Orders;

public sealed class LocationOrderTests
{
    private const int Bread = 1, Tutorial = 2, Missing = 9;

    private static readonly GameplayConfigs Configs = new()
    {
        GamePlaySettings = new(),
        LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        MaterialCollection = new() { Materials = { new MaterialInfo { Id = "bread" }, new MaterialInfo { Id = "soft" } } },
    };

    private readonly User _user = new() { Inventory = new(), LastEnergyTimestamp = new() { Seconds = 0 } };

    private InventoryRouter Stock => new(_user, new Inventory(), [], Configs, now: 0);

    private static OrderBoard Design(bool doubled = true, bool cancellable = true) => new()
    {
        CoolDown = 600,
        EnableDoubleReward = doubled,
        DontCancelOrders = !cancellable,
        Recipes =
        {
            new OrderBoardRecipe { Id = Bread, Material = new MaterialRequest { Material = "bread", Count = 3 } },
            new OrderBoardRecipe { Id = Tutorial, Type = OrderBoardRecipeType.TutorialRecipe, Material = new MaterialRequest { Material = "bread", Count = 1 } },
        },
        OrdersAndMilestones =
        {
            new OrderBoardOrdersAndMilestones
            {
                Id = 7,
                Milestones =
                {
                    new OrderBoardMilestone { OrderNumber = 1, Reward = Soft(10), DoubleReward = Soft(20) },
                    new OrderBoardMilestone { OrderNumber = 2, Reward = Soft(30) },
                },
            },
        },
    };

    private static OrdersBoardState Board(params SingleOrder[] orders)
    {
        var board = new OrdersBoardState { MilestoneId = 7, LastRefreshTime = new Timestamp { Seconds = 1000 } };
        board.CurrentOrders.Add(orders);
        return board;
    }

    [Theory]
    [InlineData(Bread, 5, null, 2, true)]
    [InlineData(Bread, 2, RefusalWords.NotEnoughForOrder, 2, false)] // short of bread: nothing is spent
    [InlineData(Missing, 5, RefusalWords.NoSuchOrder, 5, false)]
    [InlineData(Tutorial, 5, RefusalWords.NoSuchRecipe, 5, false)] // on the board, but its recipe is not in the design
    public void An_open_order_is_delivered_once_for_what_its_recipe_asks(
        int orderId, int bread, string? refusal, int left, bool delivered)
    {
        var stock = Stock;
        stock.AddReward(new Reward { Materials = { new MaterialRequest { Material = "bread", Count = bread } } });
        var design = Design();
        if (orderId == Tutorial)
            design.Recipes.RemoveAt(1);
        var board = Board(new SingleOrder { OrderId = Bread }, new SingleOrder { OrderId = Tutorial });

        Assert.Equal(refusal, board.DeliverOrder(design, orderId, stock, out _));
        Assert.Equal(left, stock.Count("bread"));
        Assert.Equal(delivered, board.FindOrder(Bread)!.IsDelivered);
        if (delivered)
            Assert.Equal(Refusals.OrderClosed, board.DeliverOrder(design, orderId, stock, out _));
    }

    [Fact]
    public void Delivering_the_tutorials_order_completes_the_boards_tutorial()
    {
        var stock = Stock;
        stock.AddReward(new Reward { Materials = { new MaterialRequest { Material = "bread", Count = 1 } } });
        var board = Board(new SingleOrder { OrderId = Tutorial });

        Assert.Null(board.DeliverOrder(Design(), Tutorial, stock, out var recipe));
        Assert.Equal(Tutorial, recipe!.Id);
        Assert.True(board.IsTutorialComplete);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, RefusalWords.OrdersNotCancellable)]
    public void A_cancel_closes_an_open_order_only_where_the_board_allows_it(bool cancellable, string? refusal)
    {
        var board = Board(new SingleOrder { OrderId = Bread });

        Assert.Equal(refusal, board.CancelOrder(Design(cancellable: cancellable), Bread));
        Assert.Equal(cancellable, board.FindOrder(Bread)!.IsCanceled);
        Assert.Equal(cancellable ? Refusals.OrderClosed : Refusals.OrdersNotCancellable, board.CancelOrder(Design(cancellable: cancellable), Bread));
    }

    [Theory]
    [InlineData(1, 1, false, true, null, 10)]
    [InlineData(1, 1, true, true, null, 20)]
    [InlineData(1, 1, true, false, RefusalWords.MilestoneNotDoubled, 0)] // the board offers no double
    [InlineData(2, 1, false, true, RefusalWords.MilestoneNotReached, 0)]
    [InlineData(2, 2, true, true, RefusalWords.MilestoneNotDoubled, 0)] // the second has no double reward
    [InlineData(3, 3, false, true, RefusalWords.NoSuchMilestone, 0)]
    public void A_milestone_pays_once_when_enough_orders_are_delivered(
        int number, int delivered, bool doubled, bool offered, string? refusal, int soft)
    {
        var stock = Stock;
        var board = Board([.. Enumerable.Range(0, 3).Select(i => new SingleOrder { OrderId = Bread, IsDelivered = i < delivered })]);

        Assert.Equal(refusal, board.ClaimMilestone(Design(doubled: offered), number, doubled, stock));
        Assert.Equal(soft, stock.Count("soft"));
        if (refusal is null)
            Assert.Equal(Refusals.MilestoneClaimed, board.ClaimMilestone(Design(doubled: offered), number, doubled, stock));
    }

    [Theory]
    [InlineData(1000, 600)]
    [InlineData(1250, 350)]
    [InlineData(1600, 0)]
    [InlineData(9999, 0)] // long over: never below 0
    public void The_cool_down_counts_down_from_the_phases_start(long now, int left)
    {
        Assert.Equal(left, Design().CoolDownLeft(Board(), now));
        Assert.Equal(1600, Design().CoolDownEnd(Board()));
    }

    // The phase began at 1000; the cool-down lasts 600 s and a set stands 2 h (7200 s).
    [Theory]
    [InlineData(true, 1599, BoardStep.Wait, 1600)]
    [InlineData(true, 1600, BoardStep.EndCoolDown, 8800)] // over: the next set's hours run from now
    [InlineData(false, 8200, BoardStep.Wait, 8200)] // a set is new orders only once its hours are past
    [InlineData(false, 8201, BoardStep.NewOrders, 15401)]
    public void The_boards_clock_ends_a_cool_down_that_is_over_and_replaces_a_set_that_stood_its_hours(
        bool coolDown, long now, BoardStep step, long nextCheck)
    {
        var design = Design();
        design.Duration = 2;
        var board = Board();
        board.IsCoolDown = coolDown;

        Assert.Equal(new BoardClock(step, nextCheck), design.Clock(board, now));
    }

    // A board as it is taken up: "open" orders still to deliver, "done" a set delivered and cancelled through, "none" no set yet.
    [Theory]
    [InlineData("none", false, false, BoardStep.NewOrders)]
    [InlineData("open", false, false, BoardStep.Wait)]
    [InlineData("done", false, false, BoardStep.StartCoolDown)] // finished while nobody looked
    [InlineData("done", true, false, BoardStep.Wait)] // resting already
    [InlineData("done", false, true, BoardStep.StartCoolDown)]
    [InlineData("done", true, true, BoardStep.Wait)] // a one-time board that has had its set
    [InlineData("none", true, true, BoardStep.Wait)]
    public void A_board_taken_up_gets_its_first_set_or_rests_after_a_finished_one(
        string orders, bool coolDown, bool disposable, BoardStep step)
    {
        var design = Design();
        design.DisposableOrderBoard = disposable;
        var board = orders switch
        {
            "open" => Board(new SingleOrder { OrderId = Bread, IsDelivered = true }, new SingleOrder { OrderId = Bread }),
            "done" => Board(new SingleOrder { OrderId = Bread, IsDelivered = true }, new SingleOrder { OrderId = Bread, IsCanceled = true }),
            _ => Board(),
        };
        board.IsCoolDown = coolDown;

        Assert.Equal(step, design.SetUpStep(board));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_phase_that_begins_dates_the_cool_down_and_the_sets_hours_from_then(bool coolDown)
    {
        var design = Design();
        design.Duration = 2;
        var board = Board();
        board.IsCoolDown = !coolDown;

        board.BeginPhase(5000, coolDown);

        Assert.Equal((coolDown, 5000L), (board.IsCoolDown, board.LastRefreshTime.Seconds));
        Assert.Equal((5600L, 12200L), (design.CoolDownEnd(board), design.SetEnd(board)));
        Assert.Equal(coolDown ? new BoardClock(BoardStep.Wait, 5600) : new BoardClock(BoardStep.Wait, 12200), design.Clock(board, 5599));
    }

    // The cool-down of 600 s began at 1000; the table prices 3840 s at 60 gems.
    [Theory]
    [InlineData(1000, 30, 30)] // the whole cool-down costs the design's price
    [InlineData(1250, 30, 18)] // 350 s left: 17.5 gems, rounded up
    [InlineData(1250, 0, 6)] // no price of its own: the table's 5.47 gems, rounded up
    [InlineData(1250, -1, 0)] // free
    [InlineData(1600, 30, 0)] // over: nothing left to pay for
    [InlineData(9999, 0, 0)]
    public void Skipping_the_cool_down_costs_what_is_left_of_it(long now, int skipCost, int price)
    {
        var design = Design();
        design.SkipCost = skipCost;
        var settings = new GamePlaySettings { SecondsToHardTable = { new SecondsToHardRange { MaxSeconds = 3840, HardValue = 60 } } };

        Assert.Equal(price, design.SkipPrice(Board(), settings, now));
    }

    // The orders of the set: d delivered, c cancelled, o open; the set's milestones at those numbers of deliveries.
    [Theory]
    [InlineData(false, "dc", new[] { 1, 2 }, null)] // every order done with
    [InlineData(false, "do", new[] { 1, 2 }, RefusalWords.MilestoneLeftToReach)] // the open order can still reach the second
    [InlineData(false, "do", new[] { 1 }, null)] // early: the milestone is reached and none is left
    [InlineData(false, "co", new[] { 2 }, null)] // early: one delivery at most is left, short of the milestone
    [InlineData(false, "oo", new[] { 2 }, RefusalWords.MilestoneLeftToReach)]
    [InlineData(false, "oo", new int[0], null)] // a set without milestones has none to reach
    [InlineData(true, "dc", new[] { 1, 2 }, RefusalWords.BoardCoolingDown)]
    public void A_board_rests_once_for_each_set_and_only_once_no_milestone_is_left_to_reach(
        bool resting, string orders, int[] milestones, string? refusal)
    {
        var design = Design();
        design.OrdersAndMilestones[0].Milestones.Clear();
        design.OrdersAndMilestones[0].Milestones.Add(milestones.Select(static number => new OrderBoardMilestone { OrderNumber = number, Reward = Soft(1) }));
        var board = Board(orders.Select(static (state, i) =>
            new SingleOrder { OrderId = i + 1, IsDelivered = state == 'd', IsCanceled = state == 'c' }).ToArray());
        board.IsCoolDown = resting;

        Assert.Equal(refusal, board.StartCoolDown(design, 1500)?.Words);
        Assert.Equal((refusal is null || resting, refusal is null ? 1500L : 1000L), (board.IsCoolDown, board.LastRefreshTime.Seconds));
    }

    private static Reward Soft(int count) => new() { Materials = { new MaterialRequest { Material = "soft", Count = count } } };
}
