/*
 * Checks which daily and mega reward belongs to a day, when the next day is due, and what a claim
 * changes. Calendars builds a newcomers' and a regular calendar whose rewards are materials named
 * after their day, so Name can tell which one was picked. The timing tests fix the device clock
 * through the GameLoop and the server clock through a TimeController. A claim needs both the right
 * day in sequence and enough time since the last one, so the claiming test moves the last claim
 * back before each day.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;
using Solvarra.Rules;

namespace Solvarra.Model.Tests;

public sealed class ModelControllerDailyRewardTests
{
    // Newcomers: days 1 to 7, mega rewards on 3 and 7. Regular: offset 7, days 1 to 14, mega rewards on 7 and 14.
    [Theory]
    [InlineData(3, "newbie 3", "big newbie 3", true, 2, false)]
    [InlineData(7, "newbie 7", "big newbie 7", true, 6, true)]
    [InlineData(8, "regular 1", "big newbie 3", false, 0, false)] // the mega rewards keep to the newcomers one day longer
    [InlineData(9, "regular 2", "big regular 14", false, 1, false)]
    [InlineData(21, "regular 14", "big regular 7", true, 13, true)]
    [InlineData(22, "regular 1", "big regular 14", false, 0, false)] // the regular calendar repeats
    public void Days_map_onto_the_newcomers_calendar_then_the_repeating_regular_one(
        int day, string reward, string mega, bool megaToday, int cell, bool big)
    {
        var model = TestModels.Map("HOME", isHome: true, configs: Calendars());

        // The regular mega rewards fit a count without the offset: day 21 is 21 - 14 = 7 and hits
        // mega day 7, and day 22 is 8, whose next is 14. The daily reward does take the offset
        // off: 21 - 7 = 14.
        var nearest = model.DailyRewardsController.GetNearestMegaRewards(day, out var isForToday);

        Assert.Equal(reward, Name(model.DailyRewardsController.GetDailyRewards(day)!.Reward));
        Assert.Equal((mega, megaToday), (Name(nearest!.Reward), isForToday));
        // The cell is zero-based within its own calendar: day 9 is regular day 2, so cell 1, and
        // day 22 is 22 - 7 = 15, which wraps to day 1, cell 0.
        Assert.Equal(cell, model.DailyRewardsController.ConvertDayToIndex(day));
        // Big means the last day of a calendar, here 7 and 21. Day 3 has a mega reward and still
        // is not big.
        Assert.Equal(big, model.DailyRewardsController.IsBigRewardDay(day));
    }

    // It is 09:00 on the device and by the server; the last claim was that long ago by each clock.
    [Theory]
    [InlineData(34_200, 34_200, true)] // claimed at 23:30 the night before
    [InlineData(30_600, 30_600, false)] // claimed at 00:30 today: due tomorrow
    [InlineData(34_200, 36_000, true)] // the clocks drifted half an hour apart
    [InlineData(34_200, 36_001, false)] // a second more
    [InlineData(41_400, 34_200, false)] // the device clock was set two hours forward
    [InlineData(86_400, 3_600, true)] // a whole day by the server, whatever the device says
    public void The_next_day_is_due_after_nine_on_the_next_morning_while_the_clocks_agree_or_after_a_whole_day(
        long serverElapsed, long localElapsed, bool due)
    {
        // An offset of zero makes the hours in the cases easy to check: 34,200 seconds are nine
        // and a half hours, which leads back to 23:30, and 30,600 lead back to 00:30.
        var nine = new DateTimeOffset(2026, 3, 11, 9, 0, 0, TimeSpan.Zero);
        using var loop = new GameLoop(clock: new FakeTimeProvider(nine));
        var now = nine.ToUnixTimeSeconds();
        var model = TestModels.Map("HOME", clock: new TimeController(new Timestamp { Seconds = now }));
        // The two elapsed times are set apart so that they can disagree. 36,000 - 34,200 = 1,800
        // seconds is still accepted and 1,801 is not, but after 86,400 by the server the
        // difference no longer counts.
        model.User.Model.DailyReward = new DailyReward
        {
            LastClaimServerTime = new Timestamp { Seconds = now - serverElapsed },
            LastClaimLocalTime = new Timestamp { Seconds = now - localElapsed },
        };

        Assert.Equal(due, model.IsTimeToRefreshDailyEvent());
    }

    // It is 09:00 on the device and by the server; the last claim was that long ago by each clock.
    [Theory]
    [InlineData(3_600, 3_600, 23 * 3_600)] // claimed at 08:00: a day after the claim comes before tomorrow's nine
    [InlineData(30_600, 30_600, 15 * 3_600 + 1_800)] // claimed at 00:30 today: a day after it, at 00:30 tomorrow
    [InlineData(34_200, 34_200, 0)] // claimed at 23:30 the night before: due
    public void The_calendar_waits_for_the_day_the_claim_rule_makes_due(long serverElapsed, long localElapsed, long left)
    {
        var nine = new DateTimeOffset(2026, 3, 11, 9, 0, 0, TimeSpan.Zero);
        using var loop = new GameLoop(clock: new FakeTimeProvider(nine));
        var now = nine.ToUnixTimeSeconds();
        var model = TestModels.Map("HOME", clock: new TimeController(new Timestamp { Seconds = now }));
        model.User.Model.DailyReward = new DailyReward
        {
            LastClaimServerTime = new Timestamp { Seconds = now - serverElapsed },
            LastClaimLocalTime = new Timestamp { Seconds = now - localElapsed },
        };

        // The earlier of two moments wins: a day after the claim, or the next nine o'clock the
        // rule allows. For a claim an hour ago that is 86,400 - 3,600 = 82,800 seconds, before
        // tomorrow's nine at 86,400.
        Assert.Equal(left, model.SecondsUntilNextDailyReward());
        // Ties the countdown to the claim rule: it may reach 0 only when the day is really due.
        Assert.Equal(left == 0, model.IsTimeToRefreshDailyEvent());
    }

    [Fact]
    public void Mega_rewards_are_placed_over_both_calendars_newcomers_first()
    {
        var model = TestModels.Map("HOME", configs: Calendars());

        // The newcomers' mega days 3 and 7 take places 0 and 1, and the regular 7 and 14 take 2
        // and 3. Day 7 is in both calendars and resolves to the newcomers' place, 1.
        Assert.Equal([0, 1, 3], new[] { 3, 7, 14 }.Select(day => model.DailyRewardsController.GetIndexOfMegaRewards(new MegaDailyRewards { DayNumber = day })));
        Assert.Equal(14, model.DailyRewardsController.GetRegularLastMegaRewardDay());
    }

    [Fact]
    public void A_calendar_without_rewards_gives_none()
    {
        // No configs are passed here, so there is no calendar to read; the lookups must answer
        // null and the day must not count as due.
        var model = TestModels.Map("HOME");

        Assert.Null(model.DailyRewardsController.GetDailyRewards(1));
        Assert.Null(model.DailyRewardsController.GetNearestMegaRewards(1, out var isForToday));
        Assert.False(isForToday);
        Assert.False(model.IsTimeToRefreshDailyEvent());
    }

    [Fact]
    public void The_sequence_starts_once_and_each_claim_gives_its_day_and_the_mega_reward_only_on_its_day()
    {
        var server = new RecordingServer();
        var model = TestModels.Map("HOME", server: server, configs: Calendars());

        model.InitiateDailyRewardSequence();
        // A repeated start must do nothing; the list of actions below holds a single start.
        model.InitiateDailyRewardSequence();
        foreach (var day in new[] { 1, 2, 3 })
        {
            // Needed before each day, the first included: neither the start of the sequence nor a
            // claim leaves the next day due at once.
            LastClaimADayAgo(model);
            Assert.True(model.DailyRewardsController.ClaimDailyReward(day));
        }

        Assert.Equal(3, model.User.Model.DailyReward.ClaimedDailyRewardDay);
        // The mega reward comes after the daily one of day 3, and days 1 and 2 add none.
        Assert.Equal(
            [("newbie 1", 1), ("newbie 2", 1), ("newbie 3", 1), ("big newbie 3", 1)],
            model.User.Model.Inventory.Materials.Select(held => (held.Material, held.Count)));
        // An action carries one of the two messages, so the other is null and the fallback reads
        // the day from whichever is set. The mega reward has no action of its own.
        Assert.Equal(
            [("InitiateDailyRewardSequence", 0), ("CollectDailyReward", 1), ("CollectDailyReward", 2), ("CollectDailyReward", 3)],
            server.Actions.Select(action => (action.Print(), (action.InitiateDailyRewardSequence ?? action.CollectDailyReward).Day)));
    }

    [Fact]
    public void A_day_that_is_not_due_yet_is_not_claimed()
    {
        var server = new RecordingServer();
        var model = TestModels.Map("HOME", server: server, configs: Calendars());

        model.InitiateDailyRewardSequence();

        // Asking for the refusal gives the reason without claiming; the claim itself only answers
        // false.
        Assert.Equal(RefusalCode.DayNotDueYet, model.DailyRewardsController.DailyRewardClaimRefusal(1)?.Code);
        Assert.False(model.DailyRewardsController.ClaimDailyReward(1));
        Assert.Equal(0, model.User.Model.DailyReward.ClaimedDailyRewardDay);
        Assert.Equal(["InitiateDailyRewardSequence"], server.Actions.Select(action => action.Print()));
    }

    [Fact]
    public void Claiming_a_day_out_of_turn_is_reported_and_changes_nothing()
    {
        var reports = new List<CrashReport>();
        // The event is static and outlives the test, so the handler is taken off in the finally
        // block even when an assertion fails.
        CrashReporter.Reported += reports.Add;
        try
        {
            var server = new RecordingServer();
            var model = TestModels.Map("HOME", server: server, configs: Calendars());
            // With day 1 claimed, day 2 is next in turn, so asking for day 3 skips one.
            model.User.Model.DailyReward = new DailyReward { ClaimedDailyRewardDay = 1 };

            Assert.False(model.DailyRewardsController.ClaimDailyReward(3));

            Assert.Empty(server.Actions);
            Assert.Equal(1, model.User.Model.DailyReward.ClaimedDailyRewardDay);
            var report = Assert.Single(reports);
            Assert.Equal("Wrong day to claim daily reward on client", report.Exception.Message);
            Assert.Contains("Try to claim day #3. Last claimed day on user: 1", report.Trail);
        }
        finally
        {
            CrashReporter.Reported -= reports.Add;
        }
    }

    /// <summary>
    /// The regular offset of 7 equals the length of the newcomers' calendar, so regular day 1 falls
    /// on day 8.
    /// </summary>
    private static GameplayConfigs Calendars() => new()
    {
        MaterialCollection = new MaterialCollection(),
        DailyRewardCollection = new DailyRewardsCollection
        {
            NewbieCalendar = Calendar("newbie", offset: 0, days: 7, megaDays: [3, 7]),
            RegularCalendar = Calendar("regular", offset: 7, days: 14, megaDays: [7, 14]),
        },
    };

    private static DailyRewardsCalendar Calendar(string name, int offset, int days, int[] megaDays)
    {
        var calendar = new DailyRewardsCalendar { DayOffset = offset };
        // Days are numbered from 1 inside each calendar; the offset is kept apart and not added
        // here.
        for (var day = 1; day <= days; day++)
            calendar.DailyRewards.Add(new DailyRewards { DayNumber = day, Reward = Named($"{name} {day}") });
        foreach (var day in megaDays)
            calendar.MegaDailyRewards.Add(new MegaDailyRewards { DayNumber = day, Reward = Named($"big {name} {day}") });
        return calendar;
    }

    private static Reward Named(string name) => new() { Materials = { new MaterialRequest { Material = name, Count = 1 } } };

    /// <summary>
    /// Reads only the first material, which is enough because Named puts in exactly one.
    /// </summary>
    private static string Name(Reward reward) => reward.Materials[0].Material;

    /// <summary>Moves the last claim a day back, so that the next day is due.</summary>
    private static void LastClaimADayAgo(ModelController model)
    {
        // The record must exist already, so the sequence has to be started first. Both clocks go
        // back by the same 86,400 seconds and stay in agreement, and a missing time counts as 0.
        var record = model.User.Model.DailyReward;
        record.LastClaimServerTime = new() { Seconds = (record.LastClaimServerTime?.Seconds ?? 0) - 86_400 };
        record.LastClaimLocalTime = new() { Seconds = (record.LastClaimLocalTime?.Seconds ?? 0) - 86_400 };
    }
}
