using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Kit.Hud;

/// <summary>
/// One part of the HUD. It shows while no screen asks to hide it, or while rewards fly into it; hide and show requests are
/// counted, so screens may hide the same part in any order.
/// </summary>
public class HUDElement : ManagedMonoBeh
{
    /// <summary>Also switches the whole object with the element's visibility.</summary>
    [Authored] internal bool _disableObject;

    private bool _isActiveNow;
    private bool _isControllerBusy;
    private int _countRequestHide;
    private bool _initialized;
    private int _animationCount;
    private Subject<int>? _onChange;
    private IDisposable? _uiControllerDispose;

    /// <summary>The element's own canvas; found on its object when unset.</summary>
    [Authored(Optional = true)] public Canvas? Canvas { get; set; }

    /// <summary>Takes the element's taps, only while it shows and no pop-up is open.</summary>
    [Authored(Optional = true)] public GraphicRaycaster? Raycaster { get; set; }

    [field: Needs] public UiViewController UIViewController { get; private set; } = null!;

    /// <summary>The visibility that the last update decided.</summary>
    public bool IsActiveNow => _isActiveNow;

    /// <summary>Reward pieces now flying towards this element; never below 0.</summary>
    public int AnimationCount
    {
        get => _animationCount;
        protected internal set => _animationCount = Math.Max(0, value);
    }

    /// <summary>The value of every reward piece that lands on this element.</summary>
    public IObservable<int> OnChange => _onChange ??= new Subject<int>();

    public int CountRequestToHide() => _countRequestHide;

    public override void Initialize(IContainer container)
    {
        _initialized = true;
        _uiControllerDispose?.Dispose();
        _uiControllerDispose = UIViewController.Busy.Subscribe(_ => UpdateVisibility());
    }

    public override void Suspend()
    {
        _uiControllerDispose?.Dispose();
        _uiControllerDispose = null;
        base.Suspend();
    }

    public void RequestToHide()
    {
        _countRequestHide++;
        UpdateVisibility();
    }

    /// <summary>Closes one hide request; a show with none open changes nothing.</summary>
    public void RequestToShow()
    {
        if (_countRequestHide > 0)
            _countRequestHide--;
        UpdateVisibility();
    }

    public void ResetHideCounter()
    {
        _countRequestHide = 0;
        UpdateVisibility();
    }

    /// <remarks>Before the element knows the scheduler this waits: the counter takes effect at the first update after it.</remarks>
    public void UpdateVisibility()
    {
        if (!_initialized)
            return;
        _isControllerBusy = UIViewController.Busy.Value;
        if (Canvas is null)
            FindCanvas();

        _isActiveNow = _animationCount >= 1 || _countRequestHide == 0;
        if (Canvas.IsAlive())
            Canvas.IsEnabled = _isActiveNow;
        if (_disableObject && this.IsAlive())
            SceneObject.SetActive(_isActiveNow);
        if (Raycaster.IsAlive())
            Raycaster.IsEnabled = _isActiveNow && !_isControllerBusy;
        OnVisibilityUpdated();
    }

    /// <summary>Called after every visibility update.</summary>
    protected virtual void OnVisibilityUpdated()
    {
    }

    /// <summary>Publishes the value of a piece that has landed.</summary>
    protected void PublishChange(int value) => _onChange?.OnNext(value);

    protected override void OnDestroyed()
    {
        _onChange?.Dispose();
        _onChange = null;
        base.OnDestroyed();
    }

    /// <summary>
    /// A canvas found by the element draws as its own layer and is not dimmed by the HUD's group: only the counter hides it.
    /// </summary>
    private void FindCanvas()
    {
        if (!this.IsAlive() || GetComponent<Canvas>() is not { } canvas)
            return;
        Canvas = canvas;
        canvas.OverrideSorting = true;
        if (GetComponent<CanvasGroup>() is { } group)
            group.IgnoreParentGroups = true;
    }
}
