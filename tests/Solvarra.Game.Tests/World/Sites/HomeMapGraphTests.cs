/*
 * Checks the graph of a home map, where reach depends on finished map objects instead of fog
 * producers. Each test plays the small farm built by Farm, and two of them then finish the house
 * by writing its stage to the model and calling UpdateReach. Results are read from reachability,
 * fog colours and the two event streams for newly available and newly completed compositions.
 */
using Generated.GameDesign;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World.Sites;

public sealed class HomeMapGraphTests
{
    /// <summary>
    /// Unknown is placed nowhere on the farm.
    /// </summary>
    private const int House = 101, Barn = 102, Weeds = 10, Loose = 11, Unknown = 99;

    [Fact]
    public void An_object_opens_when_its_locks_are_finished_and_an_obstacle_when_its_neighbours_are()
    {
        using var loop = new GameLoop();
        var scene = Farm();
        var graph = scene.PlayHome(loop);
        loop.Tick(1 / 60f);

        // The house has no locks, the barn waits for the house, the weeds touch the unfinished
        // house, and the loose obstacle has no neighbour but itself.
        Assert.True(graph.IsReachable(House));
        Assert.Equal(FogColor.Fog, graph.GetFogColor(Barn));
        Assert.False(graph.IsReachable(Weeds));
        Assert.True(graph.IsReachable(Loose));

        // Stage 1 is the house's last stage, so this finishes it, and both the barn's lock and the
        // weeds' neighbour are then done.
        scene.Model.MapState.MapObjects.Update(House, 1, 0);
        graph.UpdateReach();

        Assert.Equal(FogColor.Open, graph.GetFogColor(Barn));
        Assert.True(graph.IsReachable(Weeds));
    }

    [Fact]
    public void The_first_run_tells_nothing_and_later_runs_tell_only_what_is_new()
    {
        using var loop = new GameLoop();
        var scene = Farm();
        var graph = scene.PlayHome(loop);
        // The lists are subscribed before the first frame, so news from that frame would show in
        // them.
        var (available, completed) = (new List<int>(), new List<int>());
        graph.NewAvailableComposition.Subscribe(available.Add);
        graph.NewCompletedComposition.Subscribe(completed.Add);
        loop.Tick(1 / 60f);
        Assert.Empty(available);

        scene.Model.MapState.MapObjects.Update(House, 1, 0);
        graph.UpdateReach();
        // A second run over an unchanged model must add nothing to either list.
        graph.UpdateReach();

        Assert.Equal([House], completed);
        Assert.Equal([Barn], available);
    }

    [Fact]
    public void With_the_graph_ignored_every_id_is_open()
    {
        using var loop = new GameLoop();
        var graph = Farm().PlayHome(loop, ignoreGraph: true);

        // The barn is still locked here, and not even an id without a site is refused. Callers
        // must expect a null FogMap in this mode.
        Assert.True(graph.IsReachable(Barn));
        Assert.Equal(FogColor.Open, graph.GetFogColor(Unknown));
        Assert.Null(graph.FogMap);
    }

    /// <summary>A house to restore in one home quest, a barn locked behind it, weeds beside the house and a loose obstacle.</summary>
    private static SiteScene Farm()
    {
        // Stage 0 leads to stage 1, which is the last and names itself as its successor.
        static MapObject TwoStages(int id) => new()
        {
            GameDesignId = id,
            Stages =
            {
                new MapObjectStage { StageNum = 0, NextStageNum = 1, Repairable = new Repairable { IsHomeQuest = true } },
                new MapObjectStage { StageNum = 1, NextStageNum = 1, LastStage = true },
            },
        };

        var design = new MapInfo
        {
            IsHome = true,
            MapDescription = new MapDesc { MapObjects = { TwoStages(House), TwoStages(Barn) } },
            PlacedMapObjects =
            {
                new PlacedMapObject { PathId = House, GameDesignId = House },
                new PlacedMapObject { PathId = Barn, GameDesignId = Barn, Locks = { House } },
            },
            PlacedRemovables = { new PlacedRemovable { PathId = Weeds, GameDesignId = 1 }, new PlacedRemovable { PathId = Loose, GameDesignId = 1 } },
        };
        // The second argument of Site is its x position. Plain site 1 joins house and barn, and
        // the link of Loose to itself gives it an entry in the graph without a real neighbour.
        return new SiteScene(design: design)
            .Site(House, 0).Site(Barn, 3).Site(Weeds, 1).Site(Loose, 5).Site(1, 2)
            .Link(Weeds, House).Link(House, 1).Link(1, Barn).Link(Loose, Loose, stage: 7);
    }
}
