/*
 * Assembles a small map scene by hand for tests of the farm order board. The constructor makes the
 * clock, loop and model first, hangs the scheduler, HUD, bubbles, dialog, pop-up and board under
 * one root, and then activates that root with a container holding the model and the material
 * resolver. It returns once activation has finished, so a test can go straight to Open, Step or
 * Wait and read the outcome from State, Count or the views.
 */
using Generated.GameDesign;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Content;
using Solvarra.Content.Bubbles;
using Solvarra.Content.Design;
using Solvarra.Content.Orders;
using Solvarra.Content.World.Farm;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Model;
using Solvarra.Game.PopUps;
using Solvarra.Game.Ui.Hud;
using Solvarra.Game.Ui.Orders;
using Solvarra.Game.World.Farm;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.Ui.Orders;

/// <summary>
/// The farm with its order board and the board's window, over the game's own design and a clock that the test turns: the
/// board is started at construction, as the map starts it.
/// </summary>
internal sealed class FarmBoardFixture : IDisposable
{
    /// <summary>
    /// The same id creates the board view and finds its stored state, so both must keep using this
    /// constant.
    /// </summary>
    public const int Site = 401;
    private readonly GameLoop _loop;
    private readonly SceneObject _root;
    private readonly Container _container = new("Map");

    /// <param name="arrange">Changes the board's stored state before the board starts.</param>
    public FarmBoardFixture(DateTimeOffset? localNow = null, Action<ModelController>? arrange = null)
    {
        Clock = new FakeTimeProvider(localNow ?? new DateTimeOffset(2027, 3, 1, 12, 0, 0, TimeSpan.Zero));
        // The local zone is fixed to UTC, so that day boundaries do not depend on the machine that
        // runs the test.
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        _loop = new GameLoop(clock: Clock, seed: 3);
        // The manifest must be in place before the catalogue is asked for anything, such as the
        // material resolver below.
        Catalogue.Manifest = GameContent.BuildManifest();
        var design = DesignData.Load();
        Model = TestModels.Map(Constants.HomeLocation, isHome: true, configs: design.Configs, info: design.Maps[Constants.HomeLocation]);
        arrange?.Invoke(Model);

        _root = SceneObject.Create("Map");
        _root.Add(new SubScene());
        var node = new SceneObject("Scheduler", new RectTransform());
        node.Transform.SetParent(_root.Transform);
        var hud = new SceneObject("Hud", new RectTransform()).Add(new HUDHidableUi());
        hud.Transform.SetParent(_root.Transform);
        Scheduler = node.Add(new UiViewController { _hud = hud, _onceAParent = _root.Transform, _myCanvas = node.Add(new Canvas()) });
        WorldBubbles.Layer().Transform.SetParent(_root.Transform);
        Solvarra.Content.Dialogs.Confirmation.Template().Transform.SetParent(_root.Transform);
        var screen = FarmOrderScreen.Template();
        screen.Transform.SetParent(_root.Transform);
        PopUp = screen.GetComponent<FarmOrderBoardPopUp>()!;
        var board = FarmOrderBoards.Create(Site, onMap: false);
        board.Transform.SetParent(_root.Transform);
        Board = board.GetComponent<FarmOrderBoardView>()!;
        _container.Bind(Model);
        _container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key)!);
        var activation = new SubSceneActivator([new(_root.GetComponent<SubScene>()!, _container)]).Activate();
        // Activation needs frames to move on, so up to five are run. The assertion after the loop
        // stops a test from starting on a half-activated scene.
        for (var i = 0; i < 5 && !activation.IsCompleted; i++)
            Step();
        Assert.True(activation.IsCompletedSuccessfully);
    }

    public FakeTimeProvider Clock { get; }

    public ModelController Model { get; }

    public UiViewController Scheduler { get; }

    public FarmOrderBoardPopUp PopUp { get; }

    public FarmOrderBoardView Board { get; }

    public Generated.Model.FarmOrdersBoardState State => Model.MapState.FarmOrderBoardController.GetObjectState(Site);

    public FarmOrderBoardSettings Settings => Model.GamePlayConfigs.FarmOrderBoardSettings;

    public void Open()
    {
        // Opening goes through the board's own tap handler, and the check makes a window that
        // failed to open show up here rather than in a later assertion.
        Board.Tapped();
        Step(3);
        Assert.True(PopUp.Visible.Value);
    }

    public int Count(string material) => Model.Inventory.GetMaterialCount(material);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    /// <summary>Lets time pass on both the frame clock and the wall clock, a second at a time.</summary>
    public void Wait(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            // Each second turns the wall clock once and then runs ten frames of 0.1 s, so both
            // move equally: Wait(60) makes 60 advances and 600 frames. Step runs frames without
            // advancing this clock.
            Clock.Advance(TimeSpan.FromSeconds(1));
            for (var frame = 0; frame < 10; frame++)
                _loop.Tick(0.1f);
        }
    }

    public void Dispose() => _loop.Dispose();
}
