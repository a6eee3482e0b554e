/*
 * Builds the update window and fills the fields of an UpdatePopupViewController, which carries one
 * set of text tags for a soft update and one for a hard one. Body, passed to Window as a callback,
 * sets the message and the confirm button; Template sets the canvas, title and close button once
 * the window exists.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Startup;
using static Solvarra.Content.Kit.PopUps.Dialogs.DialogParts;

namespace Solvarra.Content.Kit.PopUps.Dialogs;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The request to update: a word on what is new and a button to the store; the close button only when it may wait.</summary>
internal static class UpdateDialog
{
    private static readonly Vector2 Size = new(620, 400);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(UpdatePopupViewController.AssetKey, Template);

    internal static SceneObject Template()
    {
        var dialog = new UpdatePopupViewController
        {
            _softTitleTag = "UpdateSoftTitle", _softMainTextTag = "UpdateSoftText", _softConfirmTag = "UpdateSoftConfirm",
            _hardTitleTag = "UpdateHardTitle", _hardMainTextTag = "UpdateHardText", _hardConfirmTag = "UpdateHardConfirm",
        };
        var window = Window("UpdateSoftTitle", _ => Body(dialog), Size, emblem: "sprout");
        dialog._canvas = window.GetComponent<Canvas>()!;
        dialog._titleText = TitleOf(window);
        dialog._closeButton = CloseOf(window);
        // Only the window is hidden. The controller sits on the holder, which stays active, so
        // hiding the window does not deactivate the controller with it.
        window.SetActive(false);
        var holder = new SceneObject("UpdatePopup", new RectTransform());
        holder.Add(dialog);
        return holder.With(window);
    }

    private static SceneObject Body(UpdatePopupViewController dialog)
    {
        var text = Prose(Size.X - 80, 150);
        dialog._mainText = Fixed(text);
        var ok = Ui.Button("UpdateSoftConfirm", Theme.Primary);
        dialog._okButton = ButtonOf(ok);
        // The soft tag is just the starting text: Fixed disables the label's LocalizedText, so
        // words set from code are not replaced.
        dialog._confirmText = Fixed(ok);
        return Ui.Node("Update", Vector2.Zero,
            Ui.Icon("upgrade", 96).At(new Vector2(0.5f, 1), new Vector2(0, -6)),
            text.At(new Vector2(0.5f), new Vector2(0, 6)),
            ok.At(new Vector2(0.5f, 0), new Vector2(0, 6)));
    }
}
