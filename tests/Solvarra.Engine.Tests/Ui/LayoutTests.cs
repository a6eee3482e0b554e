/*
 * Builds small trees of rectangles, lays them out and compares the results with sums worked out by
 * hand. Most tests rebuild the layout directly, while the text test lets a frame do it. Y grows
 * upwards and a rectangle's position is its lower left corner, so rows further down have smaller Y
 * values.
 */
namespace Solvarra.Engine.Tests.Ui;

public sealed class LayoutTests : UiFixture
{
    [Fact]
    public void A_column_gives_preferred_sizes_then_shares_the_rest_by_flexibility()
    {
        var column = Add(Box("Column", Vector2.Zero, new Vector2(100, 200), new Vector2(200, 400), pivot: Vector2.Zero));
        // The padding is left, right, top, bottom: rows start at 100 + 10 and are 200 - 30 = 170
        // wide.
        column.Add(new VerticalLayoutGroup { Padding = new RectOffset(10, 20, 30, 40), Spacing = 5, ChildForceExpandWidth = true });
        var fixedRow = Row(column, preferred: 50);
        var grows = Row(column, preferred: 20, flexible: 1);
        var growsTwice = Row(column, preferred: 20, flexible: 2);
        // An inactive row must take neither height nor spacing, or the sums below would be off by
        // 105.
        Row(column, preferred: 100).SetActive(false);

        LayoutRebuilder.ForceRebuildImmediate(RectOf(column));

        // 400 - 70 padding - 10 spacing - 90 preferred leaves 230: a third and two thirds of it.
        Assert.Equal(new Rect(110, 200 + 400 - 30 - 50, 170, 50), WorldRect(fixedRow));
        // A third of 230 is 76.67, so this row is 20 + 76.67 = 96.67 high. Its lower edge is at
        // 600 - 30 - 50 - 5 - 96.67 = 418.33.
        Assert.Equal(new Rect(110, 418.33f, 170, 96.67f), Round(WorldRect(grows)));
        Assert.Equal(new Rect(110, 240, 170, 173.33f), Round(WorldRect(growsTwice)));
    }

    [Fact]
    public void A_row_that_fits_its_content_centres_children_of_their_own_size()
    {
        var row = Add(Box("Row", Vector2.Zero, new Vector2(0, 0), new Vector2(10, 80), pivot: Vector2.Zero));
        row.Add(new HorizontalLayoutGroup
        {
            Padding = new RectOffset(8), Spacing = 4, ChildAlignment = TextAnchor.MiddleCenter,
            ChildControlWidth = false, ChildControlHeight = false,
        });
        // Widens the row from 10 to the 100 its children, spacing and padding need; the height
        // stays 80.
        row.Add(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        var first = Add(Box("First", Vector2.Zero, Vector2.Zero, new Vector2(30, 20)), row);
        var second = Add(Box("Second", Vector2.Zero, Vector2.Zero, new Vector2(50, 40)), row);

        LayoutRebuilder.ForceRebuildImmediate(RectOf(row));

        Assert.Equal(8 + 30 + 4 + 50 + 8, RectOf(row).Size.X);
        // Centring 20 in a height of 80 gives Y = 30, and centring 40 gives 20. The second child
        // starts at 8 + 30 + 4 = 42.
        Assert.Equal(new Rect(8, 30, 30, 20), WorldRect(first));
        Assert.Equal(new Rect(42, 20, 50, 40), WorldRect(second));
    }

    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, 5, 1, 2)] // the sixth cell: second row, third column
    [InlineData(GridConstraint.FixedRowCount, 2, GridAxis.Vertical, 2, 0, 1)]     // column by column, two rows
    [InlineData(GridConstraint.Flexible, 0, GridAxis.Horizontal, 3, 1, 0)]        // 225 inside the padding holds three a row
    public void A_grid_places_cells_in_lines(GridConstraint constraint, int count, GridAxis axis, int cell, int row, int column)
    {
        var grid = Add(Box("Grid", Vector2.Zero, Vector2.Zero, new Vector2(230, 300), pivot: Vector2.Zero));
        // In the flexible case four cells would need 4 * 50 + 3 * 10 = 230, more than the 225 left
        // by the padding, so cell 3 opens the second row.
        grid.Add(new GridLayoutGroup
        {
            CellSize = new Vector2(50, 40), Spacing = new Vector2(10, 5), Padding = new RectOffset(5, 0, 10, 0),
            Constraint = constraint, ConstraintCount = Math.Max(count, 1), StartAxis = axis,
        });
        var cells = Enumerable.Range(0, 7).Select(i => Add(Box($"Cell {i}", Vector2.Zero, Vector2.Zero, Vector2.One), grid)).ToList();

        LayoutRebuilder.ForceRebuildImmediate(RectOf(grid));

        // Columns are 50 + 10 apart and rows 40 + 5, counted down from the top. For the first
        // case, row 1 and column 2, that gives X = 125 and Y = 205.
        Assert.Equal(new Rect(5 + 60 * column, 300 - 10 - 45 * row - 40, 50, 40), WorldRect(cells[cell]));
    }

    [Fact]
    public void Wrapped_text_asks_for_the_height_of_its_lines_at_the_width_it_is_given()
    {
        var column = Add(Box("Column", Vector2.Zero, Vector2.Zero, new Vector2(120, 10), pivot: Vector2.Zero));
        column.Add(new VerticalLayoutGroup());
        column.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var label = Add(new SceneObject("Label", new RectTransform()), column);
        var text = label.Add(new Text { Value = "One line", FontSize = 20 });
        // A frame is run here, not a forced rebuild, so the second Tick also shows that changing
        // the text alone is enough to renew the layout.
        Tick();
        var oneLine = RectOf(column).Size.Y;

        text.Value = "Many more words than one line of this width can hold";
        Tick();

        // The bounds are loose because the exact line height depends on the font.
        Assert.InRange(oneLine, 20, 32);
        Assert.True(RectOf(column).Size.Y > oneLine * 3, $"{RectOf(column).Size.Y} for lines of {oneLine}");
        Assert.Equal(120, RectOf(label).Size.X);
    }

    /// <summary>
    /// A row left at a flexibility of -1 takes no share of the spare height, as the fixed row shows
    /// by staying at 50.
    /// </summary>
    private SceneObject Row(SceneObject column, float preferred, float flexible = -1)
    {
        var row = Add(new SceneObject("Row", new RectTransform()), column);
        row.Add(new LayoutElement { PreferredHeight = preferred, FlexibleHeight = flexible });
        return row;
    }

    /// <summary>
    /// Rounds to two places so that thirds can be compared with literals such as 96.67.
    /// </summary>
    private static Rect Round(Rect rect) =>
        new(MathF.Round(rect.X, 2), MathF.Round(rect.Y, 2), MathF.Round(rect.Width, 2), MathF.Round(rect.Height, 2));
}
