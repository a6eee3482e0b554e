using Solvarra.Content.Kit.Meshes;
using Solvarra.Engine.Rendering;

namespace Solvarra.Content.Tests.Kit;

public sealed class GroundPainterTests
{
    private static readonly Rect Area = new(0, 0, 4, 3);

    [Fact]
    public void A_ground_painted_ahead_goes_once_to_the_painter_of_the_same_land_and_looks_as_one_painted_there()
    {
        Land(pathEnd: 3).PaintAhead();

        var other = PaintingOf(Land(pathEnd: 2).Create());
        var taken = PaintingOf(Land(pathEnd: 3).Create());
        var fresh = PaintingOf(Land(pathEnd: 3).Create());

        Assert.NotSame(taken, fresh);
        Assert.True(taken.Pixels.SequenceEqual(fresh.Pixels));
        Assert.False(other.Pixels.SequenceEqual(fresh.Pixels));
    }

    /// <summary>A small plot with one path across it, whose end tells one land from another.</summary>
    private static GroundPainter Land(float pathEnd)
    {
        var painter = new GroundPainter(Area, Landscape.Farm);
        painter.Paths.AddCurve(0.4f, new Vector2(0.5f, 0.5f), new Vector2(2, 1.5f), new Vector2(pathEnd, 2.5f));
        return painter;
    }

    private static ImageTexture PaintingOf(SceneObject ground) =>
        (ImageTexture)ground.GetComponent<MeshRenderer>()!.Material!.Values[Shaders.MainTexture].Texture!;
}
