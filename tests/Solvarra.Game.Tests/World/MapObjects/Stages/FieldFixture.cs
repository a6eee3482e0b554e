/*
 * Builds a home map that a test can drive by hand, with game time under its control. The
 * constructor starts a game loop on a fake clock, hangs the scene's pieces under one root, writes
 * the fields into a map state, makes the user and the model from it, binds them into one container
 * and activates the scene. Tests then reach the controllers through the properties, look up fields
 * with Field, and move the game on with Step or Wait. Dispose ends the loop, which the test has to
 * call once it is done.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Production;
using Solvarra.Content.Store;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Farm;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Production;
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Rules;

namespace Solvarra.Game.Tests.World.MapObjects.Stages;

/// <summary>
/// The home farm with the game's own design and looks: the pop-up scheduler with its HUD, the store's services, the bubble
/// layer, the crop choice and the farm controller with the fields that the test places, for a player of a level who holds
/// the coins and gems that the test gives. Wheat grows in 20 seconds for a coin; corn needs level 1.
/// </summary>
internal sealed class FieldFixture : IDisposable
{
    public const int FieldBalanceId = 1;

    /// <summary>
    /// Starts at Unix second 1,000,000, the same instant as the TimeController made in the
    /// constructor. Change both together, or the loop and the model begin at different times.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.FromUnixTimeSeconds(1_000_000));
    private readonly GameLoop _loop;
    private readonly SceneObject _root = SceneObject.Create("HOME");
    private readonly Container _container = new("HOME");

    /// <param name="fields">The fields' path ids; a negative one stands for the pre-placed field of that pre-state.</param>
    public FieldFixture(int[] fields, int coins = 10, int gems = 10, int level = 0, Action<MapState>? arrange = null)
    {
        // Stands outside the try because the catch needs a loop to dispose of.
        _loop = new GameLoop(clock: _clock);
        try
        {
            // Static state, set before the catalogue is asked for the MaterialResolver further
            // down.
            Catalogue.Manifest = Content.GameContent.BuildManifest();
            Scheduler = PopUpScheduler.UnderPlayerScene(_root);
            WorldBubbles.Layer().Transform.SetParent(_root.Transform);
            CropChoiceScreen.Template().Transform.SetParent(_root.Transform);
            new SceneObject("Grid").Add(new BuildingGrid { _settings = new TileSystemSettings { TileBubblePrefab = BubbleTemplates.Placing() }, _size = new Vector2Int(20, 20) })
                .SceneObject.Transform.SetParent(_root.Transform);
            Farm = new SceneObject("Farm").Add(new FarmController { _defaultPosition = new Vector3(2, 0, 2) });
            Farm.Transform.SetParent(_root.Transform);

            var configs = ShippedDesign.Load().Configs;
            var state = new FullMapState { MapState = new MapState() };
            foreach (var (index, id) in fields.Index())
            {
                // A pre-state id is folded into the path ids above 100: -2 gives 100 + 2 = 102.
                // Field repeats this sum to find the view again.
                var pathId = id < 0 ? 100 - id : id;
                // Fields stand in a row 1.5 apart, by their order in the array and not by id: X is
                // 1, then 2.5, then 4.
                state.MapState.FootPrints.Add(new FootPrintMovingState { Id = pathId, Position = new Position { X = 1 + index * 1.5f, Z = 1 } });
                var placed = new FarmObjectState { PathId = pathId, BalanceId = FieldBalanceId, Placed = true };
                if (id < 0)
                {
                    placed.PreStateId = -id;
                    // Single throws when the design has no pre-state of that id, or two, so a
                    // wrong negative id fails here and not later in a test.
                    placed.EmptyCropPreState = configs.FarmCollection.FarmPreStates.Single(pre => pre.PreStateId == -id).EmptyCropPreState;
                }
                state.MapState.FarmObjects.Add(placed);
            }
            // Runs after the fields are in the state and before the model is made from it, so a
            // test can still change or add to them.
            arrange?.Invoke(state.MapState);
            var record = new User
            {
                ClaimedLevel = level, ActiveMap = "HOME", LastEnergyTimestamp = new Timestamp(),
                Inventory = new() { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = coins }, new MaterialRequest { Material = MaterialIds.Hard, Count = gems } } },
            };
            var clock = new TimeController(new Timestamp { Seconds = 1_000_000 });
            var user = new UserController(record, configs, Server, clock, new AnalyticsAggregator());
            // The model takes the same server, configs and clock as the user controller, so both
            // work by one time and one set of rules.
            Model = TestModels.Map("HOME", isHome: true, server: Server, configs: configs, state: state, user: user, clock: clock);
            _container.BindModel(Model);
            _container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
            _container.Bind(RootControllers.Make());
            _container.Bind<IMapGraph>(new FakeMapGraph());
            _container.Bind<IWorldCamera>(Camera);
            SceneInput.Under(_root, _container, Camera.Cam);
            ScenePointer.Under(_root, _container);
            SceneMap.Beside(_root, _container);
            // Activation is asynchronous: it begins here, goes on during the ten frames, and must
            // be over by the assert. A slower or failed activation therefore stops the fixture
            // from being built.
            var activation = new SubSceneActivator([new(_root.GetComponent<SubScene>()!, _container)]).Activate();
            Step(10);
            Assert.True(activation.IsCompletedSuccessfully);
        }
        catch
        {
            // A constructor that throws hands no object to the caller's using statement, so nobody
            // else could end the loop.
            _loop.Dispose();
            throw;
        }
    }

    public RecordingServer Server { get; } = new();

    public ModelController Model { get; }

    public UiViewController Scheduler { get; }

    public FarmController Farm { get; }

    public FakeCamera Camera { get; } = new();

    /// <summary>
    /// Looked up afresh at each read, inactive objects included, so the screen is found while it is
    /// closed too.
    /// </summary>
    public FarmFieldUiViewController CropChoice => _root.GetComponentInChildren<FarmFieldUiViewController>(includeInactive: true)!;

    public int Coins => Model.Soft;

    /// <summary>The field of that path id, or of that pre-state when negative.</summary>
    public FarmFieldViewController Field(int id)
    {
        // The same sum as in the constructor: -2 looks for path id 102.
        var pathId = id < 0 ? 100 - id : id;
        var view = Farm.GetViewByPathId(pathId) ?? throw new InvalidOperationException($"No field {pathId}");
        return view.SceneObject.GetComponentInChildren<FarmFieldViewController>() ?? throw new InvalidOperationException($"Field {pathId} has no view");
    }

    public FieldCrop Crop(string material) => Model.MapState.GetFieldCropSettings(material)!;

    public void Step(int frames = 1)
    {
        // A frame lasts a sixtieth of a second. The fake clock is not advanced here; Wait does
        // that.
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    /// <summary>Lets game time pass, a second at a time.</summary>
    public void Wait(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            // The clock moves before the tick, so the frame already sees the new second. Wait(20)
            // makes 20 ticks of a whole second, then three short frames for what the last one set
            // going.
            _clock.Advance(TimeSpan.FromSeconds(1));
            _loop.Tick(1);
        }
        Step(3);
    }

    public void Dispose() => _loop.Dispose();
}
