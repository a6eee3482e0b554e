/*
 * Checks the map graph on small scenes built with SiteScene: fog colours, reachability, the
 * merging of updates, one-way links and the search for the site under a point. Chain and Site lay
 * sites along the x axis, Link joins them, and Play starts the graph with its first computation
 * done, so tests can read results at once. Later changes take effect either in the next frame,
 * after removals, or through UpdateMap and UpdateMapAndReInit.
 */
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World.Sites;

public sealed class MapGraphTests
{
    [Fact]
    public void Reach_runs_through_visible_sites_and_stops_at_the_fog_border_it_includes()
    {
        using var loop = new GameLoop();
        var scene = new SiteScene().Chain(5, producers: 3).Play(loop);
        var graph = scene.Graph;

        Assert.Equal([FogColor.Open, FogColor.Open, FogColor.FogBorder, FogColor.Foggy30, FogColor.Foggy90],
            Enumerable.Range(1, 5).Select(graph.GetFogColor));
        // Site 3 is the border and still counts as reachable, while the rings behind it do not.
        Assert.Equal([true, true, true, false, false], Enumerable.Range(1, 5).Select(graph.IsReachable));
        // An id without a site is answered as unreachable and in fog, not with an exception.
        Assert.False(graph.IsReachable(77));
        Assert.Equal(FogColor.Fog, graph.GetFogColor(77));
    }

    [Fact]
    public void A_start_that_produces_fog_is_reachable_with_the_visible_border_beside_it_and_nothing_is_open()
    {
        using var loop = new GameLoop();
        // The default start, site 1, produces fog itself. Site 2 is reachable only as a visible
        // border next to it, and reach goes no further.
        var scene = new SiteScene().Site(1, 0, producer: true).Site(2, 1, border: true).Site(3, 2).Link(1, 2).Link(2, 3).Play(loop);

        Assert.True(scene.Graph.IsReachable(1));
        Assert.True(scene.Graph.IsReachable(2));
        Assert.False(scene.Graph.IsReachable(3));
        Assert.DoesNotContain(FogColor.Open, Enumerable.Range(1, 3).Select(scene.Graph.GetFogColor));
    }

    [Fact]
    public void Obstacles_cleared_in_one_frame_are_recomputed_once_in_the_next()
    {
        using var loop = new GameLoop();
        var scene = new SiteScene().Chain(4, producers: [2, 3]).Play(loop);
        var changes = 0;
        // Subscribed after Play, so the first computation is not counted.
        scene.Graph.Changed.Subscribe(_ => changes++);

        // Only site 2 stops producing fog. Site 3 keeps its flag although its obstacle is removed
        // too, so it becomes the new border.
        scene.Sites[2]._isFogProducer = false;
        scene.Model.Removables.RemoveAt(2, removedByPlayer: true);
        scene.Model.Removables.RemoveAt(3, removedByPlayer: true);
        // Removals only mark work to do, and the frame below does it once for both.
        Assert.Equal(0, changes);
        loop.Tick(1 / 60f);

        Assert.Equal(1, changes);
        Assert.Equal(FogColor.Open, scene.Graph.GetFogColor(2));
        Assert.Equal(FogColor.FogBorder, scene.Graph.GetFogColor(3));
    }

    [Fact]
    public void A_reinit_returns_sites_that_the_start_no_longer_reaches_to_fog()
    {
        using var loop = new GameLoop();
        var scene = new SiteScene().Chain(5).Play(loop);
        scene.Sites[2]._isFogProducer = true;
        scene.Graph.UpdateMap();
        // A plain update only opens sites, so those behind the new producer keep their colour
        // until the reinit below starts over from fog.
        Assert.Equal(FogColor.Open, scene.Graph.GetFogColor(5));

        scene.Graph.UpdateMapAndReInit();

        Assert.Equal([FogColor.Open, FogColor.FogBorder, FogColor.Foggy30, FogColor.Foggy90, FogColor.Fog],
            Enumerable.Range(1, 5).Select(scene.Graph.GetFogColor));
        Assert.False(scene.Graph.IsReachable(3));
    }

    [Fact]
    public void A_one_way_link_leads_reach_forward_only()
    {
        using var loop = new GameLoop();
        // The start is site 2, at the far end of the one-way link, so going back to 1 is barred
        // while the ordinary link to 3 is open.
        var scene = new SiteScene(start: 2).Site(1, 0).Site(2, 1).Site(3, 2).Link(1, 2, oneWay: true).Link(2, 3).Play(loop);

        Assert.False(scene.Graph.IsReachable(1));
        Assert.True(scene.Graph.IsReachable(3));
    }

    [Fact]
    public void The_site_under_a_point_is_the_nearest_the_first_registered_on_a_tie_and_none_when_all_are_skipped()
    {
        using var loop = new GameLoop();
        // The sites stand at x 0, 2 and 10, and 6 has no link, which makes it detached.
        var scene = new SiteScene().Site(4, 0).Site(5, 2).Site(6, 10).Link(4, 5).Play(loop);

        // The point is one unit from both 4 and 5, and 4 was registered first.
        Assert.Equal(4, scene.Graph.GetSiteFromPosition(new Vector3(1, 0, 0), ignoreDetached: false));
        Assert.Equal(6, scene.Graph.GetSiteFromPosition(new Vector3(9, 0, 0), ignoreDetached: false));
        // With 6 skipped, 5 at a distance of 7 beats 4 at 9.
        Assert.Equal(5, scene.Graph.GetSiteFromPosition(new Vector3(9, 0, 0), ignoreDetached: true));
        Assert.Equal(3, scene.Graph.CountSites());

        var empty = new SiteScene().Play(loop);
        // With nothing to find the answer is 0, not null.
        Assert.Equal(0, empty.Graph.GetSiteFromPosition(Vector3.Zero, ignoreDetached: false));
    }

    [Fact]
    public void An_unregistered_site_opens_through_its_baked_links_and_never_produces_fog()
    {
        using var loop = new GameLoop();
        // Site 2 occurs only in the links, never as a registered site.
        var scene = new SiteScene().Site(1, 0).Site(3, 2).Link(1, 2).Link(2, 3).Play(loop);

        Assert.Null(scene.Graph.GetById(2));
        Assert.False(scene.Graph.IsFogProducer(2));
        // The fill still passes through 2, since the links alone carry it on to 3.
        Assert.Equal(FogColor.Open, scene.Graph.GetFogColor(2));
        Assert.True(scene.Graph.IsReachable(3));
    }
}
