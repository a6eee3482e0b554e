using System.Collections;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Hud;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Kit.PopUps;

// Requests: accepted or refused at the door, queued, shown by mode in a pass, ended through their streams.
public sealed partial class UiViewController
{
    private const string Tag = nameof(UiViewController);
    private const string WaitingDuplicate = "Attempt to open popup '{0}' with parameters '{1}' was rejected due to duplicate request.";
    private const string ShownDuplicate =
        "Attempt to open popup '{0}' with parameters '{1}' was rejected because it is already being displayed with these parameters.";
    private const string WaitingPrefabDuplicate =
        "Attempt to open popup prefab '{0}' with parameters '{1}' was rejected due to duplicate request.";
    private const string ShownPrefabDuplicate =
        "Attempt to open popup prefab '{0}' with parameters '{1}' was rejected because it is already being displayed with these parameters.";

    /// <summary>
    /// Whether the pop-up is shown or waits to show, with any parameter. A second request of the same pop-up with the same
    /// parameter is refused; a press that the player may repeat with another parameter asks this first.
    /// </summary>
    /// <remarks>A template counts while a request of it waits or an instance of it shows.</remarks>
    public bool IsShownOrWaiting(IBlockingPopup popUp) =>
        _schedule.Exists(item => item.Popup == popUp || ReferenceEquals(item.Prefab, popUp))
        || _visibleStack.Exists(entry => entry.PopUp == popUp || ReferenceEquals(entry.Prefab, popUp));

    /// <summary>Whether the pop-up is shown or waits to show with a parameter that passes the test.</summary>
    public bool IsShownOrWaiting(IBlockingPopup popUp, Func<object?, bool> withParam) =>
        _schedule.Exists(item => (item.Popup == popUp || ReferenceEquals(item.Prefab, popUp)) && withParam(item.Param))
        || _visibleStack.Exists(entry => (entry.PopUp == popUp || ReferenceEquals(entry.Prefab, popUp)) && withParam(entry.Param));

    /// <returns>The request's stream: it carries the pop-up once shown and completes when the request ends. Null when refused.</returns>
    public IObservable<IBlockingPopup>? ScheduleToShow<T, TParam>(T showableUi, TParam param, Mode mode) where T : ShowableUi<TParam>
    {
        if (!showableUi.IsAlive())
        {
            Logger.LogError(Tag, "Showable is null");
            CrashReporter.LogException(new NullReferenceException($"ScheduleToShow error. {typeof(T).FullName} is null."));
            return null;
        }

        // A second tap on a button whose window is still queued behind others, or already up, is the player's ordinary
        // impatience: the request is refused, quietly.
        Logger.Log(Tag, "ScheduleToShowPrefab:" + showableUi.GameObject.Name);
        if (_schedule.Exists(item => item.Popup == showableUi && SameParam(item.Param, param)))
        {
            Logger.Log(Tag, string.Format(WaitingDuplicate, showableUi.GameObject.Name, param));
            return null;
        }

        if (_visibleStack.Exists(entry => entry.PopUp == showableUi && SameParam(entry.Param, param)))
        {
            Logger.Log(Tag, string.Format(ShownDuplicate, showableUi.GameObject.Name, param));
            return null;
        }

        var subject = new Subject<IBlockingPopup>();
        _schedule.Add(new ScheduledItem(showableUi, subject, param, Prefab: null, mode, Separated: false));
        CheckForQueue();
        return subject;
    }

    /// <summary>Like <see cref="ScheduleToShow{T,TParam}"/>, for a template; its instance is made when the request shows.</summary>
    public IObservable<IBlockingPopup>? ScheduleToShowPrefab<TParam>(ShowableUi<TParam> prefab, TParam param, Mode mode)
    {
        if (!prefab.IsAlive())
        {
            Logger.LogError(Tag, "Prefab to show is null");
            return null;
        }

        Logger.Log(Tag, "ScheduleToShowPrefab:" + prefab.SceneObject.Name);
        if (_schedule.Exists(item => item.Prefab?.SceneObject == prefab.SceneObject && SameParam(item.Param, param)))
        {
            Logger.Log(Tag, string.Format(WaitingPrefabDuplicate, prefab.SceneObject.Name, param));
            return null;
        }

        if (_visibleStack.Exists(entry => entry.IsPrefab && entry.Prefab == prefab && SameParam(entry.Param, param)))
        {
            Logger.Log(Tag, string.Format(ShownPrefabDuplicate, prefab.SceneObject.Name, param));
            return null;
        }

        var subject = new Subject<IBlockingPopup>();
        var separated = prefab.SceneObject.GetComponent<Canvas>() is not null;
        _schedule.Add(new ScheduledItem(Popup: null, subject, param, prefab, mode, separated));
        CheckForQueue();
        return subject;
    }

    /// <summary>Closes the request's pop-up if it is shown, or drops the request if it waits.</summary>
    public void HideOrChancel(IObservable<IBlockingPopup>? stream)
    {
        if (stream is not Subject<IBlockingPopup> subject)
            return;
        RemoveFromStack(subject, force: true);
        var waiting = _schedule.FindIndex(item => item.Subject == subject);
        if (waiting < 0)
        {
            CheckForQueue();
            return;
        }

        subject.OnCompleted();
        subject.Dispose();
        _schedule.RemoveAt(waiting);
        UpdateBusyIfIdle();
    }

    /// <summary>Closes the visible pop-ups and drops the waiting requests; without force, those that refuse stay.</summary>
    /// <returns>Always true.</returns>
    public bool HideAll(bool force)
    {
        var anyStayed = !HideVisible(force);
        for (var i = 0; i < _schedule.Count;)
        {
            var item = _schedule[i];
            if (!force && !CanDrop(item))
            {
                anyStayed = true;
                i++;
                continue;
            }

            _schedule.RemoveAt(i);
            try
            {
                item.Subject.OnCompleted();
            }
            catch (Exception exception)
            {
                EngineLog.Error(exception);
            }

            item.Subject.Dispose();
        }

        if (anyStayed)
            CheckForQueue();
        else
            UpdateBusy();
        return true;
    }

    public void HideAllFromVisibleStack(bool force)
    {
        HideVisible(force);
        CheckForQueue();
    }

    /// <summary>Removes the waiting requests that the test accepts, leaving their streams open.</summary>
    public void RemoveFromSchedule(Predicate<ScheduledItem> match)
    {
        _schedule.RemoveAll(match);
        UpdateBusyIfIdle();
    }

    /// <summary>Equal when the stored parameter's own equality accepts the new one; two absent parameters are equal.</summary>
    private static bool SameParam(object? stored, object? param) => stored?.Equals(param) ?? param is null;

    private static bool CanDrop(ScheduledItem item) =>
        (item.Prefab is not IBlockingPopup template || template.CanBeHidden)
        && (item.Popup?.CanBeHidden ?? true)
        && item.Subject is { HasObservers: true };

    /// <returns>False when a pop-up refused to close.</returns>
    private bool HideVisible(bool force)
    {
        var allClosed = true;
        for (var i = 0; i < _visibleStack.Count;)
        {
            var before = _visibleStack.Count;
            if (!RemoveFromStack(_visibleStack[i].PopUp.Subjects, force))
                allClosed = false;
            if (_visibleStack.Count == before)
                i++;
        }

        return allClosed;
    }

    private void CheckForQueue()
    {
        UpdateBusy();
        StopCoroutine(_queueRoutine);
        _queueRoutine = StartCoroutine(ShowOnNextFrame());
    }

    private IEnumerator ShowOnNextFrame()
    {
        yield return null;
        ProcessQueue();
    }

    private void UpdateBusy()
    {
        var idle = _visibleStack.Count == 0 && _schedule.Count == 0;
        _hud.SetActive(idle);
        if (_busy is not null)
            _busy.Value = !idle;
    }

    /// <summary>With nothing shown and nothing waiting any more, the HUD comes back and the scheduler is not busy.</summary>
    private void UpdateBusyIfIdle()
    {
        if (_visibleStack.Count == 0 && _schedule.Count == 0)
            UpdateBusy();
    }

    private void ProcessQueue()
    {
        if (_schedule.Count == 0)
            return;
        for (var i = 0; i < _schedule.Count;)
        {
            var item = _schedule[i];
            if (item.Mode == Mode.After)
            {
                i++;
                continue;
            }

            _schedule.RemoveAt(i);
            if (item.Mode == Mode.HideOthers)
                ShowHidingOthers(item);
            else
                ShowNow(item);
        }

        if (_visibleStack.Count == 0 && _schedule.Count > 0)
        {
            var oldest = _schedule[0];
            _schedule.RemoveAt(0);
            ShowNow(oldest);
        }

        UpdateBusy();
    }

    private void ShowHidingOthers(ScheduledItem item)
    {
        SetStackActive(false);
        ShowNow(item);
        item.Subject.Subscribe(static _ => { }, () => SetStackActive(true));
    }

    private void SetStackActive(bool isActive)
    {
        foreach (var entry in _visibleStack.ToArray())
        {
            entry.PopUp.SetActivePopup(isActive);
            entry.PopUp.ChangeHudElementsVisibility(isActive);
        }
    }

    private void ShowNow(ScheduledItem item)
    {
        var subject = item.Subject;
        var removal = subject.Subscribe(static _ => { }, () =>
        {
            RemoveFromStack(subject, force: true);
            CheckForQueue();
        });

        if (item.Popup is { } popup)
        {
            popup.TimeToShow(item.Param, subject);
            if (popup.Visible.Value)
                _visibleStack.Add(new ShownPopup(popup, IsPrefab: false, removal, Prefab: null, item.Param));
        }
        else if (item.Prefab.IsAlive() && ShowPrefab(item) is { Visible.Value: true } instance)
        {
            _visibleStack.Add(new ShownPopup(instance, IsPrefab: true, removal, item.Prefab, item.Param));
        }
    }

    /// <remarks>Our canvases draw over the screen with no camera of their own, so an instance needs none handed on.</remarks>
    private IBlockingPopup? ShowPrefab(ScheduledItem item)
    {
        if (item.Prefab is not IBlockingPopup)
            return null;
        var parent = item.Separated ? InstancePopUpRoot : _onceAParent;
        if (Instantiate<ManagedMonoBeh>(item.Prefab, parent) is not IBlockingPopup instance)
            return null;
        instance.TimeToShow(item.Param, item.Subject);
        return instance;
    }

    private bool RemoveFromStack(Subject<IBlockingPopup> subject, bool force) => RemoveFromStack([subject], force);

    /// <returns>False when the entry's pop-up refused to close; true otherwise, also when no entry holds any stream.</returns>
    private bool RemoveFromStack(IReadOnlyList<Subject<IBlockingPopup>?> subjects, bool force)
    {
        foreach (var subject in subjects)
        {
            var index = subject is null ? -1 : _visibleStack.FindIndex(entry => entry.PopUp.Subjects.Contains(subject));
            if (index < 0)
                continue;
            var entry = _visibleStack[index];
            if (!force && !entry.PopUp.CanBeHidden)
                return false;
            _visibleStack.RemoveAt(index);
            CleanUpPopUp(entry);
            return true;
        }

        return true;
    }

    private void CleanUpPopUp(ShownPopup entry)
    {
        entry.Disposable.Dispose();
        if (entry.IsPrefab)
            Destroy(entry.PopUp.This.SceneObject);
        else
            entry.PopUp.Hide();
    }
}
