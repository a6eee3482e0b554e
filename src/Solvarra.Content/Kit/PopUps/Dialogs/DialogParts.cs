using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;

namespace Solvarra.Content.Kit.PopUps.Dialogs;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>Pieces that the dialogs share.</summary>
internal static class DialogParts
{
    /// <summary>Over the loading view, since these dialogs come during start-up, and under the question box.</summary>
    public const int Order = ScreenOrder.Question - 10;

    /// <summary>A kit window drawn at <see cref="Order"/>, its dimmed world just under it.</summary>
    public static SceneObject Window(string title, Func<DialogFrame, SceneObject> body, Vector2 size, string emblem)
    {
        var window = Ui.PopUp(title, body, size, emblem);
        window.GetComponent<Canvas>()!.SortingOrder = Order;
        window.GetComponentInChildren<Backdrop>()!.GetComponent<Canvas>()!.SortingOrder = Order - 1;
        return window;
    }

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

    /// <summary>The close button at the corner of a kit window, <paramref name="window"/> being the window's root.</summary>
    /// <remarks>
    /// Held by reference, not found by name: a window's body may hold close buttons of its own, such as that of a panel
    /// that opens over it.
    /// </remarks>
    public static Button CloseOf(SceneObject window) =>
        (window.GetComponent<PopUp>() ?? throw new ArgumentException($"{window.Name} is not a kit window.", nameof(window)))._close;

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
