namespace Solvarra.Game.Core.Scenes;

/// <summary>The sub-scene at the root of a map's scene.</summary>
public sealed class MapSceneContainer : SubScene
{
    private static Action<SceneObject, IContainer> _preparing = static (_, _) => { };

    /// <summary>
    /// Told of each map's scene root and container as the container prepares it, before the scene's components start; the
    /// test bot sets it once, when the game's code is loaded.
    /// </summary>
    public static void WhenPreparing(Action<SceneObject, IContainer> preparing) => _preparing = preparing;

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
        _preparing(SceneObject, container);
        base.PrepareScene(container);
    }
}
