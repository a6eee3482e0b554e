using Solvarra.Content.Kit.Ui;
using Solvarra.Game.DevTools;
using Solvarra.Game.Kit.Hud;
using static Solvarra.Content.Hud.HudParts;
using static Solvarra.Content.Hud.HudShop;
namespace Solvarra.Content.Hud;

// The developer's cheats button, last in the bottom-left row; a player's game never shows it.
internal static class HudCheats
{
    internal static SceneObject CheatsHudButton()
    {
        var part = Part<HUDElement>("CheatsButton", new Vector2(Theme.RoundButton), BottomLeft, BesideStorage(4), out _);
        var view = part.Add(new CheatsButton());
        part.With(Ui.RoundButton("key", "HudCheats", Theme.Blue).Fill().OnClick(view, static v => v.Open()));
        return part;
    }
}
