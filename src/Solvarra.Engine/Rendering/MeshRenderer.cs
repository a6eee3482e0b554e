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

    /// <summary>Differs from its last reading whenever the triangles in the world may have changed.</summary>
    internal (int Pose, Mesh? Mesh, int Fill) Shape => (Transform.Version, Mesh, Mesh?.Version ?? 0);
}
