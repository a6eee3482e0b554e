/*
 * Checks which texels of a row are looked at for a box whose eight corners have been projected
 * onto the picture. OutlineOf reduces the corners to the sides of their outline, and Span then
 * gives the first and last texel of a row, kept within the bounds passed in. The diamond is tested
 * against its own formula and a separate distance function, the square and the point against fixed
 * numbers.
 */
using Solvarra.Game.World.Rendering;

namespace Solvarra.Game.Tests.World.Rendering;

public sealed class FogOutlineTests
{
    private const float Reach = FogRenderFeature.Margin + 0.71f;

    /// <summary>A box seen corner on: its eight corners fall on a diamond, two on each point and two inside.</summary>
    private static readonly Vector2[] Diamond =
        [new(10, 20), new(30, 20), new(20, 8), new(20, 32), new(10, 20), new(30, 20), new(20, 19), new(21, 21)];

    [Fact]
    public void A_row_looks_at_every_texel_the_outline_touches_and_none_far_outside_it()
    {
        // The spread copies the corners, so OutlineOf works on a span of its own and the shared
        // array stays as it is.
        Span<Vector2> corners = [.. Diamond];
        Span<Vector3> room = stackalloc Vector3[8];
        var sides = FogRenderFeature.OutlineOf(corners, room).ToArray();

        // Eight corners leave four sides: the doubled points count once and the two inner ones not
        // at all.
        Assert.Equal(4, sides.Length);
        for (var y = 0; y < 40; y++)
        {
            var (first, last) = FogRenderFeature.Span(sides, y + 0.5f, 0, 39);
            for (var x = 0; x < 40; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                // The diamond's own measure: |dx| / 10 + |dy| / 12 <= 1 inside.
                var inside = MathF.Abs(centre.X - 20) / 10 + MathF.Abs(centre.Y - 20) / 12 <= 1;
                var looked = x >= first && x <= last;
                if (inside)
                    Assert.True(looked, $"texel {x}, {y} lies inside the outline");
                // Texels just outside the outline are left unjudged, as a row may take in a few of
                // them; only beyond one and a half times the reach must they be left out.
                if (!inside && DistanceToOutline(centre) > Reach * 1.5f)
                    Assert.False(looked, $"texel {x}, {y} lies far outside the outline");
            }
        }
    }

    [Fact]
    public void Rows_beyond_an_upright_outline_look_at_nothing_and_a_box_seen_as_a_point_at_its_whole_rectangle()
    {
        Span<Vector2> square = [new(5, 5), new(15, 5), new(15, 15), new(5, 15), new(5, 5), new(15, 5), new(15, 15), new(5, 15)];
        Span<Vector3> room = stackalloc Vector3[8];
        var sides = FogRenderFeature.OutlineOf(square, room).ToArray();

        // The sides stand at 5 and 15. Texel 2 has its centre at 2.5, still within reach of the
        // left side, while texel 1 would be 3.5 away; texel 17 is its mirror image on the right.
        Assert.Equal((2, 17), FogRenderFeature.Span(sides, 10.5f, 0, 39));
        var (first, last) = FogRenderFeature.Span(sides, 15 + Reach + 0.5f, 0, 39);
        // An empty row is told by a first texel greater than the last, so a loop from first to
        // last does not run.
        Assert.True(first > last);

        Span<Vector2> point = [.. Enumerable.Repeat(new Vector2(7, 7), 8)];
        // A point has no sides to measure against, so the row's bounds come back unchanged.
        Assert.Equal((3, 11), FogRenderFeature.Span(FogRenderFeature.OutlineOf(point, room), 7.5f, 3, 11));
    }

    private static float DistanceToOutline(Vector2 point)
    {
        Vector2[] outline = [new(10, 20), new(20, 8), new(30, 20), new(20, 32)];
        var nearest = float.MaxValue;
        for (var i = 0; i < outline.Length; i++)
        {
            // The remainder joins the last corner to the first and closes the outline. Clamping t
            // keeps the nearest point on the side itself rather than on the line beyond its ends.
            var (a, b) = (outline[i], outline[(i + 1) % outline.Length]);
            var t = Math.Clamp(Vector2.Dot(point - a, b - a) / (b - a).LengthSquared(), 0, 1);
            nearest = MathF.Min(nearest, Vector2.Distance(point, a + (b - a) * t));
        }

        return nearest;
    }
}
