using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World.Guidance;

public sealed class TheWaySearcherTests
{
    private const int Near = 2;
    private const int Fogged = 3;
    private const int Far = 4;

    [Fact]
    public void The_obstacle_nearest_the_destination_that_can_be_cut_now_shows_its_price_and_the_camera_goes_to_it()
    {
        using var woods = new Woods();

        woods.Searcher.ShowTheWay(Far, woods.Map.Graph, sendAnalytics: false);
        woods.Map.Step(2);

        Assert.NotNull(woods.Obstacles[Near].ActiveBubble);
        Assert.Null(woods.Obstacles[Far].ActiveBubble);
        // A placed view is looked at by its point for bubbles and pointers, above the ground; the tap's wobble moves it a hair.
        Assert.InRange(Vector3.Distance(woods.Obstacles[Near].TargetUiPosition, woods.Map.Camera.Targets[^1]), 0, 0.05f);
        Assert.True(woods.Map.Camera.Targets[^1].Y > 1);
    }

    [Fact]
    public void With_nothing_to_act_on_along_the_way_the_camera_goes_to_the_destination_itself()
    {
        using var woods = new Woods(alsoFogged: Near);

        woods.Searcher.ShowTheWay(Far, woods.Map.Graph, sendAnalytics: false);
        woods.Map.Step(2);

        Assert.All(woods.Obstacles.Values, obstacle => Assert.Null(obstacle.ActiveBubble));
        Assert.Equal(woods.Obstacles[Far].TargetUiPosition, woods.Map.Camera.Targets[^1]);
    }

    [Fact]
    public void A_way_into_a_zone_all_under_fog_starts_where_the_player_came_in_and_prices_the_obstacle_at_its_border()
    {
        // The far zone is open but wholly fogged, and the camera already looks into it, as after a find button's first move.
        using var woods = new Woods(fogZone: true);
        woods.Map.Camera.LooksAt = new Vector3(3, 0, 0);

        woods.Searcher.ShowTheWay(Far, woods.Map.Graph, sendAnalytics: false);
        woods.Map.Step(2);

        Assert.NotNull(woods.Obstacles[Near].ActiveBubble);
        Assert.InRange(Vector3.Distance(woods.Obstacles[Near].TargetUiPosition, woods.Map.Camera.Targets[^1]), 0, 0.05f);
    }

    [Fact]
    public void A_destination_that_ignores_taps_under_fog_or_is_no_site_shows_nothing()
    {
        using var woods = new Woods(ignoresFogTaps: Far);

        woods.Searcher.ShowTheWay(Far, woods.Map.Graph, sendAnalytics: false);
        woods.Searcher.ShowTheWay(77, woods.Map.Graph, sendAnalytics: false);
        woods.Map.Step(2);

        Assert.Empty(woods.Map.Camera.Targets);
        Assert.All(woods.Obstacles.Values, obstacle => Assert.Null(obstacle.ActiveBubble));
    }

    /// <summary>
    /// The start site, then three obstacles in a row eastward: the first at the fog border, the other two under fog, all
    /// in one open zone, with the camera over the start. With <paramref name="fogZone"/> the two under fog are an open zone
    /// of their own.
    /// </summary>
    private sealed class Woods : IDisposable
    {
        public Woods(int alsoFogged = 0, int ignoresFogTaps = 0, bool fogZone = false)
        {
            foreach (var id in new[] { Near, Fogged, Far })
            {
                var obstacle = Map.Obstacle(id, new Vector3(id - 1, 0, 0));
                obstacle._ignoreFogTap = id == ignoresFogTaps;
                Map.Graph.Register(obstacle);
                Obstacles[id] = obstacle;
            }

            Map.Graph.StartPathId = 1;
            Map.Graph.Site(1, Vector3.Zero, Near).Site(Near, new(1, 0, 0), 1, Fogged).Site(Fogged, new(2, 0, 0), Near, Far)
                .Site(Far, new(3, 0, 0), Fogged);
            var zones = new MaterialCrossLinkScriptable
            {
                _zones = fogZone
                    ? [new ScriptableZone { _placesIds = [1, Near] }, new ScriptableZone { _id = 1, _placesIds = [Fogged, Far] }]
                    : [new ScriptableZone { _placesIds = [1, Near, Fogged, Far] }],
            };
            var guidance = new SceneObject("Guidance");
            guidance.Add(new ZoneGraph { _zoneConnectionsInfo = new ZoneConnectionsInfo() });
            guidance.Add(new MaterialCrossLinkResolver { _crossLinkScriptable = zones });
            Searcher = guidance.Add(new TheWaySearcher());
            Map.Add(guidance);
            Map.Start(energy: 50);
            foreach (var id in new[] { Fogged, Far, alsoFogged }.Where(id => id != 0))
                Map.Graph.Paint(id, FogColor.Fog, reachable: false);
        }

        public ExpeditionFixture Map { get; } = new();

        public Dictionary<int, RemovableViewController> Obstacles { get; } = [];

        public TheWaySearcher Searcher { get; }

        public void Dispose() => Map.Dispose();
    }
}
