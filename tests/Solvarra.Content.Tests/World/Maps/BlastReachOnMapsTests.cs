using Solvarra.Design;
using Solvarra.Design.Maps;
using Solvarra.Rules.Maps;

namespace Solvarra.Content.Tests.World.Maps;

/// <summary>What a stick reaches on each shipped map, as the service reads it from the design and as the scene links it.</summary>
public sealed class BlastReachOnMapsTests
{
    [Theory]
    [MemberData(nameof(StoryMapTests.Maps), MemberType = typeof(StoryMapTests))]
    public void The_design_links_each_site_to_the_obstacles_that_the_scene_links_it_to(string map)
    {
        var layout = MapLayout.Load(map);
        var design = DesignData.LoadMapInfo(map);
        var links = BlastReach.LinksOf(design);
        var scene = SceneLinks(layout);
        var obstacles = layout.Sites.Where(static site => site.Symbol.Kind == SiteKind.Removable).Select(static site => site.Id).ToHashSet();

        // A stick's walk goes only to obstacles, so the links to them are what must agree.
        Assert.All(layout.Sites, site => Assert.Equal(
            scene.GetValueOrDefault(site.Id, []).Where(obstacles.Contains).Order(), links(site.Id).Where(obstacles.Contains).Distinct().Order()));
    }

    /// <summary>
    /// Wherever on the drawn ground the stick stands, everything that it could take (every obstacle linked to the site under it
    /// and every obstacle within its reach, before its budget and the fog choose among them) lies together by the rule.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoryMapTests.Maps), MemberType = typeof(StoryMapTests))]
    public void Whatever_a_stick_takes_anywhere_on_the_map_lies_together(string map)
    {
        var layout = MapLayout.Load(map);
        var design = DesignData.LoadMapInfo(map);
        var scene = SceneLinks(layout);
        var obstacles = layout.Sites.Where(static site => site.Symbol.Kind == SiteKind.Removable).ToList();
        var isObstacle = obstacles.Select(static site => site.Id).ToHashSet();
        var step = layout.Cell / 3;
        for (var x = layout.Origin.X; x <= layout.Origin.X + layout.Size.X; x += step)
        {
            for (var z = layout.Origin.Y; z <= layout.Origin.Y + layout.Size.Y; z += step)
            {
                var at = new Vector3(x, 0, z);
                var under = layout.Sites.MinBy(site => Vector3.DistanceSquared(site.Position, at))!;
                var taken = BlastReach.Neighbours(under.Id, site => scene.GetValueOrDefault(site, []), isObstacle.Contains)
                    .Concat(obstacles.Where(site => Vector3.Distance(site.Position, at) <= BlastReach.Reach).Select(static site => site.Id))
                    .ToList();
                Assert.True(BlastReach.ScatteredRefusal(design, taken) is null, $"{map} at {at}: {string.Join(", ", taken)}");
            }
        }
    }

    private static Dictionary<int, List<int>> SceneLinks(MapLayout layout)
    {
        var links = new Dictionary<int, List<int>>();
        foreach (var link in layout.Links(static _ => 1))
        {
            Add(link.SiteOne, link.SiteTwo);
            Add(link.SiteTwo, link.SiteOne);
        }
        return links;

        void Add(int from, int to)
        {
            if (!links.TryGetValue(from, out var list))
                links[from] = list = [];
            if (!list.Contains(to))
                list.Add(to);
        }
    }
}
