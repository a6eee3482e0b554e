using Solvarra.Game.World.Guidance;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// The material guide as the map player scene holds it: the cross-link handler on an object of its own under the scene's root,
/// where the scene binds it as it starts.
/// </summary>
public static class SceneCrossLinks
{
    /// <summary>Adds the guide under <paramref name="root"/>.</summary>
    public static MaterialCrossLinkHandler Under(SceneObject root)
    {
        var node = new SceneObject(nameof(MaterialCrossLinkHandler), new RectTransform());
        node.Transform.SetParent(root.Transform);
        return node.Add(new MaterialCrossLinkHandler());
    }
}
