using Generated.GameDesign;
using Solvarra.Content.Showcase;
using Solvarra.Game.Loading;

namespace Solvarra.Content.Startup;

/// <summary>The home map's scene until the map builder makes it: the farm corner of the showcase, under the map's sub-scene.</summary>
internal static class HomeMapScene
{
    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.AddScene(Constants.HomeLocation, Build);

    private static IEnumerable<SceneObject> Build()
    {
        var root = new SceneObject(Constants.HomeLocation);
        root.Add(new MapSceneContainer());
        ShowcaseScene.Template().Transform.SetParent(root.Transform);
        return [root];
    }
}
