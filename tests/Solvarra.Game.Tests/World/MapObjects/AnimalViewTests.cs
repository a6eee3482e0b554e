/*
 * Checks what a farm animal shows and does in each state: hungry, eating, ready to collect and
 * sick. Each test builds an AnimalFarm, whose constructor writes the hen's design and saved state,
 * creates the model on a clock starting at a known second, activates the scene and hands over the
 * finished view. Tests then tap, click or release through the view and the fake pointers, advance
 * a frame with Step where the effect needs one, and read the result from the view, the model and
 * the actions recorded by the server.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Farm;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Bubbles;
using Solvarra.Model;
using Solvarra.Game.Store;
using Solvarra.Game.Tests.Kit.Bubbles;
using Lists = Solvarra.Game.Tests.Kit.Lists;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;
using State = Solvarra.Game.World.MapObjects.AnimalView.AnimalStateView;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class AnimalViewTests
{
    /// <summary>
    /// One id ties the hen together: it is the path id of the farm object, the id of its saved
    /// animal state and the key by which tests look that state up.
    /// </summary>
    private const int Hen = 100000001;
    /// <summary>
    /// Both are in seconds. Start is the time on the model's clock, so a slot begun 10 seconds ago
    /// is saved as starting at 9,990 and is due at 10,030.
    /// </summary>
    private const long Duration = 40, Start = 10_000;

    /// <summary>
    /// The two egg rows pin the boundary. Begun 40 seconds ago, at 9,960, the egg is due at 10,000,
    /// exactly now, and still counts as in process; begun 41 seconds ago it was due at 9,999 and is
    /// ready. The spent hen has used all three of its lives, and is sick even with feed in stock.
    /// </summary>
    public static TheoryData<string, int, long[], int, State, string> Cases => new()
    {
        // what, lives used, start of each loaded slot (seconds ago), feed in stock, state, bubble
        { "hungry without feed: asks for it", 0, [], 0, State.NotEnoughMaterial, "feed" },
        { "hungry with feed: the feeder will load it", 0, [], 1, State.NotEnoughMaterial, "" },
        { "eating", 1, [10], 0, State.InProcess, "" },
        { "the egg is due this very second: not yet", 1, [Duration], 0, State.InProcess, "" },
        { "an egg laid a second ago", 1, [Duration + 1], 0, State.ReadyToCollect, "product" },
        { "spent", 3, [], 1, State.Sick, "cure" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_animal_shows_the_bubble_of_its_state(string what, int lives, long[] startedAgo, int feed, State state, string bubble)
    {
        using var farm = new AnimalFarm(lives, startedAgo, feed);

        Assert.Equal(state, farm.View.GetAnimalStateView());
        // The cure bubble is a property of its own and is looked at first. The other bubble is
        // shared by two cases, so its state tells them apart: not loaded means that it asks for
        // feed, anything else is taken as the product.
        var shown = farm.View.CureBubble is not null ? "cure"
            : farm.View.Bubble is { CurrentState: BubbleConverter.ConverterBubbleState.NotLoaded } ? "feed"
            : farm.View.Bubble is not null ? "product"
            : "";
        // A plain Assert.True is used for its message, which names the failing case and the bubble
        // really shown.
        Assert.True(bubble == shown, $"{what}: {shown}");
    }

    [Fact]
    public void A_cure_in_stock_gives_the_animal_its_lives_back()
    {
        // Three lives used out of three make the hen sick, and the single apple is exactly the
        // price of the default cure.
        using var farm = new AnimalFarm(lives: 3, startedAgo: [], feed: 0, apples: 1);

        farm.View.CureBubble!.ClickCureBubble();
        farm.Step();

        // Lives counts those used, not those left, so a cured hen is back at 0.
        Assert.Equal(0, farm.Model.MapState.Animals.GetState(Hen).Lives);
        Assert.Single(farm.Server.Actions, action => action.CureAnimal is not null);
        Assert.Equal(0, farm.Model.Inventory.GetMaterialCount("apple"));
        Assert.Null(farm.View.CureBubble);
    }

    [Theory]
    [InlineData("hard", true)]
    [InlineData("apple", false)]
    public void A_cure_the_player_cannot_pay_asks_only_for_gems_or_coins(string material, bool bank)
    {
        // The farm holds neither material, so the price of two cannot be met in either case.
        using var farm = new AnimalFarm(lives: 3, startedAgo: [], feed: 0, cure: new MaterialRequest { Material = material, Count = 2 });

        farm.View.CureBubble!.ClickCureBubble();
        farm.Step();

        Assert.Empty(farm.Server.Actions);
        // Inactive objects are included in the lookup so that the bank is found even when it has
        // not been opened, and its absence from view can be asserted.
        Assert.Equal(bank, SceneManager.FindFirst<BankPopup>(includeInactive: true)!.Visible.Value);
    }

    [Fact]
    public void A_tap_opens_the_production_bubble_which_a_release_in_a_later_frame_or_a_drag_closes()
    {
        using var farm = new AnimalFarm(lives: 1, startedAgo: [10], feed: 0);

        farm.View.PropagateTap();
        // This release falls in the same frame as the tap, as the end of the tap itself, and must
        // leave the bubble open. Only after a step does a release close it.
        farm.Pointers.Release();
        Assert.NotNull(farm.View.InProgressBubble);
        farm.Step();
        farm.Pointers.Release();
        Assert.Null(farm.View.InProgressBubble);

        farm.View.PropagateTap();
        // The step puts the drag in a later frame than the tap that opened the bubble.
        farm.Step();
        farm.Pointers.Drag();
        Assert.Null(farm.View.InProgressBubble);
    }

    [Fact]
    public void A_paid_skip_collects_the_egg_at_once()
    {
        // One gem is the recipe's price for skipping, and the egg would otherwise take 30 more
        // seconds.
        using var farm = new AnimalFarm(lives: 1, startedAgo: [10], feed: 0, gems: 1);
        farm.View.PropagateTap();

        farm.View.InProgressBubble!.ClickHard();
        farm.Step();

        var collect = Assert.Single(farm.Server.Actions, action => action.CollectAnimal is not null).CollectAnimal;
        Assert.True(collect.HardSkip);
        // One egg gained, the gem spent, and the lives used raised from 1 to 2 by the collection.
        Assert.Equal((1, 0, 2), (farm.Model.Inventory.GetMaterialCount("egg"), farm.Model.Hard, farm.Model.MapState.Animals.GetState(Hen).Lives));
        Assert.Null(farm.View.InProgressBubble);
    }

    /// <summary>A hen of three lives on its farm stage, under a camera, with the bubble layer, the toasts, and the payment flow with the shop and the bank that it opens.</summary>
    private sealed class AnimalFarm : IDisposable
    {
        // The device's clock stands still, so that a product due this very second stays due while the test looks at it.
        private readonly GameLoop _loop = new(clock: new Microsoft.Extensions.Time.Testing.FakeTimeProvider(DateTimeOffset.UtcNow));
        private readonly SceneObject _root = SceneObject.Create("HOME");
        private readonly Container _container = new("HOME");

        public AnimalFarm(int lives, long[] startedAgo, int feed, int apples = 0, int gems = 0, MaterialRequest? cure = null)
        {
            // When a constructor throws, the caller's using statement never receives an object to
            // dispose, so the loop has to be released here before the exception goes on.
            try
            {
                Screen.Resize(1000, 500);
                var recipe = new Recipe
                {
                    Id = 1, Duration = new Duration { Seconds = Duration }, Requests = { new MaterialRequest { Material = "hen_feed", Count = 1 } },
                    Result = new Reward { Materials = { new MaterialRequest { Material = "egg", Count = 1 } } },
                    AdditionSkipRequests = new AdditionSkipRequests { HardSkip = new MaterialRequest { Material = "hard", Count = 1 } },
                };
                var stage = new FarmStage
                {
                    MapObjectStage = new MapObjectStage
                    {
                        Name = "Hen",
                        Animal = new Animal
                        {
                            NumberOfLives = 3, CureRequest = cure ?? new MaterialRequest { Material = "apple", Count = 1 },
                            Converter = new Converter { MaxQueue = 3, AvailableRecipes = { recipe } },
                        },
                    },
                };
                var configs = TestModels.Configs();
                // The id 20 must match the BalanceId of the farm object's state below, which is
                // how the saved hen refers to this design.
                configs.FarmCollection = new FarmCollection { FarmObjects = { new FarmObject { Id = 20, Name = "Hen", Stages = { stage } } } };
                var animal = new AnimalState { Id = Hen, Lives = lives };
                // One loaded slot for each entry, with its age turned into a moment on the model's
                // clock. An empty array leaves the hen without a slot.
                foreach (var ago in startedAgo)
                    animal.Slots.Add(new ConverterSlot { RecipeId = 1, WasLoaded = true, StartAt = new Timestamp { Seconds = Start - ago } });
                var farmObject = new FarmObjectState { PathId = Hen, BalanceId = 20, Placed = true };
                var state = new FullMapState { MapState = new MapState { FarmObjects = { farmObject }, Animals = { animal } } };
                Model = TestModels.Map("HOME", isHome: true, server: Server, configs: configs, state: state,
                    clock: new Solvarra.Model.Server.TimeController(new Timestamp { Seconds = Start }));
                foreach (var (material, count) in (ReadOnlySpan<(string, int)>)[("hen_feed", feed), ("apple", apples), ("hard", gems)])
                {
                    // Materials with a count of zero are not given at all.
                    if (count > 0)
                        Model.Give(material, count);
                }

                // The popups, flights, cross-links, bubble layer and shops are all placed under
                // the root before the scene is activated.
                _root.Add(new SubScene());
                PopUpScheduler.Under(_root);
                SceneFlights.Under(_root);
                SceneCrossLinks.Under(_root);
                WorldBubbles.Layer().Transform.SetParent(_root.Transform);
                foreach (var shop in PopUpScheduler.Shops())
                    shop.Transform.SetParent(_root.Transform);
                var visual = AnimalLooks.Hen(0.5f);
                visual.Transform.SetParent(_root.Transform);
                _container.BindModel(Model);
                _container.Bind(new Solvarra.Game.Core.Materials.MaterialResolver
                {
                    _energySprite = Lists.MaterialsFixture.Icon("energy"), _xpSprite = Lists.MaterialsFixture.Icon("xp"),
                    _defaultSprite = Lists.MaterialsFixture.Icon("question"),
                });
                _container.Bind<IMapGraph>(new FakeMapGraph());
                _container.Bind<IWorldCamera>(new FakeCamera());
                _container.Bind<IPointerEventProvider>(Pointers);
                PopUpScheduler.Furnish(_container);
                SubScenes.Activate(_root, _container, () => Step());
                // The hen is set up only once the scene is active and the bindings are in place.
                // View is read after a further frame, from the stage that Init was given.
                visual.Init(stage, farmObject);
                Step();
                View = (AnimalView)visual.ExtendedStage!;
            }
            catch
            {
                _loop.Dispose();
                throw;
            }
        }

        public RecordingServer Server { get; } = new();

        public ModelController Model { get; }

        public AnimalView View { get; }

        public FakePointers Pointers { get; } = new();

        public void Step()
        {
            _loop.Tick(1 / 60f);
        }

        public void Dispose() => _loop.Dispose();
    }
}
