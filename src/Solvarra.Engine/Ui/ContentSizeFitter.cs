/*
 * Sets the width and height of the object's own rectangle from the minimum or preferred size that
 * LayoutUtility reports, one axis per call. The setters, enabling and disabling only mark the
 * layout through UiChanges; the rectangle is resized when SetLayoutHorizontal or SetLayoutVertical
 * runs.
 */
namespace Solvarra.Engine.Ui;

/// <summary>Sizes its own rectangle to what its content asks for: a label to its text, a list to its rows.</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    [Authored] private FitMode _horizontalFit;
    [Authored] private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => Change(ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => Change(ref _verticalFit, value);
    }

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    public void SetLayoutVertical() => Fit(1, _verticalFit);

    protected override void OnEnabled() => UiChanges.MarkLayout();

    protected override void OnDisabled() => UiChanges.MarkLayout();

    private void Fit(int axis, FitMode fit)
    {
        // Leaves the size alone for an unconstrained axis, and on an object whose transform has no
        // rectangle.
        if (fit == FitMode.Unconstrained || Transform is not RectTransform rect)
            return;
        rect.SetSizeWithCurrentAnchors(axis,
            fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis));
    }

    private void Change(ref FitMode stored, FitMode value)
    {
        stored = value;
        UiChanges.MarkLayout();
    }
}
