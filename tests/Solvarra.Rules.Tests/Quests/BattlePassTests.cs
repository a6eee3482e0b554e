/*
 * Checks the battle pass rules: claiming and closing rewards, the run and rest of a season, the
 * daily renewal, quest progress, the purchase of premium, and the drawing of quests. The tests
 * call the static methods of BattlePasses directly with small hand-built designs and a player's
 * BattlePass record. An operation answers null when it is accepted and a refusal text otherwise,
 * so the tests compare that text and then look at what the record holds. Time is passed in as
 * seconds and draws are fixed by their arguments, so nothing here depends on a clock or on chance.
 */
using Solvarra.Rules.Quests;

namespace Solvarra.Rules.Tests.Quests;

/// <summary>
/// The static pass is shared by the tests that claim and close, so a test must not change it;
/// whatever a test alters belongs in a record of its own.
/// </summary>
public sealed class BattlePassTests
{
    // Steps at 10 and 20 points, and the final one at 30.
    private static readonly BattlePassSingle Pass = new()
    {
        Id = 1,
        Rewards =
        {
            Step(1, 10, common: 1, premium: 10),
            Step(2, 20, common: 2, premium: 20),
            Step(3, 30, common: 4, premium: 40, isFinal: true),
        },
    };

    /// <summary>
    /// Each row without a refusal must hand out the reward of the side asked for. Step 3 is asked
    /// for through its premium side without premium bought and still yields the 40, while the same
    /// request for step 1 is refused.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, null)]
    [InlineData(1, true, false, "the premium track is not bought")]
    [InlineData(1, true, true, null)]
    [InlineData(3, true, false, null)]             // every player takes the final step through its premium side
    [InlineData(2, false, false, "Not enough points")]
    [InlineData(9, false, false, "Can not find reward")]
    public void A_side_of_a_reached_step_is_claimed(int step, bool isPremium, bool bought, string? refusal)
    {
        // 15 points lie between the thresholds of 10 and 20, so step 1 is reached and step 2 is
        // not; the final step needs its full 30. Step 9 is not in the design at all, which has a
        // refusal of its own.
        var record = new BattlePass { CurrentPoints = step == 3 ? 30 : 15, IsPremium = bought };

        Assert.Equal(refusal, BattlePasses.Claim(Pass, record, step, isPremium, out var reward));
        // A refused claim must leave no entry behind, since an entry in this list is what marks a
        // side as taken.
        Assert.Equal(refusal is null ? 1 : 0, record.CollectedRewards.Count);
        // The `is var` pattern matches whatever it is given and only names the step, so isPremium
        // alone picks the side to compare with.
        if (refusal is null)
            Assert.Equal(Pass.Rewards.First(entry => entry.Id == step) is var design && isPremium ? design.PremiumReward : design.CommonReward, reward);
    }

    /// <summary>A pass runs to the second before its end, then rests to the end of its pause, as its start is refused.</summary>
    [Theory]
    [InlineData(1000L, 1000L, true, false, "Current battle pass still active")]
    [InlineData(1000L, 1099L, true, false, "Current battle pass still active")]
    [InlineData(1000L, 1100L, false, true, "Battle pass is in cooldown")]
    [InlineData(1000L, 1149L, false, true, "Battle pass is in cooldown")]
    [InlineData(1000L, 1150L, false, false, null)]
    [InlineData(null, 50L, false, false, null)]     // none began: nothing runs, although the duration counted from 0 would
    public void A_pass_runs_and_then_rests_by_the_same_ends_that_its_start_is_refused_by(
        long? activated, long now, bool running, bool resting, string? refusal)
    {
        // Started at 1000, the pass runs while now is below 1100 and rests from 1100 while now is
        // below 1150. Both ends are exclusive: 1099 still runs, 1100 already rests, and 1150 is
        // free for a new start.
        var pass = new BattlePassSingle { Id = 1, Duration = new() { Seconds = 100 }, Timeout = new() { Seconds = 50 } };
        var configs = new GameplayConfigs { BattlePassConfig = new() { AllBattlePasses = { pass } } };
        // A null start leaves the timestamp unset. Read as 0, it would make the pass run until 100
        // and so at the row's 50, which is why the rule has to tell unset from zero.
        var record = new BattlePass { BattlePassId = 1, LastActivateTime = activated is { } at ? new() { Seconds = at } : null };

        // The two states are compared as a pair, so a moment that counted as both running and
        // resting would fail as well.
        Assert.Equal((running, resting), (BattlePasses.IsRunning(pass, record, now), BattlePasses.IsResting(pass, record, now)));
        Assert.Equal(refusal, BattlePasses.WhyNotStart(configs, record, claimedLevel: 1, now));
    }

    [Fact]
    public void Both_sides_of_a_step_share_one_entry_and_each_is_taken_once()
    {
        // The points equal the threshold of step 1 exactly, so this also pins that reaching a step
        // includes its boundary.
        var record = new BattlePass { CurrentPoints = 10, IsPremium = true };

        Assert.Null(BattlePasses.Claim(Pass, record, 1, isPremium: false, out _));
        // The common side is asked for again before the premium one, to show that the refusal goes
        // by side and that the entry made for the common side does not block the premium side.
        Assert.Equal("Reward already collected", BattlePasses.Claim(Pass, record, 1, isPremium: false, out _));
        Assert.Null(BattlePasses.Claim(Pass, record, 1, isPremium: true, out _));

        // Generated messages compare by value, so this holds only with a single entry for step 1
        // that carries both flags; two entries with one flag each would fail.
        Assert.Equal([new BattlePassCollectedReward { RewardId = 1, Common = true, Premium = true }], record.CollectedRewards);
    }

    /// <summary>
    /// Step 1 is already taken on both sides, so its 1 and 10 are missing from both sums: 6 without
    /// premium and 66 with it. Without premium, closing gives the final step's common 4, although a
    /// claim of that step goes through its premium side.
    /// </summary>
    [Theory]
    [InlineData(false, 2 + 4)]            // the common sides of steps 2 and 3
    [InlineData(true, 2 + 4 + 20 + 40)]
    public void Closing_gives_what_is_reached_and_untaken_and_premium_sides_only_to_premium_players(bool isPremium, int soft)
    {
        var record = new BattlePass
        {
            BattlePassId = 1,
            CurrentPoints = 30,
            IsPremium = isPremium,
            CollectedRewards = { new BattlePassCollectedReward { RewardId = 1, Common = true, Premium = true } },
        };

        var reward = BattlePasses.Close(Pass, record);

        Assert.Equal(soft, reward.Count("soft"));
        Assert.True(record.IsCompletelyFinished);
        // The closed pass is listed by its id; NextPassId passes over the ids in this list when it
        // looks for the next season.
        Assert.Equal([1], record.AllCompletedBattlePasses);
        // Step 2 was reached and never claimed by hand, yet the refusal names the finished pass:
        // after closing, nothing more can be claimed from it.
        Assert.Equal("Battle pass already finished", BattlePasses.Claim(Pass, record, 2, isPremium: false, out _));
    }

    /// <summary>
    /// Hours count from the midnight of one day, so 24 + 1 is one o'clock the next day. A renewal
    /// is accepted once the latest 08:00 that has passed is later than the last renewal. Of the
    /// refusals, those before 08:00 by the clock say too early and those after it say already
    /// updated.
    /// </summary>
    [Theory]
    [InlineData(10, 0, null)]
    [InlineData(7, 0, "Too early to update daily quests")]
    [InlineData(10, 9, "Battle pass daily quests already updated")]
    [InlineData(10, 8, "Battle pass daily quests already updated")]
    [InlineData(24 + 1, 8, "Too early to update daily quests")]
    [InlineData(24 + 8, 8, null)]
    [InlineData(3 * 24 + 1, 8, null)] // days away, back before the hour: the renewal of the day before is still owed
    public void The_daily_quests_are_renewed_once_a_day_after_the_hour(int localHour, int lastRenewalHour, string? refusal)
    {
        // A whole number of days, so that adding hours gives the local time of day directly.
        const long Midnight = 20_000 * 86_400L;
        var configs = new GameplayConfigs { BattlePassConfig = new() { UpdateDailyQuestsHour = 8 } };
        var record = new BattlePass { LastDailyQuestsUpdateLocalTime = new() { Seconds = Midnight + lastRenewalHour * 3600 } };

        Assert.Equal(refusal, BattlePasses.WhyNotRenew(configs, record, Midnight + localHour * 3600));
        // RenewalOf gives the latest 08:00 at or before a moment: 23:00 belongs to the same day's,
        // and 01:00 the next morning still belongs to the day before.
        Assert.Equal(Midnight + 8 * 3600, BattlePasses.RenewalOf(configs, Midnight + 23 * 3600));
        Assert.Equal(Midnight + 8 * 3600, BattlePasses.RenewalOf(configs, Midnight + (24 + 1) * 3600));
    }

    [Theory]
    [InlineData(12, 9, 24 + 8)]         // renewed today: tomorrow at the hour
    [InlineData(12, 8 - 24, 8)]         // yesterday's made, today's due since eight
    [InlineData(7, 8 - 24, 8)]          // yesterday's made, today's hour still to come
    [InlineData(3 * 24 + 1, 8, 2 * 24 + 8)] // days away, back before the hour: the day before's is owed at once
    public void The_next_renewal_is_the_first_moment_the_renewal_is_accepted(int localHour, int lastRenewalHour, int nextHour)
    {
        const long Midnight = 20_000 * 86_400L;
        var configs = new GameplayConfigs { BattlePassConfig = new() { UpdateDailyQuestsHour = 8 } };
        var record = new BattlePass { LastDailyQuestsUpdateLocalTime = new() { Seconds = Midnight + lastRenewalHour * 3600 } };
        var now = Midnight + localHour * 3600L;

        var next = BattlePasses.NextRenewalAt(configs, record.LastDailyQuestsUpdateLocalTime.Seconds, now);

        Assert.Equal(Midnight + nextHour * 3600L, next);
        // The next renewal may lie in the past when one is overdue, as in the second row with 8
        // against a now of 12; it is then accepted at once, so the later of the two moments is
        // tried.
        Assert.Null(BattlePasses.WhyNotRenew(configs, record, Math.Max(next, now)));
        // The second before is checked only for a renewal still to come. In the last row the
        // answer is hour 56, but a second earlier the renewal of hour 32 would be owed after the
        // last one at 8, so it would be accepted too.
        if (next > now)
            Assert.NotNull(BattlePasses.WhyNotRenew(configs, record, next - 1));
    }

    [Fact]
    public void A_renewal_deals_fresh_quests_and_records_the_renewal_that_fell_due_not_the_moment()
    {
        const long Midnight = 20_000 * 86_400L;
        var configs = new GameplayConfigs { BattlePassConfig = new() { UpdateDailyQuestsHour = 8 } };
        var record = new BattlePass
        {
            LastDailyQuestsUpdateLocalTime = new() { Seconds = Midnight - 86_400 + 8 * 3600 },
            CurrentDailyQuests = { new BattlePassQuestProgress { QuestId = 5, Progress = 3, IsCompleted = true } },
        };

        // Yesterday's renewal was made and today's fell due at 08:00, so the call at 10:00 is
        // accepted. The given ids replace the old list, and quest 5 goes together with its
        // progress.
        Assert.Null(BattlePasses.Renew(configs, record, [7, 9], Midnight + 10 * 3600));
        Assert.Equal([new BattlePassQuestProgress { QuestId = 7 }, new BattlePassQuestProgress { QuestId = 9 }], record.CurrentDailyQuests);
        Assert.Equal((Midnight + 8 * 3600, 1), (record.LastDailyQuestsUpdateLocalTime.Seconds, record.DailyQuestsRenewals));

        // A refused renewal must change neither the list nor the count. The count matters beyond
        // this test, because DrawAtRenewal varies its draw by it.
        Assert.Equal("Battle pass daily quests already updated", BattlePasses.Renew(configs, record, [1], Midnight + 11 * 3600));
        Assert.Equal([7, 9], record.CurrentDailyQuests.Select(static quest => quest.QuestId));
        Assert.Equal(1, record.DailyQuestsRenewals);
    }

    [Theory]
    [InlineData(3, 2, null, 5)]
    [InlineData(3, 0, "progress grows by at least 1", 3)]
    [InlineData(int.MaxValue - 1, 2, "progress cannot grow further", int.MaxValue - 1)]
    public void Progress_grows_by_what_was_earned_and_never_wraps(int held, int added, string? refusal, int after)
    {
        // The entry is already completed, which shows that completion does not stop progress from
        // growing.
        var entry = new BattlePassQuestProgress { QuestId = 1, Progress = held, IsCompleted = true };

        // The last row would pass int.MaxValue by one. It is refused and the progress stays as it
        // was, neither wrapped to a negative number nor capped at the maximum.
        Assert.Equal(refusal, BattlePasses.AddProgress(entry, added));
        Assert.Equal(after, entry.Progress);
    }

    [Fact]
    public void The_premium_track_is_bought_once_and_a_completed_endless_quest_gives_its_place_to_a_fresh_one()
    {
        var completed = new BattlePassQuestProgress { QuestId = 2, Progress = 9, IsCompleted = true };
        var record = new BattlePass { CurrentEndlessQuests = { completed, new BattlePassQuestProgress { QuestId = 3, Progress = 1 } } };

        var pass = new BattlePassSingle { Id = 1, PremiumOfferId = "premium", Duration = new() { Seconds = 100 } };
        // The purchase is dated to second 1, the same second at which the season starts below, so
        // a purchase in the very second of the start counts for that season.
        var store = new GlobalStoreState { OfferHistory = { new OfferHistory { Id = "premium", LastPurchased = new() { Seconds = 1 } } } };
        // A record of no season holds no purchase of its premium.
        Assert.Equal(Refusals.PremiumOfferNotBought, BattlePasses.BuyPremium(pass, record, store));
        record.LastActivateTime = new() { Seconds = 1 };
        Assert.Null(BattlePasses.BuyPremium(pass, record, store));
        Assert.Equal("Premium already purchased", BattlePasses.BuyPremium(pass, record, store));
        Assert.True(record.IsPremium);

        // The completed quest leaves the list and the fresh one stands after the remaining quest
        // with no progress, while quest 3 keeps its 1.
        BattlePasses.ReplaceEndless(record, completed, 8);
        Assert.Equal([(3, 1), (8, 0)], record.CurrentEndlessQuests.Select(static quest => (quest.QuestId, quest.Progress)));
    }

    [Fact]
    public void A_draw_holds_quests_of_distinct_kinds_within_the_level_and_is_fixed_by_the_account_and_its_turn()
    {
        // At level 1 quest 4 drops out and quests 1 and 2 share one kind, which leaves just three
        // kinds for three places. Each draw must therefore hold 3, 5 and one of 1 and 2.
        var pass = new BattlePassSingle
        {
            Id = 7, DailyQuestsCount = 3, EndlessQuestsCount = 2,
            DailyQuests =
            {
                new BattlePassQuest { Id = 1, QuestType = DailyQuestType.GetMaterial, Material = new() { Material = "wood" } },
                new BattlePassQuest { Id = 2, QuestType = DailyQuestType.GetMaterial, Material = new() { Material = "wood" } },
                new BattlePassQuest { Id = 3, QuestType = DailyQuestType.GetMaterial, Material = new() { Material = "stone" } },
                new BattlePassQuest { Id = 4, QuestType = DailyQuestType.SpendEnergy, MinLevel = 5 },
                new BattlePassQuest { Id = 5, QuestType = DailyQuestType.WatchAd },
            },
        };

        var seen = new HashSet<string>();
        for (var renewals = 0; renewals < 40; renewals++)
        {
            var record = new BattlePass { DailyQuestsRenewals = renewals };
            var drawn = BattlePasses.DrawAtRenewal(pass, record, claimedLevel: 1, userId: 42);
            Assert.Equal(3, drawn.Count);
            Assert.False(drawn.Contains(1) && drawn.Contains(2), string.Join(",", drawn)); // both gather wood
            Assert.DoesNotContain(4, drawn); // above the level
            // A copy of the record must give the same quests in the same order, so the draw can be
            // repeated from the stored values alone.
            Assert.Equal(drawn, BattlePasses.DrawAtRenewal(pass, record.Clone(), claimedLevel: 1, userId: 42));
            seen.Add(string.Join(",", drawn));
        }
        // The ids are joined in the order drawn, so a different order counts as a different draw
        // here, not only a different choice between 1 and 2.
        Assert.True(seen.Count > 1, "each renewal of the season draws anew");

        // A start is fixed by the passes closed, not by any time; the first renewal draws apart from it.
        var fresh = new BattlePass();
        var started = BattlePasses.DrawAtStart(pass, fresh, isDaily: true, claimedLevel: 1, userId: 42);
        Assert.Equal(started, BattlePasses.DrawAtStart(pass, new BattlePass { LastActivateTime = new() { Seconds = 999 } }, isDaily: true, claimedLevel: 1, userId: 42));
        Assert.Equal(3, started.Count);
        // The design asks for two endless quests but lists none; the draw comes back empty instead
        // of failing.
        Assert.Empty(BattlePasses.DrawAtStart(pass, fresh, isDaily: false, claimedLevel: 1, userId: 42)); // no endless quests
    }

    [Fact]
    public void A_replacement_is_of_a_kind_that_no_endless_quest_has_or_else_the_completed_quest_again()
    {
        var pass = new BattlePassSingle
        {
            Id = 7,
            EndlessQuests =
            {
                new BattlePassQuest { Id = 11, QuestType = DailyQuestType.SpendEnergy },
                new BattlePassQuest { Id = 12, QuestType = DailyQuestType.WatchAd },
                new BattlePassQuest { Id = 13, QuestType = DailyQuestType.PlayHogMiniGame },
                new BattlePassQuest { Id = 14, QuestType = DailyQuestType.GetHKey, MinLevel = 5 },
            },
        };
        BattlePass Record(params int[] ids) =>
            new() { CurrentPoints = 5, CurrentEndlessQuests = { ids.Select(id => new BattlePassQuestProgress { QuestId = id }) } };

        // With 11 and 12 in their places and 14 above the level, 13 is the only kind left, whoever
        // the player is. The kind of the completed quest 11 is shut out too, even though its place
        // is being freed.
        for (var user = 1L; user < 20; user++)
            Assert.Equal(13, BattlePasses.DrawReplacement(pass, Record(11, 12), 11, claimedLevel: 1, user));
        // Now 13 is held as well and 14 is still above the level, so nothing new fits and the
        // completed quest comes back.
        Assert.Equal(11, BattlePasses.DrawReplacement(pass, Record(11, 12, 13), 11, claimedLevel: 1, userId: 1));
        // Level 5 meets the minimum of quest 14 exactly and so opens it. Twenty accounts are tried
        // to show that the choice between 13 and 14 varies by account.
        var open = Enumerable.Range(1, 20)
            .Select(user => BattlePasses.DrawReplacement(pass, Record(11, 12), 11, claimedLevel: 5, user))
            .ToHashSet();
        Assert.Equal([13, 14], open.Order());
    }

    /// <summary>
    /// With 1 and 3 closed the answer is 2, even though the later 3 is already closed. None is the
    /// answer both when every pass is closed and when the design has no passes.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new int[0], 1)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 3 }, 2)]  // the design's order, not the closing's
    [InlineData(new[] { 1, 2, 3 }, new[] { 3, 1, 2 }, BattlePasses.None)]
    [InlineData(new int[0], new int[0], BattlePasses.None)]
    public void The_next_pass_is_the_designs_first_one_not_closed(int[] passes, int[] closed, int next)
    {
        var configs = new GameplayConfigs { BattlePassConfig = new() { AllBattlePasses = { passes.Select(id => new BattlePassSingle { Id = id }) } } };
        var record = new BattlePass { AllCompletedBattlePasses = { closed } };

        Assert.Equal(next, BattlePasses.NextPassId(configs, record));
    }

    private static BattlePassReward Step(int id, int points, int common, int premium, bool isFinal = false) => new()
    {
        Id = id,
        PointsToReach = points,
        CommonReward = Soft(common),
        PremiumReward = Soft(premium),
        IsFinal = isFinal,
    };

    /// <summary>
    /// One material throughout lets a test read a total with a single Count. The amounts 1, 2, 4
    /// and 10, 20, 40 give each choice of sides its own sum, so a wrong total shows which side was
    /// given or left out.
    /// </summary>
    private static Reward Soft(int count) => new() { Materials = { new MaterialRequest { Material = "soft", Count = count } } };
}
