/*
 * Counts the obstacles in the woods map's start glade that a bush quest would accept. The layout
 * gives the sites, the design gives each site's sprite name, and the obstacle template made from
 * that name gives the type by which it counts. Zones are baked from the layout and design first,
 * because the glade is known only as the place ids of the first zone.
 */
using Solvarra.Design;
using Solvarra.Content.World.Maps;
using Solvarra.Content.World.Obstacles;
using Solvarra.Design.Maps;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Content.Tests.Quests;

public sealed class WoodsQuestLineTests
{
    [Fact]
    public void The_bushes_of_the_first_quest_grow_in_the_start_glade_and_the_berry_bushes_among_them_count()
    {
        var layout = MapLayout.Load(StoryMapScene.TutorialFirstLocation);
        var design = DesignData.LoadMapInfo(layout.Name);
        var (zones, _) = MapZones.Bake(layout, design, MapZones.Load(layout));
        var startGlade = zones.Zones[0].PlaceIds.ToHashSet();

        var counted = layout.Sites
            .Where(site => startGlade.Contains(site.Id) && site.Symbol.Kind == SiteKind.Removable)
            .Select(site => (Kind: design.MapDescription.GetRemovableInfo(site.Symbol.DesignId)!.SpriteName, site.Id))
            .Select(found => (found.Kind, Type: ObstacleTemplates.Create(found.Kind, found.Id)!.GetComponent<RemovableViewController>()!.RemovableType))
            .Where(found => found.Type == "bush")
            .ToList();

        // "Into the woods" asks for two bushes; the glade by the track has one plain bush and the berry bushes beside it.
        Assert.True(counted.Count >= 2, $"The start glade has {counted.Count} obstacles that count as bushes.");
        // Kind is the sprite name and Type the counted type, so this holds only if a berry bush's
        // template has the type "bush".
        Assert.Contains(counted, found => found.Kind == "berry_bush");
    }
}
