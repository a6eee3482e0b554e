/*
 * Checks a board's milestone rounds from the first draw, through the claims, to the start of the
 * next round. A round is held in the board's state: DailyMilestonesRewards has one drawn list
 * index for each milestone, DailyMilestonesProgress counts deliveries, and TargetMilestone is the
 * index of the next milestone to claim. The tests write that state into _boards, call
 * _controller.Milestones or tick the loop, and then compare the board and the actions queued on
 * _server. The design used by default has two milestones, reached at 2 and 4 deliveries.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules;
using static Solvarra.Model.Tests.Orders.FarmOrderGeneratorTests;

namespace Solvarra.Model.Tests.Orders;

// The rounds of milestones that a board's deliveries work through: drawn, begun again and paid.
public sealed partial class FarmOrderBoardControllerTests
{
    [Fact]
    public void A_new_round_draws_a_reward_for_every_milestone_and_starts_at_the_first()
    {
        using var loop = new GameLoop(seed: 11);
        // Both milestones are claimed, since the target 2 lies past the last index 1, so the old
        // round is over and a new one may be drawn.
        _boards.Add(new FarmOrdersBoardState { PathId = Board, DailyMilestonesProgress = 4, TargetMilestone = 2 });
        var resets = 0;
        _controller.Milestones.OrderBoardShouldReset.Subscribe(_ => resets++);

        _controller.Milestones.ResetFarmBoardDailyMilestones(Board, Map);

        var board = _boards[0];
        Assert.Equal([0, 0], board.DailyMilestonesRewards); // weights of 0 leave the draw at the first list
        Assert.Equal((0, 0, 1), (board.DailyMilestonesProgress, board.TargetMilestone, resets));
        // The drawn indexes travel with the request, so the service can record the same rewards
        // that the player sees.
        Assert.Equal(
            new ResetFarmBoardDailyMilestonesRequest { PathPlacedId = Board, MapName = Map, Rewards = { 0, 0 } },
            Assert.Single(_server.Actions).ResetFarmBoardDailyMilestonesRequest);
    }

    [Fact]
    public void Milestone_weights_favour_each_list_by_its_weight_and_the_first_by_one_more_target()
    {
        using var loop = new GameLoop(seed: 11);
        _settings.Milestones.Clear();
        // The weights 1 and 3 add up to 4, and the draw picks from the five targets 0 to 4. The
        // first list takes 0 and 1, the second 2, 3 and 4. With all weights 0 only target 0
        // remains, which is why the first list wins in the test above.
        _settings.Milestones.Add(Milestone(2, canDouble: false, (1, Pay(soft: 1), null), (3, Pay(soft: 2), null)));
        _boards.Add(new FarmOrdersBoardState { PathId = Board });

        var firsts = 0;
        for (var i = 0; i < 1000; i++)
        {
            // Without drawn rewards the board counts as having no round yet; otherwise the round
            // drawn in the previous pass would still be running and the next draw would be
            // refused.
            _boards[0].DailyMilestonesRewards.Clear();
            _controller.Milestones.ResetFarmBoardDailyMilestones(Board, Map);
            firsts += _boards[0].DailyMilestonesRewards[0] == 0 ? 1 : 0;
        }

        // About 400 are expected, with a standard deviation near 15, so the range leaves nearly
        // four deviations on each side. A draw without the extra target would give about 250 and
        // fail.
        Assert.InRange(firsts, 340, 460); // two targets of five
    }

    [Fact]
    public void A_milestone_without_rewards_to_draw_from_stops_the_whole_round_from_starting()
    {
        using var loop = new GameLoop(seed: 11);
        // The first two milestones could be drawn; this third one has no reward lists and makes
        // the whole draw fail.
        _settings.Milestones.Add(new FarmOrderMilestoneData { RequiredOrders = 6 });
        _boards.Add(new FarmOrdersBoardState { PathId = Board, DailyMilestonesRewards = { 1, 1 }, DailyMilestonesProgress = 6 });
        // A copy by value, so that the comparison below catches any field changed by a draw that
        // stopped halfway.
        var before = _boards[0].Clone();

        var refusal = _controller.Milestones.ResetFarmBoardDailyMilestones(Board, Map);

        Assert.Equal(RefusalCode.MilestoneRoundUndrawable, refusal?.Code);
        Assert.Equal(before, _boards[0]);
        Assert.Empty(_server.Actions);
    }

    [Fact]
    public void A_round_begins_again_by_itself_once_its_last_milestone_is_claimed_and_never_while_it_runs()
    {
        using var loop = new GameLoop(seed: 11);
        _boards.Add(new FarmOrdersBoardState { PathId = Board, DailyMilestonesRewards = { 0, 1 }, DailyMilestonesProgress = 2 });
        // Starts the work done on each tick, which also begins new rounds; without it the ticks
        // below would do nothing to the board.
        _controller.ReplaceDueOrdersOnTime(Map);

        var refusal = _controller.Milestones.ResetFarmBoardDailyMilestones(Board, Map); // the round still runs
        Assert.Equal(RefusalCode.MilestoneRoundRunning, refusal?.Code);
        Assert.Empty(_server.Actions);

        _controller.Milestones.ClaimFarmBoardDailyMilestoneReward(Board, isDouble: false, Map);
        loop.Tick(1);
        // Set by hand in place of two more deliveries. The last count is now reached, but the
        // target is still 1, so the round has to wait for the claim.
        _boards[0].DailyMilestonesProgress = 4;
        loop.Tick(1); // the last count is reached, its milestone not yet claimed
        Assert.Equal(1, _boards[0].TargetMilestone);
        _controller.Milestones.ClaimFarmBoardDailyMilestoneReward(Board, isDouble: false, Map);
        loop.Tick(1);
        // A second tick after the reset shows that the fresh round is not drawn again.
        loop.Tick(1);

        // The order proves the timing: the reset appears only after the second claim, although the
        // progress of 4 had already been there for a tick before it.
        Assert.Equal(
            [BatchAction.ActionOneofCase.ClaimFarmBoardDailyMilestoneRewardRequest, BatchAction.ActionOneofCase.UpdateFarmOrderBoard,
                BatchAction.ActionOneofCase.ClaimFarmBoardDailyMilestoneRewardRequest, BatchAction.ActionOneofCase.ResetFarmBoardDailyMilestonesRequest],
            _server.Actions.Select(static action => action.ActionCase));
        Assert.Equal((0, 0, 1), (_boards[0].DailyMilestonesProgress, _boards[0].TargetMilestone, _boards[0].MilestoneRounds));
    }

    [Fact]
    public void A_boards_first_round_is_drawn_by_itself_once_it_holds_orders_and_only_once()
    {
        using var loop = new GameLoop(seed: 11);
        // Without order levels the ticks cannot fill the board, so the test decides when it gets
        // its orders.
        _settings.OrderLevels.Clear(); // the player's level gives the board no orders
        _boards.Add(new FarmOrdersBoardState { PathId = Board });
        _controller.ReplaceDueOrdersOnTime(Map);
        loop.Tick(1);
        Assert.DoesNotContain(_server.Actions, static action => action.ResetFarmBoardDailyMilestonesRequest is not null); // a board still without orders waits

        _boards[0].CurrentOrders.Add(Stored(10000).CurrentOrders);
        loop.Tick(1);
        // The first tick after the orders arrive draws the round, and this one must leave it
        // alone.
        loop.Tick(1);

        Assert.Equal([0, 0], _boards[0].DailyMilestonesRewards);
        Assert.Equal(1, _boards[0].MilestoneRounds);
        Assert.Single(_server.Actions, static action => action.ResetFarmBoardDailyMilestonesRequest is not null);
    }

    /// <summary>
    /// The first milestone needs 2 deliveries and the progress has to equal that count: 3 is
    /// refused just as 1 is, with both numbers in the logged error.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void A_milestone_is_paid_only_while_the_progress_stands_at_its_count(int progress, bool paid)
    {
        using var loop = new GameLoop(seed: 11);
        _boards.Add(new FarmOrdersBoardState { PathId = Board, DailyMilestonesRewards = { 0, 1 }, DailyMilestonesProgress = progress });

        Assert.Equal(paid, _controller.Milestones.HasMilestoneToClaim(Board));
        _controller.Milestones.ClaimFarmBoardDailyMilestoneReward(Board, isDouble: true, Map);

        Assert.Equal(paid ? 1 : 0, _boards[0].TargetMilestone);
        Assert.Equal(paid ? 1 : 0, _server.Actions.Count);
        if (paid)
        {
            // The doubling asked for is passed on as it is. Protobuf messages compare by value, so
            // the empty Timestamp means a claim time of zero seconds, not a missing one.
            Assert.Equal(
                new ClaimFarmBoardDailyMilestoneRewardRequest { PathPlacedId = Board, IsDouble = true, MapName = Map, ClaimTime = new Timestamp() },
                _server.Actions[0].ClaimFarmBoardDailyMilestoneRewardRequest);
        }
        else
        {
            Assert.True(_errors.Contains($"Invalid milestone progress! Required: 2, Current: {progress}"));
        }
    }

    [Fact]
    public void The_milestone_queries_follow_the_round()
    {
        using var loop = new GameLoop(seed: 11);
        // The second milestone is reached but not claimed. IsShouldResetMilestonesProgress already
        // answers true here, although the automatic restart still waits for the claim.
        _boards.Add(new FarmOrdersBoardState { PathId = Board, DailyMilestonesRewards = { 0, 1 }, DailyMilestonesProgress = 4, TargetMilestone = 1 });

        Assert.True(_controller.Milestones.HasMilestoneToClaim(Board));
        Assert.True(_controller.Milestones.IsShouldResetMilestonesProgress(Board));
        Assert.False(_controller.Milestones.IsAvailableDoubleRewardForCurrentMilestone(Board));
        // The board drew list 1 for milestone 1, so the current reward is xp 3 and egg 1. The
        // query for the last milestone below adds the soft 1 that was not drawn.
        Assert.Equal((Pay(xp: 3, egg: 1), (Reward?)null, 1), _controller.Milestones.GetCurrentMilestoneData(Board));
        Assert.Equal(Pay(soft: 10), _controller.Milestones.GetMilestoneReward(Board, 0));
        Assert.Equal(Pay(soft: 1, xp: 3, egg: 1), _controller.Milestones.GetMilestoneReward(Board, 1)); // the last shows all it may pay
    }

    /// <summary>
    /// Three lookups can fail in turn: the target 2 is past the two milestones, the target 1 has no
    /// drawn entry when only one is stored, and the drawn 5 is past the milestone's reward lists.
    /// Each has its own message, and the result is the same empty tuple with index -1.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 0 }, "Invalid milestone data index: 2")]
    [InlineData(1, new[] { 0 }, "Invalid milestone reward index: 1")]
    [InlineData(0, new[] { 5, 0 }, "Invalid reward index: 5")]
    public void Milestone_data_that_does_not_fit_the_design_is_reported_and_gives_nothing(int target, int[] drawn, string error)
    {
        using var loop = new GameLoop(seed: 11);
        _boards.Add(new FarmOrdersBoardState { PathId = Board, DailyMilestonesRewards = { drawn }, TargetMilestone = target });

        Assert.Equal((null, null, -1), _controller.Milestones.GetCurrentMilestoneData(Board));
        Assert.True(_errors.Contains(error));
    }
}
