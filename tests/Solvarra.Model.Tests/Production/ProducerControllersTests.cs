/*
 * Checks three kinds of producer on a map held by MapFixture: ordinary ones paid in material and
 * energy, gem producers that fill with time, and the turtle that gives subscribers their
 * materials. Each test opens the fixture, places a design, and sets the last collection either by
 * collecting or by writing a state dated relative to Start or Now. A collection returns its
 * reward, or null when it is refused, while SkipProducer returns the refusal, so null there means
 * success. Counts, stored timestamps and the queued actions show what was paid and recorded.
 */
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Tests.Maps;
using static Solvarra.Model.Fixtures.MapFixture;

namespace Solvarra.Model.Tests.Production;

public sealed class ProducerControllersTests
{
    private const int Well = 7;

    private MapFixture _map = null!;

    private MapFixture Open() => _map = new MapFixture();

    [Fact]
    public void A_ready_producer_is_collected_for_its_price_and_starts_again()
    {
        using var fixture = Open();
        _map.Place(Well, new MapObjectStage { Producer = Producer(energy: 2) });
        _map.Give("wood", 1);
        _map.GiveEnergy(5);

        // There is no state for the well yet, and a producer never collected counts as ready, so
        // no hard is needed.
        var reward = _map.MapState.Producers.CollectProducer(Well);

        Assert.Equal(3, reward!.Count("soft"));
        var state = _map.MapState.Producers.GetState(Well);
        Assert.Equal((Start, 1), (state.LastCollected.Seconds, state.CollectCount));
        // The price of 1 wood and 2 energy is taken and 3 soft come in. The new collection time,
        // equal to Start, begins the next wait of 600 seconds.
        Assert.Equal((0, 3, 3), (_map.Count("wood"), _map.Count("soft"), _map.Count("energy")));
        Assert.Equal("CollectProducer", Assert.Single(_map.Server.Actions).ActionCase.ToString());
    }

    [Fact]
    public void Collecting_early_without_the_gems_spends_neither_the_material_nor_the_energy()
    {
        using var fixture = Open();
        _map.Place(Well, new MapObjectStage { Producer = Producer(energy: 2) });
        _map.Give("wood", 2);
        _map.GiveEnergy(5);
        _map.MapState.Producers.CollectProducer(Well);
        _map.Wait(500); // 100 seconds early: 10 gems
        _map.Give("hard", 9);

        // The wood and energy would suffice, and only the hard is one short of 10. The counts must
        // stay at what the first collection left: 1 wood and 3 energy.
        Assert.Null(_map.MapState.Producers.CollectProducer(Well));
        Assert.Equal((1, 3, 9), (_map.Count("wood"), _map.Count("energy"), _map.Count("hard")));

        _map.Give("hard", 1);
        Assert.NotNull(_map.MapState.Producers.CollectProducer(Well));
        // Collecting early costs the ordinary price as well as the hard: 1 wood, 2 energy and 10
        // hard.
        Assert.Equal((0, 1, 0), (_map.Count("wood"), _map.Count("energy"), _map.Count("hard")));
    }

    [Fact]
    public void Skipping_costs_the_rest_of_the_wait_and_dates_the_collection_back_to_the_epoch()
    {
        using var fixture = Open();
        _map.Place(Well, new MapObjectStage { Producer = Producer(energy: 0) });
        var producers = _map.MapState.Producers;
        Assert.Null(producers.SkipProducer(Well)); // ready already: free
        Assert.Equal(0, producers.GetState(Well).LastCollected.Seconds);

        // Dating the last collection to now leaves the full 600 seconds to wait, which cost 60
        // hard.
        producers.Update(new ProducerState { PathId = Well, LastCollected = new Timestamp { Seconds = _map.Now } });
        Assert.Equal(Rules.RefusalCode.NotEnoughHard, producers.SkipProducer(Well)?.Code);
        Assert.Equal(_map.Now, producers.GetState(Well).LastCollected.Seconds);

        _map.Give("hard", 60);
        Assert.Null(producers.SkipProducer(Well));
        // A time of 0 puts the end of the wait far in the past, so the producer is ready at once
        // without a separate flag.
        Assert.Equal((0, 0L), (_map.Count("hard"), producers.GetState(Well).LastCollected.Seconds));
        // The free skip and the paid one are both queued, and the refused one is not.
        Assert.Equal(2, _map.Server.Actions.Count);
    }

    /// <summary>
    /// One gem takes 600 seconds. After 127 minutes 12 gems have passed, cut to the capacity of 5,
    /// and 127 - 120 = 7 minutes are kept. After 25 minutes there are 2 gems and 5 minutes kept.
    /// </summary>
    [Theory]
    [InlineData(null, 4, 0L)] // the first collection gives the gift
    [InlineData(127 * 60L, 5, 7 * 60L)] // beyond the capacity; the started gem keeps its seven minutes
    [InlineData(25 * 60L, 2, 5 * 60L)]
    public void A_gem_producer_gives_whole_gems_up_to_its_capacity(long? collectedAgo, int gems, long keptSeconds)
    {
        using var fixture = Open();
        _map.Place(Well, new MapObjectStage { HardProducer = new HardProducer { MaxCapacity = 5, SecondsPerDiamond = 600, FirstRewardAmount = 4 } });
        // Without a record the producer counts as never collected and pays FirstRewardAmount.
        if (collectedAgo is { } ago)
            _map.State.HardProducers.Add(new HardProducerState { PathId = Well, LastCollected = new Timestamp { Seconds = Start - ago } });
        Assert.Null(_map.MapState.HardProducers.CollectProducer(Well)); // the gems pay a subscriber only
        _map.Subscriptions.ActiveSubscription.Value = new SubscriptionRecord();

        var reward = _map.MapState.HardProducers.CollectProducer(Well);

        Assert.Equal(gems, reward!.Hard);
        Assert.Equal(gems, _map.Count("hard"));
        var sent = Assert.Single(_map.Server.Actions).CollectHardProducer;
        // The collection is dated back by the time already spent on the next gem, so that this
        // time is not lost. For a first collection it is simply Start.
        Assert.Equal(Start - keptSeconds, sent.CollectTime.Seconds);
    }

    [Fact]
    public void A_gem_producer_tells_when_it_will_be_full_and_nothing_once_it_is()
    {
        using var fixture = Open();
        _map.Place(Well, new MapObjectStage { HardProducer = new HardProducer { MaxCapacity = 5, SecondsPerDiamond = 600 } });
        var gems = _map.MapState.HardProducers;
        // With no collection on record there is no filling to count, hence no time to tell.
        Assert.Null(gems.GetNotificationTime());

        // A full load takes 5 × 600 = 3000 seconds, of which 1000 have passed, leaving 2000.
        gems.Update(new HardProducerState { PathId = Well, LastCollected = new Timestamp { Seconds = _map.Now - 1000 } });
        var before = Solvarra.Engine.Timing.Time.LocalNow;
        var full = gems.GetNotificationTime();

        // The notification time is built on the local clock, which may move on between the two
        // readings, so one second of slack is allowed.
        Assert.InRange((full!.Value - before).TotalSeconds, 2000, 2001);
        _map.Wait(2000);
        Assert.Null(gems.GetNotificationTime());
    }

    [Fact]
    public void The_turtle_gives_only_its_subscribers_materials_and_rests_between_collections()
    {
        using var fixture = Open();
        _map.Place(Solvarra.Model.Production.TurtleProducerController.PathId, new MapObjectStage
        {
            TurtleProducer = new TurtleProducer
            {
                Materials =
                {
                    new TurtleProducerMaterial { Material = Of("hard", 10), FullDuration = new Duration { Seconds = 36000 }, MaterialId = 1 },
                    new TurtleProducerMaterial { Material = Of("dynamite", 4), FullDuration = new Duration { Seconds = 400 }, MaterialId = 2 },
                },
            },
        });
        var turtle = _map.MapState.TurtleProducers;
        // Both timers are 9000 seconds old, long enough for each material to have units waiting,
        // so only the subscription can keep the dynamite back.
        _map.State.TurtleProducers.Add(new TurtleProducerState
        {
            PathId = turtle.Model.PathId,
            MaterialTimers =
            {
                new TurtleProducerMaterialTimerState { MaterialId = 1, LastCollected = new Timestamp { Seconds = Start - 9000 } },
                new TurtleProducerMaterialTimerState { MaterialId = 2, LastCollected = new Timestamp { Seconds = Start - 9000 } },
            },
        });
        _map.Subscriptions.ActiveSubscription.Value = new SubscriptionRecord { Tier = 1, TurtleMaterials = { "hard" } };

        var offer = turtle.GetMaterialsToCollect();
        // Ten units in 36000 seconds make 3600 each. After 9000 seconds 2 are ready, and 1800
        // seconds of the third have passed, leaving 1800.
        Assert.Equal((2, 3600, 1800, true), (offer[0].Request.Count, offer[0].UnitSeconds, offer[0].SecondsToNextUnit, offer[0].Included));
        Assert.False(offer[1].Included);

        Assert.Equal(2, turtle.CollectAll(turtle.Model.PathId)!.Hard);
        // The hard timer restarts at Start and drops the 1800 seconds already run, unlike a gem
        // producer, which keeps them. The dynamite's timer is untouched because nothing of it was
        // given.
        Assert.Equal([Start, Start - 9000], turtle.Model.MaterialTimers.Select(timer => timer.LastCollected.Seconds));
        _map.Wait(5);
        // Five seconds bring no whole unit of hard, so there is nothing to collect and no second
        // action.
        Assert.Null(turtle.CollectAll(turtle.Model.PathId));
        Assert.Single(_map.Server.Actions);
    }

    /// <summary>
    /// A full duration that does not divide by the count: 100 seconds for 3 units bring the third at 100 seconds, so after 99
    /// the bubble counts the one second to it over a unit of 33, not 33 seconds into a fresh one.
    /// </summary>
    [Fact]
    public void The_turtle_counts_down_to_the_second_its_next_unit_comes()
    {
        using var fixture = Open();
        _map.Place(Solvarra.Model.Production.TurtleProducerController.PathId, new MapObjectStage
        {
            TurtleProducer = new TurtleProducer
            {
                Materials =
                {
                    new TurtleProducerMaterial { Material = Of("hard", 3), FullDuration = new Duration { Seconds = 100 }, MaterialId = 1 },
                },
            },
        });
        var turtle = _map.MapState.TurtleProducers;
        _map.State.TurtleProducers.Add(new TurtleProducerState
        {
            PathId = turtle.Model.PathId,
            MaterialTimers =
            {
                new TurtleProducerMaterialTimerState { MaterialId = 1, LastCollected = new Timestamp { Seconds = Start - 99 } },
            },
        });
        _map.Subscriptions.ActiveSubscription.Value = new SubscriptionRecord { Tier = 1, TurtleMaterials = { "hard" } };

        var offer = turtle.GetMaterialsToCollect()[0];
        // 99 × 3 / 100 is 2.97, so 2 units are ready. Dividing by the rounded unit of 33 would
        // give 3 of them one second too soon.
        Assert.Equal((2, 1, 33), (offer.Request.Count, offer.SecondsToNextUnit, offer.UnitSeconds));
        _map.Wait(1);
        var full = turtle.GetMaterialsToCollect()[0];
        // At the full count nothing more is coming, so the countdown shows 0 and does not start on
        // another unit.
        Assert.Equal((3, 0), (full.Request.Count, full.SecondsToNextUnit));
    }

    /// <summary>
    /// Below the level from which the subscribers' producers stand, the model collects neither the spring nor the turtle for
    /// a subscriber, as the service pays neither, nor tells when the spring is full; from that level it does.
    /// </summary>
    [Fact]
    public void A_subscriber_below_the_producers_least_level_collects_neither_the_spring_nor_the_turtle()
    {
        using var fixture = Open();
        _map.Configs.SubscriptionsSettings = new SubscriptionsSettings { ProducersMinLevel = 11 };
        _map.Place(Well, new MapObjectStage { HardProducer = new HardProducer { MaxCapacity = 5, SecondsPerDiamond = 600, FirstRewardAmount = 4 } });
        _map.Place(Solvarra.Model.Production.TurtleProducerController.PathId, new MapObjectStage
        {
            TurtleProducer = new TurtleProducer
            {
                Materials = { new TurtleProducerMaterial { Material = Of("hard", 10), FullDuration = new Duration { Seconds = 36000 }, MaterialId = 1 } },
            },
        });
        var turtle = _map.MapState.TurtleProducers;
        _map.Subscriptions.ActiveSubscription.Value = new SubscriptionRecord { Tier = 1, TurtleMaterials = { "hard" } };
        // One level below the least, with a valid subscription, so the level alone decides the
        // refusals that follow.
        _map.User.ClaimedLevel = 10;

        Assert.Null(_map.MapState.HardProducers.CollectProducer(Well));
        Assert.Null(turtle.CollectAll(turtle.Model.PathId));
        Assert.Equal(0, _map.Count("hard"));
        Assert.Empty(_map.Server.Actions);
        // This record also makes the later collection an ordinary one: the spring then pays for
        // the time passed and not its first gift of 4.
        _map.MapState.HardProducers.Update(new HardProducerState { PathId = Well, LastCollected = new Timestamp { Seconds = _map.Now } });
        Assert.Null(_map.MapState.HardProducers.GetNotificationTime()); // nor is the player told of its filling

        _map.User.ClaimedLevel = 11;
        Assert.NotNull(_map.MapState.HardProducers.GetNotificationTime());
        _map.Wait(1200);
        // 1200 seconds at 600 each give 2 gems. The turtle has no timer on record and gives its
        // full 10, although a single unit would take 3600 seconds.
        Assert.Equal(2, _map.MapState.HardProducers.CollectProducer(Well)!.Hard);
        Assert.Equal(10, turtle.CollectAll(turtle.Model.PathId)!.Hard);
        Assert.Equal(2, _map.Server.Actions.Count);
    }

    /// <summary>
    /// Charges left are the most allowed less those collected, but never below 0: with a most of 3,
    /// a record of 5 reads 0 and not -2.
    /// </summary>
    [Theory]
    [InlineData(null, 3, false)] // never collected: all of its charges
    [InlineData(2, 1, false)]
    [InlineData(3, 0, true)]
    [InlineData(5, 0, true)] // collected past its most by an older record
    public void A_producers_reading_counts_its_charges_left_and_a_never_collected_one_as_whole(
        int? collected, int left, bool runOut)
    {
        using var fixture = Open();
        var design = Producer(energy: 0);
        design.MaxCount = 3;
        // The null case passes no state at all, which the reading must accept. Nothing is placed
        // on the map, since design and state are handed in directly.
        var state = collected is { } count ? new ProducerState { PathId = Well, CollectCount = count } : null;

        var readings = _map.Model.Readings;

        Assert.Equal((left, runOut), (readings.ProducerChargesLeft(design, state), readings.IsProducerRunOut(design, state)));
    }

    /// <summary>
    /// A wait of 600 seconds, 3 soft for 1 wood, and the given energy. MaxCount is left unset, so a
    /// test that needs a limit on collections sets it.
    /// </summary>
    private static Producer Producer(int energy) => new()
    {
        Duration = new Duration { Seconds = 600 },
        Reward = Yield("soft", 3),
        Request = Of("wood", 1),
        EnergyRequest = energy,
    };
}
