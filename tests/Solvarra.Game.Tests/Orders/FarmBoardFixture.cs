using Generated.GameDesign;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Content;
using Solvarra.Content.Farm;
using Solvarra.Content.Orders;
using Solvarra.Game.Farm;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Orders;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Game.Tests.Orders;

/// <summary>
/// The farm with its order board and the board's window, over the game's own design and a clock that the test turns: the
/// board is started at construction, as the map starts it.
/// </summary>
internal sealed class FarmBoardFixture : IDisposable
{
    public const int Site = 401;
    private readonly GameLoop _loop;
    private readonly SceneObject _root;
    private readonly Container _container = new("Map");

    /// <param name="arrange">Changes the board's stored state before the board starts.</param>
    public FarmBoardFixture(DateTimeOffset? localNow = null, Action<ModelController>? arrange = null)
    {
        Clock = new FakeTimeProvider(localNow ?? new DateTimeOffset(2027, 3, 1, 12, 0, 0, TimeSpan.Zero));
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        _loop = new GameLoop(clock: Clock, seed: 3);
        try
        {
            Catalogue.Manifest = GameContent.BuildManifest();
            var design = ShippedDesign.Load();
            Model = TestModels.Map(Constants.HomeLocation, isHome: true, configs: design.Configs, info: design.Maps[Constants.HomeLocation]);
            arrange?.Invoke(Model);

            (_root, Scheduler) = BoardScene.Create();
            var screen = FarmOrderScreen.Template();
            screen.Transform.SetParent(_root.Transform);
            PopUp = screen.GetComponent<FarmOrderBoardPopUp>()!;
            var board = FarmOrderBoards.Create(Site, onMap: false);
            board.Transform.SetParent(_root.Transform);
            Board = board.GetComponent<FarmOrderBoardView>()!;
            BoardScene.Activate(_root, _container, Model, () => Step());
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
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
        Board.Tapped();
        Step(3);
        Assert.True(PopUp.Visible.Value);
    }

    public int Count(string material) => Model.Inventory.GetMaterialCount(material);

    /// <summary>Suspends the map, as leaving the farm does, and starts it again as coming back does.</summary>
    public void Restart()
    {
        _root.GetComponent<SubScene>()!.Suspend();
        Step();
        SubScenes.Activate(_root, _container, () => Step());
    }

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
            Clock.Advance(TimeSpan.FromSeconds(1));
            for (var frame = 0; frame < 10; frame++)
                _loop.Tick(0.1f);
        }
    }

    public void Dispose() => _loop.Dispose();
}
