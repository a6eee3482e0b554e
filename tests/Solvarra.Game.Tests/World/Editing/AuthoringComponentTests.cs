/*
 * Exercises authoring components by calling their methods directly: the welder's recentring and
 * reverting, the colour shift's renderer override and the grass data's lookups. Each test builds
 * its own small scene under a loop that it never ticks, so a result has to be in place when the
 * call returns.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Editing;

namespace Solvarra.Game.Tests.World.Editing;

public sealed class AuthoringComponentTests
{
    [Fact]
    public void Recentring_moves_the_origin_under_the_pieces_middle_and_the_pieces_stay_put()
    {
        using var loop = new GameLoop();
        var landscape = SceneObject.Create("Landscape");
        var welder = landscape.AddComponent<LandscapeWelder>();
        var piece = new SceneObject("Hill");
        piece.Transform.SetParent(landscape.Transform);
        piece.Transform.Position = new Vector3(4, 1, 2);
        piece.AddComponent<MeshRenderer>().Mesh = Mesh.Quad; // x 3.5 to 4.5, y 0.5 to 1.5, flat at z 2

        welder.ApplyRecenter();

        // In x and z the origin goes to the middle of the box, but in y to its bottom: 0.5, not
        // the middle's 1.
        Assert.Equal(new Vector3(4, 0.5f, 2), landscape.Transform.Position);
        // The parent has moved by (4, 0.5, 2), so the piece stays put only if its local position
        // is rewritten, here to (0, 0.5, 0).
        Assert.Equal(new Vector3(4, 1, 2), piece.Transform.Position);
    }

    [Fact]
    public void Recentring_a_landscape_without_pieces_moves_it_to_the_origin_and_its_children_back()
    {
        using var loop = new GameLoop();
        var landscape = SceneObject.Create("Landscape");
        landscape.Transform.Position = new Vector3(3, 1, -2);
        var welder = landscape.AddComponent<LandscapeWelder>();
        var marker = new SceneObject("Marker");
        marker.Transform.SetParent(landscape.Transform);
        // Local zero puts the marker at the landscape's own place, (3, 1, -2) in the world. Once
        // the landscape is at the origin, that same world point is the local position expected
        // below.
        marker.Transform.LocalPosition = Vector3.Zero;

        welder.ApplyRecenter();

        Assert.Equal(Vector3.Zero, landscape.Transform.Position);
        Assert.Equal(new Vector3(3, 1, -2), marker.Transform.LocalPosition);
    }

    [Fact]
    public void Reverting_a_weld_destroys_the_baked_mesh_and_shows_the_pieces_untagged()
    {
        using var loop = new GameLoop();
        var landscape = SceneObject.Create("Landscape");
        var welder = landscape.AddComponent<LandscapeWelder>();
        var baked = Piece(landscape, LandscapeWelder.BakedName);
        var hidden = Piece(landscape, "Hill");
        // The tag and the inactive state are set by hand, so Revert is tested without a weld
        // having run first.
        hidden.SceneObject.Tag = "Welded";
        hidden.SceneObject.SetActive(false);

        welder.Revert();

        Assert.False(baked.IsAlive());
        Assert.Equal((true, "Untagged"), (hidden.SceneObject.ActiveSelf, hidden.SceneObject.Tag));
    }

    [Fact]
    public void A_colour_shift_gives_its_renderer_its_offset_under_the_removables_hue()
    {
        using var loop = new GameLoop();
        var holder = SceneObject.Create("Boulder");
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Material = Material.Lit;
        var shift = holder.Add(new ColorShift { _meshRenderer = renderer, _colorShift = new Vector3(0.1f, -0.2f, 0.3f) });

        shift.ApplyColorShift();

        // The shift fills x, y and z of a four-part vector in the renderer's overrides, and w is
        // 0.
        Assert.Equal(new Vector4(0.1f, -0.2f, 0.3f, 0), renderer.Overrides[ColorShift.RemovableHue].Vector);
    }

    [Fact]
    public void A_colour_shift_without_renderers_only_checks_and_builds_its_values()
    {
        using var loop = new GameLoop();
        var shift = SceneObject.Create("Bare").Add(new ColorShift());

        var error = Record.Exception(shift.ApplyColorShift);

        Assert.Null(error);
    }

    [Theory]
    [InlineData(7, "rock", false)]  // the site's own override wins over the name mapping
    [InlineData(8, "rock", true)]   // no override: the obstacle's look decides
    [InlineData(8, "bush", false)]  // neither: no grass
    public void A_site_grows_grass_by_its_override_first_then_by_its_obstacles_look(int site, string look, bool grows)
    {
        using var loop = new GameLoop();
        var grass = new GrassGeneratorData
        {
            _siteOverride = [new GrassSiteOverride(7, false)], _prefabMappings = [new GrassPrefabMapping("rock", true)],
        };
        var view = SceneObject.Create("Obstacle").Add(new Game.World.Obstacles.RemovableViewController
        {
            _pathPlacedId = site, _visualName = look,
        });

        Assert.Equal(grows, grass.GetSiteGeneratesGrass(view));
        // The mapping is also asked on its own: in the first row it holds for the rock although
        // the site grows no grass, which shows that the override decided.
        Assert.Equal(look == "rock", grass.HasMapping(look));
    }

    /// <summary>
    /// Returns the renderer, through which a test reaches both the piece's object and whether it is
    /// still alive.
    /// </summary>
    private static MeshRenderer Piece(SceneObject landscape, string name)
    {
        var piece = new SceneObject(name);
        piece.Transform.SetParent(landscape.Transform);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Quad;
        return renderer;
    }
}
