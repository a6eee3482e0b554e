using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Orders;

/// <summary>The round of milestones that a farm board's deliveries work through.</summary>
public static class FarmMilestones
{
    /// <summary>The milestone to be claimed next; null once all are claimed.</summary>
    public static FarmOrderMilestoneData? Target(FarmOrdersBoardState board, FarmOrderBoardSettings settings) =>
        settings.Milestones.ElementAtOrDefault(board.TargetMilestone);

    /// <summary>The rewards that were drawn for a milestone in this round, if any.</summary>
    public static FarmOrderMilestoneRewardsList? Drawn(FarmOrdersBoardState board, FarmOrderBoardSettings settings, int index) =>
        index >= 0 && index < board.DailyMilestonesRewards.Count
            ? settings.Milestones.ElementAtOrDefault(index)?.Rewards.ElementAtOrDefault(board.DailyMilestonesRewards[index])
            : null;

    /// <summary>The milestone to be claimed next, once the round's progress stands exactly at its count; null otherwise.</summary>
    public static FarmOrderMilestoneData? Reached(FarmOrdersBoardState board, FarmOrderBoardSettings settings) =>
        Target(board, settings) is { } target && target.RequiredOrders == board.DailyMilestonesProgress ? target : null;

    /// <summary>
    /// Pays the milestone that the progress has reached with the rewards drawn for it, doubled only where the milestone
    /// offers that, and moves the round on to the next.
    /// </summary>
    /// <returns>Why it is refused, or null once paid.</returns>
    public static Refusal? Claim(
        FarmOrdersBoardState board, FarmOrderBoardSettings settings, bool doubled, IInventories inventories)
    {
        if (Target(board, settings) is not { } target)
            return Refusals.MilestoneClaimed;
        if (target.RequiredOrders != board.DailyMilestonesProgress)
            return Refusals.MilestoneProgressShort(target.RequiredOrders, board.DailyMilestonesProgress);
        if (Drawn(board, settings, board.TargetMilestone) is not { } drawn)
            return Refusals.NoSuchMilestone;
        if (doubled && !target.CanDouble)
            return Refusals.MilestoneNotDoubled;

        board.TargetMilestone++;
        inventories.AddReward((doubled ? drawn.DoubleReward : drawn.CommonReward) ?? new Reward());
        return null;
    }

    public static bool IsRoundOver(FarmOrdersBoardState board, FarmOrderBoardSettings settings) =>
        settings.Milestones is [.., var last] && board.DailyMilestonesProgress >= last.RequiredOrders;

    /// <summary>Whether the round's last count is reached and every one of its milestones claimed, so that the next round begins.</summary>
    public static bool IsRoundClaimedOut(FarmOrdersBoardState board, FarmOrderBoardSettings settings) =>
        IsRoundOver(board, settings) && board.TargetMilestone >= settings.Milestones.Count;

    /// <summary>Whether the board's next round of milestones may begin: none was drawn yet, or the round's last count is reached.</summary>
    public static bool IsRoundDue(FarmOrdersBoardState board, FarmOrderBoardSettings settings) =>
        board.DailyMilestonesRewards.Count == 0 || IsRoundOver(board, settings);

    /// <summary>
    /// Draws, for every milestone of the board's next round, which of its reward lists it pays: by weight, a target from 0 to
    /// the sum of the weights, both included, falling on the first list after which less than 1 is left. The draw is fixed by
    /// the account, the board and the rounds it has begun, so that both sides draw the same.
    /// </summary>
    /// <returns>The position of each milestone's list; null when a milestone's weights leave no list to fall on.</returns>
    public static List<int>? DrawRound(FarmOrdersBoardState board, FarmOrderBoardSettings settings, long userId, string mapName)
    {
        var random = RecordDraws.Source(userId, "farm milestones", mapName, board.PathId, board.MilestoneRounds);
        var choices = new List<int>(settings.Milestones.Count);
        foreach (var milestone in settings.Milestones)
        {
            if (DrawList(milestone, random) is not { } choice)
                return null;
            choices.Add(choice);
        }
        return choices;
    }

    /// <param name="choices">For each milestone, the position of its rewards.</param>
    public static void StartRound(FarmOrdersBoardState board, IEnumerable<int> choices)
    {
        board.DailyMilestonesRewards.Clear();
        board.DailyMilestonesRewards.Add(choices);
        board.DailyMilestonesProgress = 0;
        board.TargetMilestone = 0;
        board.MilestoneRounds++;
    }

    private static int? DrawList(FarmOrderMilestoneData milestone, Random random)
    {
        var target = random.Next(0, milestone.Rewards.Sum(static list => list.Weight) + 1);
        for (var i = 0; i < milestone.Rewards.Count; i++)
        {
            target -= milestone.Rewards[i].Weight;
            if (target < 1)
                return i;
        }
        return null;
    }
}
