/*
 * Pins the exact text of each time format and the grouping of large integers. The time cases load
 * their unit abbreviations through AppendText first, because FormatTime takes them from the
 * localization table.
 */
using Solvarra.Game.Core.Localization;
using static Solvarra.Game.Core.Localization.LocalizationManager;

namespace Solvarra.Game.Tests.Core.Localization;

public sealed class TimeTextTests
{
    /// <summary>
    /// The long forms differ from the short ones, so a result shows which was used:
    /// WithoutZeroValues gives "5sec" where the other kinds give "05s".
    /// </summary>
    private const string Units = "DaysAbbreviation,d\nHoursAbbreviation,h\nMinutesAbbreviation,m\nSecondsAbbreviation,s\n"
        + "MinutesAbbreviationLong,min\nSecondsAbbreviationLong,sec";

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, one of each unit. DhHmMs keeps the two largest units.
    /// AbbreviatedTextWithoutSeconds drops the seconds once there are hours, leaving a trailing
    /// space, but keeps them for 65. WithoutZeroValues skips empty units and does not pad, so 3605
    /// loses its minutes.
    /// </summary>
    [Theory]
    [InlineData(65, TimeType.Colon, "01:05")]
    [InlineData(3725, TimeType.Colon, "01:02:05")]
    [InlineData(90061, TimeType.Colon, "01:01:01:01")]
    [InlineData(31536065, TimeType.Colon, "01:05")] // whole years are dropped
    [InlineData(-5, TimeType.Colon, "00:-05")]
    [InlineData(5, TimeType.AbbreviatedText, "05s")]
    [InlineData(65, TimeType.AbbreviatedText, "01m 05s")]
    [InlineData(90061, TimeType.AbbreviatedText, "01d 01h 01m 01s")]
    [InlineData(3725, TimeType.AbbreviatedTextWithoutSeconds, "01h 02m ")]
    [InlineData(65, TimeType.AbbreviatedTextWithoutSeconds, "01m 05s")]
    [InlineData(90061, TimeType.DhHmMs, "01d 01h")]
    [InlineData(3725, TimeType.DhHmMs, "01h 02m")]
    [InlineData(3605, TimeType.WithoutZeroValues, "1h 5sec")]
    [InlineData(90000, TimeType.WithoutZeroValues, "1d 1h")]
    [InlineData(0, TimeType.WithoutZeroValues, "")]
    public void A_count_of_seconds_reads_as_its_kind_of_time_text(long seconds, TimeType type, string shown)
    {
        using var loop = new GameLoop();
        AppendText(Units);

        Assert.Equal(shown, FormatTime(seconds, type));
    }

    /// <summary>
    /// Grouping starts at five digits, so 9999 stays whole, and the minus sign stands directly
    /// before the first group.
    /// </summary>
    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(12345, "12 345")]
    [InlineData(-1234567, "-1 234 567")]
    public void Large_numbers_stand_in_groups_of_three(int number, string shown) => Assert.Equal(shown, FormatInt(number));
}
