using Generated.GameDesign;
using Solvarra.Content.Bubbles;
using Solvarra.Content.Design;
using Solvarra.Content.Showcase;
using Solvarra.Content.World.Camera;
using Solvarra.Content.World.Farm;
using Solvarra.Content.World.Maps;
using Solvarra.Content.World.MapObjects;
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
    /// <summary>
    /// Where the map camera may look, in world units: the middle of the showcase's ground, far enough from its edges that
    /// the view does not run off them.
    /// </summary>
    private static readonly Rect Looked = new(-5, -3, 10, 8);

    private const int FarmOrderBoardSite = 401, MarketBoardSite = 402;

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
        var surface = CameraRig.MovementSurface(Looked);
        surface.Transform.SetParent(root.Transform);
        CameraRig.Template(CameraConfigs.Home(), surface, showcaseCamera.Background!.Value).Transform.SetParent(root.Transform);
        var bubbles = WorldBubbles.Layer();
        bubbles.Transform.SetParent(root.Transform);
        BubbleTemplates.MoveArrow().SceneObject.Transform.SetParent(bubbles.Transform);
        OrderBoards().Transform.SetParent(root.Transform);
        new SceneObject("BackgroundLoader").Add(new BackgroundLoader()).Transform.SetParent(root.Transform);
        MapObjectScene.Furnish(root).With(HouseLooks.SharedPrefabs(), HouseScreens.VariantChooser(), HouseScreens.RepairWindow());
        return [root];
    }

    /// <summary>The farm's sites from its map file, laid over the showcase's models.</summary>
    private static SceneObject HomeMap() =>
        new MapSceneBuilder(MapLayout.Load(Constants.HomeLocation), DesignData.LoadMapInfo(Constants.HomeLocation))
        {
            MapObject = HouseLooks.Over(DefaultPieces.MapObject),
        }.BuildSites();

    /// <summary>
    /// The order boards, each on the site that the map file gives it. The yard is open all round, so the boards are in reach
    /// whatever the map graph says of their sites.
    /// </summary>
    private static SceneObject OrderBoards()
    {
        var sites = MapLayout.Load(Constants.HomeLocation).Sites;
        var farm = FarmOrderBoards.Create(FarmOrderBoardSite, onMap: false);
        farm.Transform.LocalPosition = sites.First(site => site.Id == FarmOrderBoardSite).Position;
        var market = MapOrderBoards.Create(MarketBoardSite, onMap: false);
        market.Transform.LocalPosition = sites.First(site => site.Id == MarketBoardSite).Position;
        return new SceneObject("Order boards").With(farm, market);
    }
}
