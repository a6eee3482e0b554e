/*
 * Checks how a gem spring counts what has gathered, what its bubble shows without a plan, and how
 * a turtle cell draws its amount. Spring makes a model whose clock stands at Now and whose last
 * collection is dated from it. Map puts that model into a fixture with the bubble's template in
 * the catalogue, then reveals and steps it so that the view and the bubble exist. The cell test
 * needs no map: it builds the widgets and calls SetAmountAndTime itself.
 */
using Generated.Web;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class SubscriptionProducerViewTests
{
    private const long Now = 1_000_000;

    /// <summary>
    /// At 60 seconds a gem, 150 seconds make 2 gems with 30 seconds over, so 30 are left to the
    /// third. 700 seconds would make 11, but the capacity stops them at 10. A collection 900
    /// seconds in the future leaves those 900 and a full 60 for the first gem, 960 in all.
    /// </summary>
    [Theory]
    [InlineData(150L, 60, 10, 2, 30, true)]     // two gems, half-way to the third, still gathering
    [InlineData(700L, 60, 10, 10, 0, false)]    // full: no countdown, nothing more gathers
    [InlineData(null, 60, 10, 5, 0, false)]     // never collected: the first gift waits, which is what a tap pays
    [InlineData(150L, 0, 10, 0, 0, false)]      // a spring that makes nothing gathers nothing
    [InlineData(-900L, 60, 10, 0, 960, true)]   // a clock set back behind the collection: nothing gathered, as a collection would take
    public void The_gem_spring_counts_its_gems_from_the_last_collection(
        long? collectedAgo, int secondsPerGem, int capacity, int available, int secondsLeft, bool gathering)
    {
        using var map = Map(Spring(secondsPerGem, capacity, collectedAgo));
        var spring = Assert.IsType<HardProducerView>(map.View.ExtendedStage);

        // Ready is expected to be the opposite of gathering in each row, even for the spring that
        // makes nothing and has 0 to give.
        Assert.Equal((available, secondsLeft, gathering, !gathering),
            (spring.AvailableRewardAmount, spring.SecondsLeft, spring.IsGathering, spring.IsReady));
    }

    [Fact]
    public void Without_a_plan_the_spring_shows_its_plain_amount_and_a_tap_collects_nothing()
    {
        var model = Spring(60, 10, collectedAgo: 150);
        using var map = Map(model);
        // Single also checks that exactly one bubble has its content up.
        var bubble = map.Bubbles.GetComponentsInChildren<HardProducerBubble>().Single(b => b._content.ActiveInHierarchy);
        // The 2 is what 150 seconds make at 60 a gem; the countdown and the maximum stay hidden.
        Assert.Equal(("2", false, false), (bubble._rewardAmount.Value, bubble._timeHolder.ActiveSelf, bubble._maxAmount.SceneObject.ActiveSelf));

        map.Tap();
        map.Step(3);

        Assert.Equal(0, model.Hard);
        // The collection time is compared as well as the gems, because a collection that paid
        // nothing would still move it and lose what had gathered.
        Assert.Equal(Now - 150, model.MapState.HardProducers.GetState(MapObjectFixture.Site).LastCollected.Seconds);
    }

    /// <summary>
    /// The fill is the part of the unit already past: with 50 of 60 seconds left it is 10/60, with
    /// 59 left 1/60. A full cell is given a unit of 0 seconds and must still show a fill of 1.
    /// </summary>
    [Theory]
    [InlineData(2, 6, 50, 60, 1, 10f / 60, "2", false)]  // gathering: its share of the next unit and the time to it
    [InlineData(6, 6, 0, 0, 1, 1f, "6", true)]           // full
    [InlineData(0, 6, 59, 60, 0.4f, 1f / 60, "", false)] // empty: no amount, and faded
    public void A_turtle_cell_shows_what_has_gathered_and_the_time_to_the_next_unit(
        int amount, int max, int secondsLeft, int unitSeconds, float alpha, float fill, string shown, bool full)
    {
        var node = new SceneObject("Cell");
        var cell = node.Add(new TurtleProducerBubbleRewardItem
        {
            _canvasGroup = node.Add(new CanvasGroup()), _fillBackgroundImage = new SceneObject("Fill").Add(new Image()),
            _amountText = new SceneObject("Amount").Add(new Text()), _timerText = new SceneObject("Timer").Add(new Text()),
            _emptyMaterialFadeValue = 0.4f,
        });

        cell.SetAmountAndTime(amount, max, secondsLeft, unitSeconds);

        Assert.Equal(alpha, cell._canvasGroup.Alpha, 0.001f);
        Assert.Equal(fill, cell._fillBackgroundImage.FillAmount, 0.001f);
        Assert.Equal(shown, cell._amountText.Value);
        Assert.Equal(full, cell._timerText.Value == TurtleProducerBubbleRewardItem.FullTimerText);
        // Only the first row gets here, and 50 is its secondsLeft. For the empty cell the test
        // asks no more than that the timer does not show the full text.
        if (!full && amount > 0)
            Assert.Equal(LocalizationManager.FormatTime(50, LocalizationManager.TimeType.DhHmMs), cell._timerText.Value);
    }

    private static ModelController Spring(int secondsPerGem, int capacity, long? collectedAgo)
    {
        var info = ProducerDesign.Meadow(new MapObjectStage
        {
            StageNum = 1, LastStage = true, Name = "GemSpring",
            HardProducer = new HardProducer { SecondsPerDiamond = secondsPerGem, MaxCapacity = capacity, FirstRewardAmount = 5 },
        });
        var state = ProducerDesign.Mended();
        // Null adds no record, which is how a spring that was never collected looks. A negative
        // value dates the collection after Now.
        if (collectedAgo is { } ago)
            state.MapState.HardProducers.Add(new HardProducerState { PathId = MapObjectFixture.Site, LastCollected = new Timestamp { Seconds = Now - ago } });
        return TestModels.Map("Meadow", info: info, state: state, clock: new TimeController(new Timestamp { Seconds = Now }));
    }

    private static MapObjectFixture Map(ModelController model)
    {
        // The arrange step is used for its timing and ignores the view: the catalogue has to hold
        // the bubble's template before the map is revealed. The spring is stage number 1, hence
        // two stages.
        var map = new MapObjectFixture(model, stages: 2, arrange: _ => Catalogue.Manifest = new Manifest()
            .Add(ProducerBubbleController.SubscriptionProducersAddress, static () => SubscriptionProducerBubbles.Template()));
        map.Reveal();
        map.Step(3);
        return map;
    }
}
