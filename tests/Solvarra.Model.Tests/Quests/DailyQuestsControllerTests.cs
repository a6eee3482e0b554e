/*
 * Checks the daily quest rules of DailyQuestsController and the pool order of
 * DailyQuestsPoolHelper. Tests build their objects with Controller, which gives the quest
 * controller and the user one recording server, one clock and one design. Started then writes a
 * period under way straight into the user's model, and a test adjusts what it needs before it
 * calls the controller. Results are read back from the user's model, from the actions that the
 * server recorded in order, and from events or logged errors. Where time has to pass, a test moves
 * the shared clock by hand and calls the controller again.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Model.Tests;
using Difficulty = Generated.GameDesign.DailyQuestDifficultyType;
using Solvarra.Model.Quests;
using Solvarra.Model.Store;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Rules;

namespace Solvarra.Model.Tests.Quests;

/// <summary>
/// A pool entry is a quest id with a sign: a positive one is open to be dealt, and a negative one
/// is used or lies in a slot. Slots hold plain ids, and None marks an empty one. So a pool of -1,
/// -2, 12 with slots 1 and 2 has one quest left to deal.
/// </summary>
public sealed class DailyQuestsControllerTests
{
    /// <summary>
    /// Seconds on the server clock when a test begins. Started stamps both refresh times with the
    /// same value, so a period that it opens has its full length ahead until the clock is moved.
    /// </summary>
    private const long Now = 1_800_000_000;
    /// <summary>
    /// The id in an emptied slot, and in both halves of the pair that a refused completion returns.
    /// </summary>
    private const int None = DailyQuestsController.InvalidQuestId;

    // Free 1, 11, 21; conditionally free 2, 12; payable 3, 13; premium 4, 14; unique 15; all of one tier. The pool holds the
    // slots' quests, used, then 12, 11, 13 and 14 in that order.
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, 1, 12)] // the slot lacks its own difficulty
    [InlineData(new[] { 1, 2, 3, 4 }, 3, 14)] // the premium slot asks for premium, and may take it
    [InlineData(new[] { 1, 2, 3, 4 }, 0, 11)] // the first free one, though a conditionally free one comes first
    [InlineData(new[] { 1, 2, 3, 15 }, 2, 13)] // an ordinary slot never asks for premium, even when no slot holds it
    [InlineData(new[] { 1, 2, 3, 21 }, 0, 12)] // every difficulty held: the first open quest of the tier
    public void A_completed_quest_is_replaced_by_one_of_the_difficulty_that_the_other_slots_lack(int[] slots, int slot, int replacement)
    {
        using var loop = new GameLoop();
        var (daily, user, server) = Controller();
        // The slots' quests go in negative, so they cannot be dealt again. With slots 1, 2, 3, 4
        // and quest 2 done, the others hold free, payable and premium, so the search wants
        // conditionally free and takes 12. With quest 1 done it wants free and passes over 12 to
        // take 11.
        Started(user, slots, pool: [.. slots.Select(id => -id), 12, 11, 13, 14]);
        (int, int)? told = null;
        // The subscription has to start before the completion, because the pair is caught at the
        // moment the event is raised.
        using var watch = daily.DailyQuestCompleted.Subscribe(pair => told = pair);

        // Started gave the quests progress 3, which equals their CountToComplete, so the
        // completion is accepted. The pair is the finished id and then its replacement.
        Assert.Equal((slots[slot], replacement), daily.CompleteDailyQuest(slots[slot]));

        Assert.Equal((slots[slot], replacement), told);
        Assert.Equal(replacement, user.Model.DailyQuests.Quests[slot].QuestId);
        // The quests completed in these rows come from Quest and are worth 10 score. The unique
        // quest 15 has no score, but it only sits in a slot here.
        Assert.Equal((1, 10), (user.Model.DailyQuests.CompletedQuestCount, user.Model.DailyQuests.CurrentScore));
        var request = Assert.Single(server.Actions).CompleteDailyQuestRequest;
        // The request names the replacement as well as the finished quest, so the choice made on
        // the client reaches the server in the same action.
        Assert.Equal((slots[slot], replacement), (request.QuestId, request.NewQuestId));
    }

    // Quest 2 completes in the second slot, which takes 12, the pool's first open quest of its difficulty.
    [Theory]
    [InlineData(new[] { -1, -3, -4, 12, 2, 11, 13, 14 }, new[] { -1, -3, -4, -12, -2, 11, 13, 14 })]
    [InlineData(new[] { -1, -3, -4, 12, 11, 13, 14 }, new[] { -1, -3, -4, -12, 11, 13, 14 })]
    public void A_completed_quest_scores_once_hands_its_slot_on_and_is_marked_used_where_the_pool_holds_it(int[] pool, int[] expected)
    {
        using var loop = new GameLoop();
        var (daily, user, server) = Controller();
        // The two pools differ in whether they hold 2, still open although it lies in a slot.
        // Where it is present it turns into -2; where it is missing nothing is added, so seven
        // entries stay seven. In both, 12 turns into -12 as it is dealt.
        Started(user, [1, 2, 3, 4], pool);

        Assert.Equal((2, 12), daily.CompleteDailyQuest(2));
        // The second call finds quest 2 in no slot, since 12 has taken its place. It returns the
        // None pair and adds neither score nor action, which the counts below confirm.
        Assert.Equal((None, None), daily.CompleteDailyQuest(2));

        var record = user.Model.DailyQuests;
        Assert.Equal(expected, record.QuestsPool);
        Assert.Equal([1, 12, 3, 4], record.Quests.Select(slot => slot.QuestId));
        Assert.Equal((10, 1), (record.CurrentScore, record.CompletedQuestCount));
        Assert.Single(server.Actions);
    }

    [Fact]
    public void A_pool_that_runs_dry_leaves_an_empty_slot_that_no_rule_finds_and_opens_its_used_quests_again_after_the_completion()
    {
        using var loop = new GameLoop();
        var (daily, user, server) = Controller();
        Started(user, [1, 2, 3, 4], pool: [-1, -2, -3, -4]);

        // The slot is not filled from the reopened pool: reopening comes after the search for a
        // replacement, so quest 1 does not follow itself.
        Assert.Equal((1, None), daily.CompleteDailyQuest(1));

        Assert.Equal([None, 2, 3, 4], user.Model.DailyQuests.Quests.Select(item => item.QuestId));
        // Quest 1 alone opens again. Quests 2, 3 and 4 still lie in slots and keep their minus
        // sign, or they could be dealt a second time.
        Assert.Equal([1, -2, -3, -4], user.Model.DailyQuests.QuestsPool);
        // The completion is sent first and the reopened pool follows as a second action, the same
        // order in which the model changed.
        Assert.Equal([BatchAction.ActionOneofCase.CompleteDailyQuestRequest, BatchAction.ActionOneofCase.UpdateDailyQuestsPoolRequest],
            server.Actions.Select(action => action.ActionCase));
        Assert.Equal([1, -2, -3, -4], server.Actions[1].UpdateDailyQuestsPoolRequest.QuestsPool);

        // Slot 0 now holds None, so a plain search for that id would find it. These calls prove
        // that None is no match: the progress stays 0, nothing is completed and no third action is
        // sent.
        daily.UpdateDailyQuestsProgress(None, 5);
        Assert.Equal((None, None), daily.CompleteDailyQuest(None));
        Assert.False(daily.IsQuestValid(None));
        Assert.Equal(0, user.Model.DailyQuests.Quests[0].Progress);
        Assert.Equal(2, server.Actions.Count);
    }

    [Fact]
    public void Progress_adds_the_amount_and_sends_it_but_an_unready_quest_is_not_completed()
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        var (daily, user, server) = Controller();
        Started(user, [1, 2, 3, 4], pool: [-1, -2, -3, -4]);
        // Started leaves the quest ready at 3. Setting it back to zero lets two steps of 1 end at
        // 2, one short of the target.
        user.Model.DailyQuests.Quests[1].Progress = 0;
        var told = new List<int>();
        using var watch = daily.DailyQuestProgressUpdated.Subscribe(told.Add);

        daily.UpdateDailyQuestsProgress(2, 1);
        daily.UpdateDailyQuestsProgress(2, 1);
        // Missing progress logs an error and gives back the None pair; it does not throw.
        Assert.Equal((None, None), daily.CompleteDailyQuest(2));

        Assert.True(errors.Contains("[DailyQuestsController] (CompleteDailyQuest) Attempt to call complete quest with progress 2/3!"));
        Assert.Equal([2, 2], told);
        Assert.Equal(2, user.Model.DailyQuests.Quests[1].Progress);
        // The actions carry the amounts added, 1 and 1, and not the running totals 1 and 2.
        Assert.Equal([(2, 1), (2, 1)], server.Actions.Select(action => (action.UpdateDailyQuestProgressRequest.QuestId, action.UpdateDailyQuestProgressRequest.Progress)));
    }

    [Fact]
    public void Progress_for_the_premium_slot_without_a_subscription_is_neither_counted_nor_sent_as_the_service_refuses_it()
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        var (daily, user, server) = Controller();
        Started(user, [1, 2, 3, 4], pool: [-1, -2, -3, -4]);
        // Set to zero so that an amount counted by mistake would show. Quest 4 lies in the fourth
        // slot, the premium one, and the tracker that Controller makes has no active subscription.
        user.Model.DailyQuests.Quests[3].Progress = 0;

        daily.UpdateDailyQuestsProgress(4, 2);

        Assert.True(errors.Contains("the premium daily quest 4 counts progress only with an active subscription"));
        Assert.Equal(0, user.Model.DailyQuests.Quests[3].Progress);
        Assert.Empty(server.Actions);
    }

    [Fact]
    public void The_premium_slots_quest_is_completed_only_from_the_level_that_opens_the_slot_as_the_service_pays_it()
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        var (daily, user, server) = Controller();
        // The minimum is read when it is needed, so it may be set after the controller is built.
        // Tests that leave it unset can complete the premium slot's quest without raising the
        // level.
        daily.Collection.PremiumQuestMinLevel = 2;
        Started(user, [1, 2, 3, 4], pool: [-1, -2, -3, -4, 12, 11, 13, 14]);
        // Quest 4 already has progress 3, so the level, 1 against the 2 needed, is what stops the
        // completion.
        user.Model.ClaimedLevel = 1;

        Assert.False(daily.IsPremiumSlotOpen);
        Assert.Equal((None, None), daily.CompleteDailyQuest(4));
        Assert.True(errors.Contains("the premium daily quest opens from claimed level 2"));
        Assert.Equal((4, 0), (user.Model.DailyQuests.Quests[3].QuestId, user.Model.DailyQuests.CompletedQuestCount));
        Assert.Empty(server.Actions);

        // Equality is enough: level 2 meets the minimum of 2. The call that was refused before now
        // goes through and deals 14, the open premium quest.
        user.Model.ClaimedLevel = 2;
        Assert.True(daily.IsPremiumSlotOpen);
        Assert.Equal((4, 14), daily.CompleteDailyQuest(4));
        Assert.Equal((4, 14), (server.Actions[0].CompleteDailyQuestRequest.QuestId, server.Actions[0].CompleteDailyQuestRequest.NewQuestId));
    }

    [Fact]
    public void A_total_reset_deals_each_slot_its_difficulty_and_sends_the_list_before_the_milestones()
    {
        using var loop = new GameLoop();
        var (daily, user, server) = Controller();
        var told = new List<string>();
        using var reset = daily.DailyQuestsReset.Subscribe(_ => told.Add("list"));
        using var milestones = daily.DailyQuestsMilestonesReset.Subscribe(_ => told.Add("milestones"));
        using var total = daily.DailyQuestsTotalReset.Subscribe(_ => told.Add("total"));

        // The user has no record yet, so no running period holds the reset back. The pool is built
        // from the design by priority, which is 100 minus the id: 1, 2, 3 and 4 come first and
        // have one difficulty each, so they fill the slots.
        daily.TotalResetDailyQuests(resetMilestones: true);

        var record = user.Model.DailyQuests;
        Assert.Equal([1, 2, 3, 4], record.Quests.Select(item => item.QuestId));
        // The total event comes last, so its listeners hear of it after both parts have been
        // announced.
        Assert.Equal(["list", "milestones", "total"], told);
        Assert.Equal((Now, Now), (record.DailyQuestsRefreshTime.Seconds, record.MilestonesRefreshTime.Seconds));
        var list = server.Actions[0].ResetDailyQuestsRequest;
        Assert.Equal(record.QuestsPool, list.QuestsPool);
        // Dealt quests are part of the pool that is sent, with the minus sign, so the service
        // receives them as used together with the new list.
        Assert.All(record.Quests, item => Assert.Contains(-item.QuestId, list.QuestsPool));
        Assert.Equal([1, 2, 3, 4], list.NewQuestsIds);
        Assert.Equal(Now, server.Actions[1].ResetDailyQuestsMilestonesRequest.RefreshTime.Seconds);
        Assert.True(daily.IsInitialized && !daily.IsNeedToMigrate);
    }

    [Fact]
    public void A_total_reset_while_daily_quests_are_locked_changes_nothing_but_still_tells_of_it()
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        // The unlock mask asks for a bit that the new user has not got. The default of 0 asks for
        // nothing, which is why the other tests need no unlock.
        var (daily, user, server) = Controller(unlock: 0b10);
        var told = new List<string>();
        using var reset = daily.DailyQuestsReset.Subscribe(_ => told.Add("list"));
        using var total = daily.DailyQuestsTotalReset.Subscribe(_ => told.Add("total"));

        daily.TotalResetDailyQuests(resetMilestones: false);

        Assert.Null(user.Model.DailyQuests);
        // The list event stays silent because nothing was dealt. The total event is raised even
        // after a refusal, so hearing it does not prove that there is a new list.
        Assert.Equal(["total"], told);
        Assert.Empty(server.Actions);
        Assert.True(errors.Contains("[UserController] (ResetDailyQuests) Daily quests are not unlocked yet!"));
    }

    [Fact]
    public void The_list_and_a_timed_score_track_start_again_by_themselves_when_due_and_are_refused_before()
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        // The test makes the clock itself to be able to move it; Controller would otherwise create
        // one out of its reach.
        var clock = new TimeController(new Timestamp { Seconds = Now });
        var (daily, user, server) = Controller(milestoneHours: 48, clock: clock);
        Started(user, [1, 2, 3, 4], pool: [-1, -2, -3, -4, 11]);
        // This reference is read again after the resets below, so they must change the user's
        // record in place and not put a new one there.
        var record = user.Model.DailyQuests;
        (record.CurrentScore, record.LastClaimedMilestone) = (20, 1);

        // With no time passed neither period is over. ResetWhenDue changes nothing, and the total
        // reset asked for next is refused part by part: the list by its 24 hours, the score track
        // by its 48.
        daily.ResetWhenDue();
        daily.TotalResetDailyQuests(resetMilestones: true);
        Assert.Empty(server.Actions);
        Assert.Equal((Now, 20), (record.DailyQuestsRefreshTime.Seconds, record.CurrentScore));
        Assert.True(errors.Contains("[UserController] (ResetDailyQuests) The daily quests' period is not over"));
        Assert.True(errors.Contains("[UserController] (ResetDailyQuestsMilestones) The daily quests' score track is not over"));

        // Raising the seconds in place moves the time for the controller and the user at once, as
        // both hold this clock. The step is exactly the list's duration, so a period counts as
        // over at its boundary. The score track still has 24 of its 48 hours left.
        clock.ServerTimeAsTimestamp.Seconds += 24 * 3600;
        daily.ResetWhenDue();
        // The repeat finds the refresh time already moved to the new start and sends nothing more.
        daily.ResetWhenDue();
        Assert.Equal([BatchAction.ActionOneofCase.ResetDailyQuestsRequest], server.Actions.Select(action => action.ActionCase));
        Assert.Equal((Now + 24 * 3600, 20), (record.DailyQuestsRefreshTime.Seconds, record.CurrentScore));

        clock.ServerTimeAsTimestamp.Seconds += 24 * 3600;
        daily.ResetWhenDue();
        Assert.Equal(
            [BatchAction.ActionOneofCase.ResetDailyQuestsRequest, BatchAction.ActionOneofCase.ResetDailyQuestsRequest,
                BatchAction.ActionOneofCase.ResetDailyQuestsMilestonesRequest],
            server.Actions.Select(action => action.ActionCase));
        // The score of 20 and the claimed milestone both go back to zero with the new track, whose
        // start is the current time, 48 hours after Now.
        Assert.Equal((0, 0, Now + 48 * 3600), (record.CurrentScore, record.LastClaimedMilestone, record.MilestonesRefreshTime.Seconds));
    }

    [Fact]
    public void Claiming_the_last_score_milestone_lets_a_track_without_a_timer_start_everything_again()
    {
        using var loop = new GameLoop();
        var (daily, user, server) = Controller();
        Started(user, [1, 2, 3, 4], pool: [-1, -2, -3, -4, 11]);
        // A score of 20 reaches milestone 2, the last one. Milestone 1 is still unclaimed, and
        // that hinders neither the claim of 2 nor the restart.
        user.Model.DailyQuests.CurrentScore = 20;

        daily.ClaimMilestoneReward(2);
        // With a milestone duration of 0 the track has no end by time, so the claim of its last
        // milestone is what ends it. The list is dealt again along with it, although its 24 hours
        // have just begun.
        daily.TryRefreshMilestones();

        Assert.Equal(
            [BatchAction.ActionOneofCase.ClaimDailyQuestsMilestoneRewardRequest, BatchAction.ActionOneofCase.ResetDailyQuestsRequest,
                BatchAction.ActionOneofCase.ResetDailyQuestsMilestonesRequest],
            server.Actions.Select(action => action.ActionCase));
        Assert.Equal((0, 0), (user.Model.DailyQuests.CurrentScore, user.Model.DailyQuests.LastClaimedMilestone));
        Assert.Equal(3, Stock(user)); // the milestone's reward
    }

    [Fact]
    public void A_milestone_claim_looks_its_milestone_up_first_and_sends_every_claim_that_it_records()
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        var (daily, user, server) = Controller();
        Started(user, [1, 2, 3, 4], pool: []);
        // 10 points reach milestone 1 and 3 completed quests reach daily milestone 1, so the
        // claims of 7 and 9 fail for their unknown ids and not for lack of progress.
        user.Model.DailyQuests.CurrentScore = 10;
        user.Model.DailyQuests.CompletedQuestCount = 3;

        daily.ClaimMilestoneReward(7);
        daily.ClaimDailyMilestoneReward(9);
        Assert.Equal((0, 0), (user.Model.DailyQuests.LastClaimedMilestone, user.Model.DailyQuests.LastClaimedDailyMilestone));
        Assert.Empty(server.Actions);
        Assert.True(errors.Contains("[DailyQuestsController] (ClaimMilestoneReward) Cant find milestone with id 7!"));

        // Neither of these pays anything, and both claims still reach the service.
        daily.ClaimMilestoneReward(1);
        daily.ClaimDailyMilestoneReward(1);
        Assert.Equal((1, 1), (user.Model.DailyQuests.LastClaimedMilestone, user.Model.DailyQuests.LastClaimedDailyMilestone));
        Assert.Equal(
            [BatchAction.ActionOneofCase.ClaimDailyQuestsMilestoneRewardRequest, BatchAction.ActionOneofCase.ClaimDailyQuestsDailyMilestoneRewardRequest],
            server.Actions.Select(action => action.ActionCase));
        Assert.Equal(0, Stock(user));
    }

    // Daily milestones ask for 3, 3 and 4 quests, each on top of those before it.
    [Theory]
    [InlineData(5, 0, 1, 2)] // the first is reached and not claimed
    [InlineData(5, 1, 2, 2)] // two quests into the second
    [InlineData(10, 3, 0, 0)] // all reached and claimed
    public void The_current_daily_milestone_counts_the_quests_done_inside_it(int completed, int claimed, int expected, int score)
    {
        using var loop = new GameLoop();
        var (daily, user, _) = Controller();
        Started(user, [1, 2, 3, 4], pool: []);
        user.Model.DailyQuests.CompletedQuestCount = completed;
        user.Model.DailyQuests.LastClaimedDailyMilestone = claimed;

        // The thresholds add up to 3, 6 and 10. Five quests are 5 - 3 = 2 past the first, and that
        // is the count in both of the first two rows, whether milestone 1 still waits for its
        // claim or 2 is current. With 10 done and 3 claimed nothing is left and the result is
        // null.
        var milestone = daily.GetCurrentOrLastUnclaimedDailyMilestone(out var inside);

        // A null milestone is compared as id 0, and the count is then left out of the comparison.
        Assert.Equal((expected, score), (milestone?.Id ?? 0, expected == 0 ? 0 : inside));
    }

    [Fact]
    public void A_quest_reward_is_paid_once_for_each_completion_that_went_through_with_the_server_time()
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        var (daily, user, server) = Controller();
        daily.Collection.PremiumQuestMinLevel = 2;
        Started(user, [1, 2, 3, 4], pool: [-1, -2, -3, -4, 12, 11, 13, 14]);
        user.Model.ClaimedLevel = 1;

        // ClaimQuestReward returns a refusal, or null when it went through. Quest 1 has full
        // progress here but is not completed yet, and progress alone makes no reward due.
        var uncompleted = daily.ClaimQuestReward(1);
        Assert.Equal((None, None), daily.CompleteDailyQuest(4)); // the premium slot's level is not reached
        var refused = new[] { uncompleted, daily.ClaimQuestReward(4) };
        Assert.Equal((1, 11), daily.CompleteDailyQuest(1));
        // Quest 1 has already left its slot to 11, so the waiting reward has to be known from the
        // completion and cannot depend on the slots.
        Assert.Null(daily.ClaimQuestReward(1));
        var again = daily.ClaimQuestReward(1);

        Assert.All([.. refused, again], refusal => Assert.Equal(RefusalCode.DailyQuestRewardNotDue, refusal?.Code));
        // One payment of 4, although quest 1 was claimed three times.
        Assert.Equal(4, Stock(user));
        Assert.Equal(
            [BatchAction.ActionOneofCase.CompleteDailyQuestRequest, BatchAction.ActionOneofCase.ClaimDailyQuestRewardRequest],
            server.Actions.Select(action => action.ActionCase));
        var claim = server.Actions[1].ClaimDailyQuestRewardRequest;
        Assert.Equal((1, Now), (claim.QuestId, claim.ClaimTime.Seconds));
        Assert.True(errors.Contains("the daily quest 4 has no completion whose reward waits"));
    }

    [Fact]
    public void A_completed_quest_whose_reward_adds_nothing_sends_no_claim_and_a_new_list_drops_the_rewards_that_wait()
    {
        using var loop = new GameLoop();
        var clock = new TimeController(new Timestamp { Seconds = Now });
        var (daily, user, server) = Controller(clock: clock);
        // Quest 15 has no reward, while quest 2 would pay 4 soft. Completing both covers two
        // separate ways to end without a claim action.
        Started(user, [1, 2, 3, 15], pool: [-1, -2, -3, -15, 12, 11, 13, 14]);
        daily.CompleteDailyQuest(15);
        daily.CompleteDailyQuest(2);

        // Null says that nothing was refused, yet no action goes out. A milestone without a reward
        // differs: its claim is still recorded and sent.
        Assert.Null(daily.ClaimQuestReward(15)); // the unique quest pays nothing
        clock.ServerTimeAsTimestamp.Seconds += 24 * 3600;
        // The new list ends the wait of quest 2's reward, so the claim after it is refused and the
        // stock stays at 0.
        daily.ResetDailyQuests();

        Assert.Equal(RefusalCode.DailyQuestRewardNotDue, daily.ClaimQuestReward(2)?.Code);
        Assert.Equal(0, Stock(user));
        Assert.DoesNotContain(server.Actions,
            action => action.ActionCase == BatchAction.ActionOneofCase.ClaimDailyQuestRewardRequest);
    }

    // Tiers 1, 1 and 2 with priorities 5, 9 and 1; quest 30 is unique, of the group of quest 31, and 32 is for levels 3 to 10.
    [Theory]
    [InlineData(true, 10, new[] { 30, 31, 32, 33 })] // a unique quest sorted first does not take its group
    [InlineData(false, 10, new[] { 31, 32, 33 })]
    [InlineData(false, 11, new[] { 31, 33 })]
    [InlineData(false, 2, new[] { 31, 33 })]
    public void A_new_pool_goes_by_tier_and_priority_and_keeps_to_the_level_and_the_first_start(bool first, int level, int[] pool)
    {
        using var loop = new GameLoop();
        var (_, user, _) = Controller();
        // The quests are listed out of order so that the result shows the sorting: tier rising,
        // then priority falling, which gives 30, 31, 32, 33. Quests 31 and 33 set no level range
        // and appear at levels 2, 10 and 11 alike, so an unset limit does not bind.
        var configs = new GameplayConfigs
        {
            DailyQuestsCollection = new DailyQuestCollection
            {
                DailyQuests =
                {
                    new DailyQuest { Id = 33, Tier = 2, Priority = 1, Difficulty = Difficulty.Free },
                    new DailyQuest { Id = 31, Tier = 1, Priority = 5, Group = 4, Difficulty = Difficulty.Free },
                    new DailyQuest { Id = 30, Tier = 1, Priority = 9, Group = 4, Difficulty = Difficulty.Unique },
                    new DailyQuest { Id = 32, Tier = 1, Priority = 2, MinLevel = 3, MaxLevel = 10, Difficulty = Difficulty.Free },
                },
            },
        };
        // Level 10 still gets quest 32 and level 11 does not, so the upper limit belongs to the
        // range.
        user.Model.ClaimedLevel = level;
        // A missing record is what marks the first start. An empty one is enough to keep the
        // unique quest 30 out.
        if (!first)
            user.Model.DailyQuests = new DailyQuestsModel();

        Assert.Equal(pool, DailyQuestsPoolHelper.GenerateDailyQuestsPool(user, configs));
    }

    /// <summary>
    /// Pass a clock to be able to move time, and a milestone duration in hours to give the score
    /// track a timer; 0 leaves it without one.
    /// </summary>
    private static (DailyQuestsController Daily, UserController User, RecordingServer Server) Controller(
        int unlock = 0, int milestoneHours = 0, TimeController? clock = null)
    {
        var configs = new GameplayConfigs
        {
            GamePlaySettings = new GamePlaySettings { StartDailyQuestsUnlock = unlock },
            DailyQuestsCollection = new DailyQuestCollection
            {
                QuestsPerDay = 4,
                QuestsDuration = 24,
                QuestsMilestonesDuration = milestoneHours,
                DailyQuests =
                {
                    Quest(1, Difficulty.Free), Quest(2, Difficulty.ConditionallyFree), Quest(3, Difficulty.Payable), Quest(4, Difficulty.Premium),
                    Quest(11, Difficulty.Free), Quest(12, Difficulty.ConditionallyFree), Quest(13, Difficulty.Payable), Quest(14, Difficulty.Premium),
                    Quest(21, Difficulty.Free), new DailyQuest { Id = 15, Tier = 1, CountToComplete = 3, Difficulty = Difficulty.Unique },
                },
                Milestones = { new DailyQuestsMilestone { Id = 1, RequiredScore = 10 }, new DailyQuestsMilestone { Id = 2, RequiredScore = 20, Rewards = Soft(3) } },
                DailyMilestones =
                {
                    new DailyQuestsDailyMilestone { Id = 1, RequiredQuests = 3 }, new DailyQuestsDailyMilestone { Id = 2, RequiredQuests = 3 },
                    new DailyQuestsDailyMilestone { Id = 3, RequiredQuests = 4 },
                },
            },
        };
        var server = new RecordingServer();
        clock ??= new TimeController(new Timestamp { Seconds = Now });
        var analytics = RecordingAnalytics.Create();
        // The user gets the same server as the quest controller, so actions sent by either land in
        // one list in the order sent, which the order checks rely on.
        var user = new UserController(new User(), configs, server, clock, analytics);
        return (new DailyQuestsController(server, user, clock, analytics, configs, new SubscriptionsStatusTracker()), user, server);
    }

    // The quests that the design lists first, in pool order; each takes 3 and pays 4 soft and 10 score.
    private static DailyQuest Quest(int id, Difficulty difficulty) => new()
    {
        Id = id, Tier = 1, Priority = 100 - id, Difficulty = difficulty, CountToComplete = 3, ScoreReward = 10, Reward = Soft(4),
    };

    /// <summary>A period under way whose slots are all ready to complete.</summary>
    private static void Started(UserController user, int[] slots, int[] pool)
    {
        // Writing the model directly bypasses the controller, so the recorded actions start out
        // empty. Progress 3 is the CountToComplete of the designed quests; a test that needs an
        // unready one lowers it afterwards.
        user.Model.DailyQuests = new DailyQuestsModel
        {
            DailyQuestsRefreshTime = new Timestamp { Seconds = Now },
            MilestonesRefreshTime = new Timestamp { Seconds = Now },
            QuestsPool = { pool },
            Quests = { slots.Select(id => new DailyQuestItemModel { QuestId = id, Progress = 3 }) },
        };
    }

    /// <summary>
    /// A missing inventory and an inventory without a soft entry both read as 0, so tests can
    /// compare without preparing either.
    /// </summary>
    private static int Stock(UserController user) =>
        user.Model.Inventory?.Materials.FirstOrDefault(entry => entry.Material == MaterialIds.Soft)?.Count ?? 0;

    /// <summary>
    /// Builds a new message on each call, so quests and milestones do not share one mutable reward.
    /// </summary>
    private static Reward Soft(int count) => new() { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = count } } };
}
