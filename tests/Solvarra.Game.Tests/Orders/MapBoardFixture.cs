/*
 * Builds a running scene for the market board tests: a model with a prepared order set, the board
 * with its car, the order window and the reward popup, all driven by one game loop. The
 * constructor writes the order state first, lets the caller's arrange callback change the model,
 * and only then creates and activates the scene. After that a test acts through Open, Step and
 * Wait, and reads results from State or the exposed views. Dispose ends the loop.
 */
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Content;
using Solvarra.Content.Farm;
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Orders;
using Solvarra.Game.Farm;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Orders;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Game.Tests.Orders;

/// <summary>
/// The farm's market board with its car and its window, over the game's own design: its set of orders is arranged before
/// the board starts, at construction, and the service is never asked for another.
/// </summary>
internal sealed class MapBoardFixture : IDisposable
{
    public const int Site = 402;
    public static readonly DateTimeOffset Start = new(2027, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly GameLoop _loop;
    private readonly SceneObject _root;
    private readonly Container _container = new("Map");

    /// <param name="orders">The set's recipe ids; the first set of the design pays at the first and third order.</param>
    public MapBoardFixture(int site = Site, int[]? orders = null, Action<ModelController>? arrange = null)
    {
        // The loop takes this same clock, while the model gets a time controller set to the same
        // instant, so loop and model begin at one time.
        Clock = new FakeTimeProvider(Start);
        _loop = new GameLoop(clock: Clock, seed: 5);
        try
        {
            Catalogue.Manifest = GameContent.BuildManifest();
            var design = ShippedDesign.Load();
            Model = TestModels.Map(Constants.HomeLocation, isHome: true, configs: design.Configs, info: design.Maps[Constants.HomeLocation],
                clock: new Solvarra.Model.Server.TimeController(new Timestamp { Seconds = Start.ToUnixTimeSeconds() }));
            // The state is prepared under Site even when another site is passed in; the site
            // argument reaches the board view alone.
            var state = Model.MapState.OrderBoardController.GetState(Site);
            state.LastRefreshTime = new Timestamp { Seconds = Start.ToUnixTimeSeconds() };
            state.MilestoneId = 1;
            foreach (var id in orders ?? [1, 2, 3])
                state.CurrentOrders.Add(new SingleOrder { OrderId = id });
            Model.MapState.OrderBoardController.Update(state);
            // Runs after the default set is stored and before the scene exists, so the window's
            // first view already reflects whatever the callback changed.
            arrange?.Invoke(Model);

            (_root, Scheduler) = BoardScene.Create();
            RewardPopUp = _root.GetComponentInChildren<RewardReceivedPopup>(includeInactive: true)!;
            var screen = MapOrderScreen.Template();
            screen.Transform.SetParent(_root.Transform);
            PopUp = screen.GetComponent<OrderBoardPopUp>()!;
            var board = MapOrderBoards.Create(site, onMap: false);
            board.Transform.SetParent(_root.Transform);
            Board = board.GetComponent<OrdersBoardView>()!;
            Car = board.GetComponentInChildren<CarDriver>()!;
            BoardScene.Activate(_root, _container, Model, () => Step());
        }
        catch
        {
            // A constructor that throws gives the caller nothing to dispose, so the loop has to be
            // released here.
            _loop.Dispose();
            throw;
        }
    }

    public FakeTimeProvider Clock { get; }

    public ModelController Model { get; }

    public UiViewController Scheduler { get; }

    public OrderBoardPopUp PopUp { get; }

    public RewardReceivedPopup RewardPopUp { get; }

    public OrdersBoardView Board { get; }

    public CarDriver Car { get; }

    public OrdersBoardState State => Model.MapState.OrderBoardController.GetState(Site);

    public void Open()
    {
        Board.Tapped();
        Step(3);
        Assert.True(PopUp.Visible.Value);
    }

    /// <summary>
    /// Ticks frames of a sixtieth of a second without advancing Clock; use Wait when wall time
    /// matters.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    /// <summary>Lets time pass on the frame clock and the wall clock alike.</summary>
    public void Wait(float seconds)
    {
        // Goes in steps of a tenth, so a partial step counts as a full one: Wait(0.25f) makes
        // three steps and passes 0.3 s.
        for (var passed = 0f; passed < seconds; passed += 0.1f)
        {
            Clock.Advance(TimeSpan.FromSeconds(0.1));
            _loop.Tick(0.1f);
        }
    }

    public void Dispose() => _loop.Dispose();
}
