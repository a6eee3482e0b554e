/*
 * Lays out the choice around one LinkConflictPopUp, which holds all the behaviour. Template
 * creates it and hands it to Body through a callback; Body builds two panels, and each panel
 * builds four figure rows. The Text references travel back up as out parameters into the
 * component's fields, and the figures stay empty until something writes to them. Both choose
 * buttons call ChooseSave, with true for the device and false for the cloud.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Settings;

namespace Solvarra.Content.Settings;

/// <summary>
/// The choice between two saves: this machine's on the left, the sign-in's on the right, each with its experience, energy,
/// coins and gems and a button; the first tap picks a save, the second confirms it.
/// </summary>
internal static class ConflictScreen
{
    private static readonly Vector2 Size = new(860, 540);
    private static readonly Vector2 PanelSize = new(360, 270);
    private const float IconSize = 36;

    public static SceneObject Template()
    {
        var dialog = new LinkConflictPopUp();
        var window = DialogParts.Window("ConflictTitle", _ => Body(dialog), Size, "cloud");
        // This name differs from the component's type name, so nameof(LinkConflictPopUp) would not
        // give the same string.
        window.Name = "ConflictLoginPopUp";
        window.Add(dialog);
        // Switches off the close button's parent, and with it everything under that parent, which
        // leaves Back and the two choose buttons as the controls made here.
        DialogParts.CloseOf(window).Transform.Parent!.SceneObject.SetActive(false);
        return window;
    }

    private static SceneObject Body(LinkConflictPopUp dialog)
    {
        // The five out arguments are all Text, so swapping two of them still compiles but puts
        // figures in the wrong rows. Keep the order experience, energy, coins, gems, button.
        var device = Panel("ConflictDeviceSave", "home", true, dialog, out dialog._deviceExperienceText, out dialog._deviceEnergyText,
            out dialog._deviceCoinsText, out dialog._deviceGemsText, out dialog._chooseDeviceButtonText);
        var cloud = Panel("ConflictCloudSave", "cloud", false, dialog, out dialog._cloudExperienceText, out dialog._cloudEnergyText,
            out dialog._cloudCoinsText, out dialog._cloudGemsText, out dialog._chooseCloudButtonText);
        (dialog._deviceObject, dialog._cloudObject) = (device, cloud);
        var lastLogin = DialogParts.Prose(600, 30);
        dialog._lastLoginText = lastLogin.GetComponent<Text>()!;
        var icon = Ui.Icon("cloud", IconSize);
        dialog._gpgIcon = icon;
        var back = Ui.Button("ConflictBack", Theme.Plain).OnClick(dialog, static d => d.BackButtonClick());
        back.Name = "Back";
        dialog._backButton = back;
        // The two panels take 2 * 360 = 720 of the window's 860, which leaves 140 for the triple
        // gap between them and the side margins.
        return Ui.Node("Conflict", Vector2.Zero,
            Ui.Prose("ConflictText", 700, 50).At(new Vector2(0.5f, 1), new Vector2(0, -44)),
            Ui.Row(Theme.Gap * 3, device, cloud).At(new Vector2(0.5f, 1), new Vector2(0, -100)),
            Ui.Row(Theme.Gap, icon, lastLogin).At(new Vector2(0.5f, 0), new Vector2(0, 62)),
            back.At(new Vector2(0.5f, 0), new Vector2(0, 0)));
    }

    private static SceneObject Panel(string title, string icon, bool device, LinkConflictPopUp dialog,
        out Text experience, out Text energy, out Text coins, out Text gems, out Text choose)
    {
        // A static lambda cannot capture the device parameter, so each branch passes its own
        // constant.
        var button = device
            ? Ui.Button("Choose", Theme.Secondary).OnClick(dialog, static d => d.ChooseSave(true))
            : Ui.Button("Choose", Theme.Secondary).OnClick(dialog, static d => d.ChooseSave(false));
        button.Name = device ? "Choose device" : "Choose cloud";
        choose = DialogParts.Fixed(button.GetComponentInChildren<LocalizedText>()!.SceneObject);
        // The heading and four figures take 5 * 36 = 180 of the card's 270, so the button, the
        // gaps and the padding share the remaining 90.
        var panel = Ui.Card(Theme.Card, PanelSize, Ui.Column(Theme.Gap / 2,
            Ui.Row(Theme.Gap / 2, Ui.Icon(icon, IconSize), Ui.Label(title, Theme.Name).Sized(260, IconSize)),
            Figure("star", out experience), Figure("bolt", out energy), Figure("coin", out coins), Figure("gem", out gems),
            button).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding)));
        panel.Name = device ? "Device save" : "Cloud save";
        return panel;
    }

    private static SceneObject Figure(string icon, out Text figure)
    {
        var words = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(200, IconSize);
        figure = words.GetComponent<Text>()!;
        return Ui.Row(Theme.Gap, Ui.Icon(icon, IconSize), words);
    }
}
