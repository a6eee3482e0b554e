using Solvarra.Content.Icons;

namespace Solvarra.Content.Kit.Ui;

/// <summary>
/// The kit's templates: each builds a small inert tree of UI objects in the theme's look, to be nested into a screen.
/// Texts are given by their key in the text tables; sizes are the theme's unless given.
/// </summary>
public static partial class Ui
{
    /// <summary>An empty UI object of a size, centred in its parent.</summary>
    public static SceneObject Node(string name, Vector2 size, params IEnumerable<SceneObject> children) =>
        new SceneObject(name, new RectTransform { SizeDelta = size }).With(children);

    /// <summary>A picture that takes no pointers.</summary>
    public static SceneObject Picture(string name, Sprite sprite, Vector2 size, params IEnumerable<SceneObject> children)
    {
        var node = Node(name, size, children);
        node.Add(new Image { Sprite = sprite, RaycastTarget = false });
        return node;
    }

    /// <summary>One of the game's icons, square; icons may overhang what they sit on.</summary>
    public static SceneObject Icon(string name, float size)
    {
        var node = Picture(name, IconSet.Get(name), new Vector2(size)).Prefer(size, size);
        node.GetComponent<Image>()!.PreserveAspect = true;
        return node;
    }

    /// <summary>A text of the tables, by its key, in one of the theme's styles.</summary>
    public static SceneObject Label(string key, TextStyle style, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var node = Words("", style, alignment);
        node.Name = key;
        node.Add(new LocalizedText { _key = key });
        return node;
    }

    /// <summary>A text that code fills in, such as a count or a time.</summary>
    public static SceneObject Words(string text, TextStyle style, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var node = Node("Text", new Vector2(0, style.Size * Theme.LineHeight));
        var label = node.Add(new Text { Value = text, Alignment = alignment, RaycastTarget = false, WordWrap = false });
        style.ApplyTo(label);
        return node;
    }

    /// <summary>Prose that wraps at its width.</summary>
    public static SceneObject Prose(string key, float width, float height)
    {
        var node = Label(key, Theme.Prose, TextAnchor.MiddleLeft).Sized(width, height);
        var text = node.GetComponent<Text>()!;
        text.WordWrap = true;
        text.ShrinkToFit = true;
        return node;
    }
}
