/*
 * Checks geometry helpers on inputs small enough to work out by hand: vector and matrix
 * arithmetic, convex hulls, name search in a transform tree, splines and walks over a navigation
 * surface. The tests share no fields. Float results are rounded or given a tolerance where the
 * arithmetic may leave a small error. Only the walk test sets up a GameLoop, and it places its
 * ground in the scene before it asks for a stop.
 */
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Core.Algorithms.Splines;

namespace Solvarra.Game.Tests.Core.Algorithms;

public sealed class GeometryTests
{
    [Fact]
    public void Distances_are_squared_and_zero_tests_are_strict()
    {
        // The result is the squared distance, 1 + 4 + 4 = 9, so callers must compare it with a
        // squared limit.
        Assert.Equal(9, AMath.DistanceSqrt(Vector3.Zero, new Vector3(1, 2, 2)));
        // The absolute components add up to exactly 1, which is not below a limit of 1 but is
        // below 1.5.
        Assert.False(AMath.IsZero(new Vector3(0.25f, -0.25f, 0.5f), 1));
        Assert.True(AMath.IsZero(new Vector3(0.25f, -0.25f, 0.5f), 1.5f));
    }

    /// <summary>
    /// Squaring 1e-30 underflows to zero in a float, so the last row would fail if validity were
    /// judged by squared length.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, false)]
    [InlineData(float.NaN, 0f, 0f, 1f, false)]
    [InlineData(1e-30f, 0f, 0f, 0f, true)]
    public void Rotations_are_valid_unless_empty_or_not_a_number(float x, float y, float z, float w, bool valid)
    {
        Assert.Equal(valid, AMath.IsValid(new Quaternion(x, y, z, w)));
        Assert.False(AMath.IsValid(new Quaternion(0, 0, 0, -0f)));
    }

    [Fact]
    public void Scale_counts_every_component_of_an_axis()
    {
        var matrix = Matrix4x4.Identity;
        // This makes the third row (0, 0, 1, 3), whose length is the root of 1 + 9; the fourth
        // column counts too.
        matrix.M34 = 3;

        Assert.Equal(new Vector3(1, 1, MathF.Sqrt(10)), AMath.ExtractScaleFromMatrix(matrix));
    }

    [Fact]
    public void A_hull_keeps_the_corners_clockwise_and_drops_inner_and_edge_points()
    {
        // The points come unsorted; (0.5, 0.5) lies inside and (0.5, 0) on the bottom edge. The
        // comparison also fixes the corner at which the hull starts.
        List<Vector2> points = [new(1, 1), new(0.5f, 0.5f), new(0, 1), new(1, 0), new(0.5f, 0), new(0, 0)];

        Assert.Equal([new(0, 1), new(1, 1), new(1, 0), new(0, 0)], ConvexHull.GetConvexHull(points));
    }

    [Fact]
    public void A_hull_of_one_point_is_the_same_list()
    {
        List<Vector2> one = [new(3, 4)];
        // The caller gets its own list back, not a copy, so a later change to either is a change
        // to both.
        Assert.Same(one, ConvexHull.GetConvexHull(one));
        Assert.Null(ConvexHull.GetConvexHull(null));
    }

    [Fact]
    public void A_name_is_found_depth_first_before_a_later_sibling()
    {
        var root = new SceneObject("Root");
        var first = new SceneObject("First");
        var deep = new SceneObject("Wanted");
        var later = new SceneObject("Wanted");
        first.Transform.SetParent(root.Transform);
        deep.Transform.SetParent(first.Transform);
        later.Transform.SetParent(root.Transform);

        Assert.Same(deep.Transform, root.Transform.FindInChildren("Wanted"));
        // The search covers descendants only and leaves out the transform it starts from.
        Assert.Null(root.Transform.FindInChildren("Root"));
    }

    [Fact]
    public void A_straight_segment_measures_its_length()
    {
        var (a, b) = (new SplinePoint(Vector3.Zero, Vector3.Zero), new SplinePoint(new Vector3(10, 0, 0), Vector3.Zero));

        Assert.Equal(10, Spline.BezierLength(a, b, 10), 4);
        // A count of 1 gives 0 rather than 10, so measuring a length takes a higher count.
        Assert.Equal(0, Spline.BezierLength(a, b, 1));
        // At its start a cubic curve's derivative is three times the offset to the first control
        // point, here 3 * (1, 0, 0).
        Assert.Equal(new Vector3(3, 0, 0), Spline.EvalBezierDerivative(new SplinePoint(Vector3.Zero, Vector3.UnitX), b, 0));
    }

    [Theory]
    [InlineData(0.25f, 1f)]   // the middle point: the second segment at its start
    [InlineData(0.625f, 2.5f)] // the second segment at its own half: from 1 to 4 with flat ends, 2.5
    [InlineData(1f, 4f)]
    [InlineData(2f, 4f)]
    public void The_parameter_is_spread_over_segments_by_length(float t, float x)
    {
        // The segments are 1 and 3 long, 4 in all. For t = 0.625 the way is 2.5, which leaves 1.5
        // of the second segment's 3, its half. A t above 1 is held at the end.
        var solver = new SplineSolver(new Spline(
            [new(Vector3.Zero, Vector3.Zero), new(Vector3.UnitX, Vector3.Zero), new(new Vector3(4, 0, 0), Vector3.Zero)]));

        Assert.Equal(4, solver.Length, 4);
        Assert.Equal(x, solver.Eval(t).X, 3);
    }

    [Fact]
    public void A_reversed_spline_traces_the_same_curve_backwards()
    {
        var spline = new Spline([new(Vector3.Zero, Vector3.UnitZ), new(Vector3.UnitX, Vector3.UnitX), new(new Vector3(2, 0, 3), -Vector3.UnitZ)]);
        var reversed = spline.Reverse();

        // The reversed spline's first segment is the original's last, so 0.3 along one must match
        // 0.7 along the other.
        var original = Spline.EvalBezier(spline.Points[1], spline.Points[2], 1 - 0.3f);
        var backwards = Spline.EvalBezier(reversed.Points[0], reversed.Points[1], 0.3f);

        Assert.True(Vector3.Distance(original, backwards) < 1e-5f);
    }

    [Theory]
    [InlineData(true, 10, 2, 8, true)]       // stops two before the end of a straight way of ten
    [InlineData(true, 10, 12, 0, true)]      // already close enough: stays at the start
    [InlineData(true, 30, 2, 30, false)]     // the target lies on ground that no way reaches
    [InlineData(false, 10, 2, 10, false)]    // no ground at all
    public void A_walk_stops_short_of_its_target_along_the_way(bool ground, float targetX, float maxDistance, float stopX, bool calculated)
    {
        using var loop = new GameLoop();
        if (ground)
        {
            // Two separate strips, from -1 to 11 and from 29 to 31: a target at 30 has ground
            // under it, but the gap cuts it off from the start.
            SceneObject.Create("Ground").Add(new Solvarra.Engine.Navigation.WalkSurface
            {
                Outlines = [[new(-1, -1), new(-1, 1), new(11, 1), new(11, -1)], [new(29, -1), new(29, 1), new(31, 1), new(31, -1)]],
            });
        }

        // On failure the target comes back unshortened, so only the flag tells a caller that the
        // stop is not a reachable one.
        var stop = NavMeshHelper.ShortenPath(Vector3.Zero, new Vector3(targetX, 0, 0), maxDistance, out var isCalculated);

        Assert.Equal((stopX, calculated), (MathF.Round(stop.X, 4), isCalculated));
    }
}
