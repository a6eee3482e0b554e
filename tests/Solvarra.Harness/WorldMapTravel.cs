using Solvarra.Game.Ui.Hud;
using Solvarra.Game.Ui.WorldMap;

namespace Solvarra.Harness;

/// <summary>The player's way between maps: the HUD's map button, then an island of the world map, or its farm.</summary>
public static class WorldMapTravel
{
    /// <summary>Taps the HUD's map button and waits until the world map is up and has scrolled to its place.</summary>
    public static WorldMapMenuPopup OpenWorldMap(this Playthrough game)
    {
        var menu = SceneManager.FindFirst<WorldMapMenuPopup>(includeInactive: true)
            ?? throw new InvalidOperationException("There is no world map beside this map.");
        game.Click(SceneManager.FindFirst<HUDMapButtonView>()!.SceneObject);
        game.WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(10));
        game.Wait(TimeSpan.FromSeconds(0.8));
        return menu;
    }

    /// <summary>Opens the world map and taps the island of <paramref name="map"/>, or the farm for "HOME"; the map switch follows.</summary>
    public static void TravelBy(this Playthrough game, string map)
    {
        var menu = game.OpenWorldMap();
        var target = map == WorldMapMenuPopup.HomeMap
            ? menu.HomeButton.SceneObject
            : menu.Story.Items.First(item => item.MapId == map).SceneObject;
        game.Click(target);
    }
}
