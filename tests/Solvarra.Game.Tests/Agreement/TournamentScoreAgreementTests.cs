using Generated.Common;
using Solvarra.Harness.Fixtures;
using Solvarra.Rules.Inventories;
using static Solvarra.Harness.Fixtures.LiveAccount;

namespace Solvarra.Game.Tests.Agreement;

public sealed class TournamentScoreAgreementTests
{
    // The design gives a point for each unit of energy and twenty for each stick of dynamite.
    [Theory]
    [InlineData(true, Ending.Playing, 28)] // 1 + 2 + 5 energy for the grass, the bush and the tree, 20 for the stick
    [InlineData(true, Ending.QuitAtOnce, 28)]
    [InlineData(false, Ending.Playing, 0)]
    public void Energy_and_dynamite_spent_while_collecting_earn_the_same_score_on_both_sides(
        bool collecting, Ending ending, int score)
    {
        using var account = Start(arrange: dump => dump.User.ShouldCollectLeaderboardScore = collecting);

        foreach (var site in new[] { 10, 13, 18 })
            Assert.NotNull(account.Model.RemoveAt(site, "obstacle"));
        account.Model.RemoveByDynamiteAt([(14, "bush")], positionStaticDynamite: 0);

        Assert.Equal(0, account.Model.Inventory.GetMaterialCount(MaterialIds.Dynamite));
        Assert.Equal(score, account.Model.User.GetMaterialCount(LeaderboardScore.MaterialId));
        account.AssertAgrees(ending);
    }
}
