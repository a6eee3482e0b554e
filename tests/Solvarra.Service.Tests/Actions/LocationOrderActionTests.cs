/*
 * Tests the order board of a limited-time map: deliveries, milestone claims, cancelled orders and
 * the rest between two sets of orders. The constructor designs a board with two recipes and one
 * milestone, then writes a matching open set and three wood into the player's account. The tests
 * build on that state; where the milestone must already be reached, DeliveredFirst marks an order
 * as delivered instead of sending a delivery. The last four concern when a rest may begin and from
 * which moment it counts.
 */
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Actions;

public sealed class LocationOrderActionTests : IDisposable
{
    private const int Board = 60;

    private readonly TestService _service;
    private readonly Player _player;

    public LocationOrderActionTests()
    {
        var design = new TestDesign();
        // One delivery reaches the only milestone, after which nothing in the set is left to earn.
        // That is the condition for letting the board rest.
        design.Forest.OrdersBoardInfo.Add(new OrderBoard
        {
            Id = Board,
            CoolDown = 600,
            EnableDoubleReward = true,
            Recipes =
            {
                new OrderBoardRecipe { Id = 1, Material = Request("wood", 2) },
                new OrderBoardRecipe { Id = 2, Material = Request("wood", 1) },
            },
            OrdersAndMilestones =
            {
                new OrderBoardOrdersAndMilestones
                {
                    // The board state below refers to this entry through its MilestoneId, so the
                    // two numbers must stay equal.
                    Id = 3,
                    Milestones =
                    {
                        new OrderBoardMilestone
                        {
                            OrderNumber = 1,
                            Reward = Reward(("soft", 5)),
                            DoubleReward = Reward(("soft", 10)),
                        },
                    },
                },
            },
        });
        _service = new TestService(design);
        _player = _service.LogIn();
        // The state is written directly, so no action for drawing a set is needed. Its order ids
        // are the recipe ids from the design.
        _player.Arrange(account =>
        {
            var forest = account.Map("Forest");
            forest.State.OrdersBoards.Add(new OrdersBoardState
            {
                PathId = Board,
                MilestoneId = 3,
                CurrentOrders = { new SingleOrder { OrderId = 1 }, new SingleOrder { OrderId = 2 } },
            });
            // Three wood cover both orders, 2 + 1, with nothing to spare.
            forest.Inventories(account.Now).AddReward(Reward(("wood", 3)));
        });
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_delivery_spends_its_material_and_reaches_a_milestone_that_pays_once()
    {
        // No delivery has been made. The plain claim fails for that, whereas the doubled one is
        // already turned away for want of a confirmed view.
        _player.AssertRefused(StatusCode.FailedPrecondition, Claim(isDouble: false));
        _player.AssertRefused(StatusCode.PermissionDenied, Claim(isDouble: true)); // doubled only for a confirmed video
        // The delivery has to stand before the claim in the batch, because it is what reaches the
        // milestone.
        _player.Do(Deliver(1), Claim(isDouble: true,
            _service.Host.Ads.Confirm(_player.Id, Solvarra.Rules.Orders.FarmOrders.DoubleRewardPlacement)));
        _player.AssertRefused(StatusCode.FailedPrecondition, Deliver(1));
        // The doubled claim settled the milestone, so the plain reward is no longer available.
        _player.AssertRefused(StatusCode.FailedPrecondition, Claim(isDouble: false));

        // Order 1 takes two of the three wood, and the doubled milestone adds 10 soft to 100.
        Assert.Equal((1, 110), (_player.Stock("wood"), _player.Stock("soft")));
        var board = Stored();
        Assert.Equal(
            [(1, true, false), (2, false, false)],
            board.CurrentOrders.Select(order => (order.OrderId, order.IsDelivered, order.IsCanceled)));
        Assert.Equal([1], board.DeliveredMilestones);
    }

    [Fact]
    public void A_cancelled_order_is_closed_and_the_board_then_rests()
    {
        // With the milestone reached, the set may be closed.
        DeliveredFirst();
        _player.Do(
            new BatchAction { CancelOrderBoardRecipe = new() { OrderId = 2, PathPlacedId = Board, MapName = "Forest" } },
            new BatchAction { OrderBoardStartCooldown = new() { StartTime = At(0), PathPlacedId = Board, MapName = "Forest" } });
        _player.AssertRefused(StatusCode.FailedPrecondition,
            new BatchAction { CancelOrderBoardRecipe = new() { OrderId = 2, PathPlacedId = Board, MapName = "Forest" } });
        _player.AssertRefused(StatusCode.FailedPrecondition,
            new BatchAction { OrderBoardStartCooldown = new() { StartTime = At(0), PathPlacedId = Board, MapName = "Forest" } });

        var board = Stored();
        Assert.Equal((true, Start, true), (board.IsCoolDown, board.LastRefreshTime.Seconds, board.CurrentOrders[1].IsCanceled));
        // Cancelling costs no material, and DeliveredFirst only sets a flag, so all three wood
        // remain.
        Assert.Equal(3, _player.Stock("wood"));
    }

    /// <remarks>Dated before the set that it follows came, a rest would end early by as much.</remarks>
    [Fact]
    public void A_rest_starts_no_earlier_than_the_set_that_it_follows()
    {
        DeliveredFirst();
        // The set came at the service's start, which makes 0 the earliest moment from which a rest
        // may count.
        _player.Arrange(account => account.Map("Forest").State.OrdersBoards.Single().LastRefreshTime = new() { Seconds = Start });
        _service.Wait(300);

        // The clock stands at 300. A start at -100 lies before the set and is refused; 200 is in
        // the past too, but after the set, and is kept as sent.
        _player.AssertRefused(StatusCode.InvalidArgument, StartRest(at: -100));
        _player.Do(StartRest(at: 200));

        Assert.Equal(Start + 200, Stored().LastRefreshTime.Seconds);
    }

    /// <remarks>Dated ten minutes back past the account's own later step, a rest ended five minutes early.</remarks>
    [Fact]
    public void A_rest_starts_no_earlier_than_the_accounts_latest_step()
    {
        DeliveredFirst();
        // The set is an hour old, so its own date does not hold the rest back and the account's
        // latest step decides.
        _player.Arrange(account => account.Map("Forest").State.OrdersBoards.Single().LastRefreshTime = new() { Seconds = Start - 3600 });
        _service.Wait(600);
        // The login at 600 comes first in the batch. The rest sent with time 0 is then not refused
        // but moved forward to 600.
        _player.Do(new BatchAction { UpdateBankLastLoginTimeRequest = new() { NewLoginTime = At(600) } }, StartRest(at: 0));

        Assert.Equal(Start + 600, Stored().LastRefreshTime.Seconds);
        // Counted from 600, the rest of 600 seconds ends at 1200, so 900 is too early. Counted
        // from the 0 that was sent, it would have been over at 600. The call goes out on its own
        // here, not in a batch.
        var early = Assert.Throws<RpcException>(() => _player.Calls.OrderBoardEndCoolDown(
            new() { EndTime = At(900), MapName = "Forest", PathPlacedId = Board }));
        Assert.Equal(StatusCode.FailedPrecondition, early.StatusCode);
    }

    /// <remarks>A client that closes the set early would skip the wait for the orders that could still reach a milestone.</remarks>
    [Fact]
    public void A_set_with_a_milestone_left_to_reach_does_not_rest()
    {
        _player.AssertRefused(StatusCode.FailedPrecondition, StartRest(at: 0));
        // Cancelling one order is not enough, as the other could still bring the first delivery.
        _player.Do(new BatchAction { CancelOrderBoardRecipe = new() { OrderId = 2, PathPlacedId = Board, MapName = "Forest" } });
        _player.AssertRefused(StatusCode.FailedPrecondition, StartRest(at: 0)); // the open order can still make the first delivery

        // Once both orders are cancelled the milestone is out of reach, so the same batch may
        // start the rest.
        _player.Do(new BatchAction { CancelOrderBoardRecipe = new() { OrderId = 1, PathPlacedId = Board, MapName = "Forest" } },
            StartRest(at: 0));

        Assert.True(Stored().IsCoolDown);
    }

    /// <summary>The first order is delivered already: the set's only milestone is reached, so it may close.</summary>
    private void DeliveredFirst() =>
        _player.Arrange(account => account.Map("Forest").State.OrdersBoards.Single().CurrentOrders[0].IsDelivered = true);

    private static BatchAction StartRest(long at) =>
        new() { OrderBoardStartCooldown = new() { StartTime = At(at), PathPlacedId = Board, MapName = "Forest" } };

    /// <summary>
    /// Single also checks that the actions have left exactly one board on the forest.
    /// </summary>
    private OrdersBoardState Stored() => _player.Stored.MapStates.Single(map => map.MapName == "Forest").OrdersBoards.Single();

    private static BatchAction Deliver(int recipe) =>
        new() { DeliverOrderBoardRecipe = new() { RecipeId = recipe, MapName = "Forest", PathPlacedId = Board } };

    /// <summary>
    /// OrderNumber 1 is the milestone after the first delivery, the only one in the set. As
    /// protobuf strings reject null, an absent view is sent as an empty string.
    /// </summary>
    private static BatchAction Claim(bool isDouble, string? videoView = null) => new()
    {
        OrderBoardClaimMilestoneReward = new()
        {
            OrderNumber = 1,
            PathPlacedId = Board,
            MapName = "Forest",
            ClaimTime = At(0),
            DoubleReward = isDouble,
            VideoView = videoView ?? "",
        },
    };
}
