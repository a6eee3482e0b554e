using Generated.GameDesign;
using Solvarra.Model.Account;
using Solvarra.Rules.Quests;

namespace Solvarra.Model.Quests;

/// <summary>
/// The pool of a daily-quest period, built when the list is reset; the rules deal from it and open it again when it runs
/// dry. The pool itself lives in the player's record.
/// </summary>
public static class DailyQuestsPoolHelper
{
    /// <summary>A new pool for the player's level, as the service draws it: lowest tier first, one quest of each group.</summary>
    public static int[] GenerateDailyQuestsPool(UserController user, GameplayConfigs configs) =>
        [.. DailyQuestPool.Draw(configs.DailyQuestsCollection, user.Model)];
}
