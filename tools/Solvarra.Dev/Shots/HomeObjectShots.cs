/*
 * Draws the house's look chooser and its repair window at each LiveShot size. Shoot stages both
 * the same way: a new game loop, a model of the home map, a container of services, and one root
 * that holds the house and the window together. It takes the scene through its start-up calls,
 * lets the opener show the window, ticks until it has settled and paints the canvases over a plain
 * green ground. HouseStage adapts the house to the stage interface that the repair window asks
 * for.
 */
using Generated.GameDesign;
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Content.Farm;
using Solvarra.Engine.Animation;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.CutScenes;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Dev.Shots;

/// <summary>The windows of the farm's house: the look chooser for its new roof, and its small repair window.</summary>
internal static class HomeObjectShots
{
    [Shots("home-objects")]
    public static void Take(Album album)
    {
        foreach (var size in LiveShot.Sizes)
        {
            var suffix = $"-{size.X}x{size.Y}";
            Shoot(album, "home-looks" + suffix, size, HouseScreens.VariantChooser, static (house, screen) =>
                screen.GetComponent<HomeRepairableVariantPopUp>()!.TimeToShow(
                    new RepairableVariantStruct(HouseLooks.HouseSite, "House", house.CompositionStages[1], house, CameraFromNextStage: true), null));
            Shoot(album, "home-repair" + suffix, size, HouseScreens.RepairWindow, static (house, screen) =>
                screen.GetComponent<HomeRepairablePopUp>()!.TimeToShow(new HouseStage(house), null));
        }
    }

    private static void Shoot(Album album, string name, Vector2Int size, Func<SceneObject> template, Action<HomeMapObject, SceneObject> open)
    {
        // Loop, manifest and screen size are set afresh for each picture, and before the template
        // runs, so nothing is carried over from the last window.
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        var design = ShippedDesign.Load();
        var model = TestModels.Map("HOME", isHome: true, configs: design.Configs, info: design.Maps["HOME"]);
        // A small stock of wood and grass, so the player's materials are not empty when a window
        // opens.
        model.Give("wood", 4);
        model.Give("grass", 1);
        var container = new Container("Shots");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        // The graph has no sites; it is bound so that whatever asks the container for a map graph
        // gets one.
        container.Bind<IMapGraph>(new StandInMapGraph([]));
        // The house turns the map's camera to itself; the stage's camera draws nothing of the picture.
        container.Bind<Solvarra.Game.Core.MapCamera.IWorldCamera>(new SceneWorldCamera(new SceneObject("Camera").Add(new Solvarra.Engine.Rendering.Camera())));

        // House and window sit under the same root, so both get the container's services and go
        // through the same scene start-up.
        var root = new SceneObject("Screens").Add(new SubScene()).SceneObject;
        var house = HouseLooks.House();
        var screen = template();
        house.Transform.SetParent(root.Transform);
        screen.Transform.SetParent(root.Transform);
        // The services and the pointer go in before the root joins the active scene and the
        // start-up calls begin.
        StageServices.Under(root, container);
        ScenePointer.Under(root, container);
        SceneManager.ActiveScene.Add(root);
        var scene = root.GetComponent<SubScene>()!;
        // The steps run in this order, from preparing with the container to activating, and the
        // window is opened only after them.
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        // Ten ticks, a sixth of a second, let the house and the screen start before the opener
        // calls into them.
        for (var frame = 0; frame < 10; frame++)
            loop.Tick(1f / 60);
        open(house.GetComponent<HomeMapObject>()!, screen);
        // Ninety ticks are 1.5 seconds of game time, for the window to finish opening before it is
        // painted.
        for (var frame = 0; frame < 90; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    /// <summary>The house's current stage as the small repair window sees it.</summary>
    private sealed class HouseStage(HomeMapObject house) : IExtendedStageParent
    {
        /// <summary>
        /// The model, the game object and the placed id come live from the house. The other members
        /// give fixed answers: no animator, director or stage view, an empty scene name, visible.
        /// </summary>
        public ModelController? ModelController => house.ModelController;

        public Animator? Animator => null;

        public IEventPlayer? ActionDirector => null;

        public IGameObject GameObject => house.GameObject;

        public int PathPlacedId => house.PathPlacedId;

        public ExtendedStageView? ExtendedStage => null;

        public string CrossSceneName => "";

        public bool IsVisible => true;

        /// <summary>
        /// Gives null for any stage number, so a caller must manage without a view.
        /// </summary>
        public StageViewInfo? GetStageView(int stageNum) => null;

        /// <summary>
        /// Taps and resets do nothing, so the window cannot change the house through this adapter.
        /// </summary>
        public void OnTapped(Unit unit)
        {
        }

        public MapObjectStage? GetObjectStage() => null;

        public void ResetStage()
        {
        }
    }
}
