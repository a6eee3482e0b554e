using Solvarra.Game.World.Guidance;

namespace Solvarra.Content.World.Guidance;

/// <summary>What leads the player to a material's source on every map, and on from one source to the next.</summary>
public static class CrossLinks
{
    public static SceneObject Services()
    {
        var root = new SceneObject("CrossLinks");
        root.Add(new MaterialCrossLinkHandler());
        root.Add(new SequentialCrossLinkChecker());
        return root;
    }
}
