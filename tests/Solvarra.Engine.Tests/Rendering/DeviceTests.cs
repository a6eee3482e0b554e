/*
 * Draws small scenes on a Stage and checks both the pixels and the device's counters: draw calls,
 * triangles, compiled variants and shadow redraws. A test places boxes, asks for a frame, then
 * looks up the pixel where a world point falls in it. LastFrame and ShadowTexelsRedrawn tell of
 * the latest frame, so they are read right after it, while ShadowRedraws and CompiledVariants are
 * compared with a count taken earlier. Shadow tests draw a first frame to fill the shadow map,
 * then move casters or the camera and look at what the next frame redrew. They run at quality 1,
 * the tests that count draw calls at quality 0.
 */
using SkiaSharp;
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Rendering;

public sealed class DeviceTests
{
    /// <summary>
    /// Layer of the sheet that shows the render texture. The camera that paints the texture masks
    /// this layer out, so the sheet is not drawn into the picture it shows.
    /// </summary>
    private const int SheetLayer = 4;

    [Fact]
    public void A_lit_box_shows_its_sunny_top_where_it_stands_and_the_background_elsewhere()
    {
        using var stage = new Stage();
        stage.Box(Vector3.Zero);
        using var frame = stage.Frame();

        var top = stage.PixelAt(frame, new Vector3(0, 0.5f, 0));
        Assert.True(top.Red > 150 && top.Green > 150, $"the top is {top}");
        Assert.Equal(Stage.Sky.ToHex(), Hex(frame.GetPixel(2, 2)));
    }

    [Fact]
    public void Renderers_that_share_mesh_and_material_cost_one_draw_call_whatever_their_instance_values()
    {
        using var stage = new Stage(quality: 0);
        for (var i = 0; i < 30; i++)
        {
            // Six columns and five rows, one unit apart: i = 0 stands at (-2.5, 0, -2) and i = 29
            // at (2.5, 0, 2). At half size the boxes do not touch.
            var box = stage.Box(new Vector3(i % 6 - 2.5f, 0, i / 6 - 2f));
            box.Transform.LocalScale = new Vector3(0.5f);
            box.Overrides[Shaders.ColorShift] = new Vector3(i / 30f, 0, 0);
        }

        stage.Frame();
        Assert.Equal(new FrameStats(DrawCalls: 1, Triangles: 30 * 12), stage.Device.LastFrame);

        // A tint on one renderer costs a second call, where the differing colour shifts above did
        // not split the batch.
        stage.Box(new Vector3(0, 1, 0)).Overrides[Shaders.Tint] = Color.Black;
        stage.Frame();
        Assert.Equal(2, stage.Device.LastFrame.DrawCalls);
    }

    [Fact]
    public void A_mesh_larger_than_one_upload_shows_its_first_and_last_vertices_where_they_stand()
    {
        using var stage = new Stage(quality: 0);
        // Only the first four and last four vertices are indexed. The rest stay red at the origin,
        // so a square that picked up their colour would fail the check on blue.
        const int count = 40_000;
        var positions = new Vector3[count];
        var colors = new Color[count];
        Array.Fill(colors, Color.Rgb(0xFF0000));
        void Square(int first, Vector3 centre, Color color)
        {
            for (var i = 0; i < 4; i++)
            {
                // i % 2 steps along x and i / 2 along z, so corners 0 to 3 lie at (-0.4, -0.4),
                // (0.4, -0.4), (-0.4, 0.4) and (0.4, 0.4) from the centre.
                positions[first + i] = centre + new Vector3(i % 2 - 0.5f, 0, i / 2 - 0.5f) * 0.8f;
                colors[first + i] = color;
            }
        }

        Square(0, new Vector3(-1, 0.6f, 0), Color.White);
        Square(count - 4, new Vector3(1, 0.6f, 0), Color.White);
        // Both squares use the pattern 0 2 1, 1 2 3, which turns each triangle so that the cross
        // product of its edges points up, as the normals do.
        int[] indices = [0, 2, 1, 1, 2, 3, count - 4, count - 2, count - 3, count - 3, count - 2, count - 1];
        var normals = new Vector3[count];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh { Name = "Two squares" }.Fill(positions, indices, normals, colors);
        stage.Box(Vector3.Zero, mesh: mesh);

        using var frame = stage.Frame();

        foreach (var centre in (Vector3[])[new(-1, 0.6f, 0), new(1, 0.6f, 0)])
        {
            var pixel = stage.PixelAt(frame, centre);
            Assert.True(pixel.Red > 150 && pixel.Green > 150 && pixel.Blue > 100, $"the square at {centre} is {pixel}");
        }
    }

    [Fact]
    public void Things_outside_the_view_or_the_culling_mask_cost_nothing()
    {
        using var stage = new Stage(quality: 0);
        // One box is outside the view and the other in view but on a masked layer, so the zero
        // below holds only if both kinds of culling work.
        stage.Box(new Vector3(0, 0, -30));
        stage.Box(Vector3.Zero).SceneObject.Layer = 3;
        stage.Camera.CullingMask = ~(1 << 3);

        stage.Frame();
        Assert.Equal(new FrameStats(0, 0), stage.Device.LastFrame);
    }

    [Theory]
    [InlineData(true, 1)]   // a later camera clears the screen: the earlier one's picture would never show
    [InlineData(false, 2)]  // a later camera that keeps what came before draws over it
    public void A_screen_camera_that_a_later_one_paints_over_is_not_drawn(bool laterClears, int drawCalls)
    {
        using var stage = new Stage(quality: 0);
        stage.Box(Vector3.Zero);
        var below = SceneObject.Create("Below").AddComponent<Camera>();
        // The lower order is drawn first. With the main camera's position and rotation this one
        // sees the box too, so it adds one draw call unless it is skipped.
        below.Order = -1;
        below.Transform.Position = stage.Camera.Transform.Position;
        below.Transform.Rotation = stage.Camera.Transform.Rotation;
        stage.Camera.Background = laterClears ? Stage.Sky : null;

        using var frame = stage.Frame();

        Assert.Equal(drawCalls, stage.Device.LastFrame.DrawCalls);
        var top = stage.PixelAt(frame, new Vector3(0, 0.5f, 0));
        Assert.True(top.Red > 150 && top.Green > 150, $"the top is {top}");
    }

    [Fact]
    public void The_sun_casts_a_shadow_that_is_drawn_again_only_where_a_caster_moved()
    {
        using var stage = new Stage(quality: 1);
        // A unit cube centred at y = -0.5 has its top at y = 0, so the points tested at height 0
        // lie on the floor.
        var floor = stage.Box(new Vector3(0, -0.5f, 0));
        floor.Transform.LocalScale = new Vector3(12, 1, 12);
        // The floor only receives shadows, which leaves the pillars as the only casters.
        floor.CastsShadow = false;
        var moving = Pillar(stage, new Vector3(0, 1, 0));
        Pillar(stage, new Vector3(2, 1, 2));

        // The default sun stands to the left and behind the camera, so a shadow falls to the right and away.
        var fromPillar = new Vector3(1.4f, 0, 0.6f);
        var (shaded, sunny, stillShaded) = (fromPillar, new Vector3(-1.4f, 0, -0.6f), new Vector3(2, 0, 2) + fromPillar);
        using (var frame = stage.Frame())
        {
            Assert.True(IsShaded(stage, frame, shaded, than: sunny));
            Assert.True(IsShaded(stage, frame, stillShaded, than: sunny));
        }

        // Taken after the map was first filled. A second frame with nothing moved must leave the
        // count as it is.
        var redraws = stage.Device.ShadowRedraws;
        stage.Frame();
        Assert.Equal(redraws, stage.Device.ShadowRedraws);

        moving.Transform.Position = new Vector3(-3, 1, 0);
        using (var frame = stage.Frame())
        {
            // One redraw has to deal with both places: the shadow must be gone from where the
            // pillar stood and present where it stands now, while the other pillar keeps its own.
            Assert.Equal(redraws + 1, stage.Device.ShadowRedraws);
            Assert.False(IsShaded(stage, frame, shaded, than: sunny));
            Assert.True(IsShaded(stage, frame, new Vector3(-3, 0, 0) + fromPillar, than: sunny));
            Assert.True(IsShaded(stage, frame, stillShaded, than: sunny));
        }
    }

    [Fact]
    public void Two_casters_that_move_far_apart_redraw_the_shadows_around_each_and_not_the_ground_between()
    {
        using var stage = new Stage(quality: 1);
        var floor = stage.Box(new Vector3(0, -0.5f, 0));
        floor.Transform.LocalScale = new Vector3(16, 1, 12);
        floor.CastsShadow = false;
        var (left, right) = (Pillar(stage, new Vector3(-4, 1, 0)), Pillar(stage, new Vector3(2, 1, 0)));
        stage.Frame();

        left.Transform.Position += new Vector3(0, 0, 0.2f);
        stage.Frame();
        // The cost of one pillar's small move, used as the measure for the next frame, in which
        // both pillars make the same move.
        var one = stage.Device.ShadowTexelsRedrawn;
        left.Transform.Position += new Vector3(0, 0, 0.2f);
        right.Transform.Position += new Vector3(0, 0, 0.2f);
        stage.Frame();
        // Two separate regions cost about twice one. A single region stretched over the six units
        // between the pillars would cost more than the range allows.
        Assert.InRange(stage.Device.ShadowTexelsRedrawn, one * 1.5f, one * 2.5f);

        // Each region is drawn with its own casters.
        left.Transform.Position += new Vector3(0, 0, 1.5f);
        right.Transform.Position += new Vector3(0, 0, 1.5f);
        using var frame = stage.Frame();
        var fromPillar = new Vector3(1.4f, 0, 0.6f);
        foreach (var pillar in (ReadOnlySpan<MeshRenderer>)[left, right])
        {
            // The pillar's position dropped to the floor. The shadow is looked for on one side of
            // it and compared with the sunlit point opposite.
            var foot = pillar.Transform.Position with { Y = 0 };
            Assert.True(IsShaded(stage, frame, foot + fromPillar, than: foot - fromPillar), $"no shadow beside {foot}");
        }
    }

    [Fact]
    public void A_pan_draws_the_shadows_of_the_ground_that_comes_into_view_and_keeps_the_rest()
    {
        using var stage = new Stage(quality: 1);
        var floor = stage.Box(new Vector3(0, -0.5f, 0));
        floor.Transform.LocalScale = new Vector3(60, 1, 60);
        floor.CastsShadow = false;
        Pillar(stage, Vector3.UnitY);
        // Moving the camera 14 to the right puts it before this pillar just as it stood before the
        // first one.
        Pillar(stage, new Vector3(14, 1, 0));
        stage.Frame();
        var redraws = stage.Device.ShadowRedraws;

        stage.Camera.Transform.Position += new Vector3(14, 0, 0);
        using var frame = stage.Frame();

        Assert.Equal(redraws + 1, stage.Device.ShadowRedraws);
        // At least one texel must be drawn for the new ground, and at most 3,145,728 of the map's
        // 4,194,304, so a quarter or more has to be kept.
        Assert.InRange(stage.Device.ShadowTexelsRedrawn, 1, 2048 * 2048 * 3 / 4);
        var fromPillar = new Vector3(1.4f, 0, 0.6f);
        Assert.True(IsShaded(stage, frame, new Vector3(14, 0, 0) + fromPillar, than: new Vector3(14, 0, 0) - fromPillar));
    }

    [Fact]
    public void Shadows_drawn_again_where_things_moved_match_the_shadows_of_a_map_drawn_whole()
    {
        var pillarAt = new Vector3(-1.5f, 1, 0);
        var (slabAt, slabSize) = (new Vector3(1.5f, 1.2f, 1), new Vector3(4, 0.3f, 4));
        using var whole = Final(moved: false);
        using var redrawn = Final(moved: true);

        // The largest difference in any colour channel of any pixel. Up to 2 steps of 255 pass as
        // rounding.
        var most = 0;
        for (var y = 0; y < whole.Height; y++)
        {
            for (var x = 0; x < whole.Width; x++)
            {
                var (a, b) = (whole.GetPixel(x, y), redrawn.GetPixel(x, y));
                most = Math.Max(most, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
            }
        }

        Assert.InRange(most, 0, 2);

        // Both calls end with the same floor, pillar and slab. Unmoved, a single frame draws the
        // map whole; moved, the map is built up by a small redraw and then a large one. The stage
        // is disposed on return, but the bitmap is handed to the caller, who disposes it.
        SKBitmap Final(bool moved)
        {
            using var stage = new Stage(quality: 1);
            var floor = stage.Box(new Vector3(0, -0.5f, 0));
            floor.Transform.LocalScale = new Vector3(16, 1, 12);
            floor.CastsShadow = false;
            var pillar = Pillar(stage, moved ? pillarAt + new Vector3(-0.5f, 0, -0.5f) : pillarAt);
            if (moved)
            {
                stage.Frame().Dispose();
                // A small move is blurred both ways in one step ...
                pillar.Transform.Position = pillarAt;
                stage.Frame().Dispose();
                Assert.InRange(stage.Device.ShadowTexelsRedrawn, 1, 50_000);
            }

            // The slab comes after the pillar's move so that its arrival is a redraw of its own,
            // of at least 90,000 texels where the small move was held to 50,000.
            var slab = stage.Box(slabAt);
            slab.Transform.LocalScale = slabSize;
            var frame = stage.Frame();
            // ... and a large one across and then down, next to what the small one left.
            if (moved)
                Assert.InRange(stage.Device.ShadowTexelsRedrawn, 300 * 300, 2048 * 2048);
            return frame;
        }
    }

    [Fact]
    public void The_shadow_map_blurred_in_bands_holds_what_small_redraws_blurred_both_ways_hold()
    {
        using var stage = new Stage(quality: 1);
        var floor = stage.Box(new Vector3(0, -0.5f, 0));
        floor.Transform.LocalScale = new Vector3(16, 1, 12);
        floor.CastsShadow = false;
        // A slab lower than the pillar, drawn after it and under it: the higher of the two stands in the map where both do.
        var pillar = Pillar(stage, new Vector3(-1.5f, 1, 0));
        var slab = stage.Box(new Vector3(-1.5f, 0.3f, 0));
        slab.Transform.LocalScale = new Vector3(6, 0.3f, 6);
        stage.Frame().Dispose();
        // Read before the pillar moves. The pillar ends where it began, so the map read at the end
        // should hold the same values.
        var whole = stage.Device.ReadShadowMoments();

        // Away and back again, each move small: the texels that either covers are blurred again in one step.
        foreach (var at in (ReadOnlySpan<Vector3>)[new Vector3(-2.5f, 1, 0), new Vector3(-1.5f, 1, 0)])
        {
            pillar.Transform.Position = at;
            stage.Frame().Dispose();
            Assert.InRange(stage.Device.ShadowTexelsRedrawn, 1, 50_000);
        }

        var redrawn = stage.Device.ReadShadowMoments();
        var (covered, most) = (0, 0f);
        // The array holds two values for each texel, hence the step of 2. Both are compared, but
        // only the first decides whether the texel counts as covered.
        for (var i = 0; i < whole.Length; i += 2)
        {
            covered += whole[i] > 0.01f ? 1 : 0;
            most = Math.Max(most, Math.Max(Math.Abs(whole[i] - redrawn[i]), Math.Abs(whole[i + 1] - redrawn[i + 1])));
        }

        // Two empty maps would match as well, so some texels must be covered, though no more than
        // a quarter of the map.
        Assert.InRange(covered, 100, 2048 * 2048 / 4);
        Assert.InRange(most, 0, 1e-4f);
        // The pillar's top is at y = 2 and the slab's at 0.45. The range takes in the first and
        // shuts out the second, so the slab drawn later must not have replaced the pillar.
        Assert.InRange(whole.Where((_, i) => i % 2 == 0).Max(), 1.5f, 3.5f);
    }

    /// <summary>
    /// Two units high and scaled about its centre, so a pillar placed at y = 1 stands on the floor
    /// at y = 0.
    /// </summary>
    private static MeshRenderer Pillar(Stage stage, Vector3 at)
    {
        var pillar = stage.Box(at);
        pillar.Transform.LocalScale = new Vector3(0.6f, 2, 0.6f);
        return pillar;
    }

    /// <summary>
    /// Shaded means less than 80% of the brightness at the other point: against a sum of 500,
    /// anything below 400. Comparing two points of one frame avoids a fixed light level.
    /// </summary>
    private static bool IsShaded(Stage stage, SKBitmap frame, Vector3 point, Vector3 than) =>
        Brightness(stage.PixelAt(frame, point)) < Brightness(stage.PixelAt(frame, than)) * 0.8f;

    [Fact]
    public void A_camera_with_a_render_texture_draws_into_it_before_the_screen_camera_shows_it()
    {
        using var stage = new Stage(quality: 0);
        stage.Box(Vector3.Zero);
        var picture = new RenderTexture(32, 32);
        var mirror = SceneObject.Create("Mirror");
        mirror.Transform.Position = new Vector3(0, 20, 0);
        mirror.Transform.LookAt(Vector3.Zero);
        var painter = mirror.AddComponent<Camera>();
        (painter.Target, painter.Background, painter.Order, painter.IsMain) = (picture, Color.Rgb(0xFF0000), -1, false);
        // Leaves out the sheet's layer but keeps the box, so the picture is the box seen from
        // above on red.
        painter.CullingMask = ~(1 << SheetLayer);

        // A screen-filling quad in front of the main camera shows the picture.
        var shown = new Material(Shaders.Unlit) { Queue = RenderQueue.Overlay, IgnoresDepth = true,
            Values = { [Shaders.MainTexture] = picture } };
        // Two units ahead of the camera and turned as it is, so the sheet faces it squarely and
        // covers the box.
        var sheet = stage.Box(stage.Camera.Transform.Position + stage.Camera.Transform.Forward * 2, shown, Mesh.Quad);
        sheet.Transform.Rotation = stage.Camera.Transform.Rotation;
        sheet.Transform.LocalScale = new Vector3(4, 4, 1);
        sheet.SceneObject.Layer = SheetLayer;

        using var frame = stage.Frame();
        // The corner shows the picture's red background, which can only be there if the picture
        // was painted before the sheet was drawn.
        var corner = frame.GetPixel(4, 4);
        Assert.True(corner.Red > 200 && corner.Green < 40, $"the corner is {corner}");
        // One call for the box in the picture, then two on the screen: the box, which is drawn
        // although the sheet hides it, and the sheet.
        Assert.Equal(3, stage.Device.LastFrame.DrawCalls);
    }

    [Fact]
    public void A_keyword_on_one_renderer_compiles_its_variant_once_and_changes_only_that_renderer()
    {
        using var stage = new Stage(quality: 0);
        var plain = stage.Box(new Vector3(-1, 0, 0));
        var glowing = stage.Box(new Vector3(1, 0, 0));
        glowing.Overrides.SetKeyword(Shaders.RimLight, true);
        glowing.Overrides[Shaders.RimColor] = Color.Rgb(0xFF00FF);
        glowing.Overrides[Shaders.RimStart] = 0f;

        using var frame = stage.Frame();
        // Counted after the first frame has compiled what the scene needs. The second frame must
        // add nothing.
        var variants = stage.Device.CompiledVariants;
        stage.Frame();

        Assert.Equal(variants, stage.Device.CompiledVariants);
        var (lit, rimmed) = (stage.PixelAt(frame, new Vector3(-1, 0.5f, 0)), stage.PixelAt(frame, new Vector3(1, 0.5f, 0)));
        // The rim colour has no green, so the rim pulls green down and keeps blue high on the box
        // that has the keyword.
        Assert.True(rimmed.Green < lit.Green - 100 && rimmed.Blue > 150, $"{rimmed} against {lit}");
    }

    [Fact]
    public void A_global_keyword_and_value_reach_every_material_that_reads_them()
    {
        using var stage = new Stage(quality: 0);
        // Two different materials, neither of which sets the keyword or the rim colour itself, so
        // magenta on both tops has to come from the globals.
        var (left, right) = (stage.Box(new Vector3(-1, 0, 0), new Material(Material.Lit)), stage.Box(new Vector3(1, 0, 0)));
        Shader.Globals.SetKeyword(Shaders.SelectionRim, true);
        Shader.Globals["_SelectionRimColor"] = Color.Rgb(0xFF00FF);
        left.Overrides[Shaders.RimStart] = 0f;
        right.Overrides[Shaders.RimStart] = 0f;

        using var frame = stage.Frame();

        foreach (var x in (float[])[-1, 1])
        {
            var top = stage.PixelAt(frame, new Vector3(x, 0.5f, 0));
            Assert.True(top.Green < 100 && top.Red > 150 && top.Blue > 150, $"{top} at {x}");
        }
    }

    [Fact]
    public void A_shader_that_does_not_compile_is_reported_once_and_the_rest_of_the_scene_still_draws()
    {
        using var stage = new Stage(quality: 0);
        List<LogEntry> errors = [];
        EngineLog.Logged += entry => errors.Add(entry);
        // Only the vertex half is broken, by an undeclared name; the fragment half is valid.
        var broken = new Shader("Broken",
            new ShaderPass("#ifdef VERTEX\nvoid main() { nonsense; }\n#else\nvoid main() {}\n#endif"));
        stage.Box(new Vector3(-1, 0, 0), new Material(broken));
        stage.Box(new Vector3(1, 0, 0));

        // Two frames, because an error reported on each attempt to draw would appear twice and
        // fail the check for a single entry.
        stage.Frame();
        stage.Frame();

        var error = Assert.Single(errors, entry => entry.Kind == LogKind.Error);
        Assert.Contains("Broken (Forward) does not compile", error.Message);
        Assert.Equal(1, stage.Device.LastFrame.DrawCalls);
    }

    /// <summary>
    /// The plain sum of the channels, from 0 to 765, without weights for how bright each colour
    /// looks.
    /// </summary>
    private static float Brightness(SKColor color) => color.Red + color.Green + color.Blue;

    private static string Hex(SKColor color) => $"{color.Red:X2}{color.Green:X2}{color.Blue:X2}";
}
