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

    /// <param name="choices">For each milestone, the position of its rewards.</param>
    public static void StartRound(FarmOrdersBoardState board, IEnumerable<int> choices)
    {
        board.DailyMilestonesRewards.Clear();
        board.DailyMilestonesRewards.Add(choices);
        board.DailyMilestonesProgress = 0;
        board.TargetMilestone = 0;
    }
}
