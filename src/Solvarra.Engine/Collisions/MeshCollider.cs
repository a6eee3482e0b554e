using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Collisions;

/// <summary>
/// The triangles of a mesh, hit from either side. Casts test the box around the whole mesh first; the corners are moved into the
/// world only when the pose or the mesh has changed.
/// </summary>
public sealed class MeshCollider : Collider
{
    private readonly List<Vector3> _corners = [];
    private (int Pose, Mesh? Mesh, int Fill) _cornersOf;

    /// <summary>Assign it again after refilling the mesh, so that the box around it is measured anew.</summary>
    [Authored(Optional = true)]
    public Mesh? Mesh { get; set => Reshape(ref field, value); }

    private protected override int PieceCount => Mesh?.TriangleCount ?? 0;

    private protected override Bounds MeasureBounds() => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    private protected override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        (distance, normal) = (float.PositiveInfinity, default);
        var corners = WorldCorners();
        for (var i = 0; i + 2 < corners.Count; i += 3)
        {
            var found = Intersections.RayToTriangle(ray, corners[i], corners[i + 1], corners[i + 2]);
            if (found is not { } nearer || nearer >= distance)
                continue;
            distance = nearer;
            normal = Vector3.Cross(corners[i + 1] - corners[i], corners[i + 2] - corners[i]).Normalized;
        }

        if (Vector3.Dot(normal, ray.Direction) > 0)
            normal = -normal;
        return !float.IsPositiveInfinity(distance);
    }

    private protected override Vector3 ClosestPoint(int piece, Vector3 point)
    {
        var corners = WorldCorners();
        return Intersections.ClosestOnTriangle(point, corners[3 * piece], corners[3 * piece + 1], corners[3 * piece + 2]);
    }

    /// <summary>Three for each triangle, in the world.</summary>
    private List<Vector3> WorldCorners()
    {
        var shape = (Transform.Version, Mesh, Mesh?.Version ?? 0);
        if (_cornersOf == shape)
            return _corners;
        _cornersOf = shape;
        _corners.Clear();
        if (Mesh is null)
            return _corners;
        var positions = Mesh.Positions;
        foreach (var index in Mesh.Indices)
            _corners.Add(Transform.TransformPoint(positions[index]));
        return _corners;
    }
}
