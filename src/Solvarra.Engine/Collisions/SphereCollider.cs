/*
 * Answers casts with a world-space sphere whose centre and radius are both read back from the
 * cached bounds, so a change of pose, centre or radius reaches them together.
 */
namespace Solvarra.Engine.Collisions;

/// <summary>A sphere that grows with the largest of its object's scales.</summary>
public sealed class SphereCollider : Collider
{
    [Authored]
    public Vector3 Center { get; set => Reshape(ref field, value); }

    [Authored]
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    /// <summary>
    /// The bounds are a cube, so any axis would give the radius.
    /// </summary>
    private float WorldRadius => Bounds.Extents.X;

    private protected override Bounds MeasureBounds()
    {
        var scale = Vector3.Abs(Transform.WorldScale);
        return new Bounds(Transform.TransformPoint(Center), new Vector3(2 * Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
    }

    private protected override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        var abreast = Vector3.Dot(Bounds.Center - ray.Origin, ray.Direction);
        // Half the chord, squared; negative means a miss. With radius 0.5, the centre 5 ahead and
        // 0.3 aside, 0.25 - 0.09 = 0.16, so the hit is at 5 - 0.4 = 4.6.
        var depthSquared = WorldRadius * WorldRadius - Vector3.DistanceSquared(ray.GetPoint(abreast), Bounds.Center);
        distance = depthSquared < 0 ? -1 : abreast - MathF.Sqrt(depthSquared);
        normal = (ray.GetPoint(distance) - Bounds.Center).Normalized;
        return distance >= 0;
    }

    private protected override Vector3 ClosestPoint(int piece, Vector3 point) =>
        Bounds.Center + (point - Bounds.Center).ClampLength(WorldRadius);
}
