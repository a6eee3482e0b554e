/*
 * Checks the shapes and fittings that the maps add in code: a sagging roof, the harbour's roads
 * and its evening lights. The roof is tested on a small mesh made by hand, where each corner's
 * drop can be foretold. The roads and lights are laid under a bare root from the shipped harbour
 * layout and then found again through that root's components.
 */
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Editing;

namespace Solvarra.Content.Tests.World.Maps;

public sealed class AuthoredLooksTests
{
    [Fact]
    public void A_sagging_roof_drops_in_the_middle_of_its_top_and_keeps_its_foot_and_ends()
    {
        Vector3[] corners = [new(0, 0, 0), new(2, 0, 0), new(0, 0, 2), new(2, 0, 2), new(1, 1, 1), new(0, 1, 1), new(2, 1, 0)];
        // The seven corners are the four of the foot, the middle of the top and two points on its
        // rim. The faces need not close; together they use each corner at least once.
        var house = new Mesh { Name = "House" }.Fill(corners, [0, 4, 1, 2, 5, 3, 1, 6, 3]);

        var sagged = Bending.Sag(house, depth: 0.2f);

        // The depth is given in metres and the mesh is in units, so the expected drop is converted
        // first.
        var drop = 0.2f * Sculpting.UnitsPerMetre;
        Assert.Equal(1 - drop, sagged.Positions[4].Y, 4);                 // the top's middle: the full drop
        Assert.Equal([0, 0, 0, 0], sagged.Positions[..4].ToArray().Select(static v => v.Y)); // the foot
        Assert.Equal(1, sagged.Positions[6].Y, 4);                        // a top corner, a whole cell away on two axes
        Assert.Equal(1, house.Positions[4].Y);                            // the source stays as it was
        Assert.Same(sagged, Bending.Sag(house, depth: 0.2f));
    }

    [Fact]
    public void The_harbour_roads_run_only_over_its_sites_and_fade_at_their_ends()
    {
        using var loop = new GameLoop();
        var layout = MapLayout.Load(HarborCliffs.Name);
        var root = new SceneObject("Harbour");

        MapRoads.Lay(root, layout);

        var roads = root.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(3, roads.Count);
        Assert.DoesNotContain(root.GetComponentsInChildren<RoadBuilder>(), _ => true); // the builders stay out of the scene
        foreach (var road in roads)
        {
            var mesh = road.Mesh!;
            // The first and last vertex stand for the two ends of the road, where it must be fully
            // clear.
            Assert.Equal(Color.Clear, mesh.Colors[0]);
            Assert.Equal(Color.Clear, mesh.Colors[^1]);
            foreach (var vertex in mesh.Positions)
            {
                var at = road.Transform.TransformPoint(vertex);
                // Flooring comes before the cast because a cast alone rounds towards zero: a
                // vertex 0.3 of a cell left of the map would land in column 0 and could pass. Rows
                // count down from the far side while Z grows towards it, so in a map of 10 rows a
                // point 1.25 cells up from the lower bound is in row 8.
                var column = (int)MathF.Floor((at.X - layout.Bounds.X) / layout.Cell);
                var row = layout.Rows - 1 - (int)MathF.Floor((at.Z - layout.Bounds.Y) / layout.Cell);
                Assert.True(layout.SiteAt(column, row) is not null, $"{road.SceneObject.Name} leaves the sites at {column}, {row}");
            }
        }
    }

    [Fact]
    public void Each_of_the_harbours_four_cottages_spills_one_baked_light_and_one_camera_bakes_them()
    {
        using var loop = new GameLoop();
        var root = new SceneObject("Harbour");

        EveningLights.Light(root, MapLayout.Load(HarborCliffs.Name));

        var lights = root.GetComponentsInChildren<BakedLight>();
        Assert.Equal(4, lights.Count);
        // Tag and layer are compared as a pair with the baker's own constants, so a light that has
        // just one of them right still fails.
        Assert.All(lights, light => Assert.Equal(
            (CameraLightBaker.LightTag, CameraLightBaker.LightLayer), (light.SceneObject.Tag, light.SceneObject.Layer)));
        Assert.Single(root.GetComponentsInChildren<CameraLightBaker>());
        Assert.Single(root.GetComponentsInChildren<BakedLightSurface>());
    }
}
