using Generated.GameDesign;
using Solvarra.Design;
using Solvarra.Content.Farm;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.MiniGames;
using Solvarra.Content.Production;
using Solvarra.Content.Quests;
using Solvarra.Content.World.Camera;
using Solvarra.Content.World.Characters;
using Solvarra.Content.World.MapObjects;
using Solvarra.Content.World.Maps;
using Solvarra.Content.World.Obstacles;
using Solvarra.Content.World.Rendering;
using Solvarra.Design.Maps;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Downloads;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Farm;
using Solvarra.Game.Store.Downloads;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;

namespace Solvarra.Content.Startup;

/// <summary>
/// The home map's scene: the farm's land under the map's sub-scene, with the sites of the farm's map file, its building grid
/// over the open yard and the map's background downloads.
/// </summary>
internal static class HomeMapScene
{
    /// <summary>
    /// Where the map camera may look, in world units: the yard from the orchard to the pen, and from the lane up past the
    /// house and barn to the yard's top edge, so that what stands there comes to the middle of the view, clear of the top
    /// bar; far enough from the woods' edge that the view does not run off the painted ground.
    /// </summary>
    private static readonly Rect Looked = new(-5, -3.5f, 10, 7);

    /// <summary>Behind everything, where the ground ends.</summary>
    private static readonly Color Background = Color.Rgb(0x62AE3C);

    private const int FarmOrderBoardSite = 401, MarketBoardSite = 402;

    /// <summary>An obstacle in the yard keeps the tiles of its cell until it is cleared.</summary>
    private static readonly Vector2Int ObstacleTiles = new(2, 2);

    private static int _paintingAhead;

    /// <summary>Every start shows the farm first, so its ground is painted on a worker as soon as the content is registered.</summary>
    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.AddScene(Constants.HomeLocation, Build);
        if (Interlocked.Exchange(ref _paintingAhead, 1) == 0)
            _ = Task.Run(PaintGroundAhead);
    }

    /// <summary>Lays the land as the scene will, for its painter alone; the scene's own build reports whatever fails here.</summary>
    private static void PaintGroundAhead()
    {
        try
        {
            LayLand(MapLayout.Load(Constants.HomeLocation)).Painter.PaintAhead();
        }
        catch (Exception)
        {
            // The scene's build paints the ground itself, and fails there as it would have here.
        }
    }

    private static IEnumerable<SceneObject> Build()
    {
        var layout = MapLayout.Load(Constants.HomeLocation);
        var root = new SceneObject(Constants.HomeLocation);
        root.Add(new MapSceneContainer());
        var (land, painter, grid) = LayLand(layout);
        var ground = painter.Create();
        var surface = CameraRig.MovementSurface(Looked);
        var bubbles = WorldBubbles.Layer();
        BubbleTemplates.MoveArrow().SceneObject.Transform.SetParent(bubbles.Transform);
        root.With(ground, land, Sun(), Sites(layout), grid.Template(), ExpeditionCharacters.Obstacles(), surface.SceneObject,
            CameraRig.Template(CameraConfigs.Home(), surface, Background), bubbles, OrderBoards(layout),
            PedestalLooks.OnSite(layout, PedestalLooks.MainSite), Solvarra.Content.Production.CropChoiceScreen.Template(),
            QuestPlayers.Scene(), new SceneObject("BackgroundLoader").Add(new BackgroundLoader()).SceneObject.Add(new OffersDownloader()).SceneObject, TimedPlaces.Watchers());
        root.With(PuzzleTable(layout));
        // The farm's air: no distance fog, and the bloom of the lit lanterns.
        root.With(new SceneObject("Air").Add(new Game.World.Rendering.MatCapEnvironment
        {
            _enableLinearFog = false, _bloomThreshold = Solvarra.Content.World.Rendering.WorldLooks.BloomThreshold,
        }).SceneObject);
        root.With(Solvarra.Content.MiniGames.HogSpots.Furnish(layout));
        MapObjectScene.Furnish(root).With(HouseLooks.SharedPrefabs(), HouseScreens.VariantChooser(), HouseScreens.RepairWindow());
        return [root];
    }

    /// <summary>
    /// The land's plants, the painter of its ground, and the building grid over the yard. The plants keep off every tile on
    /// which the player may build and off the map's own sites, so that nothing grows through a field or a house.
    /// </summary>
    private static (SceneObject Land, GroundPainter Painter, FarmGrid Grid) LayLand(MapLayout layout)
    {
        var painter = HomeLandscape.Painter();
        var scenery = new SceneObject("Land");
        FarmGrid? grid = null;
        var sites = layout.Sites.Where(site => site.Symbol.Kind is SiteKind.Removable or SiteKind.MapObject || site.Symbol.Id is not null)
            .Select(site => new Vector2(site.Position.X, site.Position.Z)).ToList();
        var land = new HomeLandscape(painter, scenery, new Dice(HomeLandscape.Seed), (at, radius) =>
            (grid?.LeavesOpen(at, radius) ?? true) && sites.TrueForAll(site => Vector2.Distance(site, at) > radius + layout.Cell * 0.6f));
        land.LayGround();
        grid = new FarmGrid(layout, land);
        land.LayPlants();
        land.LayOuterWoods();
        return (scenery, painter, grid);
    }

    /// <summary>
    /// The farm's sites from its map file. Nobody walks the farm: an obstacle is cleared where it stands, and one in the yard
    /// keeps its tiles of the building grid while it stands.
    /// </summary>
    private static SceneObject Sites(MapLayout layout)
    {
        var builder = new MapSceneBuilder(layout, DesignData.LoadMapInfo(Constants.HomeLocation))
        {
            Removable = (builder, site) => Standing(ObstaclePieces.Piece(builder, site), site),
            MapObject = HouseLooks.Over(FarmYardLooks.Over(ProducerLooks.Piece)),
        };
        var map = builder.BuildSites();
        map.GetComponentInChildren<HomeMapGraph>()!._doNotWalk = true;
        return map;
    }

    /// <summary>The farm has no fog: an obstacle shows while it stands, open to clearing or not.</summary>
    private static SceneObject Standing(SceneObject obstacle, MapSite site)
    {
        if (obstacle.GetComponent<RemovableViewController>() is { } view)
            view._visibleAtFog = true;
        if (FarmGrid.Yard.Contains(new Vector2(site.Position.X, site.Position.Z)))
            obstacle.Add(new FootPrint { Size = ObstacleTiles });
        return obstacle;
    }

    /// <summary>The puzzle table that starts the lines game, on its own site.</summary>
    private static SceneObject PuzzleTable(MapLayout layout)
    {
        var table = Solvarra.Content.MiniGames.LinesLauncher.Create();
        table.Transform.LocalPosition = layout.Sites.First(site => site.Id == Solvarra.Content.MiniGames.LinesLauncher.Site).Position;
        return table;
    }

    private static SceneObject Sun() => new SceneObject("Sun").Add(new Lighting()).SceneObject;

    /// <summary>
    /// The order boards, each on the site that the map file gives it. The yard is open all round, so the boards are in reach
    /// whatever the map graph says of their sites.
    /// </summary>
    private static SceneObject OrderBoards(MapLayout layout)
    {
        var farm = FarmOrderBoards.Create(FarmOrderBoardSite, onMap: false);
        farm.Transform.LocalPosition = layout.Sites.First(site => site.Id == FarmOrderBoardSite).Position;
        var market = MapOrderBoards.Create(MarketBoardSite, onMap: false);
        market.Transform.LocalPosition = layout.Sites.First(site => site.Id == MarketBoardSite).Position;
        return new SceneObject("Order boards").With(farm, market);
    }
}
