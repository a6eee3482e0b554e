using Generated.Common;
using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Inventories;

/// <summary>The tournament score that spending earns while the player collects it.</summary>
public static class LeaderboardScore
{
    public const string MaterialId = "leaderboard_score";

    /// <param name="materialId">Empty or null for energy.</param>
    /// <param name="delta">The amount spent, of either sign.</param>
    public static int For(GamePlaySettings settings, string? materialId, int delta)
    {
        var spent = Math.Abs((long)delta);
        if (string.IsNullOrEmpty(materialId))
            return checked((int)(spent * settings.LeaderboardScorePerEnergy));

        foreach (var converter in settings.LeaderboardScoreSpendConverters)
        {
            if (converter.MaterialId == materialId)
                return checked((int)(spent * converter.ScorePerUnit));
        }
        return 0;
    }

    /// <summary>
    /// One payment that the inventories made earns its score while the player collects it: the inventories are given it as
    /// a reward. Each side calls this from the same payment notice, so both earn alike.
    /// </summary>
    /// <param name="materialId">Null or empty for energy.</param>
    /// <param name="count">The amount paid.</param>
    /// <returns>
    /// The score given; 0, with nothing given, while the player does not collect it or the payment is worth none.
    /// </returns>
    public static int Earn(IInventories inventories, User user, string? materialId, int count)
    {
        if (!user.ShouldCollectLeaderboardScore || inventories.Configs.GamePlaySettings is not { } settings)
            return 0;
        var score = For(settings, materialId, count);
        if (score <= 0)
            return 0;
        inventories.AddReward(new Reward { Materials = { new MaterialRequest { Material = MaterialId, Count = score } } });
        return score;
    }
}
