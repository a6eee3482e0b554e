namespace Solvarra.Rules.Locations;

/// <summary>What kind of run a scheduled location is; the tutorial is the one that the feature opens with.</summary>
public enum ScheduledLocationKind
{
    Event = 0,
    Base = 1,
    Tutorial = 2,
    ChainedLocation = 3,
}

/// <summary>
/// One limited-time location of the LiveOps schedule, in seconds since 1970 (UTC): the event that offers it, the window in
/// which a player may start it, and how long it stays open once started.
/// </summary>
public sealed record ScheduledLocation(
    ScheduledLocationKind Kind, int MapId, string MapName, long EventStart, long EventEnd, long WindowStart, long WindowEnd,
    int DurationSeconds, int MinLevel);

/// <summary>
/// Which limited-time runs a player may start, from the schedule that both the game and the service load, on the service's
/// clock. A run's id, its map, its window, its level and its length are the schedule's; a client only picks among them.
/// </summary>
public static class LimitedTimeSchedule
{
    /// <summary>How long a location lasts by default, as the tutorial location does: 7 days.</summary>
    public const int DefaultLocationDuration = 604800;

    /// <summary>
    /// The locations as the game holds them: those of the events that run now, each kept while someone who started it in
    /// its window may still be on it, and the tutorial always.
    /// </summary>
    public static IEnumerable<ScheduledLocation> Held(IReadOnlyList<ScheduledLocation> schedule, long now) =>
        schedule.Where(location => location.EventStart <= now && now < location.EventEnd && IsKept(location, now));

    /// <summary>Whether someone who started the location in its window may still be on it; the tutorial always.</summary>
    public static bool IsKept(ScheduledLocation location, long now) =>
        location.Kind == ScheduledLocationKind.Tutorial || now <= location.WindowEnd + location.DurationSeconds;

    /// <summary>Whether the location may be started at <paramref name="now"/>: its window holds it, both ends included.</summary>
    public static bool IsInWindow(ScheduledLocation location, long now) =>
        location.WindowStart <= now && now <= location.WindowEnd;

    /// <summary>How long before its window opens a coming location is announced: a day.</summary>
    public const long AnnounceLead = 86400;

    /// <summary>
    /// Whether a coming location whose window opens at <paramref name="opensAt"/> is announced at <paramref name="now"/>: in
    /// the last day before the opening, and no longer once it has come.
    /// </summary>
    public static bool IsAnnounced(long opensAt, long now) => opensAt - now is >= 1 and < AnnounceLead;

    /// <summary>Whether a run that ends at <paramref name="end"/> has ended at <paramref name="now"/>: its last second is gone.</summary>
    public static bool HasEnded(long end, long now) => end <= now;

    /// <summary>How long after its start a run that nobody has played yet is reminded of: within its first hour, an hour in.</summary>
    public const long StartReminderDelay = 3_600;

    /// <summary>The leads before a run's end at which it is reminded of, in hours: a day, then three hours.</summary>
    public static readonly IReadOnlyList<int> EndReminderLeads = [24, 3];

    /// <summary>
    /// When a run that began at <paramref name="start"/> and has not been played is reminded of: an hour after its start, while
    /// that hour has not run out by <paramref name="now"/>; null after it.
    /// </summary>
    public static long? StartReminderAt(long start, long now) =>
        now - start < StartReminderDelay ? start + StartReminderDelay : null;

    /// <summary>
    /// When a run that ends at <paramref name="end"/> is reminded of its end, each lead with its moment: every lead that is still
    /// wholly ahead at <paramref name="now"/>, the longest first.
    /// </summary>
    public static IEnumerable<(int LeadHours, long At)> EndRemindersAt(long end, long now) =>
        EndReminderLeads.Where(hours => end - now > hours * 3_600L).Select(hours => (hours, end - hours * 3_600L));

    /// <summary>
    /// The moment that a location's slot counts down to: the window's opening while the location is announced, else the end of
    /// the player's run once it was started, else the window's close.
    /// </summary>
    /// <param name="runEnds">The end of the player's run; 0 when none was started.</param>
    public static long CountdownEnd(bool announced, long opensAt, long runEnds, long windowCloses) =>
        announced ? opensAt : runEnds != 0 ? runEnds : windowCloses;

    /// <summary>Whether a player of that claimed level may start a location that opens at <paramref name="minLevel"/>; 0 for any.</summary>
    public static bool OpensAtLevel(int minLevel, int claimedLevel) => minLevel < 1 || claimedLevel >= minLevel;

    /// <summary>
    /// How long a run of the location lasts once started: the tutorial (id 0) a week, any other what the first held location
    /// of that name says, whatever its id; 0 for a name that none has.
    /// </summary>
    public static int DurationOf(IReadOnlyList<ScheduledLocation> schedule, string mapName, int mapId, long now) =>
        mapId == 0
            ? DefaultLocationDuration
            : Held(schedule, now).FirstOrDefault(location => location.MapName == mapName)?.DurationSeconds ?? 0;

    /// <summary>Why the player may not start that run now; null when the schedule offers it to him.</summary>
    public static Refusal? WhyNotStartable(
        IReadOnlyList<ScheduledLocation> schedule, int mapId, string mapName, int claimedLevel, long now)
    {
        var location = Held(schedule, now).FirstOrDefault(location => location.MapId == mapId && location.MapName == mapName);
        if (location is null)
            return Refusals.LocationNotScheduledNow(mapId, mapName);
        if (!IsInWindow(location, now))
            return Refusals.LocationNotStartableNow(mapId, mapName);
        if (!OpensAtLevel(location.MinLevel, claimedLevel))
            return Refusals.LocationOpensLevel(mapId, mapName, location.MinLevel);
        return null;
    }
}
