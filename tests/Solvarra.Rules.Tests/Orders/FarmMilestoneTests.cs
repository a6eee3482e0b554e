/*
 * Checks the rounds of farm order milestones in FarmMilestones. DrawRound picks one reward list
 * for each milestone, and StartRound stores those picks on the board and resets its progress and
 * target. Claim then pays the target milestone from its drawn list and moves the target on, until
 * IsRoundOver says the progress has reached the last count. The board carries all of this state
 * between calls.
 */
using Solvarra.Rules.Orders;

namespace Solvarra.Rules.Tests.Orders;

public sealed class FarmMilestoneTests
{
    /// <summary>
    /// The refusal ends with the current count, which the rows append.
    /// </summary>
    private const string Progress2 = "Invalid milestone progress! Required: 2, Current: ";

    private static readonly GameplayConfigs Configs = new()
    {
        GamePlaySettings = new(),
        LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        MaterialCollection = new() { Materials = { new MaterialInfo { Id = "soft" } } },
    };

    // The first milestone, at two orders, may pay double; its second list was drawn. The last, at four, pays experience.
    private static readonly FarmOrderBoardSettings Settings = new()
    {
        Milestones =
        {
            new FarmOrderMilestoneData
            {
                // Claim wants the progress to equal this count, so an unpaid milestone can no
                // longer be claimed once another order is counted.
                RequiredOrders = 2,
                CanDouble = true,
                Rewards =
                {
                    new FarmOrderMilestoneRewardsList { CommonReward = Soft(10), DoubleReward = Soft(20) },
                    new FarmOrderMilestoneRewardsList { CommonReward = Soft(15), DoubleReward = Soft(30) },
                },
            },
            new FarmOrderMilestoneData
            {
                RequiredOrders = 4,
                Rewards = { new FarmOrderMilestoneRewardsList { CommonReward = new Reward { Xp = 3 } } },
            },
        },
    };

    /// <summary>
    /// The draw [1, 0] gives the first milestone its second list, hence 15, or 30 doubled, and the
    /// second milestone its only list, hence 3 experience. A paid claim moves the target on by one;
    /// a refused one leaves it.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, true, null, 15, 0, 1)]
    [InlineData(2, 0, true, true, null, 30, 0, 1)]
    [InlineData(1, 0, false, true, Progress2 + "1", 0, 0, 0)] // not there yet
    [InlineData(3, 0, false, true, Progress2 + "3", 0, 0, 0)] // past it: only the count itself pays
    [InlineData(4, 1, false, true, null, 0, 3, 2)]
    [InlineData(4, 1, true, true, RefusalWords.MilestoneNotDoubled, 0, 0, 1)]
    [InlineData(4, 2, false, true, RefusalWords.MilestoneClaimed, 0, 0, 2)] // the round's last was paid
    [InlineData(2, 0, false, false, RefusalWords.NoSuchMilestone, 0, 0, 0)] // no rewards were drawn for the round
    public void A_milestone_pays_what_was_drawn_for_it_once_the_progress_stands_at_its_count(
        int progress, int target, bool doubled, bool drawn, string? refusal, int soft, int xp, int targetAfter)
    {
        var user = new User { Inventory = new(), LastEnergyTimestamp = new() { Seconds = 0 } };
        var stock = new InventoryRouter(user, new Inventory(), [], Configs, now: 0);
        var board = new FarmOrdersBoardState { DailyMilestonesProgress = progress, TargetMilestone = target };
        // The position is the milestone and the value is the index of its reward list.
        if (drawn)
            board.DailyMilestonesRewards.Add([1, 0]);

        Assert.Equal(refusal, FarmMilestones.Claim(board, Settings, doubled, stock));
        Assert.Equal((soft, xp, targetAfter), (stock.Count("soft"), (int)user.Xp, board.TargetMilestone));
    }

    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(4, 0, false)] // the first milestone is still owed: the second is not the one reached
    [InlineData(4, 1, true)]
    [InlineData(4, 2, false)]
    public void The_milestone_reached_is_the_next_one_with_the_progress_at_its_count(int progress, int target, bool reached)
    {
        var board = new FarmOrdersBoardState { DailyMilestonesProgress = progress, TargetMilestone = target };

        // A target of 2 is past the last milestone, so the list may be indexed only when a
        // milestone is expected.
        Assert.Equal(reached ? Settings.Milestones[target] : null, FarmMilestones.Reached(board, Settings));
    }

    [Fact]
    public void A_round_is_over_at_the_last_milestones_count_and_a_new_one_starts_from_the_first()
    {
        var board = new FarmOrdersBoardState { DailyMilestonesProgress = 3, TargetMilestone = 1, DailyMilestonesRewards = { 1, 0 } };
        Assert.False(FarmMilestones.IsRoundOver(board, Settings));
        // Five is past the last count of four, and the round is over although the target milestone
        // was not claimed. Unlike a claim, this check does not need the exact count.
        board.DailyMilestonesProgress = 5;
        Assert.True(FarmMilestones.IsRoundOver(board, Settings));
        Assert.False(FarmMilestones.IsRoundOver(board, new FarmOrderBoardSettings())); // a board without milestones has no round

        // The new picks replace the old ones; they are not added after them.
        FarmMilestones.StartRound(board, [0, 0]);

        Assert.Equal([0, 0], board.DailyMilestonesRewards);
        Assert.Equal((0, 0), (board.DailyMilestonesProgress, board.TargetMilestone));
        Assert.Equal(Soft(10), FarmMilestones.Drawn(board, Settings, 0)!.CommonReward);
        Assert.Null(FarmMilestones.Drawn(board, Settings, 2));
    }

    [Fact]
    public void A_rounds_draw_is_fixed_by_the_account_the_board_and_its_rounds_and_comes_by_weight()
    {
        var settings = new FarmOrderBoardSettings
        {
            Milestones =
            {
                new FarmOrderMilestoneData
                {
                    Rewards = { new FarmOrderMilestoneRewardsList { Weight = 1 }, new FarmOrderMilestoneRewardsList { Weight = 3 } },
                },
            },
        };
        var board = new FarmOrdersBoardState { PathId = 5 };
        // Reads the board anew at each call, so the result follows the value of MilestoneRounds at
        // that moment.
        List<int> Draw(long userId = 7) => FarmMilestones.DrawRound(board, settings, userId, "HOME")!;

        var first = Draw();
        // Drawing alone does not advance the round, so asking again gives the same lists.
        Assert.Equal(first, Draw());
        var rounds = new List<int>();
        for (var round = 0; round < 400; round++)
        {
            var drawn = Draw();
            // Adds one to MilestoneRounds, which is what makes the next draw a new one.
            FarmMilestones.StartRound(board, drawn);
            rounds.Add(drawn[0]);
        }

        Assert.Equal(400, board.MilestoneRounds);
        // Targets 0 to 4: 0 and 1 fall on the first list, 2 to 4 on the second.
        Assert.InRange(rounds.Count(static list => list == 1), 200, 280);
        // Going back to round 0 brings back its draw, so nothing but the count had changed the
        // result.
        board.MilestoneRounds = 0;
        Assert.Equal(first, Draw());
        // Another account must get another sequence. The rounds of account 7 are already stored in
        // the list, so setting the count here does not alter them.
        Assert.NotEqual(rounds.Take(40), Enumerable.Range(0, 40).Select(round =>
        {
            board.MilestoneRounds = round;
            return Draw(userId: 8)[0];
        }));
    }

    [Fact]
    public void A_milestone_whose_weights_fall_on_no_list_draws_no_round()
    {
        // A milestone without reward lists leaves nothing to pick, and the whole draw is then
        // null, not a shorter list.
        var settings = new FarmOrderBoardSettings { Milestones = { new FarmOrderMilestoneData() } };

        Assert.Null(FarmMilestones.DrawRound(new FarmOrdersBoardState(), settings, userId: 7, "HOME"));
    }

    private static Reward Soft(int count) => new() { Materials = { new MaterialRequest { Material = "soft", Count = count } } };
}
