using Generated.GameDesign;
using Generated.Model;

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
