/*
 * Checks that Fields.Collect pays a field's crop once, at the crop's own count, and leaves the
 * field empty. The field is built as sown, starting or empty, and the player's stock is read
 * through an InventoryRouter after the call.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class HarvestTests
{
    private const int PathId = 100_000_001;

    private static readonly FieldCrop Wheat = new()
    {
        Duration = new Duration { Seconds = 600 },
        MaterialToGive = new MaterialRequest { Material = "wheat", Count = 3 },
    };

    /// <summary>
    /// The starting crop is given a count of 1 against the 3 of Wheat, so the paid amount shows
    /// which of the two was used.
    /// </summary>
    private static readonly GameplayConfigs Configs = new()
    {
        GamePlaySettings = new(),
        LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        MaterialCollection = new() { Materials = { new MaterialInfo { Id = "wheat" }, new MaterialInfo { Id = "soft" } } },
        FarmFieldSettings = new FarmFieldsSettings { FieldCrops = { Wheat }, PreStateCrop = new MaterialRequest { Material = "wheat", Count = 1 } },
    };

    /// <summary>
    /// The test framework creates the class anew for each case, so every row begins with an empty
    /// inventory.
    /// </summary>
    private readonly User _user = new() { Inventory = new(), LastEnergyTimestamp = new() { Seconds = 0 } };

    // Sown at 1000, the wheat is ripe from 1600; a starting crop stands until it is harvested once.
    [Theory]
    [InlineData("sown", 1600, null, 3)]
    [InlineData("sown", 1599, "Wrong time to collect filed crop", 0)]
    [InlineData("starting", 0, null, 3)] // pays the crop of its material, not the starting count
    [InlineData("empty", 5000, Fields.FieldEmpty, 0)]
    public void A_harvest_pays_the_crops_material_once_and_empties_the_field(string field, long now, string? refusal, int paid)
    {
        var map = new MapState();
        var fieldObject = new FarmObjectState { PathId = PathId, PreStateId = field == "starting" ? 1 : 0 };
        // Only the sown row has a record beforehand; for a starting crop the harvest has to add
        // it.
        if (field == "sown")
            Fields.Sow(map, PathId, Wheat, 1000);
        var stock = new InventoryRouter(_user, new Inventory(), [], Configs, now);

        Assert.Equal(refusal, Fields.Collect(map, fieldObject, stock, now, out var harvest));

        Assert.Equal(paid, stock.Count("wheat"));
        Assert.Equal(paid, harvest.Materials.Sum(material => material.Count));
        if (refusal is null)
        {
            Assert.Equal(("", now, true), (map.FarmFields[0].CropName, map.FarmFields[0].SowTime.Seconds, map.FarmFields[0].PreStateCollected));
            // Repeating the harvest at the same second must be refused by the emptied record
            // alone, leaving the stock as it was.
            Assert.Equal(Fields.FieldEmpty, Fields.Collect(map, fieldObject, stock, now, out _));
            Assert.Equal(paid, stock.Count("wheat"));
        }
    }

    [Fact]
    public void The_paid_reward_is_a_copy_that_leaves_the_crops_design_as_it_was()
    {
        // Wheat is static, so a reward sharing its request would carry the 99 into other tests.
        var harvest = Fields.HarvestReward(Wheat);
        harvest.Materials[0].Count = 99;

        Assert.Equal(3, Wheat.MaterialToGive.Count);
        Assert.Empty(Fields.HarvestReward(new FieldCrop()).Materials);
    }
}
