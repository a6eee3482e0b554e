using Solvarra.Content.Kit.Meshes;
using Solvarra.Engine.Rendering;

namespace Solvarra.Content.World.Maps;

/// <summary>The wear that some landmarks show: every other fishermen's cottage has a ridge that sags with age.</summary>
internal static class Weathering
{
    public static void Apply(SceneObject placed, string landmark, int variant)
    {
        if (landmark != "cottage" || variant % 2 != 0)
            return;

        // Only the house's body: its chimney and the like are parts of their own and ride on it.
        if (placed.GetComponent<MeshRenderer>() is { Mesh: { } body } renderer)
            renderer.Mesh = Bending.Sag(body);
    }
}
