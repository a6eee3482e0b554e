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
}
