/*
 * Checks the rules that a placed object takes from its base class: its radius, its fog height,
 * when the fog hides it and which position it reports. Place sets the path id, adds the baked site
 * when the id is Site, and puts the object at (1, 0, 1). It is called before the map starts, and
 * the tests then read the object or repaint its site.
 */
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World.Obstacles;

public sealed class PlacedViewTests
{
    /// <summary>
    /// The one id for which Place bakes a site; 99 and 0 have none.
    /// </summary>
    private const int Site = 7;

    // The fake graph bakes every site with a radius of 0.4.
    [Theory]
    [InlineData(0.01f, Site, 0.4f)]   // an override of exactly 0.01 is ignored
    [InlineData(0.011f, Site, 0.011f)]
    [InlineData(0f, 99, 0.25f)]       // no baked site: the base radius
    public void The_radius_is_the_override_then_the_sites_then_the_base(float radiusOverride, int site, float expected)
    {
        using var map = new ExpeditionFixture();
        var placed = Place(map, site, new Post { _radiusOverride = radiusOverride });
        map.Start(energy: 0);

        // Compared to three decimals, enough to tell 0.011 from 0.01.
        Assert.Equal(expected, placed.GetRadius(), 3);
    }

    /// <summary>
    /// The limit itself counts as a real height: 0.1 is kept, while 0.09 gives 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 0.6f)]
    [InlineData(0.1f, 0.1f)]
    public void A_fog_height_below_a_tenth_means_the_usual_height(float height, float expected) =>
        Assert.Equal(expected, new Post { _baseFogHeight = height }.GetFogBaseHeight());

    [Theory]
    [InlineData(FogColor.Fog, false)]
    [InlineData(FogColor.Foggy90, false)]
    [InlineData(FogColor.Foggy30, true)]
    [InlineData(FogColor.FogBorder, true)]
    [InlineData(FogColor.Open, true)]
    public void A_placed_object_shows_by_its_sites_fog_and_always_at_the_border_and_in_the_open(FogColor color, bool shown)
    {
        using var map = new ExpeditionFixture();
        // This flag is why the Foggy30 row expects the object to show. Foggy90 hides it all the
        // same.
        var placed = Place(map, Site, new Post { _visibleAtFoggy30 = true });
        map.Start(energy: 0);

        // Paint sets the site's colour, and Change follows to let the object take it up.
        map.Graph.Paint(Site, color);
        map.Graph.Change();

        Assert.Equal(shown, placed.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_object_outside_the_graph_is_reachable_anywhere_and_keeps_the_place_it_had_when_it_started()
    {
        using var map = new ExpeditionFixture();
        var placed = Place(map, 0, new Post { _isNotMapGraphObject = true });
        map.Start(energy: 0);

        // Moved only after Start, so the position asserted below is the one Place gave it and not
        // the current one.
        placed.Transform.Position = new Vector3(3, 0, 3);

        Assert.True(placed.IsReachable());
        Assert.False(placed.IsMapGraphObject);
        Assert.Equal(new Vector3(1, 0, 1), placed.GetWorldPosition());
    }

    private static Post Place(ExpeditionFixture map, int site, Post post)
    {
        // The id and the position are set before the component is added, so it never sits on the
        // node without them.
        post._pathPlacedId = site;
        if (site == Site)
            map.Graph.Site(Site, new Vector3(1, 0, 1), 1);
        var placed = map.Add(new SceneObject("Post"));
        placed.Transform.Position = new Vector3(1, 0, 1);
        return placed.Add(post);
    }

    /// <summary>
    /// Adds nothing of its own, so the tests see the base class's behaviour alone.
    /// </summary>
    private sealed class Post : PlacedObjectViewController;
}
