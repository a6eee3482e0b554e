using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>
/// The base of every pop-up and window that the scheduler manages, shown with a parameter of type <typeparamref name="T"/>.
/// A pop-up may serve several requests at once; each <see cref="Hide"/> ends the oldest, and the last one hides it.
/// </summary>
public abstract class ShowableUi<T> : ManagedMonoBeh, IBlockingPopup
{
    private readonly ReactiveProperty<bool> _visible = new(false);
    [Needs] private UiViewController _controller = null!;
    private bool _locked;
    private bool _showRequested;

    public IReadOnlyReactiveProperty<bool> Visible => _visible;

    public List<Subject<IBlockingPopup>?> Subjects { get; } = [];

    public ManagedMonoBeh This => this;

    /// <summary>False while locked. A screen may refuse more, such as while its animation plays.</summary>
    public virtual bool CanBeHidden => !_locked;

    public bool Locked
    {
        set => _locked = value;
    }

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>
    /// Asks the scheduler, in the next frame, to show the pop-up. Ignored while such a request is pending, waits in the
    /// scheduler behind other pop-ups, or the pop-up is visible.
    /// </summary>
    public void Show(T param, bool hideAllBeforeShow = false, UiViewController.Mode mode = UiViewController.Mode.After)
    {
        if (_showRequested || _visible.Value || _controller.IsShownOrWaiting(this))
            return;
        _showRequested = true;
        if (hideAllBeforeShow)
            _controller.HideAll(force: false);
        ShowNextFrame(param, mode).Forget();
    }

    public bool TimeToShow(object? param, Subject<IBlockingPopup>? subject)
    {
        try
        {
            Subjects.Add(subject);
            InternalShow((T)param!);
            if (subject is { HasObservers: true })
                subject.OnNext(this);
        }
        catch (Exception exception)
        {
            CrashReporter.Log("Popup was unable to show due to error: " + GameObject.Name);
            CrashReporter.LogException(exception);
        }

        return true;
    }

    /// <summary>Does nothing while locked.</summary>
    public void Hide()
    {
        if (_locked)
            return;
        if (Subjects.Count > 0)
        {
            // Completing runs the scheduler's handler, which may call Hide again for this same request.
            var oldest = Subjects[0];
            oldest?.OnCompleted();
            oldest?.Dispose();
            Subjects.Remove(oldest);
            if (Subjects.Count > 0)
                return;
        }

        HideOut();
    }

    public void SetActivePopup(bool isActive) => GameObject.SetActive(isActive);

    public void ChangeHudElementsVisibility(bool isActive) => OnChangeHudElementsVisibility(isActive);

    public virtual void BackButtonClicked() => Hide();

    /// <summary>Ends every request and hides the pop-up.</summary>
    public override void Suspend()
    {
        foreach (var subject in Subjects.ToArray())
        {
            subject?.OnCompleted();
            subject?.Dispose();
        }

        Subjects.Clear();
        base.Suspend();
        Hide();
    }

    /// <summary>Called at every show, with that request's parameter.</summary>
    protected virtual bool OnShow(T param) => false;

    /// <summary>Called once each time the pop-up is really hidden.</summary>
    protected virtual void OnHide()
    {
    }

    /// <summary>Screens that carry copies of HUD counters switch them here.</summary>
    protected virtual void OnChangeHudElementsVisibility(bool isActive)
    {
    }

    private void InternalShow(T param)
    {
        GameObject.SetActive(true);
        _visible.Value = true;
        OnShow(param);
    }

    /// <remarks>
    /// The pending mark is cleared however the scheduling ends, so a failure never blocks later requests. A pop-up destroyed
    /// meanwhile, with its scene on a reload, drops the request.
    /// </remarks>
    private async Task ShowNextFrame(T param, UiViewController.Mode mode)
    {
        try
        {
            await Frames.Next();
            if (this.IsAlive())
                _ = _controller.ScheduleToShow(this, param, mode);
        }
        finally
        {
            _showRequested = false;
        }
    }

    private void HideOut()
    {
        if (IsDestroyed)
            return;
        if (!ActiveSelf && !_visible.Value)
            return;
        GameObject.SetActive(false);
        _visible.Value = false;
        OnHide();
    }
}
