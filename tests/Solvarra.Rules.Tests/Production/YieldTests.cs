/*
 * Checks the amounts and times that production rules work out: the price of skipping a recipe, the
 * gems a producer gathers, and the materials a turtle producer gives to subscribers. Most tests
 * build a design and a state dated back from a fixed Now, call the rule, and compare both the
 * yield and the time kept for the next one. The state is changed in place by a collection, so
 * within a test the order of the calls matters. Describe turns lists of materials into text, which
 * keeps their order in the comparison.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Production;

namespace Solvarra.Rules.Tests.Production;

public sealed class YieldTests
{
    private const long Now = 1_000_000;

    /// <summary>
    /// The recipe takes 240 s, so with 120 s left half of its own cost of 8 is asked, 4 gems. A
    /// cost of 0 falls back to the table, where 64 s a gem makes 120 s cost 2, and a cost of -1
    /// asks for nothing. The soft material replaces the gems; the hard one is added after them.
    /// With no time left even a chosen material is not charged.
    /// </summary>
    [Theory]
    [InlineData(120, 0, false, false, "hard 2")] // the table's price
    [InlineData(120, 8, false, false, "hard 4")] // half of the recipe's own
    [InlineData(120, -1, false, false, "")]
    [InlineData(120, 0, true, false, "soft 30")]
    [InlineData(120, 8, false, true, "hard 4, hard 3")] // its own price comes on top of a skip material
    [InlineData(0, 8, true, false, "")]
    public void Skipping_costs_gems_or_the_chosen_material(int secondsLeft, int skipCost, bool soft, bool hard, string expected)
    {
        var settings = new GamePlaySettings { SecondsToHardTable = { new SecondsToHardRange { MaxSeconds = 3840, HardValue = 60 } } };
        var recipe = new Recipe
        {
            Duration = new Duration { Seconds = 240 },
            SkipCost = skipCost,
            AdditionSkipRequests = new() { SoftSkip = Request("soft", 30), HardSkip = Request("hard", 3) },
        };

        Assert.Equal(expected, Describe(recipe.PriceOfSkip(secondsLeft, settings, soft, hard).Requests));
    }

    /// <summary>
    /// One gem takes 600 s. After 1500 s there are 2 gems and 300 s are kept. After 7620 s twelve
    /// periods have passed, but only 5 gems are paid; the time still moves on by all twelve, which
    /// keeps 420 s. The first gift of 7 is not held to the capacity of 5.
    /// </summary>
    [Theory]
    [InlineData(null, 7, 0)]
    [InlineData(1500, 2, 300)]
    [InlineData(7620, 5, 420)] // time beyond the capacity is lost
    [InlineData(-900, 0, -900)] // a clock that was set back takes no gems away
    public void Gems_gather_up_to_the_capacity(int? waited, int gems, int secondsKept)
    {
        var design = new HardProducer { FirstRewardAmount = 7, SecondsPerDiamond = 600, MaxCapacity = 5 };
        var state = new HardProducerState { LastCollected = waited is { } seconds ? new Timestamp { Seconds = Now - seconds } : null };

        var reward = Producers.CollectGems(design, state, Now);

        Assert.Equal((gems, secondsKept), (reward.Hard, Now - state.LastCollected!.Seconds));
    }

    /// <summary>
    /// The bar is full 5 x 600 = 3000 s after the last collection, so 1500 s in it is 1500 s away,
    /// and 7620 s in it lies 4620 s back. A producer never collected has no such time, and the null
    /// carries through the subtraction.
    /// </summary>
    [Theory]
    [InlineData(null, 7, 0, null)] // never collected: the first gift, and nothing gathers yet
    [InlineData(1500, 2, 300, 1500)]
    [InlineData(3000, 5, 0, 0)] // full this second: no next gem
    [InlineData(7620, 5, 0, -4620)]
    [InlineData(-900, 0, 1500, 3900)] // a clock set back: none gathered, and the first comes a period after the collection
    public void A_gem_producer_shows_what_a_collection_would_take_the_next_gem_and_when_it_is_full(
        int? waited, int gems, int nextGem, int? fullIn)
    {
        var design = new HardProducer { FirstRewardAmount = 7, SecondsPerDiamond = 600, MaxCapacity = 5 };
        var state = new HardProducerState { LastCollected = waited is { } seconds ? new Timestamp { Seconds = Now - seconds } : null };

        Assert.Equal((gems, nextGem, fullIn), (
            Producers.GemsGathered(design, state, Now), Producers.SecondsToNextGem(design, state, Now), Producers.FullAt(design, state) - Now));
        // Collecting comes last because it moves the collection time, and the readings above must
        // see the state before that. It has to pay just what was shown.
        Assert.Equal(gems, Producers.CollectGems(design, state, Now).Hard);
    }

    /// <summary>
    /// A period of 0 must not be divided by. Nothing gathers, the next gem is 0 s away, and the
    /// full time falls on the last collection itself, 1500 s ago. The first gift stays out, since a
    /// collection is on record.
    /// </summary>
    [Fact]
    public void A_gem_producer_that_makes_none_has_gathered_none()
    {
        var design = new HardProducer { FirstRewardAmount = 7, SecondsPerDiamond = 0, MaxCapacity = 5 };
        var state = new HardProducerState { LastCollected = new Timestamp { Seconds = Now - 1500 } };

        Assert.Equal((0, 0, -1500L), (Producers.GemsGathered(design, state, Now), Producers.SecondsToNextGem(design, state, Now), Producers.FullAt(design, state) - Now));
    }

    /// <summary>
    /// A full amount of 10 in 36000 s is a unit each 3600 s. This Collect returns the reward, and
    /// null means that nothing was given.
    /// </summary>
    [Fact]
    public void The_turtle_gives_only_the_subscribed_materials_at_their_own_pace()
    {
        var tenHours = new Duration { Seconds = 36000 };
        var design = new TurtleProducer
        {
            Materials =
            {
                new TurtleProducerMaterial { MaterialId = 1, Material = Request("hard", 10), FullDuration = tenHours },
                new TurtleProducerMaterial { MaterialId = 2, Material = Request("dynamite", 3), FullDuration = tenHours },
            },
        };
        var subscription = new SubscriptionRecord { TurtleMaterials = { "hard" } };
        var state = new TurtleProducerState();

        Assert.Null(TurtleProducers.Collect(design, state, subscription: null, Now));
        // The first collection pays the full amount at once, and only for the material named in
        // the subscription; the dynamite is left out.
        Assert.Equal("hard 10", Describe(TurtleProducers.Collect(design, state, subscription, Now)!.Materials));
        Assert.False(TurtleProducers.HasRested(state, Now + 9));
        // One second short of a unit gives nothing and must not restart the timer. Had it done so,
        // the next call would see 5401 s and pay 1; from the first collection it sees 9000 s,
        // which is 2.5 units, and pays 2.
        Assert.Null(TurtleProducers.Collect(design, state, subscription, Now + 3599));
        Assert.Equal("hard 2", Describe(TurtleProducers.Collect(design, state, subscription, Now + 9000)!.Materials));
        // Only materials that were given get a timer, so the dynamite has none.
        Assert.Equal(1, Assert.Single(state.MaterialTimers).MaterialId);
    }

    /// <summary>
    /// In this overload null means success and a string is the refusal, the opposite of the one
    /// that returns the reward. A unit comes each 10 s.
    /// </summary>
    [Fact]
    public void The_turtle_pays_into_the_inventory_only_after_its_rest_and_when_something_has_gathered()
    {
        var design = new TurtleProducer
        {
            Materials =
            {
                new TurtleProducerMaterial { MaterialId = 1, Material = Request("hard", 10), FullDuration = new() { Seconds = 100 } },
            },
        };
        var subscription = new SubscriptionRecord { TurtleMaterials = { "hard" } };
        var state = new TurtleProducerState();
        var user = new User { Inventory = new(), LastEnergyTimestamp = new() { Seconds = 0 } };
        var configs = new GameplayConfigs
        {
            GamePlaySettings = new(), LevelCollection = new() { Levels = { new LevelInfo() } }, MaterialCollection = new(),
        };
        var inventories = new InventoryRouter(user, new Inventory(), [], configs, now: 0);

        Assert.Null(TurtleProducers.Collect(design, state, subscription, inventories, Now, out var first));
        Assert.Equal("the producer was collected moments ago",
            TurtleProducers.Collect(design, state, subscription, inventories, Now + 9, out _));
        // This refusal comes at the same second as the successful call after it, so it must not
        // start a new rest or use up what has gathered.
        Assert.Equal("nothing of the player's subscription has gathered",
            TurtleProducers.Collect(design, state, subscription: null, inventories, Now + 50, out _));
        Assert.Null(TurtleProducers.Collect(design, state, subscription, inventories, Now + 50, out var second));

        // The second collection pays 5 units for 50 s, and both rewards reach the inventory: 10 +
        // 5 = 15.
        Assert.Equal(("hard 10", "hard 5", 15), (Describe(first!.Materials), Describe(second!.Materials), inventories.Count("hard")));
    }

    /// <summary>
    /// The time to the turtle's next unit is the second at which its amount grows: a full duration that does not divide by the
    /// count makes units of unequal length (100 seconds for 3 units come at 34, 67 and 100), and a share that floating point
    /// rounds below a whole unit (the first of 49 units in 49 seconds) comes a second late in the amount and so in the time too.
    /// </summary>
    [Theory]
    [InlineData(100, 3, 99, 1, 33)]
    [InlineData(100, 3, 0, 34, 34)]
    [InlineData(100, 3, 66, 1, 33)]
    [InlineData(100, 3, 67, 33, 33)]
    [InlineData(36000, 10, 9000, 1800, 3600)]
    [InlineData(49, 49, 0, 2, 2)]
    [InlineData(100, 3, 100, 0, 0)]
    [InlineData(100, 3, 5000, 0, 0)]
    public void The_turtles_next_unit_comes_when_its_amount_grows(
        long full, int count, long gathered, long nextIn, long unitSeconds)
    {
        var material = new TurtleProducerMaterial { Material = Request("hard", count), FullDuration = new() { Seconds = full } };

        // With 3 units in 100 s, 66 s gathered lie one second before the second unit at 67, and
        // from there 33 s remain to the last at 100. Once full, both the wait and the unit's
        // length are 0.
        Assert.Equal(nextIn, TurtleProducers.NextUnitIn(material, gathered));
        Assert.Equal(unitSeconds, TurtleProducers.UnitSeconds(material, gathered));
        // Compares the wait with the amount for each second before the full duration: the amount
        // is unchanged one second before the promised time and larger at it. The loop stops short
        // of full, where no further growth comes and the wait is 0.
        for (var second = 0L; second < full; second++)
        {
            var (amount, left) = (TurtleProducers.Amount(material, second), TurtleProducers.NextUnitIn(material, second));
            Assert.Equal(amount, TurtleProducers.Amount(material, second + left - 1));
            Assert.True(TurtleProducers.Amount(material, second + left) > amount);
        }
    }

    private static MaterialRequest Request(string material, int count) => new() { Material = material, Count = count };

    private static string Describe(IEnumerable<MaterialRequest> requests) =>
        string.Join(", ", requests.Select(request => $"{request.Material} {request.Count}"));
}
