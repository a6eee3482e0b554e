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

    /// <summary>
    /// A cancelled order stored before payments were held had earned its score at its loading, from the same payment notice
    /// as every other payment: the cancel takes back what the rules give that payment, as far as the score held goes, so that
    /// its loading and its cancel earn nothing together. While the player does not collect, nothing is taken, as nothing is
    /// earned.
    /// </summary>
    /// <param name="materialId">The material that the order had been paid.</param>
    /// <param name="count">The amount it had been paid.</param>
    /// <returns>The score taken back; 0, with nothing changed, when there is none to take.</returns>
    public static int TakeBack(IInventories inventories, User user, string materialId, int count)
    {
        if (!user.ShouldCollectLeaderboardScore || inventories.Configs.GamePlaySettings is not { } settings)
            return 0;
        var taken = Math.Min(For(settings, materialId, count), inventories.Count(MaterialId));
        if (taken <= 0 || !inventories.Spend(new MaterialRequest { Material = MaterialId, Count = taken }))
            return 0;
        return taken;
    }
}
