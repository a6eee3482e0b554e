/*
 * Builds the message box registered under Key: a root from BoxParts, and in it a window with the
 * message, the detail line and the confirm button. The builders hand their texts to the box's
 * fields through out parameters, and clicks go to the box's own methods.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Content.Kit.PopUps;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The system's message box: a title, the message, a line of technical detail to copy, and one big button.</summary>
internal static class SystemMessageBox
{
    public const string Key = "OxanMessageBox";

    private static readonly Vector2 Size = new(660, 380), ButtonSize = new(250, 66);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, Template);

    /// <remarks>It starts hidden: the box shows itself when a message comes.</remarks>
    internal static SceneObject Template()
    {
        var box = new OxanMessageBox();
        var root = BoxParts.Root(box, ScreenOrder.SystemMessage, out box._canvas);
        var title = BoxParts.Line(Theme.Title, 0, 0, out box._title);
        var detail = BoxParts.Line(Theme.Small.In(Theme.Faded), 520, 22, out box._additionalInfo);
        // The detail line is itself a button, so its text takes raycasts for a click on the words
        // to reach it.
        box._additionalInfo.RaycastTarget = true;
        detail.Add(new Button { FadeDuration = 0 });
        // The icon is offset by 26 from the line's right edge. The line's own offset of -13 below
        // is half of that, which keeps the pair centred.
        detail.With(Ui.Icon("copy", 20).At(new Vector2(1, 0.5f), new Vector2(26, 0)));
        root.With(BoxParts.Window(Size, ScreenOrder.SystemMessage, title, longTitle: true,
            BoxParts.Prose(Theme.Prose, 560, 140, out box._message).Tagged(WendoIds.MessageBoxText).At(BoxParts.Top, new Vector2(0, -34)),
            detail.At(BoxParts.Top, new Vector2(-13, -184)).OnClick(box, static b => b.AdditionalInfoClicked()),
            BoxParts.Button(Theme.Primary, ButtonSize, out box._okButtonText).Tagged(WendoIds.MessageBoxOkButton).At(BoxParts.Bottom, new Vector2(0, 4))
                .OnClick(box, static b => b.ConfirmButtonClicked())));
        root.SetActive(false);
        return root;
    }
}
