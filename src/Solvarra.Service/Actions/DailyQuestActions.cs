/*
 * Runs the daily quests through their period: Reset deals the slots, Progress and Complete move
 * them on, and the claims pay out. The quest record on the user holds the slots, the pool and the
 * last claimed milestones. Two further records work beside it: the rewards due, which Complete
 * adds to and ClaimQuestReward takes from, and the evidence that limits reported progress. What
 * the client says was dealt is compared with the service's own result and never stored in its
 * place.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Quests;
using Solvarra.Rules.Users;
using Solvarra.Service.Accounts;
using Solvarra.Service.Store;
using Solvarra.Rules;

namespace Solvarra.Service.Actions;

/// <summary>
/// The daily quests: a new period with its pool and slots, progress, completion with the next quest dealt, and the rewards of
/// quests and milestones. What the pool deals follows from the pool itself, so the service deals it again and compares.
/// </summary>
internal static class DailyQuestActions
{
    public static void Register(ActionTable table)
    {
        table.On<ResetDailyQuestsRequest>(ActionKind.ResetDailyQuestsRequest, Reset);
        table.On<ResetDailyQuestsMilestonesRequest>(ActionKind.ResetDailyQuestsMilestonesRequest, ResetMilestones);
        table.On<UpdateDailyQuestProgressRequest>(ActionKind.UpdateDailyQuestProgressRequest, Progress);
        table.On<CompleteDailyQuestRequest>(ActionKind.CompleteDailyQuestRequest, Complete);
        table.On<ClaimDailyQuestRewardRequest>(ActionKind.ClaimDailyQuestRewardRequest, ClaimQuestReward);
        table.On<ClaimDailyQuestsMilestoneRewardRequest>(ActionKind.ClaimDailyQuestsMilestoneRewardRequest, ClaimMilestone);
        table.On<ClaimDailyQuestsDailyMilestoneRewardRequest>(
            ActionKind.ClaimDailyQuestsDailyMilestoneRewardRequest, ClaimDailyMilestone);
        table.On<UpdateDailyQuestsPoolRequest>(ActionKind.UpdateDailyQuestsPoolRequest, CheckPool);
    }

    /// <summary>The pool is the service's draw from the account's records; the game draws the same, and the slots deal from it.</summary>
    private static void Reset(Account account, ResetDailyQuestsRequest action)
    {
        // The checks down to the pool comparison all come before the first change to the account,
        // so a refused reset leaves the old period as it was.
        var now = account.TimeOf(action.RefreshTime);
        var design = Design(account);
        var user = account.User;
        Require.That(DailyQuests.IsUnlocked(user, account.Configs), QuestRefusals.DailyQuestsNotUnlockedYet);
        Require.That(DailyQuests.IsResetDue(user.DailyQuests, design, now), QuestRefusals.DailyQuestsPeriodNotOver);

        // The client sends its pool as it stands after dealing, with dealt quests marked by a
        // negative sign. Taking absolute values gives back the pool as drawn: [-7, -3, 9] becomes
        // [7, 3, 9]. The smallest integer has no positive counterpart and throws.
        var fresh = action.QuestsPool.Select(entry => checked(Math.Abs(entry))).ToList();
        var drawn = DailyQuestPool.Draw(design, user);
        Require.That(fresh.SequenceEqual(drawn), QuestRefusals.PeriodPoolIsAnother(drawn));

        // Deal marks the quests it takes in the list it is given and returns the slots, so one
        // call yields both things to compare. In the example above, dealing 7 and 3 must turn the
        // copy into [-7, -3, 9] again, signs and order included.
        var dealt = new List<int>(fresh);
        var slots = DailyQuests.Deal(dealt, design);
        Require.That(slots.SequenceEqual(action.NewQuestsIds), QuestRefusals.SlotsNotPoolDeal);
        Require.That(dealt.SequenceEqual(action.QuestsPool), QuestRefusals.PoolDoesNotMarkDealtQuests);

        DailyQuests.Reset(user, dealt, slots, now);
        Entering.CountDealtDaily(user, design, Subscriptions.IsAnyActive(account), now);
        // Rewards of the old period that were not claimed by now lapse with it.
        account.DailyQuestRewardsDue.Values.Clear();
        DailyQuestEvidence.ForgetAll(account);
    }

    private static void ResetMilestones(Account account, ResetDailyQuestsMilestonesRequest action)
    {
        // Milestones have a reset of their own, with its own test for being due, and it leaves the
        // slots and the pool alone.
        var now = account.TimeOf(action.RefreshTime);
        var record = Record(account);
        Require.That(DailyQuests.IsMilestonesResetDue(record, Design(account), now), QuestRefusals.DailyQuestsMilestonesNotOver);
        DailyQuests.ResetMilestones(record, now);
    }

    private static void Progress(Account account, UpdateDailyQuestProgressRequest action)
    {
        var record = Record(account);
        Require.That(action.Progress >= 1, QuestRefusals.ProgressGrowsTooLittle);
        var slot = SlotOf(record, action.QuestId);
        Require.That(!record.Quests[slot].IsCompleted, Refusals.QuestCompleted);
        DailyQuestEvidence.RequireCounting(account, record, Design(account), action.QuestId);
        // The evidence is tested against the new total, not the step: 3 held and 2 reported are
        // tested as 5. An overflowing sum throws, as a wrapped negative total would pass under any
        // upper limit.
        var progress = checked(record.Quests[slot].Progress + action.Progress);
        if (DailyQuests.Find(Design(account), action.QuestId) is { } quest)
            DailyQuestEvidence.RequireEarned(account, quest, progress);
        record.Quests[slot].Progress = progress;
    }

    private static void Complete(Account account, CompleteDailyQuestRequest action)
    {
        var record = Record(account);
        // Called only for its refusal: a quest that is in no slot stops here, before the rules
        // touch the record.
        SlotOf(record, action.QuestId);
        Require.Accepted(DailyQuests.Complete(
            record, Design(account), action.QuestId, account.User.ClaimedLevel, out var newQuestId, out _));
        Require.That(newQuestId == action.NewQuestId, QuestRefusals.PoolDealsAnotherQuest(newQuestId, action.NewQuestId));
        // One entry is added for each completion, so a quest completed twice before a claim is
        // owed two rewards.
        account.DailyQuestRewardsDue.Values.Add(Value.ForNumber(action.QuestId));
        // Both the quest that leaves and the one that takes its place drop their evidence, so a
        // quest dealt again can't draw on what it earned in an earlier turn.
        DailyQuestEvidence.Forget(account, action.QuestId);
        DailyQuestEvidence.Forget(account, newQuestId);
    }

    /// <summary>A quest's reward is taken once for each completion.</summary>
    private static void ClaimQuestReward(Account account, ClaimDailyQuestRewardRequest action)
    {
        var now = account.TimeOf(action.ClaimTime);
        var quest = Require.Known(DailyQuests.Find(Design(account), action.QuestId),
            QuestRefusals.UnknownDailyQuest(action.QuestId));
        var due = account.DailyQuestRewardsDue.Values;
        // Protobuf values are equal by content, so a newly made number finds the stored one.
        var index = due.IndexOf(Value.ForNumber(action.QuestId));
        Require.That(index >= 0, QuestRefusals.QuestNoRewardWaiting(action.QuestId));
        // Only one entry goes with each claim. With [12, 5, 12] due, a claim of 12 leaves [5, 12],
        // a second leaves [5], and a third is refused.
        due.RemoveAt(index);
        Grant(account, quest.Reward, now);
    }

    private static void ClaimMilestone(Account account, ClaimDailyQuestsMilestoneRewardRequest action)
    {
        var now = account.TimeOf(action.ClaimTime);
        var record = Record(account);
        var milestone = DailyQuests.ReachedMilestone(record, Design(account), action.Id);
        Require.That(milestone is not null, QuestRefusals.MilestoneNotClaimable(action.Id));
        // The claim is noted only after ReachedMilestone has judged the record, since that check
        // reads the record as it was before this claim.
        record.LastClaimedMilestone = action.Id;
        GrantClaimed(account, milestone.Rewards, now);
    }

    private static void ClaimDailyMilestone(Account account, ClaimDailyQuestsDailyMilestoneRewardRequest action)
    {
        var now = account.TimeOf(action.ClaimTime);
        var record = Record(account);
        var milestone = DailyQuests.ReachedDailyMilestone(record, Design(account), action.Id);
        Require.That(milestone is not null, QuestRefusals.DailyMilestoneNotClaimable(action.Id));
        // The daily milestones keep their last claim in a separate field, so claiming here doesn't
        // move the one that ClaimMilestone sets.
        record.LastClaimedDailyMilestone = action.Id;
        GrantClaimed(account, milestone.Rewards, now);
    }

    /// <summary>The pool opens dealt quests again within the completion that empties it; the client reports the result.</summary>
    private static void CheckPool(Account account, UpdateDailyQuestsPoolRequest action) =>
        Require.That(Record(account).QuestsPool.SequenceEqual(action.QuestsPool), QuestRefusals.PoolNotLeftByCompletion);

    /// <summary>The client sends a claim only when its reward adds something.</summary>
    private static void Grant(Account account, Reward? reward, long now) =>
        Require.That(reward is not null && UserInventory.AddReward(account.User, account.Configs, reward, now),
            QuestRefusals.RewardAddsNothing);

    /// <summary>A milestone's claim stands whether or not its reward adds anything: the client records and sends every claim.</summary>
    private static void GrantClaimed(Account account, Reward? reward, long now)
    {
        // The result of AddReward is dropped on purpose, where Grant refuses on false. A milestone
        // without a reward still counts as claimed and adds nothing.
        if (reward is not null)
            UserInventory.AddReward(account.User, account.Configs, reward, now);
    }

    /// <summary>
    /// Returns an index into the record's quests, with 0 as a valid slot. A negative result becomes
    /// a refusal, so callers can index with it directly.
    /// </summary>
    private static int SlotOf(DailyQuestsModel record, int questId) =>
        DailyQuests.SlotOf(record, questId) is >= 0 and var slot
            ? slot
            : throw new RefusalException(QuestRefusals.UnknownQuestSlot(questId));

    /// <summary>
    /// Refuses when the user has no daily quest record. Reset reads the user's field itself
    /// instead, so a missing record is not refused here before a first period.
    /// </summary>
    private static DailyQuestsModel Record(Account account) =>
        Require.Known(account.User.DailyQuests, QuestRefusals.DailyQuestsNotStarted);

    private static DailyQuestCollection Design(Account account) =>
        Require.Known(account.Configs.DailyQuestsCollection, QuestRefusals.UnknownDailyQuestsDesign);
}
