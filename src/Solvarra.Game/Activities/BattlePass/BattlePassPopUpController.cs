/*
 * Drives the battle pass screen from the moment it is shown until it is hidden or suspended.
 * OnShow takes the pass's design, subscribes to the pass, fills the header, starts two one-second
 * timers and opens the quests tab. Events from the pass then refresh badges, premium state and
 * lists, while each tab's own subscriptions are dropped when the tabs change. OnHide ends
 * subscriptions and timers and clears the current tab, which the next OnShow relies on. The pass
 * holds the real state, and the screen reads it anew at each redraw.
 */
using System.Collections;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Quests.Monitoring;
using Solvarra.Model;
using Solvarra.Model.Maps;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>
/// The battle pass's screen. Its header holds the points, the time the pass and today's quests have left, the final premium
/// reward and, until it is owned, the way to the premium track; its two tabs show the pass's quests and its reward track.
/// </summary>
public sealed class BattlePassPopUpController : ShowableUi<Unit>, ITypeProvider
{
    private const float TimerStep = 1;

    /// <summary>The pseudo-material that the pass's points fly as.</summary>
    public const string PointsId = "BattlePassPointsId";

    public enum TabName
    {
        /// <summary>
        /// The state while hidden. It differs from both tabs, so the first tab click after showing
        /// is not taken for a repeated one.
        /// </summary>
        None = 0,
        Reward = 1,
        Tasks = 2,
    }

    [Authored] internal Text _totalPoints = null!;
    [Authored] internal Text _battlePassTimer = null!;
    [Authored] internal Text _dailyQuestsTimer = null!;
    [Authored] internal SceneObject _buyPremiumButton = null!;
    [Authored] internal SceneObject _premiumOwned = null!;
    [Authored] internal SceneObject[] _questsNotification = [];
    [Authored] internal SceneObject[] _rewardNotification = [];
    [Authored] internal SceneObject _questsTabActivated = null!;
    [Authored] internal SceneObject _questsTabNotActivated = null!;
    [Authored] internal SceneObject _rewardTabActivated = null!;
    [Authored] internal SceneObject _rewardTabNotActivated = null!;
    [Authored] internal SceneObject _questsObject = null!;
    [Authored] internal SceneObject _rewardsObject = null!;
    [Authored] internal BattlePassQuestUiList _dailyQuests = null!;
    [Authored] internal BattlePassQuestUiList _endlessQuests = null!;
    [Authored] internal BattlePassRewardUiList _rewards = null!;
    [Authored] internal MovingPointsTargetUi _pointsTarget = null!;
    [Authored] internal Image _importantRewardIcon = null!;

    /// <summary>
    /// Lives from OnShow to OnHide whichever tab is open, unlike the two below, which a tab change
    /// disposes.
    /// </summary>
    private CompositeDisposableNonAlloc? _compositeDisposable;
    private CompositeDisposableNonAlloc? _questsTabSubs;
    private CompositeDisposableNonAlloc? _rewardTabSubs;
    /// <summary>
    /// The one pending wait for flying points to land; null when none is pending.
    /// </summary>
    private IDisposable? _movingPointsEndAnimation;
    /// <summary>
    /// Made at the first cross-link click and kept through hiding; only Suspend disposes it.
    /// </summary>
    private QuestCompletionController? _questCompletionController;
    [Needs(Optional = true)] private BattlePassPremiumPopUp? _premiumPopUp = null;
    [Needs] private BattlePassController _pass = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private QuestProgressSources _questProgress = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    private IContainer? _container;
    private TabName _currentTab;
    /// <summary>
    /// Taken anew at each showing. While null, the reward track stays empty, the final reward's
    /// icon is left as it was and the time left reads 0.
    /// </summary>
    private BattlePassSingle? _battlePassConfig;
    private Coroutine? _battlePassTimerRoutine;
    private Coroutine? _dailyQuestsTimerRoutine;

    public IEnumerable<Type> GetTypes() => [typeof(BattlePassPopUpController)];

    public TabName CurrentTab => _currentTab;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _container = container;
    }

    private BattlePassController? Pass => _pass;

    /// <summary>
    /// Returns false, with nothing set up, when there is no pass. The design is taken first because
    /// the timer, the reward track and the final reward's icon all depend on it.
    /// </summary>
    protected override bool OnShow(Unit param)
    {
        if (Pass is not { } pass)
            return false;
        _battlePassConfig = pass.GetBattlePassConfig(pass.BattlePassId);
        _compositeDisposable?.Dispose();
        _compositeDisposable =
        [
            pass.QuestUpdated.Subscribe(_ => OnQuestUpdated()),
            pass.RewardCollected.Subscribe(_ => OnRewardCollected()),
            pass.PremiumPurchased.Subscribe(_ => OnPremiumPurchased()),
            pass.BattlePassUpdated.Subscribe(_ => OnBattlePassUpdated()),
        ];
        ShowPremium(pass);
        SetActiveTabNotification(TabName.Tasks, pass.HasNotClaimedTasks());
        SetActiveTabNotification(TabName.Reward, pass.HasNotClaimedRewards());
        _totalPoints.Value = LocalizationManager.FormatInt(pass.Points);
        SetupImportantReward().Forget();
        // A timer left from an earlier showing is stopped first, so that two never write the same
        // text.
        StopCoroutine(_battlePassTimerRoutine);
        StopCoroutine(_dailyQuestsTimerRoutine);
        _battlePassTimerRoutine = StartCoroutine(BattlePassTimer());
        _dailyQuestsTimerRoutine = StartCoroutine(DailyQuestsTimer());
        // Draws the quests because OnHide left the current tab at None; with Tasks still set, the
        // click would return at once.
        QuestsTabClick();
        return true;
    }

    protected override void OnHide()
    {
        _compositeDisposable?.Dispose();
        _questsTabSubs?.Dispose();
        _rewardTabSubs?.Dispose();
        _movingPointsEndAnimation?.Dispose();
        _movingPointsEndAnimation = null;
        StopCoroutine(_battlePassTimerRoutine);
        StopCoroutine(_dailyQuestsTimerRoutine);
        _currentTab = TabName.None;
        base.OnHide();
    }

    public override void Suspend()
    {
        // Called directly so that timers and subscriptions end even if the screen is suspended
        // while shown. It may therefore run on a screen already hidden or never shown, which is
        // why its disposals allow for null.
        OnHide();
        _questCompletionController?.Dispose();
        _questCompletionController = null;
        base.Suspend();
    }

    public void QuestsTabClick()
    {
        // A click on the open tab does nothing, which keeps the lists from being rebuilt.
        if (_currentTab == TabName.Tasks || Pass is not { } pass)
            return;
        _questsTabSubs?.Dispose();
        _rewardTabSubs?.Dispose();
        ShowTab(TabName.Tasks);
        // These are heard only while this tab is open. Changes missed meanwhile are made good by
        // the two redraws below, which read the pass's present quests.
        _questsTabSubs =
        [
            pass.QuestCompleted.Subscribe(completed => OnQuestCompleted(completed.IsDaily)),
            pass.DailyQuestsUpdated.Subscribe(_ => RedrawDailyQuests()),
            _dailyQuests.CrossLinkClicked.Subscribe(OnCrossLinkClicked),
            _endlessQuests.CrossLinkClicked.Subscribe(OnCrossLinkClicked),
            _dailyQuests.CompleteClicked.Subscribe(click => OnQuestCompleteClicked(click.Position, click.Points)),
            _endlessQuests.CompleteClicked.Subscribe(click => OnQuestCompleteClicked(click.Position, click.Points)),
        ];
        _rewards.HideAllDescriptions();
        RedrawDailyQuests();
        RedrawEndlessQuests();
        _currentTab = TabName.Tasks;
    }

    public void RewardTabClick()
    {
        // Needs no pass to switch: without one, RedrawRewards just leaves the track empty.
        if (_currentTab == TabName.Reward)
            return;
        _questsTabSubs?.Dispose();
        _rewardTabSubs?.Dispose();
        _rewardTabSubs = [];
        ShowTab(TabName.Reward);
        _dailyQuests.CloseInfo();
        _endlessQuests.CloseInfo();
        RedrawRewards();
        _currentTab = TabName.Reward;
    }

    public void CloseButtonClick() => Hide();

    public void BuyPremiumClick()
    {
        if (_premiumPopUp.IsAlive())
            _uiViewController.ScheduleToShow(_premiumPopUp, Unit.Default, UiViewController.Mode.HideOthers);
    }

    /// <summary>Opens the reward track at its final step.</summary>
    public void ImportantRewardClicked()
    {
        // Must precede the scroll: opening the tab refills the list and scrolls it to the player's
        // current points, which would undo an earlier scroll. If the tab is open already, only the
        // scroll below happens. The count check keeps an empty list from being asked for index -1.
        RewardTabClick();
        if (_rewards.Count > 0)
            _rewards.ScrollToTargetElement(_rewards.Count - 1);
    }

    public void SetActiveTabNotification(TabName tab, bool shown)
    {
        // Any tab other than Tasks, None included, addresses the reward badges.
        foreach (var badge in tab == TabName.Tasks ? _questsNotification : _rewardNotification)
            badge.SetActive(shown);
    }

    public void RedrawDailyQuests() => Redraw(_dailyQuests, Pass?.DailyQuests ?? [], isDaily: true);

    public void RedrawEndlessQuests() => Redraw(_endlessQuests, Pass?.EndlessQuests ?? [], isDaily: false);

    /// <summary>
    /// Clears before checking, so a missing design or pass leaves an empty track rather than an old
    /// one. The bar and the scroll position are set last, from the pass's points, once all the
    /// steps are in the list.
    /// </summary>
    public void RedrawRewards()
    {
        _rewards.Clear();
        if (_battlePassConfig is null || Pass is not { } pass)
            return;
        foreach (var step in _battlePassConfig.Rewards)
            _rewards.AddData(step);
        _rewards.UpdateView();
        _rewards.AdjustProgressBar(pass.Points);
        _rewards.ScrollToCurrentReward(pass.Points);
    }

    public async Task SetupImportantReward()
    {
        if (_battlePassConfig is null)
            return;
        // The sprite may have to be loaded, and the screen can be suspended during the wait, so
        // that is checked before the image is touched. With no sprite found, the image keeps what
        // it had.
        if (await GetFinalMaterialSprite(_battlePassConfig, _readings, _materialResolver) is { } icon && !IsSuspended)
            _importantRewardIcon.Sprite = icon;
    }

    /// <summary>
    /// The icon of the final step's premium reward: energy's alone, a single material's, or a build-menu picture of that id;
    /// none for anything else.
    /// </summary>
    public static async Task<Sprite?> GetFinalMaterialSprite(BattlePassSingle design, MapReadings map, MaterialResolver resolver)
    {
        if (design.Rewards.FirstOrDefault(step => step.IsFinal)?.PremiumReward is not { } reward)
            return null;
        // Energy counts only when alone. Energy 50 with no materials gives the energy icon, energy
        // 50 with one material gives none, and energy 0 goes on to the materials, where exactly
        // one is needed.
        if (reward.Energy > 0)
            return reward.Materials.Count == 0 ? resolver.EnergySprite : null;
        if (reward.Materials.Count != 1)
            return null;
        var id = reward.Materials[0].Material;
        // An id that the map knows as a material uses the resolver; any other is tried as a
        // build-menu picture.
        return map.GetMaterialInfo(id) is not null ? resolver.GetMaterialSpriteById(id) : await BuildMenuSprites.Load(id);
    }

    /// <summary>
    /// Can fall below zero once the end has passed: an end at 1000 with the server at 1005 gives
    /// -5. The timer below clamps it for display.
    /// </summary>
    public long BattlePassSecondsLeft() =>
        Pass is { } pass ? BattlePassClock.SecondsLeft(pass, _battlePassConfig, _readings.TimeController.ServerTime) : 0;

    private void OnQuestUpdated()
    {
        if (Pass is { } pass)
            SetActiveTabNotification(TabName.Tasks, pass.HasNotClaimedTasks());
    }

    /// <summary>
    /// Refreshes both badges, but leaves the header's total alone, since that changes when the
    /// flying points land. The daily list is not redrawn here; it follows DailyQuestsUpdated
    /// instead.
    /// </summary>
    private void OnQuestCompleted(bool isDaily)
    {
        if (Pass is not { } pass)
            return;
        SetActiveTabNotification(TabName.Tasks, pass.HasNotClaimedTasks());
        SetActiveTabNotification(TabName.Reward, pass.HasNotClaimedRewards());
        if (!isDaily)
            RedrawEndlessQuests();
    }

    private void OnRewardCollected()
    {
        if (Pass is { } pass)
            SetActiveTabNotification(TabName.Reward, pass.HasNotClaimedRewards());
    }

    private void OnPremiumPurchased()
    {
        if (Pass is not { } pass)
            return;
        ShowPremium(pass);
        SetActiveTabNotification(TabName.Reward, pass.HasNotClaimedRewards());
        // With the quests tab open there is nothing to redraw, as opening the reward tab rebuilds
        // the track anyway.
        if (_currentTab == TabName.Reward)
            RedrawRewards();
    }

    private void OnBattlePassUpdated()
    {
        // Closes the screen on an update that finds the pass no longer active. The timer running
        // out does not close it by itself.
        if (Pass is { } pass && !pass.IsBattlePassActive())
            Hide();
    }

    private void OnCrossLinkClicked(BattlePassQuest quest)
    {
        if (_container is null)
            return;
        _questCompletionController ??= new QuestCompletionController(_container, _questProgress);
        _questCompletionController.CrossLinkClick(quest.QuestType, quest.Material?.Material);
        Hide();
    }

    /// <summary>The points fly into the header, whose total changes as they land.</summary>
    private void OnQuestCompleteClicked(Vector3 position, int points)
    {
        // A second claim before the first has landed replaces the wait, so at most one is pending.
        _movingPointsEndAnimation?.Dispose();
        // Subscribed before the flight is registered, so that its end cannot be missed. Hiding
        // drops the wait without loss, because OnShow writes the total again.
        _movingPointsEndAnimation = _pointsTarget.AnimationOver.Take(1).Subscribe(_ =>
        {
            // Read from the pass on landing rather than added up from the click, so several claims
            // in quick succession still end on the pass's own total.
            _totalPoints.Value = LocalizationManager.FormatInt(Pass?.Points ?? 0);
            _movingPointsEndAnimation = null;
        });
        _movingPoints.RegisterUIAnimation(PointsId, points, new Vector2(position.X, position.Y), UIMovingPointsSourceType.BattlePass, _pointsTarget);
    }

    /// <summary>
    /// Switches only what is visible; the callers set the current tab themselves, after their
    /// redraws.
    /// </summary>
    private void ShowTab(TabName tab)
    {
        var tasks = tab == TabName.Tasks;
        _questsObject.SetActive(tasks);
        _rewardsObject.SetActive(!tasks);
        _questsTabActivated.SetActive(tasks);
        _questsTabNotActivated.SetActive(!tasks);
        _rewardTabActivated.SetActive(!tasks);
        _rewardTabNotActivated.SetActive(tasks);
    }

    /// <summary>The way to the premium track stands only while its purchase would open the running season's.</summary>
    private void ShowPremium(BattlePassController pass)
    {
        // A null reason means the offer is on sale. When premium is neither owned nor on sale,
        // both objects are hidden.
        _buyPremiumButton.SetActive(!pass.IsPremium && pass.WhyPremiumNotOnSale(pass.GetBattlePassPremiumOfferId()) is null);
        _premiumOwned.SetActive(pass.IsPremium);
    }

    private static void Redraw(BattlePassQuestUiList list, IReadOnlyList<Generated.Model.BattlePassQuestProgress> quests, bool isDaily)
    {
        list.Clear();
        foreach (var quest in quests)
            list.AddData(new BattlePassQuestData(quest, isDaily));
    }

    private IEnumerator BattlePassTimer()
    {
        while (true)
        {
            // Written before the check, so the last value, clamped to 0, is on screen when the
            // loop ends.
            _battlePassTimer.Value = LocalizationManager.FormatTime(Math.Max(BattlePassSecondsLeft(), 0), LocalizationManager.TimeType.DhHmMs);
            if (Pass?.IsBattlePassActive() != true)
            {
                // The season is over: its premium is sold no more.
                if (Pass is { } pass)
                    ShowPremium(pass);
                yield break;
            }
            yield return CoroutineHelper.WaitForSeconds(TimerStep);
        }
    }

    private IEnumerator DailyQuestsTimer()
    {
        while (true)
        {
            _dailyQuestsTimer.Value = LocalizationManager.FormatTime(
                Math.Max(Pass?.BattlePassDailyTasksSecondsLeft ?? 0, 0), LocalizationManager.TimeType.DhHmMs);
            // Ends for good once no renewal is ahead; only the next OnShow starts this timer
            // again.
            if (Pass?.IsDailyTasksRenewalAhead != true)
                yield break;
            yield return CoroutineHelper.WaitForSeconds(TimerStep);
        }
    }
}
