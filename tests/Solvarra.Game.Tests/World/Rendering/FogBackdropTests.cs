/*
 * Checks how opaque fog is turned into backdrop pieces and where their corners lie in the world.
 * Fog fills a colour and a depth buffer with uniform fog, Set changes single texels, and
 * BackdropPieces reads both buffers and adds its pieces to the list it is given. OnSight is tested
 * separately, by projecting the point it returns back through the camera.
 */
using Solvarra.Game.World.Rendering;

namespace Solvarra.Game.Tests.World.Rendering;

public sealed class FogBackdropTests
{
    private const int Width = 44, Height = 30;

    [Fact]
    public void Opaque_fog_is_backed_square_by_square_clear_of_thinner_fog_and_behind_the_farthest_fog_around()
    {
        var (colour, depth) = Fog(alpha: 255, ahead: 10);
        // Squares are six texels wide. The texel (19, 13) lies in the square from 18 to 24 by 12
        // to 18, two texels from the squares to its left and below, so those and the one between
        // them drop out too: the rows at 6 and 12 have a gap from 12 to 24.
        Set(colour, depth, 19, 13, alpha: 200, ahead: 10); // thinner, at a corner: keeps out the four squares within the margin
        Set(colour, depth, 9, 21, alpha: 255, ahead: 11); // a little farther: its square's run lies behind it
        Set(colour, depth, 33, 8, alpha: 255, ahead: 20); // far farther: its square stands apart from its row's run
        List<BackdropPiece> pieces = [];

        FogRenderFeature.BackdropPieces(colour, depth, Width, Height, pieces);

        // The squares along the picture's edges are left out: their margin would run off it.
        const float margin = FogRenderFeature.BackdropMargin;
        // A piece gives its range across, its range up and its distance ahead, ends excluded.
        // Pieces come row by row and from left to right, and the order is compared as well.
        Assert.Equal(
        [
            new(6, 12, 6, 12, 10 + margin), new(24, 30, 6, 12, 10 + margin), new(30, 36, 6, 12, 20 + margin),
            new(36, 42, 6, 12, 10 + margin),
            new(6, 12, 12, 18, 10 + margin), new(24, 42, 12, 18, 10 + margin),
            new(6, 42, 18, 24, 11 + margin),
        ], pieces);
    }

    [Theory]
    [InlineData(254, 0)]
    [InlineData(255, 3)]
    public void Only_fog_that_lets_nothing_through_is_backed(byte alpha, int rows)
    {
        // The distance is kept multiplied by the alpha, as the fog's picture keeps it.
        var (colour, depth) = Fog(alpha, ahead: 10);
        List<BackdropPiece> pieces = [];

        FogRenderFeature.BackdropPieces(colour, depth, Width, Height, pieces);

        // Uniform opaque fog gives one run in each of the three inner rows, so three pieces; at
        // 254 the list is empty and the check below has nothing to look at.
        Assert.Equal(rows, pieces.Count);
        Assert.All(pieces, piece => Assert.Equal(10 + FogRenderFeature.BackdropMargin, piece.Ahead, 3));
    }

    [Theory]
    [InlineData(false, -0.8f, -0.6f, 12f)]
    [InlineData(false, 0.3f, 0.9f, 40f)]
    [InlineData(true, 0.5f, -0.25f, 7f)]
    public void A_backdrop_corner_lies_on_its_texel_s_line_of_sight_at_its_distance_ahead(
        bool orthographic, float across, float up, float ahead)
    {
        var eye = new Vector3(3, 10, -8);
        var view = Matrix4x4.CreateLookAt(eye, Vector3.Zero, Vector3.UnitY);
        var lens = orthographic
            ? Matrix4x4.CreateOrthographic(16, 9, 0.3f, 200)
            : Matrix4x4.CreatePerspectiveFieldOfView(1, 16f / 9, 0.3f, 200);
        var worldToClip = view * lens;
        Matrix4x4.Invert(worldToClip, out var toWorld);
        var forward = Vector3.Normalize(-eye);

        var corner = FogRenderFeature.OnSight(toWorld, eye, forward, new Vector2(across, up), ahead);

        // The distance is measured along the camera's forward direction, not along the slanting
        // line to the corner, hence the dot product.
        Assert.Equal(ahead, Vector3.Dot(corner - eye, forward), 3);
        // Dividing by W undoes the perspective and leaves the position from -1 to 1 that was asked
        // for; in the orthographic case W is 1.
        var clip = Vector4.Transform(new Vector4(corner, 1), worldToClip);
        Assert.Equal(across, clip.X / clip.W, 3);
        Assert.Equal(up, clip.Y / clip.W, 3);
    }

    private static (byte[] Colour, float[] Depth) Fog(byte alpha, float ahead)
    {
        var (colour, depth) = (new byte[Width * Height * 4], new float[Width * Height]);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                Set(colour, depth, x, y, alpha, ahead);
        }

        return (colour, depth);
    }

    private static void Set(byte[] colour, float[] depth, int x, int y, byte alpha, float ahead)
    {
        // The alpha is the fourth byte of a texel. The depth is stored multiplied by it: 10 ahead
        // at alpha 200 is kept as about 7.84, so a reader has to divide by the alpha to get 10
        // back.
        colour[(y * Width + x) * 4 + 3] = alpha;
        depth[y * Width + x] = ahead * alpha / 255f;
    }
}
