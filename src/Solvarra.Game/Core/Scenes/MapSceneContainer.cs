using Solvarra.Game.DevTools.TestBot;

namespace Solvarra.Game.Core.Scenes;

/// <summary>The sub-scene at the root of a map's scene.</summary>
public sealed class MapSceneContainer : SubScene
{
    /// <summary>Whether a scene whose name holds <paramref name="sceneName"/> comes with the game, so needs no download.</summary>
    public static bool IsSceneExistInBuild(string sceneName)
    {
        foreach (var scene in Catalogue.Manifest.Scenes.Values)
        {
            if (scene.BuiltIn && scene.Name.Contains(sceneName, StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    public override void PrepareScene(IContainer container)
    {
        if (WendoCommander.Instance is { } commander && commander.IsValidScene(SceneObject.Scene?.Name ?? ""))
            commander.MapLoaded(SceneObject, container);
        base.PrepareScene(container);
    }
}
