namespace Solvarra.Engine.Collisions;

/// <summary>The geometry behind the colliders.</summary>
internal static class Intersections
{
    /// <summary>Lets a ray along the seam of two triangles, or one that starts on a surface, still hit.</summary>
    private const float Slack = 1e-5f;

    /// <summary>The stretch of a line inside a box centred on the origin, and the face by which it enters.</summary>
    public static (float Entry, float Exit, Vector3 Normal)? LineInBox(Vector3 origin, Vector3 direction, Vector3 extents)
    {
        var (entry, exit, normal) = (float.NegativeInfinity, float.PositiveInfinity, Vector3.Zero);
        for (var axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0)
            {
                if (MathF.Abs(origin[axis]) > extents[axis])
                    return null;
                continue;
            }

            var side = MathF.CopySign(1, direction[axis]);
            var near = (-side * extents[axis] - origin[axis]) / direction[axis];
            exit = MathF.Min(exit, (side * extents[axis] - origin[axis]) / direction[axis]);
            if (near > entry)
                (entry, normal) = (near, Vector3.Zero.WithElement(axis, -side));
        }

        return entry <= exit ? (entry, exit, normal) : null;
    }

    /// <summary>The distance along the ray to either face of a triangle.</summary>
    public static float? RayToTriangle(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        var (ab, ac, fromA) = (b - a, c - a, ray.Origin - a);
        var across = Vector3.Cross(ray.Direction, ac);
        var determinant = Vector3.Dot(ab, across);
        var u = Vector3.Dot(fromA, across) / determinant;
        if (u is not (>= -Slack and <= 1 + Slack))
            return null;

        var along = Vector3.Cross(fromA, ab);
        var v = Vector3.Dot(ray.Direction, along) / determinant;
        var distance = Vector3.Dot(ac, along) / determinant;
        return v >= -Slack && u + v <= 1 + Slack && distance >= -Slack ? MathF.Max(distance, 0) : null;
    }

    public static Vector3 ClosestOnTriangle(Vector3 point, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (IsInside(a, b) && IsInside(b, c) && IsInside(c, a))
            return point - normal * (Vector3.Dot(point - a, normal) / normal.LengthSquared());
        return Nearer(OnEdge(a, b), Nearer(OnEdge(b, c), OnEdge(c, a)));

        bool IsInside(Vector3 from, Vector3 to) => Vector3.Dot(Vector3.Cross(to - from, point - from), normal) > 0;

        Vector3 OnEdge(Vector3 from, Vector3 to) =>
            from == to ? from : Vector3.LerpClamped(from, to, Vector3.Dot(point - from, to - from) / Vector3.DistanceSquared(from, to));

        Vector3 Nearer(Vector3 first, Vector3 second) =>
            Vector3.DistanceSquared(point, first) <= Vector3.DistanceSquared(point, second) ? first : second;
    }
}
