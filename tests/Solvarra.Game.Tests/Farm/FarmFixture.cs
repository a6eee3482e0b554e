/*
 * Builds a small playable farm for tests and offers the gestures that drive it. The constructor
 * lets the caller arrange the map state, builds the model from it, then sets up the scene and its
 * bindings and steps a few frames. Tests then look up a view, pick it up, drag it and press a
 * bubble button; each of these helpers ends by stepping the one game loop that the fixture owns,
 * so its effects can be asserted at once. A drag needs a pointer that is already down, which is
 * how a pick-up leaves it. Disposing the fixture ends the loop.
 */
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Content.Farm;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Model;
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;
using Solvarra.Game.Tests.World;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Tests.Farm;

/// <summary>
/// The home farm in small: a 10 by 10 grid of half-unit tiles from the origin, the bubble layer, the farm controller, and a
/// camera straight above (5, 0, 5) that maps one screen pixel to a hundredth of a unit.
/// </summary>
internal sealed class FarmFixture : IDisposable
{
    /// <summary>A 2 by 1 fence that turns, worth 3 coins, which can be stashed and sold.</summary>
    public const int FenceId = 30;

    /// <summary>A 2 by 2 field at 10 coins, four at most.</summary>
    public const int FieldId = 1;

    /// <summary>
    /// Field initialisers run in the order written, so the loop exists before the scene objects and
    /// the camera are created.
    /// </summary>
    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("HOME");
    private readonly Container _container = new("HOME");

    /// <summary>
    /// The callback gets the state before the model is built from it, so whatever it places is
    /// there from the first frame.
    /// </summary>
    public FarmFixture(Action<FullMapState>? arrange = null)
    {
        // If set-up throws, the caller receives no instance to dispose, so the catch below must
        // end the loop itself before it rethrows.
        try
        {
            Engine.Screen.Resize(1000, 1000);
            Catalogue.Manifest = new Manifest();
            foreach (var (name, address) in (ReadOnlySpan<(string, string)>)[("WoodenFence", "Farm/Fence"), ("Field",
                "Farm/Field")])
            {
                // Each factory closes over its own kind. The object's address must equal the
                // AddressableAddress given in Design, while the stage's address is built from the
                // kind: the fence is "Farm/Fence" but its stage is "Farm/WoodenFence/Stage0".
                var kind = name;
                Catalogue.Manifest.Add(address, () => FarmObjectTemplates.Create(kind)!.SceneObject);
                Catalogue.Manifest.Add($"Farm/{name}/Stage0", () => FarmObjectTemplates.StageVisual(kind)!);
            }

            var state = new FullMapState { MapState = new MapState() };
            arrange?.Invoke(state);
            Server = new RecordingServer();
            Model = TestModels.Map(Constants.HomeLocation, isHome: true, server: Server, configs: Design(), state: state);
            _root.Add(new SubScene());
            PopUpScheduler.Under(_root);
            foreach (var screen in PopUpScheduler.Shops())
                screen.Transform.SetParent(_root.Transform);
            SceneFlights.Under(_root);
            WorldBubbles.Layer().Transform.SetParent(_root.Transform);
            var settings = new TileSystemSettings { TileBubblePrefab = BubbleTemplates.Placing() };
            // The object initialiser fills the settings and size before Add receives the grid, so
            // the component is never added half configured.
            Grid = new SceneObject("Grid").Add(new BuildingGrid { _settings = settings, _size = new Vector2Int(10, 10) });
            Grid.Transform.SetParent(_root.Transform);
            Controller = new SceneObject("Farm").Add(new FarmController { _defaultPosition = new Vector3(2, 0, 2) });
            Controller.Transform.SetParent(_root.Transform);

            Camera.Cam.Transform.SetPositionAndRotation(new Vector3(5, 10, 5), Quaternion.Euler(90, 0, 0));
            // The container is filled before the sub-scenes are activated with it. Activation is
            // handed Step so that it can run frames of its own, and three more follow before a
            // test looks at anything.
            _container.BindModel(Model);
            _container.Bind(new MaterialResolver());
            _container.Bind<IMapGraph>(new FakeMapGraph());
            _container.Bind<IWorldCamera>(Camera);
            PopUpScheduler.Furnish(_container);
            SceneInput.Under(_root, _container, Camera.Cam);
            ScenePointer.Under(_root, _container);
            SubScenes.Activate(_root, _container, () => Step());
            Step(3);
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public ModelController Model { get; }

    public RecordingServer Server { get; }

    public BuildingGrid Grid { get; }

    public FarmController Controller { get; }

    /// <summary>
    /// The same camera is bound for the game and used by ScreenPoint, so a simulated finger and the
    /// code under test agree on where the ground is.
    /// </summary>
    public FakeCamera Camera { get; } = new();

    /// <summary>
    /// Read afresh on each call and null while nothing is being placed, so a bubble kept from
    /// before a move ended should not be reused.
    /// </summary>
    public TileBubble? Bubble => Grid.FootPrintBubbleController?.Bubble;

    public FarmObjectView View(int pathId) => Controller.GetViewByPathId(pathId) ?? throw new InvalidOperationException($"No view {pathId}");

    /// <summary>
    /// Writes the two records that make up a placed object, its position and its farm state, joined
    /// by the same path id. Call it on the state inside the arrange callback, before the model
    /// takes that state. The returned record can be adjusted further.
    /// </summary>
    public static FarmObjectState Placed(int pathId, int balanceId, Vector3 at, FullMapState state)
    {
        state.MapState.FootPrints.Add(new FootPrintMovingState { Id = pathId, Position = new Generated.Common.Position { X = at.X, Y = at.Y, Z = at.Z } });
        var placed = new FarmObjectState { PathId = pathId, BalanceId = balanceId, Placed = true };
        state.MapState.FarmObjects.Add(placed);
        return placed;
    }

    /// <summary>The screen point above a ground point.</summary>
    public Vector2 ScreenPoint(Vector3 ground)
    {
        var screen = Camera.Cam.WorldToScreenPoint(ground);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Holds the object for a second and a half, long enough to pick it up.</summary>
    public void PickUp(FarmObjectView view)
    {
        // The pointer stays down afterwards: DragTo goes on from here and releases it, or the test
        // must send its own PointerUp. Ninety frames of 1/60 second make the second and a half.
        Assert.True(view.FootPrint.PointerDown(new PointerEvent { Position = ScreenPoint(view.GetWorldPosition()) }, default));
        Step(90);
        Assert.True(view.FootPrint.IsMoveMode);
    }

    /// <summary>Drags the held object to a ground point over a few frames and lets go.</summary>
    public void DragTo(FarmObjectView view, Vector3 ground)
    {
        // The start is read once, before the view begins to move; reading it inside the loop would
        // compound the steps. From (2.5, 2.25) to (1, 1.25), the fifth of ten moves is at (1.75,
        // 1.75) and the tenth exactly on the target.
        var from = view.GetWorldPosition();
        for (var k = 1; k <= 10; k++)
        {
            var at = Vector3.Lerp(from, ground, k / 10f);
            view.FootPrint.PointerMove(new PointerEvent { Position = ScreenPoint(at) }, default);
            Step();
        }
        view.FootPrint.PointerUp(new PointerEvent { Position = ScreenPoint(ground) });
        Step();
    }

    /// <summary>
    /// Calls the bubble's handler directly, without looking at whether the button is interactable;
    /// TapDone goes through the button's own click handlers instead.
    /// </summary>
    public void Press(TileBubbleClickType button)
    {
        var bubble = Bubble ?? throw new InvalidOperationException("No placement bubble");
        switch (button)
        {
            case TileBubbleClickType.Done: bubble.DoneButtonClick(); break;
            case TileBubbleClickType.Cancel: bubble.CancelClick(); break;
            case TileBubbleClickType.Rotate: bubble.RotateClick(); break;
            case TileBubbleClickType.Stash: bubble.StashButtonClicked(); break;
            case TileBubbleClickType.Sell: bubble.SellButtonClicked(); break;
        }
        Step();
    }

    /// <summary>
    /// A click on the bubble's Done, handed to every click handler on the button's object as the event system hands it (the
    /// bubble stands on no canvas here, so the system would not reach it).
    /// </summary>
    public void TapDone()
    {
        var done = (Bubble ?? throw new InvalidOperationException("No placement bubble"))._buttonDone.SceneObject;
        // The handlers are copied to a list first, so one that adds or removes a component does
        // not disturb the loop.
        foreach (var handler in done.Components.OfType<IPointerClickHandler>().ToList())
            handler.OnPointerClick(new PointerEvent());
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    public void Dispose() => _loop.Dispose();

    private static GameplayConfigs Design()
    {
        // Starts from the shared test configuration and replaces the order board settings and the
        // farm collection, so FenceId and FieldId are the farm objects that the model can know.
        var configs = TestModels.Configs();
        configs.FarmOrderBoardSettings = new FarmOrderBoardSettings();
        configs.FarmCollection = new FarmCollection
        {
            FarmObjects =
            {
                new FarmObject
                {
                    Id = FenceId, Name = "Fence", Type = FarmObjectType.Fences, AddressableAddress = "Farm/Fence",
                    FarmObjectLevelConfig = { new FarmObjectLevelConfig { MaxObjectCount = 10, GoldRequest = 3 } },
                    Stages = { new FarmStage { CanStash = true, CanBeSold = true, SellSoftPrice = 1, MapObjectStage = new MapObjectStage { Name = "Fence" } } },
                },
                new FarmObject
                {
                    Id = FieldId, Name = "Field", Type = FarmObjectType.Buildings, AddressableAddress = "Farm/Field", BuildNonstop = true,
                    FarmObjectLevelConfig = { new FarmObjectLevelConfig { MaxObjectCount = 4, GoldRequest = 10 } },
                    Stages = { new FarmStage { MapObjectStage = new MapObjectStage { Name = "Field" } } },
                },
            },
        };
        return configs;
    }
}
