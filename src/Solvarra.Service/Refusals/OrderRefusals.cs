using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>The service's refusals of the farm's order board, its video orders and milestones.</summary>
internal static class OrderRefusals
{
    public static Refusal UnknownFarmOrderBoard(object? pathPlacedId, object? mapName) =>
        new(RefusalCode.UnknownFarmOrderBoard, $"unknown farm order board {pathPlacedId} of {mapName}");
    public static readonly Refusal BoardStateAnotherBoard =
        new(RefusalCode.BoardStateAnotherBoard, "the board's state is another board's");
    public static Refusal BoardHoldsOrdersAfterTopUp(object? wanted) =>
        new(RefusalCode.BoardHoldsOrdersAfterTopUp, $"the board holds {wanted} orders after a top-up");
    public static Refusal OrderChanged(object? iId) => new(RefusalCode.OrderChanged, $"order {iId} was changed");
    public static Refusal BoardNextOrderDesignersOrder(object? specifiedId) =>
        new(RefusalCode.BoardNextOrderDesignersOrder, $"the board's next order is the designers' order {specifiedId}");
    public static readonly Refusal TopUpChangedWhatOnlyPlayer =
        new(RefusalCode.TopUpChangedWhatOnlyPlayer, "the top-up changed what only the player's steps change");
    public static Refusal VideoOrderDrewReward(object? reward) =>
        new(RefusalCode.VideoOrderDrewReward, $"the video order drew the reward {reward}");
    public static readonly Refusal DeliveryPaysNoMoreOrder =
        new(RefusalCode.DeliveryPaysNoMoreOrder, "this delivery pays no more than the order");
    public static readonly Refusal BoostedRewardAnother = new(RefusalCode.BoostedRewardAnother, "the boosted reward is another");
    public static Refusal BoardDrewOrder(object? replacement) =>
        new(RefusalCode.BoardDrewOrder, $"the board drew order {replacement}");
    public static readonly Refusal LocalTimeNotOneCome =
        new(RefusalCode.LocalTimeNotOneCome, "the local time is not one that has come");
    public static Refusal NextVideoOrderDrewReward(object? next) =>
        new(RefusalCode.NextVideoOrderDrewReward, $"the next video order drew the reward {next}");
    public static readonly Refusal MilestonesRoundStill =
        new(RefusalCode.MilestonesRoundStill, "the milestones' round is still on");
    public static readonly Refusal UnknownDrawMilestonesRewards =
        new(RefusalCode.UnknownDrawMilestonesRewards, "unknown a draw of the milestones' rewards");
    public static Refusal MilestonesDrewRewards(System.Collections.IEnumerable drawn) =>
        new(RefusalCode.MilestonesDrewRewards, $"the milestones drew the rewards {string.Join(", ", drawn.Cast<object>())}");
    public static readonly Refusal UnknownFarmOrderBoardSettings =
        new(RefusalCode.UnknownFarmOrderBoardSettings, "unknown farm order board settings");
    public static Refusal UnknownOrderFarmOrderBoard(object? orderId, object? pathId) =>
        new(RefusalCode.UnknownOrderFarmOrderBoard, $"unknown order {orderId} of farm order board {pathId}");
}
