/*
 * Changes volumes, frame rate and language in the settings window and checks them twice: right
 * after the change, and again after a restart, which shows that they were stored. The pointer work
 * is done by SettingsHands, while HudLabel and ShownTexts read back what the screen says.
 */
using Solvarra.Engine.Audio;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Settings;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using static Solvarra.Playthroughs.Settings.SettingsHands;

namespace Solvarra.Playthroughs.Settings;

public sealed class SettingsPlaythroughTests
{
    [Fact]
    public void Volumes_and_the_frame_rate_change_at_once_and_stay_after_a_restart_and_the_version_shows()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var settings = Open(game);
        Assert.Contains(Application.Version, settings._versionText.Value);
        game.Screenshot("settings");

        // Part 0 aims 0.6 of a track width left of the middle, past the track's end, so the knob
        // surely reaches its minimum; 0.5 aims at the middle itself.
        DragKnob(game, settings._musicSlider, 0);
        DragKnob(game, settings._masterSlider, 0.5f);
        Choose(game, settings._fpsButtonGroup, 0);
        game.Step(2);

        Assert.Equal(SettingsPopUp.MutedVolume, (int)AudioMixer.Music.Decibels);
        // The master slider is read back through the effects volume. Its exact value is kept for
        // comparison after the restart, so here a range is enough.
        var effects = (int)AudioMixer.Effects.Decibels;
        Assert.InRange(effects, -30, -10);
        Assert.Equal(30, Application.TargetFrameRate);
        Assert.True(settings._soundOnIcon.ActiveSelf);
        game.Screenshot("settings-changed");
        Close(game, settings);

        game.Restart(after: TimeSpan.FromMinutes(1));
        settings = Open(game);
        Assert.Equal((SettingsPopUp.MutedVolume, effects, 30), ((int)AudioMixer.Music.Decibels, (int)AudioMixer.Effects.Decibels, Application.TargetFrameRate));
        // The sliders must show the restored values too, not only the mixer: music at its minimum,
        // master at the effects volume noted before.
        Assert.Equal((settings._musicSlider.MinValue, (float)effects), (settings._musicSlider.Value, settings._masterSlider.Value));
        Assert.Equal(0, settings._fpsButtonGroup.Selected);
        Assert.Equal(SettingsPopUp.MutedVolume, Preferences.GetInt(SoundManager.MusicVolume));
    }

    [Fact]
    public void Choosing_another_language_shows_every_screen_in_it_and_keeps_it()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var settings = Open(game);

        Choose(game, settings._languageButtonGroup, 1);
        // IsPlaying is asked first because HudLabel throws when the button isn't there, as may
        // happen while the language changes.
        game.WaitUntil(() => game.IsPlaying && HudLabel("SettingsButton") == "Optionen", Patience);
        game.Step(30);

        Assert.Equal(("Laden", "Bank"), (HudLabel("ShopButton"), HudLabel("BankButton")));
        Assert.DoesNotContain(ShownTexts(), static text => text.StartsWith('>') && text.EndsWith('<'));
        game.Screenshot("settings-german-farm");
        settings = Open(game);
        Assert.Equal("Einstellungen", settings.GetComponentInChildren<Solvarra.Content.Kit.Ui.PopUp>()!._title.Value);
        game.Screenshot("settings-german");
        Close(game, settings);

        game.Restart(after: TimeSpan.FromMinutes(1));
        // No language is chosen after this restart, so the German label can only come from the
        // stored choice.
        game.WaitUntil(() => HudLabel("SettingsButton") == "Optionen", Patience);
    }

    /// <summary>
    /// Finds the element by its object name, which stays the same in every language, and returns
    /// the text shown on it. Throws if no element has that name.
    /// </summary>
    private static string HudLabel(string part) =>
        SceneManager.FindAll<Solvarra.Game.Kit.Hud.HUDElement>().First(element => element.SceneObject.Name == part)
            .SceneObject.GetComponentInChildren<Solvarra.Content.Kit.Ui.LocalizedText>()!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Texts in hidden windows are left out, since only what the player can see is checked.
    /// </summary>
    private static IEnumerable<string> ShownTexts() =>
        SceneManager.FindAll<Text>().Where(static text => text.SceneObject.ActiveInHierarchy).Select(static text => text.Value);
}
