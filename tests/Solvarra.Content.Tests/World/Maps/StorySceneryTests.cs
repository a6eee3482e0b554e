/*
 * Builds the scene of two story maps and checks the scenery laid around their sites. The theory
 * takes the direct children of the scenery part as pieces and looks at their names, colliders,
 * positions and meshes in turn. ReachOf measures a piece from its transformed vertices and so
 * decides whether its position is checked at all.
 */
using Solvarra.Design;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;

namespace Solvarra.Content.Tests.World.Maps;

public sealed class StorySceneryTests
{
    /// <summary>Wider than a flower, a thing in a site's middle would hide what stands there, or the hero.</summary>
    private const float FlowerReach = 0.2f;

    [Theory]
    [InlineData(HarborCliffs.Name, new[] { "Boat", "LampPost", "MooringPost", "GardenCorner", "FishBoxes", "WindBentTree", "Thrift" })]
    [InlineData(StoneCircle.Name, new[] { "Sheep", "WayCairn", "WindBentTree", "HeatherSprig", "Reeds" })]
    public void A_story_maps_scenery_is_dressed_stands_clear_of_its_sites_takes_no_tap_and_shares_its_meshes(string map, string[] dressing)
    {
        using var loop = new GameLoop();
        var layout = MapLayout.Load(map);
        var scenery = new MapSceneBuilder(layout, DesignData.LoadMapInfo(map)).Build().PartNamed("Scenery");
        var pieces = Enumerable.Range(0, scenery.ChildCount).Select(scenery.GetChild).ToList();

        // The names must include the whole list; others may appear beside them.
        Assert.Superset(dressing.ToHashSet(), pieces.Select(piece => piece.SceneObject.Name).ToHashSet());
        Assert.Empty(scenery.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true));
        foreach (var piece in pieces.Where(piece => ReachOf(piece) > FlowerReach))
        {
            var at = new Vector2(piece.LocalPosition.X, piece.LocalPosition.Z);
            var column = (int)MathF.Floor((at.X - layout.Bounds.X) / layout.Cell);
            // Rows are counted from the far edge, so the index is flipped: with 10 rows, a piece
            // in the strip next to Bounds.Y gets 9 - 0 = 9. Without the flip the check would look
            // up the mirrored site.
            var row = layout.Rows - 1 - (int)MathF.Floor((at.Y - layout.Bounds.Y) / layout.Cell);
            if (layout.SiteAt(column, row) is not null)
                Assert.True(Vector2.Distance(at, layout.CentreOf(column, row)) > layout.Cell * 0.3f,
                    $"{piece.SceneObject.Name} stands in the middle of the site at {column}, {row}");
        }

        // Copies of a model share its meshes and are drawn together: many copies, few meshes.
        var renderers = scenery.SceneObject.GetComponentsInChildren<MeshRenderer>();
        // Strictly more than ten renderers for each distinct mesh, on average: 20 meshes need at
        // least 201 renderers.
        Assert.True(renderers.Count > 10 * renderers.Select(renderer => renderer.Mesh).Distinct().Count());
    }

    /// <summary>How far the piece spreads from its foot, across the ground.</summary>
    private static float ReachOf(Transform piece) =>
        piece.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .SelectMany(renderer => renderer.Mesh!.Positions.ToArray().Select(vertex => renderer.Transform.TransformPoint(vertex)))
            .Select(at => new Vector2(at.X - piece.LocalPosition.X, at.Z - piece.LocalPosition.Z).Length())
            .DefaultIfEmpty(0).Max();
}
