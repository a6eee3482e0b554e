namespace Solvarra.Game.Core.Algorithms;

/// <summary>Convex hulls by the monotone chain: clockwise, ending with the point of smallest x, with no point on an edge.</summary>
public static class ConvexHull
{
    /// <summary>Points whose x differ by less than this are ordered by their other coordinate.</summary>
    private const float SameColumn = 0.0001f;

    public static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    public static float CrossXz(Vector3 o, Vector3 a, Vector3 b) => (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);

    public static List<Vector2> ProjectOnXZ(IEnumerable<Vector3> source, int countHint)
    {
        var projected = new List<Vector2>(countHint);
        foreach (var point in source)
            projected.Add(new Vector2(point.X, point.Z));
        return projected;
    }

    /// <summary>Sorts <paramref name="points"/> in place. One point or none comes back as the same list.</summary>
    public static List<Vector2>? GetConvexHull(List<Vector2>? points) =>
        Hull(points, static (a, b) => MathF.Abs(a.X - b.X) < SameColumn ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X), Cross);

    /// <summary>The hull in the x-z plane; the points keep their heights.</summary>
    /// <inheritdoc cref="GetConvexHull"/>
    public static List<Vector3>? GetConvexHullXz(List<Vector3>? points) =>
        Hull(points, static (a, b) => MathF.Abs(a.X - b.X) < SameColumn ? a.Z.CompareTo(b.Z) : a.X.CompareTo(b.X), CrossXz);

    private static List<T>? Hull<T>(List<T>? points, Comparison<T> order, Func<T, T, T, float> cross)
    {
        if (points is null || points.Count <= 1)
            return points;
        points.Sort(order);

        var n = points.Count;
        var slots = new T[2 * n];
        var k = 0;
        foreach (var point in points)
        {
            while (k >= 2 && cross(slots[k - 2], slots[k - 1], point) <= 0)
                k--;
            slots[k++] = point;
        }

        for (int i = n - 2, lowerEnd = k + 1; i >= 0; i--)
        {
            while (k >= lowerEnd && cross(slots[k - 2], slots[k - 1], points[i]) <= 0)
                k--;
            slots[k++] = points[i];
        }

        var hull = new List<T>(k - 1);
        for (var i = k - 2; i >= 0; i--)
            hull.Add(slots[i]);
        return hull;
    }
}
