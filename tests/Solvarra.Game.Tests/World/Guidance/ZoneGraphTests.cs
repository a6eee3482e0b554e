namespace Solvarra.Game.Tests.World.Guidance;

public sealed class ZoneGraphTests
{
    /// <summary>Three zones in a row along x, two sites each, joined on the ground and in that order of progress.</summary>
    private static ZoneFixture Row() => new ZoneFixture()
        .Site(1, 0).Site(2, 1, 0, 1).Site(3, 2, 0, 2).Site(4, 3, 0, 3).Site(5, 4, 0, 4).Site(6, 5, 0, 5).Site(7, 6, 0, 6)
        .Zone([1, 2], centre: new(0.5f, 0, 0)).Zone([3, 4], centre: new(2.5f, 0, 0)).Zone([5, 6], centre: new(4.5f, 0, 0))
        .Touching(0, 1).Touching(1, 2).Follows(0, 1).Follows(1, 2);

    [Theory]
    [InlineData(new int[0], 2, false, 0)]
    [InlineData(new int[0], 6, false, 2)]
    [InlineData(new[] { 1 }, 4, true, -1)]    // the ground does not lead into a locked zone
    [InlineData(new[] { 1 }, 4, false, 1)]    // the map's progress does
    [InlineData(new[] { 1 }, 6, true, -1)]    // an open zone behind a locked one is cut off on the ground
    [InlineData(new[] { 1 }, 6, false, 2)]
    [InlineData(new int[0], 7, false, -1)]    // a site in no zone
    public void The_zone_of_a_site_is_found_over_open_ground_then_along_the_maps_progress(
        int[] locked, int site, bool skipClosedZones, int expected)
    {
        using var woods = Row().Start().Lock(locked);

        Assert.Equal(expected, woods.Zones.SearchForPath(site, skipClosedZones));
    }

    [Theory]
    [InlineData(new int[0], 0.2f, 0)]
    [InlineData(new int[0], 20f, 1)]         // zones 1 and 2 are as far: the lower index wins
    [InlineData(new[] { 1 }, 20f, 2)]
    [InlineData(new[] { 0, 1, 2 }, 20f, 0)]  // nothing open
    public void The_nearest_open_zone_is_measured_on_the_ground_and_a_zone_without_centre_from_its_first_place(
        int[] locked, float x, int expected)
    {
        // Zone 0 was baked without a centre and stands at its first place, x = 0; zones 1 and 2 share a centre.
        using var woods = new ZoneFixture()
            .Site(1, 0).Site(2, 10, 0, 1).Site(3, 10, 0, 2)
            .Zone([1]).Zone([2], centre: new(10, 0, 0)).Zone([3], centre: new(10, 0, 0))
            .Start().Lock(locked);

        Assert.Equal(expected, woods.Zones.CalcClosetZone(new Vector3(x, 7, 0)));
    }

    [Theory]
    [InlineData(new int[0], true, true, 3)]          // the reachable provider wins, though in the next zone
    [InlineData(new[] { 3 }, true, true, 2)]         // with none reachable, the nearest of all
    [InlineData(new[] { 3 }, false, true, 2)]
    [InlineData(new int[0], false, true, 2)]         // a zone that does not list the material is not searched for it
    [InlineData(new int[0], false, false, 3)]        // unless the zones' lists are not trusted
    public void A_provider_is_found_reachable_first_zone_by_zone_outward_from_the_camera(
        int[] alsoUnreachable, bool nextZoneLists, bool cacheOn, int expected)
    {
        // Zone 0: the camera's site and a fogged provider; zone 1: a second provider.
        using var woods = new ZoneFixture()
            .Site(1, 0).Provider(2, 1, "wood", 1).Provider(3, 2, "wood", 2)
            .Zone([1, 2], ["wood"], new(0.5f, 0, 0)).Zone([3], nextZoneLists ? ["wood"] : [], new(2, 0, 0))
            .Touching(0, 1).MaterialsCache(cacheOn)
            .Start().Unreachable([2, .. alsoUnreachable]).LookAt(0);

        Assert.Same(woods.Views[expected], woods.Zones.SearchForProviderID("wood", onlyOpen: false));
    }

    [Fact]
    public void A_provider_in_a_locked_zone_is_found_only_along_the_maps_progress()
    {
        using var woods = new ZoneFixture()
            .Site(1, 0).Provider(2, 1, "amber", 1)
            .Zone([1], [], new(0, 0, 0)).Zone([2], ["amber"], new(1, 0, 0))
            .Touching(0, 1).Follows(0, 1)
            .Start().Lock(1).LookAt(0);

        Assert.Null(woods.Zones.SearchForProviderID("amber", onlyOpen: true));
        Assert.Null(woods.Zones.SearchForProviderID("stone", onlyOpen: false));
        Assert.Same(woods.Views[2], woods.Zones.SearchForProviderID("amber", onlyOpen: false));
        Assert.Same(woods.Views[2], Assert.Single(woods.Resolver.ZoneResolveMaterialProviders("amber")));
        Assert.Null(Assert.Single(woods.Resolver.ZoneResolveMaterialProviders("stone")));
    }

    [Theory]
    [InlineData(new[] { 3 }, 3, 4)]      // the reachable site of the zone nearest the start
    [InlineData(new[] { 3 }, 4, 4)]      // a reachable start is itself
    [InlineData(new[] { 3 }, 6, 3)]      // a start outside the zone gives its first place, reachable or not
    [InlineData(new[] { 3, 4 }, 3, 3)]   // nothing reachable in the zone: the start itself
    public void The_reachable_site_of_a_zone_nearest_a_start_is_searched_inside_that_zone(int[] unreachable, int from, int expected)
    {
        using var woods = Row().Start().Unreachable(unreachable);

        Assert.Equal(expected, woods.Zones.SearchForReachable(1, from));
    }

    [Theory]
    [InlineData(new[] { true, true, false, true }, 1)]
    [InlineData(new[] { true, true, true, true }, 0)]
    [InlineData(new[] { false, true, true, true }, -1)]
    public void The_last_open_zone_is_the_one_before_the_first_locked(bool[] open, int expected)
    {
        using var woods = new ZoneFixture().Site(1, 0).Site(2, 1, 0, 1).Site(3, 2, 0, 2).Site(4, 3, 0, 3)
            .Zone([1]).Zone([2]).Zone([3]).Zone([4]).Start();
        woods.Lock([.. Enumerable.Range(0, 4).Where(zone => !open[zone])]);

        Assert.Equal(expected, woods.Resolver.LastOpenZone());
    }

    [Fact]
    public void A_site_in_no_zone_counts_as_in_the_first_open_and_a_locked_zone_says_so()
    {
        using var woods = Row().Start().Lock(2);

        Assert.Equal(new(0, true), woods.Resolver.InWhatZone(7));
        Assert.Equal(new(2, false), woods.Resolver.InWhatZone(5));
    }
}
