using Solvarra.Design.Maps;
using Solvarra.Design.Yaml;
using Solvarra.Content.World.Maps;

namespace Solvarra.Content.Tests.World.Maps;

public sealed class StoryMapTests
{
    /// <summary>Every map file; a story map's zones file beside it has the same name.</summary>
    public static TheoryData<string> Maps =>
        [.. DesignFile.InFolder("Sites").Where(file => file.Path.EndsWith(".map", StringComparison.Ordinal)).Select(file => file.Name)];

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_site_is_reached_from_the_start_and_its_nearest_neighbour_stands_a_step_away(string map)
    {
        var layout = MapLayout.Load(map);
        var links = layout.Links(_ => 1).ToList();
        var reached = Reach(links, layout.StartSiteId, _ => true);

        Assert.Empty(layout.Sites.Select(site => site.Id).Except(reached));
        Assert.All(layout.Sites, site =>
        {
            var nearest = layout.Sites.Where(other => other != site).Min(other => Vector3.Distance(other.Position, site.Position));
            Assert.InRange(nearest, 0.6f, 1f);
        });
    }

    [Fact]
    public void The_woods_hold_about_150_sites_and_the_far_bank_is_reached_only_over_the_footbridge()
    {
        const int footbridge = 201, gate = 206;
        var layout = MapLayout.Load("TutorialFirstLocation");
        var links = layout.Links(_ => 1).ToList();

        Assert.InRange(layout.Sites.Count, 130, 190);
        Assert.DoesNotContain(gate, Reach(links, layout.StartSiteId, id => id != footbridge));
        Assert.Contains(gate, Reach(links, layout.StartSiteId, _ => true));
    }

    [Theory]
    [InlineData("HarborCliffsLoc", 450, 550, 301, 305)] // the cliff stairs are the only way down to the town
    [InlineData("HarborCliffsLoc", 450, 550, 309, 308)] // and the jetty the only way over to the lighthouse
    [InlineData("StoneCircleLoc", 900, 1150, 401, 403)] // the waystone stands in the only gap of the rocky edge
    [InlineData("StoneCircleLoc", 900, 1150, 404, 405)] // and the plank bridge is the only way over the beck to the circle
    public void A_map_holds_about_its_sites_and_what_lies_beyond_a_guard_is_reached_only_through_it(
        string map, int fewest, int most, int guard, int beyond)
    {
        var layout = MapLayout.Load(map);
        var links = layout.Links(_ => 1).ToList();

        Assert.InRange(layout.Sites.Count, fewest, most);
        Assert.DoesNotContain(beyond, Reach(links, layout.StartSiteId, id => id != guard));
        Assert.Contains(beyond, Reach(links, layout.StartSiteId, _ => true));
    }

    [Fact]
    public void The_woods_keep_the_sites_that_saves_already_hold()
    {
        var placed = MapLayout.Load("TutorialFirstLocation").ToMapInfo();
        var removables = placed.PlacedRemovables.ToDictionary(item => item.PathId, item => item.GameDesignId);

        Assert.Equal(1, placed.StartSiteId);
        Assert.Equal((1, 2, 7, 201, 203, 22), (removables[10], removables[13], removables[20], removables[32], removables[38], removables[41]));
        Assert.Equal([201, 202, 203, 204, 205, 206], placed.PlacedMapObjects.Select(item => item.PathId));
        Assert.Equal([201], placed.PlacedMapObjects.Single(item => item.PathId == 206).Locks);
    }

    /// <summary>The sites that the start reaches over links in either direction through sites that may be passed.</summary>
    private static HashSet<int> Reach(List<MapLink> links, int start, Func<int, bool> passable)
    {
        var reached = new HashSet<int> { start };
        var open = new Stack<int>([start]);
        while (open.TryPop(out var site))
        {
            foreach (var link in links)
            {
                var other = link.SiteOne == site ? link.SiteTwo : link.SiteTwo == site ? link.SiteOne : 0;
                if (other != 0 && reached.Add(other) && passable(other))
                    open.Push(other);
            }
        }

        return reached;
    }
}
