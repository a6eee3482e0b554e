namespace Solvarra.Content.Kit.Meshes;

/// <summary>
/// What a closed shape of a model hides, in the model's space: the points that lie behind the plane of every one of its faces.
/// A line from such a point to an eye outside the shape leaves it through a face that is turned to the eye, so whatever lies
/// there is never seen and casts no shadow. That region is convex, so a triangle whose corners lie in it lies wholly in it.
/// </summary>
/// <remarks>
/// For a convex shape it is the whole inside; a dented one loses the dents. It is held a little inside the faces, so a face
/// that touches the surface or lies in it is kept.
/// </remarks>
internal sealed class Solid
{
    /// <summary>How far behind each face's plane, as a share of the shape's size, a point must lie to count as hidden.</summary>
    private const float Margin = 1e-3f;

    private readonly Bounds _box;
    private readonly Plane[] _planes;

    private Solid(int shape, Bounds box, Plane[] planes) => (Shape, _box, _planes) = (shape, box, planes);

    /// <summary>The shape whose surface this is: its own faces lie on it and are never hidden by it.</summary>
    public int Shape { get; }

    /// <summary>What a surface hides, or null if it has a gap or hides nothing.</summary>
    /// <param name="corners">The surface's triangles, three corners each, wound to be seen from outside.</param>
    public static Solid? Within(int shape, IReadOnlyList<Vector3> corners)
    {
        if (!IsClosed(corners))
            return null;

        var box = Bounds.FromMinMax(corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
        var inset = Margin * box.Size.Length();
        var planes = new List<Plane>();
        for (var i = 0; i < corners.Count; i += 3)
        {
            var plane = Plane.CreateFromVertices(corners[i], corners[i + 1], corners[i + 2]);
            if (!float.IsFinite(plane.D) || !float.IsFinite(plane.Normal.X))
                return null;

            // The two triangles of a flat quad give one plane.
            plane.D += inset;
            if (!planes.Exists(known => Vector3.Dot(known.Normal, plane.Normal) > 0.99999f && MathF.Abs(known.D - plane.D) < inset / 100))
                planes.Add(plane);
        }

        var solid = new Solid(shape, box, [.. planes]);
        return solid.Holds(box.Center) || solid.Holds(corners.Aggregate(Vector3.Add) / corners.Count) ? solid : null;
    }

    /// <summary>Whether the triangle lies wholly in what this hides.</summary>
    public bool Holds(Vector3 a, Vector3 b, Vector3 c) => Holds(a) && Holds(b) && Holds(c);

    private bool Holds(Vector3 point)
    {
        if (!_box.Contains(point))
            return false;
        foreach (var plane in _planes)
        {
            if (Plane.DotCoordinate(plane, point) > 0)
                return false;
        }

        return true;
    }

    /// <summary>Whether every edge of the triangles is met by exactly one other, running the other way, so the surface has no gap.</summary>
    private static bool IsClosed(IReadOnlyList<Vector3> corners)
    {
        if (corners.Count < 12)
            return false;

        var edges = new HashSet<(Vector3 From, Vector3 To)>();
        for (var i = 0; i < corners.Count; i++)
        {
            // Adding zero turns a negative zero positive, so equal points make equal keys.
            var from = corners[i] + Vector3.Zero;
            var to = corners[i % 3 == 2 ? i - 2 : i + 1] + Vector3.Zero;
            if (from == to || !edges.Add((from, to)))
                return false;
        }

        return edges.All(edge => edges.Contains((edge.To, edge.From)));
    }
}
