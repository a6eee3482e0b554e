using System.Globalization;

namespace Solvarra.Platform.Store;

/// <summary>A period as the store writes it: "P" and a count of days, weeks, months or years, as P14D, P1W or P1M.</summary>
/// <remarks>A month is 30 days of the game's clock, and a year 365.</remarks>
public static class StorePeriod
{
    /// <returns>The period's length, or null for a text that is not a period.</returns>
    public static TimeSpan? Parse(string? text)
    {
        if (text is not ['P', .. var count, var unit] || count.Length == 0
            || !int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number == 0)
            return null;
        int? days = unit switch
        {
            'D' => number,
            'W' => number * 7,
            'M' => number * 30,
            'Y' => number * 365,
            _ => null,
        };
        return days is { } whole ? TimeSpan.FromDays(whole) : null;
    }

    /// <summary>The period in whole days, as a free trial is counted; 0 for a text that is not a period.</summary>
    public static int Days(string? text) => Parse(text) is { } length ? (int)length.TotalDays : 0;
}
