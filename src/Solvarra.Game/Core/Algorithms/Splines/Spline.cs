namespace Solvarra.Game.Core.Algorithms.Splines;

/// <summary>
/// Cubic Bézier segments through authored points. Segment i runs from point i, leaving along its direction, to point i + 1,
/// arriving along that point's direction.
/// </summary>
[Serializable]
public record struct Spline
{
    [Authored] internal List<SplinePoint>? _points;

    public Spline(IEnumerable<SplinePoint> points) => _points = [.. points];

    public readonly IReadOnlyList<SplinePoint> Points => _points ?? [];

    public static Vector3 EvalBezier(SplinePoint a, SplinePoint b, float t)
    {
        var (p0, p1, p2, p3) = Controls(a, b);
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    public static Vector3 EvalBezierDerivative(SplinePoint a, SplinePoint b, float t)
    {
        var (p0, p1, p2, p3) = Controls(a, b);
        var u = 1 - t;
        return 3 * u * u * (p1 - p0) + 6 * u * t * (p2 - p1) + 3 * t * t * (p3 - p2);
    }

    /// <summary>The sum of <paramref name="iterations"/> - 1 chords between evenly spaced samples; 0 below two samples.</summary>
    public static float BezierLength(SplinePoint a, SplinePoint b, int iterations)
    {
        if (iterations < 2)
            return 0;
        var (length, previous) = (0f, EvalBezier(a, b, 0));
        for (var k = 1; k < iterations; k++)
        {
            var sample = EvalBezier(a, b, (float)k / (iterations - 1));
            length += Vector3.Distance(previous, sample);
            previous = sample;
        }

        return length;
    }

    public readonly float Length(int iterations)
    {
        var total = 0f;
        foreach (var length in SegmentsLengths(iterations))
            total += length;
        return total;
    }

    /// <summary>Each segment's length, measured as the sequence is read.</summary>
    public readonly IEnumerable<float> SegmentsLengths(int iterations)
    {
        var points = Points;
        for (var i = 0; i + 1 < points.Count; i++)
            yield return BezierLength(points[i], points[i + 1], iterations);
    }

    /// <summary>From the transform's space to the world: positions move, turn and scale; handles only turn.</summary>
    public readonly Spline TransformedSpline(Transform transform) =>
        new(Points.Select(point =>
            new SplinePoint(transform.TransformPoint(point.Position), transform.TransformDirection(point.Direction))));

    /// <summary>The same curve, traced from its end.</summary>
    public readonly Spline Reverse() => new(Points.Reverse().Select(point => point with { Direction = -point.Direction }));

    private static (Vector3, Vector3, Vector3, Vector3) Controls(SplinePoint a, SplinePoint b) =>
        (a.Position, a.Position + a.Direction, b.Position - b.Direction, b.Position);
}
