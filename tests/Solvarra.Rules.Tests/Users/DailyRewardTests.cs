using Google.Protobuf.WellKnownTypes;
using DailyRewards = Solvarra.Rules.Users.DailyRewards;

namespace Solvarra.Rules.Tests.Users;

public sealed class DailyRewardTests
{
    private const long Day = 86_400;
    private const long Hour = 3_600;

    /// <summary>A week for newcomers, each day paying its number in experience, then a regular cycle of three paying 101 and more.</summary>
    private static readonly GameplayConfigs Configs = new()
    {
        DailyRewardCollection = new()
        {
            NewbieCalendar = new()
            {
                DailyRewards = { Enumerable.Range(1, 7).Select(static day => Paying(day, day)) },
                MegaDailyRewards = { new MegaDailyRewards { DayNumber = 7, Reward = new Reward { Xp = 700 } } },
            },
            RegularCalendar = new()
            {
                DayOffset = 7,
                DailyRewards = { Paying(1, 101), Paying(2, 102), Paying(3, 103) },
                MegaDailyRewards = { new MegaDailyRewards { DayNumber = 5, Reward = new Reward { Xp = 500 } } },
            },
        },
    };

    private static Generated.GameDesign.DailyRewards Paying(int day, int xp) => new() { DayNumber = day, Reward = new Reward { Xp = xp } };

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(8, 101)] // the regular calendar begins after its offset
    [InlineData(10, 103)]
    [InlineData(11, 101)] // and repeats
    [InlineData(29, 101)]
    public void A_day_pays_from_the_newcomers_week_and_then_the_repeating_calendar(int day, int xp) =>
        Assert.Equal(xp, DailyRewards.Of(Configs, day)?.Reward.Xp);

    [Theory]
    [InlineData(6, null)]
    [InlineData(7, 700)]
    [InlineData(10, 500)] // counted over the whole sequence: the regular calendar's day 5 of its cycle of 5
    [InlineData(15, 500)]
    [InlineData(14, null)]
    public void A_big_reward_comes_only_on_its_own_days(int day, int? xp) =>
        Assert.Equal(xp, DailyRewards.MegaOf(Configs, day)?.Reward.Xp);

    [Theory]
    [InlineData(1, 700, false)]  // the newcomers' big reward is shown ahead of its day
    [InlineData(7, 700, true)]
    [InlineData(8, 700, false)]  // big rewards keep to the newcomers' calendar a day longer
    [InlineData(9, 500, false)]
    [InlineData(10, 500, true)]
    public void The_next_big_reward_is_the_first_on_or_after_the_day_in_its_cycle(int day, int xp, bool onTheDay)
    {
        var next = DailyRewards.NextMegaOf(Configs, day, out var isOnTheDay);

        Assert.Equal((xp, onTheDay), (next?.Reward.Xp, isOnTheDay));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_calendar_whose_big_rewards_end_on_no_day_has_none(int lastDay)
    {
        var configs = new GameplayConfigs
        {
            DailyRewardCollection = new()
            {
                NewbieCalendar = new() { MegaDailyRewards = { new MegaDailyRewards { DayNumber = lastDay } } },
            },
        };

        Assert.Null(DailyRewards.NextMegaOf(configs, 2, out _));
        Assert.Null(DailyRewards.MegaOf(configs, 2));
    }

    [Fact]
    public void Without_a_calendar_no_day_pays()
    {
        Assert.Null(DailyRewards.Of(new GameplayConfigs(), 1));
        Assert.Null(DailyRewards.MegaOf(new GameplayConfigs(), 1));
    }

    /// <summary>The last claim was at 23:00 of the first day by both clocks.</summary>
    [Theory]
    [InlineData(24 * Hour, 24 * Hour, true)] // a whole day by our clock
    [InlineData(9 * Hour, 9 * Hour, false)] // 08:00 on the device: before the morning of the next day
    [InlineData(10 * Hour, 10 * Hour, true)] // 09:00 on the next morning, both clocks agreeing
    [InlineData(10 * Hour, 10 * Hour - 1, false)]
    [InlineData(Hour, 10 * Hour, false)] // the device's clock was put forward
    [InlineData(10 * Hour - 1_800, 10 * Hour, true)] // half an hour of drift is allowed
    [InlineData(10 * Hour - 1_801, 10 * Hour, false)]
    public void The_next_day_is_due_a_day_later_or_on_the_next_morning_by_a_clock_that_kept_pace(
        long serverSince, long localSince, bool due)
    {
        const long claimed = 23 * Hour;
        var record = new DailyReward
        {
            LastClaimServerTime = new Timestamp { Seconds = claimed }, LastClaimLocalTime = new Timestamp { Seconds = claimed },
        };

        Assert.Equal(due, DailyRewards.IsDue(record, claimed + serverSince, claimed + localSince));
    }

    /// <summary>Claimed on the first day at the given hour by both clocks; the wait is read some seconds later.</summary>
    [Theory]
    [InlineData(8, Hour, 23 * Hour)] // 08:00: a day by our clock comes before 09:00 of the next morning
    [InlineData(23, Hour, 9 * Hour)] // 23:00: the next morning's nine comes first
    [InlineData(23, 10 * Hour, 0)] // due
    [InlineData(8, 24 * Hour, 0)]
    public void The_wait_for_the_next_day_ends_when_it_falls_due(long claimedHour, long since, long left)
    {
        var claimed = Day * 100 + claimedHour * Hour;
        var record = new DailyReward
        {
            LastClaimServerTime = new Timestamp { Seconds = claimed }, LastClaimLocalTime = new Timestamp { Seconds = claimed },
        };

        Assert.Equal(left, DailyRewards.SecondsUntilDue(record, claimed + since, claimed + since));
        Assert.False(DailyRewards.IsDue(record, claimed + since + left - 1, claimed + since + left - 1));
        Assert.True(DailyRewards.IsDue(record, claimed + since + left, claimed + since + left));
    }

    [Fact]
    public void A_device_clock_that_was_put_forward_waits_a_whole_day_by_ours()
    {
        var record = new DailyReward
        {
            LastClaimServerTime = new Timestamp { Seconds = 23 * Hour }, LastClaimLocalTime = new Timestamp { Seconds = 23 * Hour },
        };

        Assert.Equal(23 * Hour, DailyRewards.SecondsUntilDue(record, 24 * Hour, 34 * Hour));
    }

    [Fact]
    public void Days_are_claimed_one_after_another_once_each_is_due()
    {
        var user = new User();
        Assert.Equal("Daily reward sequence not started", DailyRewards.ClaimRefusal(Configs, user.DailyReward, 1, Day, Day));

        Assert.Null(DailyRewards.Start(user, new Timestamp { Seconds = 0 }, serverNow: 0));
        Assert.Equal("Daily reward sequence already started", DailyRewards.Start(user, new Timestamp(), 0));
        var record = user.DailyReward;
        Assert.Equal("Day 1 is not due yet", DailyRewards.ClaimRefusal(Configs, record, 1, Hour, Hour));
        Assert.StartsWith("Wrong day", DailyRewards.ClaimRefusal(Configs, record, 2, Day, Day));
        Assert.Null(DailyRewards.ClaimRefusal(Configs, record, 1, Day, Day));

        record.WasForceUnlocked = true;
        DailyRewards.Claim(record, 1, new Timestamp { Seconds = Day }, Day);
        Assert.Equal((1, Day, Day, false),
            (record.ClaimedDailyRewardDay, record.LastClaimServerTime.Seconds, record.LastClaimLocalTime.Seconds, record.WasForceUnlocked));
        Assert.Equal("Day 2 is not due yet", DailyRewards.ClaimRefusal(Configs, record, 2, Day + Hour, Day + Hour));
        Assert.Equal("Cant find reward for day: 2",
            DailyRewards.ClaimRefusal(new GameplayConfigs(), record, 2, 2 * Day, 2 * Day));
    }

    [Theory]
    [InlineData(5, 6, 1, new[] { 6 })]
    [InlineData(6, 7, 1, new[] { 7, 700 })] // the big reward comes on top on its day
    [InlineData(6, 7, 0, new int[0])] // not yet due: nothing is recorded or given
    [InlineData(6, 6, 1, new int[0])] // not the next day
    public void A_claim_records_the_day_and_gives_its_rewards_only_when_it_may(int claimed, int day, int daysLater, int[] given)
    {
        var records = new Records(new DailyReward { ClaimedDailyRewardDay = claimed, LastClaimLocalTime = new(), LastClaimServerTime = new() });
        var refusal = DailyRewards.Collect(records, day, new Timestamp { Seconds = daysLater * Day }, daysLater * Day);

        Assert.Equal(given.Length == 0, refusal is not null);
        Assert.Equal(given, records.Given.Select(static reward => reward.Xp));
        Assert.Equal(given.Length == 0 ? claimed : day, records.User.DailyReward.ClaimedDailyRewardDay);
    }

    [Theory]
    [InlineData(null, "Daily reward sequence not started")]
    [InlineData(1, "A day has been claimed")]
    [InlineData(0, null)]
    public void Only_a_sequence_without_claims_is_unlocked_at_once(int? claimed, string? refusal)
    {
        var record = claimed is { } day
            ? new DailyReward { ClaimedDailyRewardDay = day, LastClaimLocalTime = new() { Seconds = 7 }, LastClaimServerTime = new() { Seconds = 7 } }
            : null;

        Assert.Equal(refusal, DailyRewards.ForceUnlock(record, 100, 200));
        if (record is not null)
            Assert.Equal(refusal is null ? (100L, 200L, true) : (7L, 7L, false),
                (record.LastClaimLocalTime.Seconds, record.LastClaimServerTime.Seconds, record.WasForceUnlocked));
    }

    private sealed class Records(DailyReward record) : Solvarra.Rules.Users.IUserRewards
    {
        public List<Reward> Given { get; } = [];

        public GameplayConfigs Configs => DailyRewardTests.Configs;

        public User User { get; } = new() { DailyReward = record };

        public void GiveUser(Reward reward) => Given.Add(reward);
    }
}
