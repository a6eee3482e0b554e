/*
 * Fills the quest cards and both milestone displays on opening, and keeps them current while the
 * pop-up stays open. OnShow reads the user's record and the controller, subscribes to progress and
 * reset events, and starts TimerRoutine, which refreshes the countdowns each second and acts on
 * resets noted in flags. Completion starts from OnUpdate and runs as one cancellable sequence;
 * while it plays, the player's attempts to close are ignored. The sequence and the drawing methods
 * share the current milestones and _completedQuests, so OnShow loads these before anything is
 * drawn from them.
 */
using System.Collections;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Store;
using Solvarra.Model.Account;
using Solvarra.Model.Quests;
using Solvarra.Model.Store;

namespace Solvarra.Game.Activities.Daily;

/// <summary>
/// The day's quests: a card for each slot (the last is the subscribers' one), the bar of score milestones and the card of
/// the day's milestone. While it is open, a quest whose progress has reached its goal is completed with its reward, its
/// score flies to the bar, the milestones it reaches pay, and the slot's new quest comes in.
/// </summary>
public sealed partial class DailyQuestsPopUp : ShowableUi<Unit>, ITypeProvider
{
    /// <summary>The material that a quest's score is shown and flown as.</summary>
    public const string ScoreMaterial = "daily_rewards_score";

    /// <summary>
    /// One instance serves all score flights: CompleteCard overwrites the count with the quest's
    /// own score before it registers each animation.
    /// </summary>
    private static readonly Reward scoreReward = new() { Materials = { new MaterialRequest { Material = ScoreMaterial, Count = 1 } } };

    [Authored] internal DailyQuestsMilestones _dailyQuestsMilestones = null!;
    [Authored] internal DailyQuestsItem[] _dailyQuestsItems = [];
    [Authored] internal DailyQuestsItem _premiumPlaceholderDailyQuestItem = null!;
    [Authored] internal DailyQuestsDailyMilestones _dailyQuestsDailyMilestones = null!;
    [Authored] internal RectTransform _cardRectTransform = null!;
    [Authored] internal DailyQuestsRewardsPanel _dailyQuestsRewardsPanelBottom = null!;
    [Authored] internal DailyQuestsRewardsPanel _dailyQuestsRewardsPanelTop = null!;

    /// <summary>
    /// Holds the subscriptions made on the first show, which outlast hiding and end in OnDestroyed.
    /// </summary>
    private readonly CompositeDisposableNonAlloc _disposable = [];
    [Needs] private DailyQuestsController _dailyQuests = null!;
    [Needs] private UserController _user = null!;
    /// <summary>
    /// Stays null until Initialize copies the injected controller into it; the null checks
    /// throughout the class test this field.
    /// </summary>
    private DailyQuestsController? _dailyQuestsController;
    [Needs] private MovingPointsControllerUi _movingPointsControllerUi = null!;
    [Needs] private UiViewController _viewController = null!;
    [Needs] private GrabRewardReceivedPopup _grabRewardReceivedPopup = null!;
    [Needs] private SubscriptionPopupLauncher _subscriptionPopupLauncher = null!;
    private DailyQuestsMilestone? _currentMilestone;
    private DailyQuestsDailyMilestone? _currentDailyMilestone;
    /// <summary>
    /// Loaded together with the day's milestone, raised by one for each completed card, and read
    /// again from the controller after that milestone's requirement is met.
    /// </summary>
    private int _completedQuests;
    private bool _isItemsInitialized;
    /// <summary>
    /// While this is set, OnUpdate starts no second sequence, and card links, the subscription
    /// offer and HideWrapper do nothing.
    /// </summary>
    private bool _isPlayingAnimation;
    private bool _shouldCloseWhenPossible;
    /// <summary>
    /// Its effect is to empty the score bar in CheckForResetMilestones; closing goes by
    /// _shouldCloseWhenPossible.
    /// </summary>
    private bool _shouldCloseAndResetProgressWhenPossible;
    private CancellationTokenSource? _source;
    /// <summary>
    /// A quest that is still complete after a failure makes OnUpdate start the sequence again, so
    /// only the first failure is reported.
    /// </summary>
    private bool _failureReported;

    /// <summary>
    /// Created on first use, and again after Suspend has cleared the field, so a new sequence does
    /// not begin with a cancelled token.
    /// </summary>
    private CancellationTokenSource Source => _source ??= new CancellationTokenSource();

    public override bool CanBeHidden => !_isPlayingAnimation && base.CanBeHidden;

    /// <summary>Whether the subscribers' slot shows the offer of a subscription in place of its quest.</summary>
    public bool ShouldUsePlaceholderItem =>
        _dailyQuestsController is { HasSubscription: false } daily && _user.DailyQuests is { Quests: [.., var last] }
        && !daily.IsQuestReadyToComplete(last.QuestId);

    /// <summary>How many cards, from the first, take part in completion.</summary>
    public int DailyQuestItemsCount =>
        ShouldUsePlaceholderItem || _dailyQuestsController is { IsPremiumSlotOpen: false }
            ? _dailyQuestsItems.Length - 1
            : _dailyQuestsItems.Length;

    public IEnumerable<Type> GetTypes() => [typeof(DailyQuestsPopUp)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _dailyQuestsController = _dailyQuests;
    }

    protected override bool OnShow(Unit param)
    {
        if (_dailyQuestsController is not { } daily)
            return false;
        // These subscriptions are kept across shows, so adding them on each opening would make one
        // tap act several times.
        if (!_isItemsInitialized)
        {
            foreach (var item in _dailyQuestsItems)
                _disposable.Add(item.CrossLinkClick.Subscribe(link => OnCrossLinkClick(link.Type, link.MaterialId)));
        }

        // The last card is left out because its slot may show the placeholder or nothing, which
        // UpdatePremiumItemDataState decides.
        for (var i = 0; i < _dailyQuestsItems.Length - 1; i++)
            UpdateItemData(i, false);
        UpdatePremiumItemDataState();
        _currentMilestone = daily.GetCurrentOrLastUnclaimedMilestone(out _);
        _currentDailyMilestone = daily.GetCurrentOrLastUnclaimedDailyMilestone(out _completedQuests);

        LifetimeDisposable.Add(daily.DailyQuestsReset.Subscribe(_ => _shouldCloseWhenPossible = true));
        LifetimeDisposable.Add(daily.DailyQuestsMilestonesReset.Subscribe(_ => _shouldCloseAndResetProgressWhenPossible = true));
        // Later shows keep the bar's marks and score, which the completion animation and
        // ResetProgress move.
        if (!_dailyQuestsMilestones.IsInitialized)
            _dailyQuestsMilestones.SetData(daily.Collection.Milestones, _user.DailyQuests?.CurrentScore ?? 0, OnProgressBarGiftClicked);

        CheckForResetMilestones();
        // The cards have just been filled from the record, so a reset noted earlier is out of
        // date; left set, it would make TimerRoutine close the pop-up after a second.
        _shouldCloseWhenPossible = false;
        UpdateDailyMilestoneData();
        if (!_isItemsInitialized)
        {
            _disposable.Add(daily.DailyQuestProgressUpdated.Subscribe(OnDailyQuestProgressUpdated));
            _disposable.Add(daily.DailyQuestsReset.Subscribe(_ => Hide()));
        }

        _dailyQuestsMilestones.EnableTimerText(daily.ShouldRefreshMilestonesByTimer);
        _isItemsInitialized = true;
        StartCoroutine(TimerRoutine());
        // The bar counts positions from zero: the milestone with Id 3 is centred as 2, and -1 is
        // passed when there is no current milestone.
        StartCoroutine(CentreLater(_currentMilestone is { } milestone ? milestone.Id - 1 : -1));
        return true;
    }

    protected override void OnHide()
    {
        base.OnHide();
        _dailyQuestsController?.TryRefreshMilestones();
    }

    public override void BackButtonClicked() => HideWrapper();

    public void HideWrapper()
    {
        if (!_isPlayingAnimation)
            Hide();
    }

    public void OnCrossLinkClick(DailyQuestType type, string? materialId)
    {
        if (_isPlayingAnimation)
            return;
        _dailyQuestsController?.CrossLinkClick((type, materialId ?? ""));
        HideWrapper();
    }

    /// <summary>The subscription's offer, from the placeholder of the subscribers' slot.</summary>
    public void CrossLinkSubscription()
    {
        if (_isPlayingAnimation)
            return;
        _subscriptionPopupLauncher.ShowSubscriptionPopup(1, SubscriptionScreenSource.DailyTasks);
        Hide();
    }

    /// <summary>
    /// Cards and quests are paired by index. When the record holds fewer quests than there are
    /// cards, the surplus cards keep what they showed.
    /// </summary>
    public void UpdateItemData(int index, bool isNew)
    {
        if (_user.DailyQuests is not { } record || index >= record.Quests.Count || index >= _dailyQuestsItems.Length)
            return;
        var quest = record.Quests[index];
        _dailyQuestsItems[index].SetData(quest, _dailyQuestsController?.GetDailyQuestBalanceById(quest.QuestId), isNew,
            _dailyQuestsController?.HasSubscription ?? false);
    }

    /// <summary>
    /// Pairs the record's last quest with the last card, whatever the number of quests. A closed
    /// slot hides both the card and the placeholder; an open one hides whichever of the two is not
    /// in use.
    /// </summary>
    public void UpdatePremiumItemDataState()
    {
        if (_dailyQuestsController is not { } daily || _user.DailyQuests is not { Quests: [.., var last] }
            || _dailyQuestsItems.Length == 0)
            return;
        var card = _dailyQuestsItems[^1];
        if (!daily.IsPremiumSlotOpen)
        {
            card.SceneObject.SetActive(false);
            _premiumPlaceholderDailyQuestItem.SceneObject.SetActive(false);
            return;
        }

        // Without a subscription the placeholder gives way to the real card once the last quest is
        // ready, so that the quest can still be completed. With four cards, DailyQuestItemsCount
        // is then 4 rather than 3.
        var placeholder = ShouldUsePlaceholderItem;
        var shown = placeholder ? _premiumPlaceholderDailyQuestItem : card;
        (placeholder ? card : _premiumPlaceholderDailyQuestItem).SceneObject.SetActive(false);
        shown.SetData(last, daily.GetDailyQuestBalanceById(last.QuestId), false, daily.HasSubscription);
    }

    public void CheckForResetMilestones()
    {
        if (!_shouldCloseAndResetProgressWhenPossible)
            return;
        // Cleared before the reset, so one event empties the bar once, whether the next show or
        // the timer gets here first.
        _shouldCloseAndResetProgressWhenPossible = false;
        _dailyQuestsMilestones.ResetProgress();
    }

    /// <summary>
    /// When no day's milestone is current, the last one is drawn as full, for example 5 of 5. With
    /// neither, the display stays as it was.
    /// </summary>
    public void UpdateDailyMilestoneData()
    {
        if (_currentDailyMilestone is { } milestone)
            _dailyQuestsDailyMilestones.SetData(milestone.RequiredQuests, _completedQuests, milestone.Rewards, OnDailyMilestoneGiftClicked);
        else if (_dailyQuestsController?.GetLastDailyMilestone() is { } last)
            _dailyQuestsDailyMilestones.SetData(last.RequiredQuests, last.RequiredQuests, last.Rewards, OnDailyMilestoneGiftClicked);
    }

    public void OnProgressBarGiftClicked(int index)
    {
        // The index comes from the bar, and one outside the list is ignored.
        if (_dailyQuestsController?.Collection.Milestones is { } milestones && index >= 0 && index < milestones.Count)
            _dailyQuestsRewardsPanelTop.Show(milestones[index].Rewards, _dailyQuestsMilestones.GetGiftTransform(index).Position);
    }

    public void OnDailyMilestoneGiftClicked(Reward reward, Vector3 position) => _dailyQuestsRewardsPanelBottom.Show(reward, position);

    public void OnDailyQuestProgressUpdated(int questId)
    {
        for (var i = 0; i < _dailyQuestsItems.Length - 1; i++)
        {
            if (_dailyQuestsItems[i].QuestId == questId)
                UpdateItemData(i, false);
        }
        // Handled apart from the loop because new progress can also change whether the card or the
        // placeholder belongs in this slot.
        if (_dailyQuestsItems.Length > 0 && _dailyQuestsItems[^1].QuestId == questId)
            UpdatePremiumItemDataState();
    }

    public override void Suspend()
    {
        // Cancelling comes before disposal so that a running sequence sees it: Step throws after
        // its current wait, and no later card is completed.
        _source?.Cancel();
        _source?.Dispose();
        _source = null;
        base.Suspend();
    }

    protected override void OnDestroyed()
    {
        _disposable.Dispose();
        base.OnDestroyed();
    }

    private IEnumerator CentreLater(int milestone)
    {
        for (var i = 0; i < 5; i++)
            yield return null;
        _dailyQuestsMilestones.PlayCentreMilestoneAnimation(milestone);
    }

    /// <summary>
    /// Runs until the pop-up is destroyed or disabled. The texts are set before the first wait, so
    /// the countdowns are right from the start and not a second late.
    /// </summary>
    private IEnumerator TimerRoutine()
    {
        var second = CoroutineHelper.WaitForSeconds(1);
        while (this.IsAlive() && Enabled && _dailyQuestsController is { } daily)
        {
            _dailyQuestsMilestones.UpdateTimerText(daily.GetNextMilestonesRefreshDate());
            _dailyQuestsDailyMilestones.UpdateTimerText(daily.GetNextRefreshDate());
            yield return second;
            CheckForResetMilestones();
            // During a completion sequence HideWrapper does nothing; the flag stays set, so
            // closing is tried again each second until it succeeds.
            if (_shouldCloseWhenPossible)
                HideWrapper();
        }
    }
}
