/*
 * Tests the collecting of three kinds of producer on a map: ordinary ones with a fixed wait, a
 * spring that gathers gems by the minute, and a turtle that shares out material, the last two for
 * subscribers. The constructor places one object per case in the Forest and defines the
 * subscription "plan", but leaves the player without it, so a test has to add it. Actions carry
 * their own collect time in seconds from the start of the test clock, which Wait must have brought
 * near enough. Results are read from the player's stock, energy and stored map state, or from the
 * refusal.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Actions;

public sealed class ProducerActionTests : IDisposable
{
    private const int Hive = 51, Spring = 52, Turtle = 53, Well = 54;

    private readonly TestService _service;
    private readonly Player _player;

    public ProducerActionTests()
    {
        var design = new TestDesign();
        // Hive and well wait and pay alike; the hive costs energy and has no limit, while the well
        // costs none and is limited to two collections.
        var hive = new Producer { Duration = new Duration { Seconds = 100 }, Reward = Reward(("soft", 4)), EnergyRequest = 1 };
        var well = new Producer { Duration = new Duration { Seconds = 100 }, Reward = Reward(("soft", 4)), MaxCount = 2 };
        // One gem a minute up to 5, so the spring is full after 300 seconds; the very first
        // collection pays 3 instead.
        var spring = new HardProducer { SecondsPerDiamond = 60, MaxCapacity = 5, FirstRewardAmount = 3 };
        var turtle = new TurtleProducer
        {
            Materials = { new TurtleProducerMaterial { Material = new() { Material = "hard", Count = 2 }, FullDuration = new() { Seconds = 60 }, MaterialId = 1 } },
        };
        design.Forest.MapDescription.MapObjects.Add(
        [
            new MapObject { GameDesignId = 500, Stages = { new MapObjectStage { Producer = hive } } },
            new MapObject { GameDesignId = 501, Stages = { new MapObjectStage { HardProducer = spring } } },
            new MapObject { GameDesignId = 502, Stages = { new MapObjectStage { TurtleProducer = turtle } } },
            new MapObject { GameDesignId = 503, Stages = { new MapObjectStage { Producer = well } } },
        ]);
        design.Forest.PlacedMapObjects.Add(
        [
            new PlacedMapObject { PathId = Hive, GameDesignId = 500 },
            new PlacedMapObject { PathId = Spring, GameDesignId = 501 },
            new PlacedMapObject { PathId = Turtle, GameDesignId = 502 },
            new PlacedMapObject { PathId = Well, GameDesignId = 503 },
        ]);
        design.Configs.SubscriptionsSettings = new()
        {
            Records = { new SubscriptionRecord { SubscriptionId = "plan", Tier = 1, TurtleMaterials = { "hard" } } },
        };
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_producer_is_collected_for_its_energy_and_early_for_gems_too()
    {
        // Both collections cost one energy, taking it from 50 to 48, and pay 4 soft each. The
        // first needs no wait, because the hive has no earlier collection.
        _player.Do(Collect(at: 0), Collect(at: 0)); // the second is 100 seconds early: 2 gems

        Assert.Equal((48, 108, 8), (_player.User.LastEnergyValue, _player.Stock("soft"), _player.Stock("hard")));
        Assert.Equal(new ProducerState { PathId = Hive, CollectCount = 2, LastCollected = At(0) }, Forest().Producers.Single());

        // Empties the player's stock, so the third collection, again 100 seconds early, finds no
        // gems to pay for the hurry.
        _player.Arrange(account => account.User.Inventory.Materials.Clear());
        _player.AssertRefused(StatusCode.FailedPrecondition, Collect(at: 0));
        // The spring is placed on the map but is another kind of producer, so this action reports
        // it as not found.
        var spring = new BatchAction { CollectProducer = new() { PlacedId = Spring, MapName = "Forest", CollectTime = At(0) } };
        _player.AssertRefused(StatusCode.NotFound, spring);
    }

    /// <summary>The well gives twice: each collection after its wait, then nothing more, neither when due nor hurried.</summary>
    [Fact]
    public void A_producer_that_has_given_its_most_pays_nothing_more()
    {
        BatchAction CollectWell(long at) => new() { CollectProducer = new() { PlacedId = Well, MapName = "Forest", CollectTime = At(at) } };
        _player.Do(CollectWell(at: 0));
        _service.Wait(100);
        _player.Do(CollectWell(at: 100)); // the last of its most, once its wait is over
        Assert.Equal(108, _player.Stock("soft"));

        _service.Wait(100);
        // One collection is due, 100 seconds after the last, and the other comes 50 seconds early
        // and would cost gems. Both must meet the limit first, which the shared code and the
        // untouched 10 gems confirm.
        var due = _player.AssertRefused(StatusCode.FailedPrecondition, CollectWell(at: 200));
        var hurried = _player.AssertRefused(StatusCode.FailedPrecondition, CollectWell(at: 150));

        Assert.All(new[] { due, hurried }, refused =>
            Assert.Equal(RefusalCode.ProducerRunOut, RefusalTrailer.Read(refused.Trailers.Get(RefusalTrailer.Key)?.Value)));
        Assert.Equal((108, 10), (_player.Stock("soft"), _player.Stock("hard")));
        Assert.Equal(2, Forest().Producers.Single(state => state.PathId == Well).CollectCount);
    }

    [Fact]
    public void A_skip_makes_the_producer_ready_at_once()
    {
        var skip = new BatchAction { SkipProducer = new() { PathId = Hive, MapName = "Forest", CollectTime = At(0) } };
        // The same action is sent twice: the first finds the hive without a wait and costs
        // nothing, the second ends the wait begun by the collection between them.
        _player.Do(skip, Collect(at: 0), skip); // free while it is ready, then 100 seconds for 2 gems

        Assert.Equal((8, 104), (_player.Stock("hard"), _player.Stock("soft")));
        // Here a skip resets LastCollected to the empty Timestamp, 1970, so that any wait counted
        // from it is long over.
        Assert.Equal(new Timestamp(), Forest().Producers.Single().LastCollected);
    }

    [Fact]
    public void Gems_gather_by_the_minute_and_the_started_minute_is_kept()
    {
        Subscribe();
        _player.Do(CollectGems(at: 0)); // the first time gives the first reward
        _service.Wait(150);
        _player.Do(CollectGems(at: 120)); // tapped at 150: two gems, and 30 seconds towards the next

        // 10 at the start, 3 for the first collection and 2 for the two full minutes up to 120.
        Assert.Equal(15, _player.Stock("hard"));
        Assert.Equal(At(120), Forest().HardProducers.Single().LastCollected);
        // The stored time is 120, so at 150 half a minute has gathered and there is no whole gem
        // to give.
        _player.AssertRefused(StatusCode.FailedPrecondition, CollectGems(at: 150));
    }

    /// <remarks>
    /// A collection carries the tap less the started minute. Dated further back, it would fill the spring to its cap and keep
    /// the time since towards the next collection, and collections walked on from a day back would each take a full spring.
    /// </remarks>
    [Fact]
    public void Gems_are_not_collected_up_to_a_time_further_back_than_the_started_minute()
    {
        Subscribe();
        // The two times lie 300 seconds apart, just what it takes to fill the spring to its cap of
        // 5.
        _player.AssertRefused(StatusCode.InvalidArgument, () => _player.Do(CollectGems(at: -86_400), CollectGems(at: -86_100)));
        // Still pays the first reward of 3, which shows that the refused batch left no collection
        // behind.
        _player.Do(CollectGems(at: 0));
        _service.Wait(1000);

        // At 1000 the started minute began at 960 (16 x 60), which makes 960 the time to send; 300
        // lies 700 seconds back and is refused. The 16 minutes gathered still pay no more than the
        // cap of 5.
        _player.AssertRefused(StatusCode.InvalidArgument, CollectGems(at: 300));
        _player.Do(CollectGems(at: 960));

        Assert.Equal(3 + 5 + 10, _player.Stock("hard"));
    }

    [Fact]
    public void Without_a_subscription_the_subscribers_producer_gives_nothing_and_changes_nothing()
    {
        _service.Wait(600);

        _player.AssertRefused(StatusCode.FailedPrecondition, new BatchAction
        {
            CollectTurtleProducerRequest = new() { PlacedId = Turtle, MapName = "Forest", CollectTime = At(600) },
        });
        // No object is placed under id 151, and that is reported as NotFound although the player
        // has no subscription either.
        _player.AssertRefused(StatusCode.NotFound, new BatchAction
        {
            CollectTurtleProducerRequest = new() { PlacedId = Hive + 100, MapName = "Forest", CollectTime = At(600) },
        });
        _player.AssertRefused(StatusCode.FailedPrecondition, CollectGems(at: 600));

        // A subscription on record is not enough: this one ended at 500, before the collection at
        // 600.
        _player.Arrange(account => account.Subscriptions.Add(new Subscription { SubscriptionId = "plan", Ttl = At(500) }));
        _player.AssertRefused(StatusCode.FailedPrecondition, CollectGems(at: 600)); // its month ran out before
    }

    [Fact]
    public void A_subscriber_below_the_producers_least_level_collects_neither_the_spring_nor_the_turtle()
    {
        Subscribe();
        // The design has no least level until this sets it, so the other tests need none. The
        // change is made on the configuration that later calls read as well, and lasts for the
        // rest of the test.
        _player.Arrange(account => account.Configs.SubscriptionsSettings.ProducersMinLevel = 11);
        _service.Wait(600);
        var share = new BatchAction { CollectTurtleProducerRequest = new() { PlacedId = Turtle, MapName = "Forest", CollectTime = At(600) } };

        _player.AssertRefused(StatusCode.FailedPrecondition, CollectGems(at: 600)); // a new player has claimed no level
        _player.AssertRefused(StatusCode.FailedPrecondition, share);
        Assert.Equal(10, _player.Stock("hard"));

        // The level that counts is the claimed one, and claiming exactly the least level is
        // enough.
        _player.Arrange(account => account.User.ClaimedLevel = 11);
        _player.Do(CollectGems(at: 600), share);
        // The spring pays its first reward of 3 even though ten minutes have passed, and the
        // turtle pays its 2.
        Assert.Equal(10 + 3 + 2, _player.Stock("hard"));
    }

    /// <summary>
    /// The subscription runs for a million seconds, far longer than any wait in the tests that call
    /// this, so it cannot lapse midway.
    /// </summary>
    private void Subscribe() =>
        _player.Arrange(account => account.Subscriptions.Add(new Subscription { SubscriptionId = "plan", Ttl = At(1_000_000) }));

    [Fact]
    public void The_subscribers_producer_gives_while_the_subscription_is_paid_and_not_after()
    {
        _player.Arrange(account => account.Subscriptions.Add(new Subscription { SubscriptionId = "plan", Ttl = At(1000) }));
        _service.Wait(600);
        BatchAction CollectShare(long at) =>
            new() { CollectTurtleProducerRequest = new() { PlacedId = Turtle, MapName = "Forest", CollectTime = At(at) } };

        // 600 seconds are ten times the turtle's full duration, yet it gives a single full share
        // of 2.
        _player.Do(CollectShare(at: 600));
        Assert.Equal(10 + 2, _player.Stock("hard"));

        _service.Wait(600);
        // At 1200 the subscription has been over for 200 seconds; the turtle itself has had ample
        // time to fill again.
        _player.AssertRefused(StatusCode.FailedPrecondition, CollectShare(at: 1200));
    }

    private MapState Forest() => _player.Stored.MapStates.Single(map => map.MapName == "Forest");

    private static BatchAction Collect(long at) =>
        new() { CollectProducer = new() { PlacedId = Hive, MapName = "Forest", CollectTime = At(at) } };

    private static BatchAction CollectGems(long at) =>
        new() { CollectHardProducer = new() { PlacedId = Spring, MapName = "Forest", CollectTime = At(at) } };
}
