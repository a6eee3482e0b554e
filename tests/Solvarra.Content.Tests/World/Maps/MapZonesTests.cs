/*
 * Bakes the zones of a map, the stretches of land that open one after another, and checks them
 * against the shipped maps and small strips written here. MapZones.Load or Parse reads the zones
 * file, and Bake joins it with the layout and the design into the zones and the links between
 * them. In the result a zone's StopperId is the site whose repair opens it, or -1 when it has
 * none. The checks cover which sites, materials and stoppers each zone has, whether a search can
 * reach all its sites, and which files are refused.
 */
using Generated.GameDesign;
using Solvarra.Design;
using Solvarra.Design.Maps;
using Solvarra.Design.Yaml;
using Solvarra.Content.World.Maps;
using Solvarra.Game.World.Guidance.Zones;

namespace Solvarra.Content.Tests.World.Maps;

public sealed class MapZonesTests
{
    private const int Camp = 202;

    [Fact]
    public void The_woods_open_glade_by_glade_and_the_far_bank_with_the_footbridge()
    {
        var (zones, links) = Woods();

        // The first three zones have no stopper, so their stage is 0 and Unlock is true. The
        // fourth waits for the footbridge to reach stage 1.
        Assert.Equal([-1, -1, -1, FootbridgeId], zones.Zones.Select(zone => zone.StopperId));
        Assert.Equal([0, 0, 0, 1], zones.Zones.Select(zone => zone.Stage));
        Assert.Equal([true, true, true, false], zones.Zones.Select(zone => zone.Unlock));
        // Zone 0 is entered at the start; the footbridge stands in the glade from which it is mended.
        Assert.Equal(1, zones.Zones[0].PlaceIds[0]);
        // The stopper belongs to the zone before the one it opens: the footbridge opens zone 3 but
        // is listed in zone 1, where the player can get at it.
        Assert.Contains(FootbridgeId, zones.Zones[1].PlaceIds);
        Assert.Contains(Camp, zones.Zones[1].PlaceIds);
        Assert.Equal(
            [(0, 1), (1, 2), (1, 3)],
            links.ZonePhysicalConnections.Select(link => (Math.Min(link.SiteOne, link.SiteTwo), Math.Max(link.SiteOne, link.SiteTwo))).Order());
        // SiteOne and SiteTwo hold zone numbers here. These links have a direction, from a zone to
        // the one that follows it, so they are compared as they are; the physical ones above are
        // first put in order, since either end may come first.
        Assert.Equal([(0, 1), (1, 2), (1, 3)], links.ZoneLogicConnections.Select(link => (link.SiteOne, link.SiteTwo)));
    }

    [Fact]
    public void A_zone_lists_what_its_obstacles_and_objects_give()
    {
        var (zones, _) = Woods();

        // The amber trees grow in the amber glade and in the gate's clearing; the spring in the camp's glade gives energy.
        Assert.Contains("amber", zones.Zones[2].MaterialIds);
        Assert.Contains("amber", zones.Zones[3].MaterialIds);
        Assert.DoesNotContain("amber", zones.Zones[0].MaterialIds);
        Assert.Contains("wood", zones.Zones[0].MaterialIds);
    }

    [Fact]
    public void Every_site_of_the_woods_is_in_exactly_one_zone()
    {
        var layout = MapLayout.Load(StoryMapScene.TutorialFirstLocation);
        var (zones, _) = Woods();

        var placed = zones.Zones.SelectMany(zone => zone.PlaceIds).ToList();
        // Both lists are sorted but keep their duplicates, so a site left out and a site in two
        // zones each make them differ.
        Assert.Equal(layout.Sites.Select(site => site.Id).Order(), placed.Order());
    }

    [Fact]
    public void The_harbour_opens_its_town_with_the_stairs_and_its_headland_with_the_jetty_and_every_site_is_in_one_zone()
    {
        const int stairs = 301, jetty = 309;
        var layout = MapLayout.Load("HarborCliffsLoc");
        var (zones, links) = MapZones.Bake(layout, DesignData.LoadMapInfo(layout.Name), MapZones.Load(layout));

        // The five zones form a chain. The stairs stand in zone 2 and open zone 3, and the jetty
        // stands in zone 3 and opens zone 4.
        Assert.Equal([-1, -1, -1, stairs, jetty], zones.Zones.Select(zone => zone.StopperId));
        Assert.Contains(stairs, zones.Zones[2].PlaceIds);
        Assert.Contains(jetty, zones.Zones[3].PlaceIds);
        Assert.Contains("shell", zones.Zones[4].MaterialIds);
        Assert.Equal([(0, 1), (1, 2), (2, 3), (3, 4)], links.ZoneLogicConnections.Select(link => (link.SiteOne, link.SiteTwo)));
        Assert.Equal(layout.Sites.Select(site => site.Id).Order(), zones.Zones.SelectMany(zone => zone.PlaceIds).Order());
    }

    [Fact]
    public void The_upland_opens_through_the_waystone_and_over_the_bridge_and_every_site_is_in_one_zone()
    {
        const int waystone = 401, bridge = 404, tower = 406;
        var layout = MapLayout.Load("StoneCircleLoc");
        var (zones, links) = MapZones.Bake(layout, DesignData.LoadMapInfo(layout.Name), MapZones.Load(layout));

        // The waystone opens zone 3 and the bridge zone 4, so the tower and the rune stones in
        // zone 4 lie behind both.
        Assert.Equal([-1, -1, -1, waystone, bridge], zones.Zones.Select(zone => zone.StopperId));
        Assert.Contains(tower, zones.Zones[4].PlaceIds);
        Assert.Contains("rune_stone", zones.Zones[4].MaterialIds);
        Assert.Equal(layout.Sites.Select(site => site.Id).Order(), zones.Zones.SelectMany(zone => zone.PlaceIds).Order());
    }

    /// <summary>
    /// A zone without a stopper counts as open; after a zone that a repair opens it would be open and out of reach at once, and
    /// the searches would start beyond the repair. Such land belongs to the zone that the repair opens.
    /// </summary>
    [Theory]
    [InlineData(StoryMapScene.TutorialFirstLocation)]
    [InlineData("HarborCliffsLoc")]
    [InlineData("StoneCircleLoc")]
    public void No_zone_without_a_stopper_follows_one_that_a_repair_opens(string map)
    {
        var layout = MapLayout.Load(map);
        var (zones, links) = MapZones.Bake(layout, DesignData.LoadMapInfo(map), MapZones.Load(layout));

        foreach (var link in links.ZoneLogicConnections)
        {
            // Zone numbers serve as indexes into the list, which works because a zones file must
            // number its zones in order from 0. Checking direct followers is enough: if each
            // follower of a zone with a stopper has one too, the rule holds down the whole chain.
            var (before, after) = (zones.Zones[link.SiteOne], zones.Zones[link.SiteTwo]);
            Assert.False(before.StopperId != -1 && after.StopperId == -1,
                $"{map}: zone {link.SiteTwo} has no stopper but follows zone {link.SiteOne}, which its stopper opens");
        }
    }

    /// <summary>
    /// A zone's sites are searched outward from its way in, the stopper when it has one, else its first place, along the links
    /// that stay inside it: every site of the zone must be met so.
    /// </summary>
    [Theory]
    [InlineData(StoryMapScene.TutorialFirstLocation)]
    [InlineData("HarborCliffsLoc")]
    [InlineData("StoneCircleLoc")]
    public void Every_site_of_a_zone_is_met_from_its_way_in(string map)
    {
        var layout = MapLayout.Load(map);
        var (zones, _) = MapZones.Bake(layout, DesignData.LoadMapInfo(map), MapZones.Load(layout));
        var links = layout.Links(_ => 1).ToList();

        foreach (var zone in zones.Zones)
        {
            var places = zone.PlaceIds.ToHashSet();
            // The stopper may stand in the zone before, as the footbridge does, so the search can
            // start outside the zone and step in from there.
            var entry = zone.StopperId != -1 ? zone.StopperId : zone.PlaceIds[0];
            var met = new HashSet<int> { entry };
            var queue = new Queue<int>([entry]);
            while (queue.TryDequeue(out var site))
            {
                // A pair may be listed one way round only, so each link is followed from either
                // end.
                foreach (var link in links.Where(link => link.SiteOne == site || link.SiteTwo == site))
                {
                    var next = link.SiteOne == site ? link.SiteTwo : link.SiteOne;
                    // Add returns false for a site already met, which keeps the search from going
                    // round in circles.
                    if (places.Contains(next) && met.Add(next))
                        queue.Enqueue(next);
                }
            }

            // A subset is asked for, not equality, because met also holds the entry, which need
            // not be one of the zone's places.
            Assert.True(places.IsSubsetOf(met), $"{map}: zone {zone.ID} has sites that its search from {entry} never meets");
        }
    }

    [Fact]
    public void A_zone_whose_stopper_stands_away_from_it_is_refused()
    {
        var layout = MapLayout.Parse("Strip", "legend\n  S  start  id 1\n  O  object 5  id 5\n  .  ground\ngrid\n  SO..\n");
        var design = layout.ToMapInfo();
        // The object is described by hand with two stages, 0 by default and 1, because zone 1
        // opens when it reaches stage 1.
        var ruin = new MapObject { GameDesignId = 5, Stages = { new MapObjectStage(), new MapObjectStage { StageNum = 1 } } };
        design.MapDescription = new() { MapObjects = { ruin } };

        var error = Assert.Throws<DesignDataException>(() =>
            MapZones.Bake(layout, design, MapZones.Parse("Sites/Strip.zones", "zone 0\nzone 1 after 0 opens 5 at 1\ngrid\n  0001\n")));
        // In "0001" zone 1 is column 3 alone, while the object is in column 1 and its neighbour,
        // column 2, belongs to zone 0.
        Assert.Contains("stands neither in it nor beside it", error.Message, StringComparison.Ordinal);
        // With "0011" zone 1 begins in column 2, right beside the object. This call passes by not
        // throwing, which shows that the place of the stopper was the sole reason for the refusal.
        MapZones.Bake(layout, design, MapZones.Parse("Sites/Strip.zones", "zone 0\nzone 1 after 0 opens 5 at 1\ngrid\n  0011\n"));
    }

    /// <summary>
    /// The strip is two cells, the start and open ground. The cases are a number left out, a
    /// stopper that is the start and no object, a grid too narrow, a painted digit without a zone,
    /// and a zone that follows itself.
    /// </summary>
    [Theory]
    [InlineData("zone 0\nzone 2\ngrid\n  S.\n", "zone 2 should be zone 1")]
    [InlineData("zone 0\nzone 1 opens 1 at 1\ngrid\n  01\n", "holds no map object")]
    [InlineData("zone 0\ngrid\n  0\n", "is not 2 by 1 cells")]
    [InlineData("zone 0\ngrid\n  07\n", "painted '7', which is no zone")]
    [InlineData("zone 0\nzone 1 after 1\ngrid\n  01\n", "can follow only an earlier zone")]
    public void A_malformed_zones_file_is_refused_with_its_reason(string zonesText, string reason)
    {
        var layout = MapLayout.Parse("Strip", "legend\n  S  start  id 1\n  .  ground\ngrid\n  S.\n");

        // Parse and Bake both run inside the lambda, so it does not matter which of them finds the
        // mistake.
        var error = Assert.Throws<DesignDataException>(() =>
            MapZones.Bake(layout, layout.ToMapInfo(), MapZones.Parse("Sites/Strip.zones", zonesText)));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    private const int FootbridgeId = 201;

    /// <summary>
    /// Loads and bakes afresh on each call, so the tests share no zones.
    /// </summary>
    private static (MaterialCrossLinkScriptable, ZoneConnectionsInfo) Woods()
    {
        var layout = MapLayout.Load(StoryMapScene.TutorialFirstLocation);
        return MapZones.Bake(layout, DesignData.LoadMapInfo(layout.Name), MapZones.Load(layout));
    }
}
