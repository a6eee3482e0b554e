using Generated.GameDesign;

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
}
