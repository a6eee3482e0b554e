/*
 * Exercises the content authors' tools: screenshots and screen grabs, obstacle scattering, mesh
 * building, thickness baking and the reminder list. Most checks call the tools' static helpers
 * with plain numbers, while the generator, the screenshot tool and the baker run as components on
 * scene objects made for the test. Where chance takes part in placing, drawing or shuffling, a
 * seeded Random is passed in, so results repeat from run to run. Baking is judged only by the
 * colours left in the mesh.
 */
using System.Globalization;
using Solvarra.Engine.Rendering;
using Solvarra.Game.DevTools;
using Solvarra.Game.World.Sites;
using Solvarra.Game.Notifications;
using Preset = Solvarra.Game.DevTools.GeneratorPreset.Preset;

namespace Solvarra.Game.Tests.DevTools;

public sealed class AuthoringToolsTests
{
    [Theory]
    [InlineData("grab_", "grab_638000000000000000.png")]
    [InlineData("../../escape_", "escape_638000000000000000.png")] // a prefix cannot lead the file out of the folder
    public void A_screenshot_is_named_by_its_prefix_and_the_local_time_in_ticks(string prefix, string expected)
    {
        // The expected path is built with Path.Combine as well, so the check holds for either
        // directory separator.
        var path = ScreenshotMaker.FileName("/shots", prefix, new DateTime(638000000000000000));
        Assert.Equal(Path.Combine("/shots", expected), path);
    }

    /// <summary>
    /// An offset may be at most capture minus size: 1280 - 400 = 880 and 720 - 300 = 420, which is
    /// where 1100, 600 ends up. In the last case the size is first cut to 640 by 360, which leaves
    /// only offset 0, 0.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 400, 300, 100, 50, 100, 50, 400, 300)]  // fits: copied where asked
    [InlineData(1280, 720, 400, 300, 1100, 600, 880, 420, 400, 300)] // kept inside the capture
    [InlineData(640, 360, 1280, 720, 10, 10, 0, 0, 640, 360)]       // a smaller capture is copied whole
    public void The_screen_grab_copies_a_block_inside_the_capture(
        int captureX, int captureY, int sizeX, int sizeY, int offsetX, int offsetY, int x, int y, int width, int height) =>
        Assert.Equal(new MakeScreenInGame.ScreenBlock(x, y, width, height),
            MakeScreenInGame.Block(new(captureX, captureY), new(sizeX, sizeY), new(offsetX, offsetY)));

    /// <summary>
    /// Picture rows run downwards from the top, so the block is flipped: its top is 720 - 50 - 300
    /// = 370 and its bottom 370 + 300 = 670. The horizontal side is unchanged, from 100 to 100 +
    /// 400 = 500.
    /// </summary>
    [Fact]
    public void The_screen_grab_counts_its_offset_from_the_bottom_of_the_screen() =>
        Assert.Equal(new SkiaSharp.SKRectI(100, 370, 500, 670),
            MakeScreenInGame.InPicture(new(1280, 720), new MakeScreenInGame.ScreenBlock(100, 50, 400, 300)));

    [Fact]
    public void The_same_seed_scatters_the_same_obstacles_none_overlapping_and_all_inside()
    {
        using var loop = new GameLoop();
        var area = new Rect(0, 0, 20, 10);
        var first = Scatter(seed: 7);
        var second = Scatter(seed: 7);

        Assert.Equal(first.Select(Describe), second.Select(Describe));
        // The count is an upper limit: the generator may return fewer than the 25 asked for, so
        // only a range can be checked.
        Assert.InRange(first.Count, 10, 25);
        // Width and Height serve as the far edges only because this area starts at 0, 0; an area
        // placed elsewhere would need XMax and YMax.
        Assert.All(first, p => Assert.True(p.Footprint.X >= 0 && p.Footprint.XMax <= area.Width && p.Footprint.Y >= 0 && p.Footprint.YMax <= area.Height));
        for (var i = 0; i < first.Count; i++)
        {
            // Starting at i + 1 checks each pair once and keeps a footprint from being compared
            // with itself.
            for (var j = i + 1; j < first.Count; j++)
                Assert.False(RemovablesGenerator.Intersects(first[i].Footprint, first[j].Footprint, out _));
        }

        Assert.NotEqual(first.Select(Describe), Scatter(seed: 8).Select(Describe));

        List<RemovablesGenerator.Placement> Scatter(int seed)
        {
            var generator = SceneObject.Create("Generator").AddComponent<RemovablesGenerator>();
            // The presets differ only in weight, and the comparison above looks only at
            // footprints, so which preset a placement got is not checked here.
            generator.Preset = new GeneratorPreset { Lists = [new Preset { Weight = 3 }, new Preset { Weight = 1 }] };
            return generator.Generate(area, count: 25, footprint: 2, new Random(seed));
        }

        static string Describe(RemovablesGenerator.Placement placement) => placement.Footprint.ToString();
    }

    [Fact]
    public void On_a_grid_obstacles_take_whole_cells_that_the_author_allows()
    {
        using var loop = new GameLoop();
        var generator = SceneObject.Create("Generator").AddComponent<RemovablesGenerator>();
        generator.Preset = new GeneratorPreset { Lists = [new Preset { Name = "g" }] };

        var placed = generator.Generate(new Rect(2, 3, 6, 4), count: 30, footprint: 1, new Random(11), onGrid: true,
            allowed: static spot => spot.X != 4);

        Assert.InRange(placed.Count, 12, 20); // 24 cells, 4 of them refused; a few draws give up
        Assert.All(placed, p => Assert.True(p.Footprint.X % 1 == 0 && p.Footprint.Y % 1 == 0 && p.Footprint.X != 4));
        // With footprints one cell in size, distinct minimum corners are enough to show that no
        // cell was taken twice.
        Assert.Equal(placed.Count, placed.Select(static p => p.Footprint.Min).Distinct().Count());
    }

    [Fact]
    public void Drawing_with_a_sum_above_the_weights_can_give_nothing_and_never_a_preset_of_no_weight()
    {
        Preset light = new() { Weight = 1 }, none = new() { Weight = 0 };
        var random = new Random(3);
        // The weights add up to 1 but the sum given is 4, so part of the range drawn from belongs
        // to no preset and gives null. Over 200 draws from a fixed seed both outcomes turn up,
        // while the preset of weight 0 has no share to be hit.
        var draws = Enumerable.Range(0, 200).Select(_ => RemovablesGenerator.GetRandom([light, none], sum: 4, random)).ToList();

        Assert.Contains(null, draws);
        Assert.Contains(light, draws);
        Assert.DoesNotContain(none, draws);
    }

    [Theory]
    [InlineData(0, 0, 2, 2, 1, 1, 2, 2, true, 1, 1, 1, 1)]
    [InlineData(0, 0, 2, 2, 2, 0, 2, 2, false, 0, 0, 0, 0)] // touching along an edge
    [InlineData(0, 0, 4, 4, 1, 1, 1, 1, true, 1, 1, 1, 1)]  // one inside the other
    public void Rectangles_overlap_only_with_area_in_common(
        float x1, float y1, float w1, float h1, float x2, float y2, float w2, float h2, bool expected, float ox, float oy, float ow, float oh)
    {
        Assert.Equal(expected, RemovablesGenerator.Intersects(new Rect(x1, y1, w1, h1), new Rect(x2, y2, w2, h2), out var overlap));
        // The overlap is checked on a miss too: it must then be the all-zero rectangle. In the
        // first case, spans 0 to 2 and 1 to 3 share 1 to 2 on both axes, hence 1, 1, 1, 1.
        Assert.Equal(new Rect(ox, oy, ow, oh), overlap);
    }

    [Fact]
    public void Generated_triangles_list_their_corners_from_the_second_on_and_face_the_way_they_turn()
    {
        var generator = new MeshGenerator();
        // Seen from the first corner, Z cross X gives +Y here, while X cross Z in the next
        // triangle gives -Y; the normals checked below follow from this order of corners.
        generator.AddTri(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Color.White, Vector2.Zero, Vector2.UnitY, Vector2.One);
        generator.AddTri(new(0, 1, 0), new(1, 1, 0), new(0, 1, 1), Color.Black, Vector2.Zero, Vector2.UnitX, Vector2.One);
        var mesh = new Mesh();

        generator.UpdateMesh(mesh);

        Assert.Equal("GeneratedMesh", mesh.Name);
        // Each triangle starts from its second corner, 1, 2, 0 and then 4, 5, 3. That is a
        // rotation of 0, 1, 2, so the winding, and with it the visible side, stays the same.
        Assert.Equal([1, 2, 0, 4, 5, 3], mesh.Indices.ToArray());
        // Corners are not shared between triangles: two triangles give 2 x 3 = 6 positions, so
        // each can have its own colour and normal.
        Assert.Equal(6, mesh.Positions.Length);
        Assert.Equal([Color.White, Color.White, Color.White, Color.Black, Color.Black, Color.Black], mesh.Colors.ToArray());
        Assert.Equal(Vector2.One, mesh.Uvs[2]);
        Assert.All(mesh.Normals[..3].ToArray(), normal => Assert.Equal(Vector3.UnitY, normal));
        Assert.All(mesh.Normals[3..].ToArray(), normal => Assert.Equal(-Vector3.UnitY, normal));

        // An update after Clear must empty a mesh that already holds two triangles, not leave them
        // or add to them.
        generator.Clear();
        generator.UpdateMesh(mesh);
        Assert.Equal(0, mesh.TriangleCount);
    }

    [Fact]
    public void The_screenshot_tool_gives_its_camera_the_picture_shape_and_leaves_it_drawing_to_the_screen()
    {
        var holder = SceneObject.Create("Shots");
        var camera = holder.Add(new Camera());
        var maker = holder.Add(new ScreenshotMaker { Size = new Vector2Int(1000, 250) });

        maker.ConfigureForBlendMask();

        // The aspect is width over height of the picture, 1000 / 250 = 4, whatever the screen's
        // own shape.
        Assert.Equal(4f, camera.Aspect);
        Assert.True(camera.IsOrthographic);
        Assert.True(camera.DrawsToScreen);
        Objects.DestroyImmediately(holder);
    }

    [Fact]
    public void A_shuffle_keeps_every_element()
    {
        var list = Enumerable.Range(0, 20).ToList();
        RemovablesGenerator.Shuffle(list, new Random(5));
        // Sorting first compares the contents alone; the next line then makes sure that this seed
        // really changed the order.
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);
    }

    [Theory]
    [InlineData(0.25f, 0.25f, -1, true)]
    [InlineData(0.25f, 0.25f, 1, false)] // the triangle lies behind the ray
    [InlineData(2, 2, -1, false)]        // past its corners
    public void A_ray_meets_a_triangle_only_in_front_and_inside(float x, float z, float upwards, bool expected)
    {
        // The ray starts at height 1 above a triangle lying at height 0, so -1 sends it down to
        // the triangle and 1 away from it. The point 0.25, 0.25 is inside because its coordinates
        // add up to no more than 1.
        var ray = new Ray(new Vector3(x, 1, z), new Vector3(0, upwards, 0));
        var (a, b, c) = (Vector3.Zero, new Vector3(1, 0, 0), new Vector3(0, 0, 1));

        Assert.Equal(expected, SssBaker.Intersect(a, b, c, ray, out var hit));
        Assert.Equal(expected, SssBaker.Intersects(ray, a, b, c));
        if (expected)
            Assert.Equal(new Vector3(x, 0, z), hit);
    }

    [Fact]
    public void Thin_parts_bake_white_and_thick_ones_darker()
    {
        using var loop = new GameLoop();
        var flat = Baked(Mesh.Quad, minFilter: 5); // every hit lies closer than that
        Assert.All(flat.Colors.ToArray(), colour => Assert.Equal(Color.White, colour));

        // With the filter this small, hits across the cube count, and the limit of 0.95 means that
        // no vertex may stay white.
        var cube = Baked(Cube(), minFilter: 0.01f);
        Assert.All(cube.Colors.ToArray(), colour => Assert.InRange(colour.R, 0, 0.95f));

        static Mesh Baked(Mesh source, float minFilter)
        {
            // Baking writes its colours into the renderer's mesh, so the source is copied;
            // otherwise the shared Mesh.Quad would be changed for other users.
            var mesh = new Mesh().Fill(source.Positions, source.Indices, source.Normals);
            var model = SceneObject.Create("Model");
            model.AddComponent<MeshRenderer>().Mesh = mesh;
            var baker = model.AddComponent<SssBaker>();
            baker.Configure(samples: 32, maxThickness: 1, minFilter);
            baker.BakeSss();
            return mesh;
        }
    }

    [Fact]
    public void The_reminder_list_opens_with_its_legend_and_colours_each_line()
    {
        var time = new DateTime(2027, 1, 5, 9, 30, 0);
        // The colour 1, 0, 1, 1 is written as FF00FFFF, the same as the legend's line for
        // reminders blocked by the rules. The entry itself comes fifth, after three legend lines
        // and a row of underscores.
        var text = DebugWindowPopUp.DescribeNotifications([new NotificationForDebug("Energy", time, new Color(1, 0, 1, 1))]);

        var lines = text.Split('\n');
        Assert.Equal("<color=#00FF00FF>Эта нотификация показывается</color>", lines[0]);
        Assert.Equal("<color=#FF00FFFF>Эта нотификация заблокирована правилами</color>", lines[1]);
        Assert.Equal("<color=#FF0000FF>Эта нотификация заблокирована временем показа</color>", lines[2]);
        Assert.Equal(new string('_', 38), lines[3]);
        // The time is expected in the current culture's format, so the test passes whatever the
        // machine's settings.
        Assert.Equal("<color=#FF00FFFF>Type: Energy | Time: " + time.ToString(CultureInfo.CurrentCulture) + "</color>", lines[4]);
    }

    /// <summary>A closed unit cube, its faces turned outwards.</summary>
    private static Mesh Cube()
    {
        Vector3[] corners = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1)];
        // Twelve triangles, two to a side, share the eight corners.
        int[] faces = [0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4, 3, 7, 6, 3, 6, 2, 0, 4, 7, 0, 7, 3, 1, 2, 6, 1, 6, 5];
        var centre = new Vector3(0.5f);
        // A corner shared by three sides can have only one normal, so it points from the centre
        // out through the corner.
        var normals = corners.Select(corner => Vector3.Normalize(corner - centre)).ToArray();
        return new Mesh().Fill(corners, faces, normals);
    }
}
