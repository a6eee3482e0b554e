using Generated.Common;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Users;

namespace Solvarra.Service.Accounts;

internal sealed partial class Account
{
    /// <summary>
    /// Spending earns tournament score while the player collects it: energy at the design's rate, and the materials that its
    /// converters list. The game counts the same payments.
    /// </summary>
    /// <param name="materialId">Null for energy.</param>
    public void EarnTournamentScore(string? materialId, int count)
    {
        if (!User.ShouldCollectLeaderboardScore || Configs.GamePlaySettings is not { } settings)
            return;
        var score = LeaderboardScore.For(settings, materialId, count);
        if (score <= 0)
            return;
        var reward = new Reward { Materials = { new MaterialRequest { Material = LeaderboardScore.MaterialId, Count = score } } };
        UserInventory.AddReward(User, Configs, reward, Now);
    }

    /// <summary>The player's tournament score, as his room counts it.</summary>
    public int TournamentScore => User.Inventory?.GetMaterialCount(LeaderboardScore.MaterialId) ?? 0;
}
