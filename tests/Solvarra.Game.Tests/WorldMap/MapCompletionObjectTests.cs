/*
 * Checks the object that ends an expedition map: its bubble, its camera move and the look-up of
 * the next map that a tap on the bubble starts. The fixture at the end places the object in a HUD
 * on the map "Woods" with a recording camera, and the tests turn the map ready through the model.
 * Server answers are scripted for each test, so a look-up can be held open, lost or answered, and
 * the count of calls shows whether a tap asked again.
 */
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Localization;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.Tests.Hud;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.WorldMap;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Tests.WorldMap;

public sealed class MapCompletionObjectTests
{
    [Fact]
    public void The_bubble_comes_up_when_the_map_turns_ready_and_brings_the_camera_once_and_only_then_the_object_can_be_pointed_at()
    {
        using var map = new CompletionObjectFixture();

        // Pointing at the object before the map is ready must do nothing, neither raise the bubble
        // nor move the camera.
        map.Boat.CrossLink();
        Assert.False(map.Boat.BubbleShowed);
        Assert.Empty(map.Camera.Targets);

        map.Hud.Model.MapState.ReadyToCompleteMap();
        Assert.True(map.Boat.BubbleShowed);
        Assert.Equal([map.Boat.UiPosition], map.Camera.Targets);
        // Repeating the ready signal must not move the camera again, so the list still holds the
        // one target.
        map.Hud.Model.MapState.ReadyToCompleteMap();
        Assert.Single(map.Camera.Targets);

        // Now that the bubble is up, an explicit request does move the camera, which makes the
        // second entry.
        map.Boat.CrossLink();
        Assert.Equal(2, map.Camera.Targets.Count);
    }

    [Fact]
    public void Taps_while_the_next_map_is_looked_up_open_one_screen_which_without_a_next_map_offers_no_Go()
    {
        using var map = new CompletionObjectFixture();
        // The pending task keeps the look-up open for as long as the test needs, so both taps fall
        // before the answer.
        var answer = new TaskCompletionSource<NextExpeditionMapResult?>();
        map.Hud.Server.AnswerLater(GameService.GetNextExpeditionMapNameMethodInfo, (Empty _) => answer.Task);
        map.Hud.Model.MapState.ReadyToCompleteMap();
        // The bubble is found through the layer, inactive ones included, and Single requires that
        // the object put up just one.
        var bubble = map.Hud.Find<TempBubbleViewController>().GetComponentsInChildren<Game.Kit.Widgets.SimpleBubble>(includeInactive: true).Single();

        bubble.Click();
        map.Hud.Step();
        bubble.Click();
        map.Hud.Step();
        answer.SetResult(new NextExpeditionMapResult { NextMap = "" });
        map.Hud.Step(5);

        // One call for two taps shows that the second tap was dropped while the first look-up was
        // under way.
        Assert.Equal(1, map.Hud.Server.CountOf(GameService.GetNextExpeditionMapNameMethodInfo));
        // The stack holds one window and it is the completion screen, so the late answer did not
        // open it twice.
        var popUp = Assert.IsType<MapCompletionPopUp>(Assert.Single(map.Hud.Scheduler.VisibleStack).PopUp);
        Assert.Equal(LocalizationManager.Translate(MapCompletionPopUp.InDevelopmentTag), popUp._ribbonText.Value);
        Assert.False(popUp._goButtonRoot.ActiveSelf);
    }

    [Fact]
    public void A_lookup_without_an_answer_opens_no_screen_and_the_next_tap_asks_again()
    {
        using var map = new CompletionObjectFixture();
        // A null result plays the part of a lost answer.
        map.Hud.Server.Answer(GameService.GetNextExpeditionMapNameMethodInfo, (Empty _) => null);
        map.Hud.Model.MapState.ReadyToCompleteMap();
        var bubble = map.Hud.Find<TempBubbleViewController>().GetComponentsInChildren<Game.Kit.Widgets.SimpleBubble>(includeInactive: true).Single();

        bubble.Click();
        map.Hud.Step(5);
        Assert.Empty(map.Hud.Scheduler.VisibleStack);

        // This replaces the lost answer, but the count of calls goes on, so the total of 2 below
        // covers both taps.
        map.Hud.Server.Answer(GameService.GetNextExpeditionMapNameMethodInfo, (Empty _) => new NextExpeditionMapResult { NextMap = "Shore" });
        bubble.Click();
        map.Hud.Step(5);
        // The second call proves that a lost look-up releases the bubble for another try.
        Assert.Equal(2, map.Hud.Server.CountOf(GameService.GetNextExpeditionMapNameMethodInfo));
        var popUp = Assert.IsType<MapCompletionPopUp>(Assert.Single(map.Hud.Scheduler.VisibleStack).PopUp);
        Assert.True(popUp._goButtonRoot.ActiveSelf);
    }

    /// <summary>An expedition map "Woods" with the completion boat, its bubble layer and a camera that records its targets.</summary>
    private sealed class CompletionObjectFixture : IDisposable
    {
        private readonly TempBubbleViewController _bubbles;

        /// <summary>
        /// The order matters: the bubble layer and the reward flights are made first because the
        /// binding callback hands them to the container, and the object comes last because it needs
        /// both the HUD and the layer.
        /// </summary>
        public CompletionObjectFixture()
        {
            var layer = new SceneObject("Bubbles", new RectTransform());
            _bubbles = layer.Add(new TempBubbleViewController
            {
                _targetCanvas = layer.Add(new Canvas()), _bubbles = Child(layer, "Plain").Transform,
                _inPopUpBubbles = Child(layer, "InPopUps").Transform, _minCam = new Vector2(0.1f), _maxCam = new Vector2(0.9f),
            });
            var flights = Content.Kit.Rewards.RewardFlights.Controller();
            Hud = new HudFixture(map: "Woods", bind: container =>
            {
                // Camera can be used here because property initializers run before the
                // constructor's body.
                container.Bind<IWorldCamera>(Camera);
                container.Bind(_bubbles);
                container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key)!);
                container.Bind(flights.GetComponent<MovingPointsControllerUi>()!);
                container.Bind(Solvarra.Harness.Fixtures.ScenePointer.Under(layer, container));
            });
            Hud.Adopt(flights.GetComponent<MovingPointsControllerUi>()!);
            // Components are adopted before their objects are switched on, so their dependencies
            // are in place when they start; the same holds for the object below.
            Hud.Adopt(_bubbles);
            layer.SetActive(true);

            var root = new SceneObject(nameof(MapCompletionObject));
            root.Transform.Position = new Vector3(4, 0, 2);
            // The clickable part is a child of the object and is attached before the object is
            // activated and played.
            var tap = new SceneObject("Tap");
            tap.Add(new ClickableSprite());
            tap.Transform.SetParent(root.Transform);
            Boat = root.Add(new MapCompletionObject
            {
                _bubble = BubbleFixture.Simple(Vector3.Zero), _offset = new Vector3(0, 1, 0),
                _popUp = Catalogue.Load<SceneObject>(nameof(MapCompletionPopUp))!.GetComponent<MapCompletionPopUp>()!,
            });
            Hud.Adopt(Boat);
            root.SetActive(true);
            // Play is called by hand after activation, and the tests rely on it having run before
            // they turn the map ready.
            Boat.Play();
        }

        public HudFixture Hud { get; }

        public FakeCamera Camera { get; } = new();

        public MapCompletionObject Boat { get; }

        public void Dispose() => Hud.Dispose();

        private static SceneObject Child(SceneObject parent, string name)
        {
            var child = new SceneObject(name, new RectTransform());
            child.Transform.SetParent(parent.Transform);
            return child;
        }
    }
}
