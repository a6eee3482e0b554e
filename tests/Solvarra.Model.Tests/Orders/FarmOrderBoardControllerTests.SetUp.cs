/*
 * Checks what the board controller does without a player's request: catching up a stored board
 * when its map is taken up, and filling a board once a level is claimed. Each test puts its state
 * into the shared objects first, then lets SetUpBoards, loop ticks or ClaimLevelReward do the
 * work. The actions kept by _server show what was sent and in which order.
 */
using Generated.Common;
using Generated.Model;
using Generated.Web;

namespace Solvarra.Model.Tests.Orders;

/// <summary>What the boards' model does by itself as the map is taken up and as the player's level rises, with no board shown.</summary>
public sealed partial class FarmOrderBoardControllerTests
{
    [Fact]
    public void The_first_look_pays_a_milestone_left_unclaimed_and_then_fills_the_board()
    {
        using var loop = new GameLoop(seed: 11);
        // Progress 2 just meets the first milestone's 2 orders and falls short of the second's 4,
        // so one claim pays 10 coins and the target moves to 1.
        _boards.Add(new FarmOrdersBoardState { PathId = Board, DailyMilestonesRewards = { 0, 1 }, DailyMilestonesProgress = 2 });

        _controller.ReplaceDueOrdersOnTime(Map);
        loop.Tick(1);
        loop.Tick(1);

        Assert.Equal((1, 3), (_boards[0].TargetMilestone, _boards[0].CurrentOrders.Count));
        Assert.Equal(10, _inventory.GetMaterialCount(MaterialIds.Soft));
        Assert.Equal(
            [BatchAction.ActionOneofCase.ClaimFarmBoardDailyMilestoneRewardRequest, BatchAction.ActionOneofCase.UpdateFarmOrderBoard],
            _server.Actions.Select(static action => action.ActionCase));
    }

    [Fact]
    public void A_round_used_up_while_away_begins_anew_with_its_day_when_the_map_is_taken_up()
    {
        using var loop = new GameLoop(seed: 11);
        _boards.Add(Stored(10000, 10001, 10002));
        _boards[0].DailyMilestonesRewards.Add([0, 1]);
        // Progress 4 meets the last milestone, so claiming it ends the round; only then do the day
        // and the milestones reset, as the order of actions below shows.
        _boards[0].DailyMilestonesProgress = 4;
        _boards[0].TargetMilestone = 1;
        _boards[0].DailyDeliveredOrdersCount = 4;

        _controller.SetUpBoards(Map);

        Assert.Equal((0, 0, 0, 1), (_boards[0].DailyDeliveredOrdersCount, _boards[0].DailyMilestonesProgress,
            _boards[0].TargetMilestone, _boards[0].MilestoneRounds));
        Assert.Equal(
            [BatchAction.ActionOneofCase.ClaimFarmBoardDailyMilestoneRewardRequest, BatchAction.ActionOneofCase.ResetDailyFarmOrderBoardProgress,
                BatchAction.ActionOneofCase.ResetFarmBoardDailyMilestonesRequest, BatchAction.ActionOneofCase.UpdateFarmOrderBoard],
            _server.Actions.Select(static action => action.ActionCase));
    }

    [Fact]
    public void A_board_fills_to_its_new_levels_count_as_soon_as_the_level_is_claimed()
    {
        using var loop = new GameLoop(seed: 11);
        _settings.OrderLevels.Add(Level(2, 5));
        _controller.ReplaceDueOrdersOnTime(Map);
        loop.Tick(1);
        Assert.Equal(3, _boards[0].CurrentOrders.Count);

        // Levels start at every 10 points, so 25 points reach level 2, whose entry raises the
        // count from 3 to 5.
        _user.Xp = 25;
        _userController.ClaimLevelReward(2);

        Assert.Equal(5, _boards[0].CurrentOrders.Count);
        Assert.Equal(5, _server.Actions.Last(static action => action.UpdateFarmOrderBoard is not null).UpdateFarmOrderBoard.State.CurrentOrders.Count);
    }
}
