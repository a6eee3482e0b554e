namespace Solvarra.Rules.Tests.Inventories;

public sealed class MaterialPurchaseTests
{
    private static readonly GameplayConfigs Configs = new()
    {
        GamePlaySettings = new(),
        LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        MaterialCollection = new()
        {
            Materials =
            {
                new MaterialInfo { Id = MaterialIds.Hard },
                new MaterialInfo { Id = "plank", HardPrice = 3 },
                new MaterialInfo { Id = "nail", HardPrice = 1 },
                new MaterialInfo { Id = "stone" },
            },
        },
    };

    /// <remarks>The player holds 10 gems.</remarks>
    [Theory]
    [InlineData("plank", 3, "nail", 1, null, 0)]
    [InlineData("plank", 4, "nail", 1, RefusalWords.NotEnoughHard, 10)]
    [InlineData("plank", 1, "stone", 1, RefusalWords.NotSoldForHard, 10)]
    [InlineData("plank", 2, "nail", -2, RefusalWords.CountNotPositive, 10)] // would have paid 4 gems for 6 and taken 2 nails
    [InlineData("plank", 1, "nail", 0, RefusalWords.CountNotPositive, 10)]
    public void Materials_are_bought_together_at_their_price_or_not_at_all(
        string first, int firstCount, string second, int secondCount, string? refusal, int hardLeft)
    {
        var user = new User { Inventory = new() };
        var router = new InventoryRouter(user, new Inventory(), [], Configs, now: 0);
        router.AddReward(new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = 10 } } });
        MaterialRequest[] bought =
        [
            new() { Material = first, Count = firstCount }, new() { Material = second, Count = secondCount },
        ];

        Assert.Equal(refusal, MaterialPurchases.Buy(bought, router));

        Assert.Equal(hardLeft, router.Count(MaterialIds.Hard));
        Assert.Equal(refusal is null ? firstCount : 0, router.Count(first));
        Assert.Equal(refusal is null ? secondCount : 0, router.Count(second));
    }

    [Fact]
    public void The_price_of_what_is_missing_is_what_buying_the_shortfall_costs()
    {
        var held = new Dictionary<string, long> { ["plank"] = 2, ["nail"] = 5 };
        MaterialRequest[] asked =
        [
            new() { Material = "plank", Count = 5 }, // 3 short at 3 gems
            new() { Material = "nail", Count = 2 }, // held in full
            new() { Material = "stone", Count = 4 }, // not sold for gems
        ];

        var shown = MaterialPurchases.PriceOfMissing(asked, material => held.GetValueOrDefault(material), Configs);

        Assert.Equal(9, shown);
        var shortfall = MaterialPurchases.ShortfallOf(asked, material => held.GetValueOrDefault(material), Configs);
        Assert.Equal([new MaterialRequest { Material = "plank", Count = 3 }], shortfall.Buyable);
        Assert.Equal((9, true, false), (shortfall.Price, shortfall.AnyMissing, shortfall.AllSold));
        Assert.Null(MaterialPurchases.PriceRefusal(shortfall.Buyable, Configs, out var charged));
        Assert.Equal(charged, shown);
    }
}
