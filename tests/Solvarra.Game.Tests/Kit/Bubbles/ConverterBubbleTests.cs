/*
 * Checks what a converter's bubble makes of a list of slots and a clock: how many finished
 * products it shows, whether the countdown runs, how wide it is and what a tap collects. The tests
 * open a GameLoop first, take a bubble from NewBubble, which builds a small scene and runs its
 * start-up calls, and then hand it slots through Init or show it idle through InitNotLoaded. Slots
 * and the clock in View both count from Now, so a slot's age in a case is exact. View also plays
 * the model's part in collecting, noting each slot it is asked for and refusing those in Refused.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.World.Bubbles;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Tests.Kit.Rewards;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.Kit.Bubbles;

public sealed class ConverterBubbleTests
{
    /// <summary>
    /// Slots subtracts ages from this value and View sets its clock to it. Changing only one of the
    /// two would shift the age of every slot.
    /// </summary>
    private const long Now = 1000;
    /// <summary>
    /// The duration of the only recipe: a slot started 70 seconds ago ended 10 seconds ago, one
    /// started 20 seconds ago has 40 left.
    /// </summary>
    private const int Seconds = 60;
    private const float S = ConverterBubbles.Spacing;

    /// <summary>Every slot of the case started so many seconds ago; a negative one waits in the queue.</summary>
    [Theory]
    [InlineData(new long[] { -10 }, 0, false)]            // queued behind another: neither ready nor running
    [InlineData(new long[] { Seconds }, 0, true)]         // ends this very second: still running
    [InlineData(new long[] { Seconds + 1 }, 1, false)]    // a second later it is ready
    [InlineData(new long[] { 70, 80, 90 }, 3, false)]
    [InlineData(new long[] { 70, 20, -40 }, 1, true)]     // one ready, one running, one queued
    public void A_bubble_shows_a_finished_product_for_each_done_slot_and_the_countdown_of_the_running_one(
        long[] startedAgo, int ready, bool running)
    {
        using var loop = new GameLoop();
        var bubble = NewBubble();

        bubble.Init(new Spot(), Slots(startedAgo), Design(), new View(), disableInProgress: false);

        Assert.Equal(BubbleConverter.ConverterBubbleState.Loaded, bubble.CurrentState);
        Assert.Equal(ready, bubble._readyElementsList.Count);
        Assert.Equal(running, bubble._mainElement.ActiveSelf);
        // A finished product takes one step of width and the running one a step and a half, while
        // a queued slot adds nothing. For { 70, 20, -40 } that is 1 + 1.5 = 2.5 steps, and for {
        // -10 } it is 0.
        var expectedWidth = ready * S + (running ? 1.5f * S : 0);
        Assert.Equal(expectedWidth, bubble.RectTransform.SizeDelta.X, 0.01f);
    }

    [Fact]
    public void Finished_products_stand_one_step_apart_and_shift_left_when_nothing_else_shows()
    {
        using var loop = new GameLoop();
        var bubble = NewBubble();

        bubble.Init(new Spot(), Slots([70, 80, 90]), Design(), new View(), disableInProgress: false);

        var xs = bubble._readyElementsList.Items.Select(item => item.Transform.LocalPosition.X).ToArray();
        Assert.Equal([S, 2 * S, 3 * S], xs);
        // Three finished products make a row three steps wide, and -1.5 steps is half of that.
        Assert.Equal(new Vector2(-1.5f * S, 0), ((RectTransform)bubble._readyElementsList.Transform).AnchoredPosition);
    }

    [Fact]
    public void An_animal_shows_its_finished_products_but_not_its_running_one_and_its_countdown_stops_at_the_end()
    {
        using var loop = new GameLoop();
        var bubble = NewBubble();
        var view = new View();

        // The first slot ended 30 seconds ago and the second has 60 - 30 = 30 seconds left. With
        // disableInProgress set the running element stays off, yet its timer must still be
        // written.
        bubble.Init(new Spot(), Slots([90, 30]), Design(), view, disableInProgress: true);

        Assert.Single(bubble._readyElementsList.Items);
        Assert.False(bubble._mainElement.ActiveSelf);
        Assert.Equal("00:30", bubble._timer.Value);
    }

    /// <remarks>The model may refuse one that the bubble still shows (collected from the converter's window meanwhile).</remarks>
    [Theory]
    [InlineData(new int[0], 2)]
    [InlineData(new[] { 2 }, 1)]
    [InlineData(new[] { 0, 2 }, 0)]
    public void A_tap_on_any_finished_product_collects_every_one_and_flies_only_those_that_the_model_gave(int[] refused, int flown)
    {
        using var loop = new GameLoop();
        var flying = new SceneObject("Flying", new RectTransform());
        var flights = new SceneObject("Flights", new RectTransform()).With(flying).Add(new MovingPointsControllerUi
        {
            _configs = [RewardsFixture.World(MovingPointsSourceType.Converter)],
            _inventory = new SceneObject("Storage", new RectTransform()).Add(new MovingPointsTargetUi()),
            _animationRoot = flying.Rect(), _poolRoot = flying.Rect(), _uiPoolRoot = flying.Rect(),
        });
        var bubble = NewBubble(flights);
        var view = new View { Refused = [.. refused] };
        // Slots 0 and 2 are done and slot 1 has 40 seconds left. The numbers in refused are slot
        // indexes, not places in the list of finished products, where slot 2 comes second.
        bubble.Init(new Spot(), Slots([70, 20, 80]), Design(), view, disableInProgress: false);

        // The last item is tapped on purpose: slot 0 is then collected only if a tap on one
        // product reaches the others too.
        bubble._readyElementsList.Items[^1].Click();
        loop.Tick(0.05f);

        // Sorted before comparing, so the order in which the slots are collected is left open.
        // Slot 1 must be missing, since it still runs.
        Assert.Equal([0, 2], view.Collected.Order());
        // The list empties even when the model refuses a slot; a refusal only takes away that
        // slot's flight. With { 2 } refused, both products go and one flies.
        Assert.Equal(0, bubble._readyElementsList.Count);
        Assert.Equal(flown, flights.CountAnimation());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_idle_bubble_shows_its_default_sign_when_no_icon_is_given(bool isEnough)
    {
        using var loop = new GameLoop();
        var bubble = NewBubble();

        bubble.InitNotLoaded(new Spot(), icon: null, isEnough);

        Assert.Equal(BubbleConverter.ConverterBubbleState.NotLoaded, bubble.CurrentState);
        // Comparing both objects as a pair also catches a bubble that leaves both signs on or both
        // off.
        Assert.Equal((isEnough, !isEnough), (bubble._enoughMaterialsObject.ActiveSelf, bubble._notEnoughMaterialsObject.ActiveSelf));
        var shown = isEnough ? bubble._enoughMaterialsIcon.Sprite : bubble._notEnoughMaterialsIcon.Sprite;
        Assert.Same(isEnough ? bubble._defaultEnoughMaterialsSprite : bubble._defaultNotEnoughMaterialsSprite, shown);
        Assert.Equal(1.5f * S, bubble.RectTransform.SizeDelta.X, 0.01f);
    }

    [Fact]
    public void A_running_recipe_without_a_picture_energy_or_materials_shows_no_product_image()
    {
        using var loop = new GameLoop();
        var bubble = NewBubble();
        // The result names no material and View gives no override icon, so there is nothing to
        // draw. The slot is 10 seconds into its 60, which is why the running element must still be
        // on.
        var design = new Converter { AvailableRecipes = { new Recipe { Id = 1, Duration = Duration.FromTimeSpan(TimeSpan.FromSeconds(Seconds)), Result = new Reward() } } };

        bubble.Init(new Spot(), Slots([10]), design, new View(), disableInProgress: false);

        Assert.True(bubble._mainElement.ActiveSelf);
        Assert.False(bubble._image.SceneObject.ActiveSelf);
    }

    /// <param name="flights">The reward flights, set under the bubble's scene.</param>
    private static BubbleConverter NewBubble(MovingPointsControllerUi? flights = null)
    {
        // The template must hang under this root, because the finished bubble is looked up among
        // the root's children at the end.
        var root = new SceneObject("Bubbles", new RectTransform());
        var scene = root.Add(new SubScene());
        ConverterBubbles.Template().SceneObject.Transform.SetParent(root.Transform);
        SceneManager.ActiveScene.Add(root);
        var container = new Container("Bubbles");
        container.BindModel(TestModels.Map("Woods"));
        if (flights is not null)
        {
            // The flights and their storage target are separate nodes, so each is moved under the
            // root. Without keepWorldPose they take their local pose from the new parent.
            foreach (var part in (ReadOnlySpan<SceneObject>)[flights.SceneObject, flights._inventory!.SceneObject])
                part.Transform.SetParent(root.Transform, keepWorldPose: false);
            PopUpScheduler.Under(root);
            // The name has to match the material in Design's reward, or the flight would find no
            // settings for it.
            container.Bind(new MaterialResolver { _serialized = [new MaterialSettings { Name = "flour", _sprite = new Sprite("flour", Vector2.One, static _ => { }) }] });
        }
        else
        {
            SceneFlights.Under(root);
            container.Bind(new MaterialResolver());
        }
        PopUpScheduler.Furnish(container);
        // These calls run in the order of a scene's life, and the container must hold all its
        // bindings before PrepareScene receives it.
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        return root.GetComponentInChildren<BubbleConverter>()!;
    }

    /// <summary>
    /// Its recipe id has to equal the RecipeId that Slots writes, since that is what ties a slot to
    /// its duration and reward.
    /// </summary>
    private static Converter Design() => new()
    {
        AvailableRecipes =
        {
            new Recipe
            {
                Id = 1, Duration = Duration.FromTimeSpan(TimeSpan.FromSeconds(Seconds)),
                Result = new Reward { Materials = { new MaterialRequest { Material = "flour", Count = 1 } } },
            },
        },
    };

    /// <summary>
    /// An age of 70 gives a start at 930 and an end at 990, already past at 1000. An age of -40
    /// gives a start at 1040, still to come, which is how a queued slot looks.
    /// </summary>
    private static List<ConverterSlot> Slots(long[] startedAgo) =>
        [.. startedAgo.Select(ago => new ConverterSlot { RecipeId = 1, WasLoaded = true, StartAt = new Timestamp { Seconds = Now - ago } })];

    private sealed class Spot : ITargetPositionProvider
    {
        public Vector3 TargetUiPosition => Vector3.Zero;
    }

    private sealed class View : IConvertingView
    {
        public List<int> Collected { get; } = [];

        /// <summary>The slots whose collection the model refuses.</summary>
        public HashSet<int> Refused { get; init; } = [];

        /// <summary>
        /// This model gets a clock at Now, whereas the "Woods" model bound in NewBubble is made
        /// without one.
        /// </summary>
        public ModelController ModelController { get; } =
            TestModels.Map("HOME", clock: new TimeController(new Timestamp { Seconds = Now }));

        public int ConverterId => 7;

        public MaterialResolver MaterialResolver { get; } = new();

        public Sprite? GetOverrideIcon(int recipeId) => null;

        public bool CollectSlot(int converterId, int slotIndex)
        {
            // Noted before the refusal is decided, so Collected holds the refused slots as well
            // and shows what was asked for, not what was given.
            Collected.Add(slotIndex);
            return !Refused.Contains(slotIndex);
        }
    }
}
