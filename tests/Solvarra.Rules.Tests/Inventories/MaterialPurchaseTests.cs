/*
 * Checks buying materials for gems: the price of a purchase, the reasons to refuse it, and the
 * shortfall worked out from what is asked and what is held. Holdings are read through a function,
 * so a test can pass a dictionary or a router's Count. A shortfall's buyable part is itself a list
 * of requests that Buy accepts, which the last test uses to close the circle.
 */
namespace Solvarra.Rules.Tests.Inventories;

public sealed class MaterialPurchaseTests
{
    /// <summary>
    /// A plank costs 3 gems and a nail 1; the stone has no price and so cannot be bought.
    /// </summary>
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
        // Ten gems are just enough for the first row, 3 × 3 + 1 × 1 = 10, and too few for the
        // second, 4 × 3 + 1 = 13.
        router.AddReward(new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = 10 } } });
        MaterialRequest[] bought =
        [
            new() { Material = first, Count = firstCount }, new() { Material = second, Count = secondCount },
        ];

        Assert.Equal(refusal, MaterialPurchases.Buy(bought, router));

        // A refusal leaves the gems and both materials as they were, even when one of the two
        // could have been bought alone.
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
        // The missing stone adds nothing to the price of 9 but makes AllSold false: gems alone
        // cannot fill this shortfall.
        Assert.Equal((9, true, false), (shortfall.Price, shortfall.AnyMissing, shortfall.AllSold));
        Assert.Null(MaterialPurchases.PriceRefusal(shortfall.Buyable, Configs, out var charged));
        // The price shown for what is missing and the price charged for the buyable part must be
        // the same number.
        Assert.Equal(charged, shown);
    }

    /// <remarks>The player holds 3 planks, 10 gems and no stone.</remarks>
    [Theory]
    [InlineData(new[] { "plank", "plank" }, new[] { 2, 2 }, "plank:1", "plank:1", 3)] // each alone is held; together one is short
    [InlineData(new[] { "plank", "nail", "plank" }, new[] { 5, 2, 4 }, "plank:6 nail:2", "plank:6 nail:2", 20)]
    [InlineData(new[] { "plank", "stone", "plank" }, new[] { 3, 1, 1 }, "plank:1 stone:1", "plank:1", 3)]
    [InlineData(new[] { "plank", "plank" }, new[] { 1, 2 }, "", "", 0)]
    public void A_shortfall_adds_up_the_requests_of_one_material_as_the_spending_does(
        string[] materials, int[] counts, string missing, string buyable, int price)
    {
        var user = new User { Inventory = new() };
        var router = new InventoryRouter(user, new Inventory(), [], Configs, now: 0);
        // Thirty gems cover the dearest row, which costs 20, so no purchase here is refused for
        // want of gems. In that row 5 + 4 planks less the 3 held leave 6, and 6 × 3 + 2 × 1 = 20.
        router.AddReward(new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = 30 }, new MaterialRequest { Material = "plank", Count = 3 } } });
        var asked = materials.Zip(counts, static (material, count) => new MaterialRequest { Material = material, Count = count }).ToList();

        var shortfall = MaterialPurchases.ShortfallOf(asked, material => router.Count(material), Configs);

        // Writes a list as text such as "plank:6 nail:2", so that rows can state it; materials
        // stand in the order of their first request.
        static string Written(IEnumerable<MaterialRequest> list) => string.Join(" ", list.Select(static r => $"{r.Material}:{r.Count}"));
        Assert.Equal((missing, buyable, price), (Written(shortfall.Missing), Written(shortfall.Buyable), shortfall.Price));
        Assert.Equal(missing, Written(MaterialPurchases.Missing(asked, material => router.Count(material))));
        // Has to be asked before the purchase below, which changes what the router holds.
        Assert.Equal(!router.IsEnough(asked), shortfall.AnyMissing);
        // An empty shortfall is bought too, without a refusal and for nothing.
        Assert.Null(MaterialPurchases.Buy(shortfall.Buyable, router));
        Assert.Equal(30 - price, router.Count(MaterialIds.Hard));
        // After buying, the requests are covered unless something unsold was missing: in the
        // stone's row they still fall short.
        Assert.Equal(shortfall.AllSold, router.IsEnough(asked));
    }
}
