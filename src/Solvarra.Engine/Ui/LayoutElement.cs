/*
 * Holds authored sizes that LayoutUtility reads alongside those of the object's other layout
 * elements. Each setter goes through Change, which marks layouts for rebuilding only when the
 * value differs. The sizes are plain stored values, so the two calculation methods have nothing to
 * do.
 */
namespace Solvarra.Engine.Ui;

/// <summary>Overrides the sizes that an object's other elements ask of layouts. A negative value leaves theirs.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    [Authored] private bool _ignoreLayout;
    [Authored] private float _minWidth = -1;
    [Authored] private float _minHeight = -1;
    [Authored] private float _preferredWidth = -1;
    [Authored] private float _preferredHeight = -1;
    [Authored] private float _flexibleWidth = -1;
    [Authored] private float _flexibleHeight = -1;
    /// <summary>
    /// Above the 0 of images and layout groups, so a preferred width of 120 here beats an image's
    /// 200. At equal priority the larger one would win.
    /// </summary>
    [Authored] private int _layoutPriority = 1;

    /// <summary>Keeps the object out of its parent's layout, which then neither places nor counts it.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Change(ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => Change(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => Change(ref _minHeight, value);
    }

    /// <summary>
    /// A minimum above this still wins: a minimum of 150 and a preference of 120 give 150.
    /// </summary>
    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Change(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Change(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Change(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Change(ref _flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => _layoutPriority;
        set => Change(ref _layoutPriority, value);
    }

    void ILayoutElement.CalculateLayoutInputHorizontal()
    {
    }

    void ILayoutElement.CalculateLayoutInputVertical()
    {
    }

    /// <summary>
    /// Layouts skip disabled elements, so switching this one on or off can change sizes without any
    /// setter being called.
    /// </summary>
    protected override void OnEnabled() => UiChanges.MarkLayout();

    protected override void OnDisabled() => UiChanges.MarkLayout();

    private void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        UiChanges.MarkLayout();
    }
}
