namespace Solvarra.Engine.Ui;

/// <summary>
/// Something the player can press. It shows its state, normal, highlighted under the pointer, pressed or disabled, by tinting
/// its target graphic and scaling its target, easing between states over <see cref="FadeDuration"/>.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [Authored] private bool _interactable = true;
    [Authored(Optional = true)] private Graphic? _targetGraphic;
    [Authored] private Color _normalColor = Color.White;
    [Authored] private Color _highlightedColor = new(0.96f, 0.96f, 0.96f);
    [Authored] private Color _pressedColor = new(0.78f, 0.78f, 0.78f);
    [Authored] private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    [Authored] private float _normalScale = 1;
    [Authored] private float _highlightedScale = 1;
    [Authored] private float _pressedScale = 1;
    [Authored] private float _disabledScale = 1;
    [Authored] private float _fadeDuration = 0.1f;
    private bool _hovered;
    private bool _pressed;
    private Color _tint = Color.White;
    private float _scale = 1;

    /// <summary>While false, it shows as disabled and ignores the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The graphic that is tinted; the selectable's own transform is the one that is scaled.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set => _targetGraphic = value;
    }

    public Color NormalColor { get => _normalColor; set => _normalColor = value; }

    public Color HighlightedColor { get => _highlightedColor; set => _highlightedColor = value; }

    public Color PressedColor { get => _pressedColor; set => _pressedColor = value; }

    public Color DisabledColor { get => _disabledColor; set => _disabledColor = value; }

    public float NormalScale { get => _normalScale; set => _normalScale = value; }

    public float HighlightedScale { get => _highlightedScale; set => _highlightedScale = value; }

    public float PressedScale { get => _pressedScale; set => _pressedScale = value; }

    public float DisabledScale { get => _disabledScale; set => _disabledScale = value; }

    /// <summary>Seconds to ease from one state's look to the next; zero switches at once.</summary>
    public float FadeDuration { get => _fadeDuration; set => _fadeDuration = value; }

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressed && _hovered ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Whether it takes input: its own switch and those of the groups above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public virtual void OnPointerEnter(PointerEvent pointer) => _hovered = true;

    public virtual void OnPointerExit(PointerEvent pointer) => _hovered = false;

    public virtual void OnPointerDown(PointerEvent pointer) => _pressed = IsInteractable();

    public virtual void OnPointerUp(PointerEvent pointer) => _pressed = false;

    protected override void OnEnabled() => Show(instantly: true);

    protected override void OnDisabled()
    {
        (_hovered, _pressed) = (false, false);
        Show(instantly: true);
    }

    protected override void OnUpdate() => Show(instantly: false);

    private void Show(bool instantly)
    {
        var (color, scale) = State switch
        {
            SelectionState.Disabled => (_disabledColor, _disabledScale),
            SelectionState.Pressed => (_pressedColor, _pressedScale),
            SelectionState.Highlighted => (_highlightedColor, _highlightedScale),
            _ => (_normalColor, _normalScale),
        };
        var step = instantly || _fadeDuration <= 0 ? 1 : Maths.Clamp01(Time.UnscaledDeltaTime / _fadeDuration);
        (_tint, _scale) = step >= 1 ? (color, scale) : (Color.Lerp(_tint, color, step), Maths.Lerp(_scale, scale, step));
        if (MathF.Abs(_scale - scale) < 0.001f && Distance(_tint, color) < 0.002f)
            (_tint, _scale) = (color, scale);
        if (_targetGraphic.IsAlive())
            _targetGraphic.TransitionTint = _tint;
        if (ScalesWithState)
            Transform.LocalScale = new Vector3(_scale, _scale, Transform.LocalScale.Z);
    }

    /// <summary>Whether any state has a scale, so that other code may scale a selectable that has none.</summary>
    private bool ScalesWithState => _normalScale != 1 || _highlightedScale != 1 || _pressedScale != 1 || _disabledScale != 1;

    private static float Distance(Color a, Color b) => (a.ToVector4() - b.ToVector4()).LengthSquared();
}
