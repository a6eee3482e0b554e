/*
 * Puts a round gear button on a HUD part of its own and sends its press to the SettingsButton
 * view, which is added first so that the click can be bound to it.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Settings;
using static Solvarra.Content.Hud.HudParts;
using static Solvarra.Content.Hud.HudShop;
namespace Solvarra.Content.Hud;

// The settings' gear, beside the bank in the bottom-left corner.
internal static class HudSettings
{
    internal static SceneObject SettingsHudButton()
    {
        // Place 3 follows the shop's 1 and the bank's 2.
        var part = Part<HUDElement>("SettingsButton", new Vector2(Theme.RoundButton), BottomLeft, BesideStorage(3), out _);
        var view = part.Add(new SettingsButton());
        part.With(Ui.RoundButton("settings", "HudSettings", Theme.Wood).Fill().OnClick(view, static v => v.Clicked()).Tagged(WendoIds.SettingsButton));
        return part;
    }
}
