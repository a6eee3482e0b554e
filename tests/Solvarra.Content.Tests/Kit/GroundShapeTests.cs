/*
 * Checks the mesh that a GroundPainter shapes for dry land and for land with water. Pond supplies
 * the wet land, Triangles splits the index list into threes, and Flat, Extent and IsLevel measure
 * single triangles. The tests ask for fine triangles on the banks, few elsewhere, and a surface
 * without overlaps, cracks or split edges.
 */
using Solvarra.Content.Kit.Meshes;
using Solvarra.Engine.Rendering;

namespace Solvarra.Content.Tests.Kit;

public sealed class GroundShapeTests
{
    /// <summary>A bank's fine squares are a quarter of the ground's unit squares on a side.</summary>
    private const float FineStep = 0.25f;

    [Fact]
    public void Dry_level_land_is_two_triangles()
    {
        var shape = new GroundPainter(new Rect(-3, 2, 12, 8), Landscape.Farm).Shape();

        Assert.Equal(2, shape.TriangleCount);
        Assert.All(shape.Positions.ToArray(), point => Assert.Equal(0, point.Y));
    }

    [Fact]
    public void A_pond_keeps_its_banks_fine_and_lays_the_land_away_from_them_in_few_triangles()
    {
        var pond = Pond();
        var shape = pond.Shape();
        var triangles = Triangles(shape);

        // Everything that is not level counts as bank, and each such triangle must span exactly
        // one fine square of 0.25 by 0.25.
        var sloped = triangles.Where(triangle => !IsLevel(shape, triangle)).ToList();
        Assert.NotEmpty(sloped);
        Assert.All(sloped, triangle => Assert.Equal(new Vector2(FineStep), Extent(shape, triangle), Near));
        Assert.Contains(shape.Positions.ToArray(), point => point.Y == GroundPainter.WaterLevel);
        // Some nine hundred unit squares lie two units and more from the waterline: eighteen hundred triangles, two a square.
        var away = triangles.Count(triangle =>
            new[] { triangle.A, triangle.B, triangle.C }.All(corner => pond.ToWater(Flat(shape, corner)) > 2));
        // The lower bound of 1 shows that there is land far from the water to count at all;
        // without it an empty count would pass.
        Assert.InRange(away, 1, 100);
    }

    [Fact]
    public void The_ground_covers_its_area_once_with_no_open_edge_inside_it()
    {
        // Must match the rectangle in Pond, as both the covered area and the rim are checked
        // against it.
        var area = new Rect(0, 0, 40, 30);
        var shape = Pond().Shape();
        var edges = new Dictionary<(int From, int To), int>();
        var covered = 0f;
        foreach (var (a, b, c) in Triangles(shape))
        {
            var (pa, pb, pc) = (Flat(shape, a), Flat(shape, b), Flat(shape, c));
            // Twice the signed area seen in X and Z. For corners (0, 0), (0, 1), (1, 0) it is 0 *
            // 0 - 1 * 1 = -1, so the triangle adds 0.5 to the covered area.
            var turn = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
            Assert.True(turn < 0, "Every triangle turns as the rest do and has some area.");
            covered -= turn / 2;
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
        }

        Assert.Equal(area.Width * area.Height, covered, 0.01f);
        // Edges are kept with their direction. Two neighbours that turn alike run along their
        // shared edge in opposite directions, so the same direction found twice means triangles
        // that overlap or are doubled.
        foreach (var ((from, to), count) in edges)
        {
            // An inside edge is crossed back by its neighbour; one left open is a crack or a corner that splits it.
            Assert.Equal(1, count);
            if (!edges.ContainsKey((to, from)))
                Assert.True(OnRim(Flat(shape, from)) && OnRim(Flat(shape, to)), $"Open edge from {Flat(shape, from)} to {Flat(shape, to)}.");
        }

        bool OnRim(Vector2 point) =>
            MathF.Abs(point.X - area.X) < 1e-4f || MathF.Abs(point.X - area.XMax) < 1e-4f
            || MathF.Abs(point.Y - area.Y) < 1e-4f || MathF.Abs(point.Y - area.YMax) < 1e-4f;
    }

    /// <summary>A land of forty by thirty units, with a pond off its middle and a channel out to one side.</summary>
    private static GroundPainter Pond()
    {
        var painter = new GroundPainter(new Rect(0, 0, 40, 30), Landscape.Farm);
        painter.Water.AddDisc(new Vector2(14, 12), 4.5f);
        // The channel ends at X 40, on the rim of the area, so the mesh is also tested where water
        // meets its edge.
        painter.Water.AddCurve(1.5f, new Vector2(14, 12), new Vector2(30, 20), new Vector2(40, 21));
        return painter;
    }

    private static List<(int A, int B, int C)> Triangles(Mesh shape)
    {
        var indices = shape.Indices;
        List<(int, int, int)> triangles = [];
        for (var i = 0; i < indices.Length; i += 3)
            triangles.Add((indices[i], indices[i + 1], indices[i + 2]));
        return triangles;
    }

    /// <summary>
    /// Equal heights are not enough: all three normals must point straight along Y too. A flat
    /// triangle that touches a slope and has a leaning normal therefore counts as bank.
    /// </summary>
    private static bool IsLevel(Mesh shape, (int A, int B, int C) triangle) =>
        new[] { triangle.B, triangle.C }.All(corner => shape.Positions[corner].Y == shape.Positions[triangle.A].Y)
        && new[] { triangle.A, triangle.B, triangle.C }.All(corner => shape.Normals[corner] is { X: 0, Z: 0 });

    private static Vector2 Extent(Mesh shape, (int A, int B, int C) triangle)
    {
        var (a, b, c) = (Flat(shape, triangle.A), Flat(shape, triangle.B), Flat(shape, triangle.C));
        return Vector2.Max(a, Vector2.Max(b, c)) - Vector2.Min(a, Vector2.Min(b, c));
    }

    /// <summary>
    /// Seen from above: the mesh's Z becomes the Y of the flat point.
    /// </summary>
    private static Vector2 Flat(Mesh shape, int vertex) => new(shape.Positions[vertex].X, shape.Positions[vertex].Z);

    private static bool Near(Vector2 expected, Vector2 actual) => Vector2.Distance(expected, actual) < 1e-4f;
}
