/*
 * Checks that the location each material declares is one where the player can get it. The first
 * test picks a rule by location and tries it on the home map, the story maps or all maps; Gives
 * and ObstaclesGive answer for a single map. The second covers materials whose hint points to the
 * build menu.
 */
using Generated.GameDesign;
using Solvarra.Game.World.Guidance;
using Solvarra.Rules;
using Location = Generated.GameDesign.MaterialInfo.Types.Location;
using Hint = Generated.GameDesign.MaterialInfo.Types.CrossLinkHint;

namespace Solvarra.Content.Tests.Design;

/// <summary>Each material's find button leads where the content really gives it.</summary>
public sealed class MaterialLocationTests
{
    private static readonly GameDesign Design = ShippedDesign.Load();

    [Fact]
    public void Every_material_is_found_where_its_location_says()
    {
        var home = Design.Maps[Constants.HomeLocation];
        var story = Design.Configs.MapStack.Maps.Select(entry => Design.Maps[entry.MapName]).ToList();
        var wrong = new List<string>();
        foreach (var material in Design.Configs.Materials)
        {
            var id = material.Id;
            // Everywhere is the strictest rule: obstacles must give the material at home and on at
            // least one story map, and map objects don't count. An unset or new location falls to
            // the last arm and fails until it gets a rule.
            var fits = material.Location switch
            {
                Location.HomeFarm => MaterialCrossLinkHandler.FarmObjectMaking(Design.Configs, id) is not null,
                Location.HomeNotFarm => Gives(home, id),
                Location.Expedition => story.Exists(map => Gives(map, id)),
                Location.Everywhere => ObstaclesGive(home, id) && story.Exists(map => ObstaclesGive(map, id)),
                Location.CurrentLocation => Design.Maps.Values.Any(map => Gives(map, id)),
                Location.SpecificLocation => Design.Maps.TryGetValue(material.SpecificLocation, out var map) && Gives(map, id),
                Location.OnlyHint => material.CrossLinkHint != Hint.None,
                _ => false,
            };
            if (!fits)
                wrong.Add($"{id} ({material.Location})");
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void A_material_that_falls_back_on_the_build_menu_is_made_by_something_the_farm_can_build()
    {
        var unmade = Design.Configs.Materials.Where(material => material.CrossLinkHint == Hint.HomeFarmObject)
            .Where(material => MaterialCrossLinkHandler.FarmObjectMaking(Design.Configs, material.Id) is null)
            .Select(material => material.Id);

        Assert.Empty(unmade);
    }

    /// <summary>
    /// Any stage that can provide the material is enough, not just the last one. Placed objects
    /// with an unknown design are passed over.
    /// </summary>
    private static bool Gives(MapInfo map, string id) => ObstaclesGive(map, id) || map.PlacedMapObjects
        .Select(placed => map.GetMapObject(placed.GameDesignId))
        .Any(design => design is not null && design.Stages.Any(stage => stage.CanProvide(id)));

    /// <summary>
    /// Comparing with true turns a missing info or reward into a plain no.
    /// </summary>
    private static bool ObstaclesGive(MapInfo map, string id) =>
        map.PlacedRemovables.Any(placed => map.MapDescription.GetRemovableInfo(placed.GameDesignId)?.Reward?.HasMaterial(id) == true);
}
