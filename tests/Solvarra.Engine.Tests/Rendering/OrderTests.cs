/*
 * Draws small scenes on a Stage and judges them by the pixels that come back, or, for opaque
 * batches, by the order in a DrawList collected from the same camera. The tests share two flat
 * unlit materials, whose colours reach the picture unshaded and can be compared exactly. Sheet and
 * Flat build the scenes, and Hex turns a pixel into the text that the sky's colour is compared
 * with.
 */
using SkiaSharp;
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Rendering;

/// <summary>What ends up on top, and what a refilled mesh or a blot looks like.</summary>
public sealed class OrderTests
{
    private static readonly Material Red = Flat(0xFF0000);
    private static readonly Material Blue = Flat(0x0000FF);

    [Theory]
    [InlineData(0, 0, "blue")]  // the nearer one covers the farther
    [InlineData(1, 0, "red")]   // a higher sorting order covers whatever the distance
    [InlineData(0, 1, "blue")]
    public void See_through_things_cover_by_sorting_order_and_then_from_the_back_to_the_front(int farOrder, int nearOrder,
        string seen)
    {
        using var stage = new Stage(quality: 0);
        // The camera looks at the origin, so this unit vector, (0, 0.6, -0.8) for an eye at (0, 6,
        // -8), runs along its line of sight. Things placed on it line up behind one another at the
        // middle of the picture.
        var toEye = Vector3.Normalize(stage.Camera.Transform.Position);
        var far = Sheet(stage, Red, Vector3.Zero);
        var near = Sheet(stage, Blue, toEye * 2);
        (far.SortingOrder, near.SortingOrder) = (farOrder, nearOrder);

        using var frame = stage.Frame();

        var middle = frame.GetPixel(Stage.Size.X / 2, Stage.Size.Y / 2);
        Assert.Equal(seen, middle.Red > middle.Blue ? "red" : "blue");
    }

    [Fact]
    public void The_copies_of_one_opaque_batch_are_drawn_from_the_nearest_to_the_farthest()
    {
        using var stage = new Stage(quality: 0);
        var toEye = Vector3.Normalize(stage.Camera.Transform.Position);
        // Made from the farthest to the nearest, so that the order in which they were made is the wrong one.
        MeshRenderer[] boxes = [.. new[] { -3f, -1f, 0f, 2f }.Select(step => stage.Box(toEye * step))];
        stage.Frame().Dispose();

        var seen = new DrawList();
        // Collects for the camera directly, since the boxes look alike and a picture would not
        // tell their order.
        seen.Collect(stage.Camera, ShaderPass.Forward);

        // With a single batch, the order checked next is the order of the copies within it and not
        // that of separate batches.
        Assert.Single(seen.OpaqueBatches);
        // The steps grow towards the eye, so the reverse of -3, -1, 0, 2 runs from the nearest box
        // to the farthest.
        Assert.Equal(boxes.Reverse(), seen.Opaque.ToArray().Select(static item => item.Renderer));
    }

    [Fact]
    public void An_opaque_thing_made_half_transparent_lets_the_background_through()
    {
        using var stage = new Stage(quality: 0);
        var box = stage.Box(Vector3.Zero);
        // Set on this renderer and not on its material.
        box.Overrides[Shaders.Transparency] = 0.5f;

        using var frame = stage.Frame();

        // The sunny top is nearly white, the background dark blue: half of each.
        var top = stage.PixelAt(frame, new Vector3(0, 0.5f, 0));
        // The sky is 0x20 red and 0xA0 blue. Mixed half and half with white that gives (255 + 32)
        // / 2 = 143, or 0x8F, and (255 + 160) / 2 = 207, or 0xCF. An opaque top would be above
        // both ranges and an unseen one below.
        Assert.InRange(top.Red, 0x80, 0xA0);
        Assert.InRange(top.Blue, 0xC0, 0xE0);
    }

    [Fact]
    public void A_refilled_mesh_is_drawn_anew()
    {
        using var stage = new Stage(quality: 0);
        var mesh = new Mesh();
        mesh.Fill(Stage.Cube.Positions, Stage.Cube.Indices, Stage.Cube.Normals);
        stage.Box(Vector3.Zero, Red, mesh);
        // The middle of the cube's top face, before and after its points move by 2 along X.
        var (here, there) = (new Vector3(0, 0.5f, 0), new Vector3(2, 0.5f, 0));
        using (var before = stage.Frame())
            Assert.Equal(("FF0000", Stage.Sky.ToHex()), (Hex(stage.PixelAt(before, here)), Hex(stage.PixelAt(before, there))));

        Vector3[] moved = [.. Stage.Cube.Positions.ToArray().Select(point => point + Vector3.UnitX * 2)];
        // The renderer keeps the same Mesh object and its place at the origin, so the box can turn
        // up at the new spot only if the new points are drawn after the old ones already were.
        mesh.Fill(moved, Stage.Cube.Indices, Stage.Cube.Normals);
        using var after = stage.Frame();
        Assert.Equal((Stage.Sky.ToHex(), "FF0000"), (Hex(stage.PixelAt(after, here)), Hex(stage.PixelAt(after, there))));
    }

    [Fact]
    public void A_blot_lies_level_darkest_at_its_middle_and_fading_to_nothing_at_its_rim()
    {
        using var stage = new Stage(quality: 0);
        var seat = SceneObject.Create("Seat");
        seat.AddComponent<BlotRenderer>().Radius = 2;

        using var frame = stage.Frame();

        // With a radius of 2, the point at 1.6 is still inside the blot and the one at 2.2 just
        // beyond its rim.
        var (middle, halfway, outside) = (stage.PixelAt(frame, Vector3.Zero), stage.PixelAt(frame, new Vector3(1.6f, 0, 0)),
            stage.PixelAt(frame, new Vector3(2.2f, 0, 0)));
        // Blue serves as the measure of brightness, because it is the sky's strongest channel: the
        // darker the blot, the less of it is left.
        Assert.True(middle.Blue < halfway.Blue && halfway.Blue < outside.Blue, $"{middle}, {halfway}, {outside}");
        Assert.Equal(Stage.Sky.ToHex(), Hex(outside));
    }

    [Fact]
    public void Smoothing_edges_blends_the_pixels_along_a_slanted_outline_and_leaves_the_faces_as_they_are()
    {
        (int Blended, SKColor Face, SKColor Sky) Draw(int quality)
        {
            using var stage = new Stage(quality);
            stage.Box(Vector3.Zero, Red).Transform.LocalEulerAngles = new Vector3(0, 30, 20);
            using var frame = stage.Frame();
            var blended = 0;
            for (var y = 0; y < Stage.Size.Y; y++)
            {
                for (var x = 0; x < Stage.Size.X; x++)
                {
                    var pixel = frame.GetPixel(x, y);
                    // Counts mixtures of box and sky. Pure sky has 32 red and the pure box 255, so
                    // both fall outside 40 to 200, while an even mixture has about 143 red and 16
                    // green and is counted.
                    blended += pixel.Red is > 40 and < 200 && pixel.Green < 80 ? 1 : 0;
                }
            }

            return (blended, stage.PixelAt(frame, Vector3.Zero), frame.GetPixel(2, 2));
        }

        var (sharp, smooth) = (Draw(quality: 1), Draw(quality: 2));
        Assert.Equal(0, sharp.Blended);
        Assert.True(smooth.Blended > 20, $"{smooth.Blended} pixels blended");
        Assert.Equal((sharp.Face, sharp.Sky), (smooth.Face, smooth.Sky));
    }

    private static MeshRenderer Sheet(Stage stage, Material material, Vector3 at)
    {
        var sheet = stage.Box(at, material, Mesh.Quad);
        // Turned like the camera, the flat quad faces it squarely.
        sheet.Transform.Rotation = stage.Camera.Transform.Rotation;
        return sheet;
    }

    private static Material Flat(uint rgb) => new(Shaders.Unlit) { Values = { [Shaders.Tint] = Color.Rgb(rgb) } };

    private static string Hex(SKColor color) => $"{color.Red:X2}{color.Green:X2}{color.Blue:X2}";
}
