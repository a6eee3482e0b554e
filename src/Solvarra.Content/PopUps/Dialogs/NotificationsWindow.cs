/*
 * Builds a titled window around one NotificationsCheckerPopUp and registers its template under
 * that pop-up's asset key; the corner button and the Ok button both lead to OkClicked.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.PopUps;
using static Solvarra.Content.PopUps.Dialogs.DialogParts;

namespace Solvarra.Content.PopUps.Dialogs;

/// <summary>A window of plain text, such as the list of reminders the device will show.</summary>
internal static class NotificationsWindow
{
    private static readonly Vector2 Size = new(700, 480);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(NotificationsCheckerPopUp.AssetKey, Template);

    internal static SceneObject Template()
    {
        var window = new NotificationsCheckerPopUp();
        var frame = Ui.PopUp<DialogFrame>("NotificationsTitle", _ => Body(window), Size, emblem: "bell");
        frame.Add(window);
        CloseOf(frame).OnClick.Bind(window, static w => w.OkClicked());
        return frame;
    }

    private static SceneObject Body(NotificationsCheckerPopUp window)
    {
        // The text is 700 - 80 = 620 wide and starts at the top left, so a list reads downwards;
        // Prose makes it wrap, then shrink when it outgrows the height of 280.
        var text = Prose(Size.X - 80, 280, TextAnchor.UpperLeft);
        window._text = Fixed(text);
        var ok = Ui.Button("Ok_Button", Theme.Primary).OnClick(window, static w => w.OkClicked());
        return Ui.Node("Notifications", Vector2.Zero,
            text.At(new Vector2(0.5f, 1), new Vector2(0, -4)),
            ok.At(new Vector2(0.5f, 0), new Vector2(0, 6)));
    }
}
