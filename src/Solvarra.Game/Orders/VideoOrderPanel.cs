using Generated.Common;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model.Offers.Ads;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Orders;

/// <summary>
/// The farm order board's video order: its card while it cools down or is ready, the video that pays it, and the reward
/// window after the video, whose Collect claims the order and moves the day's milestone bar on.
/// </summary>
internal sealed class VideoOrderPanel(
    FarmOrderBoardPopUp popUp, RewardVideoController? videos, UiViewController? views, RewardReceivedPopup? rewardPopUp)
{
    private const string Tag = "FarmOrderBoardPopUp";
    private const string AdRewardTitle = "REWARDS";

    private IDisposable? _rewardVideoSubscription;
    private IDisposable? _timerSubscription;

    /// <summary>Whether a video can be shown now, without which the order is not on offer.</summary>
    public bool VideoAvailable => videos?.IsRewardedVideoAvailable() == true;

    /// <summary>Listens for the video's reward and for the end of the order's cool-down.</summary>
    public void Listen()
    {
        _rewardVideoSubscription = videos?.OnReward.Subscribe(RewardForAdViewing);
        _timerSubscription = popUp._cooldownAdOrderUI.TimerFinished.Subscribe(_ =>
        {
            ShowReady();
            popUp.ShowOrders();
        });
    }

    public void StopListening()
    {
        _rewardVideoSubscription?.Dispose();
        _rewardVideoSubscription = null;
        _timerSubscription?.Dispose();
        _timerSubscription = null;
    }

    /// <summary>Shows the video order in place of the chosen order: its cool-down, or its reward ready to watch for.</summary>
    public void Display()
    {
        popUp._usualChosenOrder.SetActive(false);
        popUp._usualChosenOrderDeletedState.SetActive(false);
        popUp._usualChosenOrderReadyState.SetActive(false);
        popUp._adChosenOrder.SetActive(true);
        popUp.ShowOrders();
        if (popUp.Board is not { } board || popUp.Data.Controllers is null)
            return;
        if (board.IsAdOrderResting(popUp.Data.PathPlacedId))
        {
            popUp._cooldownAdOrderUI.Show(popUp);
            popUp._readyAdOrderUI.SetActive(false);
            return;
        }
        popUp._cooldownAdOrderUI.Hide();
        popUp._readyAdOrderUI.SetActive(true);
        popUp._readyAdOrderRewardList.UpdateView(popUp.State?.FarmAdOrder?.Reward);
    }

    public void ShowReady()
    {
        popUp._cooldownAdOrderUI.Hide();
        popUp._readyAdOrderUI.SetActive(true);
    }

    /// <summary>Starts the video that pays the video order.</summary>
    public void WatchAd()
    {
        if (videos?.IsRewardedVideoAvailable() == true)
            videos.ShowRewardedVideo(popUp._adOrderPlacement);
    }

    private void RewardForAdViewing(RewardVideoPlacement placement)
    {
        if (placement.PlacementName == popUp._adOrderPlacement)
            ShowAdRewardPopup(placement.ViewConfirmation);
    }

    /// <param name="videoView">The ad network's confirmation of the video, which the service asks before it pays the order.</param>
    private void ShowAdRewardPopup(string? videoView)
    {
        var state = popUp.State;
        var error = state is null ? "Farm order board state is null" : state.FarmAdOrder is null ? "Farm ad order is null" : null;
        if (error is not null)
        {
            Logger.LogError(Tag, error);
            CrashReporter.LogException(new InvalidOperationException(error));
            return;
        }
        if (views is null || rewardPopUp is null)
            return;
        var data = new RewardReceivedPopUpData(
            WithoutAdditionalTitle: true,
            state!.FarmAdOrder!.Reward ?? new Reward(),
            LocalizationManager.Translate(AdRewardTitle),
            LocalizationManager.Translate(FarmOrderBoardPopUp.CollectText),
            (_, _) =>
            {
                // A refused claim pays nothing: the bar does not move on for it.
                if (popUp.Board?.ClaimFarmOrderAdReward(popUp.Data.PathPlacedId, popUp.Data.MapName, videoView) is { } refusal)
                {
                    Logger.LogWarning(Tag, $"The video order is not paid: {refusal}");
                    return;
                }
                popUp.PlayMilestoneProgress();
            });
        views.ScheduleToShow(rewardPopUp, data, UiViewController.Mode.Over);
    }
}
