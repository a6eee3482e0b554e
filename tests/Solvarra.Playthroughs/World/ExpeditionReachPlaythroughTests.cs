using Solvarra.Game.World.Sites;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.World;

public sealed class ExpeditionReachPlaythroughTests
{
    private const string Expedition = "TutorialFirstLocation";

    /// <summary>
    /// The scene's fog and the service's proof read reach from the same site graph: the sites that the scene lets the player
    /// tap are those that the records prove, before and after each cut, and an obstacle deep in the fog is not cut.
    /// </summary>
    [Fact]
    public void The_scene_and_the_records_reach_the_same_sites_as_a_way_is_cut_into_the_woods()
    {
        using var game = Playthrough.Boot();
        game.TravelTo(Expedition);
        game.Step(2);
        var graph = SceneManager.FindFirst<MapGraph>()!;
        AssertSameReach(graph);

        var model = WoodsHands.Model();
        var far = model.MapInfo.PlacedRemovables.First(placed => !graph.IsReachable(placed.PathId)).PathId;
        var energy = model.User.EnergyNow();
        game.ExpectLog($"The obstacle at {far} is out of reach");
        Assert.Null(model.RemoveAt(far, "far"));
        Assert.Equal(energy, model.User.EnergyNow());

        for (var cut = 0; cut < 5; cut++)
        {
            WoodsHands.CutNearest(game, Vector3.Zero);
            game.Step(2);
            AssertSameReach(graph);
        }

        Assert.True(model.Removables.Model.RemovedPathIds.Count >= 5);
        game.AssertRecordsAgree();
    }

    private static void AssertSameReach(MapGraph graph)
    {
        var model = WoodsHands.Model();
        var differing = new List<int>();
        using var sites = graph.All();
        while (sites.MoveNext())
        {
            if (graph.IsReachable(sites.Current) != model.IsInReach(sites.Current))
                differing.Add(sites.Current);
        }

        Assert.True(differing.Count == 0, $"the scene and the records differ on the reach of sites {string.Join(", ", differing)}");
    }
}
