using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

/// <summary>
/// What one stick reaches. A fogged row of open ground a cell apart, a bush by its start that leads on to another 1.8
/// further out, a bush by the row's second cell, and a lone bush by its far end 4.8 away; and a farm without fog whose
/// obstacles belong to their nearest object.
/// </summary>
public sealed class BlastReachTests
{
    private const int Start = 1, FarEnd = 7, StartBush = 11, NextBush = 12, SideBush = 13, FarBush = 14;

    private static MapInfo Fogged()
    {
        var map = new MapInfo { StartSiteId = Start };
        for (var site = Start; site <= FarEnd; site++)
        {
            map.SitePlaces.Add(new SitePlace { Id = site, X = (site - 1) * 0.8f });
            if (site > Start)
                map.SiteLinks.Add(new SiteLink { One = site - 1, Two = site });
        }
        foreach (var (bush, x, z) in new[] { (StartBush, 0f, 0.8f), (NextBush, 0f, 2.6f), (SideBush, 1.2f, 0.4f), (FarBush, 4.8f, 0.8f) })
        {
            map.PlacedRemovables.Add(new PlacedRemovable { PathId = bush, GameDesignId = 1 });
            map.SitePlaces.Add(new SitePlace { Id = bush, X = x, Z = z });
        }
        map.SiteLinks.Add([new() { One = Start, Two = StartBush }, new() { One = StartBush, Two = NextBush }, new() { One = FarEnd, Two = FarBush }]);
        map.SiteLinks.Add(new SiteLink { One = 2, Two = SideBush });
        return map;
    }

    [Theory]
    [InlineData(true, StartBush)]
    [InlineData(true, StartBush, NextBush)] // linked to the start, the second through the first
    [InlineData(true, StartBush, NextBush, SideBush)] // and the side bush near the start, 2.5 from the next
    [InlineData(true, StartBush, SideBush)] // near one point
    [InlineData(false, StartBush, FarBush)]
    [InlineData(false, NextBush, FarBush)]
    [InlineData(false, StartBush, SideBush, FarBush)] // the far bush linked to the far end, the near pair 4 cells off it
    [InlineData(false, NextBush, SideBush, FarBush)]
    public void A_blast_takes_what_one_stick_reaches(bool together, params int[] blast) =>
        Assert.Equal(together, BlastReach.ScatteredRefusal(Fogged(), blast) is null);

    [Fact]
    public void A_blast_on_a_map_that_draws_no_sites_has_no_bound_of_place() =>
        Assert.Null(BlastReach.ScatteredRefusal(new MapInfo { PlacedRemovables = { new PlacedRemovable { PathId = 5, GameDesignId = 1 } } }, [5, 5, 6]));

    [Fact]
    public void Without_fog_an_obstacle_is_linked_to_its_nearest_object_alone()
    {
        var farm = new MapInfo { PlacedMapObjects = { new PlacedMapObject { PathId = 1 }, new PlacedMapObject { PathId = 2 } } };
        foreach (var (site, x, obstacle) in new[] { (1, 0f, false), (2, 10f, false), (3, 2.5f, true), (4, 4.9f, true), (5, 5.1f, true), (6, 12f, true) })
        {
            farm.SitePlaces.Add(new SitePlace { Id = site, X = x });
            if (obstacle)
                farm.PlacedRemovables.Add(new PlacedRemovable { PathId = site, GameDesignId = 1 });
        }

        var links = BlastReach.LinksOf(farm);

        Assert.Equal([[3, 4], [5, 6]], new[] { 1, 2 }.Select(site => links(site).Order().ToArray()));
        Assert.Null(BlastReach.ScatteredRefusal(farm, [3, 4]));
        Assert.NotNull(BlastReach.ScatteredRefusal(farm, [3, 6]));
    }

    [Theory]
    [InlineData(true, 0f, 0f, 1.9f, 0f)] // a pair, the point between
    [InlineData(false, 0f, 0f, 2.1f, 0f)]
    [InlineData(true, 0f, 0f, 1.7f, 0f, 0.85f, 0.4f)] // three, inside one disc of the reach
    [InlineData(false, 0f, 0f, 1.9f, 0f, 0.95f, 1.645f)] // a triangle of sides 1.9: every pair fits, the three do not
    public void Points_fit_one_disc_only_where_one_point_lies_within_reach_of_all(bool fit, params float[] coordinates)
    {
        var discs = coordinates.Chunk(2).Select(static point => (point[0], point[1], BlastReach.Reach)).ToList();

        Assert.Equal(fit, BlastReach.Overlap(discs));
    }
}
