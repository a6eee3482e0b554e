using Generated.GameDesign;
using Solvarra.Model.Account;
using Solvarra.Rules.Quests;

namespace Solvarra.Model.Quests;

/// <summary>
/// The pool of a daily-quest period: built when the list is reset, dealt from for each slot, and opened again when it runs
/// dry. The pool itself lives in the player's record.
/// </summary>
public static class DailyQuestsPoolHelper
{
    /// <summary>A new pool for the player's level: lowest tier first, one quest of each group.</summary>
    public static int[] GenerateDailyQuestsPool(UserController user, GameplayConfigs configs) =>
        [.. DailyQuestPool.Generate(configs.DailyQuestsCollection, user.ClaimedLevel, user.IsFirstDailyQuestsStart, Rng.Source)];

    /// <summary>Deals a quest of the lowest open tier, of the target difficulty where there is one; negates it in the pool.</summary>
    public static int PeekQuest(IList<int> pool, DailyQuestsController dailyQuestsController, DailyQuestDifficultyType targetDifficulty, bool canPeekPremium)
    {
        var id = DailyQuestPool.Peek(pool, dailyQuestsController.Collection, targetDifficulty, canPeekPremium);
        if (id == DailyQuestPool.InvalidQuestId)
            EngineLog.Info("[$DailyQuestsPoolHelper] (PeekQuest) No quests left in the pool.");
        return id;
    }

    /// <summary>Whether only premium quests are left open.</summary>
    public static bool IsNeedToRefreshPool(IList<int> pool, DailyQuestsController dailyQuestsController) =>
        DailyQuestPool.NeedsRefresh(pool, dailyQuestsController.Collection);

    /// <summary>Opens again the dealt quests of the last tier at the end of the pool, but for the four listed ones.</summary>
    public static void RefreshPool(IList<int> pool, DailyQuestsController dailyQuestsController, int lastTier, int first, int second, int third, int fourth) =>
        DailyQuestPool.Refresh(pool, dailyQuestsController.Collection, lastTier, [first, second, third, fourth]);
}
