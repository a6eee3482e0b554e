/*
 * Measures and places RectChildren as equal cells, with the number of columns and rows taken from
 * the constraint or, when flexible, from the rectangle's current size. The two
 * CalculateLayoutInput methods report the room needed, through Span; both SetLayout methods run
 * SetCells, which places the children on both axes. In flexible mode the vertical measure divides
 * by the columns that fit the present width, so the width has to be settled first.
 */
namespace Solvarra.Engine.Ui;

/// <summary>Lays the children out in cells of one size, row by row from the top left, or column by column.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Authored] private Vector2 _cellSize = new(100);
    [Authored] private Vector2 _spacing;
    [Authored] private GridAxis _startAxis;
    [Authored] private GridConstraint _constraint;
    [Authored] private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Change(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => Change(ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Change(ref _constraint, value);
    }

    /// <summary>The number of columns or rows that the constraint fixes; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => Change(ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        // A flexible grid can shrink to one column but prefers a roughly square block: 7 children
        // give a square root of about 2.65, so 3 columns.
        var (min, preferred) = _constraint switch
        {
            GridConstraint.FixedColumnCount => (_constraintCount, _constraintCount),
            GridConstraint.FixedRowCount => (Ceiling(count, _constraintCount), Ceiling(count, _constraintCount)),
            _ => (1, (int)MathF.Ceiling(MathF.Sqrt(count))),
        };
        SetLayoutInputForAxis(Span(0, min), Span(0, preferred), -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        var rows = _constraint switch
        {
            GridConstraint.FixedColumnCount => Ceiling(count, _constraintCount),
            GridConstraint.FixedRowCount => _constraintCount,
            _ => Ceiling(count, Fitting(0)),
        };
        SetLayoutInputForAxis(Span(1, rows), Span(1, rows), -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells();

    public override void SetLayoutVertical() => SetCells();

    /// <summary>
    /// Rounds the division up, so a part-filled line counts: 7 children at 3 per line give 9 / 3 =
    /// 3 lines.
    /// </summary>
    private static int Ceiling(int count, int per) => (count + per - 1) / Math.Max(per, 1);

    /// <summary>The room that a number of cells take along an axis, padding included.</summary>
    private float Span(int axis, int cells) =>
        (axis == 0 ? Padding.Horizontal : Padding.Vertical) + (_cellSize[axis] + _spacing[axis]) * cells - _spacing[axis];

    /// <summary>How many cells fit side by side along an axis; at least one.</summary>
    private int Fitting(int axis)
    {
        var inner = RectTransform.Size[axis] - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        // The last cell has no spacing after it, so one spacing is added before dividing: an inner
        // width of 320, with cells of 100 and spacing of 10, gives 330 / 110 = 3. The 0.001 keeps
        // a rounding error from losing a cell that just fits.
        return Math.Max(1, (int)MathF.Floor((inner + _spacing[axis] + 0.001f) / (_cellSize[axis] + _spacing[axis])));
    }

    private void SetCells()
    {
        var count = RectChildren.Count;
        // Without children the upper limits below would be 0, under the lower limit of 1, and
        // Math.Clamp would throw.
        if (count == 0)
            return;
        var (columns, rows) = _constraint switch
        {
            GridConstraint.FixedColumnCount => (_constraintCount, Ceiling(count, _constraintCount)),
            GridConstraint.FixedRowCount => (Ceiling(count, _constraintCount), _constraintCount),
            _ => (Fitting(0), Fitting(1)),
        };
        var perLine = _startAxis == GridAxis.Horizontal ? columns : rows;
        // Caps the counts at what the children can fill, so the block is aligned by its used
        // cells: 2 children where 5 columns fit count as 2 columns.
        var (usedColumns, usedRows) = _startAxis == GridAxis.Horizontal
            ? (Math.Clamp(columns, 1, count), Math.Clamp(rows, 1, Ceiling(count, perLine)))
            : (Math.Clamp(columns, 1, Ceiling(count, perLine)), Math.Clamp(rows, 1, count));
        var start = new Vector2(
            GetStartOffset(0, usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X),
            GetStartOffset(1, usedRows * _cellSize.Y + (usedRows - 1) * _spacing.Y));
        for (var i = 0; i < count; i++)
        {
            // With 3 per line, child 5 lands in column 2, row 1 when rows fill first, and in
            // column 1, row 2 when columns do.
            var (column, row) = _startAxis == GridAxis.Horizontal ? (i % perLine, i / perLine) : (i / perLine, i % perLine);
            SetChildAlongAxis(RectChildren[i], 0, start.X + (_cellSize.X + _spacing.X) * column, _cellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * row, _cellSize.Y);
        }
    }
}
