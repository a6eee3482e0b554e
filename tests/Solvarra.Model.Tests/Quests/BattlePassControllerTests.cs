/*
 * Checks the battle pass controller through its public calls: starting, closing and loading a
 * pass, quest progress, daily renewal, reward claims and the premium track. A test opens the game
 * loop on a clock standing at noon, builds a model with Controller, then hands it a pass, usually
 * the record that Running makes. After the call it compares the controller's properties, the
 * actions kept by the RecordingServer and the state last told through BattlePassUpdated; refusals
 * are read from the return value or from LoggedErrors. Expected ids, points and amounts come from
 * the design in Controller, so a change there moves them.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Model.Tests;
using Solvarra.Model.Quests;
using Solvarra.Rules;

namespace Solvarra.Model.Tests.Quests;

public sealed class BattlePassControllerTests
{
    // Noon, 2027-01-15, by the server and by the device.
    private const long Now = 1_800_014_400;
    private const long Day = 86_400;
    /// <summary>
    /// The season takes 604,800 seconds and the pause 86,400 more, so the next pass may start from
    /// 691,200 seconds after the last start.
    /// </summary>
    private const long Duration = 7 * Day;
    private const long Timeout = Day;

    /// <summary>
    /// The limits are exact: one second short of 604,800 the season still runs, at 604,800 the
    /// pause has begun, and at 691,200 it is over. With 7 and 8 both closed the start returns false
    /// without logging, so that row has neither an id nor a refusal.
    /// </summary>
    [Theory]
    [InlineData(0L, new int[0], 2, 7, null)] // never started: the first pass, whatever the time
    [InlineData(Duration - 1, new int[0], 2, 0, "Current battle pass still active")]
    [InlineData(Duration, new[] { 7 }, 2, 0, "Battle pass is in cooldown")]
    [InlineData(Duration + Timeout, new[] { 7 }, 2, 8, null)] // the next pass not closed yet
    [InlineData(Duration + Timeout, new[] { 7, 8 }, 2, 0, null)] // nothing left, and nothing to tell
    [InlineData(0L, new int[0], 1, 0, "Wrong level to start battle pass")]
    public void A_pass_starts_after_the_last_ones_season_and_pause_with_the_first_pass_not_closed(
        long since, int[] closed, int level, int started, string? refusal)
    {
        using var loop = Loop();
        using var errors = new LoggedErrors();
        var (pass, model, server, state) = Controller();
        // Replaces the level 2 that Controller sets; the last row needs level 1, which is below
        // LevelToActivate.
        model.User.Model.ClaimedLevel = level;
        var record = new BattlePass { UserId = 5, AllCompletedBattlePasses = { closed } };
        // Zero leaves the record without a pass id or start time, as for a player who never
        // started one. Writing Now instead would describe a pass begun this very second.
        if (since > 0)
            (record.BattlePassId, record.LastActivateTime) = (7, new Timestamp { Seconds = Now - since });
        pass.UpdateBattlePassState(record);

        Assert.Equal(started != 0, pass.StartBattlePass());

        // No refusal means an empty log, also where nothing is left to start. The logged lines
        // become the failure message.
        Assert.True(refusal is null ? errors.Lines.Count == 0 : errors.Contains(refusal), string.Join("\n", errors.Lines));
        // An action of another kind has no StartBattlePass, so reading its Id would fail the test
        // as well.
        Assert.Equal(started != 0 ? [started] : [], server.Actions.Select(action => action.StartBattlePass.Id));
        if (started == 0)
            return;
        var start = server.Actions[0].StartBattlePass;
        Assert.Equal((started, Now, 0, false), (pass.BattlePassId, pass.BattlePassActivateTime!.Seconds, pass.Points, pass.IsPremium));
        Assert.Equal((Now, Now), (start.StartTime.Seconds, start.StartTimeLocal.Seconds));
        // The quests are drawn on the client and their ids sent with the start, so the service
        // must get the same ids in the same order. For pass 8 both lists are empty, as its design
        // has no quests.
        Assert.Equal(pass.DailyQuests.Select(quest => quest.QuestId), start.DailyQuestsIds);
        Assert.Equal(pass.EndlessQuests.Select(quest => quest.QuestId), start.EndlessQuestsIds);
        // The closed passes must survive a start, because the choice of the next pass depends on
        // them.
        Assert.Equal(closed, state()!.AllCompletedBattlePasses);
    }

    /// <summary>
    /// At level 2 quests 1 to 4 can be drawn, and they make three kinds: wood, stone and energy.
    /// Three are wanted, so a right draw is 3, 4 and either 1 or 2.
    /// </summary>
    [Fact]
    public void A_draw_takes_no_kind_twice_gathering_quests_counting_apart_by_material()
    {
        using var loop = Loop();
        var (pass, _, _, _) = Controller();

        for (var draw = 0; draw < 40; draw++)
        {
            // Ids from 100 up name no pass of the design, so pass 7 remains the one to start. The
            // record has no running pass, which clears the one started in the round before;
            // otherwise the next start would be refused as still active.
            var closed = new BattlePass { AllCompletedBattlePasses = { Enumerable.Range(100, draw) } };
            pass.UpdateBattlePassState(closed);
            Assert.True(pass.StartBattlePass());
            var quests = pass.DailyQuests.Select(quest => quest.QuestId).ToArray();
            Assert.Equal(3, quests.Length);
            Assert.False(quests.Contains(1) && quests.Contains(2), string.Join(",", quests)); // both gather wood
            Assert.DoesNotContain(5, quests); // above the player's level
        }
    }

    [Theory]
    [InlineData(false, 11, 0L, RefusalCode.BattlePassNotLoaded)]
    [InlineData(true, 99, 0L, RefusalCode.BattlePassQuestNotListed)]
    [InlineData(true, 11, Duration, RefusalCode.BattlePassSeasonOver)] // the season ended an hour ago, never closed
    public void Progress_that_the_pass_turns_down_says_why_and_tells_the_service_nothing(bool loaded, int questId, long ago, RefusalCode why)
    {
        using var loop = Loop();
        var (pass, _, server, _) = Controller();
        if (loaded)
        {
            var record = Running(points: 0, endless: [11, 12]);
            // Running starts the pass an hour before Now. Taking off another 604,800 seconds puts
            // the start seven days and an hour back, an hour past the end of the season; with zero
            // the pass stays in season.
            record.LastActivateTime.Seconds -= ago;
            pass.UpdateBattlePassState(record);
        }

        var refusal = pass.UpdateQuestProgress(questId, 2, isDaily: false);

        Assert.Equal(why, refusal?.Code);
        Assert.Empty(server.Actions);
        // An amount of zero is answered ahead of the other checks: it gives null even where the
        // pass is not loaded or its season is over.
        Assert.Null(pass.UpdateQuestProgress(11, 0, isDaily: false)); // nothing to add is no refusal
    }

    [Theory]
    [InlineData(new[] { 11, 12 }, new[] { 12, 13 }, 13)] // only a kind that none of the quests has, the completed one's included
    [InlineData(new[] { 11, 12, 13 }, new[] { 12, 13, 11 }, 11)] // no kind left: the completed quest runs again
    public void A_completed_endless_quest_is_followed_at_the_end_of_the_list_by_one_of_another_kind(int[] endless, int[] after, int replacement)
    {
        using var loop = Loop();
        var (pass, _, server, _) = Controller();
        pass.UpdateBattlePassState(Running(points: 0, endless: endless));
        // Quest 11 needs 2, so this one step fills it.
        pass.UpdateQuestProgress(11, 2, isDaily: false);
        pass.UpdateQuestProgress(11, 0, isDaily: false); // nothing to add

        pass.CompleteQuest(11, isDaily: false);
        // In the first row 11 has left the list by now, in the second it is back with nothing
        // done. Neither may be paid or sent again.
        pass.CompleteQuest(11, isDaily: false); // the new entry has no progress

        Assert.Equal(after, pass.EndlessQuests.Select(quest => quest.QuestId));
        Assert.Equal(5, pass.Points);
        // One action is the progress and one the completion; the zero step and the repeated
        // completion add none.
        Assert.Equal(2, server.Actions.Count);
        var complete = server.Actions[1].CompleteBattlePassQuest;
        // The client draws the replacement and sends its id with the completion, so that both
        // sides go on with the same list.
        Assert.Equal((7, 11, false, replacement), (complete.BattlePassId, complete.CompletedQuestId, complete.IsDaily, complete.NewEndlessQuest));
    }

    [Fact]
    public void A_quest_that_the_design_no_longer_has_is_not_completed()
    {
        using var loop = Loop();
        using var errors = new LoggedErrors();
        var (pass, _, server, _) = Controller();
        // The player's record lists quest 19, while the design has only 11, 12 and 13 as endless
        // quests.
        var record = Running(points: 0, endless: [11, 19]);
        // Far more than the 2 that a designed quest asks for, so missing progress cannot be the
        // cause of the refusal.
        record.CurrentEndlessQuests[1].Progress = 50;
        pass.UpdateBattlePassState(record);

        var refusal = pass.CompleteQuest(19, isDaily: false);

        Assert.True(refusal?.Is(RefusalCode.BattlePassQuestNotListed));
        // The refusal is returned and logged in the same words.
        Assert.True(errors.Contains(refusal!.ToString()));
        Assert.Equal((0, 0), (pass.Points, server.Actions.Count));
    }

    /// <summary>
    /// The steps stand at 10, 20 and 30. With 15 points the first unreached step is 20 and the one
    /// before it 10; with 25 it is 30, which gives 20. With 5 the first unreached step has none
    /// before it, and its own 10 is returned. With 30 no step is unreached, and the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(5, 10)]
    [InlineData(15, 10)]
    [InlineData(25, 20)]
    [InlineData(30, -1)]
    public void The_last_milestone_reached_is_that_of_the_step_before_the_first_unreached_one(int points, int milestone)
    {
        using var loop = Loop();
        var (pass, _, _, _) = Controller();
        pass.UpdateBattlePassState(Running(points));

        Assert.Equal(milestone, pass.GetLastReachedMilestonePoints());
    }

    [Fact]
    public void The_daily_quests_are_renewed_once_a_day_from_the_hour_on()
    {
        using var loop = Loop();
        using var errors = new LoggedErrors();
        var (pass, _, server, _) = Controller();
        var record = Running(points: 0);
        // This lies after yesterday's six o'clock, so yesterday's renewal counts as made and
        // today's has been due for six hours.
        record.LastDailyQuestsUpdateLocalTime = new Timestamp { Seconds = Now - Day }; // yesterday noon
        pass.UpdateBattlePassState(record);

        pass.UpdateDailyQuests();
        pass.UpdateDailyQuests();

        // Noon less twelve hours is midnight, and six more give the renewal hour. The pass keeps
        // this hour as its last update, not the moment of the call, so a late renewal does not
        // push back the next one.
        var renewal = Now - 12 * 3_600 + 6 * 3_600; // today at six
        Assert.Equal(renewal, pass.LastDailyTasksUpdateLocalTime!.Seconds);
        var update = Assert.Single(server.Actions).UpdateBattlePassDailyQuests;
        // The service, unlike the pass, is told the moment of the call.
        Assert.Equal((Now, 3), (update.UpdateTimeLocal.Seconds, update.DailyQuestsIds.Count));
        Assert.True(errors.Contains("Battle pass daily quests already updated"));
        // From noon to six tomorrow is 18 hours, or 64,800 seconds.
        Assert.Equal(renewal + Day - Now, pass.BattlePassDailyTasksSecondsLeft);
    }

    [Fact]
    public void A_running_pass_renews_its_daily_quests_by_itself_once_the_renewal_falls_due()
    {
        // Kept in a variable because this test moves the time itself, where the others let it
        // stand.
        var clock = new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(Now));
        using var loop = new GameLoop(clock: clock, seed: 3);
        var (pass, _, server, _) = Controller();
        // Renewal by itself hangs on this call; the other tests leave it out and renew by calling
        // UpdateDailyQuests.
        pass.StartProcessing();
        var record = Running(points: 0);
        pass.UpdateBattlePassState(record);

        loop.Tick(1);
        Assert.Empty(server.Actions); // renewed an hour ago, after today's six o'clock

        // The controller holds the very record it was handed, so a change made here reaches the
        // running pass without another update. If it took a copy, the renewal below would not fall
        // due.
        record.LastDailyQuestsUpdateLocalTime = new Timestamp { Seconds = Now - Day };
        clock.Advance(TimeSpan.FromSeconds(1));
        loop.Tick(1);
        // The second tick shows that the renewal is not repeated, since two renewals would break
        // the single action asserted below.
        clock.Advance(TimeSpan.FromSeconds(1));
        loop.Tick(1);

        Assert.Equal(Now - 6 * 3_600, pass.LastDailyTasksUpdateLocalTime!.Seconds);
        Assert.Single(server.Actions, action => action.UpdateBattlePassDailyQuests is not null);
    }

    // The clock stands at noon.
    [Theory]
    [InlineData(15, -2 * Day + 3 * 3_600, -21 * 3_600)] // days away: yesterday's renewal was never made, so it is due at once
    [InlineData(15, -20 * 3_600, 3 * 3_600)] // yesterday's made, today's hour still to come: it waits for the hour
    [InlineData(6, -Day - 6 * 3_600, -6 * 3_600)] // yesterday's renewal made, today's due since six
    [InlineData(6, -6 * 3_600, Day - 6 * 3_600)] // today's made: tomorrow at six
    public void The_daily_quests_wait_for_their_next_renewal_and_are_renewed_when_it_comes(int hour, long lastFromNow, long left)
    {
        using var loop = Loop();
        using var errors = new LoggedErrors();
        var (pass, _, server, _) = Controller(hour);
        var record = Running(points: 0);
        // The next renewal is the first renewal hour after this time. For hour 15, an update at
        // 15:00 two days ago makes yesterday's 15:00 due, 21 hours before noon; one at 16:00
        // yesterday makes today's 15:00 due, 3 hours ahead.
        record.LastDailyQuestsUpdateLocalTime = new Timestamp { Seconds = Now + lastFromNow };
        pass.UpdateBattlePassState(record);

        // The seconds left are not cut off at zero: a negative value says how long the renewal is
        // overdue.
        Assert.Equal(left, pass.BattlePassDailyTasksSecondsLeft);
        // The two rows that still wait end here; the two overdue ones go on to renew.
        if (left > 0)
            return;
        pass.UpdateDailyQuests();
        Assert.Empty(errors.Lines);
        Assert.Single(server.Actions);
    }

    // Steps at 10, 20 and 30 points pay 1, 2 and 3 soft on the common side and as much hard on the premium one; 30 is final.
    [Theory]
    [InlineData(10, false, false, null, 1, 0)]
    [InlineData(10, true, true, null, 0, 1)]
    [InlineData(10, true, false, "the premium track is not bought", 0, 0)]
    [InlineData(30, true, false, null, 0, 3)] // the final step is every player's through its premium side
    [InlineData(20, false, false, "Not enough points", 0, 0)]
    [InlineData(99, false, false, "Can not find reward", 0, 0)]
    public void A_side_of_a_reached_step_is_claimed_once_and_premium_sides_only_with_the_track(
        int step, bool isPremium, bool owned, string? refusal, int soft, int hard)
    {
        using var loop = Loop();
        using var errors = new LoggedErrors();
        var (pass, model, server, _) = Controller();
        // Fifteen points reach step 10 but not step 20, which the row for 20 relies on. Only the
        // row of the final step gets the 30 points it needs.
        var record = Running(points: step == 30 ? 30 : 15);
        record.IsPremium = owned;
        pass.UpdateBattlePassState(record);
        var told = new List<int>();
        using var watch = pass.RewardCollected.Subscribe(told.Add);

        // Null means that the side was granted. The claim is made twice: after a grant the second
        // is refused as already collected, and after a refusal it is refused again.
        var first = pass.ClaimBattlePassReward(step, isPremium);
        var second = pass.ClaimBattlePassReward(step, isPremium);

        var claimed = refusal is null;
        Assert.Equal(claimed, first is null);
        Assert.NotNull(second);
        Assert.True(errors.Contains(refusal ?? "Reward already collected"));
        // These are the amounts of one claim, so a side paid twice would show here as double.
        Assert.Equal((soft, hard), (model.Inventory.GetMaterialCount(MaterialIds.Soft), model.Inventory.GetMaterialCount(MaterialIds.Hard)));
        Assert.Equal(claimed ? [step] : [], told);
        Assert.Equal(claimed ? [(step, isPremium)] : [], server.Actions.Select(action => (action.ClaimBattlePassReward.RewardId, action.ClaimBattlePassReward.IsPremium)));
        // The pair is common, then premium. Claiming one side must leave the other open, and a
        // refused claim leaves both open.
        Assert.Equal(claimed ? (!isPremium, isPremium) : (false, false), pass.IsRewardCollected(step));
    }

    [Fact]
    public void Both_sides_of_a_step_share_its_one_entry()
    {
        using var loop = Loop();
        var (pass, _, _, state) = Controller();
        var record = Running(points: 10);
        record.IsPremium = true;
        pass.UpdateBattlePassState(record);

        pass.ClaimBattlePassReward(10, isPremium: false);
        pass.ClaimBattlePassReward(10, isPremium: true);

        // The second claim has to find the first one's entry by its reward id and set the other
        // flag in it; a second entry for step 10 would fail here.
        var entry = Assert.Single(state()!.CollectedRewards);
        Assert.Equal((10, true, true), (entry.RewardId, entry.Common, entry.Premium));
    }

    [Theory]
    [InlineData(false, 1 + 2, 0)]
    [InlineData(true, 1 + 2, 1 + 2)]
    public void Closing_grants_the_untaken_sides_of_the_reached_steps_premium_ones_only_to_a_premium_player(bool premium, int soft, int hard)
    {
        using var loop = Loop();
        var (pass, model, server, state) = Controller();
        // Twenty-five points reach steps 10 and 20, which pay 1 and 2; step 30 is not reached, so
        // its 3 must not be granted. The season began only an hour ago, so closing does not wait
        // for its end.
        var record = Running(points: 25);
        record.IsPremium = premium;
        pass.UpdateBattlePassState(record);

        Assert.Null(pass.CloseBattlePass());
        // A closed pass refuses to close again, which keeps the amounts below from being granted
        // twice.
        Assert.True(pass.CloseBattlePass()?.Is(RefusalCode.BattlePassFinished));

        Assert.Equal((soft, hard), (model.Inventory.GetMaterialCount(MaterialIds.Soft), model.Inventory.GetMaterialCount(MaterialIds.Hard)));
        Assert.True(pass.IsCompletelyFinished);
        Assert.Equal([7], state()!.AllCompletedBattlePasses);
        // The grants travel with the one closing action, with no claim sent for each step.
        Assert.Equal([Now], server.Actions.Select(action => action.CloseBattlePass.CloseTime.Seconds));
    }

    [Theory]
    [InlineData(false, false, true)] // the final step reached and never claimed
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void The_claim_badge_goes_once_the_final_steps_premium_side_is_taken(bool finalPremium, bool finalCommon, bool badge)
    {
        using var loop = Loop();
        var (pass, _, _, _) = Controller();
        var record = Running(points: 30);
        record.CollectedRewards.Add(new BattlePassCollectedReward { RewardId = 10, Common = true, Premium = true });
        record.CollectedRewards.Add(new BattlePassCollectedReward { RewardId = 20, Common = true, Premium = true });
        // With neither side taken no entry is added at all, as for a step that was never claimed.
        if (finalPremium || finalCommon)
            record.CollectedRewards.Add(new BattlePassCollectedReward { RewardId = 30, Common = finalCommon, Premium = finalPremium });
        pass.UpdateBattlePassState(record);

        // In the second row the common side of step 30 is still open and the badge is gone all the
        // same: on the final step the premium side alone decides.
        Assert.Equal(badge, pass.HasNotClaimedRewards());
    }

    [Fact]
    public void Before_any_step_is_reached_nothing_is_unclaimed_and_before_loading_there_is_no_offer()
    {
        using var loop = Loop();
        var (pass, _, _, _) = Controller();
        // Without a pass the id is an empty string and not null, so a caller may ask before
        // loading.
        Assert.Equal("", pass.GetBattlePassPremiumOfferId());
        pass.UpdateBattlePassState(Running(points: 5));

        var (common, premium) = pass.GetAllUnclaimedRewards();

        // Rewards compare by their content, so two fresh ones stand for nothing to grant: 5 points
        // fall short of the first step at 10.
        Assert.Equal((new Reward(), new Reward()), (common, premium));
        Assert.Equal("premium_pass", pass.GetBattlePassPremiumOfferId());
    }

    // The pass began an hour ago: its premium offer's purchase recorded since then opens the track as the purchase's answer
    // brings the offer's history, with nothing sent and no screen of the pass up; bought before, or another offer, it does not.
    [Theory]
    [InlineData("premium_pass", -2 * 3_600L, false)]
    [InlineData("premium_pass", -3_600L, true)]
    [InlineData("premium_pass", -60L, true)]
    [InlineData("gem_pack", -60L, false)]
    public void The_premium_track_opens_as_its_offer_bought_in_the_season_is_recorded(string offer, long boughtAgo, bool opened)
    {
        using var loop = Loop();
        using var errors = new LoggedErrors();
        var (pass, model, server, _) = Controller();
        pass.UpdateBattlePassState(Running(points: 5));
        var told = 0;
        using var watch = pass.PremiumPurchased.Subscribe(_ => told++);

        // The pass began 3,600 seconds ago, so the second row buys in the very second of the
        // start, and that counts; two hours ago lies before it.
        var bought = new OfferHistory { Id = offer, LastPurchased = new() { Seconds = Now + boughtAgo }, PurchasedCount = 1 };
        model.OfferController.ApplyOfferHistory(new OfferDataResult { Offer = bought });

        // The event must come exactly once with the opening, and not at all where the track stays
        // closed.
        Assert.Equal((opened, opened ? 1 : 0), (pass.IsPremium, told));
        Assert.Empty(server.Actions);
        Assert.Empty(errors.Lines);
    }

    // The purchase was recorded while the pass was not loaded, as at a start-up: the loaded pass opens its track from the
    // store's records, once, where the service's record does not have it open yet.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pass_loaded_after_its_premium_offer_was_bought_has_the_track_open(bool openAtService)
    {
        using var loop = Loop();
        var (pass, model, server, _) = Controller();
        // Written straight into the store's state, not through ApplyOfferHistory, so the pass has
        // to find the purchase when it loads.
        model.OfferController.GlobalStoreState.OfferHistory.Add(
            new OfferHistory { Id = "premium_pass", LastPurchased = new Timestamp { Seconds = Now - 60 }, PurchasedCount = 1 });
        var loaded = Running(points: 5);
        loaded.IsPremium = openAtService;
        server.Answer(GameService.GetBattlePassDataMethodInfo, _ => new BattlePassData { BattlePass = loaded });
        var told = 0;
        using var watch = pass.PremiumPurchased.Subscribe(_ => told++);

        loop.Drive(Done(pass.GetBattlePass()));

        // Listeners are told only where loading itself opened the track; a track already open in
        // the service's record is no news.
        Assert.Equal((true, openAtService ? 0 : 1), (pass.IsPremium, told));
        // False, because the track is open by now and there is nothing left to take.
        Assert.False(pass.TakePremiumWhereBought());
        Assert.Empty(server.Actions);
    }

    [Fact]
    public void Callers_while_the_pass_loads_share_one_request()
    {
        using var loop = Loop();
        var (pass, _, server, _) = Controller();
        server.Answer(GameService.GetBattlePassDataMethodInfo, _ => new BattlePassData { BattlePass = Running(points: 12) });

        // Both calls come before the loop is driven, so the second finds the first request still
        // under way and must join it.
        var first = pass.GetBattlePass();
        var second = pass.GetBattlePass();
        loop.Drive(Done(Task.WhenAll(first, second)));

        Assert.Equal(1, server.CountOf(GameService.GetBattlePassDataMethodInfo));
        Assert.Equal(12, pass.Points);
    }

    // A fixed draw: an endless replacement is drawn with repetition, so an unlucky draw might never find the only kind left.
    private static GameLoop Loop() => new(clock: new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(Now)), seed: 3);

    /// <summary>
    /// Gives a plain task a result so that it can be passed to Drive; a failure of the task still
    /// comes out through the await.
    /// </summary>
    private static async Task<bool> Done(Task task)
    {
        await task;
        return true;
    }

    /// <summary>Pass 7, started an hour ago and renewed since, with its three daily quests and endless quests 11 and 12.</summary>
    private static BattlePass Running(int points, int[]? endless = null) => new()
    {
        BattlePassId = 7,
        LastActivateTime = new Timestamp { Seconds = Now - 3_600 },
        LastDailyQuestsUpdateLocalTime = new Timestamp { Seconds = Now - 3_600 },
        CurrentPoints = points,
        CurrentDailyQuests = { new BattlePassQuestProgress { QuestId = 1 }, new BattlePassQuestProgress { QuestId = 3 }, new BattlePassQuestProgress { QuestId = 4 } },
        CurrentEndlessQuests = { (endless ?? [11, 12]).Select(id => new BattlePassQuestProgress { QuestId = id }) },
    };

    /// <returns>The controller of a home model, and the state as its listeners have it.</returns>
    private static (BattlePassController Pass, Solvarra.Model.ModelController Model, RecordingServer Server, Func<BattlePass?> State) Controller(
        int renewalHour = 6)
    {
        // Pass 7 has a full design, while pass 8 has an id and a duration, enough to be the next
        // one to start. Quests 1 and 2 share the material wood, and quest 5 asks for level 3, for
        // the test of the draw.
        var configs = new GameplayConfigs
        {
            FarmOrderBoardSettings = new FarmOrderBoardSettings(),
            OfferCollection = new OfferCollection(),
            BattlePassConfig = new BattlePassConfig
            {
                LevelToActivate = 2,
                UpdateDailyQuestsHour = renewalHour,
                AllBattlePasses =
                {
                    new BattlePassSingle
                    {
                        // The pause after pass 7 is this pass's own Timeout; pass 8 sets none.
                        Id = 7,
                        Duration = new Google.Protobuf.WellKnownTypes.Duration { Seconds = Duration },
                        Timeout = new Google.Protobuf.WellKnownTypes.Duration { Seconds = Timeout },
                        DailyQuestsCount = 3,
                        EndlessQuestsCount = 2,
                        PremiumOfferId = "premium_pass",
                        DailyQuests =
                        {
                            Gather(1, "wood"), Gather(2, "wood"), Gather(3, "stone"), Quest(4, DailyQuestType.SpendEnergy),
                            new BattlePassQuest { Id = 5, QuestType = DailyQuestType.WatchAd, MinLevel = 3 },
                        },
                        EndlessQuests = { Quest(11, DailyQuestType.SpendEnergy), Quest(12, DailyQuestType.WatchAd), Quest(13, DailyQuestType.BuyEnergy) },
                        Rewards = { Step(10, 1), Step(20, 2), Step(30, 3, isFinal: true) },
                    },
                    new BattlePassSingle { Id = 8, Duration = new Google.Protobuf.WellKnownTypes.Duration { Seconds = Duration } },
                },
            },
        };
        var server = new RecordingServer();
        // The model's time starts from the same Now as the loop's clock, so expected times can be
        // written as offsets from Now.
        var model = TestModels.Map("HOME", isHome: true, server: server, configs: configs, clock: new TimeController(new Timestamp { Seconds = Now }));
        // Level 2 just meets LevelToActivate and stays below the 3 that daily quest 5 requires.
        model.User.Model.ClaimedLevel = 2;
        // Stays null until the first update is told. The subscription is made before the model is
        // returned, so the updates that a test causes are seen.
        BattlePass? state = null;
        model.BattlePassController.BattlePassUpdated.Subscribe(update => state = update);
        return (model.BattlePassController, model, server, () => state);
    }

    /// <summary>
    /// Two units complete it for 5 points, which the endless quest test counts on.
    /// </summary>
    private static BattlePassQuest Quest(int id, DailyQuestType type) =>
        new() { Id = id, QuestType = type, CountToComplete = 2, PointsForCompletion = 5 };

    /// <summary>
    /// Sets no points for completion. The material is what tells two gathering quests apart as
    /// kinds.
    /// </summary>
    private static BattlePassQuest Gather(int id, string material) => new()
    {
        Id = id, QuestType = DailyQuestType.GetMaterial, Material = new MaterialRequest { Material = material, Count = 4 }, CountToComplete = 4,
    };

    /// <summary>
    /// The id equals the points to reach, so a test can use 10 both as the reward's id and as its
    /// threshold.
    /// </summary>
    private static BattlePassReward Step(int points, int count, bool isFinal = false) => new()
    {
        Id = points, PointsToReach = points, IsFinal = isFinal,
        CommonReward = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = count } } },
        PremiumReward = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = count } } },
    };
}
