namespace Solvarra.Content.Kit.Ui;

// Rows, columns and grids. Children take the sizes they prefer, which the templates give them; a group is as large as what it
// holds.
public static partial class Ui
{
    public static SceneObject Column(params IEnumerable<SceneObject> children) => Column(Theme.Gap, children);

    public static SceneObject Column(float spacing, params IEnumerable<SceneObject> children) =>
        Group("Column", new VerticalLayoutGroup { Spacing = spacing }, children);

    public static SceneObject Row(params IEnumerable<SceneObject> children) => Row(Theme.Gap, children);

    public static SceneObject Row(float spacing, params IEnumerable<SceneObject> children) =>
        Group("Row", new HorizontalLayoutGroup { Spacing = spacing }, children);

    /// <summary>Cells of one size, <paramref name="columns"/> to a row.</summary>
    public static SceneObject Grid(Vector2 cell, int columns, params IEnumerable<SceneObject> children) =>
        Group("Grid", new GridLayoutGroup
        {
            CellSize = cell, Spacing = new Vector2(Theme.Gap),
            Constraint = GridConstraint.FixedColumnCount, ConstraintCount = columns,
        }, children);

    /// <summary>
    /// A window onto a row (or, with <paramref name="vertical"/>, a column) that is longer than it: the player drags it or
    /// turns the wheel over it.
    /// </summary>
    public static SceneObject ScrollList(Vector2 size, bool vertical, params IEnumerable<SceneObject> children)
    {
        var start = vertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
        var content = (vertical ? Column(children) : Row(children)).At(start);
        content.GetComponent<LayoutGroup>()!.Padding = new RectOffset(Theme.ListInset);
        var view = Node("Scroll list", size, content).Prefer(size.X, size.Y);
        view.Add(new Image { Color = Color.Clear });
        view.Add(new Mask { CornerRadius = Theme.CardRadius });
        view.Add(new ScrollRect
        {
            Content = content.Rect(), Horizontal = !vertical, Vertical = vertical,
            MovementType = ScrollMovement.Elastic, ScrollSensitivity = Theme.WheelStep,
        });
        return view;
    }

    private static SceneObject Group(string name, LayoutGroup layout, IEnumerable<SceneObject> children)
    {
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var node = Node(name, Vector2.Zero, children);
        node.Add(layout);
        node.Add(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        return node;
    }
}
