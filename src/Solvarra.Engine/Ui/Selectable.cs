namespace Solvarra.Engine.Ui;

/// <summary>
/// Something the player can press. It shows its state, normal, highlighted under the pointer, pressed or disabled, by tinting
/// its target graphic and scaling its target, easing between states over <see cref="FadeDuration"/>.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _hovered;
    private bool _pressed;
    private Color _tint = Color.White;
    private float _scale = 1;

    /// <summary>While false, it shows as disabled and ignores the pointer.</summary>
    [Authored] public bool Interactable { get; set; } = true;

    /// <summary>The graphic that is tinted; the selectable's own transform is the one that is scaled.</summary>
    [Authored(Optional = true)] public Graphic? TargetGraphic { get; set; }

    [Authored] public Color NormalColor { get; set; } = Color.White;

    [Authored] public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    [Authored] public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    [Authored] public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    [Authored] public float NormalScale { get; set; } = 1;

    [Authored] public float HighlightedScale { get; set; } = 1;

    [Authored] public float PressedScale { get; set; } = 1;

    [Authored] public float DisabledScale { get; set; } = 1;

    /// <summary>Seconds to ease from one state's look to the next; zero switches at once.</summary>
    [Authored] public float FadeDuration { get; set; } = 0.1f;

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressed && _hovered ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Whether it takes input: its own switch and those of the groups above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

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
            SelectionState.Disabled => (DisabledColor, DisabledScale),
            SelectionState.Pressed => (PressedColor, PressedScale),
            SelectionState.Highlighted => (HighlightedColor, HighlightedScale),
            _ => (NormalColor, NormalScale),
        };
        var step = instantly || FadeDuration <= 0 ? 1 : Maths.Clamp01(Time.UnscaledDeltaTime / FadeDuration);
        (_tint, _scale) = step >= 1 ? (color, scale) : (Color.Lerp(_tint, color, step), Maths.Lerp(_scale, scale, step));
        if (MathF.Abs(_scale - scale) < 0.001f && Distance(_tint, color) < 0.002f)
            (_tint, _scale) = (color, scale);
        if (TargetGraphic.IsAlive())
            TargetGraphic.TransitionTint = _tint;
        if (ScalesWithState)
            Transform.LocalScale = new Vector3(_scale, _scale, Transform.LocalScale.Z);
    }

    /// <summary>Whether any state has a scale, so that other code may scale a selectable that has none.</summary>
    private bool ScalesWithState => NormalScale != 1 || HighlightedScale != 1 || PressedScale != 1 || DisabledScale != 1;

    private static float Distance(Color a, Color b) => (a.ToVector4() - b.ToVector4()).LengthSquared();
}
