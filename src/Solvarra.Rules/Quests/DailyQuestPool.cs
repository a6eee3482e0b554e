using Generated.GameDesign;
using Difficulty = Generated.GameDesign.DailyQuestDifficultyType;

namespace Solvarra.Rules.Quests;

/// <summary>
/// The pool of a daily-quest period: quest ids in the order in which they are dealt. A dealt id stays in its place, negated.
/// </summary>
public static class DailyQuestPool
{
    /// <summary>Stands for no quest: what a slot gets when the pool has nothing left for it.</summary>
    public const int InvalidQuestId = -268435455;

    /// <summary>
    /// A new pool: the design's quests that fit the level, one of each group, lowest tier first and, within a tier, highest
    /// priority first. Quests of equal tier and priority come in the order of <paramref name="random"/>.
    /// </summary>
    /// <param name="isFirstStart">Unique quests are dealt only in the player's very first period.</param>
    public static List<int> Generate(DailyQuestCollection design, int claimedLevel, bool isFirstStart, Random random)
    {
        var quests = design.DailyQuests.ToArray();
        for (var i = 0; i < quests.Length; i++)
        {
            var other = random.Next(quests.Length);
            (quests[i], quests[other]) = (quests[other], quests[i]);
        }
        Array.Sort(quests, Compare);

        var groups = new HashSet<int>();
        var pool = new List<int>();
        foreach (var quest in quests)
        {
            if (!Fits(quest, claimedLevel, isFirstStart) || quest.Group != 0 && groups.Contains(quest.Group))
                continue;
            if (quest.Difficulty != Difficulty.Unique)
                groups.Add(quest.Group);
            pool.Add(quest.Id);
        }
        return pool;
    }

    /// <summary>
    /// The pool of the player's next period, drawn as the service draws it: fixed by the account and its count of resets,
    /// so that both sides draw the same pool, and the time of a reset, which the player's clock gives, chooses nothing.
    /// </summary>
    public static List<int> Draw(DailyQuestCollection design, Generated.Model.User user) =>
        Generate(design, user.ClaimedLevel, isFirstStart: user.DailyQuests is null,
            RecordDraws.Source(user.UserId, "daily quests", "", 0, user.DailyQuests?.Resets ?? 0));

    private static bool Fits(DailyQuest quest, int claimedLevel, bool isFirstStart) =>
        (quest.Difficulty != Difficulty.Unique || isFirstStart)
        && (quest.MinLevel < 1 || claimedLevel >= quest.MinLevel)
        && (quest.MaxLevel < 1 || claimedLevel <= quest.MaxLevel);

    /// <summary>The order of a pool: lowest tier first, then highest priority.</summary>
    private static int Compare(DailyQuest a, DailyQuest b) =>
        a.Tier != b.Tier ? a.Tier.CompareTo(b.Tier) : b.Priority.CompareTo(a.Priority);

    /// <summary>
    /// Deals a quest for a slot: among the open quests of the lowest open tier, the first of the target difficulty, else the
    /// first of that tier. Premium quests are dealt only where <paramref name="canTakePremium"/>.
    /// </summary>
    /// <returns>The id dealt, now negated in the pool, or <see cref="InvalidQuestId"/> when none is left.</returns>
    public static int Peek(IList<int> pool, DailyQuestCollection design, Difficulty target, bool canTakePremium)
    {
        int? tier = null;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < pool.Count; i++)
            {
                if (pool[i] < 0 || DailyQuests.Find(design, pool[i]) is not { } quest)
                    continue;
                if (quest.Difficulty == Difficulty.Premium && !canTakePremium)
                    continue;
                tier ??= quest.Tier;
                if (quest.Tier > tier)
                    break;
                if (pass == 1 || quest.Difficulty == target)
                {
                    pool[i] = -pool[i];
                    return quest.Id;
                }
            }
        }
        return InvalidQuestId;
    }

    /// <summary>Whether every open quest left is a premium one.</summary>
    public static bool NeedsRefresh(IList<int> pool, DailyQuestCollection design)
    {
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            if (pool[i] > 0 && DailyQuests.Find(design, pool[i]) is not { Difficulty: Difficulty.Premium })
                return false;
        }
        return true;
    }

    /// <summary>
    /// Opens again the dealt quests at the end of the pool that are of the last tier, except the slots' own and the premium
    /// ones. The walk from the end stops at the first quest of another tier.
    /// </summary>
    public static void Refresh(IList<int> pool, DailyQuestCollection design, int lastTier, IReadOnlyCollection<int> current)
    {
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            var id = Math.Abs(pool[i]);
            var quest = DailyQuests.Find(design, id);
            if (current.Contains(id) || quest is { Difficulty: Difficulty.Premium })
                continue;
            if (quest?.Tier != lastTier)
                return;
            pool[i] = id;
        }
    }
}
