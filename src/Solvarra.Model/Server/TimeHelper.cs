using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Model.Server;

/// <summary>Comparisons of stored times, which may be absent.</summary>
public static class TimeHelper
{
    /// <summary>The seconds of 0001-01-01 00:00:00 before the Unix epoch.</summary>
    private const long EarliestSeconds = -62135596800;

    /// <summary>Absent, all zero, or the earliest date-time.</summary>
    public static bool IsZero(Timestamp? a) =>
        a is null || (a.Nanos == 0 && a.Seconds is 0 or EarliestSeconds);

    /// <summary>Strictly later: seconds first, nanos on equal seconds.</summary>
    public static bool After(Timestamp a, Timestamp b) => a.Seconds > b.Seconds || (a.Seconds == b.Seconds && a.Nanos > b.Nanos);

    /// <summary>Not later; equal times count as before.</summary>
    public static bool Before(Timestamp a, Timestamp b) => !After(a, b);

    /// <summary>Whole seconds only; the nanos play no part.</summary>
    public static bool After(Timestamp a, long b) => a.Seconds > b;

    /// <summary>By ticks alone, whatever the kinds.</summary>
    public static bool After(DateTime a, DateTime b) => a.Ticks > b.Ticks;

    /// <summary>Year, month and day as each value holds them, with no conversion between time zones.</summary>
    public static bool IsSameDay(DateTime first, DateTime second) =>
        first.Year == second.Year && first.Month == second.Month && first.Day == second.Day;

    /// <summary>Later than one calendar month before the device's local time now.</summary>
    public static bool IsInLastMonth(DateTime date) => After(date, Time.LocalNow.AddMonths(-1));
}
