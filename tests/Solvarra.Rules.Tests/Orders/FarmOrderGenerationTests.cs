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

    [Theory]
    [InlineData(new[] { "wood" }, 10, 3, true)]
    [InlineData(new[] { "wood", "egg" }, 15, 3, true)] // exactly at the cap
    [InlineData(new[] { "wood" }, 11, 3, false)]       // pays more than its lot
    [InlineData(new[] { "wood", "wood" }, 20, 6, false)] // a material twice
    [InlineData(new[] { "egg", "milk" }, 10, 0, false)]  // two lines that pay more than coins and experience
    [InlineData(new[] { "cheese" }, 30, 0, false)]       // a lot of a higher level
    [InlineData(new[] { "wood", "corn", "egg" }, 15, 4, false)] // more lines than the range allows
    public void A_generated_order_is_made_of_lots_that_the_generator_could_draw(
        string[] materials,
        int soft,
        int xp,
        bool possible)
    {
        var order = new FarmOrder { Id = 10_000, FarmCustomerName = "Miller", IsRemovable = true, Reward = new Reward() };
        foreach (var material in materials)
        {
            var lot = Settings.Lots.First(lot => lot.Material == material);
            order.Requests.Add(new MaterialRequest { Material = lot.Material, Count = lot.Count });
            order.Reward += lot.Reward;
        }
        order.Reward.Xp = xp;
        order.Reward.Materials.First(entry => entry.Material == MaterialIds.Soft).Count = soft;

        Assert.Equal(possible, FarmOrders.CouldGenerate(order, Settings, level: 1));
    }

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

    [Fact]
    public void An_order_of_no_lines_pays_nothing_and_names_a_known_customer()
    {
        Assert.True(FarmOrders.CouldGenerate(
            new FarmOrder { Reward = new Reward(), FarmCustomerName = "Miller" },
            Settings,
            level: 1));
        Assert.False(FarmOrders.CouldGenerate(
            new FarmOrder { Reward = new Reward { Xp = 1 }, FarmCustomerName = "Miller" },
            Settings,
            level: 1));

        var stranger = new FarmOrder
        {
            Requests = { new MaterialRequest { Material = "wood", Count = 2 } },
            FarmCustomerName = "Nobody",
        };
        stranger.Reward = new Reward { Xp = 3, Materials = { Soft(10) } };
        Assert.False(FarmOrders.CouldGenerate(stranger, Settings, level: 1));
    }

    [Theory]
    [InlineData(40, 0, true)]  // the first of the two pies
    [InlineData(10, 6, true)]  // the second, which also pays energy
    [InlineData(40, 6, false)] // the coins of one and the energy of the other
    public void A_line_may_stand_for_any_lot_of_its_material_and_count(int pieSoft, int pieEnergy, bool possible)
    {
        var settings = new FarmOrderBoardSettings
        {
            Lots =
            {
                Lot("pie", 1, minLevel: 0, new Reward { Xp = 5, Materials = { Soft(40) } }),
                Lot("wool", 2, minLevel: 0, new Reward { Xp = 2, Materials = { Soft(8) } }),
                Lot("pie", 1, minLevel: 0, new Reward { Xp = 5, Energy = 6, Materials = { Soft(10) } }),
            },
            LotCountRange = new() { Min = 1, Max = 2 },
        };
        var order = new FarmOrder
        {
            Id = 10_000,
            IsRemovable = true,
            Requests = { new MaterialRequest { Material = "wool", Count = 2 }, new MaterialRequest { Material = "pie", Count = 1 } },
            Reward = new Reward { Xp = 7, Energy = pieEnergy, Materials = { Soft(8 + pieSoft) } },
        };

        Assert.Equal(possible, FarmOrders.CouldGenerate(order, settings, level: 1));
    }

    private static FarmMaterialSettings Lot(string material, int count, int minLevel, Reward reward) =>
        new() { Material = material, Count = count, RandomWeight = 1, MinLevel = minLevel, MaxLevel = 9, Reward = reward };

    private static MaterialRequest Soft(int count) => new() { Material = MaterialIds.Soft, Count = count };
}
