/*
 * Tests whether an offer's trigger is borne out by the player's records, and the time rules around
 * it. WhyNotTriggered gets the offer, the configs, the facts about the player, the claimed
 * activation time and the present time, and answers null or a refusal with a code and words. For
 * offers that start on a shortage it also takes the thing the player asked for, whose price is
 * looked up in a ShortageWorld built from map, state and configs. The remaining tests cover the
 * daily set's start, a category's cooldown and the day ranges of cohorts, which need no such
 * world.
 */
using Generated.Web;
using Solvarra.Rules.Store;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;

namespace Solvarra.Rules.Tests.Store;

public sealed class OfferTriggerTests
{
    /// <summary>
    /// Times are whole seconds held as long. Noon comes to 1,728,043,200, so the set start of
    /// 1728003600 in the refusals below is 39,600 seconds, or 11 hours, earlier: one o'clock of the
    /// same day.
    /// </summary>
    private const long Hour = 3600, Day = 24 * Hour;

    /// <summary>A day at noon UTC, as server seconds.</summary>
    private const long Noon = 20_000 * Day + 12 * Hour;

    /// <summary>
    /// The offers: "crate" stands in the woods, "deal" runs in the daily set, "boost" is for low energy (below 70), "node" is
    /// started by a node whose map the design does not name; the player stands in the woods with 69 energy unless said otherwise.
    /// </summary>
    [Theory]
    [InlineData("crate", "Woods", 69, Noon, null)]
    [InlineData("crate", "HOME", 69, Noon, "offer crate starts on Woods, where the player is not")]
    [InlineData("chest", "HOME", 69, Noon, "offer chest starts on Woods, where the player is not")]
    [InlineData("deal", "HOME", 69, Noon - 11 * Hour, null)]
    [InlineData("deal", "HOME", 69, Noon, "offer deal runs in a daily set, which starts at 1728003600")]
    [InlineData("deal", "HOME", 69, Noon - 35 * Hour, "offer deal runs in a daily set, which starts at 1728003600")]
    [InlineData("deal", "HOME", 69, Noon + 13 * Hour, "offer deal runs in a daily set, which starts at 1728003600")] // tomorrow's
    [InlineData("boost", "HOME", 69, Noon, null)]
    [InlineData("boost", "HOME", 70, Noon, "offer boost is for energy below 70, and the player has 70")]
    [InlineData("node", "Woods", 69, Noon, "nothing that the records keep starts offer node")]
    [InlineData("timed", "HOME", 500, Noon - Day, null)]
    public void An_offers_trigger_comes_only_as_the_records_show_it(
        string offerId, string activeMap, int energy, long activationTime, string? refusal)
    {
        // The limit itself is outside: 69 energy starts the boost and 70 does not.
        var configs = new GameplayConfigs { OfferCollection = new() { LowEnergyBelow = 70 } };
        configs.OfferCollection.Offers.Add(
        [
            Triggered("crate", ActivationType.NodeTrigger, "Woods"),
            Triggered("chest", ActivationType.Location, "Woods"),
            new Offer { Id = "deal", ActivationType = ActivationType.NodeTrigger },
            new Offer { Id = "boost", ActivationType = ActivationType.LowEnergy },
            new Offer { Id = "node", ActivationType = ActivationType.NodeTrigger },
            new Offer { Id = "timed", ActivationType = ActivationType.Timed },
        ]);
        // Being listed in a set is what lets deal start without a map. The offer node has the same
        // activation type and no map either, but is in no set, so it is refused even in the woods.
        configs.OfferCollection.AllDailyOfferSets.Add(new DailyOfferSet { OfferIds = { "deal" } });
        // The lookup goes by id, so a new row must name one of the offers added above; the
        // null-forgiving operator only quiets the compiler.
        var offer = configs.GetOfferByOfferId(offerId)!;

        // The activation time varies by row while the present stays at Noon. For deal it must
        // equal the start of the set running now, so the starts of the day before and the day
        // after are refused alike. No thing asked for is passed, as none of these offers starts on
        // a shortage.
        Assert.Equal(refusal, OfferTriggers.WhyNotTriggered(offer, configs, new(() => energy, activeMap, _ => 0), activationTime, Noon)?.Words);
    }

    /// <summary>
    /// A shortage starts its offer only where the thing asked for costs more of the offer's own material than the player holds:
    /// 12 energy, 40 gems and 2 wood are held; the bush on site 1 takes 13 energy and 3 wood, the one on site 2 is cleared, the
    /// chest out on spawner 4 takes 3 wood as its key, the repair of object 5 takes 12 energy and 30 wood, and recipe 1 of the
    /// converter 6 is hurried for 41 gems.
    /// </summary>
    [Theory]
    [InlineData(ActivationType.NoEnergy, "obstacle 1", null)]
    [InlineData(ActivationType.NoMaterials, "obstacle 1", null)]
    [InlineData(ActivationType.NoEnergy, "obstacle 2", "offer short starts when the player is short of energy, and nothing named that was asked for costs it by the records")]
    [InlineData(ActivationType.NoEnergy, "repair 5", "offer short starts when 12 energy cannot be paid, and the player has 12")]
    [InlineData(ActivationType.NoMaterials, "repair 5", null)]
    [InlineData(ActivationType.LowGems, "repair 5", null)] // 28 wood short at 2 gems each
    [InlineData(ActivationType.NoMaterials, "chest 4", null)]
    [InlineData(ActivationType.NoMaterials, "chest 7", "offer short starts when the player is short of wood, and nothing named that was asked for costs it by the records")]
    [InlineData(ActivationType.LowGems, "recipe 1", null)]
    [InlineData(ActivationType.NoGems, "recipe 2", "offer short starts when the player is short of hard, and nothing named that was asked for costs it by the records")]
    [InlineData(ActivationType.LowSoft, "recipe 1", "offer short starts when the player is short of soft, and nothing named that was asked for costs it by the records")]
    [InlineData(ActivationType.NoEnergy, "nothing", "offer short starts when the player is short of energy, and nothing named that was asked for costs it by the records")]
    public void A_shortage_starts_its_offer_only_where_the_price_of_the_thing_asked_is_more_than_is_held(
        ActivationType type, string thing, string? refusal)
    {
        var offer = new Offer
        {
            Id = "short", ActivationType = type,
            AdditionalData = { new OfferAdditionalData { Name = OfferTriggers.NoMaterialKey, Data = "wood" } },
        };
        // Energy is not among the materials; it reaches the check through the first argument of
        // the facts below, as 12.
        var held = new Dictionary<string, long> { ["hard"] = 40, ["soft"] = 300, ["wood"] = 2 };
        // The wood price lets a lack of wood count as a lack of gems: the repair asks 30 wood, 2
        // are held, and the missing 28 at 2 gems each make 56, more than the 40 held.
        var configs = new GameplayConfigs
        {
            GamePlaySettings = new() { MinHardCost = 1 },
            MaterialCollection = new() { Materials = { new MaterialInfo { Id = "wood", HardPrice = 2 } } },
        };
        // Path 2 is listed as removed, which is all that sets obstacle 2 apart from obstacle 1,
        // since both are placed with the same design.
        var world = new ShortageWorld(ShortageMap(), new MapState(), new RemovablesState { RemovedPathIds = { 2 } }, configs,
            id => held.GetValueOrDefault(id), 0, new GlobalStoreState(), 1);
        // Only spawner 4 has a chest out, so a row that asks for chest 7 finds no price at all.
        world.State.GoldenChestSpawners.Add(new GoldenChestSpawner { Id = 4, IsActive = true });
        var facts = new TriggerFacts(() => 12, "HOME", world.Held, () => world);
        // A thing is written as its kind and number, so "chest 4" gives chest and 4. The word
        // "nothing" has no second part, fails the list pattern and gets 0, which is not used
        // because its kind maps to null below.
        var (kind, id) = (thing.Split(' ')[0], thing.Split(' ') is [_, var number] ? int.Parse(number) : 0);
        // Each kind fills one field of the source, and an unknown kind means that nothing was
        // named. Recipe 2 is named but not offered by converter 6, so it ends in the same refusal
        // as a thing without a price.
        ShortageSource? asked = kind switch
        {
            "obstacle" => new() { Obstacle = id },
            "repair" => new() { Repair = id },
            "chest" => new() { GoldenChest = id },
            "recipe" => new() { RecipeSkip = new() { ConverterId = 6, RecipeId = id } },
            _ => null,
        };

        Assert.Equal(refusal, OfferTriggers.WhyNotTriggered(offer, configs, facts, Noon, Noon, asked)?.Words);
    }

    /// <summary>
    /// Builds the map whose prices lie around what the player holds. The obstacle's 13 energy is
    /// one above the 12 held and its 3 wood one above the 2 held, while the repair's 12 energy
    /// equals the holding and is therefore no shortage. The hurry at 41 gems is one above the 40
    /// held. Changing a price here can turn a row's expected answer.
    /// </summary>
    private static MapInfo ShortageMap()
    {
        MaterialRequest Wood(int count) => new() { Material = "wood", Count = count };
        // Things are asked for by their path id, and the placed entries lead from there to the
        // design that carries the price. For the obstacles the two differ: paths 1 and 2 both
        // point to design 1.
        var map = new MapInfo
        {
            MapDescription = new()
            {
                Removables = { new Removable { GameDesignId = 1, EnergyCost = 13, Request = Wood(3) } },
                MapObjects =
                {
                    new MapObject { GameDesignId = 5, Stages = { new MapObjectStage { Repairable = new() { Energy = 12, Requests = { new MaterialRequestMax { Material = "wood", Count = 30 } } } } } },
                    new MapObject { GameDesignId = 6, Stages = { new MapObjectStage { Converter = new() { AvailableRecipes = { new Recipe { Id = 1, Duration = new() { Seconds = 60 }, SkipCost = 41 } } } } } },
                },
                GoldenChestSpawners = { new GoldenChestSpawnerConfig { Id = 4, GoldenChests = { new GoldenChest { Removable = new() { Request = Wood(3) } } } } },
            },
            PlacedRemovables = { new PlacedRemovable { PathId = 1, GameDesignId = 1 }, new PlacedRemovable { PathId = 2, GameDesignId = 1 } },
            PlacedMapObjects = { new PlacedMapObject { PathId = 5, GameDesignId = 5 }, new PlacedMapObject { PathId = 6, GameDesignId = 6 } },
        };
        return map;
    }

    /// <summary>
    /// The farm's things are priced by the records as their own actions charge: a field by its crop's hurry (3 gems for wheat,
    /// nothing for an empty field), an animal by its cure only once it is sick (60 coins), and neither by the other's price.
    /// </summary>
    [Theory]
    [InlineData(ActivationType.NoGems, "field 7", 2, null)]
    [InlineData(ActivationType.NoGems, "field 7", 3, "offer short starts when 3 hard cannot be paid, and the player has 3")]
    [InlineData(ActivationType.NoGems, "field 8", 0, "offer short starts when the player is short of hard, and nothing named that was asked for costs it by the records")]
    [InlineData(ActivationType.NoGems, "field 9", 0, "offer short starts when the player is short of hard, and nothing named that was asked for costs it by the records")]
    [InlineData(ActivationType.LowSoft, "animal 9", 59, null)]
    [InlineData(ActivationType.LowSoft, "animal 10", 0, "offer short starts when the player is short of soft, and nothing named that was asked for costs it by the records")]
    [InlineData(ActivationType.NoGems, "animal 9", 0, "offer short starts when the player is short of hard, and nothing named that was asked for costs it by the records")]
    [InlineData(ActivationType.LowSoft, "animal 7", 0, "offer short starts when the player is short of soft, and nothing named that was asked for costs it by the records")]
    public void A_farm_thing_starts_its_offer_by_the_price_its_own_action_charges(ActivationType type, string thing, long held, string? refusal)
    {
        // Three gems is the whole price of hurrying the field, so holding 2 starts the offer and
        // holding 3 does not.
        var wheat = new FieldCrop { ForceHardCost = 3, Duration = new() { Seconds = 100 }, MaterialToGive = new() { Material = "wheat", Count = 1 } };
        // The id given here is the one that a farm object's state names as its BalanceId: 1 for
        // the field, 2 for the animal.
        FarmObject Farm(int id, MapObjectStage stage) => new() { Id = id, Stages = { new FarmStage { MapObjectStage = stage } } };
        var configs = new GameplayConfigs
        {
            GamePlaySettings = new(),
            FarmFieldSettings = new() { FieldCrops = { wheat } },
            FarmCollection = new()
            {
                FarmObjects =
                {
                    Farm(1, new MapObjectStage { FarmField = new() }),
                    Farm(2, new MapObjectStage { Animal = new() { NumberOfLives = 2, CureRequest = new() { Material = "soft", Count = 60 } } }),
                },
            },
        };
        // Paths 7 and 8 are fields, 9 and 10 animals. The rows that ask for field 9 or animal 7
        // cross the kinds on purpose and must find no price.
        var state = new MapState();
        state.FarmObjects.Add([
            new FarmObjectState { PathId = 7, BalanceId = 1 }, new FarmObjectState { PathId = 8, BalanceId = 1 },
            new FarmObjectState { PathId = 9, BalanceId = 2 }, new FarmObjectState { PathId = 10, BalanceId = 2 },
        ]);
        // Only field 7 has a crop. It is sown at Noon, which is also the present time, so all its
        // 100 seconds are still to run and there is something to hurry. Field 8 has no entry and
        // costs nothing.
        state.FarmFields.Add(new FarmFieldState { Id = 7, CropName = "wheat", SowTime = new() { Seconds = Noon } });
        // Animal 9 has Lives equal to the design's NumberOfLives of 2 and is priced as sick.
        // Animal 10 is at 1 and has no cure to pay for.
        state.Animals.Add([new AnimalState { Id = 9, Lives = 2 }, new AnimalState { Id = 10, Lives = 1 }]);
        // The same amount is held of every material, so a row's number applies to whichever one
        // its activation type looks at, hard or soft.
        var world = new ShortageWorld(new MapInfo { MapDescription = new() }, state, new RemovablesState(), configs, _ => held, Noon, new GlobalStoreState(), 1);
        var facts = new TriggerFacts(() => 0, "HOME", world.Held, () => world);
        var offer = new Offer { Id = "short", ActivationType = type };
        var id = int.Parse(thing.Split(' ')[1]);
        // Rows hold only field and animal things, so whatever does not start with "field" is asked
        // for as a cure.
        var asked = thing.StartsWith("field", StringComparison.Ordinal) ? new ShortageSource { FieldSkip = id } : new ShortageSource { AnimalCure = id };

        Assert.Equal(refusal, OfferTriggers.WhyNotTriggered(offer, configs, facts, Noon, Noon, asked)?.Words);
    }

    [Fact]
    public void A_missing_material_offer_that_names_no_material_is_started_by_nothing()
    {
        // No additional data is given, so nothing says which material would have to be missing.
        var offer = new Offer { Id = "short", ActivationType = ActivationType.NoMaterials };

        // An obstacle is named, yet the refusal must come without a shortage world, as the facts
        // are given none. The code is compared here, not the words.
        Assert.Equal(RefusalCode.OfferNotTriggered,
            OfferTriggers.WhyNotTriggered(offer, new GameplayConfigs(), new(() => 0, "HOME", _ => 0), Noon, Noon, new() { Obstacle = 1 })?.Code);
    }

    /// <summary>
    /// The set's day turns at one o'clock, not at midnight: at 00:30 the running set is the one
    /// that began 23 and a half hours before, while at 01:00 exactly the new one has begun.
    /// </summary>
    [Theory]
    [InlineData(Noon, Noon - 11 * Hour)]
    [InlineData(Noon - 12 * Hour + Hour, Noon - 11 * Hour)] // one o'clock itself
    [InlineData(Noon - 12 * Hour + 30 * 60, Noon - 35 * Hour)] // half past midnight still belongs to the day before's set
    public void A_daily_set_starts_at_one_oclock_of_the_servers_day(long now, long start) =>
        Assert.Equal(start, OfferTriggers.DailySetStart(now));

    /// <summary>
    /// A run activated at noon: bought after its activation, the cooldown counts from the activation; otherwise from the end of
    /// the run, or from the activation where the offer has no duration. A purchase of the same second counts by its nanos.
    /// </summary>
    [Theory]
    [InlineData(3600, Noon + 60, 0, Noon + 600)]
    [InlineData(3600, Noon, 1, Noon + 600)]
    [InlineData(3600, Noon, 0, Noon + 3600 + 600)]
    [InlineData(3600, Noon - Day, 0, Noon + 3600 + 600)] // bought in an earlier run
    [InlineData(3600, null, 0, Noon + 3600 + 600)]
    [InlineData(0, null, 0, Noon + 600)]
    public void A_categorys_cooldown_counts_from_the_purchase_or_the_end_of_the_run(
        long duration, long? purchased, int purchasedNanos, long end)
    {
        var offer = new Offer { Id = "deal", Duration = new() { Seconds = duration } };
        // The activation has no nanos, so a purchase at Noon with 0 nanos is not after it and one
        // with 1 nano is. With a run of 3600 seconds and a cooldown of 600, the first ends at Noon
        // + 4200 and the second at Noon + 600.
        var history = new OfferHistory { Id = "deal", LastActivated = new() { Seconds = Noon } };
        // A null leaves LastPurchased unset, which is a different record from a timestamp of 0
        // seconds.
        if (purchased is { } at)
            history.LastPurchased = new() { Seconds = at, Nanos = purchasedNanos };

        Assert.Equal(end, OfferTriggers.CategoryCoolDownEnd(offer, history, 600));
        // The end is exclusive: the category still cools down one second before it and is free at
        // that second.
        Assert.True(OfferTriggers.IsCategoryCoolingDown(offer, history, 600, end - 1));
        Assert.False(OfferTriggers.IsCategoryCoolingDown(offer, history, 600, end));
    }

    /// <summary>Spans against [min, max) days; a bound of 0 does not bound.</summary>
    [Theory]
    [InlineData(2 * Day, 3f, 1f, true)]
    [InlineData(Day, 3f, 1f, true)]
    [InlineData(Day - 1, 3f, 1f, false)]
    [InlineData(3 * Day, 3f, 1f, false)]
    [InlineData(100 * Day, 0f, 1f, true)]
    [InlineData(0, 3f, 0f, true)]
    public void A_span_lies_in_a_cohorts_days_from_its_min_up_to_its_max(
        long seconds, float maxDays, float minDays, bool inRange) =>
        Assert.Equal(inRange, OfferTriggers.IsInDayRange(seconds, maxDays, minDays));

    [Fact]
    public void The_players_days_count_from_the_accounts_creation_and_the_last_purchase()
    {
        var creation = new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = Noon - 2 * Day };
        var user = new Generated.Model.User { CreationTime = creation };

        // From two days before Noon to midnight after it are 60 hours, so the fraction of a day is
        // kept and not rounded.
        Assert.Equal(2.5f, OfferTriggers.LifetimeInDays(creation, Noon + 12 * Hour));
        Assert.True(OfferTriggers.IsLifetimeInDays(creation, Noon, 0, 0));
        // The maximum comes before the minimum, and swapped arguments would still compile. The
        // account is exactly 2 days old, which a maximum of 2 already shuts out.
        Assert.False(OfferTriggers.IsLifetimeInDays(creation, Noon, 2, 1));
        // Without a purchase time the answer is false even with both bounds at 0, which would
        // otherwise let any span through.
        Assert.False(OfferTriggers.IsSinceLastPurchaseInDays(user, Noon, 0, 0)); // no purchase time kept at all
        // A timestamp that is present but 0 stands for no purchase, so the span runs from the
        // creation: 2 days, inside 2 up to 3. Counted from second 0 it would be over 20,000 days
        // and fail.
        user.LastPurchased = new() { Seconds = 0 };
        Assert.True(OfferTriggers.IsSinceLastPurchaseInDays(user, Noon, 3, 2)); // never bought: from the creation
        // A real purchase replaces the creation as the starting point; one hour is below the
        // minimum of 2 days.
        user.LastPurchased = new() { Seconds = Noon - Hour };
        Assert.False(OfferTriggers.IsSinceLastPurchaseInDays(user, Noon, 3, 2));
    }

    /// <summary>
    /// The map an offer starts on is kept in its additional data under TriggerMapKey. The offers
    /// built without this helper have no such entry.
    /// </summary>
    private static Offer Triggered(string id, ActivationType type, string map) =>
        new() { Id = id, ActivationType = type, AdditionalData = { new OfferAdditionalData { Name = OfferTriggers.TriggerMapKey, Data = map } } };
}
