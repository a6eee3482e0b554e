namespace Solvarra.Content.Kit.Ui;

/// <summary>Places and sizes a template's UI objects, as one expression of the tree.</summary>
public static class Placing
{
    public static RectTransform Rect(this SceneObject node) => (RectTransform)node.Transform;

    public static SceneObject Sized(this SceneObject node, float width, float height)
    {
        node.Rect().SizeDelta = new Vector2(width, height);
        return node.Prefer(width, height);
    }

    /// <summary>
    /// Puts the object's matching point on a point of its parent, as fractions from the bottom left, and moves it by an offset.
    /// </summary>
    public static SceneObject At(this SceneObject node, Vector2 anchor, Vector2 offset = default)
    {
        var rect = node.Rect();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition) = (anchor, anchor, anchor, offset);
        return node;
    }

    /// <summary>Fills the parent, less an inset on each side.</summary>
    public static SceneObject Fill(this SceneObject node, RectOffset inset = default)
    {
        var rect = node.Rect();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.One, new Vector2(0.5f));
        rect.SizeDelta = new Vector2(-inset.Horizontal, -inset.Vertical);
        rect.AnchoredPosition = new Vector2(inset.Left - inset.Right, inset.Bottom - inset.Top) / 2;
        return node;
    }

    /// <summary>The size that rows and columns give it.</summary>
    public static SceneObject Prefer(this SceneObject node, float width, float height)
    {
        var element = node.GetComponent<LayoutElement>() ?? node.Add(new LayoutElement());
        (element.PreferredWidth, element.PreferredHeight) = (width, height);
        return node;
    }

    /// <summary>Kept out of its parent's row or column, for what floats over others: badges, overhanging icons.</summary>
    public static SceneObject Floating(this SceneObject node)
    {
        var element = node.GetComponent<LayoutElement>() ?? node.Add(new LayoutElement());
        element.IgnoreLayout = true;
        return node;
    }

    /// <summary>Binds the button's click to a static call on a target that the template holds, such as its screen.</summary>
    public static SceneObject OnClick<TTarget>(this SceneObject button, TTarget target, Action<TTarget> call)
        where TTarget : EngineObject
    {
        var clicks = button.GetComponentInChildren<Button>(includeInactive: true)
            ?? throw new ArgumentException($"{button.Name} is not a button.", nameof(button));
        clicks.OnClick.Bind(target, call);
        return button;
    }
}
