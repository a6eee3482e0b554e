using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;

namespace Solvarra.Content.PopUps.Dialogs;

/// <summary>Pieces that the dialogs share.</summary>
internal static class DialogParts
{
    /// <summary>The text of a label whose words the dialog sets itself, so that showing it again keeps them.</summary>
    public static Text Fixed(SceneObject label)
    {
        var node = label.GetComponent<Text>() is null ? label.GetComponentInChildren<LocalizedText>(includeInactive: true)!.SceneObject : label;
        if (node.GetComponent<LocalizedText>() is { } localized)
            localized.IsEnabled = false;
        return node.GetComponent<Text>()!;
    }

    /// <summary>The button of a kit button template.</summary>
    public static Button ButtonOf(SceneObject node) => node.GetComponentInChildren<Button>(includeInactive: true)!;

    /// <summary>The window's close button, at its corner.</summary>
    public static Button CloseOf(SceneObject window) =>
        window.GetComponentsInChildren<Button>(includeInactive: true).First(button => button.Transform.Parent?.SceneObject.Name == "Close");

    /// <summary>The window's title ribbon's text.</summary>
    public static Text TitleOf(SceneObject window) => Fixed(window.GetComponent<DialogFrame>()!._title.SceneObject);

    /// <summary>Prose that code fills in, wrapping at its width.</summary>
    public static SceneObject Prose(float width, float height, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var node = Ui.Words("", Theme.Prose, alignment).Sized(width, height);
        var text = node.GetComponent<Text>()!;
        text.WordWrap = true;
        text.ShrinkToFit = true;
        return node;
    }
}
