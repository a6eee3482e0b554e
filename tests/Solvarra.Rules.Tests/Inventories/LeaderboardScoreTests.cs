namespace Solvarra.Rules.Tests.Inventories;

public sealed class LeaderboardScoreTests
{
    private static readonly GamePlaySettings Settings = new()
    {
        LeaderboardScorePerEnergy = 3,
        LeaderboardScoreSpendConverters = { new LeaderboardScoreSpendConverter { MaterialId = "hard", ScorePerUnit = 10 } },
    };

    [Theory]
    [InlineData("", -7, 21)] // energy, whichever the sign
    [InlineData(null, 2, 6)]
    [InlineData("hard", 4, 40)]
    [InlineData("wood", 4, 0)]
    public void Spending_earns_the_score_that_its_material_is_worth(string? material, int delta, int score) =>
        Assert.Equal(score, LeaderboardScore.For(Settings, material, delta));

    // Each payment that the router tells of earns its score in the user's own inventory, while the player collects it.
    [Theory]
    [InlineData(true, 5, 15)]        // energy
    [InlineData(true, 0, 0)]         // no energy spent, none told
    [InlineData(false, 5, 0)]
    public void A_payment_of_energy_earns_its_score_while_the_player_collects_it(bool collecting, int energy, int score)
    {
        var (user, router) = Routed(collecting, hard: 0);

        Assert.True(router.SpendEnergy(energy));

        Assert.Equal(score, user.Inventory.GetMaterialCount(LeaderboardScore.MaterialId));
    }

    [Fact]
    public void A_material_earns_once_for_each_payment_and_a_short_one_earns_nothing()
    {
        var (user, router) = Routed(collecting: true, hard: 6);

        Assert.True(router.SpendHard(2));
        Assert.True(router.Spend([Request("hard", 1), Request("wood", 3)]));
        Assert.False(router.SpendHard(4)); // 3 left

        Assert.Equal(
            (30, 3), (user.Inventory.GetMaterialCount(LeaderboardScore.MaterialId), user.Inventory.GetMaterialCount("hard")));
    }

    /// <summary>A user with ten energy, gems and wood, and a router whose payments earn score as both sides wire it.</summary>
    private static (User User, InventoryRouter Router) Routed(bool collecting, int hard)
    {
        var configs = new GameplayConfigs
        {
            GamePlaySettings = Settings,
            LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        };
        var user = new User
        {
            Inventory = new() { Materials = { Request("hard", hard), Request("wood", 3) } },
            LastEnergyValue = 10, LastEnergyTimestamp = new() { Seconds = 1000 }, ShouldCollectLeaderboardScore = collecting,
        };
        var held = new InventoryRouter(user, new Inventory(), [], configs, now: 1000);
        return (user, held with { Paid = (material, count) => LeaderboardScore.Earn(held, user, material, count) });
    }

    private static MaterialRequest Request(string material, int count) => new() { Material = material, Count = count };
}
