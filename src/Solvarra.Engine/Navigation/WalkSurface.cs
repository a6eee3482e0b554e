namespace Solvarra.Engine.Navigation;

/// <summary>
/// Flat walkable ground at its object's height, made of outlines less holes given in world x and z. Agents without a surface of
/// their own walk on the one enabled last. Replacing the outlines or the holes rebuilds the triangles on the next query.
/// </summary>
public sealed class WalkSurface : Component
{
    private static readonly List<WalkSurface> Enabled = [];

    private readonly List<Vector2> _corners = [];
    private WalkMesh? _mesh;

    /// <summary>The surface enabled last, or null.</summary>
    public static WalkSurface? Main => Enabled.Count > 0 ? Enabled[^1] : null;

    [Authored]
    public List<Vector2[]> Outlines { get; set => (field, _mesh) = (value, null); } = [];

    [Authored]
    public List<Vector2[]> Holes { get; set => (field, _mesh) = (value, null); } = [];

    public WalkMesh Mesh => _mesh ??= WalkMesh.Build(Outlines, Holes);

    public float Height => Transform.Position.Y;

    public bool Contains(Vector3 point) => Mesh.Contains(point.XZ);

    /// <summary>On the surface, at its height.</summary>
    public Vector3 NearestPoint(Vector3 point) => Mesh.NearestPoint(point.XZ).OnGround(Height);

    /// <inheritdoc cref="WalkMesh.FindPath"/>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!Mesh.FindPath(from.XZ, to.XZ, _corners))
            return false;
        foreach (var corner in _corners)
            corners.Add(corner.OnGround(Height));
        return true;
    }

    protected override void OnEnabled() => Enabled.Add(this);

    protected override void OnDisabled() => Enabled.Remove(this);

    [CleanSlate]
    private static void Reset() => Enabled.Clear();
}
