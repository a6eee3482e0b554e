/*
 * Builds the settings window, with the options in a left column and a card of buttons and details
 * on the right. Template creates the pop-up component, has Body build both sides, and returns the
 * frame inactive. While they build, Options and Side store sliders, choice rows, icons and texts
 * in the component's fields, and bind the sliders and buttons to its methods. The component is
 * thus the one link between the layout and the settings' behaviour, and a control left out here
 * leaves its field unset.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Settings;

namespace Solvarra.Content.Settings;

/// <summary>
/// The settings window: the volumes, graphics, frame rate, language and notifications on the left; on the right the ways
/// to write to support, the accounts, the player's id and the version.
/// </summary>
internal static class SettingsScreen
{
    /// <summary>
    /// The option rows are 540 wide and the side card 280, so 80 of the 900 remain for the margins
    /// and the space between them.
    /// </summary>
    private static readonly Vector2 Size = new(900, 520);
    private static readonly Vector2 SliderSize = new(300, 30);
    private static readonly Vector2 SideButton = new(250, 46);
    /// <summary>
    /// Wider than its buttons by 30, which leaves 15 on each side of them.
    /// </summary>
    private static readonly Vector2 SideCard = new(280, 410);
    private const float IconSize = 40, ChoiceHeight = 46;

    /// <summary>
    /// Each call makes its own component and tree. That matters because it is called directly for
    /// the player scene and is also registered as a manifest builder.
    /// </summary>
    public static SceneObject Template()
    {
        var popUp = new SettingsPopUp { _fps30ExplanationTag = "Fps30Explanation", _fps60ExplanationTag = "Fps60Explanation" };
        var frame = Ui.PopUp<DialogFrame>("SettingsTitle", _ => Body(popUp), Size, emblem: "settings");
        frame.Add(popUp);
        frame.Name = nameof(SettingsPopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        // The tag lets the test bot find the close button, so it has to stay on the object that
        // takes the click.
        DialogParts.CloseOf(frame).SceneObject.Tagged(WendoIds.SettingsCloseButton);
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// The two halves hang from opposite top corners, so a change in the height of one does not
    /// move the other.
    /// </summary>
    private static SceneObject Body(SettingsPopUp popUp) => Ui.Node("Settings", Vector2.Zero,
        Options(popUp).At(new Vector2(0, 1), new Vector2(Theme.Gap, -Theme.Gap)),
        Side(popUp).At(new Vector2(1, 1), new Vector2(-Theme.Gap, -Theme.Gap)));

    /// <summary>What the player sets, one row each.</summary>
    private static SceneObject Options(SettingsPopUp popUp)
    {
        // The slider runs in whole steps from -40 to 0, so it has 41 positions and the right end
        // is 0. It is bound only after the out argument has filled the field.
        var music = SettingsKit.Volume("Music", SliderSize, -40, 0, out popUp._musicSlider);
        popUp._musicSlider.OnValueChanged.Bind(popUp, static (p, v) => p.OnMusicVolumeValueChange(v));
        // The effects slider lives in the field named _masterSlider, yet its changes go to
        // OnSoundFxVolumeValueChange.
        var effects = SettingsKit.Volume("Effects", SliderSize, -40, 0, out popUp._masterSlider);
        popUp._masterSlider.OnValueChanged.Bind(popUp, static (p, v) => p.OnSoundFxVolumeValueChange(v));
        var soundOn = Ui.Icon("sound", IconSize);
        var soundOff = Ui.Icon("mute", IconSize);
        (popUp._soundOnIcon, popUp._soundOffIcon) = (soundOn, soundOff);
        // The two speaker icons lie on the same spot, so only one may show at a time. The window
        // starts with the sounding one.
        soundOff.SetActive(false);

        var quality = Ui.Label("GraphicsQuality", Theme.Name, TextAnchor.MiddleLeft);
        // Looks like the other captions, but the component also keeps hold of this one.
        popUp._qualityLabel = DialogParts.Fixed(quality);
        // The order of the keys matters here and in the rows below: a button's index is its place
        // in the list, so QualityLevel1 reports 0 and QualityAuto reports 4. Inserting a key
        // shifts the ones after it.
        var levels = SettingsKit.Choices("Quality", new Vector2(64, ChoiceHeight), out popUp._qualityButtonGroup,
            "QualityLevel1", "QualityLevel2", "QualityLevel3", "QualityLevel4", "QualityAuto");
        // Shares its place with the row of levels, so showing both would draw one over the other.
        // The component holds each row separately.
        var unchangeable = SettingsKit.Choices("Quality fixed", new Vector2(150, ChoiceHeight), out popUp._unchangeableQualityButtonGroup,
            "QualityFixed");
        var fps = SettingsKit.Choices("Frame rate", new Vector2(90, ChoiceHeight), out popUp._fpsButtonGroup, "Fps30", "Fps60");
        var languages = SettingsKit.Choices("Language", new Vector2(130, ChoiceHeight), out popUp._languageButtonGroup,
            "LanguageEnglish", "LanguageGerman");
        var notifications = SettingsKit.Choices("Notifications", new Vector2(90, ChoiceHeight), out popUp._notificationsButtonGroup,
            "NotificationsOn", "NotificationsOff");

        // Each row gives 170 to its caption. The icon and slider take 340 plus a gap, and the
        // quality node is 340 wide, enough for five buttons of 64, which need 320 before spacing.
        return Ui.Column(Theme.Gap,
            SettingsKit.Row(SettingsKit.Caption("SettingsMusic"), Ui.Row(Theme.Gap, Ui.Icon("music", IconSize), music)),
            SettingsKit.Row(SettingsKit.Caption("SettingsEffects"), Ui.Row(Theme.Gap, Ui.Node("Speaker", new Vector2(IconSize), soundOn.At(new Vector2(0.5f)), soundOff.At(new Vector2(0.5f))).Prefer(IconSize, IconSize), effects)),
            SettingsKit.Row(quality, Ui.Node("Levels", new Vector2(340, ChoiceHeight), levels.At(new Vector2(0, 0.5f)), unchangeable.At(new Vector2(0, 0.5f))).Prefer(340, ChoiceHeight)),
            SettingsKit.Row(SettingsKit.Caption("SettingsFrameRate"), fps),
            SettingsKit.Row(SettingsKit.Caption("SettingsLanguage"), languages),
            SettingsKit.Row(SettingsKit.Caption("SettingsNotifications"), notifications));
    }

    /// <summary>The way to the news portal for players outside its home region, whose HUD has no news button.</summary>
    private static SceneObject News()
    {
        var button = Ui.Button("NewsPortalTitle", Theme.Plain, SideButton);
        button.Name = "News";
        // The click goes to the HUD's own button component, added here, and not to the settings
        // pop-up. Both ways into the portal therefore run the same code.
        var view = button.Add(new Game.Hud.NewsPortalButton());
        return button.OnClick(view, static v => v.ButtonClicked());
    }

    /// <summary>Support, the accounts, and what support staff ask for.</summary>
    private static SceneObject Side(SettingsPopUp popUp)
    {
        // The widths make both lines equal: 200 for the id beside a disc of 40, and 204 for the
        // version beside a disc of 36. Each comes to 240 of the button's 250, before the half gap
        // between text and disc.
        var userId = Ui.Words("", Theme.Small, TextAnchor.MiddleLeft).Sized(SideButton.X - 50, 30);
        popUp._userIdText = userId.GetComponent<Text>()!;
        var version = Ui.Words("", Theme.Small, TextAnchor.MiddleLeft).Sized(SideButton.X - 46, 24);
        popUp._versionText = version.GetComponent<Text>()!;
        var build = DialogParts.Prose(SideButton.X, 1);
        popUp._buildData = build.GetComponent<Text>()!;
        popUp._buildData.RichText = true;
        // The build line is held twice: as a text to fill in, and as an object in the debug list
        // that can be switched as a whole.
        popUp._debugInfo = [build];

        return Ui.Card(Theme.Card, SideCard, Ui.Column(Theme.Gap,
            Ui.Button("SettingsSupport", Theme.Secondary, SideButton).OnClick(popUp, static p => p.ShowSupport())
                .Tagged(WendoIds.SettingsSupportButton),
            Ui.Button("SettingsFeedback", Theme.Secondary, SideButton).OnClick(popUp, static p => p.ShowFeedback()),
            Ui.Button("SettingsAccounts", Theme.Plain, SideButton).OnClick(popUp, static p => p.ShowAccounts()),
            Ui.Button("SettingsDataDeletion", Theme.Plain, SideButton).OnClick(popUp, static p => p.ShowDataDeletion()),
            News(),
            Ui.Row(Theme.Gap / 2, userId,
                Ui.DiscButton("Copy id", "copy", Theme.Cream, 40).OnClick(popUp, static p => p.CopyText(0))),
            Ui.Row(Theme.Gap / 2, version,
                Ui.DiscButton("Refresh", "refresh", Theme.Cream, 36).OnClick(popUp, static p => p.ResetConfig())),
            build).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding)));
    }
}
