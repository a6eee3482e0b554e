/*
 * Drives an order board controller through its life: taking a set of orders, delivering,
 * cancelling, claiming milestones, resting and dealing again. The constructor wires one controller
 * to a recording server and to the _boards list; a test seeds that list with Active or Cooling,
 * may adjust _design, calls the controller and then reads the state, the server's records and the
 * logged errors. Steps that need a new set are recorded in Calls and answered through the game
 * loop, while the others are recorded in Actions. Tests of unattended boards use a second
 * controller from Keeping and move time with Pass.
 */
using Microsoft.Extensions.Time.Testing;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Orders;
using Solvarra.Model.Server;
using Solvarra.Rules;

namespace Solvarra.Model.Tests.Orders;

public sealed class OrderBoardControllerTests : IDisposable
{
    /// <summary>
    /// One error text below spells this id out as 40, so the two have to change together.
    /// </summary>
    private const int Board = 40;
    private const long Now = 50_000;
    private const string Map = "Meadow";

    private readonly LoggedErrors _errors = new();
    private readonly RecordingServer _server = new();
    /// <summary>
    /// Handed to the controller itself, so states added here after construction are the ones it
    /// works on.
    /// </summary>
    private readonly RepeatedField<OrdersBoardState> _boards = [];
    /// <summary>
    /// CoolDown is in seconds, while Duration, which some tests set, is in hours. Set 3 has its
    /// milestones at 2, 4 and 6 deliveries; set 8 has none, for the case where a set without
    /// milestones reports 0 displayed orders whatever its own count says.
    /// </summary>
    private readonly OrderBoard _design = new()
    {
        Id = Board,
        CoolDown = 3600,
        SkipCost = 10,
        Recipes = { new OrderBoardRecipe { Id = 1, Material = new MaterialRequest { Material = "wood", Count = 2 } } },
        OrdersAndMilestones =
        {
            new OrderBoardOrdersAndMilestones
            {
                Id = 3, CountOfDisplayedOrders = 4,
                Milestones = { Milestone(2), Milestone(4), Milestone(6) },
            },
            new OrderBoardOrdersAndMilestones { Id = 8, CountOfDisplayedOrders = 5 },
        },
    };
    private readonly OrderBoardController _controller;
    private readonly InventoryRouterController _inventory;

    public OrderBoardControllerTests()
    {
        var configs = new GameplayConfigs
        {
            GamePlaySettings = new GamePlaySettings(),
            LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        };
        var clock = new TimeController(new Timestamp { Seconds = Now });
        var analytics = RecordingAnalytics.Create();
        var user = new UserController(new User(), configs, _server, clock, analytics);
        _inventory = new InventoryRouterController(user, new Generated.Model.Inventory(), new EventInventoryController([], configs), analytics);
        // The repeated field keeps a reference to _design, which is why a test can still change
        // the price, recipes or flags after the controller has been built.
        var mapInfo = new MapInfo { Brief = new MapInfoBrief { Name = Map }, OrdersBoardInfo = { _design } };
        _controller = new OrderBoardController(
            _boards, new MapObjectsController(new MapState(), mapInfo, configs, _server, clock), _inventory, mapInfo, configs, _server, clock,
            analytics, onLocalStateCreated: null);
    }

    public void Dispose()
    {
        // One test has already disposed the controller by the time this runs, so a second disposal
        // has to be harmless.
        _controller.Dispose();
        _errors.Dispose();
    }

    [Fact]
    public void A_new_board_shows_its_old_orders_with_the_new_time_until_the_services_set_arrives()
    {
        using var loop = new GameLoop();
        _server.Answer(GameService.InitOrderBoardMethodInfo, _ => new OrderBoardGenerateResult
        {
            NewOrders = { new SingleOrder { OrderId = 1 } }, NewMilestoneId = 3, DifficultyPatternNum = 2,
        });
        var seen = new List<string>();
        _controller.OrderBoardStateChanged.Subscribe(_ => seen.Add("state"));
        _controller.NewOrdersReceived.Subscribe(_ => seen.Add("orders"));

        // Not awaited: the assertions just below need the moment when the local state exists and
        // the answer has not been applied.
        _controller.InitOrderBoard(Board).Forget();
        var stored = Assert.Single(_boards);
        Assert.Equal((false, Now, 0), (stored.IsCoolDown, stored.LastRefreshTime.Seconds, stored.CurrentOrders.Count));
        loop.Tick(0.1f);
        loop.Tick(0.1f);

        Assert.Equal([new SingleOrder { OrderId = 1 }], stored.CurrentOrders);
        Assert.Equal((3, 2), (stored.MilestoneId, stored.DifficultyPatternNum));
        Assert.Equal(["state", "state", "orders"], seen);
        Assert.Equal(
            new InitOrderBoardParams { InitTime = new Timestamp { Seconds = Now }, PathPlacedId = Board, MapName = Map },
            Assert.Single(_server.Calls).Request);
        // Taken from set 3 in the design, which the answer named, and not from the single order
        // that came with it.
        Assert.Equal(4, _controller.GetCountOfDisplayedOrders(Board));
    }

    [Fact]
    public void Without_an_answer_the_board_keeps_what_it_had()
    {
        using var loop = new GameLoop();
        _boards.Add(Active(new SingleOrder { OrderId = 1 }));

        _controller.InitOrderBoard(Board).Forget();
        loop.Tick(0.1f);
        loop.Tick(0.1f);

        Assert.Equal([new SingleOrder { OrderId = 1 }], _boards[0].CurrentOrders);
        Assert.True(_errors.Contains("Server does not return new orders for order board"));
    }

    [Fact]
    public void An_answer_that_comes_after_the_end_of_the_map_is_dropped()
    {
        using var loop = new GameLoop();
        _server.Answer(GameService.OrderBoardEndCoolDownMethodInfo, _ => new OrderBoardGenerateResult { NewMilestoneId = 8 });
        // Rested for 3600 s, exactly the cool-down, which is enough for a direct call to end it.
        _boards.Add(Cooling(delivered: [2], rested: 3600));

        var ended = _controller.EndOrderBoardCoolDown(Board);
        _controller.Dispose();
        loop.Tick(0.1f);
        loop.Tick(0.1f);

        Assert.Equal(ServerOutcome.Cancelled, loop.Drive(ended).Outcome);
        // The local half of the step stands: the rest is over and the paid milestones are cleared.
        // The milestone id is 3 and not 8 because the late answer was not applied.
        Assert.Equal((false, 3), (_boards[0].IsCoolDown, _boards[0].MilestoneId));
        Assert.Empty(_boards[0].DeliveredMilestones);
    }

    [Fact]
    public void The_end_of_a_cool_down_takes_the_next_set_and_starts_its_milestones_afresh()
    {
        using var loop = new GameLoop();
        _server.Answer(GameService.OrderBoardEndCoolDownMethodInfo, _ => new OrderBoardGenerateResult { NewMilestoneId = 8 });
        _boards.Add(Cooling(delivered: [2, 4], rested: 3600));

        var answer = loop.Drive(_controller.EndOrderBoardCoolDown(Board));

        Assert.True(answer.IsAnswered);
        var board = _boards[0];
        Assert.Equal((false, Now, 8), (board.IsCoolDown, board.LastRefreshTime.Seconds, board.MilestoneId));
        Assert.Empty(board.CurrentOrders);
        Assert.Empty(board.DeliveredMilestones);
        Assert.Equal(0, _controller.GetCountOfDisplayedOrders(Board)); // that set has no milestones
    }

    [Theory]
    [InlineData(1, RefusalWords.OrderClosed)]
    [InlineData(9, RefusalWords.NoSuchOrder)]
    [InlineData(2, RefusalWords.NotEnoughForOrder)]
    public void A_delivery_that_cannot_be_made_spends_nothing_and_sends_nothing(int orderId, string error)
    {
        using var loop = new GameLoop();
        // An order finds its recipe by its own id, so order 2 needs a recipe 2. Its corn is not in
        // stock, while order 1 is already delivered and order 9 is not in the set.
        _design.Recipes.Add(new OrderBoardRecipe { Id = 2, Material = new MaterialRequest { Material = "corn", Count = 1 } });
        _boards.Add(Active(new SingleOrder { OrderId = 1, IsDelivered = true }, new SingleOrder { OrderId = 2 }));
        var before = _boards[0].Clone();

        _controller.DeliverOrderBoardRecipe(orderId, Board, Map, Map, "board");

        Assert.Equal(before, _boards[0]);
        Assert.Empty(_server.Actions);
        Assert.True(_errors.Contains(error));
    }

    [Fact]
    public void A_delivery_spends_its_recipe_once_and_a_tutorial_recipe_completes_the_tutorial()
    {
        using var loop = new GameLoop();
        _design.Recipes[0].Type = OrderBoardRecipeType.TutorialRecipe;
        // Five wood at two for the recipe leaves 3 after one delivery; a repeated payment would
        // leave 1.
        _inventory.AddReward(new Reward { Materials = { new MaterialRequest { Material = "wood", Count = 5 } } });
        _boards.Add(Active(new SingleOrder { OrderId = 1 }));
        var delivered = new List<int>();
        _controller.OrderDelivered.Subscribe(delivered.Add);

        _controller.DeliverOrderBoardRecipe(1, Board, Map, Map, "board");
        _controller.DeliverOrderBoardRecipe(1, Board, Map, Map, "board");

        Assert.Equal(3, _inventory.GetMaterialCount("wood"));
        Assert.True(_boards[0] is { IsTutorialComplete: true, CurrentOrders: [{ IsDelivered: true }] });
        Assert.Equal([Board], delivered);
        // The set's only order is done with and no milestone is left to reach, so the delivery closes it.
        Assert.Equal(
            [BatchAction.ActionOneofCase.DeliverOrderBoardRecipe, BatchAction.ActionOneofCase.OrderBoardStartCooldown],
            _server.Actions.Select(static action => action.ActionCase));
        Assert.Equal(
            new DeliverOrderBoardRecipeParams { RecipeId = 1, PathPlacedId = Board, MapName = Map }, _server.Actions[0].DeliverOrderBoardRecipe);
        // The first delivery has put the board to rest, yet the second is refused for its closed
        // order and not for the cool-down.
        Assert.True(_errors.Contains(Refusals.OrderClosed));
    }

    [Fact]
    public void Nothing_is_done_on_a_map_whose_boards_have_no_state_yet()
    {
        using var loop = new GameLoop();

        // Unlike InitOrderBoard, these steps do not create a missing state; the list is still
        // empty afterwards.
        _controller.CancelOrderBoardRecipe(1, Board, Map, Map, "board");
        _controller.StartOrderBoardCoolDown(Board, 0);

        Assert.Empty(_boards);
        Assert.Empty(_server.Actions);
        Assert.True(_errors.Contains("Try to find order board with id 40. Cant find any order boards."));
    }

    [Fact]
    public void A_cancelled_order_is_done_without_paying_and_cannot_be_cancelled_again()
    {
        using var loop = new GameLoop();
        _boards.Add(Active(new SingleOrder { OrderId = 1 }));

        // With its one order cancelled the set has 0 delivered and 0 open, short of the first
        // milestone at 2, so this call also sends the start of the cool-down.
        _controller.CancelOrderBoardRecipe(1, Board, Map, Map, "board");
        _controller.CancelOrderBoardRecipe(1, Board, Map, Map, "board");

        Assert.True(_boards[0].CurrentOrders[0].IsCanceled);
        Assert.Equal(
            [BatchAction.ActionOneofCase.CancelOrderBoardRecipe, BatchAction.ActionOneofCase.OrderBoardStartCooldown],
            _server.Actions.Select(static action => action.ActionCase));
        Assert.Equal(
            new CancelOrderBoardRecipeParams { OrderId = 1, PathPlacedId = Board, MapName = Map }, _server.Actions[0].CancelOrderBoardRecipe);
        Assert.True(_errors.Contains(Refusals.OrderClosed));
    }

    [Fact]
    public void Milestones_reached_but_unpaid_are_paid_in_turn_up_to_the_deliveries()
    {
        using var loop = new GameLoop();
        var delivered = Enumerable.Range(1, 5).Select(id => new SingleOrder { OrderId = id, IsDelivered = true }).ToArray();
        // Five delivered reach the milestones at 2 and 4 but not 6; the sixth order stays open, so
        // 6 can still be reached.
        _boards.Add(Active([.. delivered, new SingleOrder { OrderId = 6 }]));

        _controller.CheckMilestones(Board, "board");

        Assert.Equal([2, 4], _boards[0].DeliveredMilestones);
        Assert.Equal([2, 4], _server.Actions.Select(action => action.OrderBoardClaimMilestoneReward.OrderNumber));
        Assert.Equal(
            new OrderBoardClaimMilestoneRewardParams { OrderNumber = 2, PathPlacedId = Board, MapName = Map, ClaimTime = new Timestamp { Seconds = Now } },
            _server.Actions[0].OrderBoardClaimMilestoneReward);
    }

    /// <remarks>Two orders delivered: the milestone of 2 is reached, that of 4 is not; none pays double on this board.</remarks>
    [Theory]
    [InlineData(4, false, RefusalWords.MilestoneNotReached)]
    [InlineData(2, true, RefusalWords.MilestoneNotDoubled)]
    [InlineData(5, false, RefusalWords.NoSuchMilestone)]
    public void A_milestone_that_is_not_due_pays_nothing_and_sends_nothing(int orderNumber, bool doubled, string error)
    {
        using var loop = new GameLoop();
        _boards.Add(Active(new SingleOrder { OrderId = 1, IsDelivered = true }, new SingleOrder { OrderId = 2, IsDelivered = true }));

        // The three cases fail for different reasons: 4 is above the two deliveries, 2 is reached
        // but asked for doubled, and 5 is not among the milestones 2, 4 and 6.
        _controller.ClaimOrderBoardMilestone(orderNumber, Board, doubled, "board");

        Assert.Empty(_boards[0].DeliveredMilestones);
        Assert.Equal(0, _inventory.GetMaterialCount(MaterialIds.Xp));
        Assert.Empty(_server.Actions);
        Assert.True(_errors.Contains(error));
    }

    [Fact]
    public void A_board_that_keeps_its_orders_refuses_to_cancel_them()
    {
        using var loop = new GameLoop();
        // Without this flag the same cancel succeeds and closes the set, so the flag alone
        // accounts for the refusal.
        _design.DontCancelOrders = true;
        _boards.Add(Active(new SingleOrder { OrderId = 1 }));

        _controller.CancelOrderBoardRecipe(1, Board, Map, Map, "board");

        Assert.False(_boards[0].CurrentOrders[0].IsCanceled);
        Assert.Empty(_server.Actions);
        Assert.True(_errors.Contains(Refusals.OrdersNotCancellable));
    }

    [Fact]
    public void A_cool_down_starts_now_when_no_time_is_given()
    {
        using var loop = new GameLoop();
        _boards.Add(Active(new SingleOrder { OrderId = 1, IsCanceled = true }));

        // A start time of 0 stands for the controller's current time, both in the stored state and
        // in the request.
        _controller.StartOrderBoardCoolDown(Board, 0);

        Assert.Equal((true, Now), (_boards[0].IsCoolDown, _boards[0].LastRefreshTime.Seconds));
        Assert.Equal(
            new OrderBoardStartCoolDownParams { StartTime = new Timestamp { Seconds = Now }, PathPlacedId = Board, MapName = Map },
            Assert.Single(_server.Actions).OrderBoardStartCooldown);
    }

    [Fact]
    public void A_board_already_resting_is_refused_a_second_rest_as_the_service_refuses_it()
    {
        using var loop = new GameLoop();
        _boards.Add(Active(new SingleOrder { OrderId = 1, IsCanceled = true }));
        Assert.True(_controller.IsOrderSetClosed(Board));
        // A time other than 0 is stored as given. Being 50 s before Now, it also shows below that
        // the refused second call, which would have written Now, changed nothing.
        _controller.StartOrderBoardCoolDown(Board, Now - 50);

        Assert.False(_controller.IsOrderSetClosed(Board));
        _controller.StartOrderBoardCoolDown(Board, 0);

        Assert.Equal(Now - 50, _boards[0].LastRefreshTime.Seconds);
        Assert.Single(_server.Actions);
        Assert.True(_errors.Contains(Refusals.BoardCoolingDown));
    }

    /// <remarks>The board has rested 2700 s of its 3600 s.</remarks>
    [Theory]
    [InlineData(10, 3, 0, true)]  // 900 / 3600 * 10 = 2.5, rounded up
    [InlineData(10, 2, 2, false)]
    [InlineData(-1, 0, 0, true)]  // a free skip
    public void Skipping_the_rest_costs_its_share_of_the_price_and_is_refused_without_it(
        int skipCost, int hardHeld, int hardLeft, bool skipped)
    {
        using var loop = new GameLoop();
        _design.SkipCost = skipCost;
        _inventory.AddReward(new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = hardHeld } } });
        _boards.Add(Cooling(delivered: [2]));

        _server.Answer(GameService.OrderBoardSkipCoolDownMethodInfo, _ => new OrderBoardGenerateResult { NewOrders = { new SingleOrder { OrderId = 1 } } });

        var answer = loop.Drive(_controller.SkipOrderBoardCoolDown(Board, Map, Map, "board"));

        Assert.Equal(hardLeft, _inventory.GetMaterialCount(MaterialIds.Hard));
        Assert.Equal(!skipped, _boards[0].IsCoolDown);
        Assert.Equal(skipped ? 1 : 0, _server.Calls.Count);
        Assert.Equal(!skipped, _errors.Contains(Refusals.NotEnoughGemsToSkipRest));
        Assert.Equal(skipped ? null : RefusalCode.NotEnoughGemsToSkipRest, answer.Refusal);
        // A refusal may carry no response, hence the fallback to an empty list; a skip that went
        // through hands back the new orders.
        Assert.Equal(skipped ? [1] : [], answer.Response?.CurrentOrders.Select(static order => order.OrderId) ?? []);
    }

    /// <remarks>As the service refuses them: a board that is not resting, a one-time board's last rest, a rest not over.</remarks>
    [Theory]
    [InlineData("skip", "working")]
    [InlineData("skip", "one-time")]
    [InlineData("end", "working")]
    [InlineData("end", "one-time")]
    [InlineData("end", "resting")]
    public void A_rest_that_is_not_there_or_not_over_is_neither_ended_nor_paid_for(string step, string board)
    {
        using var loop = new GameLoop();
        // Twenty gems exceed the full price of 10, so no refusal here can come from a lack of
        // gems.
        _inventory.AddReward(new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = 20 } } });
        _design.DisposableOrderBoard = board == "one-time";
        // Both cooling cases begin with the full 3600 s rested, so on the one-time board it is the
        // board's kind, not the time, that stands in the way.
        var state = board == "working" ? Active(new SingleOrder { OrderId = 1 }) : Cooling(delivered: [2], rested: 3600);
        if (board == "resting")
            state.LastRefreshTime = new Timestamp { Seconds = Now - 2700 };
        _boards.Add(state);
        var before = state.Clone();

        var answer = step == "skip"
            ? loop.Drive(_controller.SkipOrderBoardCoolDown(Board, Map, Map, "board"))
            : loop.Drive(_controller.EndOrderBoardCoolDown(Board));

        Assert.True(answer.IsRefused);

        Assert.Equal(20, _inventory.GetMaterialCount(MaterialIds.Hard));
        Assert.Equal(before, _boards[0]);
        Assert.Empty(_server.Calls);
        // A one-time board in its last rest gets the same refusal as a board at work; a rest that
        // is still running has a message of its own.
        Assert.True(_errors.Contains(board == "resting" ? Refusals.OrderBoardStillResting(Board) : Refusals.OrderBoardNotResting(Board)));
    }

    [Fact]
    public void With_no_board_on_show_the_model_rests_a_finished_set_then_deals_the_next_set_on_time()
    {
        // The wall's date has no link to Now: the model's time starts at Now and moves by as much
        // as the wall is advanced.
        var wall = new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        using var loop = new GameLoop(clock: wall);
        _design.Duration = 2;
        // Each new set of two orders can reach its milestone of 2, so it stands its hours.
        _server.Answer(GameService.OrderBoardEndCoolDownMethodInfo, _ => Dealt(1, 2));
        _server.Answer(GameService.InitOrderBoardMethodInfo, _ => Dealt(3, 4));
        // One delivered order cannot reach the milestone at 2, so the set is closed; refreshed 100
        // s ago, it is far from running out its two hours.
        _boards.Add(Active(new SingleOrder { OrderId = 1, IsDelivered = true }));
        using var boards = Keeping();
        var board = _boards[0];
        var asked = new List<int>();
        using var heard = boards.NewSetAsked.Subscribe(asked.Add);

        // Ticking does not move the model's clock, as the cool-down's start at exactly Now shows;
        // Pass is what moves it.
        loop.Tick(1); // the set was finished while nobody looked
        Assert.Equal((true, Now), (board.IsCoolDown, board.LastRefreshTime.Seconds));
        Assert.Single(_server.Actions, static action => action.OrderBoardStartCooldown is not null);

        // The rest ends when more than 3600 s have gone by: at 3600 nothing is asked, at 3601 the
        // next set is.
        Pass(wall, loop, 3600); // the cool-down's last second
        Assert.Empty(_server.Calls);
        Pass(wall, loop, 1);
        Assert.Equal((false, Now + 3601), (board.IsCoolDown, board.LastRefreshTime.Seconds));
        Assert.Single(_server.Requests<OrderBoardEndCoolDownParams>());

        Pass(wall, loop, 7200); // the set's two hours, to the second
        Assert.Single(_server.Calls);
        // Dealt at Now + 3601, the set is replaced once more than 7200 s have passed, so at 3601 +
        // 7200 + 1 = 10802.
        Pass(wall, loop, 1);
        Assert.Equal(Now + 10802, board.LastRefreshTime.Seconds);
        Assert.Single(_server.Requests<InitOrderBoardParams>());
        Assert.Equal([Board, Board], asked);
        Assert.Equal([3, 4], board.CurrentOrders.Select(static order => order.OrderId));
        // Still the one cool-down from the start: a set whose hours run out is followed by the
        // next set without a rest.
        Assert.Single(_server.Actions, static action => action.OrderBoardStartCooldown is not null);

        static OrderBoardGenerateResult Dealt(int first, int second) => new()
        {
            NewMilestoneId = 3, NewOrders = { new SingleOrder { OrderId = first }, new SingleOrder { OrderId = second } },
        };
    }

    /// <remarks>
    /// Milestones at 2, 4 and 6 deliveries and two delivered: the cancel that leaves one order open puts 4 out of reach, and
    /// the set closes early, before the order that is left.
    /// </remarks>
    [Fact]
    public void A_set_closes_itself_at_the_cancel_that_leaves_no_milestone_to_reach_and_never_before()
    {
        using var loop = new GameLoop();
        _boards.Add(Active(
            new SingleOrder { OrderId = 8, IsDelivered = true }, new SingleOrder { OrderId = 9, IsDelivered = true },
            new SingleOrder { OrderId = 1 }, new SingleOrder { OrderId = 5 }, new SingleOrder { OrderId = 6 }));

        // Refused, as 2 delivered and 3 open orders make 5, enough for the milestone at 4.
        _controller.StartOrderBoardCoolDown(Board, 0);
        // Null means the cancel was accepted. Orders 5 and 6 have no recipe in the design, and
        // cancelling them does not need one.
        Assert.Null(_controller.CancelOrderBoardRecipe(5, Board, Map, Map, "board")); // two open orders can still make 4
        Assert.True(_errors.Contains(Refusals.MilestoneLeftToReach));
        Assert.False(_boards[0].IsCoolDown);

        // Now 2 delivered and 1 open make 3, below 4, and the cool-down starts. The milestone at 2
        // is reached but not claimed; it neither keeps the set open nor makes the cancel send a
        // claim.
        Assert.Null(_controller.CancelOrderBoardRecipe(6, Board, Map, Map, "board"));

        Assert.True(_boards[0] is { IsCoolDown: true, CurrentOrders: [_, _, { IsDelivered: false, IsCanceled: false }, _, _] });
        Assert.Equal(
            [BatchAction.ActionOneofCase.CancelOrderBoardRecipe, BatchAction.ActionOneofCase.CancelOrderBoardRecipe,
             BatchAction.ActionOneofCase.OrderBoardStartCooldown],
            _server.Actions.Select(static action => action.ActionCase));
    }

    [Theory]
    [InlineData(false, false, 1)] // a board with no orders asks for its first set at once, and once
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)] // a one-time board that had its set never deals again
    public void A_board_taken_up_asks_for_its_first_set_and_a_used_up_one_time_board_never_again(
        bool disposable, bool cooling, int calls)
    {
        var wall = new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        using var loop = new GameLoop(clock: wall);
        _design.DisposableOrderBoard = disposable;
        _design.Duration = 1;
        _server.Answer(GameService.InitOrderBoardMethodInfo, _ => new OrderBoardGenerateResult { NewOrders = { new SingleOrder { OrderId = 1 } } });
        // Rested 2700 s with no orders; the 3000 s passed below bring it to 5700, well over the
        // cool-down of 3600, and still neither request may be made.
        if (cooling)
            _boards.Add(Cooling(delivered: []));
        using var boards = Keeping();

        loop.Tick(1);
        boards.SetUpBoards(); // taken up again while the first set is on its way
        Pass(wall, loop, 3000); // within the new set's hour, and long past the end of a cool-down

        Assert.Equal(calls, _server.Requests<InitOrderBoardParams>().Count());
        Assert.Empty(_server.Requests<OrderBoardEndCoolDownParams>());
    }

    /// <summary>A controller of the same boards that keeps their time, on a clock that the test's wall moves.</summary>
    private OrderBoardController Keeping()
    {
        var configs = new GameplayConfigs { GamePlaySettings = new GamePlaySettings() };
        // A clock of its own, made after the caller's GameLoop, so the fake wall has to be in
        // place before Keeping is called. The boards, design, inventory and server are shared with
        // _controller, which is left idle in these tests.
        var clock = new TimeController(new Timestamp { Seconds = Now });
        var mapInfo = new MapInfo { Brief = new MapInfoBrief { Name = Map }, OrdersBoardInfo = { _design } };
        var boards = new OrderBoardController(
            _boards, new MapObjectsController(new MapState(), mapInfo, configs, _server, clock), _inventory, mapInfo, configs, _server,
            clock, analytics: null, onLocalStateCreated: null);
        // Without this call the controller acts when told to, as in the other tests; with it, loop
        // ticks make it start rests and ask for sets. The caller disposes of the controller
        // returned.
        boards.KeepBoardsOnTime();
        return boards;
    }

    /// <summary>
    /// Time moves first and the ticks follow, so the controller meets the whole span at once; the
    /// second, short tick gives an answer requested in the first a chance to arrive. Stop at each
    /// deadline to check it by itself.
    /// </summary>
    private static void Pass(FakeTimeProvider wall, GameLoop loop, int seconds)
    {
        wall.Advance(TimeSpan.FromSeconds(seconds));
        loop.Tick(1);
        loop.Tick(0.1f);
    }

    private static OrderBoardMilestone Milestone(int orderNumber) =>
        new() { OrderNumber = orderNumber, Reward = new Reward { Xp = orderNumber } };

    /// <summary>
    /// LastRefreshTime is when the set was dealt; in Cooling the same field holds the start of the
    /// rest, so IsCoolDown decides how it is read.
    /// </summary>
    private static OrdersBoardState Active(params SingleOrder[] orders) => new()
    {
        PathId = Board, MilestoneId = 3, LastRefreshTime = new Timestamp { Seconds = Now - 100 }, CurrentOrders = { orders },
    };

    /// <summary>
    /// By default 900 s of the 3600 s rest are left; pass 3600 for a rest that may be ended. The
    /// state has no orders, so any found later came from an answer.
    /// </summary>
    private static OrdersBoardState Cooling(int[] delivered, long rested = 2700) => new()
    {
        PathId = Board, MilestoneId = 3, IsCoolDown = true, LastRefreshTime = new Timestamp { Seconds = Now - rested },
        DeliveredMilestones = { delivered },
    };
}
