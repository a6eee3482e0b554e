/*
 * Turns rays and points into the box's own axes, centred on the box but kept at world scale, so
 * the distances it finds are already world distances. The base class calls these overrides and
 * caches the bounds, whose centre doubles as the box's centre.
 */
namespace Solvarra.Engine.Collisions;

/// <summary>A box in its object's local space. One side may be 0, which makes a flat plate.</summary>
public sealed class BoxCollider : Collider
{
    [Authored]
    public Vector3 Center { get; set => Reshape(ref field, value); }

    [Authored]
    public Vector3 Size { get; set => Reshape(ref field, value); } = Vector3.One;

    private Vector3 WorldExtents => Vector3.Abs(Size * Transform.WorldScale) / 2;

    private protected override Bounds MeasureBounds() => new Bounds(Center, Vector3.Abs(Size)).Transformed(Transform.LocalToWorld);

    private protected override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        var span = Intersections.LineInBox(ToBox(ray.Origin), Transform.InverseTransformDirection(ray.Direction), WorldExtents);
        // Entry is negative when the ray starts inside, so that counts as no hit, like the -1.
        distance = span?.Entry ?? -1;
        normal = Transform.TransformDirection(span?.Normal ?? default);
        return distance >= 0;
    }

    private protected override Vector3 ClosestPoint(int piece, Vector3 point) =>
        Bounds.Center + Transform.TransformDirection(Vector3.Clamp(ToBox(point), -WorldExtents, WorldExtents));

    private Vector3 ToBox(Vector3 point) => Transform.InverseTransformDirection(point - Bounds.Center);
}
