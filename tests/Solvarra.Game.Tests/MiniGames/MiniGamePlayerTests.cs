/*
 * Runs a mini-game player over a small map scene, to check what it switches off, what it hands to
 * the game and how it cleans up. The constructor registers a loadable scene, builds the map tree,
 * binds the services into containers and activates the lot, so each test starts with a hidden
 * player. Tests then go through Show, which uses the pop-up scheduler, and Run, which ticks the
 * shared loop frame by frame. Probe sits in the loaded scene and resolves the settings passed to
 * Show, which proves that they arrive.
 */
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.MiniGames;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Camera;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.MiniGames;

public sealed class MiniGamePlayerTests : IDisposable
{
    /// <summary>
    /// One name serves as the manifest key, the scene's root name and the requested mini-game, so
    /// the request finds the scene and Find can look it up afterwards.
    /// </summary>
    private const string Game = "TestGame";

    private readonly GameLoop _loop = new();
    private readonly UiViewController _ui;
    private readonly MiniGamePlayer _player;
    private readonly Engine.Rendering.Camera _camera;
    private readonly Canvas _bubbles;

    public MiniGamePlayerTests()
    {
        // xUnit does not call Dispose when a test class constructor throws, so the catch has to
        // dispose the loop itself.
        try
        {
            Catalogue.Manifest = new Manifest().AddScene(Game, static () => [MiniGameScene()]);
            var root = new SceneObject("MapPlayer").Add(new SubScene()).SceneObject;
            _ui = PopUpScheduler.Under(root);
            var player = new SceneObject(nameof(MiniGamePlayer), new RectTransform());
            _player = player.Add(new MiniGamePlayer());
            player.SetActive(false);
            var bubbles = WorldBubbles.Layer();
            _bubbles = bubbles.GetComponent<Canvas>()!;
            var map = new SceneObject("MapCamera");
            _camera = map.Add(new Engine.Rendering.Camera());
            var provider = map.Add(new SceneCameraProvider());
            root.With(player, bubbles, map);
            SceneManager.ActiveScene.Add(root);

            var mapContainer = new MainSceneContainer("Meadow");
            mapContainer.Bind(provider);
            var container = new Container("MapPlayer");
            container.Bind(mapContainer);
            // The type argument registers the fake under the interface; inferred, it would be the
            // fake's own type.
            container.Bind<Solvarra.Game.Core.MapCamera.IWorldCamera>(new Solvarra.Game.Tests.Kit.Bubbles.FakeCamera());
            ScenePointer.Presses(root, container);
            PopUpScheduler.Furnish(container);
            // Activation comes last, once the tree and its bindings are complete, and takes Step
            // so that it can advance the loop.
            SubScenes.Activate(root, container, Step);
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void A_mini_game_plays_over_the_map_until_it_is_closed_and_the_back_key_does_not_close_it()
    {
        var started = new List<string>();
        // Subscribed before Show, so that the start is not missed.
        _player.Started.Subscribe(started.Add);

        Show(new Probe.Settings("dice"));
        Run(30);

        Assert.Equal([Game], started);
        Assert.Equal("dice", SceneManager.FindFirst<Probe>()!.Found?.Name);
        Assert.False(_camera.IsEnabled);
        Assert.False(_bubbles.IsEnabled);
        _player.BackButtonClicked();
        Run(2);
        Assert.True(_player.Visible.Value);

        _player.Hide();
        Run(2);

        Assert.Null(SceneManager.Find(Game));
        Assert.True(_camera.IsEnabled);
        Assert.True(_bubbles.IsEnabled);
    }

    [Fact]
    public void A_mini_game_closed_while_it_starts_comes_up_and_is_unloaded_at_once()
    {
        Show(null);
        // Two frames are meant to leave the start unfinished, so that Hide arrives in the middle
        // of it; thirty more let it run out.
        Run(2);
        _player.Hide();
        Run(30);

        Assert.Null(SceneManager.Find(Game));
        Assert.Null(_player.Running);
        Assert.True(_camera.IsEnabled);
        Assert.True(_bubbles.IsEnabled);

        // A second show proves that the early close left the player able to start a game again.
        Show(null);
        Run(30);
        Assert.NotNull(_player.Running);
        Assert.NotNull(SceneManager.Find(Game));
    }

    private void Show(object? param) =>
        _ui.ScheduleToShow(_player, new MiniGamePlayer.Param { MiniGameName = Game, MiniGameParams = param }, UiViewController.Mode.After);

    private void Run(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
            Step();
    }

    private void Step() => _loop.Tick(1f / 60);

    private static SceneObject MiniGameScene()
    {
        var root = new SceneObject(Game, new RectTransform());
        root.Add(new MiniGameSubScene());
        root.Add(new Probe());
        return root;
    }

    /// <summary>A mini-game's component that looks for what its starter handed over.</summary>
    private sealed class Probe : ManagedMonoBeh
    {
        public Settings? Found { get; private set; }

        public override void Initialize(IContainer container) => Found = container.Resolve<Settings>();

        public sealed record Settings(string Name);
    }
}
