using Generated.GameDesign;
using System.Diagnostics.CodeAnalysis;
using Generated.Model;
using Difficulty = Generated.GameDesign.DailyQuestDifficultyType;

namespace Solvarra.Rules.Quests;

/// <summary>
/// The player's daily quests: one quest in each slot, dealt from the period's pool; the last slot is the premium one. A slot
/// that the pool could not fill holds <see cref="DailyQuestPool.InvalidQuestId"/> and is passed over by every rule.
/// </summary>
public static class DailyQuests
{
    public static DailyQuest? Find(DailyQuestCollection design, int questId)
    {
        var quests = design.DailyQuests;
        for (var i = 0; i < quests.Count; i++)
        {
            if (quests[i].Id == questId)
                return quests[i];
        }
        return null;
    }

    /// <summary>Daily quests open once the user has every unlock flag that the design asks for.</summary>
    public static bool IsUnlocked(User user, GameplayConfigs configs)
    {
        var needed = configs.GamePlaySettings?.StartDailyQuestsUnlock ?? 0;
        return (user.Unlocks & needed) == needed;
    }

    /// <summary>
    /// Whether the player's claimed level opens the premium slot, the last one: below the design's least level its card is
    /// hidden, and its quest is neither completed nor paid.
    /// </summary>
    public static bool IsPremiumSlotOpen(DailyQuestCollection design, int claimedLevel) => claimedLevel >= design.PremiumQuestMinLevel;

    /// <summary>
    /// Whether progress counts now for a quest: the premium slot, the last one, counts only while the player has an active
    /// subscription; the other slots, and a quest that no slot holds, always count.
    /// </summary>
    public static bool CountsProgress(DailyQuestsModel record, DailyQuestCollection design, int questId, bool hasSubscription) =>
        hasSubscription || SlotOf(record, questId) != design.QuestsPerDay - 1;

    /// <summary>Why progress does not count now for the quest (see <see cref="CountsProgress"/>), or null when it does.</summary>
    public static Refusal? WhyNotCounting(
        DailyQuestsModel record, DailyQuestCollection design, int questId, bool hasSubscription) =>
        CountsProgress(record, design, questId, hasSubscription) ? null : Refusals.PremiumQuestAsksSubscription(questId);

    /// <summary>
    /// Whether a new period may start: the first, one after a record that lacks its times or holds another number of slots, one
    /// whose period is over, or one whose last score milestone is claimed while milestones run on no timer.
    /// </summary>
    public static bool IsResetDue(DailyQuestsModel? record, DailyQuestCollection design, long now) =>
        NeedsNewRecord(record, design) || IsPeriodOver(record, design, now) || IsClaimedOut(record, design);

    /// <summary>Whether the record must be made anew: missing, without its refresh times, or of another number of slots.</summary>
    public static bool NeedsNewRecord([NotNullWhen(false)] DailyQuestsModel? record, DailyQuestCollection design) =>
        record is not { DailyQuestsRefreshTime: not null, MilestonesRefreshTime: not null } || record.Quests.Count != design.QuestsPerDay;

    /// <summary>Whether the period of the quests dealt last is over; false before the first.</summary>
    public static bool IsPeriodOver(DailyQuestsModel? record, DailyQuestCollection design, long now) =>
        PeriodEnd(record, design) is { } end && now >= end;

    /// <summary>Whether the period of the quests dealt last still runs; false before the first.</summary>
    public static bool IsPeriodRunning(DailyQuestsModel? record, DailyQuestCollection design, long now) =>
        PeriodEnd(record, design) is not null && !IsPeriodOver(record, design, now);

    /// <returns>When the period of the quests dealt last ends; null before the first.</returns>
    public static long? PeriodEnd(DailyQuestsModel? record, DailyQuestCollection design) =>
        record?.DailyQuestsRefreshTime is { } refreshed ? refreshed.Seconds + design.QuestsDuration * 3_600L : null;

    /// <returns>When the score track that began last starts again on its timer; null before it began.</returns>
    public static long? MilestonesPeriodEnd(DailyQuestsModel? record, DailyQuestCollection design) =>
        record?.MilestonesRefreshTime is { } refreshed ? refreshed.Seconds + design.QuestsMilestonesDuration * 3_600L : null;

    /// <summary>
    /// Whether the score track may start again: the first time, once its timer has run out on a track that has one, or once its
    /// last milestone is claimed on a track that has none.
    /// </summary>
    public static bool IsMilestonesResetDue(DailyQuestsModel? record, DailyQuestCollection design, long now) =>
        record?.MilestonesRefreshTime is null
        || (design.QuestsMilestonesDuration > 0 && MilestonesPeriodEnd(record, design) is { } end && now >= end)
        || IsClaimedOut(record, design);

    /// <summary>Whether the last score milestone is claimed on a track that runs on no timer, which then starts again.</summary>
    public static bool IsClaimedOut(DailyQuestsModel? record, DailyQuestCollection design) =>
        record is not null && design.QuestsMilestonesDuration <= 0 && design.Milestones.Count > 0
        && record.LastClaimedMilestone >= design.Milestones[^1].Id;

    /// <summary>The slots that a new period deals from a fresh pool, the pool being changed as they are dealt.</summary>
    public static List<int> Deal(List<int> pool, DailyQuestCollection design)
    {
        var slots = new List<int>(design.QuestsPerDay);
        for (var i = 0; i < design.QuestsPerDay; i++)
            slots.Add(DailyQuestPool.Peek(pool, design, (Difficulty)(i + 1), i == design.QuestsPerDay - 1));
        return slots;
    }

    /// <summary>Starts a new period with the pool and slots that were dealt.</summary>
    public static void Reset(User user, IEnumerable<int> pool, IEnumerable<int> slots, long now)
    {
        var record = user.DailyQuests ??= new DailyQuestsModel();
        record.DailyQuestsRefreshTime = new() { Seconds = now };
        record.Resets++;
        record.CompletedQuestCount = 0;
        record.LastClaimedDailyMilestone = 0;
        record.QuestsPool.Clear();
        record.QuestsPool.Add(pool);
        record.Quests.Clear();
        record.Quests.Add(slots.Select(id => new DailyQuestItemModel { QuestId = id }));
    }

    public static void ResetMilestones(DailyQuestsModel record, long now)
    {
        record.MilestonesRefreshTime = new() { Seconds = now };
        record.CurrentScore = 0;
        record.LastClaimedMilestone = 0;
    }

    /// <summary>The slot that holds a quest; -1 when none does. An empty slot is never found.</summary>
    public static int SlotOf(DailyQuestsModel record, int questId)
    {
        if (questId == DailyQuestPool.InvalidQuestId)
            return -1;
        for (var i = 0; i < record.Quests.Count; i++)
        {
            if (record.Quests[i].QuestId == questId)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// The difficulty that a slot lacks once its quest is done: the lowest that no other slot holds, where an ordinary slot
    /// counts the premium one as held and the premium slot counts all the ordinary ones as held; Unique when all are held.
    /// </summary>
    public static Difficulty TargetOf(DailyQuestsModel record, DailyQuestCollection design, int slot)
    {
        var count = design.QuestsPerDay;
        var held = new bool[Math.Max(count, 0)];
        var isLast = slot == count - 1;
        for (var k = 0; k < held.Length; k++)
            held[k] = isLast ? k < 3 : k == count - 1;
        for (var i = 0; i < record.Quests.Count; i++)
        {
            if (i != slot && Find(design, record.Quests[i].QuestId) is { Difficulty: var difficulty and not Difficulty.Unique }
                && (int)difficulty - 1 < held.Length)
                held[(int)difficulty - 1] = true;
        }
        var free = Array.IndexOf(held, false);
        return free < 0 ? Difficulty.Unique : (Difficulty)(free + 1);
    }

    /// <summary>
    /// Completes the quest of a slot whose progress has reached the goal: its score counts, the slot gets the next quest of
    /// the difficulty it lacks, and the pool opens dealt quests again when only premium ones are left. The premium slot's quest
    /// is completed only from the level that opens the slot (<see cref="IsPremiumSlotOpen"/>).
    /// </summary>
    /// <returns>Why it is refused, or null once done; <paramref name="newQuestId"/> is then the slot's new quest.</returns>
    /// <param name="poolRefreshed">Whether the pool opened dealt quests again, which the game reports on its own.</param>
    public static Refusal? Complete(
        DailyQuestsModel record, DailyQuestCollection design, int questId, int claimedLevel, out int newQuestId,
        out bool poolRefreshed)
    {
        poolRefreshed = false;
        newQuestId = DailyQuestPool.InvalidQuestId;
        var slot = SlotOf(record, questId);
        if (slot < 0 || Find(design, questId) is not { } quest)
            return Refusals.QuestNoSlot(questId);
        var isLast = slot == design.QuestsPerDay - 1;
        if (isLast && !IsPremiumSlotOpen(design, claimedLevel))
            return Refusals.PremiumQuestAsksLevel(design.PremiumQuestMinLevel);
        var item = record.Quests[slot];
        if (item.IsCompleted)
            return Refusals.QuestCompleted;
        if (item.Progress < quest.CountToComplete)
            return Refusals.QuestProgressShort(item.Progress, quest.CountToComplete);

        newQuestId = DailyQuestPool.Peek(record.QuestsPool, design, TargetOf(record, design, slot), isLast);
        Record(record, quest, slot, newQuestId);

        if (DailyQuestPool.NeedsRefresh(record.QuestsPool, design))
        {
            var current = record.Quests.Take(4).Select(entry => entry.QuestId).ToArray();
            DailyQuestPool.Refresh(record.QuestsPool, design, LastTier(record, design), current);
            poolRefreshed = true;
        }
        return null;
    }

    /// <summary>Counts a completed quest and its score, deals its slot the new quest and marks it dealt in the pool.</summary>
    public static void Record(DailyQuestsModel record, DailyQuest quest, int slot, int newQuestId)
    {
        record.CompletedQuestCount = checked(record.CompletedQuestCount + 1);
        record.CurrentScore = checked(record.CurrentScore + quest.ScoreReward);
        var completedId = record.Quests[slot].QuestId;
        record.Quests[slot] = new DailyQuestItemModel { QuestId = newQuestId };
        var open = record.QuestsPool.IndexOf(completedId);
        if (open >= 0)
            record.QuestsPool[open] = -completedId;
    }

    /// <summary>The highest tier among the slots' quests; 0 when none is known.</summary>
    public static int LastTier(DailyQuestsModel record, DailyQuestCollection design)
    {
        var tier = 0;
        foreach (var item in record.Quests)
        {
            if (Find(design, item.QuestId) is { } quest)
                tier = Math.Max(tier, quest.Tier);
        }
        return tier;
    }

    /// <summary>Whether a score milestone after the last one claimed has its score.</summary>
    public static DailyQuestsMilestone? ReachedMilestone(DailyQuestsModel record, DailyQuestCollection design, int id) =>
        design.Milestones.FirstOrDefault(m => m.Id == id) is { } milestone
        && id > record.LastClaimedMilestone && record.CurrentScore >= milestone.RequiredScore
            ? milestone
            : null;

    /// <summary>
    /// Whether a milestone of completed quests after the last one claimed has its quests. Each milestone asks for its quests on
    /// top of those of the milestones before it.
    /// </summary>
    public static DailyQuestsDailyMilestone? ReachedDailyMilestone(DailyQuestsModel record, DailyQuestCollection design, int id)
    {
        var needed = 0L;
        foreach (var milestone in design.DailyMilestones)
        {
            needed += milestone.RequiredQuests;
            if (milestone.Id == id)
                return id > record.LastClaimedDailyMilestone && record.CompletedQuestCount >= needed ? milestone : null;
        }
        return null;
    }
}
