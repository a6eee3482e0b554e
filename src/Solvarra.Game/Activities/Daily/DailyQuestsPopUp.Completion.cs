using System.Globalization;
using Generated.Common;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Activities.Daily;

// The completion of ready quests while the pop-up is open, one card after another in slot order.
public sealed partial class DailyQuestsPopUp
{
    private const string Tag = nameof(DailyQuestsPopUp);

    protected override void OnUpdate()
    {
        if (!_isPlayingAnimation && IsAnyQuestCompleted())
            PlayCompleteQuestsAnimationAsync(Source.Token).Forget();
    }

    public bool IsAnyQuestCompleted()
    {
        if (_dailyQuestsController is not { } daily || _user.DailyQuests is null)
            return false;
        var count = DailyQuestItemsCount;
        for (var i = 0; i < count && i < _dailyQuestsItems.Length; i++)
        {
            var id = _dailyQuestsItems[i].QuestId;
            if (daily.GetDailyQuestItemModelAndIndexById(id).Item1 is { } quest && daily.GetDailyQuestBalanceById(id) is { } config
                && quest.Progress >= config.CountToComplete)
                return true;
        }
        return false;
    }

    public async Task PlayCompleteQuestsAnimationAsync(CancellationToken cancellation)
    {
        if (_isPlayingAnimation)
            return;
        _isPlayingAnimation = true;
        try
        {
            await Step(Frames.Delay(0.5f, cancellation), cancellation);
            for (var i = 0; i < DailyQuestItemsCount; i++)
                await CompleteCard(i, cancellation);
        }
        catch (Exception exception) when (!cancellation.IsCancellationRequested || exception is not OperationCanceledException)
        {
            ReportFailure(exception);
        }

        if (cancellation.IsCancellationRequested || !this.IsAlive())
            return;
        _isPlayingAnimation = false;
        if (_dailyQuestsController is { IsClaimedOut: true })
            Hide();
    }

    private async Task CompleteCard(int index, CancellationToken cancellation)
    {
        if (_dailyQuestsController is not { } daily || _user.DailyQuests is not { } record)
            return;
        var card = _dailyQuestsItems[index];
        var id = card.QuestId;
        if (daily.GetDailyQuestItemModelAndIndexById(id).Item1 is not { } quest || daily.GetDailyQuestBalanceById(id) is not { } config
            || quest.Progress < config.CountToComplete)
            return;

        // A completion that the model turns down (logged by it) scores and pays nothing: the card stays as it is.
        if (daily.CompleteDailyQuest(id).Item1 == DailyQuestsController.InvalidQuestId)
            return;
        var claim = daily.ClaimQuestReward(id);
        _completedQuests++;

        var position = card.Transform.Position;
        var from = new Vector2(position.X, position.Y);
        scoreReward.Materials[0].Count = config.ScoreReward;
        _movingPointsControllerUi.RegisterUiAnimation(scoreReward, from, UIMovingPointsSourceType.DailyQuestsScore, _dailyQuestsMilestones.MovingPointsTargetUi);
        await Step(Frames.Delay(0.2f, cancellation), cancellation);
        if (claim is null && config.Reward is { } reward)
            _movingPointsControllerUi.RegisterUiAnimation(reward, from, UIMovingPointsSourceType.DailyQuestsReward);
        await Step(Frames.Delay(0.8f, cancellation), cancellation);

        await AdvanceScoreMilestone(record.CurrentScore, cancellation);

        await Step(Frames.Delay(0.1f, cancellation), cancellation);
        await Step(card.PlayFlyAnimationAsync(_cardRectTransform.Position, cancellation), cancellation);
        if (index < _dailyQuestsItems.Length - 1)
            UpdateItemData(index, true);
        else
            UpdatePremiumItemDataState();
        await Step(Frames.Delay(0.1f, cancellation), cancellation);
        await Step(card.PlayAppearAnimationAsync(cancellation), cancellation);

        await AdvanceDailyMilestone(cancellation);
    }

    private async Task AdvanceScoreMilestone(int score, CancellationToken cancellation)
    {
        var gift = _dailyQuestsMilestones.GetNearestGiftItem();
        if (_currentMilestone is not { } milestone || _dailyQuestsController is not { } daily)
            return;
        var reached = daily.IsMilestoneReached(milestone.Id);
        if (reached)
            gift.PlayGlowAnimation();
        await Step(_dailyQuestsMilestones.PlayUpdateProgressAnimation(score, cancellation), cancellation);
        if (!reached)
            return;
        // A refused claim gives nothing: its chest neither opens nor flies a reward.
        if (daily.ClaimMilestoneReward(milestone.Id) is { } refusal)
        {
            Logger.LogWarning(Tag, $"The score milestone {milestone.Id} is not claimed: {refusal}");
            return;
        }
        await Step(GiveRewardAsync(milestone.Rewards, (RectTransform)gift.Transform, GrabRewardReceivedPopupConfigType.DailyQuestsChest, cancellation), cancellation);
        _currentMilestone = daily.GetCurrentOrLastUnclaimedMilestone(out _);
        gift.PlayClaimAnimation();
    }

    /// <remarks>
    /// The day's milestone is claimed once the count reaches its requirement or passes it: leaving during an earlier
    /// completion's animation may count two quests before this step runs, and the reward must not be lost then.
    /// </remarks>
    private async Task AdvanceDailyMilestone(CancellationToken cancellation)
    {
        if (_currentDailyMilestone is { } milestone && _dailyQuestsController is { } daily)
        {
            await Step(_dailyQuestsDailyMilestones.PlayUpdateProgressAnimation(_completedQuests, milestone.RequiredQuests, cancellation), cancellation);
            if (_completedQuests >= milestone.RequiredQuests)
            {
                // A refused claim gives nothing, and no reward flies for it.
                if (daily.ClaimDailyMilestoneReward(milestone.Id) is { } refusal)
                    Logger.LogWarning(Tag, $"The day's milestone {milestone.Id} is not claimed: {refusal}");
                else if (_dailyQuestsDailyMilestones.GetRewardItem(out var several) is not { } look)
                    Logger.LogExceptionCrashlytics(new InvalidOperationException("DQP Reward item is null"));
                else
                {
                    var kind = several ? GrabRewardReceivedPopupConfigType.DailyQuestsChest : GrabRewardReceivedPopupConfigType.DailyQuestsSingle;
                    await Step(GiveRewardAsync(milestone.Rewards, look, kind, cancellation), cancellation);
                }
                _currentDailyMilestone = daily.GetCurrentOrLastUnclaimedDailyMilestone(out _completedQuests);
            }
        }
        UpdateDailyMilestoneData();
    }

    /// <summary>Shows the grab pop-up over this one for a milestone's reward and waits until the player has taken it.</summary>
    /// <remarks>
    /// The grab pop-up lends the look to its own canvas and gives it back as its parent's last child; a gift stands in a row
    /// laid out by order, so it is put back in its place once the reward is taken.
    /// </remarks>
    public async Task GiveRewardAsync(Reward? reward, RectTransform grab, GrabRewardReceivedPopupConfigType config, CancellationToken cancellation)
    {
        if (reward is null || !_grabRewardReceivedPopup.IsAlive())
            return;
        var place = grab.SiblingIndex;
        try
        {
            await GrabAsync(reward, grab, config, cancellation);
        }
        finally
        {
            if (grab.IsAlive())
                grab.SiblingIndex = place;
        }
    }

    private async Task GrabAsync(Reward reward, RectTransform grab, GrabRewardReceivedPopupConfigType config, CancellationToken cancellation)
    {
        _ = _viewController.ScheduleToShow(_grabRewardReceivedPopup,
            new GrabRewardReceivedPopUpData(config, grab, reward, null, ShowInterstitialAd: true), Solvarra.Game.Kit.PopUps.UiViewController.Mode.Over);
        await Frames.Delay(0.05f, cancellation);
        var popUp = _grabRewardReceivedPopup;
        await Frames.Until(() => !popUp.IsAlive() || !popUp.SceneObject.ActiveSelf, cancellation);
    }

    /// <summary>Awaits a step of the sequence and ends it when the pop-up was cancelled or destroyed meanwhile.</summary>
    private async Task Step(Task step, CancellationToken cancellation)
    {
        await step;
        cancellation.ThrowIfCancellationRequested();
        if (!this.IsAlive())
            throw new OperationCanceledException(cancellation);
    }

    private void ReportFailure(Exception exception)
    {
        if (_failureReported)
            return;
        _failureReported = true;
        var message = string.Join('\n', "[DailyQuestsPopUp] (PlayCompleteQuestsAnimationAsync)",
            string.Create(CultureInfo.InvariantCulture, $"isRealException={exception is not OperationCanceledException}"),
            $"_isPlayingAnimation={_isPlayingAnimation}", $"_dailyQuestsItems.Length={_dailyQuestsItems.Length}",
            $"DailyQuestItemsCount={DailyQuestItemsCount}", $"_currentMilestone={_currentMilestone}",
            $"_currentDailyMilestone={_currentDailyMilestone}", $"_completedQuests={_completedQuests}",
            $"DailyQuestsControllerExists={_dailyQuestsController is not null}");
        Logger.LogError(nameof(DailyQuestsPopUp), message + "\n" + exception);
        Logger.LogExceptionCrashlytics(new InvalidOperationException("DQP NULL", exception));
    }
}
