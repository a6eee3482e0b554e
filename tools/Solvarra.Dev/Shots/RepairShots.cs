using SkiaSharp;
using Solvarra.Content;
using Solvarra.Engine.Inputs;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Dev.Shots;

/// <summary>The repair window of the woods' camp: once with everything in stock, once short of stones.</summary>
internal static class RepairShots
{
    /// <summary>
    /// Names both the map to build and its entry in the design's maps, so it must match a key
    /// there.
    /// </summary>
    private const string Map = "TutorialFirstLocation";
    private const int CampSite = 202;

    [Shots("repair")]
    public static void Take(Album album)
    {
        // Wood is the same in both pictures, so the stones alone, 4 or 1, decide whether the
        // repair can be paid for.
        Shoot(album, "repair-ready", stones: 4);
        Shoot(album, "repair-short", stones: 1);
    }

    private static void Shoot(Album album, string name, int stones)
    {
        var size = new Vector2Int(1280, 720);
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        var design = ShippedDesign.Load();
        var model = TestModels.Map(Map, configs: design.Configs, info: design.Maps[Map]);
        // The stock is given before the window is shown, so that it opens on these counts.
        model.Give("wood", 5);
        model.Give("stone", stones);
        var container = new Container("Shots");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        var popUp = Live<RepairablePopUp>(nameof(RepairablePopUp), container);
        popUp.TimeToShow(new Camp(model), null);
        for (var frame = 0; frame < 90; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    /// <summary>
    /// Hangs the screen, the flights and the services under one root, adds it to the active scene
    /// and then takes the sub-scene through its steps in order. T must be on the screen's top
    /// object, or the caller gets a null.
    /// </summary>
    private static T Live<T>(string key, IContainer container) where T : ManagedMonoBeh
    {
        var root = new SceneObject("Screens").Add(new SubScene()).SceneObject;
        var screen = (SceneObject)Catalogue.Manifest.Assets[key]();
        screen.Transform.SetParent(root.Transform);
        SceneFlights.Under(root);
        StageServices.Under(root, container);
        SceneManager.ActiveScene.Add(root);
        var scene = root.GetComponent<SubScene>()!;
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        return screen.GetComponent<T>()!;
    }

    /// <summary>The camp as the window sees it.</summary>
    private sealed class Camp(ModelController model) : IRepairable
    {
        /// <summary>
        /// Ties the window to the camp's place on the map, so the id has to exist in the map that
        /// Shoot loads.
        /// </summary>
        public int PathPlacedId => CampSite;

        public string Name => "Camp";

        public ModelController ModelController => model;

        public Vector3 TargetUiPosition => Vector3.Zero;

        public bool AnimateMovingPoints => true;

        public string BuildButtonOverrideTranslated(int stageNum) => "";

        /// <summary>
        /// Builds nothing and reports false: the pictures show the window before a repair, and no
        /// button is pressed.
        /// </summary>
        public bool Build(int stageNum) => false;

        /// <summary>
        /// Required by the interface; with no map objects behind the window there is nothing to
        /// create.
        /// </summary>
        public void RepairableCreateFarmObject(int farmObjectId)
        {
        }
    }
}
