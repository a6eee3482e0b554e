namespace Solvarra.Engine.Rendering;

/// <summary>Draws a mesh at its object's pose.</summary>
public sealed class MeshRenderer() : Renderer(Material.Lit)
{
    private (int Pose, Mesh? Mesh, int Fill) _boundsOf;
    private Bounds _bounds;

    [Authored(Optional = true)] public Mesh? Mesh { get; set; }

    /// <summary>
    /// The sun's shadows are kept from frame to frame and redrawn around whatever changes. Switch this off for things that
    /// move all the time, and give them a <see cref="BlotRenderer"/>. See-through materials never cast.
    /// </summary>
    [Authored] public bool CastsShadow { get; set; } = true;

    public override Bounds Bounds
    {
        get
        {
            if (_boundsOf != Shape)
                (_boundsOf, _bounds) = (Shape, (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld));
            return _bounds;
        }
    }

    /// <summary>The distance along the ray to the nearest of the triangles it draws, or null where the ray meets none.</summary>
    public float? Raycast(Ray ray)
    {
        if (Mesh is not { TriangleCount: > 0 } mesh || !Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
            return null;
        var local = new Ray(Vector3.Transform(ray.Origin, toLocal), Vector3.TransformNormal(ray.Direction, toLocal));
        if (local.Direction == Vector3.Zero
            || Collisions.Intersections.LineInBox(local.Origin - mesh.Bounds.Center, local.Direction, mesh.Bounds.Extents) is not { Exit: >= 0 })
            return null;
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        float? nearest = null;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            if (Collisions.Intersections.RayToTriangle(local, positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]) is { } along
                && !(along >= nearest))
                nearest = along;
        }

        return nearest is { } found ? Vector3.Distance(ray.Origin, Transform.TransformPoint(local.GetPoint(found))) : null;
    }

    /// <summary>Differs from its last reading whenever the triangles in the world may have changed.</summary>
    internal (int Pose, Mesh? Mesh, int Fill) Shape => (Transform.Version, Mesh, Mesh?.Version ?? 0);
}
