/*
 * Checks the rules for collecting from a producer, skipping its wait, counting its charges and
 * gathering gems for subscribers. Open puts a producer record in the map, dated back by the
 * seconds waited, and fills the stock; the rule then reaches both through Records, which also
 * counts the changes reported. Each test compares the refusal, the stock written out as text, and
 * the record. A refusal must leave all of them as they were, while a success pays, dates the
 * record and reports one change.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;

namespace Solvarra.Rules.Tests.Production;

public sealed class ProducerTests
{
    private const int Well = 7;
    /// <summary>
    /// Far larger than any wait used here, so a record dated back from it keeps a positive time and
    /// cannot be mistaken for the 0 that a skip writes.
    /// </summary>
    private const long Now = 1_000_000;

    // 120 s left of the wait are worth 2 gems by the table.
    private static readonly GameplayConfigs Configs = new()
    {
        GamePlaySettings = new() { SecondsToHardTable = { new SecondsToHardRange { MaxSeconds = 3840, HardValue = 60 } } },
        LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        MaterialCollection = new()
        {
            Materials = { new MaterialInfo { Id = "bucket" }, new MaterialInfo { Id = "water" }, new MaterialInfo { Id = "hard" } },
        },
    };

    private static readonly Producer Design = new()
    {
        Duration = new Duration { Seconds = 600 },
        Request = new MaterialRequest { Material = "bucket", Count = 1 },
        EnergyRequest = 3,
        Reward = new Reward { Materials = { new MaterialRequest { Material = "water", Count = 4 } } },
    };

    /// <summary>
    /// The test framework makes a new instance of the class for each case, so the user and the map
    /// start fresh although the design and the configs are shared.
    /// </summary>
    private readonly User _user = new() { Inventory = new(), LastEnergyValue = 5, LastEnergyTimestamp = new() { Seconds = Now } };
    private readonly MapState _map = new();

    /// <summary>
    /// Sets the user's energy and dates the record before it makes the stock. A wait of 600 s or
    /// more means ready; 480 leaves 120 s to pay for.
    /// </summary>
    private (InventoryRouter Stock, Records Records) Open(long waited, int gems, int buckets = 1, int energy = 5)
    {
        _user.LastEnergyValue = energy;
        _map.Producers.Add(new ProducerState { Id = Well, LastCollected = new Timestamp { Seconds = Now - waited } });
        var stock = new InventoryRouter(_user, new Inventory(), [], Configs, Now);
        stock.AddReward(new Reward { Materials = { Of("bucket", buckets), Of("hard", gems) } });
        return (stock, new Records(_map, stock));
    }

    /// <summary>
    /// Each refused row lacks just one thing: a gem, the bucket or a point of energy. The full
    /// stock is compared because a rule that took the bucket first and then found the energy short
    /// would still return the right refusal.
    /// </summary>
    [Theory]
    [InlineData(600, 0, 1, 5, null, "bucket 0, hard 0, water 4, energy 2")] // ready: the bucket and the energy
    [InlineData(480, 2, 1, 5, null, "bucket 0, hard 0, water 4, energy 2")] // early: the gems of the wait on top
    [InlineData(480, 1, 1, 5, RefusalWords.NotEnoughMaterials, "bucket 1, hard 1, water 0, energy 5")]
    [InlineData(600, 0, 0, 5, RefusalWords.NotEnoughMaterials, "bucket 0, hard 0, water 0, energy 5")]
    [InlineData(600, 0, 1, 2, RefusalWords.NotEnoughEnergy, "bucket 1, hard 0, water 0, energy 2")]
    public void Collecting_pays_the_material_the_energy_and_the_gems_of_the_wait_or_nothing(
        long waited, int gems, int buckets, int energy, string? refusal, string stockAfter)
    {
        var (stock, records) = Open(waited, gems, buckets, energy);

        Assert.Equal(refusal, Producers.TryCollect(Design, Well, records, stock, Now, out var reward));

        Assert.Equal(stockAfter, Describe(stock));
        var state = _map.Producers.Find(Well)!;
        // A success moves the collection time to the present, counts one collection and reports
        // one change. A refusal keeps the old time and reports none.
        Assert.Equal(refusal is null ? (Now, 1, 1) : (Now - waited, 0, 0), (state.LastCollected.Seconds, state.CollectCount, records.Changes));
        // The reward is an object even after a refusal, just one without materials, so it can be
        // summed without a null check.
        Assert.Equal(refusal is null ? 4 : 0, reward.Materials.Sum(material => material.Count));
    }

    /// <summary>
    /// The count is compared before this collection is added: 2 of 3 may still collect and ends at
    /// 3, while 3 of 3 is refused. The refused rows hold all that a collection costs, so only the
    /// limit can stop them.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 600, 0, null)]                      // the last of its most, once its wait is over
    [InlineData(3, 2, 480, 2, null)]                      // the last of its most, hurried for the gems of its wait
    [InlineData(0, 9, 600, 0, null)]                      // no most
    [InlineData(3, 3, 600, 2, RefusalWords.ProducerRunOut)] // its wait is over, and the gems are held, but nothing is left
    [InlineData(3, 5, 480, 2, RefusalWords.ProducerRunOut)]
    public void A_producer_that_has_given_its_most_is_collected_no_more(int most, int collected, long waited, int gems, string? refusal)
    {
        var (stock, records) = Open(waited, gems);
        _map.Producers.Find(Well)!.CollectCount = collected;
        // The design is static and shared by the tests, so the limit is set on a clone; set on the
        // original it would leak into the other cases.
        var design = Design.Clone();
        design.MaxCount = most;

        Assert.Equal(refusal, Producers.TryCollect(design, Well, records, stock, Now, out var reward));

        Assert.Equal(refusal is null ? "bucket 0, hard 0, water 4, energy 2" : $"bucket 1, hard {gems}, water 0, energy 5", Describe(stock));
        Assert.Equal(refusal is null ? (collected + 1, 1) : (collected, 0), (_map.Producers.Find(Well)!.CollectCount, records.Changes));
        Assert.Equal(refusal is null ? 4 : 0, reward.Materials.Sum(material => material.Count));
    }

    /// <summary>
    /// With no limit the charges left read 0 as well, so a zero alone does not mean that the
    /// producer has run out. Only IsRunOut tells the two apart.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, false)] // no most: never runs out
    [InlineData(3, 1, 2, false)]
    [InlineData(3, 3, 0, true)]
    [InlineData(3, 4, 0, true)]  // collected past its most: none left, never fewer
    public void The_charges_left_count_down_from_the_most_and_stop_at_none(int most, int collected, int left, bool runOut)
    {
        var design = new Producer { MaxCount = most };
        var state = new ProducerState { CollectCount = collected };

        Assert.Equal((left, runOut), (Producers.ChargesLeft(design, state), Producers.IsRunOut(design, state)));
    }

    /// <summary>
    /// The table asks 60 gems for 3840 s, or 64 s a gem; 120 s come to 1.875 and cost 2. The
    /// refused row holds 1 gem and keeps it.
    /// </summary>
    [Theory]
    [InlineData(480, 2, null, 0, 2)]
    [InlineData(480, 1, RefusalWords.NotEnoughHard, 1, 0)]
    [InlineData(900, 0, null, 0, 0)] // ready already: free
    public void A_skip_makes_the_producer_ready_for_the_gems_of_its_wait(long waited, int gems, string? refusal, int gemsAfter, int paid)
    {
        var (stock, records) = Open(waited, gems);

        Assert.Equal(refusal, Producers.TrySkip(Design, Well, records, stock, Now, out var gemsPaid));

        Assert.Equal((gemsAfter, paid), (stock.Count("hard"), gemsPaid));
        // A skip does not collect: it sets the last collection to 0, so that the wait counts as
        // long over. This happens in the free row too, which also reports a change.
        Assert.Equal(refusal is null ? (0L, 1) : (Now - waited, 0), (_map.Producers.Find(Well)!.LastCollected.Seconds, records.Changes));
        // After a refusal the wait runs on: 600 - 480 leaves 120 s.
        Assert.Equal(refusal is null ? 0 : 600 - waited, Producers.SecondsLeft(Design, _map.Producers.Find(Well)!, Now));
    }

    /// <summary>
    /// Collected 120 s ago with a wait of 600 s, the producer is ready 480 s from now. Without a
    /// collection there is no end to name, so ReadyAt is null while the seconds left are still 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0)] // never collected: ready
    [InlineData(120L, Now + 480, 480)]
    [InlineData(900L, Now - 300, 0)] // the wait ended 300 s ago: the end stays in the past, the seconds left stop at 0
    public void The_wait_ends_a_duration_after_the_last_collection(long? collectedAgo, long? readyAt, long secondsLeft)
    {
        var state = new ProducerState { Id = Well, LastCollected = collectedAgo is { } ago ? new Timestamp { Seconds = Now - ago } : null };

        Assert.Equal((readyAt, secondsLeft), (Producers.ReadyAt(Design, state), Producers.SecondsLeft(Design, state, Now)));
    }

    /// <summary>
    /// Open is not used here because it would add the record. FindOrAdd makes one without a
    /// collection time, which counts as ready, so no gems are needed.
    /// </summary>
    [Fact]
    public void A_producer_without_a_record_is_ready_and_gets_one_when_collected()
    {
        var stock = new InventoryRouter(_user, new Inventory(), [], Configs, Now);
        stock.AddReward(new Reward { Materials = { Of("bucket", 1) } });

        Assert.Null(Producers.TryCollect(Design, Well, new Records(_map, stock), stock, Now, out _));

        Assert.Equal((Well, Now), (Assert.Single(_map.Producers).Id, _map.Producers[0].LastCollected.Seconds));
    }

    // A gem each 100 s, up to five; collected last 350 s ago.
    [Theory]
    [InlineData(true, null, 3, 3)]
    [InlineData(false, "the gem producer pays only a subscriber", 0, 0)]
    public void The_gem_producer_pays_a_subscriber_only(bool subscribed, string? refusal, int gems, long advanced)
    {
        // In 350 s three whole gems gather. The time moves on by 300 s and not to the present, so
        // the 50 s already waited count towards the next gem. Without a subscription neither the
        // stock nor the time moves.
        var design = new HardProducer { SecondsPerDiamond = 100, MaxCapacity = 5 };
        var state = new HardProducerState { LastCollected = new Timestamp { Seconds = Now - 350 } };
        var stock = new InventoryRouter(_user, new Inventory(), [], Configs, Now);
        var subscription = subscribed ? new SubscriptionRecord() : null;

        Assert.Equal(refusal, Producers.CollectGems(design, state, subscription, stock, Now, out _));

        Assert.Equal((gems, Now - 350 + advanced * 100), (stock.Count("hard"), state.LastCollected.Seconds));
    }

    private static MaterialRequest Of(string material, int count) => new() { Material = material, Count = count };

    /// <summary>
    /// Writes the amounts in a fixed order, so one string comparison covers everything a collection
    /// can take or give.
    /// </summary>
    private static string Describe(InventoryRouter stock) =>
        $"bucket {stock.Count("bucket")}, hard {stock.Count("hard")}, water {stock.Count("water")}, energy {stock.Count(MaterialIds.Energy)}";

    /// <summary>The producers of a plain map, counting the changes that the rule reports.</summary>
    private sealed class Records(MapState map, InventoryRouter stock) : IProducerRecords
    {
        public int Changes { get; private set; }

        /// <summary>
        /// Hands out the record that lives in the map, adding it when it is missing. The rule
        /// changes that object in place, which is why Changed has nothing to store and only counts.
        /// </summary>
        public ProducerState Of(int pathId) => map.Producers.FindOrAdd(pathId);

        /// <summary>
        /// Energy is taken from the same stock that Describe reads, so a payment shows in the text.
        /// </summary>
        public bool SpendEnergy(int amount) => stock.SpendEnergy(amount);

        public void Changed(ProducerState state) => Changes++;
    }
}
