using System.Collections;
using Generated.Common;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model.Orders;

namespace Solvarra.Game.Orders;

/// <summary>The day's milestone bar, whose gifts the deliveries earn, and the place of the order that a watched video pays.</summary>
public sealed partial class FarmOrderBoardPopUp
{
    private const string MilestoneRewardTitle = "OrderBoardRewardMilestone";
    private const int FinalGiftIndex = 2;

    /// <summary>The token that flies into the bar after each delivery.</summary>
    private static readonly Reward milestoneReward = new() { Materials = { new MaterialRequest { Material = "farm_ordero_done", Count = 1 } } };

    [Authored] internal FarmOrderBoardMilestones _farmOrderBoardMilestones = null!;
    [Authored] internal FarmAdOrdersList _farmAdOrdersList = null!;
    [Authored] internal FarmOrderBoardRewardsInfo _farmOrderBoardRewardsInfo = null!;
    [Authored] internal string _adOrderPlacement = "";
    [Authored] internal CooldownAdOrderUI _cooldownAdOrderUI = null!;
    [Authored] internal SceneObject _readyAdOrderUI = null!;
    [Authored] internal SmallRewardList _readyAdOrderRewardList = null!;
    [Authored] internal MovingPointsTargetUi _progressBarMovingPointsTargetUi = null!;

    public bool MilestoneAnimationPlaying => _milestoneAnimationPlaying;

    /// <summary>Flies a token into the bar, fills it, and pays the milestone that the progress has reached.</summary>
    public IEnumerator PlayMilestoneProgressAnimation()
    {
        _milestoneAnimationPlaying = true;
        for (var frame = 0; frame < 5; frame++)
            yield return null;
        while (_rewardReceivedPopup.IsAlive() && _rewardReceivedPopup.ActiveSelf)
            yield return null;
        var from = _customerIcon.Transform.Position;
        _movingPoints.RegisterUiAnimation(
            milestoneReward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.FarmOrderBoardMilestonesDoneConfig,
            _progressBarMovingPointsTargetUi);
        yield return CoroutineHelper.WaitForSeconds(1);
        _farmOrderBoardMilestones.IncreaseProgress();

        if (_boardController is not { } controller || !controller.Milestones.HasMilestoneToClaim(_data.PathPlacedId))
        {
            _milestoneAnimationPlaying = false;
            yield break;
        }
        var (reward, doubled, index) = controller.Milestones.GetCurrentMilestoneData(_data.PathPlacedId);
        if (controller.Milestones.IsAvailableDoubleRewardForCurrentMilestone(_data.PathPlacedId) && reward is not null)
        {
            ShowDoubleRewardPopUp(
                reward, doubled,
                (takeDoubled, videoView) =>
                    StartCoroutine(GiveMilestoneReward((takeDoubled ? doubled : reward) ?? reward, takeDoubled, index, videoView)),
                blockMovingPoints: true, MilestoneRewardTitle);
            yield break;
        }
        StartCoroutine(GiveMilestoneReward(reward ?? new Reward(), false, index));
    }

    /// <summary>Claims the milestone, lets its gift fly out of the bar, and shows the new round that the last one's claim began.</summary>
    /// <param name="videoView">With a doubled reward: the ad network's confirmation of the video watched for it.</param>
    public IEnumerator GiveMilestoneReward(Reward reward, bool doubled, int index, string? videoView = null)
    {
        if (_boardController is not { } controller || State is not { } state)
        {
            _milestoneAnimationPlaying = false;
            yield break;
        }
        // A refused claim pays nothing, so nothing flies.
        if (controller.Milestones.ClaimFarmBoardDailyMilestoneReward(_data.PathPlacedId, doubled, _data.MapName, videoView) is null
            && _farmOrderBoardMilestones.GetGiftByIndex(index) is { } gift)
        {
            var data = new GrabRewardReceivedPopUpData(GrabRewardReceivedPopupConfigType.Default, gift, reward);
            _uiViewController.ScheduleToShow(_grabRewardReceivedPopup, data, UiViewController.Mode.Over);
            for (var frame = 0; frame < 5; frame++)
                yield return null;
            while (_grabRewardReceivedPopup.IsAlive() && _grabRewardReceivedPopup.ActiveSelf)
                yield return null;
            _farmOrderBoardMilestones.SetGiftAsClaimed(index);
        }
        // A round that the claim closed shows its successor once the gift has flown.
        if (_roundStartedDuringClaim)
        {
            _roundStartedDuringClaim = false;
            _farmOrderBoardMilestones.ResetMilestones();
        }
        _milestoneAnimationPlaying = false;
    }

    /// <summary>Shows a gift's rewards; the last gift shows every prize it may hold, without amounts.</summary>
    public void OnMilestoneGiftClick(int index)
    {
        if (_milestoneAnimationPlaying || _boardController is null)
            return;
        if (_boardController.Milestones.GetMilestoneReward(_data.PathPlacedId, index) is not { } reward)
            return;
        var position = _farmOrderBoardMilestones.GetGiftByIndex(index)?.Position ?? Vector3.Zero;
        _farmOrderBoardRewardsInfo.Show(reward, position, showAmount: index != FinalGiftIndex);
    }

    private void OnAdOrderSelected(FarmAdOrdersListItemParams order)
    {
        _videoOrder?.Display();
        _farmOrdersList.DeselectAll();
    }

    public void ShowReadyAdOrderUI() => _videoOrder?.ShowReady();

    /// <summary>Starts the video that pays the video order.</summary>
    public void WatchAd() => _videoOrder?.WatchAd();

    internal FarmOrderBoardController? Board => _boardController;

    internal FarmOrderBoardPopupData Data => _data;

    internal void ShowOrders() => ShowCurrentOrders(State);

    internal void PlayMilestoneProgress() => StartCoroutine(PlayMilestoneProgressAnimation());
}
