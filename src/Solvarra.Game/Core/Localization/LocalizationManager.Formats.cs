/*
 * Writes second counts and whole numbers as text for the screen. FormatTime reduces the count to
 * less than a year, then picks a layout by the type and by which of the larger units are zero. The
 * abbreviated layouts take their unit names from Translate, so they follow the language shown,
 * while the digits do not depend on the culture.
 */
using System.Globalization;

namespace Solvarra.Game.Core.Localization;

// Durations and large numbers, as timers and counters show them.
public static partial class LocalizationManager
{
    private const long SecondsPerYear = 365 * TimeSpan.SecondsPerDay;
    /// <summary>
    /// Compared with the absolute value: 9999 stays "9999", 10000 becomes "10 000" and -10000
    /// becomes "-10 000".
    /// </summary>
    private const int SmallestGroupedNumber = 10_000;

    private static readonly NumberFormatInfo SpacedGroups = new() { NumberGroupSeparator = " " };

    public enum TimeType
    {
        /// <summary>01:02:05</summary>
        Colon,

        /// <summary>01h 02m 05s</summary>
        AbbreviatedText,

        /// <summary>01h 02m; seconds show only in the last hour.</summary>
        AbbreviatedTextWithoutSeconds,

        /// <summary>1h 5sec</summary>
        WithoutZeroValues,

        /// <summary>The two largest units.</summary>
        DhHmMs,
    }

    /// <summary>Whole years are dropped, and every part of a negative count carries the sign.</summary>
    public static string FormatTime(long secondsLeft, TimeType type)
    {
        // The remainder keeps the sign: 31,536,065 leaves 65, shown as "01:05" with Colon, and -65
        // gives "-01:-05".
        var time = TimeSpan.FromSeconds(secondsLeft % SecondsPerYear);
        // The arms are tried in order, so Colon with a day or more reaches the last one: 90,061
        // seconds give "01:01:01:01".
        return type switch
        {
            TimeType.Colon when time is { Days: 0, Hours: 0 } => $"{Padded(time.Minutes)}:{Padded(time.Seconds)}",
            TimeType.Colon when time.Days == 0 => $"{Padded(time.Hours)}:{Padded(time.Minutes)}:{Padded(time.Seconds)}",
            TimeType.AbbreviatedText or TimeType.AbbreviatedTextWithoutSeconds or TimeType.DhHmMs => Abbreviated(time, type),
            TimeType.WithoutZeroValues => WithoutZeroValues(time),
            _ => $"{Padded(time.Days)}:{Padded(time.Hours)}:{Padded(time.Minutes)}:{Padded(time.Seconds)}",
        };
    }

    /// <summary>From 10 000 on, the digits stand in groups of three.</summary>
    public static string FormatInt(int number) =>
        number.ToString(Math.Abs((long)number) >= SmallestGroupedNumber ? "N0" : "D", SpacedGroups);

    private static string Abbreviated(TimeSpan time, TimeType type)
    {
        // Below one hour the type makes no difference. For 3,725 seconds DhHmMs gives hours and
        // minutes only, and AbbreviatedText adds the seconds; from one day on, DhHmMs stops at the
        // hours.
        return (type, time) switch
        {
            (_, { Days: 0, Hours: 0, Minutes: 0 }) => Seconds(),
            (_, { Days: 0, Hours: 0 }) => $"{Minutes()} {Seconds()}",
            (TimeType.DhHmMs, { Days: 0 }) => $"{Hours()} {Minutes()}",
            (TimeType.DhHmMs, _) => $"{Days()} {Hours()}",
            (_, { Days: 0 }) => FromHours(),
            _ => $"{Days()} {FromHours()}",
        };

        string FromHours() => $"{Hours()} {Minutes()} {(type == TimeType.AbbreviatedText ? Seconds() : "")}";
        string Days() => Padded(time.Days) + Translate("DaysAbbreviation");
        string Hours() => Padded(time.Hours) + Translate("HoursAbbreviation");
        string Minutes() => Padded(time.Minutes) + Translate("MinutesAbbreviation");
        string Seconds() => Padded(time.Seconds) + Translate("SecondsAbbreviation");
    }

    private static string WithoutZeroValues(TimeSpan time)
    {
        // Each part that is not zero brings its own leading space, so only the first has to be
        // trimmed; a count of zero gives an empty text.
        var text = Part(time.Days, "DaysAbbreviation") + Part(time.Hours, "HoursAbbreviation")
            + Part(time.Minutes, "MinutesAbbreviationLong") + Part(time.Seconds, "SecondsAbbreviationLong");
        return text.TrimStart(' ');

        static string Part(int count, string unit) =>
            count == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $" {count}{Translate(unit)}");
    }

    /// <summary>
    /// D2 sets the least number of digits, sign not counted: 5 gives "05", -5 gives "-05" and 120
    /// days stay "120".
    /// </summary>
    private static string Padded(int part) => part.ToString("D2", CultureInfo.InvariantCulture);
}
