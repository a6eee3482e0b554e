using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Loading;

namespace Solvarra.Harness.Fixtures;

/// <summary>A catalogue with the shared "MapPlayer" scene and an empty scene for each named map.</summary>
public static class MapScenes
{
    public static Manifest Content(params string[] maps)
    {
        var manifest = new Manifest().Add(MaterialResolver.Key, static () => new MaterialResolver { Name = MaterialResolver.Key });
        foreach (var name in maps.Prepend(MapScenePlayer.MapPlayerSceneName))
            manifest.AddScene(name, () => [new SceneObject(name).Add(new SubScene()).SceneObject]);
        return manifest;
    }
}
