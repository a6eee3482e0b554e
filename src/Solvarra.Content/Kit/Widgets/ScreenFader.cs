using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Content.Kit.Widgets;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The fader of the player scene: a dusk-coloured sheet over everything, hidden until a scene change fades to it.</summary>
internal static class ScreenFader
{
    public static SceneObject Template()
    {
        var sheet = Ui.Node("Fader", Vector2.Zero).Fill();
        sheet.Add(new Canvas { OverrideSorting = true, SortingOrder = Theme.HudOrder + 100 });
        var image = sheet.Add(new Image { Color = Theme.Backdrop.WithAlpha(255).ToColor().WithAlpha(0) });
        sheet.Add(new Fader { _fader = image });
        return sheet;
    }
}
