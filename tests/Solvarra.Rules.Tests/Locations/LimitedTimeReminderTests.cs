using Solvarra.Rules.Locations;

namespace Solvarra.Rules.Tests.Locations;

public sealed class LimitedTimeReminderTests
{
    private const long Start = 1_000_000;
    private const long Hour = 3_600;

    [Theory]
    [InlineData(-10, Start + Hour)] // not yet begun by this clock: an hour after its start all the same
    [InlineData(0, Start + Hour)]
    [InlineData(Hour - 1, Start + Hour)] // the reminder falls in a second
    [InlineData(Hour, null)] // the first hour is over
    public void An_unplayed_run_is_reminded_of_an_hour_after_its_start_within_that_hour(long sinceStart, long? at) =>
        Assert.Equal(at, LimitedTimeSchedule.StartReminderAt(Start, Start + sinceStart));

    [Theory]
    [InlineData(30 * Hour, "24:21600 3:97200")]
    [InlineData(24 * Hour + 1, "24:1 3:75601")]
    [InlineData(24 * Hour, "3:75600")] // a lead is given only while it is wholly ahead
    [InlineData(3 * Hour + 1, "3:1")]
    [InlineData(3 * Hour, "")]
    [InlineData(-5, "")] // already over
    public void A_run_is_reminded_of_its_end_a_day_and_three_hours_before_it(long endsIn, string expected)
    {
        const long now = Start;
        var reminders = LimitedTimeSchedule.EndRemindersAt(now + endsIn, now).Select(r => $"{r.LeadHours}:{r.At - now}");

        Assert.Equal(expected, string.Join(' ', reminders));
    }
}
