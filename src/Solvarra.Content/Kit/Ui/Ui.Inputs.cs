namespace Solvarra.Content.Kit.Ui;

// What the player types into.
public static partial class Ui
{
    /// <summary>
    /// A sunken well that takes one line of typing, with a pencil at its right end that says so. A click anywhere on it
    /// starts the edit. A long line shrinks to fit, down to the small size; <paramref name="limit"/> caps the characters
    /// (0 for none), and a text that would not fit even small never reaches the well's edge, since the well clips it.
    /// </summary>
    public static SceneObject Field(Vector2 size, TextStyle style, out TextField field, int limit = 0)
    {
        var pencil = Icon("pencil", size.Y - Theme.Gap).At(new Vector2(1, 0.5f), new Vector2(-Theme.Gap / 2, 0));
        var words = Words("", style, TextAnchor.MiddleLeft)
            .Fill(new RectOffset(Theme.Padding, size.Y + Theme.Gap / 2, 0, 0));
        return Typed(size, words, pencil, limit, out field);
    }

    /// <summary>
    /// A sunken well that takes a few lines of typing, wrapped at its width, with a pencil at its top right. The text shrinks
    /// to fit, down to the small size; <paramref name="limit"/> caps the characters so that the most it takes still fits.
    /// </summary>
    public static SceneObject TextBox(Vector2 size, TextStyle style, int limit, out TextField field)
    {
        const float pencilSize = 36;
        var pencil = Icon("pencil", pencilSize).At(new Vector2(1, 1), new Vector2(-Theme.Gap / 2, -Theme.Gap / 2));
        var words = Words("", style, TextAnchor.UpperLeft)
            .Fill(new RectOffset(Theme.Padding, pencilSize + Theme.Gap, Theme.Gap / 2, Theme.Gap / 2));
        words.GetComponent<Text>()!.WordWrap = true;
        return Typed(size, words, pencil, limit, out field);
    }

    private static SceneObject Typed(Vector2 size, SceneObject words, SceneObject pencil, int limit, out TextField field)
    {
        var text = words.GetComponent<Text>()!;
        (text.ShrinkToFit, text.MinFontSize) = (true, Theme.Small.Size);
        var well = Well(Theme.Well, Theme.CellRadius, size, words, pencil);
        well.Name = "Field";
        well.GetComponent<Image>()!.RaycastTarget = true;
        well.Add(new Mask { CornerRadius = Theme.CellRadius });
        field = well.Add(new TextField { TextComponent = text, CharacterLimit = limit });
        return well;
    }
}
