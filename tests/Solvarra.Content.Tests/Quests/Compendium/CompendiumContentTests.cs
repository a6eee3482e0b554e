/*
 * Checks, for each story map, that the shipped compendium and the quest design agree on points,
 * and that the golden chest's site leads to chests opened with a golden key. Both theories take
 * their map names from the design data, so a map added there is tested with no change here. The
 * first adds up what the stages pay and compares it with the final node's condition; the second
 * follows a site id from the content into the map's design.
 */
using Solvarra.Design.Quests;
using Solvarra.Design;
using Solvarra.Content.Quests;
using Solvarra.Content.World.MapObjects;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Content.Tests.Quests.Compendium;

public sealed class CompendiumContentTests
{
    public static TheoryData<string> StoryMaps() => [.. DesignData.StoryMaps()];

    [Theory]
    [MemberData(nameof(StoryMaps))]
    public void Every_story_map_has_a_compendium_whose_final_reward_asks_for_every_point_its_stages_pay(string map)
    {
        var compendium = Compendiums.Of(map);
        Assert.NotNull(compendium);
        var info = QuestLineDesigns.Designs.Single(design => design.MapName == map);
        // A repeated node id makes ToDictionary throw, so ids must be unique within a map.
        var built = info.Nodes.ToDictionary(static node => node.Id);
        var stagePoints = compendium.Quests.SelectMany(static quest => quest.Stages).Sum(static stage => stage.Points);

        // The final reward's design holds the map to every point, and each milestone to fewer.
        var final = built[QuestIds.Node(map, "compendium/final")];
        Assert.Equal(stagePoints, final.CompleteQuestConditions.Single().MaterialRequest.Count);
        // With stages that pay 30 points in all, a milestone may ask for 1 to 29.
        Assert.All(compendium.Milestones, milestone => Assert.InRange(milestone.Points, 1, stagePoints - 1));
    }

    [Theory]
    [MemberData(nameof(StoryMaps))]
    public void Every_story_maps_golden_chest_stands_on_the_site_that_its_design_names(string map)
    {
        var site = GoldenChests.SiteOf(map);
        Assert.NotNull(site);
        var design = DesignData.LoadMapInfo(map).GetGoldenChestSpawnerConfig(site.Value);
        Assert.NotNull(design);
        Assert.All(design.GoldenChests, chest => Assert.Equal("golden_key", chest.Removable.Request.Material));
    }
}
