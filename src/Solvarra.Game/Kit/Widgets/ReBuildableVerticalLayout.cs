using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>A column, as the vertical layout lays it out, that code can ask to be laid out again.</summary>
public sealed class ReBuildableVerticalLayout : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, isVertical: true);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, isVertical: true);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: true);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: true);

    /// <summary>Marks the layout dirty, so that the next layout pass places the children anew.</summary>
    public void Rebuild() => LayoutRebuilder.MarkLayoutForRebuild();
}
