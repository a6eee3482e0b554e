using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Quests.Tutorial;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Activities.Daily;

/// <summary>
/// The HUD's daily quests button: the time left until the list is dealt anew, a badge while a quest is ready to complete,
/// and the daily quests pop-up on a tap, which puts away the hint that says what the tasks are.
/// </summary>
public sealed class DailyQuestsHudButton : ManagedMonoBeh, IStartable, IPlayable
{
    private const string AllCompleteTag = "DailyTaskAllComplete";

    [Authored] internal SceneObject _notifications = null!;
    [Authored] internal SceneObject _someQuestDoneIcon = null!;
    [Authored] internal SceneObject _allQuestsDoneIcon = null!;
    [Authored] internal RefreshDailyEventTimer _timerObject = null!;
    [Authored(Optional = true)] internal SituationalTutorialViewController? _firstTimeHint;

    [Needs] private UserController _user = null!;
    [Needs] private DailyQuestsController _dailyQuests = null!;
    [Needs] private MapReadings _readings = null!;
    private DailyQuestsController? _dailyQuestsController;
    [Needs] private UiToastingService _toastingService = null!;
    [Needs] private UiViewController _viewController = null!;
    [Needs(Optional = true)] private DailyQuestsPopUp? _dailyQuestsPopUp = null;
    private Subject<Unit>? _onPopupOpened;
    private bool _isStarted;
    private bool _isPlaying;

    /// <summary>Fires each time the button opens the pop-up.</summary>
    public IObservable<Unit> OnPopupOpened => _onPopupOpened ??= new();

    public DailyQuestsModel? DailyQuests => _user.DailyQuests;

    public override void Initialize(IContainer container)
    {
        _dailyQuestsController = _dailyQuests;
    }

    public void CoreStart()
    {
        // Started by its sub-scene or by the checker's activation, whichever comes first in a map's lifetime.
        if (_isStarted || DailyQuests is null || _dailyQuestsController is not { } daily)
            return;
        _isStarted = true;
        LifetimeDisposable.Add(daily.DailyQuestsReset.Subscribe(_ => UpdateView()));
        LifetimeDisposable.Add(daily.DailyQuestCompleted.Subscribe(_ => UpdateView()));
        LifetimeDisposable.Add(daily.DailyQuestProgressUpdated.Subscribe(_ => UpdateTimer()));
    }

    public void Play()
    {
        if (_isPlaying || DailyQuests is null)
            return;
        _isPlaying = true;
        LifetimeDisposable.Add(_timerObject.SimpleTimerEnd.Subscribe(_ => UpdateTimer()));
        UpdateView();
    }

    public override void Suspend()
    {
        _isStarted = false;
        _isPlaying = false;
        base.Suspend();
    }

    /// <summary>Shows the button and starts it at once, for a feature that opened while the map is up.</summary>
    public void Activate()
    {
        SceneObject.SetActive(true);
        CoreStart();
        Play();
    }

    public void UpdateView()
    {
        UpdateTimer();
        UpdateNotifications();
    }

    /// <summary>Starts the countdown to the next list, unless one runs or the list is already due.</summary>
    public void UpdateTimer()
    {
        if (_dailyQuestsController is not { } daily)
            return;
        if (_timerObject.SecondsLeftSimple >= 1 || !daily.IsPeriodRunning || daily.NextRefreshAt is not { } end)
            return;
        _timerObject.InitSimpleTimer(new Timestamp { Seconds = end }, LocalizationManager.TimeType.DhHmMs, _readings.TimeController);
        _timerObject.Show(RefreshDailyEventTimer.TimerType.Simple);
    }

    public void UpdateNotifications()
    {
        if (DailyQuests is { } record && _dailyQuestsController is { } daily
            && record.Quests.Any(item => daily.IsQuestReadyToComplete(item.QuestId)))
            SetAsSomeQuestCompleted();
        else
            SetAsInProgress();
    }

    public void SetAsSomeQuestCompleted()
    {
        _notifications.SetActive(true);
        _someQuestDoneIcon.SetActive(true);
        _allQuestsDoneIcon.SetActive(false);
    }

    public void SetAsInProgress()
    {
        _notifications.SetActive(false);
        _someQuestDoneIcon.SetActive(false);
        _allQuestsDoneIcon.SetActive(false);
    }

    public void Click()
    {
        if (_firstTimeHint.IsAlive())
            _firstTimeHint.Trigger();
        if (_dailyQuestsController is not { } daily)
            return;
        var seconds = daily.GetSecondsToNextRefresh();
        if (!daily.IsPeriodRunning)
        {
            var text = LocalizationManager.Translate(AllCompleteTag)
                .Replace("{time}", LocalizationManager.FormatTime(seconds, LocalizationManager.TimeType.AbbreviatedTextWithoutSeconds), StringComparison.Ordinal);
            _toastingService.MakeToast(text);
            return;
        }

        if (!_dailyQuestsPopUp.IsAlive())
            return;
        _onPopupOpened?.OnNext(Unit.Default);
        _viewController.ScheduleToShow(_dailyQuestsPopUp, Unit.Default, UiViewController.Mode.After);
    }
}
