/*
 * Keeps a flat list of the enabled colliders, which add and remove themselves as they are enabled
 * and disabled, and tests each one in turn for every cast. Rays and spheres share one path: a ray
 * is a cast of radius 0. Each collider remembers its index in the list, so removal needs no
 * search.
 */
namespace Solvarra.Engine.Collisions;

/// <summary>Ray and sphere casts against the enabled colliders of chosen layers.</summary>
public static class Physics
{
    private const float Endless = float.PositiveInfinity;

    private static readonly List<Collider> Colliders = [];

    /// <summary>Finds the nearest hit.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = Endless, int layerMask = Layers.Everything) =>
        SphereCast(ray, 0, out hit, maxDistance, layerMask);

    /// <summary>Empties <paramref name="results"/> and fills it with one hit for each collider, nearest first.</summary>
    public static void RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = Endless, int layerMask = Layers.Everything) =>
        SphereCastAll(ray, 0, results, maxDistance, layerMask);

    /// <inheritdoc cref="Raycast"/>
    public static bool SphereCast(
        Ray ray, float radius, out RaycastHit hit, float maxDistance = Endless, int layerMask = Layers.Everything)
    {
        hit = default;
        foreach (var collider in Colliders)
        {
            // Each hit shortens the reach for the colliders still to come, so a later one replaces
            // it only when it is as near or nearer.
            if (Cast(collider, ray, radius, maxDistance, layerMask, out var nearer))
                (hit, maxDistance) = (nearer, nearer.Distance);
        }

        return hit.Collider is not null;
    }

    /// <inheritdoc cref="RaycastAll"/>
    public static void SphereCastAll(
        Ray ray, float radius, List<RaycastHit> results, float maxDistance = Endless, int layerMask = Layers.Everything)
    {
        results.Clear();
        foreach (var collider in Colliders)
        {
            if (Cast(collider, ray, radius, maxDistance, layerMask, out var hit))
                results.Add(hit);
        }

        // The sort is not stable, so hits at equal distances come in no set order.
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    internal static void Add(Collider collider)
    {
        collider.Slot = Colliders.Count;
        Colliders.Add(collider);
    }

    internal static void Remove(Collider collider)
    {
        // The last collider fills the gap and takes over its slot: removing A from A, B, C leaves
        // C, B. The list's order therefore changes, but every Slot still matches its index.
        var last = Colliders[^1];
        Colliders[collider.Slot] = last;
        last.Slot = collider.Slot;
        Colliders.RemoveAt(Colliders.Count - 1);
    }

    private static bool Cast(Collider collider, Ray ray, float radius, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        // Radius 0 must take the exact ray test, where starting inside a box or sphere is no hit;
        // a sphere that overlaps at the start hits at 0.
        return Layers.Contains(layerMask, collider.SceneObject.Layer)
            && (radius > 0 ? collider.SphereCast(ray, radius, out hit, maxDistance) : collider.Raycast(ray, out hit, maxDistance));
    }

    [CleanSlate]
    private static void Reset() => Colliders.Clear();
}
