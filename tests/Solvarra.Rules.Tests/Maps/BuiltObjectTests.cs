/*
 * Checks the life of an object built on a pedestal: it is paid for, gives charges over time, is
 * recharged once spent, and can be moved or taken off the map. BuiltObjects works on the stored
 * BuiltMapObject, whose give count and last give time, read against the design's BuildMenuEntry,
 * decide whether a charge is left and ready. Some of its methods change the record directly, and
 * the tests use those to set up a state. Others check first, return a refusal or null, and must
 * leave stock and object untouched when they refuse.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class BuiltObjectTests
{
    /// <summary>A well of two charges, one every 60 s.</summary>
    private static readonly BuildMenuEntry Well = new()
    {
        GameDesignId = 12, MaterialSourceName = "well_kit", MaxCountGive = 2, Duration = new Duration { Seconds = 60 },
        MaterialToGive = new Reward { Materials = { new MaterialRequest { Material = "water", Count = 3 } } },
    };

    /// <summary>
    /// Just one kind of gift is given per charge: with energy 4 the water and stone are dropped,
    /// and without energy the stone is still dropped.
    /// </summary>
    [Theory]
    [InlineData(4, "water stone", "energy 4")] // energy comes first when there is any
    [InlineData(0, "water stone", "water 3")] // else only the first material
    [InlineData(0, "", "nothing")]
    public void A_charge_gives_the_entrys_energy_or_else_its_first_material(int energy, string materials, string gift)
    {
        var entry = new BuildMenuEntry { MaterialToGive = new Reward { Energy = energy } };
        foreach (var material in materials.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            entry.MaterialToGive.Materials.Add(new MaterialRequest { Material = material, Count = 3 });

        // Turns the gift into text that also fails on surplus content, since an energy gift must
        // carry no materials and a material gift exactly one. Any other shape prints the whole
        // message, so that a failed test shows it.
        Assert.Equal(gift, BuiltObjects.Gift(entry) switch
        {
            null => "nothing",
            { Energy: > 0 } given when given.Materials.Count == 0 => $"energy {given.Energy}",
            { Energy: 0, Materials: [var only] } => $"{only.Material} {only.Count}",
            var other => other.ToString(),
        });
    }

    [Fact]
    public void Charges_come_at_once_then_each_after_its_time_until_spent_and_a_recharge_starts_them_over()
    {
        var map = new MapState();
        var well = BuiltObjects.Build(map, Well.GameDesignId, pedestalId: 5, rotation: 90, now: 1000);
        Assert.Same(well, BuiltObjects.OnPedestal(map, 5));
        Assert.Same(well, BuiltObjects.Find(map, 12));
        Assert.Equal(("well_kit", 1), (BuiltObjects.Price(Well).Material, BuiltObjects.Price(Well).Count));

        // The first charge needs no wait, although the build has already set the last give time to
        // 1000.
        Assert.True(BuiltObjects.IsReady(well, Well, now: 1000));
        BuiltObjects.CountGift(well, now: 1000);
        // From the second charge on, the wait runs from the last gift: 1000 + 60 = 1060 is the
        // first ready second.
        Assert.False(BuiltObjects.IsReady(well, Well, now: 1059));
        Assert.True(BuiltObjects.IsReady(well, Well, now: 1060));
        BuiltObjects.CountGift(well, now: 1060);
        // The give count has reached the entry's maximum of 2, so the object is spent however much
        // time passes.
        Assert.True(BuiltObjects.IsSpent(well, Well));
        Assert.False(BuiltObjects.CanGive(well, Well));
        Assert.True(BuiltObjects.CanGive(well, new BuildMenuEntry { MaxCountGive = 0 })); // no count of charges never runs out

        // Recharging sets the count back to zero, which makes the next charge ready in the same
        // second, as after building.
        BuiltObjects.Recharge(well, now: 2000);
        Assert.True(BuiltObjects.CanGive(well, Well));
        Assert.True(BuiltObjects.IsReady(well, Well, now: 2000));
    }

    [Fact]
    public void Taken_off_its_pedestal_an_object_stands_nowhere_and_set_down_again_its_time_starts_over()
    {
        var map = new MapState();
        var well = BuiltObjects.Build(map, Well.GameDesignId, pedestalId: 5, rotation: 0, now: 1000);
        // One charge is used up first, because an object that has given nothing is ready at any
        // time and would not show what happens to the waiting time.
        BuiltObjects.CountGift(well, now: 1000);

        Assert.Null(BuiltObjects.Move(map.BuiltObjects, Well.GameDesignId, pedestalId: 0, rotation: 0, now: 1500, out _));
        Assert.Null(BuiltObjects.OnPedestal(map, 0)); // pedestal 0 is none, though the well is on it
        Assert.Null(BuiltObjects.OnPedestal(map, 5));
        // The last charge was at 1000, so 500 s have passed and the 60 s wait is long over.
        Assert.True(BuiltObjects.IsReady(well, Well, now: 1500)); // taking it off keeps the time of the last charge

        Assert.Null(BuiltObjects.Move(map.BuiltObjects, Well.GameDesignId, pedestalId: 6, rotation: 180, now: 1500, out var moved));
        Assert.Same(well, moved);
        Assert.Equal((6, 180), (well.PedestalId, well.Rotation));
        // Setting it down at 1500 restarts the wait, so the object that was ready a moment ago is
        // not ready again until 1560.
        Assert.False(BuiltObjects.IsReady(well, Well, now: 1559));
        Assert.True(BuiltObjects.IsReady(well, Well, now: 1560));
    }

    /// <summary>
    /// With two charges given, time does not help: at 5000 the wait is over, but the object still
    /// has to be recharged.
    /// </summary>
    [Theory]
    [InlineData(1, 1059, "it is not ready yet")]
    [InlineData(1, 1060, null)]
    [InlineData(2, 5000, "it must be recharged first")]
    public void A_collection_gives_a_charge_that_is_left_and_ready_and_counts_it_or_changes_nothing(
        int given, long now, string? refusal)
    {
        var stock = new PlainMapRecords(new MapInfo(), "water");
        var well = new BuiltMapObject { GameDesignId = 12, PedestalId = 5, GiveCount = given, LastGive = new Timestamp { Seconds = 1000 } };

        Assert.Equal(refusal, BuiltObjects.Collect(stock.Inventories, well, Well, now, out var gift));

        // On success the count rises by one, three water arrive and the gift's time is recorded.
        // On refusal all three values stay as they were set up.
        var (count, water, last) = refusal is null ? (given + 1, 3, now) : (given, 0, 1000);
        Assert.Equal((count, water, last), (well.GiveCount, stock.Held.Count("water"), well.LastGive.Seconds));
        Assert.Equal(water, gift?.Materials.Single().Count ?? 0);
        // An entry without any gift is refused with this answer in all three rows, whether or not
        // the object has charges or is ready.
        Assert.Equal("it gives nothing", BuiltObjects.Collect(stock.Inventories, well, new BuildMenuEntry(), now, out _));
    }

    /// <summary>
    /// Both conditions have their own row: a charge that is left blocks the recharge even when
    /// there is oil, and missing oil blocks it even when the object is spent.
    /// </summary>
    [Theory]
    [InlineData(2, 1, null)]
    [InlineData(1, 1, "it still has charges")]
    [InlineData(2, 0, "there is not enough oil to recharge")]
    public void A_spent_object_is_recharged_for_its_material_or_nothing_changes(int given, int oil, string? refusal)
    {
        var stock = new PlainMapRecords(new MapInfo(), "oil");
        stock.Give(0, ("oil", oil));
        // The shared Well is cloned before it gets a recharge price, since changing the static
        // entry would leak into the other tests.
        var entry = Well.Clone();
        entry.RechargeMaterial = new MaterialRequest { Material = "oil", Count = 1 };
        var well = new BuiltMapObject { GameDesignId = 12, GiveCount = given, LastGive = new Timestamp { Seconds = 1000 } };

        Assert.Equal(refusal, BuiltObjects.Recharge(stock.Inventories, well, entry, now: 2000));

        var expected = refusal is null ? (0, 0, 2000L) : (given, oil, 1000L);
        Assert.Equal(expected, (well.GiveCount, stock.Held.Count("oil"), well.LastGive.Seconds));
    }

    [Theory]
    [InlineData("", 1, null)]
    [InlineData("well:3", 1, "12 is built already")] // one of each entry, wherever it stands
    [InlineData("well:0", 1, "12 is built already")] // taken off the map, it is still built
    [InlineData("pump:5", 1, "pedestal 5 holds 13")]
    [InlineData("pump:0", 1, null)] // an object taken off the map holds no pedestal
    [InlineData("", 0, "there is no well_kit to build with")]
    [InlineData("", 1, "no pedestal was named", 0)]
    public void An_entry_is_built_once_on_a_free_pedestal_for_its_material_or_nothing_is_spent(
        string standing, int kits, string? refusal, int pedestalId = 5)
    {
        var stock = new PlainMapRecords(new MapInfo(), "well_kit");
        stock.Give(0, ("well_kit", kits));
        var objects = stock.State.BuiltObjects;
        // Each "name:pedestal" pair becomes a standing object, design 12 for the well and 13 for
        // anything else. This overload of Build takes neither payment nor refusal, so it can also
        // put objects on pedestal 0.
        foreach (var other in standing.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(entry => entry.Split(':')))
            BuiltObjects.Build(objects, other[0] == "well" ? 12 : 13, int.Parse(other[1]), rotation: 0, now: 0);
        var before = objects.Count;

        // Pedestal 0 is refused here, though a move accepts it: an object can be taken off the map
        // but cannot be built there.
        Assert.Equal(refusal, BuiltObjects.Build(stock.Inventories, objects, Well, pedestalId, rotation: 90, now: 1000, out var built));

        // The price is one kit, so a success leaves 0 of 1, while each refusal leaves the kits and
        // the number of objects unchanged.
        Assert.Equal(refusal is null ? (before + 1, 0) : (before, kits), (objects.Count, stock.Held.Count("well_kit")));
        Assert.Equal(refusal is null ? (12, 5, 90, 1000L) : null,
            built is null ? null : ((int, int, int, long)?)(built.GameDesignId, built.PedestalId, built.Rotation, built.LastGive.Seconds));
    }

    // The well stands on pedestal 5 and the pump on pedestal 6.
    [Theory]
    [InlineData(12, 7, null, 7)]
    [InlineData(12, 5, null, 5)] // its own pedestal, turned
    [InlineData(12, 0, null, 0)] // taken off the map
    [InlineData(12, 6, "pedestal 6 holds 13", 5)]
    [InlineData(12, -1, "no pedestal was named", 5)]
    [InlineData(14, 7, "unknown built object 14", 5)]
    public void A_built_object_moves_to_a_pedestal_that_holds_nothing_else_or_off_the_map_or_nothing_changes(
        int gameDesignId, int pedestalId, string? refusal, int wellStandsOn)
    {
        var map = new MapState();
        var well = BuiltObjects.Build(map, Well.GameDesignId, pedestalId: 5, rotation: 0, now: 0);
        BuiltObjects.Build(map, 13, pedestalId: 6, rotation: 0, now: 0);

        // Here 0 is a valid target that means off the map, whereas a negative pedestal is refused.
        // An object does not block itself, so naming its own pedestal just turns it.
        Assert.Equal(refusal, BuiltObjects.Move(map.BuiltObjects, gameDesignId, pedestalId, rotation: 90, now: 1000, out var moved));

        // Off the map the rotation still changes but the last give time stays 0. On a pedestal,
        // even the same one, the time becomes 1000.
        var (rotation, lastGive) = refusal is null ? (90, pedestalId == 0 ? 0 : 1000L) : (0, 0L); // off the map its time stands
        Assert.Equal((wellStandsOn, rotation, lastGive), (well.PedestalId, well.Rotation, well.LastGive.Seconds));
        Assert.Equal(refusal is null ? well : null, moved);
    }
}
