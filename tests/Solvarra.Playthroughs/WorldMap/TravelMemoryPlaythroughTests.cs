using System.Runtime.CompilerServices;
using Solvarra.Game.World.Fog;
using Solvarra.Game.World.Sites;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.WorldMap;

public sealed class TravelMemoryPlaythroughTests
{
    private const string Woods = "TutorialFirstLocation", Home = "HOME";

    /// <summary>With and without drawing: what the renderer keeps of a map must go with it too.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_map_the_player_has_left_is_let_go_once_they_are_home_again(bool drawn)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = drawn, Size = new Vector2Int(1280, 720) });
        Travel(game, Woods, drawn);
        var woods = Watch();
        Travel(game, Home, drawn);

        // A second trip, so that whatever the next visit replaces has been replaced.
        Travel(game, Woods, drawn);
        Travel(game, Home, drawn);
        Collect();

        Assert.All(woods, static watched => Assert.False(watched.Target.IsAlive, $"the woods' {watched.Name} is still held"));
    }

    private static void Travel(Playthrough game, string map, bool drawn)
    {
        game.TravelTo(map);
        if (drawn)
            game.DrawFrame();
    }

    /// <summary>Weak handles on the woods' scene root, its fog and its graph, taken where no local outlives the call.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string Name, WeakReference Target)> Watch()
    {
        var scene = SceneManager.Find(Woods) ?? throw new InvalidOperationException("The woods are not loaded.");
        return
        [
            ("scene", new WeakReference(scene)),
            ("root", new WeakReference(scene.Roots[0])),
            ("fog", new WeakReference(SceneManager.FindFirst<FogView>()!)),
            ("graph", new WeakReference(SceneManager.FindFirst<MapGraph>()!)),
        ];
    }

    private static void Collect()
    {
        for (var pass = 0; pass < 3; pass++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
