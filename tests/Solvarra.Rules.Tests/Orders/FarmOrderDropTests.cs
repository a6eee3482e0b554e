/*
 * Checks which extra FarmOrderDrops reads from a lot's reward, and how remembering a lot adds to
 * and runs down the countdowns kept on the board. The second test makes its calls on one shared
 * board, so each expected text depends on the calls before it.
 */
using Solvarra.Rules.Orders;

namespace Solvarra.Rules.Tests.Orders;

public sealed class FarmOrderDropTests
{
    [Theory]
    [InlineData(0, "", 0, "")]
    [InlineData(5, "milk", 2, MaterialIds.Energy)] // energy comes before any material
    [InlineData(0, "milk", 2, "milk")]
    [InlineData(0, "milk", 0, "")] // a material that pays none of itself is no extra
    public void The_extra_of_a_lot_is_its_energy_or_first_material_other_than_coins(int energy, string material, int count, string extra)
    {
        // Coins stand first in the list, so a row that expects another material also shows that
        // they are passed over.
        var reward = new Reward { Energy = energy, Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 10 } } };
        if (material.Length > 0)
            reward.Materials.Add(new MaterialRequest { Material = material, Count = count });

        Assert.Equal(extra.Length == 0 ? null : extra, FarmOrderDrops.ExtraMaterial(reward));
        Assert.Null(FarmOrderDrops.ExtraMaterial(null));
    }

    [Fact]
    public void Each_lot_starts_a_countdown_and_runs_every_other_materials_oldest_one_down_until_it_is_dropped()
    {
        var settings = new FarmOrderBoardSettings
        {
            ReducedChangeGenerationCountForMaterial = 3, ReducedChangeGenerationCountForSpecialRewardMaterial = 2,
        };
        var board = new FarmOrdersBoardState();
        FarmMaterialSettings Lot(string material, Reward reward) => new() { Material = material, Reward = reward };
        string Left() => string.Join(" ", board.Materials.Select(static entry => $"{entry.MaterialName}[{string.Join(",", entry.OrdersLeft)}]"));

        FarmOrderDrops.Remember(board, Lot("wheat", new Reward()), settings);
        Assert.Equal("wheat[3]", Left());

        // The lot counts as two materials, one after the other: corn takes wheat from 3 to 2 and
        // starts at 3, then energy takes wheat to 1 and corn to 2 and starts at its own 2.
        FarmOrderDrops.Remember(board, Lot("corn", new Reward { Energy = 5 }), settings);
        Assert.Equal("wheat[1] corn[2] energy[2]", Left());

        // Wheat now holds 1 and 3. The eggs run down only the older, which reaches 0 and goes,
        // while corn and energy lose their last countdown but keep their entries.
        FarmOrderDrops.Remember(board, Lot("wheat", new Reward { Materials = { new MaterialRequest { Material = "eggs", Count = 1 } } }), settings);
        Assert.Equal("wheat[3] corn[] energy[] eggs[2]", Left());
    }
}
