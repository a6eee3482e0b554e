using Solvarra.Game.Ui.Hud;
using Solvarra.Game.Ui.WorldMap;

namespace Solvarra.Harness;

public sealed partial class Playthrough
{
    /// <summary>The longest that a journey between maps may take on the virtual clock.</summary>
    private static readonly TimeSpan TravelPatience = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Takes the player to another map as a player goes there, through the HUD's map button and the world map's island of
    /// that map (its farm for "HOME"), and waits until that map is up and its loading view has gone.
    /// </summary>
    public void TravelTo(string map)
    {
        var menu = OpenWorldMap();
        var target = map == WorldMapMenuPopup.HomeMap
            ? menu.HomeButton.SceneObject
            : menu.Story.Items.FirstOrDefault(item => item.MapId == map)?.SceneObject
              ?? throw new PlaythroughException($"The world map has no island for {map}.");
        Click(target);
        WaitUntil(() => SceneManager.ActiveScene.Name == map && IsPlaying, TravelPatience);
    }

    /// <summary>Taps the HUD's map button and waits until the world map is up and has scrolled to its place.</summary>
    public WorldMapMenuPopup OpenWorldMap()
    {
        var menu = SceneManager.FindFirst<WorldMapMenuPopup>(includeInactive: true)
            ?? throw new PlaythroughException("There is no world map beside this map.");
        Click(SceneManager.FindFirst<HUDMapButtonView>()?.SceneObject
              ?? throw new PlaythroughException("The HUD shows no map button."));
        WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(10));
        Wait(TimeSpan.FromSeconds(0.8));
        return menu;
    }
}
