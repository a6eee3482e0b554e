/*
 * Checks two helpers for laying out sites: the preview that colours and meshes each site, and the
 * hull that reads its polygon from child points.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World.Sites;

public sealed class AuthoringAidTests
{
    [Fact]
    public void The_preview_keeps_a_colour_per_site_and_draws_each_site_as_a_fan_over_its_hull()
    {
        using var loop = new GameLoop();
        var scene = new SiteScene().Chain(3).Play(loop);
        var preview = SceneObject.Create("Preview").Add(new VoronoiPreview());

        // Site 7 is not in the chain, yet asking for its colour stores one.
        Assert.Equal(preview.GetColor(7), preview.GetColor(7));
        preview.UpdatePreview(scene.Graph.GetAllSites());

        // Ten triangles for each of the three sites.
        Assert.Equal(3 * 10, preview.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount);
        // Sites 1 to 3 and the 7 asked for above.
        Assert.Equal(4, preview._serializedColors.Count);
        preview.ClearColors();
        Assert.Empty(preview._serializedColors);
    }

    [Fact]
    public void A_fog_hull_is_its_childrens_corners_in_order_once_there_are_three()
    {
        using var loop = new GameLoop();
        var hull = SceneObject.Create("Hull").Add(new FogHull());
        foreach (var (x, z) in new[] { (0f, 0f), (2f, 0f) })
            Corner(hull, x, z);
        // Two corners enclose no area, so the answer is null and not a short list.
        Assert.Null(hull.GetFogHullPoly());

        Corner(hull, 1, 3);
        Assert.Equal([new(0, 0), new(2, 0), new(1, 3)], hull.GetFogHullPoly());
    }

    private static void Corner(FogHull hull, float x, float z)
    {
        // The height of 5 must drop out, as the polygon takes only x and z.
        var corner = new SceneObject("Corner").Add(new FogHullPoint());
        corner.Transform.SetParent(hull.Transform);
        corner.Transform.LocalPosition = new Vector3(x, 5, z);
    }
}
