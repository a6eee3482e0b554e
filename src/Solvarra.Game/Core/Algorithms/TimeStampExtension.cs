using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Game.Core.Algorithms;

/// <summary>Conversions to the wire's times, in whole seconds.</summary>
public static class TimeStampExtension
{
    private const long UnixEpochSeconds = 62135596800;
    private const string NeedsUtc = "Conversion from DateTime to Timestamp requires the DateTime kind to be Utc";

    /// <exception cref="ArgumentException">The date-time is not in UTC.</exception>
    public static Timestamp ToSecondsTimestamp(this DateTime dateTime)
    {
        RequireUtc(dateTime);
        var timestamp = Timestamp.FromDateTime(dateTime);
        timestamp.Nanos = 0;
        return timestamp;
    }

    /// <summary>Sets the timestamp in place to the whole seconds of the date-time.</summary>
    /// <exception cref="ArgumentException">The date-time is not in UTC; the timestamp is left as it was.</exception>
    public static void FromDateTime(this Timestamp tm, DateTime dateTime)
    {
        RequireUtc(dateTime);
        tm.Nanos = 0;
        tm.Seconds = dateTime.Ticks / TimeSpan.TicksPerSecond - UnixEpochSeconds;
    }

    /// <summary>Whole seconds, cut toward zero.</summary>
    public static Duration ToSecondsDuration(this TimeSpan span) => new() { Seconds = span.Ticks / TimeSpan.TicksPerSecond };

    private static void RequireUtc(DateTime dateTime)
    {
        if (dateTime.Kind != DateTimeKind.Utc)
            throw new ArgumentException(NeedsUtc, nameof(dateTime));
    }
}
