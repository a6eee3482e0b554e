using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Collisions;

/// <summary>Orders the hits of a cast by what is drawn where the ray meets them, for pointers that pick among objects.</summary>
public static class DrawnOrder
{
    private static readonly List<RaycastHit> Reordered = [];
    private static readonly List<MeshRenderer> BodyParts = [];
    private static readonly List<(int Slot, float Distance)> DrawnHits = [];

    /// <summary>
    /// A tap area stands around its object and may reach over a neighbour's. Where the ray crosses two or more areas that draw
    /// something, they take the order of the drawn surfaces that the ray meets first, so the object under the pointer wins over
    /// one whose area only reaches in front of it; an area whose drawing the ray misses goes behind. Areas that draw nothing
    /// keep their places, and so do the hits that <paramref name="contends"/> leaves out (the ground, say, which is drawn behind
    /// everything that stands on it).
    /// </summary>
    public static void Apply(Ray ray, List<RaycastHit> hits, Func<Collider, bool> contends)
    {
        if (hits.Count < 2)
            return;
        DrawnHits.Clear();
        for (var i = 0; i < hits.Count; i++)
        {
            if (contends(hits[i].Collider) && DrawnDistance(hits[i].Collider, ray) is { } drawn)
                DrawnHits.Add((i, drawn));
        }

        if (DrawnHits.Count < 2)
            return;
        Reordered.Clear();
        foreach (var (slot, _) in DrawnHits)
            Reordered.Add(hits[slot]);
        // A stable order: areas missed alike keep the order of their shapes.
        var order = Enumerable.Range(0, DrawnHits.Count).OrderBy(i => DrawnHits[i].Distance).ToArray();
        for (var i = 0; i < order.Length; i++)
            hits[DrawnHits[i].Slot] = Reordered[order[i]];
    }

    /// <summary>Whether the ray meets what the area's object draws.</summary>
    public static bool Meets(Collider area, Ray ray) => DrawnDistance(area, ray) is { } drawn && !float.IsPositiveInfinity(drawn);

    /// <summary>
    /// How far along the ray the area's object is first drawn (infinity where the ray misses its drawing); null for an area
    /// that draws nothing. The drawing is what lies below the area's object, or below its parent (not a scene's root) when the area is a part of its own.
    /// </summary>
    private static float? DrawnDistance(Collider area, Ray ray)
    {
        var owner = area.SceneObject;
        var drawn = Drawn(owner, ray, out var any);
        // A scene's root holds everything drawn in it: an area placed straight below it is a shape of its own, drawing nothing.
        if (!any && owner.Transform.Parent is { Parent: not null } parentTransform && parentTransform.SceneObject is var parent)
            drawn = Drawn(parent, ray, out any);
        return any ? drawn : null;
    }

    private static float Drawn(SceneObject body, Ray ray, out bool any)
    {
        (any, var nearest) = (false, float.PositiveInfinity);
        body.GetComponentsInChildren(includeInactive: false, BodyParts);
        foreach (var renderer in BodyParts)
        {
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is null)
                continue;
            any = true;
            if (renderer.Raycast(ray) is { } distance && distance < nearest)
                nearest = distance;
        }

        return nearest;
    }

    [CleanSlate]
    private static void Reset()
    {
        Reordered.Clear();
        BodyParts.Clear();
        DrawnHits.Clear();
    }
}
