/*
 * Connects the daily quests controller, the watcher of player actions and the HUD button.
 * CoreStart hides the button, waits for the unlock, deals a new list or watches the present one,
 * depending on the design and the player's record. Watched quests report to CheckQuestProgress,
 * which passes the count to the controller and queues a notification once the quest becomes ready.
 * Lists dealt by a total reset are picked up through the DailyQuestsTotalReset subscription, not
 * by the code that asks for the reset. Initialize must run before CoreStart, and Suspend drops the
 * watcher.
 */
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Quests.Monitoring;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Activities.Daily;

/// <summary>
/// Keeps the daily quests alive on the map: opens them once the player has their unlock flags, follows each new list that
/// the model deals on time, feeds every listed quest from what the player does, and tells with a HUD toast when a quest is ready.
/// </summary>
public sealed class DailyQuestsChecker : ManagedMonoBeh, ITypeProvider, IStartable
{
    private const string Tag = nameof(DailyQuestsChecker);

    [Authored] internal DailyQuestsHudButton _dailyQuestsHudButton = null!;

    [Needs] private UserController _user = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private DailyQuestsController _daily = null!;
    [Needs] private QuestProgressSources _questProgress = null!;
    /// <summary>
    /// Set from _daily in Initialize and null until then, which is what the guards in the methods
    /// below test.
    /// </summary>
    private DailyQuestsController? _dailyQuestsController;
    [Needs] private ProgressNotificationProvider _progressNotificationProvider = null!;
    private IContainer? _sceneContainer;
    /// <summary>
    /// Replaced as a whole by StartMonitoringAllQuests; null before the first list is watched and
    /// again after Suspend.
    /// </summary>
    private QuestCompletionController? _questCompletionController;
    private IDisposable? _userChangedDisposable;
    private IDisposable? _crossLinkClickDisposable;
    private IDisposable? _questCompletedDisposable;

    /// <summary>Whether the player holds every flag that daily quests ask for; a requirement of none is always met.</summary>
    public bool IsQuestsUnlocked =>
        StartedWith is not null && Rules.Quests.DailyQuests.IsUnlocked(_user.Model, _readings.GamePlayConfigs);

    public IEnumerable<Type> GetTypes() => [typeof(DailyQuestsChecker)];

    public override void Initialize(IContainer container)
    {
        _sceneContainer = container;
        _dailyQuestsController = _daily;
    }

    public void CoreStart()
    {
        // A design without daily quests has nothing to deal.
        if (_dailyQuestsController is not { Collection: not null } daily)
        {
            _dailyQuestsHudButton.SceneObject.SetActive(false);
            return;
        }

        // The field is read at the time of the tap, so a tap reaches the current watcher even
        // after a reset has replaced it.
        _crossLinkClickDisposable = daily.OnCrossLinkClick.Subscribe(link => _questCompletionController?.CrossLinkClick(link.Type, link.MaterialId));
        _questCompletedDisposable = daily.DailyQuestCompleted.Subscribe(OnQuestCompleted);
        LifetimeDisposable.Add(_dailyQuestsHudButton.OnPopupOpened
            .Subscribe(_ => _progressNotificationProvider.CleanAndHideImmediately<DailyQuestsProgressNotification>()));
        // Has to be in place before the reset further down, since that branch returns without
        // starting the monitoring itself.
        LifetimeDisposable.Add(daily.DailyQuestsTotalReset.Subscribe(_ => StartMonitoringAllQuests()));
        var provider = _progressNotificationProvider;
        // The button refreshes only its timer on quest progress, so the badge for a quest that has
        // just become ready is brought up to date here, once the notification hides.
        LifetimeDisposable.Add(provider.GetNotificationHideObservable<DailyQuestsProgressNotification>().Subscribe(_ =>
        {
            _dailyQuestsHudButton.UpdateTimer();
            _dailyQuestsHudButton.UpdateNotifications();
        }));

        if (!IsQuestsUnlocked)
        {
            _dailyQuestsHudButton.SceneObject.SetActive(false);
            BeginWatchToUnlockDailyQuests();
            return;
        }

        // No record, or one that needs migrating, means the present list is not watched but dealt
        // anew. The argument is true for a missing record or a full migration and false for a soft
        // one; if both migration flags are set, soft decides.
        if (_user.DailyQuests is null || daily.IsNeedToMigrate || daily.IsNeedSoftMigration)
        {
            var soft = daily.IsNeedSoftMigration;
            if (soft)
                Logger.Log(Tag, "[DailyQuestsChecker] (CoreStart) Soft migration is needed.");
            daily.TotalResetDailyQuests(!soft);
            _dailyQuestsHudButton.Activate();
            return;
        }

        daily.TryRefreshMilestones();
        StartMonitoringAllQuests();
        // The HUD outlives the map: a button hidden on a map before the unlock is shown again here.
        if (!_dailyQuestsHudButton.SceneObject.ActiveSelf)
            _dailyQuestsHudButton.Activate();
    }

    public void BeginWatchToUnlockDailyQuests()
    {
        // Calling this again replaces the watch, so one unlock cannot deal the list twice.
        _userChangedDisposable?.Dispose();
        _userChangedDisposable = _user.OnChange?.Subscribe(_ =>
        {
            // Runs on each change of the user and does nothing until the flags are met.
            if (!IsQuestsUnlocked || _dailyQuestsController is not { } daily)
                return;
            // Ended before the reset, so a user change raised during the reset cannot enter this
            // handler again.
            _userChangedDisposable?.Dispose();
            _userChangedDisposable = null;
            daily.TotalResetDailyQuests(true);
            _dailyQuestsHudButton.Activate();
        });
    }

    /// <summary>Watches every listed quest afresh, with a new watcher.</summary>
    public void StartMonitoringAllQuests()
    {
        if (!IsQuestsUnlocked || _user.DailyQuests is not { } record || _sceneContainer is null)
            return;
        // The old watcher goes first; otherwise an action could be counted by both.
        _questCompletionController?.Dispose();
        _questCompletionController = new QuestCompletionController(_sceneContainer, _questProgress);
        // Loops over a copy, so a change to the record's list during the loop does not break the
        // enumeration.
        foreach (var item in record.Quests.ToList())
            StartMonitoringQuest(item.QuestId);
    }

    /// <summary>A slot that the pool could not fill has no design record and is not watched.</summary>
    public void StartMonitoringQuest(int questId)
    {
        if (_dailyQuestsController is not { } daily || _questCompletionController is null || daily.IsQuestCompleted(questId)
            || daily.GetDailyQuestBalanceById(questId) is not { } design)
            return;
        var data = new CheckQuestData { QuestId = questId, QuestType = design.Type, QuestMaterial = design.Material };
        _questCompletionController.StartMonitoringQuest(data, CheckQuestProgress);
    }

    /// <summary>
    /// Called back by the watcher for each quest registered in StartMonitoringQuest; counts below 1
    /// are ignored.
    /// </summary>
    public void CheckQuestProgress(int questId, int progressCount)
    {
        // A quest that is already ready is turned away here, which keeps the analytics event and
        // the notification below to the one update that makes it ready.
        if (_dailyQuestsController is not { } daily || progressCount < 1 || !daily.IsQuestValid(questId) || daily.IsQuestCompleted(questId)
            || daily.IsQuestReadyToComplete(questId))
            return;
        if (!daily.IsAvailableToCountProgress(questId))
        {
            Logger.Log(Tag, "[DailyQuestsChecker] (CheckQuestProgress) Quest " + questId + " is not available to count progress.");
            return;
        }

        // A null result means the update was accepted. Readiness is asked again because the update
        // may have changed it; a refused update, or a quest still short of its goal, ends here
        // quietly.
        if (daily.UpdateDailyQuestsProgress(questId, progressCount) is not null || !daily.IsQuestReadyToComplete(questId))
            return;
        daily.SendToAnalyticsQuestIsReadyToComplete(questId);
        var provider = _progressNotificationProvider;
        // The sprite is set when the queue hands over the notification, which need not be now.
        LifetimeDisposable.Add(provider.EnqueueNotification<DailyQuestsProgressNotification>()
            .Subscribe(notification => notification.SetSpriteByQuestId(questId)));
    }

    /// <summary>
    /// The finished quest is released before its replacement is watched. If the slot got no
    /// replacement, StartMonitoringQuest finds no design for the id and returns.
    /// </summary>
    public void OnQuestCompleted((int Completed, int New) quests)
    {
        _questCompletionController?.StopMonitoringQuest(quests.Completed);
        StartMonitoringQuest(quests.New);
    }

    public override void Suspend()
    {
        _userChangedDisposable?.Dispose();
        _userChangedDisposable = null;
        _crossLinkClickDisposable?.Dispose();
        _crossLinkClickDisposable = null;
        _questCompletedDisposable?.Dispose();
        _questCompletedDisposable = null;
        // With the field cleared, a late call to StartMonitoringQuest returns at its guard and a
        // cross-link tap does nothing.
        _questCompletionController?.Dispose();
        _questCompletionController = null;
        StopAllCoroutines();
        base.Suspend();
    }
}
