namespace Solvarra.Engine.Ui;

/// <summary>A switch that a click turns on or off, showing its checkmark while on. In a <see cref="ToggleGroup"/>, one at a time is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [Authored] private bool _isOn;
    [Authored(Optional = true)] private Graphic? _checkmark;
    [Authored(Optional = true)] private ToggleGroup? _group;

    /// <summary>Told the new state after every change.</summary>
    [Authored] public Signal<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
                return;
            if (IsActiveAndEnabled)
                _group?.Leave(this);
            _group = value;
            if (IsActiveAndEnabled)
                _group?.Join(this);
        }
    }

    /// <summary>Changes the state without telling anyone, as when a screen shows what was stored.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
            IsOn = !_isOn;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _group?.Join(this);
        ShowCheckmark();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _group?.Leave(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        if (!value && _group is { AllowSwitchOff: false } group && group.IsOnlyOneOn(this))
            return;
        _isOn = value;
        if (value)
            _group?.TurnOffOthers(this, notify);
        ShowCheckmark();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (_checkmark.IsAlive())
            _checkmark.IsEnabled = _isOn;
    }
}
