using Solvarra.Rules.Orders;

namespace Solvarra.Rules.Tests.Orders;

public sealed class FarmOrderGenerationTests
{
    private static readonly FarmOrderBoardSettings Settings = new()
    {
        Lots =
        {
            Lot("wood", 2, minLevel: 0, new Reward { Xp = 3, Materials = { Soft(10) } }),
            Lot(
                "egg",
                1,
                minLevel: 0,
                new Reward { Materials = { Soft(5), new MaterialRequest { Material = "ticket", Count = 1 } } }),
            Lot("milk", 1, minLevel: 0, new Reward { Energy = 2, Materials = { Soft(5) } }),
            Lot("cheese", 1, minLevel: 4, new Reward { Materials = { Soft(30) } }),
            Lot("corn", 3, minLevel: 0, new Reward { Xp = 1 }),
        },
        LotCountRange = new() { Min = 1, Max = 2 },
        RewardLimits = { new RewardLimit { Levels = new() { Min = 0, Max = 9 }, SoftMax = 15, XpMax = 10 } },
        Customers = { new FarmCustomer { Name = "Miller" } },
    };

    // The caps of levels 0 to 9 are 15 coins and 10 experience; cheese opens at level 4, and no lot goes beyond 9.
    [Theory]
    [InlineData(new string[0], "wood", 1, true)]
    [InlineData(new[] { "wood" }, "egg", 1, true)] // 15 coins together: at the cap
    [InlineData(new string[0], "cheese", 4, false)] // 30 coins: over the cap
    [InlineData(new[] { "wood" }, "wood", 1, false)]
    [InlineData(new[] { "egg" }, "milk", 1, false)] // both pay more than coins and experience
    [InlineData(new string[0], "cheese", 1, false)] // not yet drawn at this level
    [InlineData(new string[0], "wood", 10, false)] // beyond every lot's levels
    public void The_generator_draws_a_lot_that_fits_the_order_s_lines_so_far(string[] drawn, string material, int level, bool fits)
    {
        var lot = Settings.Lots.First(lot => lot.Material == material);
        var lines = drawn.Select(name => Settings.Lots.First(lot => lot.Material == name)).ToList();

        Assert.Equal(fits, FarmOrders.IsDrawable(lot, level) && FarmOrders.Fits(lines, lot, FarmOrders.LimitFor(Settings, level)));
    }

    private static FarmMaterialSettings Lot(string material, int count, int minLevel, Reward reward) =>
        new() { Material = material, Count = count, RandomWeight = 1, MinLevel = minLevel, MaxLevel = 9, Reward = reward };

    private static MaterialRequest Soft(int count) => new() { Material = MaterialIds.Soft, Count = count };
}
