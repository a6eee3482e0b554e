namespace Solvarra.Content.Kit.Ui;

// What the player types into.
public static partial class Ui
{
    /// <summary>
    /// A sunken well that takes one line of typing, with a pencil at its right end that says so. A click anywhere on it
    /// starts the edit.
    /// </summary>
    public static SceneObject Field(Vector2 size, TextStyle style, out TextField field)
    {
        var pencil = Icon("pencil", size.Y - Theme.Gap).At(new Vector2(1, 0.5f), new Vector2(-Theme.Gap / 2, 0));
        var words = Words("", style, TextAnchor.MiddleLeft)
            .Fill(new RectOffset(Theme.Padding, size.Y + Theme.Gap / 2, 0, 0));
        var well = Well(Theme.Well, Theme.CellRadius, size, words, pencil);
        well.Name = "Field";
        well.GetComponent<Image>()!.RaycastTarget = true;
        field = well.Add(new TextField { TextComponent = words.GetComponent<Text>()! });
        return well;
    }
}
