/*
 * Runs the field rules of Fields through sowing, ripening and harvesting on hand-built records.
 * Farm supplies a map with one field object and Stock an inventory with chosen coins and gems; a
 * test then calls a query such as SowRefusal, which answers with a refusal or null, or an
 * operation such as Collect, and compares the answer with what the map and the stock hold
 * afterwards. The designs Wheat, Carrot and Configs are static and shared by the tests, so nothing
 * may write to them. Time is passed in as plain seconds, so no test depends on a clock.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class FieldTests
{
    /// <summary>
    /// Joins the two records of a field: the farm object carries it as PathId, the sowing record as
    /// Id.
    /// </summary>
    private const int PathId = 7;

    /// <summary>
    /// Every limit differs from zero, so each can be missed by one: level 1, 4 coins or 2 gems fall
    /// short, and wheat sown at 0 is unripe at 99 and ripe at 100.
    /// </summary>
    private static readonly FieldCrop Wheat = new()
    {
        PlaceCost = 5, ForceHardCost = 3, UnlockLevel = 2, Duration = new Duration { Seconds = 100 },
        MaterialToGive = new MaterialRequest { Material = "wheat", Count = 4 },
    };

    /// <summary>
    /// Has no cost and no unlock level, so a player at level 0 with an empty stock can sow it.
    /// </summary>
    private static readonly FieldCrop Carrot = new()
    {
        Duration = new Duration { Seconds = 50 }, MaterialToGive = new MaterialRequest { Material = "carrot", Count = 2 },
    };

    /// <summary>
    /// PreStateCrop names its crop by material only. The starting crop is found as the entry of
    /// FieldCrops that gives carrot, which is why harvesting it pays that crop's 2.
    /// </summary>
    private static readonly GameplayConfigs Configs = new()
    {
        GamePlaySettings = new(),
        LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        MaterialCollection = new() { Materials = { new MaterialInfo { Id = "wheat" }, new MaterialInfo { Id = "carrot" } } },
        FarmFieldSettings = new() { FieldCrops = { Wheat, Carrot }, PreStateCrop = new MaterialRequest { Material = "carrot" } },
    };

    /// <summary>A farm of one field; a starting crop stands on it until it is harvested.</summary>
    private static (MapState Map, FarmObjectState Field) Farm(bool startingCrop = false, string sown = "", long sownAt = 0)
    {
        var map = new MapState();
        var field = new FarmObjectState { PathId = PathId, PreStateId = startingCrop ? 1 : 0 };
        map.FarmObjects.Add(field);
        // A field that was never sown has no sowing record at all, not an empty one, so the rules
        // must cope with finding none.
        if (sown.Length > 0)
            map.FarmFields.Add(new FarmFieldState { Id = PathId, CropName = sown, SowTime = new Timestamp { Seconds = sownAt } });
        return (map, field);
    }

    /// <summary>
    /// The starting amounts go in through AddReward, the router's own way in, so a later Count
    /// reads them back as it would a paid reward.
    /// </summary>
    private static InventoryRouter Stock(int coins = 0, int gems = 0)
    {
        var user = new User { Inventory = new(), LastEnergyTimestamp = new() { Seconds = 0 } };
        var stock = new InventoryRouter(user, new Inventory(), [], Configs, now: 0);
        stock.AddReward(new Reward { Materials = { Of(MaterialIds.Soft, coins), Of(MaterialIds.Hard, gems) } });
        return stock;
    }

    /// <summary>
    /// The refusals have an order, and the last row pins it: it fails on level, coins and field at
    /// once, and the level is what gets named.
    /// </summary>
    [Theory]
    [InlineData(2, 5, false, "", null)]
    [InlineData(1, 5, false, "", "Attempt to sow locked crop")]
    [InlineData(2, 4, false, "", "Not enough soft for sow field")]
    [InlineData(2, 5, false, "carrot", RefusalWords.FieldNotEmpty)]
    [InlineData(2, 5, true, "", RefusalWords.FieldNotEmpty)] // the starting crop stands until harvested
    [InlineData(1, 0, true, "carrot", "Attempt to sow locked crop")] // the level is asked first, then the coins, then the field
    public void Sowing_asks_for_the_level_the_coins_and_an_empty_field(
        int level, int coins, bool startingCrop, string sown, string? refusal)
    {
        var (map, field) = Farm(startingCrop, sown);

        Assert.Equal(refusal, Fields.SowRefusal(map, field, Wheat, level, Stock(coins)));
    }

    /// <summary>
    /// Ties the shortfall to the refusal, so that the two cannot drift apart: 4 coins against a
    /// cost of 5 give 1 missing and a refusal, while 9 coins give 0 and not -4.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    public void The_coins_missing_to_sow_are_what_the_sowing_refuses_for(int coins, int missing)
    {
        var (map, field) = Farm();

        Assert.Equal(missing, Fields.SowShortfall(Wheat, Stock(coins)));
        // Level 2 and an empty field leave the coins as the one possible reason. The pattern is
        // also false for a null refusal, which covers the rows with enough coins.
        Assert.Equal(missing > 0, Fields.SowRefusal(map, field, Wheat, 2, Stock(coins)) is { Code: RefusalCode.NotEnoughSoftSowField });
    }

    /// <summary>
    /// Wheat asks 3 gems, so 2 leave 1 missing; a surplus counts as 0, never as a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(9, 0)]
    public void The_gems_missing_to_ripen_a_crop_at_once_are_what_the_speed_up_refuses_for(int gems, int missing) =>
        Assert.Equal(missing, Fields.SpeedUpShortfall(Wheat, Stock(gems: gems)));

    [Theory]
    [InlineData(false, "", 1000, RefusalWords.FieldEmpty, null)]
    [InlineData(false, "wheat", 99, "Wrong time to collect filed crop", null)]
    [InlineData(false, "wheat", 100, null, "wheat")] // ripe on the second that its growing time ends
    [InlineData(true, "", 0, null, "carrot")] // the starting crop is the design's and always ripe
    [InlineData(true, "wheat", 0, null, "carrot")] // what the record says was sown does not count while the starting crop stands
    public void A_harvest_takes_a_ripe_crop_and_a_starting_crop_at_any_time(
        bool startingCrop, string sown, long now, string? refusal, string? yields)
    {
        var (map, field) = Farm(startingCrop, sown);

        // The crop comes back through the out parameter only when the harvest is allowed; in the
        // refused rows it is null, even where unripe wheat stands on the field.
        Assert.Equal(refusal, Fields.HarvestRefusal(map, field, Configs, now, out var crop));
        Assert.Equal(yields, crop?.MaterialToGive.Material);
    }

    [Fact]
    public void Harvesting_the_starting_crop_clears_it_for_good_and_sowing_again_keeps_it_cleared()
    {
        var (map, field) = Farm(startingCrop: true);

        // This overload takes just the map, the id and the time, and returns no refusal to check;
        // the caller has to know that the field can be harvested.
        Fields.Harvest(map, PathId, now: 10);
        Assert.False(Fields.HasStartingCrop(map, field));
        Assert.Null(Fields.CropOn(map, field, Configs));
        Assert.Null(Fields.SowRefusal(map, field, Carrot, 0, Stock()));

        Fields.Sow(map, PathId, Carrot, now: 20);
        // Sowing reuses the record that the harvest left behind. PreStateCollected has to stay
        // true through it, or the starting crop would stand on the field again.
        var sown = Assert.Single(map.FarmFields);
        Assert.Equal(("carrot", 20L, true), (sown.CropName, sown.SowTime.Seconds, sown.PreStateCollected));
        // Sown at 20 and growing for 50 seconds, the carrot is refused at 69 and allowed at 70.
        Assert.Equal("Wrong time to collect filed crop", Fields.HarvestRefusal(map, field, Configs, 69, out _));
        Assert.Null(Fields.HarvestRefusal(map, field, Configs, 70, out _));
    }

    [Theory]
    [InlineData("", 10, RefusalWords.FieldEmpty)]
    [InlineData("wheat", 2, RefusalWords.NotEnoughHard)]
    [InlineData("wheat", 3, null)]
    public void Ripening_at_once_needs_a_crop_and_its_gems(string sown, int gems, string? refusal)
    {
        // Sown at 500, the wheat would be ripe at 600, so at 100 it can be harvested only if the
        // speed-up moved its sowing time back.
        var (map, field) = Farm(sown: sown, sownAt: 500);

        Assert.Equal(refusal, Fields.SpeedUpRefusal(map, field, Stock(gems: gems)));
        if (refusal is not null)
            return;
        Assert.False(Fields.CanHarvest(map, field, Wheat, now: 100));
        Fields.SpeedUp(map.FarmFields[0]);
        Assert.True(Fields.CanHarvest(map, field, Wheat, now: 100));
    }

    [Theory]
    [InlineData(2, 7, "", null, 2)]
    [InlineData(1, 7, "", "Attempt to sow locked crop", 7)]
    [InlineData(2, 4, "", "Not enough soft for sow field", 4)]
    [InlineData(2, 7, "carrot", RefusalWords.FieldNotEmpty, 7)]
    public void Sowing_takes_the_coins_only_when_the_crop_goes_in(
        int level, int coins, string sown, string? refusal, int coinsLeft)
    {
        // The sowing time of 3 marks an untouched record, as a sowing that went through would
        // write 40.
        var (map, field) = Farm(sown: sown, sownAt: 3);
        var stock = Stock(coins);

        Assert.Equal(refusal, Fields.Sow(map, field, Wheat, level, stock, now: 40));

        Assert.Equal(coinsLeft, stock.Count(MaterialIds.Soft));
        var record = map.FarmFields.Find(PathId);
        // Where a refused sowing leaves no record, the fallbacks read as an empty name and 3, so
        // one expected pair serves refused rows with and without a record.
        Assert.Equal(refusal is null ? ("wheat", 40L) : (sown, 3L), (record?.CropName ?? "", record?.SowTime.Seconds ?? 3));
    }

    // A starting carrot ripens for nothing, whatever the record says was sown under it; a sown wheat for its three gems.
    [Theory]
    [InlineData(false, "wheat", 5, null, 2)]
    [InlineData(false, "wheat", 2, RefusalWords.NotEnoughHard, 2)]
    [InlineData(false, "", 5, RefusalWords.FieldEmpty, 5)]
    [InlineData(true, "wheat", 5, null, 5)]
    public void Ripening_at_once_pays_for_what_stands_on_the_field(
        bool startingCrop, string sown, int gems, string? refusal, int gemsLeft)
    {
        // With startingCrop and wheat together the record lies under a crop that is still
        // standing; the price has to follow the standing carrot, which costs no gems.
        var (map, field) = Farm(startingCrop, sown, sownAt: 500);
        var stock = Stock(gems: gems);

        Assert.Equal(refusal, Fields.SpeedUp(map, field, stock));

        Assert.Equal(gemsLeft, stock.Count(MaterialIds.Hard));
        // Three outcomes share one number: 0 after a speed-up, 500 where a refusal left the sowing
        // alone, and -1 where there is no record. The row with the starting crop also expects 0,
        // so the wheat's record is reset although no gems were paid.
        Assert.Equal(refusal is null ? 0 : sown.Length > 0 ? 500 : -1, map.FarmFields.Find(PathId)?.SowTime.Seconds ?? -1);
    }

    private static MaterialRequest Of(string material, int count) => new() { Material = material, Count = count };

    // Sown at 1000, the wheat is ripe from 1100; a starting crop stands until it is harvested once.
    [Theory]
    [InlineData("sown", 1100, null, "wheat", 4)]
    [InlineData("sown", 1099, "Wrong time to collect filed crop", "wheat", 0)]
    [InlineData("starting", 0, null, "carrot", 2)] // pays its crop's material, not the starting count
    [InlineData("empty", 5000, RefusalWords.FieldEmpty, "wheat", 0)]
    public void A_harvest_pays_the_crops_material_once_and_empties_the_field(
        string sown, long now, string? refusal, string material, int paid)
    {
        var (map, field) = Farm(startingCrop: sown == "starting");
        // The starting and empty rows begin without a sowing record. Harvesting the starting crop
        // must therefore create one, as the checks below read FarmFields[0].
        if (sown == "sown")
            Fields.Sow(map, PathId, Wheat, 1000);
        var stock = Stock();

        Assert.Equal(refusal, Fields.Collect(map, field, stock, now, out var harvest));

        Assert.Equal(paid, stock.Count(material));
        // The reward is never null: a refused harvest hands out one without materials, so its sum
        // is 0.
        Assert.Equal(paid, harvest.Materials.Sum(static entry => entry.Count));
        if (refusal is null)
        {
            Assert.Equal(("", now, true), (map.FarmFields[0].CropName, map.FarmFields[0].SowTime.Seconds, map.FarmFields[0].PreStateCollected));
            // The second call comes at the same second with the same objects, so only the state
            // written by the first can refuse it.
            Assert.Equal(Refusals.FieldEmpty, Fields.Collect(map, field, stock, now, out _));
            Assert.Equal(paid, stock.Count(material));
        }
    }

    /// <summary>
    /// Wheat is shared by the whole class. If the reward held the design's own request, changing
    /// its count to 99 would alter what later harvests pay.
    /// </summary>
    [Fact]
    public void The_paid_reward_is_a_copy_that_leaves_the_crops_design_as_it_was()
    {
        var harvest = Fields.HarvestReward(Wheat);
        harvest.Materials[0].Count = 99;

        Assert.Equal(4, Wheat.MaterialToGive.Count);
        // A crop that names no material yields an empty reward, not null and not an error.
        Assert.Empty(Fields.HarvestReward(new FieldCrop()).Materials);
    }
}
