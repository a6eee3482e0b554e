/*
 * Gathers the refusals about daily quests, the battle pass and the progress that quests report.
 * Each joins a RefusalCode to words, as a shared static field or, where ids and amounts are named,
 * as a method that formats them. Several answer a result that differs from the service's own: a
 * draw, a deal from the pool, or an amount earned. In those with two values, the words give the
 * right one first and the refused one after "not".
 */
using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>
/// The service's refusals of quests: daily quests, the battle pass, custom quests and the evidence of
/// progress.
/// </summary>
internal static class QuestRefusals
{
    /// <summary>
    /// The pass that is due comes first and the one asked for second: 5 and 6 read "the next battle
    /// pass is 5, not 6".
    /// </summary>
    public static Refusal NextBattlePassIsAnother(object? passId, object? actionId) =>
        new(RefusalCode.NextBattlePassIsAnother, $"the next battle pass is {passId}, not {actionId}");
    /// <summary>
    /// Has a code apart from DailyQuestsNotRenewalDraw, so a mismatch in the pass's own draw can be
    /// told from one at a renewal.
    /// </summary>
    public static readonly Refusal DailyQuestsNotPassDraw =
        new(RefusalCode.DailyQuestsNotPassDraw, "the daily quests are not the pass's draw");
    public static readonly Refusal EndlessQuestsNotPassDraw =
        new(RefusalCode.EndlessQuestsNotPassDraw, "the endless quests are not the pass's draw");
    public static Refusal BattlePassNotCurrentOne(object? battlePassId) =>
        new(RefusalCode.BattlePassNotCurrentOne, $"battle pass {battlePassId} is not the current one");
    public static Refusal UnknownBattlePassQuest(object? completedQuestId) =>
        new(RefusalCode.UnknownBattlePassQuest, $"unknown battle pass quest {completedQuestId}");
    /// <summary>
    /// The missing thing is the quest's design, whereas UnknownBattlePassQuest is about the quest
    /// itself.
    /// </summary>
    public static Refusal UnknownBattlePassQuestDesign(object? questId) =>
        new(RefusalCode.UnknownBattlePassQuestDesign, $"unknown design of battle pass quest {questId}");
    public static readonly Refusal DailyQuestNotReplaced =
        new(RefusalCode.DailyQuestNotReplaced, "a daily quest is not replaced");
    /// <summary>
    /// The refused quest comes first, and questId is the one before it, from which the next draw
    /// follows.
    /// </summary>
    public static Refusal EndlessQuestNotNextDraw(object? newEndlessQuest, object? questId) =>
        new(RefusalCode.EndlessQuestNotNextDraw, $"endless quest {newEndlessQuest} is not the draw that follows {questId}");
    public static readonly Refusal DailyQuestsNotRenewalDraw =
        new(RefusalCode.DailyQuestsNotRenewalDraw, "the daily quests are not the renewal's draw");
    /// <summary>
    /// Progress that stays the same or falls is refused along with anything below 1, so a report of
    /// 0 is not accepted as a harmless repeat.
    /// </summary>
    public static readonly Refusal ProgressGrowsTooLittle =
        new(RefusalCode.ProgressGrowsTooLittle, "progress grows by at least 1");
    public static readonly Refusal NoBattlePassStarted = new(RefusalCode.NoBattlePassStarted, "no battle pass has started");
    public static Refusal UnknownBattlePass(object? battlePassId) =>
        new(RefusalCode.UnknownBattlePass, $"unknown battle pass {battlePassId}");
    public static readonly Refusal LocalTimeNotCome = new(RefusalCode.LocalTimeNotCome, "the local time has not come");
    public static readonly Refusal DailyQuestsNotUnlockedYet =
        new(RefusalCode.DailyQuestsNotUnlockedYet, "Daily quests are not unlocked yet!");
    public static readonly Refusal DailyQuestsPeriodNotOver =
        new(RefusalCode.DailyQuestsPeriodNotOver, "the daily quests' period is not over");
    public static readonly Refusal DailyQuestsMilestonesNotOver =
        new(RefusalCode.DailyQuestsMilestonesNotOver, "the daily quests' score track is not over");
    /// <summary>
    /// Prints the pool in the order in which it is enumerated, so quests 4, 9 and 2 read "4, 9, 2".
    /// An empty pool leaves nothing after "is", and a null one throws.
    /// </summary>
    public static Refusal PeriodPoolIsAnother(System.Collections.IEnumerable drawn) =>
        new(RefusalCode.PeriodPoolIsAnother, $"the period's pool is {string.Join(", ", drawn.Cast<object>())}");
    public static readonly Refusal SlotsNotPoolDeal =
        new(RefusalCode.SlotsNotPoolDeal, "the slots are not those that the pool deals");
    /// <summary>
    /// The quests dealt and the marks in the pool have to agree: slots that are right still leave
    /// this refusal if the pool does not show their quests as dealt.
    /// </summary>
    public static readonly Refusal PoolDoesNotMarkDealtQuests =
        new(RefusalCode.PoolDoesNotMarkDealtQuests, "the pool does not mark the dealt quests");
    /// <summary>
    /// The first id is the quest that the pool deals next, the second the one that was given
    /// instead. Swapped, the words would tell the caller the opposite.
    /// </summary>
    public static Refusal PoolDealsAnotherQuest(object? newQuestId, object? newQuestId2) =>
        new(RefusalCode.PoolDealsAnotherQuest, $"the pool deals quest {newQuestId} next, not {newQuestId2}");
    public static Refusal UnknownDailyQuest(object? questId) =>
        new(RefusalCode.UnknownDailyQuest, $"unknown daily quest {questId}");
    public static Refusal QuestNoRewardWaiting(object? questId) =>
        new(RefusalCode.QuestNoRewardWaiting, $"quest {questId} has no reward waiting");
    /// <summary>
    /// One code covers two cases, a milestone not reached and one claimed before, so the caller
    /// cannot tell from it which applies. Daily milestones have a code of their own.
    /// </summary>
    public static Refusal MilestoneNotClaimable(object? actionId) =>
        new(RefusalCode.MilestoneNotClaimable, $"milestone {actionId} is not reached, or was claimed");
    public static Refusal DailyMilestoneNotClaimable(object? actionId) =>
        new(RefusalCode.DailyMilestoneNotClaimable, $"daily milestone {actionId} is not reached, or was claimed");
    /// <summary>
    /// Checks the state of the pool after a quest is completed, not the quest drawn from it, which
    /// PoolDealsAnotherQuest covers.
    /// </summary>
    public static readonly Refusal PoolNotLeftByCompletion =
        new(RefusalCode.PoolNotLeftByCompletion, "the pool is not the one that the completion left");
    public static readonly Refusal RewardAddsNothing = new(RefusalCode.RewardAddsNothing, "the reward adds nothing");
    /// <summary>
    /// Says that the quest lies in none of the slots, which does not mean that its id is unknown.
    /// </summary>
    public static Refusal UnknownQuestSlot(object? questId) =>
        new(RefusalCode.UnknownQuestSlot, $"quest {questId} is in no slot");
    /// <summary>
    /// Means that the player has no record yet, while UnknownDailyQuestsDesign is about the design.
    /// </summary>
    public static readonly Refusal DailyQuestsNotStarted =
        new(RefusalCode.DailyQuestsNotStarted, "unknown record of daily quests: they are not started yet");
    public static readonly Refusal UnknownDailyQuestsDesign =
        new(RefusalCode.UnknownDailyQuestsDesign, "unknown design of daily quests");
    /// <summary>
    /// The first number is what the evidence supports and the second what was claimed: quest 7 with
    /// 3 and 5 reads "quest 7 has earned 3, not 5".
    /// </summary>
    public static Refusal QuestEarnedLess(object? questId, object? earned, object? progress) =>
        new(RefusalCode.QuestEarnedLess, $"quest {questId} has earned {earned}, not {progress}");
    /// <summary>
    /// Same order of arguments as QuestEarnedLess, but with its own code, since the id is that of a
    /// battle pass quest.
    /// </summary>
    public static Refusal BattlePassQuestEarnedLess(object? questId, object? earned, object? progress) =>
        new(RefusalCode.BattlePassQuestEarnedLess, $"battle pass quest {questId} has earned {earned}, not {progress}");
}
