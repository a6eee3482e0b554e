using Generated.GameDesign;
using Solvarra.Content.Bubbles;
using Solvarra.Content.Design;
using Solvarra.Content.Showcase;
using Solvarra.Content.World.Camera;
using Solvarra.Content.World.Farm;
using Solvarra.Content.World.Maps;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Loading;
using Solvarra.Game.Startup.Downloads;

namespace Solvarra.Content.Startup;

/// <summary>
/// The home map's scene: the farm corner of the showcase under the map's sub-scene, with the sites of the farm's map file, its
/// building grid and the map's background downloads.
/// </summary>
internal static class HomeMapScene
{
    /// <summary>Where the map camera may look: the showcase's ground, in world units.</summary>
    private static readonly Rect Ground = new(-12.15f, -6.75f, 24.3f, 18.9f);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.AddScene(Constants.HomeLocation, Build);

    private static IEnumerable<SceneObject> Build()
    {
        var root = new SceneObject(Constants.HomeLocation);
        root.Add(new MapSceneContainer());
        var farm = ShowcaseScene.Template();
        var showcaseCamera = farm.GetComponentInChildren<Camera>()!;
        showcaseCamera.SceneObject.Transform.SetParent(null);
        farm.Transform.SetParent(root.Transform);
        HomeMap().Transform.SetParent(root.Transform);
        FarmGrid.Template().Transform.SetParent(root.Transform);
        var surface = CameraRig.MovementSurface(Ground);
        surface.Transform.SetParent(root.Transform);
        CameraRig.Template(CameraConfigs.Home(), surface, showcaseCamera.Background!.Value).Transform.SetParent(root.Transform);
        var bubbles = WorldBubbles.Layer();
        bubbles.Transform.SetParent(root.Transform);
        BubbleTemplates.MoveArrow().SceneObject.Transform.SetParent(bubbles.Transform);
        new SceneObject("BackgroundLoader").Add(new BackgroundLoader()).Transform.SetParent(root.Transform);
        return [root];
    }

    /// <summary>The farm's sites from its map file, laid over the showcase's models.</summary>
    private static SceneObject HomeMap() =>
        new MapSceneBuilder(MapLayout.Load(Constants.HomeLocation), DesignData.LoadMapInfo(Constants.HomeLocation)).BuildSites();
}
