/*
 * Builds the consent window and wires it to its controller, registered as a factory under the
 * controller's asset key. Template creates the controller, and Body fills its fields with the
 * texts, toggle and button it works on, and binds the clicks to its methods. The controller joins
 * the window as a component, and the window is returned without being switched off.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Startup;
using static Solvarra.Content.Kit.PopUps.Dialogs.DialogParts;

namespace Solvarra.Content.Kit.PopUps.Dialogs;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// The consent dialog: the document's caption on the ribbon, its text, links to the privacy policy and the terms, the
/// advertisement toggle, and buttons to go on or to leave. Going on waits for the toggle.
/// </summary>
internal static class ConsentDialog
{
    private static readonly Vector2 Size = new(760, 520);
    private const float ToggleBox = 40;

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(GdprAgreementController.AssetKey, Template);

    internal static SceneObject Template()
    {
        var dialog = new GdprAgreementController();
        var window = Window("", _ => Body(dialog), Size, emblem: "scroll");
        window.Add(dialog);
        dialog._caption = TitleOf(window);
        // With the corner button hidden, the window's own ways out are the Continue and Exit
        // buttons.
        CloseOf(window).SceneObject.SetActive(false);
        return window;
    }

    private static SceneObject Body(GdprAgreementController dialog)
    {
        var text = Prose(Size.X - 80, 190);
        dialog._text = Fixed(text);
        // At 560 wide, the text and the 40 wide toggle beside it take 600 of the window's 760.
        var adsText = Ui.Words("", Theme.Label, TextAnchor.MiddleLeft).Sized(Size.X - 200, ToggleBox);
        dialog._adsText = adsText.GetComponent<Text>()!;
        var toggle = Toggle();
        dialog._toggle = toggle.GetComponent<Toggle>()!;
        // Built ahead of the layout because the controller needs both its button and what Fixed
        // returns for it.
        var go = Ui.Button("ConsentContinue", Theme.Primary).OnClick(dialog, static d => d.Continue());
        dialog._button = ButtonOf(go);
        dialog._okButton = Fixed(go);
        return Ui.Node("Consent", Vector2.Zero,
            text.At(new Vector2(0.5f, 1), new Vector2(0, -4)),
            Ui.Row(Ui.Button("ConsentPrivacy", Theme.Plain).OnClick(dialog, static d => d.ShowPrivacy()),
                    Ui.Button("ConsentTerms", Theme.Plain).OnClick(dialog, static d => d.ShowTerms()))
                .At(new Vector2(0.5f), new Vector2(0, -20)),
            Ui.Row(toggle, adsText).At(new Vector2(0.5f, 0), new Vector2(0, 96)),
            Ui.Row(Ui.Button("ConsentExit", Theme.Secondary with { Skin = Theme.Red, Text = Theme.Label.On(Theme.Red) }).OnClick(dialog, static d => d.Exit()), go)
                .At(new Vector2(0.5f, 0), new Vector2(0, 6)));
    }

    /// <summary>
    /// The box's image takes pointer hits and is the toggle's target graphic, while the tick, 32
    /// across in a box of 40, is its checkmark. The toggle starts switched on.
    /// </summary>
    private static SceneObject Toggle()
    {
        var size = new Vector2(ToggleBox);
        var tick = Ui.Icon("tick", ToggleBox - 8).At(new Vector2(0.5f));
        var box = Ui.Picture("Toggle", KitSprites.Cell(Theme.Cell, size), size, tick).Prefer(ToggleBox, ToggleBox);
        box.GetComponent<Image>()!.RaycastTarget = true;
        box.Add(new Toggle { IsOn = true, TargetGraphic = box.GetComponent<Image>(), Checkmark = tick.GetComponent<Image>() });
        return box;
    }
}
