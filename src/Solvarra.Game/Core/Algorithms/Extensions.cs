namespace Solvarra.Game.Core.Algorithms;

/// <summary>
/// Date-times as seconds, and walks over sequences that release their enumerators whatever happens. A sequence's
/// <c>Contains(value)</c> is the standard library's.
/// </summary>
public static class Extensions
{
    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Whole seconds since 1970-01-01, cut toward zero, with no conversion between time zones.</summary>
    public static long DateTimeToSeconds(DateTime dateTime) => (dateTime.Ticks - UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    public static DateTime SecondsToDateTime(long seconds) => UnixEpoch.AddSeconds(seconds);

    /// <summary>Stops at the first element that satisfies the predicate.</summary>
    public static bool Contains<T>(this IEnumerable<T> source, Func<T, bool> predicate)
    {
        foreach (var element in source)
        {
            if (predicate(element))
                return true;
        }

        return false;
    }

    public static T? Find<T>(this IEnumerable<T> source, Func<T, bool> predicate)
    {
        foreach (var element in source)
        {
            if (predicate(element))
                return element;
        }

        return default;
    }

    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (var element in source)
            action(element);
    }

    /// <summary>Reads on from where the enumerator stands, and leaves it just after the match. It is not released.</summary>
    public static bool Contains<T>(this IEnumerator<T> source, T value)
    {
        while (source.MoveNext())
        {
            if (Equals(source.Current, value))
                return true;
        }

        return false;
    }

    /// <summary>All that the enumerator still holds. It is not released.</summary>
    public static List<T> ToList<T>(this IEnumerator<T> source)
    {
        List<T> list = [];
        while (source.MoveNext())
            list.Add(source.Current);
        return list;
    }
}
