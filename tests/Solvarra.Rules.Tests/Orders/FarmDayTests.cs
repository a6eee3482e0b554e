/*
 * Checks how FarmOrders divides time into days that begin at a configured time of day.
 * DayStartedAt and NextDayAt give the bounds of the day around a moment, and IsDayOver compares
 * the board's last recorded update with them. Times are Unix seconds.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Orders;

namespace Solvarra.Rules.Tests.Orders;

public sealed class FarmDayTests
{
    /// <summary>
    /// The Z makes the text UTC, so the results do not depend on the time zone of the machine.
    /// </summary>
    private static long At(string wallClock) => DateTimeOffset.Parse(wallClock + "Z").ToUnixTimeSeconds();

    /// <summary>
    /// The 1969 row needs division that rounds down. Its clock is -57,600 seconds, and dividing
    /// that by 86,400 with truncation gives day 0, which is 1 January 1970, instead of day -1.
    /// </summary>
    [Theory]
    [InlineData("2027-03-01T08:30:00", 9, 0, "2027-02-28T09:00:00")]  // before today's start: yesterday's
    [InlineData("2027-03-01T09:00:00", 9, 0, "2027-03-01T09:00:00")]  // at the start itself: today's
    [InlineData("2027-03-01T23:59:59", 22, 30, "2027-03-01T22:30:00")]
    [InlineData("2027-03-01T00:00:00", 0, 0, "2027-03-01T00:00:00")]
    [InlineData("1969-12-31T08:00:00", 9, 0, "1969-12-30T09:00:00")] // a clock before 1970 still lands on the right day
    public void A_day_starts_at_the_latest_configured_time_and_the_next_a_day_later(string now, int hours, int minutes, string started)
    {
        var start = new TimeOfDay { Hours = hours, Minutes = minutes };

        Assert.Equal(At(started), FarmOrders.DayStartedAt(start, At(now)));
        Assert.Equal(At(started) + 86_400, FarmOrders.NextDayAt(start, At(now)));
    }

    [Theory]
    [InlineData(24, 0)]
    [InlineData(9, 60)]
    [InlineData(-1, 0)]
    public void A_start_that_is_no_time_of_day_starts_no_day(int hours, int minutes)
    {
        var settings = new FarmOrderBoardSettings { DailyDoubleRewardsStartLocalTime = new TimeOfDay { Hours = hours, Minutes = minutes } };
        // The last update in 1970 and the three deliveries would end the day under a valid start,
        // so the False below comes from the bad time alone.
        var board = new FarmOrdersBoardState { LastDailyDoubleRewardsUpdateTime = new Timestamp { Seconds = 0 }, DailyDeliveredOrdersCount = 3 };

        Assert.Null(FarmOrders.NextDayAt(settings.DailyDoubleRewardsStartLocalTime, At("2027-03-01T10:00:00")));
        Assert.Null(FarmOrders.NextDayAt(null, At("2027-03-01T10:00:00")));
        Assert.False(FarmOrders.IsDayOver(board, settings, At("2027-03-01T10:00:00")));
    }

    /// <summary>
    /// With a start at 9:00, a day recorded on 28 February at 10:00 lasts until 1 March at 9:00. A
    /// record made exactly at the start belongs to the new day. Without a record, the day counts as
    /// over only if something was delivered.
    /// </summary>
    [Theory]
    [InlineData("2027-02-28T10:00:00", 2, "2027-03-01T08:59:59", false)]
    [InlineData("2027-02-28T10:00:00", 2, "2027-03-01T09:00:00", true)]
    [InlineData("2027-03-01T09:00:00", 2, "2027-03-01T09:00:00", false)] // the day made at this start stands
    [InlineData(null, 2, "2027-03-01T09:00:00", true)]                  // a count made before any day was recorded
    [InlineData(null, 0, "2027-03-01T09:00:00", false)]
    public void A_day_is_over_once_a_start_came_after_it_began(string? lastDay, int delivered, string now, bool over)
    {
        var settings = new FarmOrderBoardSettings { DailyDoubleRewardsStartLocalTime = new TimeOfDay { Hours = 9 } };
        var board = new FarmOrdersBoardState
        {
            DailyDeliveredOrdersCount = delivered,
            LastDailyDoubleRewardsUpdateTime = lastDay is null ? null : new Timestamp { Seconds = At(lastDay) },
        };

        Assert.Equal(over, FarmOrders.IsDayOver(board, settings, At(now)));
    }
}
