using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Orders;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Orders;

/// <summary>
/// The milestones that a map's farm order boards' deliveries and video orders work through, one reward drawn for each per
/// round. Boards go by their placed id; their states are the boards' own, read through <c>stateOf</c>.
/// </summary>
public sealed class FarmBoardMilestones(
    Func<FarmOrderBoardSettings> settings,
    Func<int, FarmOrdersBoardState> stateOf,
    Func<IReadOnlyList<FarmOrdersBoardState>> boards,
    InventoryRouterController inventory,
    MapInfo mapInfo,
    IServerContext serverContext,
    TimeController timeController,
    IAnalyticsAggregator? analytics,
    UserController user) : IDisposable
{
    private const string Tag = "FARM ORDER BOARD";
    private const string MilestonesTag = "[FarmOrderBoardController]";

    private Subject<Unit>? _roundDrawn;
    private Reward? _combinedLastMilestoneReward;

    /// <summary>New milestone rewards were drawn.</summary>
    public IObservable<Unit> OrderBoardShouldReset => _roundDrawn ??= new();

    private FarmOrderBoardSettings Settings => settings();

    private long ServerTime => timeController.ServerTime;

    private long UserId => user.Model.UserId;

    /// <summary>The map's name as the design gives it, which the boards' draws go by on both sides.</summary>
    private string DrawnMapName => mapInfo.Brief?.Name ?? "";

    public void Dispose() => _roundDrawn?.Dispose();

    /// <summary>Draws one reward list for every milestone, as the service draws them, and starts a new round at the first.</summary>
    /// <returns>Why no round was started, nothing told; null once it is and the service is told.</returns>
    public Refusal? ResetFarmBoardDailyMilestones(int pathPlacedId, string mapName)
    {
        var state = stateOf(pathPlacedId);
        if (!FarmMilestones.IsRoundDue(state, Settings))
            return Refused(ModelRefusals.MilestoneRoundRunning(pathPlacedId));
        if (FarmMilestones.DrawRound(state, Settings, UserId, DrawnMapName) is not { } choices)
            return Refused(ModelRefusals.MilestoneRoundUndrawable(pathPlacedId));
        _roundDrawn?.OnNext(Unit.Default);
        FarmMilestones.StartRound(state, choices);
        serverContext.EnqueueAction(new BatchAction
        {
            ResetFarmBoardDailyMilestonesRequest = new ResetFarmBoardDailyMilestonesRequest
            {
                PathPlacedId = pathPlacedId, Rewards = { choices }, MapName = mapName,
            },
        });
        analytics?.FarmOrderBoardMilestoneUpdated();
        return null;
    }

    /// <summary>
    /// Begins the first round of every board as soon as it holds orders, and the next round of every board whose last milestone
    /// is claimed, as soon as it is.
    /// </summary>
    public void StartDueRounds(string mapName)
    {
        foreach (var board in boards().Where(board => IsFirstRoundDue(board) || FarmMilestones.IsRoundClaimedOut(board, Settings)).ToList())
            ResetFarmBoardDailyMilestones(board.PathId, mapName);
    }

    /// <summary>Whether the board has come to hold orders with no round of milestones drawn yet.</summary>
    private bool IsFirstRoundDue(FarmOrdersBoardState board) =>
        board is { CurrentOrders.Count: > 0, DailyMilestonesRewards.Count: 0 } && Settings.Milestones.Count > 0;

    /// <summary>Pays the milestone that the round has reached, doubled when the player watched a video for it.</summary>
    /// <param name="videoView">With a doubled reward: the ad network's confirmation of the video watched for it.</param>
    /// <returns>Why nothing was paid; null once it is and the service is told.</returns>
    public Refusal? ClaimFarmBoardDailyMilestoneReward(int pathPlacedId, bool isDouble, string mapName, string? videoView = null)
    {
        var state = stateOf(pathPlacedId);
        var claimed = state.TargetMilestone;
        if (FarmMilestones.Claim(state, Settings, isDouble, inventory) is { } refusal)
        {
            Logger.LogError(Tag, MilestonesTag + " (ClaimFarmBoardDailyMilestoneReward) milestone " + claimed + ": " + refusal);
            return refusal;
        }
        var action = new ClaimFarmBoardDailyMilestoneRewardRequest
        {
            PathPlacedId = pathPlacedId, IsDouble = isDouble, MapName = mapName, ClaimTime = At(ServerTime),
            VideoView = isDouble ? videoView ?? "" : "",
        };
        LogClaimMilestoneAnalytics(claimed, state.DailyMilestonesRewards[claimed]);
        if (isDouble)
            analytics?.WatchMilestoneAdsFarmOrderBoardOrder(claimed);
        serverContext.EnqueueAction(new BatchAction { ClaimFarmBoardDailyMilestoneRewardRequest = action });
        Logger.Log(Tag, MilestonesTag + " (ClaimFarmBoardDailyMilestoneReward) Claim reward for " + claimed + " id");
        return null;
    }

    /// <summary>Whether the progress stands exactly at the count of the milestone to be claimed next.</summary>
    public bool IsTargetMilestoneReached(int pathPlacedId) => FarmMilestones.Reached(stateOf(pathPlacedId), Settings) is not null;

    /// <summary>Whether the progress stands exactly at some milestone.</summary>
    public bool HasMilestoneToClaim(int pathPlacedId)
    {
        var progress = stateOf(pathPlacedId).DailyMilestonesProgress;
        return Settings.Milestones.Any(milestone => milestone.RequiredOrders == progress);
    }

    /// <summary>Whether the progress has reached the last milestone, so that a new round is due.</summary>
    public bool IsShouldResetMilestonesProgress(int pathPlacedId) =>
        FarmMilestones.IsRoundOver(stateOf(pathPlacedId), Settings);

    public bool IsAvailableDoubleRewardForCurrentMilestone(int pathPlacedId) =>
        FarmMilestones.Target(stateOf(pathPlacedId), Settings)?.CanDouble ?? false;

    /// <summary>The rewards of the milestone to be claimed next; (null, null, -1) when the round's data does not fit.</summary>
    public (Reward? CommonReward, Reward? DoubleReward, int Index) GetCurrentMilestoneData(int pathPlacedId)
    {
        var state = stateOf(pathPlacedId);
        var index = state.TargetMilestone;
        if (index < 0 || index >= Settings.Milestones.Count)
            return Invalid("Invalid milestone data index: " + index);
        if (index >= state.DailyMilestonesRewards.Count)
            return Invalid("Invalid milestone reward index: " + index);
        var position = state.DailyMilestonesRewards[index];
        var rewards = Settings.Milestones[index].Rewards;
        if (position < 0 || position >= rewards.Count)
            return Invalid("Invalid reward index: " + position);
        return (rewards[position].CommonReward, rewards[position].DoubleReward, index);

        static (Reward?, Reward?, int) Invalid(string message)
        {
            Logger.LogErrorCrashlytics(Tag, message);
            return (null, null, -1);
        }
    }

    /// <summary>
    /// The drawn reward of a milestone; for the last one, everything that any of its lists may pay, which the board shows as
    /// the range of its prizes.
    /// </summary>
    public Reward? GetMilestoneReward(int pathPlacedId, int milestoneIndex)
    {
        if (milestoneIndex != Settings.Milestones.Count - 1)
            return FarmMilestones.Drawn(stateOf(pathPlacedId), Settings, milestoneIndex)?.CommonReward;
        if (_combinedLastMilestoneReward is null)
        {
            var combined = new Reward();
            foreach (var list in Settings.Milestones[milestoneIndex].Rewards)
            {
                if (list.CommonReward is not { } common)
                    continue;
                combined.Energy += common.Energy;
                combined.Xp += common.Xp;
                combined.AddMaterials(common.Materials);
            }
            _combinedLastMilestoneReward = combined;
        }
        return _combinedLastMilestoneReward;
    }

    private void LogClaimMilestoneAnalytics(int milestoneIndex, int rewardPosition)
    {
        if (analytics is null)
            return;
        if (milestoneIndex is >= 0 and <= 2)
            analytics.AdjustReceiver?.LogAdjustEvent(AdjustEventName.FarmOrderBoardMilestoneAchieved0 + milestoneIndex);
        analytics.AdjustReceiver?.LogAdjustEvent(AdjustEventName.FarmOrderBoardMilestoneAchieved);
        analytics.FarmOrderBoardMilestoneAchieved(milestoneIndex, rewardPosition);
    }

    private static Timestamp At(long seconds) => new() { Seconds = seconds };

    private static Refusal Refused(Refusal refusal)
    {
        Logger.LogError(Tag, refusal);
        return refusal;
    }
}
