using System.Collections;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Quests.Tutorial;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Quests.Compendium;

/// <summary>
/// The HUD's compendium button. It appears once the map has a compendium quest, says what it is the first time, carries a dot
/// while the compendium has news, and on a limited-time map counts down its time.
/// </summary>
public sealed class CompendiumButton : ManagedMonoBeh, ITypeProvider
{
    [Authored] internal SceneObject _notification = null!;
    [Authored] internal Text _timerText = null!;

    /// <summary>Says what the compendium is, beside the button, until the player first opens it.</summary>
    [Authored(Optional = true)] internal SituationalTutorialViewController? _firstTimeHint;

    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private CompendiumQuestsPopUp _compendiumQuestsPopUp = null!;
    [Needs(Optional = true)] private LoadingWindow? _loadingWindow = null;
    [Needs] private LimitedTimeLocationsController _limitedTimeLocations = null!;
    [Needs] private MapReadings _readings = null!;
    private List<string>? _notifications;
    private List<string>? _scheduledNotifications;
    private Coroutine? _timer;

    public IEnumerable<Type> GetTypes() => [typeof(CompendiumButton)];

    public override void Initialize(IContainer container)
    {
        SceneObject.SetActive(false);
        _timerText.SceneObject.SetActive(false);
        UpdateNotification();
    }

    public override void Suspend()
    {
        _notifications = null;
        StopCoroutine(_timer);
        _timer = null;
        base.Suspend();
    }

    /// <summary>Shows the button, once; on a started limited-time map it counts down to the map's end.</summary>
    public void EnableButton()
    {
        SceneObject.SetActive(true);
        UpdateNotification();
        Suspend();
        var locations = _limitedTimeLocations;
        if (locations.GetActivatedLtlByName(_readings.MapName) is { } location)
            StartTimer(locations.GetLimitedTimeLocationMapEndTime(location.TllId, _readings.MapName)?.Seconds);
    }

    /// <summary>Counts down, once a second, to a moment on the server clock, and stops once the model says it has come.</summary>
    public void StartTimer(long? endTime)
    {
        if (endTime is not { } end)
            return;
        _timerText.SceneObject.SetActive(true);
        _timer = StartCoroutine(CountDown(end));
    }

    /// <summary>Opens the compendium, first loading its header; the loading window closes whether or not that works.</summary>
    public void Click()
    {
        if (_firstTimeHint.IsAlive())
            _firstTimeHint.Trigger();
        OpenAsync().Forget();
    }

    public void ScheduleNotification(string instigator)
    {
        _scheduledNotifications ??= [];
        if (!_scheduledNotifications.Contains(instigator))
            _scheduledNotifications.Add(instigator);
    }

    public void ProcessScheduledNotification(string instigator)
    {
        if (_scheduledNotifications?.Remove(instigator) == true)
            AddNotification(instigator);
    }

    public void AddNotification(string instigator)
    {
        _notifications ??= [];
        if (!_notifications.Contains(instigator))
            _notifications.Add(instigator);
        UpdateNotification();
    }

    public void RemoveNotification(string instigator)
    {
        if (_notifications?.Remove(instigator) == true)
            UpdateNotification();
    }

    public void UpdateNotification() => _notification.SetActive(_notifications is { Count: > 0 });

    private async Task OpenAsync()
    {
        if (!_compendiumQuestsPopUp.HasHeader)
        {
            var loading = _loadingWindow.IsAlive()
                ? _uiViewController.ScheduleToShow(_loadingWindow, ("", false), UiViewController.Mode.After)
                : null;
            try
            {
                await _compendiumQuestsPopUp.SetHeaderAsync(_readings.MapName ?? "");
            }
            catch (Exception exception)
            {
                EngineLog.Error($"The compendium's header did not load: {exception}");
                return;
            }
            finally
            {
                _uiViewController.HideOrChancel(loading);
            }
        }

        _ = _uiViewController.ScheduleToShow(_compendiumQuestsPopUp, Unit.Default, UiViewController.Mode.After);
    }

    private IEnumerator CountDown(long end)
    {
        var second = CoroutineHelper.WaitForSeconds(1);
        while (!_limitedTimeLocations.HasEnded(end))
        {
            _timerText.Value = LocalizationManager.FormatTime(end - _readings.TimeController.ServerTime, LocalizationManager.TimeType.DhHmMs);
            yield return second;
        }

        _timer = null;
    }
}
