using Solvarra.Engine.Rendering;

namespace Solvarra.Content.Farm;

/// <summary>
/// Tap areas that take in everything an object of the farm draws, its roof as its walls: a tap on any part of it reaches it,
/// and where its area reaches over a neighbour's drawing, what is drawn under the pointer decides.
/// </summary>
internal static class TapAreas
{
    /// <summary>The box round everything the look draws, its own children and hidden forms too, in the space of its parent.</summary>
    public static Bounds? Round(SceneObject look)
    {
        Bounds? all = null;
        foreach (var renderer in look.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { VertexCount: > 0 })
                continue;
            var drawn = renderer.Bounds;
            all = all is { } held ? held.Including(drawn) : drawn;
        }

        return all;
    }

    /// <summary>The least box that holds the given one and all the look draws; the look stands where its parent's origin is.</summary>
    public static Bounds Covering(Bounds box, SceneObject look) =>
        Round(look) is { } drawn ? box.Including(drawn with { Center = drawn.Center - look.Transform.Position }) : box;
}
