using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Content.Production;
using Solvarra.Engine.Animation;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Production;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Dev.Shots;

/// <summary>The bakery's window at level 6: a loaf in the oven, one queued, an empty slot and one for sale, and its recipes.</summary>
internal static class ConverterShots
{
    private const string Home = "HOME";
    private const int Bakery = 11, Site = 5000, Level = 6;

    [Shots("converter")]
    public static void Take(Album album)
    {
        var size = new Vector2Int(1280, 720);
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        var design = ShippedDesign.Load();
        var user = new User { ClaimedLevel = Level, Inventory = new Inventory() };
        var state = new MapState { MapName = Home, Inventory = new Inventory() };
        state.FarmObjects.Add(new FarmObjectState { PathId = Site, BalanceId = Bakery, Placed = true });
        // The user and the map are given this one clock, so both reckon from the same second,
        // 1,000,000.
        var clock = new Solvarra.Model.Server.TimeController(new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = 1_000_000 });
        var server = new RecordingServer();
        var model = TestModels.Map(Home, isHome: true, server, design.Configs, design.Maps[Home],
            new FullMapState { MapState = state, RemovablesState = new RemovablesState { MapName = Home } },
            new UserController(user, design.Configs, server, clock, new AnalyticsAggregator()), clock);
        // The stock goes in before the converter is loaded, so that the loads find their
        // ingredients.
        foreach (var (material, count) in (ReadOnlySpan<(string, int)>)[("flour", 6), ("wheat", 24), ("corn", 5), ("egg", 3), ("apple", 1), ("butter", 1)])
            model.Give(material, count);
        // The lookup goes by path id and succeeds because the building was added to the state
        // above; a different id there would leave no stage to show.
        var stage = model.MapState.FarmObjects.GetFarmMapObjectStage(Site, Rules.Maps.StageLookup.Current)!;
        var converters = model.MapState.Converters;
        converters.LoadConverter(Site, 0, 1, Home);
        converters.LoadConverter(Site, 1, 2, Home);

        var container = new Container("Shots");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        var root = new SceneObject("Screens", new RectTransform()).Add(new SubScene()).SceneObject;
        var screen = ConverterScreen.Template();
        screen.Transform.SetParent(root.Transform);
        var bakery = new SceneObject("Bakery").Add(new BakeryStandIn(model, stage));
        bakery.Transform.SetParent(root.Transform);
        SceneFlights.Under(root);
        StageServices.Under(root, container);
        SceneManager.ActiveScene.Add(root);
        var scene = root.GetComponent<SubScene>()!;
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        var popUp = screen.GetComponent<ConverterPopUp>()!;
        popUp.TimeToShow(new ConverterPopupData(bakery, stage), null);
        // Twelve seconds are added after the loads are made and before the first frame, so the
        // loaf in the oven is seen under way, not just begun.
        clock.ServerTimeAsTimestamp.Seconds += 12;
        for (var frame = 0; frame < 90; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(album["converter"]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    /// <summary>The bakery as the window sees it.</summary>
    private sealed class BakeryStandIn(ModelController model, MapObjectStage stage) : ManagedMonoBeh, IExtendedStageParent
    {
        public ModelController? ModelController => model;

        public Animator? Animator => null;

        public IEventPlayer? ActionDirector => null;

        /// <summary>
        /// Must be the id the converter was loaded under, or the window would be pointed at another
        /// building's slots.
        /// </summary>
        public int PathPlacedId => Site;

        public ExtendedStageView? ExtendedStage => null;

        public string CrossSceneName => "";

        public bool IsVisible => true;

        /// <summary>
        /// Nothing is resolved from the container, because the model and the stage come in through
        /// the constructor.
        /// </summary>
        public override void Initialize(IContainer container)
        {
        }

        public StageViewInfo? GetStageView(int stageNum) => null;

        public void OnTapped(Unit unit)
        {
        }

        /// <summary>
        /// The same stage is also handed over in ConverterPopupData, so the window gets one answer
        /// by either way.
        /// </summary>
        public MapObjectStage? GetObjectStage() => stage;

        public void ResetStage()
        {
        }
    }
}
