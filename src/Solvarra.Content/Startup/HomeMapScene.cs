using Generated.GameDesign;
using Solvarra.Content.Bubbles;
using Solvarra.Content.Showcase;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Loading;
using Solvarra.Game.Startup.Downloads;

namespace Solvarra.Content.Startup;

/// <summary>
/// The home map's scene until the map builder makes it: the farm corner of the showcase under the map's sub-scene, with the
/// map's background downloads.
/// </summary>
internal static class HomeMapScene
{
    /// <summary>The farm's own camera draws after the one of the map player, which nothing steers yet.</summary>
    private const int AboveThePlayersCamera = 1;

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.AddScene(Constants.HomeLocation, Build);

    private static IEnumerable<SceneObject> Build()
    {
        var root = new SceneObject(Constants.HomeLocation);
        root.Add(new MapSceneContainer());
        var farm = ShowcaseScene.Template();
        farm.GetComponentInChildren<Camera>()!.Order = AboveThePlayersCamera;
        farm.Transform.SetParent(root.Transform);
        WorldBubbles.Layer().Transform.SetParent(root.Transform);
        new SceneObject("BackgroundLoader").Add(new BackgroundLoader()).Transform.SetParent(root.Transform);
        return [root];
    }
}
