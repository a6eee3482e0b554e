using Generated.GameDesign;
using Solvarra.Content.Production;
using Solvarra.Game.Core.Analytics;
using Solvarra.Engine.Animation;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.CutScenes;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Model;
using Solvarra.Harness.Fixtures;
using Solvarra.Game.Tests.Kit.Rewards;
using Solvarra.Game.Production;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model.Fixtures;
using Solvarra.Game.Store;

namespace Solvarra.Game.Tests.Production;

/// <summary>
/// The converter window over a farm object of one converter stage, on a screen canvas with the reward flights, brought up by
/// a sub-scene. The design may be changed until <see cref="Open"/>.
/// </summary>
internal sealed class ConverterWindowFixture : IDisposable
{
    public const int Mill = 500;

    /// <summary>
    /// Materials that get an icon in Open. A recipe yielding something else needs its product added
    /// here too.
    /// </summary>
    private static readonly string[] Products = ["milk", "feed"];

    private readonly SceneObject _root;
    private readonly Container _container = new("Converter");

    public ConverterWindowFixture()
    {
        Screen.Resize(1280, 720);
        // One price range reaching up to 600 s, which takes in both recipes of 15 s and 60 s.
        Map.Configs.GamePlaySettings.SecondsToHardTable.Add(new SecondsToHardRange { MaxSeconds = 600, HardValue = 10 });
        // Map and Design are already set here, because property initializers run before the
        // constructor body.
        Stage = new MapObjectStage { Name = "Windmill", Converter = Design };
        Map.PlaceFarmObject(Mill, new FarmStage { MapObjectStage = Stage });
        _root = SceneManager.ActiveScene.Add(new SceneObject("Screens", new RectTransform()));
        _root.Add(new SubScene());
        _root.Add(new Canvas());
        PopUpScheduler.Under(_root);
        SceneCrossLinks.Under(_root);
        Content.Kit.Dialogs.Confirmation.Template().Transform.SetParent(_root.Transform);
        foreach (var screen in PopUpScheduler.Shops())
            screen.Transform.SetParent(_root.Transform);
    }

    public MapFixture Map { get; } = new();

    /// <summary>
    /// Two slots are free and three more are for sale, with one entry in SlotsCost for each. Tests
    /// pick recipes by position, so their order matters as much as their contents.
    /// </summary>
    public Converter Design { get; } = new()
    {
        MaxQueue = 2,
        SlotsToPurchase = 3,
        SlotsCost = { 5, 12, 25 },
        AvailableRecipes =
        {
            MapFixture.Recipe(1, 15, MapFixture.Yield("milk", 1), MapFixture.Of("wood", 3)),
            MapFixture.Recipe(2, 60, MapFixture.Yield("feed", 2), MapFixture.Of("wood", 1), MapFixture.Of("stone", 1)),
        },
    };

    public MapObjectStage Stage { get; }

    public ModelController Model => Map.Model;

    public AnalyticsAggregator Analytics { get; } = new();

    /// <summary>
    /// Null until Open has run, as is Flights; Slots reads through this property and so depends on
    /// Open as well.
    /// </summary>
    public ConverterPopUp PopUp { get; private set; } = null!;

    public MovingPointsControllerUi Flights { get; private set; } = null!;

    /// <summary>
    /// Meant to be called once per fixture, as each call adds another mill, window and set of
    /// flight targets to the same root.
    /// </summary>
    public ConverterPopUp Open()
    {
        // The bindings come before the activation below, which hands this container to the scene.
        _container.BindModel(Model);
        _container.Bind(Analytics);
        _container.Bind(new SubscriptionPopupLauncher());
        // Each product gets a one-by-one sprite that draws nothing, enough for an icon to be found
        // by its material id.
        _container.Bind(new MaterialResolver { _serialized = [.. Products.Select(static id => new MaterialSettings { Name = id, _sprite = new Sprite(id, Vector2.One, static _ => { }) })] });
        _container.Bind(RootControllers.Make());
        var flying = Node("Flying");
        // One flight is configured, the one starting from a result cell. Moving and pooled icons
        // share a single parent node, and each kind of reward has its own target to fly to.
        Flights = Node("Flights").Add(new MovingPointsControllerUi
        {
            _uiConfigs = [RewardsFixture.ScreenFlight(UIMovingPointsSourceType.ConverterResultListItem)],
            _animationRoot = flying.Rect(), _poolRoot = flying.Rect(), _uiPoolRoot = flying.Rect(),
            _soft = Target("Coins"), _inventory = Target("Storage"), _energy = Target("Energy"), _xp = Target("Level"),
        });
        var mill = Node("Mill").Add(new MillStandIn(Model, Stage));
        var screen = ConverterScreen.Template();
        screen.Transform.SetParent(_root.Transform, keepWorldPose: false);
        PopUp = screen.GetComponent<ConverterPopUp>()!;
        // The popup is shown only after the scene has been activated, and the closing tick lets
        // the window settle before a test reads its cells.
        SubScenes.Activate(_root, _container, () => Map.Tick());
        PopUp.TimeToShow(new ConverterPopupData(mill, Stage), null);
        Map.Tick();
        return PopUp;
    }

    public IReadOnlyList<ConverterResultListItem> Slots => PopUp.ResultList.Items;

    public void Dispose()
    {
        // Analytics is released before the map whose model the window was built on.
        Analytics.Dispose();
        Map.Dispose();
    }

    private MovingPointsTargetUi Target(string name) => Node(name).Add(new MovingPointsTargetUi());

    /// <summary>
    /// Parents the node without keeping its world pose, so its local placement is read relative to
    /// the root.
    /// </summary>
    private SceneObject Node(string name)
    {
        var node = new SceneObject(name, new RectTransform());
        node.Transform.SetParent(_root.Transform, keepWorldPose: false);
        return node;
    }

    /// <summary>The farm object that the window shows.</summary>
    private sealed class MillStandIn(ModelController model, MapObjectStage stage) : ManagedMonoBeh, IExtendedStageParent
    {
        public ModelController? ModelController => model;

        public Animator? Animator => null;

        public IEventPlayer? ActionDirector => null;

        /// <summary>
        /// Has to be the id under which the constructor placed the converter, since it ties the
        /// window to that converter's state.
        /// </summary>
        public int PathPlacedId => Mill;

        public ExtendedStageView? ExtendedStage => null;

        public string CrossSceneName => "";

        public bool IsVisible => true;

        public override void Initialize(IContainer container)
        {
        }

        public StageViewInfo? GetStageView(int stageNum) => null;

        public void OnTapped(Unit unit)
        {
        }

        /// <summary>
        /// Returns the very stage that Open passes to the popup, so both routes lead to one design.
        /// </summary>
        public MapObjectStage? GetObjectStage() => stage;

        public void ResetStage()
        {
        }
    }
}
