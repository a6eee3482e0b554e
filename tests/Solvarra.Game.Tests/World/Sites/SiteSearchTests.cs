/*
 * Checks step costs and walks on a line of six linked sites where site 4 produces fog, which
 * leaves 1 to 3 open, 4 as the border and 5 and 6 in fog.
 */
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World.Sites;

public sealed class SiteSearchTests
{
    [Theory]
    [InlineData(1, 2, 1.0)] // both visible
    [InlineData(5, 4, 1.25)] // from fog to the border
    [InlineData(5, 6, 1.5625)] // fog to fog
    [InlineData(1, 99, 10000)] // onto a site that is not on the map
    public void A_step_costs_its_length_raised_for_each_end_in_fog(int source, int target, double expected)
    {
        using var loop = new GameLoop();
        var scene = new SiteScene().Chain(6, producers: 4).Play(loop);

        // Each end in fog multiplies the length by 1.25, so the unit step from 5 to 6 costs 1.25 ×
        // 1.25 = 1.5625.
        Assert.Equal(expected, new GridProvider(scene.Graph).Cost(source, target), precision: 4);
    }

    [Fact]
    public void A_walk_keeps_to_open_sites_and_may_end_on_the_fog_border()
    {
        using var loop = new GameLoop();
        var scene = new SiteScene().Chain(6, producers: 4).Play(loop);
        var search = new VoronoiNodesWaySearcher(scene.Graph);

        Assert.Equal([1, 2, 3, 4], search.SearchWayByVoronoyGreenSites(new Vector3(1, 0, 0), new Vector3(4.1f, 0, 0)));
        // Both points lie nearest to site 2, so the walk is that one site.
        Assert.Equal([2], search.SearchWayByVoronoyGreenSites(new Vector3(2.2f, 0, 0), new Vector3(1.9f, 0, 0)));
        Assert.Empty(search.SearchWayByVoronoyGreenSites(new Vector3(1, 0, 0), new Vector3(6, 0, 0))!);
    }
}
