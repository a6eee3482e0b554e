/*
 * Runs the base class's shared row-or-column layout as a column: isVertical is true in each call,
 * while axis 0 serves the horizontal passes and axis 1, the stacking direction, the vertical ones.
 */
namespace Solvarra.Engine.Ui;

/// <summary>Lays the children out in a column, from the top.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, isVertical: true);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, isVertical: true);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: true);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: true);
}
