/*
 * Checks when the painted texture of a ground is made, shared, handed over and dropped. Land
 * describes a small plot whose pathEnd makes it the same land as another or a different one,
 * Create turns it into a scene object, and PaintingOf digs the texture out of its material.
 * Paintings can be shared between equal lands, so each test uses pathEnd values that no other test
 * uses, and a new test should do the same.
 */
using System.Runtime.CompilerServices;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Tests.Drawing;
using Solvarra.Engine.Rendering;

namespace Solvarra.Content.Tests.Kit;

public sealed class GroundPainterTests
{
    private static readonly Rect Area = new(0, 0, 4, 3);

    [Fact]
    public void A_ground_painted_ahead_goes_once_to_the_painter_of_the_same_land_and_looks_as_one_painted_there()
    {
        Land(pathEnd: 3).PaintAhead();

        // The different land is created first, to show that it does not take the painting made
        // ahead for the other.
        var other = PaintingOf(Land(pathEnd: 2).Create());
        var taken = PaintingOf(Land(pathEnd: 3).Create());
        var painted = taken.Pixels.ToArray();
        // The pixels are already copied, so the last reference is dropped and collected;
        // FreshPixels then has to paint anew instead of sharing this texture.
        taken = null!;
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.True(FreshPixels(pathEnd: 3).SequenceEqual(painted));
        Assert.False(other.Pixels.SequenceEqual(painted));
    }

    [Fact]
    public void A_land_built_again_while_its_last_ground_lives_shares_that_painting()
    {
        var first = PaintingOf(Land(pathEnd: 1.5f).Create());
        Assert.Same(first, PaintingOf(Land(pathEnd: 1.5f).Create()));
        Assert.NotSame(first, PaintingOf(Land(pathEnd: 1).Create()));
    }

    [Fact]
    public void A_ground_on_the_device_lets_go_of_its_painting_and_paints_the_same_again_for_a_new_device()
    {
        var ground = Land(pathEnd: 2.5f).Create();
        var painting = PaintingOf(ground);
        var painted = painting.Pixels.ToArray();

        Draw(ground);

        // This is checked before Pixels is read again, since that read has to bring the pixels
        // back.
        Assert.False(painting.HoldsPixels);
        Assert.Equal(painted, painting.Pixels.ToArray());
    }

    /// <summary>Draws a frame of the ground, seen from above, on a device of its own.</summary>
    private static void Draw(SceneObject ground)
    {
        using var stage = new DrawingStage("Ground", new Vector2Int(64, 48));
        SceneManager.ActiveScene.Add(ground);
        var eye = SceneObject.Create("Eye");
        eye.Transform.Position = new Vector3(Area.Center.X, 6, Area.Center.Y - 3);
        eye.Transform.LookAt(new Vector3(Area.Center.X, 0, Area.Center.Y));
        eye.AddComponent<Camera>().FieldOfView = 50;
        stage.Render();
    }

    /// <summary>A small plot with one path across it, whose end tells one land from another.</summary>
    private static GroundPainter Land(float pathEnd)
    {
        // The path starts at the same two points for every land, so only its end changes the
        // picture.
        var painter = new GroundPainter(Area, Landscape.Farm);
        painter.Paths.AddCurve(0.4f, new Vector2(0.5f, 0.5f), new Vector2(2, 1.5f), new Vector2(pathEnd, 2.5f));
        return painter;
    }

    /// <summary>A painting of a land that nothing holds a painting of, made on the spot.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static byte[] FreshPixels(float pathEnd) => PaintingOf(Land(pathEnd).Create()).Pixels.ToArray();

    private static ImageTexture PaintingOf(SceneObject ground) =>
        (ImageTexture)ground.GetComponent<MeshRenderer>()!.Material!.Values[Shaders.MainTexture].Texture!;
}
