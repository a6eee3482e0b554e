using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>
/// Something a canvas draws in its rectangle, and that pointers can land on. Derive from it to draw a picture of your own:
/// paint in <see cref="OnPaint"/>, and call <see cref="SetDirty"/> whenever that picture would change.
/// </summary>
public abstract class Graphic : Component
{
    [Authored] private Color _color = Color.White;
    [Authored] private bool _raycastTarget = true;
    private Color _transitionTint = Color.White;

    protected Graphic() => Stamp = UiChanges.NextStamp();

    /// <summary>Multiplies what is drawn.</summary>
    public Color Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    /// <summary>Whether pointers can land on it. Clear it on decorations that must not keep clicks from what lies below.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => Change(ref _raycastTarget, value);
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>A tint that a selectable lays over <see cref="Color"/> for its state.</summary>
    internal Color TransitionTint
    {
        get => _transitionTint;
        set => Change(ref _transitionTint, value);
    }

    /// <summary>A number never used before, taken at every change.</summary>
    internal int Stamp { get; private set; }

    /// <summary>The colour to draw with: <see cref="Color"/> under the state's tint.</summary>
    protected Color DrawColor => _color * _transitionTint;

    /// <summary>Asks for a new picture. The layout is rebuilt too when <paramref name="layout"/> says the preferred size changed.</summary>
    public void SetDirty(bool layout = false)
    {
        Stamp = UiChanges.NextStamp();
        if (layout)
            UiChanges.MarkLayout();
    }

    /// <summary>Whether a point of the rectangle's own space counts as a hit; all of the rectangle, unless a graphic says otherwise.</summary>
    public virtual bool IsHitAt(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>Draws the graphic with the canvas's origin at its top-left corner, y down, in UI units.</summary>
    /// <param name="size">The rectangle's width and height.</param>
    /// <param name="alpha">The opacity of the groups above, to multiply every colour by.</param>
    protected internal abstract void OnPaint(SKCanvas canvas, SKSize size, float alpha);

    protected override void OnEnabled() => SetDirty(layout: true);

    protected override void OnDisabled() => SetDirty(layout: true);

    protected void Change<T>(ref T stored, T value, bool layout = false)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        SetDirty(layout);
    }

    /// <summary>A Skia colour from ours, faded by <paramref name="alpha"/>.</summary>
    protected static SKColor ToSkia(Color color, float alpha = 1) =>
        new((uint)color.WithAlpha(color.A * alpha).ToArgb());
}
