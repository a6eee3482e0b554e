namespace Solvarra.Engine.Collisions;

/// <summary>A shape that casts can hit while it is enabled. Nothing is simulated, so a collider costs nothing between casts.</summary>
public abstract class Collider : Component
{
    private const int MaxSweepSteps = 32;
    private const float Contact = 1e-4f;

    private Bounds _bounds;
    private int? _boundsVersion;

    /// <summary>The aligned box around the shape, in world space.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsVersion != Transform.Version)
                (_bounds, _boundsVersion) = (MeasureBounds(), Transform.Version);
            return _bounds;
        }
    }

    internal int Slot { get; set; }

    /// <summary>A sphere is swept against each convex piece of the shape in turn.</summary>
    private protected virtual int PieceCount => 1;

    /// <summary>Casts against this collider alone. A ray that starts inside a box or a sphere does not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!MayTouch(ray, Contact, maxDistance) || !Intersect(ray, out var distance, out var normal) || distance > maxDistance)
            return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>A sphere that overlaps the shape from the start hits it at distance 0.</summary>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!MayTouch(ray, radius, maxDistance))
            return false;
        for (var piece = 0; piece < PieceCount; piece++)
        {
            if (Sweep(piece, ray, radius, maxDistance) is { } contact)
                (hit, maxDistance) = (contact, contact.Distance);
        }

        return hit.Collider is not null;
    }

    protected override void OnEnabled() => Physics.Add(this);

    protected override void OnDisabled() => Physics.Remove(this);

    private protected abstract Bounds MeasureBounds();

    private protected abstract bool Intersect(Ray ray, out float distance, out Vector3 normal);

    private protected abstract Vector3 ClosestPoint(int piece, Vector3 point);

    private protected void Reshape<T>(ref T stored, T value)
    {
        stored = value;
        _boundsVersion = null;
    }

    private bool MayTouch(Ray ray, float margin, float maxDistance) =>
        ray.Direction != Vector3.Zero
        && Intersections.LineInBox(ray.Origin - Bounds.Center, ray.Direction, Bounds.Extents + new Vector3(margin)) is { } span
        && span.Exit >= 0
        && span.Entry <= maxDistance;

    /// <summary>Advances to the plane through the nearest point, which a convex piece lies wholly behind, until they touch.</summary>
    private RaycastHit? Sweep(int piece, Ray ray, float radius, float maxDistance)
    {
        var travelled = 0f;
        for (var step = 0; step < MaxSweepSteps && travelled <= maxDistance; step++)
        {
            var centre = ray.GetPoint(travelled);
            var nearest = ClosestPoint(piece, centre);
            var normal = (centre - nearest).Normalized;
            var gap = Vector3.Distance(centre, nearest) - radius;
            if (gap <= Contact)
                return new RaycastHit(this, nearest, normal, travelled);

            var approach = -Vector3.Dot(ray.Direction, normal);
            if (!(approach > 0))
                return null;
            travelled += gap / approach;
        }

        return null;
    }
}
