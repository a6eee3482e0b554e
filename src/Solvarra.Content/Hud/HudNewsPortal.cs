using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using static Solvarra.Content.Hud.HudColumns;
using static Solvarra.Content.Hud.HudParts;
namespace Solvarra.Content.Hud;

// The news portal's button, last in the activities' column; it shows only for players of the portal's home region.
internal static class HudNewsPortal
{
    internal static SceneObject NewsPortalHudButton()
    {
        var part = InColumn(Part<HUDElement>("NewsPortalButton", new Vector2(Theme.RoundButton), TopRight, Vector2.Zero, out _), ActivitiesColumn, 3);
        var view = part.Add(new NewsPortalButton { _isHudButton = true });
        part.With(Ui.RoundButton("book", "HudNews", Theme.Blue).Fill().OnClick(view, static v => v.ButtonClicked()));
        return part;
    }
}
