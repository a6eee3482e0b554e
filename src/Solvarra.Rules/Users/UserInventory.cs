using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Users;

/// <summary>What the user's record takes of a reward: experience, energy and the materials that are kept per account.</summary>
public static class UserInventory
{
    /// <param name="givenBack">The reward returns what the player had paid: its materials' changes are told as given back.</param>
    /// <returns>Whether experience, energy or a material was added.</returns>
    public static bool AddReward(User user, GameplayConfigs configs, Reward reward, long now, bool givenBack = false)
    {
        var added = false;
        if (reward.Xp >= 1)
        {
            user.Xp = checked(user.Xp + reward.Xp);
            added = true;
        }
        if (reward.Energy >= 1)
        {
            Energy.Add(user, configs, reward.Energy, now);
            added = true;
        }
        return InventoryFilters.InstallUser(user, configs).AddReward(reward, givenBack) || added;
    }
}
