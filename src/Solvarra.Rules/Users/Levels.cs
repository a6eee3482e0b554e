using Generated.Common;
using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Users;

/// <summary>
/// Levels follow from the experience total; a level's reward is claimed on its own, and the claimed level sets the energy cap.
/// </summary>
public static class Levels
{
    /// <summary>The level, counted from 0, of the player's experience.</summary>
    public static int Of(User user, GameplayConfigs configs) => configs.XpToLevel(user.Xp);

    /// <summary>The experience gained inside the current level.</summary>
    public static int CurrentXp(User user, GameplayConfigs configs) =>
        unchecked((int)user.Xp - (int)MinXp(configs, Of(user, configs)));

    /// <summary>The experience that the current level spans; past the last level, the total and 100 more.</summary>
    public static int NextLevelXp(User user, GameplayConfigs configs)
    {
        var level = Of(user, configs);
        if (!configs.IsLevelConfigured(level) || !configs.IsLevelConfigured(level + 1))
            return unchecked((int)user.Xp + 100);
        return unchecked((int)MinXp(configs, level + 1) - (int)MinXp(configs, level));
    }

    /// <summary>Whether the player has the experience for a level that is above the claimed one. Levels may be skipped.</summary>
    public static bool CanClaim(User user, GameplayConfigs configs, int level) =>
        configs.IsLevelConfigured(level) && user.ClaimedLevel < level && MinXp(configs, level) <= user.Xp;

    /// <summary>Claims the level and gives its reward to the user alone.</summary>
    /// <returns>False, with nothing changed, when the level cannot be claimed.</returns>
    public static bool Claim(User user, GameplayConfigs configs, int level, long now)
    {
        if (Claim(user, configs, level, out var reward) is not null)
            return false;
        UserInventory.AddReward(user, configs, reward, now);
        return true;
    }

    /// <summary>Claims the level; the caller then gives the user the level's <paramref name="reward"/>.</summary>
    /// <returns>Why it is refused, with nothing changed, or null once claimed.</returns>
    public static Refusal? Claim(User user, GameplayConfigs configs, int level, out Reward reward)
    {
        reward = new Reward();
        if (!CanClaim(user, configs, level))
            return Refusals.PrematureLevelClaim;

        user.ClaimedLevel = level;
        reward = configs.LevelCollection.Levels[level].Reward ?? new Reward();
        return null;
    }

    private static long MinXp(GameplayConfigs configs, int level) =>
        configs.IsLevelConfigured(level) ? configs.LevelCollection.Levels[level].MinXp : 0;
}
