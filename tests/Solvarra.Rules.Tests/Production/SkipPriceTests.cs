/*
 * Checks a skip price made of gems and up to two materials: which part a stock is refused for, and
 * which requests the price turns into. Both follow the same order, gems, then the hard skip
 * material, then the soft one.
 */
using Solvarra.Rules.Production;

namespace Solvarra.Rules.Tests.Production;

public sealed class SkipPriceTests
{
    private static readonly GameplayConfigs Configs = new()
    {
        GamePlaySettings = new(),
        LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        MaterialCollection = new() { Materials = { new MaterialInfo { Id = "loupe" }, new MaterialInfo { Id = "feed" } } },
    };

    private static readonly SkipPrice Price = new(10, Of("loupe", 1), Of("feed", 2));

    /// <summary>
    /// The price is 10 gems, 1 loupe and 2 feed. The first row holds exactly that and passes, and
    /// the next three are each one short of a single part.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 2, null)]
    [InlineData(9, 1, 2, RefusalWords.SkipShortOfHard)]
    [InlineData(10, 0, 2, RefusalWords.SkipShortOfHardSkip)]
    [InlineData(10, 1, 1, RefusalWords.SkipShortOfSoftSkip)]
    [InlineData(0, 0, 0, RefusalWords.SkipShortOfHard)] // the first part that falls short is named
    public void A_skip_is_refused_for_the_first_part_the_stock_cannot_cover(int gems, int loupes, int feed, string? refusal)
    {
        var user = new User { Inventory = new(), LastEnergyTimestamp = new() { Seconds = 0 } };
        var stock = new InventoryRouter(user, new Inventory(), [], Configs, now: 0);
        stock.AddReward(new Reward { Materials = { Of(MaterialIds.Hard, gems), Of("loupe", loupes), Of("feed", feed) } });

        Assert.Equal(refusal, Price.Refusal(stock));
    }

    /// <summary>
    /// A part drops out when it is null or its count is 0, so whoever spends the requests never
    /// meets an empty one.
    /// </summary>
    [Fact]
    public void The_parts_are_spent_gems_first_and_empty_parts_ask_for_nothing()
    {
        Assert.Equal([(MaterialIds.Hard, 10), ("loupe", 1), ("feed", 2)], Price.Requests.Select(static part => (part.Material, part.Count)));
        Assert.Equal([("feed", 2)], new SkipPrice(0, null, Of("feed", 2)).Requests.Select(static part => (part.Material, part.Count)));
        Assert.Empty(new SkipPrice(0, Of("loupe", 0), null).Requests);
    }

    private static MaterialRequest Of(string material, int count) => new() { Material = material, Count = count };
}
