/*
 * Gathers the refusals about the farm's order board, from its top-ups and drawn orders to its
 * video orders and milestones. Many of them state the result that was expected, such as the order
 * or reward drawn, so that a caller whose own result differs can see by what. Fixed words are
 * shared static fields; the rest are formatted on each call.
 */
using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>The service's refusals of the farm's order board, its video orders and milestones.</summary>
internal static class OrderRefusals
{
    /// <summary>
    /// Has its own code, apart from LocationRefusals.UnknownOrderBoard, though both name a board
    /// and its map.
    /// </summary>
    public static Refusal UnknownFarmOrderBoard(object? pathPlacedId, object? mapName) =>
        new(RefusalCode.UnknownFarmOrderBoard, $"unknown farm order board {pathPlacedId} of {mapName}");
    public static readonly Refusal BoardStateOfAnotherBoard =
        new(RefusalCode.BoardStateOfAnotherBoard, "the board's state is another board's");
    /// <summary>
    /// The number is the count that the board should hold after the top-up, not the count that was
    /// sent.
    /// </summary>
    public static Refusal BoardHoldsOrdersAfterTopUp(object? wanted) =>
        new(RefusalCode.BoardHoldsOrdersAfterTopUp, $"the board holds {wanted} orders after a top-up");
    public static Refusal OrderChanged(object? iId) => new(RefusalCode.OrderChanged, $"order {iId} was changed");
    public static Refusal BoardNextOrderIsDesigners(object? specifiedId) =>
        new(RefusalCode.BoardNextOrderIsDesigners, $"the board's next order is the designers' order {specifiedId}");
    public static readonly Refusal TopUpChangedPlayersSteps =
        new(RefusalCode.TopUpChangedPlayersSteps, "the top-up changed what only the player's steps change");
    public static Refusal VideoOrderDrewReward(object? reward) =>
        new(RefusalCode.VideoOrderDrewReward, $"the video order drew the reward {reward}");
    public static readonly Refusal BoostedRewardIsAnother =
        new(RefusalCode.BoostedRewardIsAnother, "the boosted reward is another");
    public static Refusal BoardDrewOrder(object? replacement) =>
        new(RefusalCode.BoardDrewOrder, $"the board drew order {replacement}");
    /// <summary>
    /// Another code than QuestRefusals.LocalTimeNotCome, so a refused time on the order board can
    /// be told from one of the quests.
    /// </summary>
    public static readonly Refusal OrderLocalTimeNotCome =
        new(RefusalCode.OrderLocalTimeNotCome, "the local time is not one that has come");
    /// <summary>
    /// Concerns the reward of the video order that comes next; VideoOrderDrewReward does the same
    /// for the present one.
    /// </summary>
    public static Refusal NextVideoOrderDrewReward(object? next) =>
        new(RefusalCode.NextVideoOrderDrewReward, $"the next video order drew the reward {next}");
    public static readonly Refusal MilestonesRoundStillOn =
        new(RefusalCode.MilestonesRoundStillOn, "the milestones' round is still on");
    public static readonly Refusal RoundStartedBoardDayAlready =
        new(RefusalCode.RoundStartedBoardDayAlready, "the end of this round of milestones started the board's day anew already");
    public static readonly Refusal NoMilestonesDraw =
        new(RefusalCode.NoMilestonesDraw, "unknown a draw of the milestones' rewards");
    /// <summary>
    /// Lists the rewards in the order in which they are enumerated, separated by commas, and
    /// through Cast accepts a list of any element type. The list must not be null.
    /// </summary>
    public static Refusal MilestonesDrewRewards(System.Collections.IEnumerable drawn) =>
        new(RefusalCode.MilestonesDrewRewards, $"the milestones drew the rewards {string.Join(", ", drawn.Cast<object>())}");
    public static readonly Refusal UnknownFarmOrderBoardSettings =
        new(RefusalCode.UnknownFarmOrderBoardSettings, "unknown farm order board settings");
    public static Refusal UnknownFarmOrder(object? orderId, object? pathId) =>
        new(RefusalCode.UnknownFarmOrder, $"unknown order {orderId} of farm order board {pathId}");
}
