/*
 * Travels from home to the first expedition and checks that fog and reach around the start are as
 * a new player should find them, then that a restart returns to the expedition and not to home.
 */
using Generated.GameDesign;
using Solvarra.Game.World.Sites;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.World;

public sealed class ExpeditionPlaythroughTests
{
    private const string Expedition = "TutorialFirstLocation";

    [Fact]
    public void The_map_button_takes_the_player_from_home_to_the_woods_where_the_glade_around_the_start_is_open()
    {
        using var game = Playthrough.Boot();
        game.TravelTo(Expedition);
        game.Step(2);

        var graph = SceneManager.FindFirst<MapGraph>()!;
        // Site 1 is where the player arrives; the fog is then sampled there, at its border and far
        // beyond it.
        Assert.Equal(1, graph.StartPathId);
        Assert.True(graph.CountSites() > 140);
        Assert.Equal(FogColor.Open, graph.GetFogColor(1));
        Assert.True(graph.IsReachable(1));
        Assert.Equal(FogColor.FogBorder, graph.GetFogColor(10)); // the tall grass on the path out of the glade
        Assert.Equal(FogColor.Fog, graph.GetFogColor(206)); // the gate, far over the river

        game.Restart(after: TimeSpan.FromMinutes(1));
        Assert.Equal(Expedition, SceneManager.ActiveScene.Name);
        Assert.NotEqual(Constants.HomeLocation, SceneManager.ActiveScene.Name);
    }
}
