/*
 * Tests the dispatcher that answers a tap on a map object by turning the camera to it and opening
 * the converter window. Each test builds a DispatcherFixture, which puts the window, the scheduler
 * and the dispatcher under one root and activates them with a container. The test then calls
 * ShowMapObject and steps a few frames, since the request is carried out by the game loop. The
 * results are read from the window's visibility and from the targets that the fake camera has
 * recorded.
 */
using Generated.GameDesign;
using Solvarra.Engine.Animation;
using Solvarra.Game.CutScenes;
using Solvarra.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.Production;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.World.MapObjects.Screens;

public sealed class MapObjectUiViewControllerTests
{
    /// <summary>
    /// The stage that the dispatcher has a window for. It is shared by the tests and the fake
    /// object, so no test should change it.
    /// </summary>
    private static readonly MapObjectStage Converter = new() { StageNum = 0, Converter = new Converter() };

    [Fact]
    public void A_tapped_converter_opens_its_window_once_turns_the_camera_and_opens_again_after_closing()
    {
        using var map = new DispatcherFixture();
        var well = map.MapObject("Well", new Vector3(3, 0, 4));

        map.Dispatcher.ShowMapObject(well, Converter);
        // The second tap arrives before a frame has run, while the first request is still on its
        // way. The single camera target below shows that it was dropped and not queued.
        map.Dispatcher.ShowMapObject(well, Converter);
        map.Step(3);
        Assert.True(map.Converter.Visible.Value);
        Assert.Equal([new Vector3(3, 0, 4)], map.Camera.Targets);

        // Closing the window has to free the dispatcher. The second camera target proves that the
        // next tap went the whole way again and that the window was not merely left visible.
        map.Converter.Hide();
        map.Step(3);
        map.Dispatcher.ShowMapObject(well, Converter);
        map.Step(3);
        Assert.True(map.Converter.Visible.Value);
        Assert.Equal(2, map.Camera.Targets.Count);
    }

    [Fact]
    public void A_stage_that_the_dispatcher_does_not_handle_opens_nothing_and_leaves_it_idle()
    {
        using var map = new DispatcherFixture();
        var field = map.MapObject("Field", Vector3.Zero);
        var producer = new MapObjectStage { StageNum = 0, Producer = new Producer() };

        map.Dispatcher.ShowMapObject(field, producer);
        map.Step(3);
        // The proof that the producer stage left the dispatcher idle is that this tap gets
        // through; a dispatcher still busy with the first request would ignore it.
        map.Dispatcher.ShowMapObject(field, Converter);
        map.Step(3);
        Assert.True(map.Converter.Visible.Value);
    }

    [Fact]
    public void After_a_failure_on_the_way_the_same_object_can_be_tapped_again()
    {
        using var map = new DispatcherFixture();
        var broken = map.MapObject("Broken", Vector3.Zero);
        // Makes GetStageView throw, so the request breaks off after it has been accepted. The
        // exception must not reach the test through Step.
        broken.Fails = true;

        map.Dispatcher.ShowMapObject(broken, Converter);
        map.Step(3);
        Assert.False(map.Converter.Visible.Value);

        // The object stays the same on purpose: a dispatcher that still held it as the one being
        // shown would take this tap for a repeat.
        broken.Fails = false;
        map.Dispatcher.ShowMapObject(broken, Converter);
        map.Step(3);
        Assert.True(map.Converter.Visible.Value);
    }

    [Fact]
    public void After_a_request_that_was_refused_the_same_object_can_be_tapped_again()
    {
        using var map = new DispatcherFixture();
        var well = map.MapObject("Well", Vector3.Zero);
        map.Dispatcher._converterViewController = null; // no window to schedule: the request is refused

        map.Dispatcher.ShowMapObject(well, Converter);
        map.Step(3);
        Assert.False(map.Converter.Visible.Value);
        // A refused request must leave the camera where it was, since there is no window to turn
        // it for.
        Assert.Empty(map.Camera.Targets);

        map.Dispatcher._converterViewController = map.Converter;
        map.Dispatcher.ShowMapObject(well, Converter);
        map.Step(3);
        Assert.True(map.Converter.Visible.Value);
    }

    private sealed class DispatcherFixture : IDisposable
    {
        private readonly GameLoop _loop = new();
        private readonly SceneObject _root = SceneObject.Create("Map");

        public DispatcherFixture()
        {
            // When the set-up throws, the test's using statement never receives an instance to
            // dispose, so the loop has to be released here before the exception goes on.
            try
            {
                Screen.Resize(1000, 500);
                _root.Add(new SubScene());
                PopUpScheduler.Under(_root);
                PopUpScheduler.Loader().Transform.SetParent(_root.Transform);
                SceneCrossLinks.Under(_root);
                SceneFlights.Under(_root);
                Solvarra.Content.Kit.Dialogs.Confirmation.Template().Transform.SetParent(_root.Transform);
                foreach (var screen in PopUpScheduler.Shops())
                    screen.Transform.SetParent(_root.Transform);
                var converter = Solvarra.Content.Production.ConverterScreen.Template();
                converter.Transform.SetParent(_root.Transform);
                Converter = converter.GetComponent<ConverterPopUp>()!;
                // The window is handed over by its field, which is also how a test takes it away
                // and gives it back.
                Dispatcher = Child("Dispatcher").Add(new MapObjectUiViewController { _converterViewController = Converter });
                var container = new Container("Map");
                container.Bind<Solvarra.Game.Core.MapCamera.IWorldCamera>(Camera);
                container.BindModel(Solvarra.Model.Fixtures.TestModels.Map("HOME"));
                container.Bind(RootControllers.Make());
                container.Bind(new Solvarra.Game.Core.Materials.MaterialResolver());
                container.Bind(new Solvarra.Game.Store.SubscriptionPopupLauncher());
                // Activation comes last because it is given the whole tree and the container, so
                // the screens and bindings have to be in place. The callback lets it run frames of
                // this loop.
                SubScenes.Activate(_root, container, () => Step());
            }
            catch
            {
                _loop.Dispose();
                throw;
            }
        }

        public MapObjectUiViewController Dispatcher { get; }

        public ConverterPopUp Converter { get; }

        public FakeCamera Camera { get; } = new();

        public FakeMapObject MapObject(string name, Vector3 at)
        {
            // Tests call this after the fixture is built, so the node joins a tree that is already
            // active. Its position is set before the component is added, and that position is what
            // the camera is expected to target.
            var node = Child(name);
            node.Transform.Position = at;
            return node.Add(new FakeMapObject());
        }

        public void Step(int frames = 1)
        {
            // A frame lasts a sixtieth of a second, so the three frames that the tests step come
            // to 0.05 seconds.
            for (var i = 0; i < frames; i++)
                _loop.Tick(1 / 60f);
        }

        public void Dispose() => _loop.Dispose();

        private SceneObject Child(string name)
        {
            var child = new SceneObject(name, new RectTransform());
            child.Transform.SetParent(_root.Transform);
            return child;
        }
    }

    private sealed class FakeMapObject : ManagedMonoBeh, IExtendedStageParent
    {
        private readonly StageViewInfo _stage = new();

        public bool Fails { get; set; }

        public ModelController? ModelController => null;

        public Animator? Animator => null;

        public IEventPlayer? ActionDirector => null;

        public int PathPlacedId => 7;

        public ExtendedStageView? ExtendedStage => null;

        public string CrossSceneName => "";

        public bool IsVisible => true;

        public override void Initialize(IContainer container)
        {
        }

        /// <summary>
        /// The only member that can fail. Otherwise it returns the same view for any stage number.
        /// </summary>
        public StageViewInfo? GetStageView(int stageNum) => Fails ? throw new InvalidOperationException("no stage") : _stage;

        public void OnTapped(Unit unit)
        {
        }

        /// <summary>
        /// Gives the converter stage whatever stage the test passed to ShowMapObject, so a test's
        /// choice of stage counts only through that argument.
        /// </summary>
        public MapObjectStage? GetObjectStage() => Converter;

        public void ResetStage()
        {
        }
    }
}
