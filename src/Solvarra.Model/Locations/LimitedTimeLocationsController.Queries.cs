using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Locations;

namespace Solvarra.Model.Locations;

public sealed partial class LimitedTimeLocationsController
{
    /// <summary>The started locations that are not completed, ended ones included.</summary>
    public List<LimitedTimeLocation> GetLimitedTimeLocations() =>
        [.. Model.AllLimitedTimeLocations.Where(static entry => entry.IsRunning)];

    /// <summary>
    /// The locations open now, by the server clock: the player's running ones that have not ended, then those of the schedule whose window
    /// holds the date and that the player may start. A started location that ended unfinished is listed again while its window
    /// is open.
    /// </summary>
    public List<(int MapId, string MapName)>? GetAllAvailableLimitedTimeLocations()
    {
        var currentDate = ServerDate;
        if (Model.AllLimitedTimeLocations is not { } all)
            return null;
        var now = Now;
        var open = new List<(int MapId, string MapName)>();
        foreach (var entry in all)
        {
            if (entry.IsOpen(now))
                open.Add((entry.TllId, entry.MapName));
        }
        if (Table is not { } table || table.GetLocationsByDate(currentDate) is not { } scheduled)
            return open;
        foreach (var record in scheduled)
        {
            if (IsLtlMapCompleted(record.MapId, record.LocationName)
                || open.Contains((record.MapId, record.LocationName))
                || !LimitedTimeSchedule.OpensAtLevel(record.MinLevel, _user.ClaimedLevel))
                continue;
            open.Add((record.MapId, record.LocationName));
        }
        return open;
    }

    /// <summary>The schedule's locations that open from now on, by the server clock, and that the player has not started.</summary>
    public List<(int MapId, string MapName)> GetFutureBalancyTlls()
    {
        var currentDate = ServerDate;
        var coming = new List<(int MapId, string MapName)>();
        if (Table is not { } table)
            return coming;
        foreach (var record in table.GetAllTllByDate())
        {
            if (!IsActivatedLimitedTimeLocation(record.MapId, record.LocationName, ignoreCompletedMaps: false)
                && LimitedTimeSchedule.OpensAtLevel(record.MinLevel, _user.ClaimedLevel)
                && record.StartWindowTime >= currentDate
                && record.Type != TllRecordType.Tutorial)
                coming.Add((record.MapId, record.LocationName));
        }
        return coming;
    }

    /// <param name="ignoreCompletedMaps">Count only a location that is running and has begun by now.</param>
    public bool IsActivatedLimitedTimeLocation(int mapId, string mapName, bool ignoreCompletedMaps)
    {
        if (Model.AllLimitedTimeLocations is not { } all)
            return false;
        var now = Now;
        return all.Any(entry => Matches(entry, mapId, mapName)
            && (!ignoreCompletedMaps || entry.HasBegun(now)));
    }

    /// <summary>The first location of that map name that is not completed, or null.</summary>
    public LimitedTimeLocation? GetActivatedLtlByName(string mapName) => Model.FindUncompleted(mapName);

    public Duration GetLimitedTimeLocationMapDuration(int mapId, string mapName) =>
        new() { Seconds = Model.Find(mapId, mapName)?.DurationSeconds ?? 0 };

    public Timestamp GetLimitedTimeLocationMapEndTime(LimitedTimeLocation entry) => new() { Seconds = EndOf(entry) };

    /// <summary>When the location ends, or null when it is completed, not started or unknown.</summary>
    public Timestamp? GetLimitedTimeLocationMapEndTime(int mapId, string mapName) =>
        Model.Find(mapId, mapName) is { IsRunning: true } entry ? GetLimitedTimeLocationMapEndTime(entry) : null;

    /// <summary>When the running location of that map name ends, or null.</summary>
    public Timestamp? GetActiveLimitedTimeLocationMapEndTime(string mapName) =>
        Model.RunsOf(mapName).FirstOrDefault(static entry => entry.IsRunning) is { } entry
            ? GetLimitedTimeLocationMapEndTime(entry)
            : null;

    /// <summary>The location's start as stored, or null when it is completed or missing.</summary>
    public Timestamp? GetLimitedTimeLocationMapStartTime(int mapId, string mapName) =>
        Model.Find(mapId, mapName) is { IsCompleted: false } entry ? entry.MapStartTime : null;

    /// <summary>
    /// When the location's run is reminded of an hour after its start, on the server's clock, while that hour lasts; null after
    /// it, or when the location is completed or missing. Whether it was played is the caller's to weigh.
    /// </summary>
    public long? StartReminderAt(int mapId, string mapName) =>
        GetLimitedTimeLocationMapStartTime(mapId, mapName) is { } start
            ? LimitedTimeSchedule.StartReminderAt(start.Seconds, Now)
            : null;

    /// <summary>
    /// The reminders of the running location's end still ahead, each lead in hours with its moment on the server's clock; null
    /// when it has no end (completed, not started or unknown).
    /// </summary>
    public IReadOnlyList<(int LeadHours, long At)>? EndRemindersAt(int mapId, string mapName) =>
        GetLimitedTimeLocationMapEndTime(mapId, mapName) is { } end
            ? [.. LimitedTimeSchedule.EndRemindersAt(end.Seconds, Now)]
            : null;

    /// <summary>When the location's window in the schedule opens, or null.</summary>
    public Timestamp? GetLimitedTimeLocationMapScheduleTime(int mapId, string mapName) =>
        ScheduleRecord(mapId, mapName) is { } record ? At(ToSeconds(record.StartWindowTime)) : null;

    /// <summary>When the location's window in the schedule closes, or null.</summary>
    public Timestamp? GetLimitedTimeLocationMapScheduleEndTime(int mapId, string mapName) =>
        ScheduleRecord(mapId, mapName) is { } record ? At(ToSeconds(record.FinishWindowTime)) : null;

    /// <summary>Whether a coming location whose window opens at <paramref name="opensAt"/> is announced now, by the server clock.</summary>
    public bool IsAnnounced(long opensAt) => LimitedTimeSchedule.IsAnnounced(opensAt, Now);

    /// <summary>Whether the player's run of that location has ended by the server clock; not for one that was never started.</summary>
    public bool HasEnded(int mapId, string mapName) =>
        GetLimitedTimeLocationMapEndTime(mapId, mapName) is { } end && LimitedTimeSchedule.HasEnded(end.Seconds, Now);

    /// <summary>Whether a run's end, as told by <see cref="GetLimitedTimeLocationMapEndTime(int, string)"/>, has come by the server clock.</summary>
    public bool HasEnded(long end) => LimitedTimeSchedule.HasEnded(end, Now);

    /// <summary>
    /// The moment that the location's slot on the world map counts down to now: the window's opening while a coming location
    /// is announced, else the end of the player's run, else the window's close; each in seconds, 0 where there is none.
    /// </summary>
    public long CountdownEndOf(bool coming, long opensAt, long runEnds, long windowCloses) =>
        LimitedTimeSchedule.CountdownEnd(coming && IsAnnounced(opensAt), opensAt, runEnds, windowCloses);

    public bool IsLtlMapVisited(int mapId, string mapName) => Model.Find(mapId, mapName)?.IsVisited ?? false;

    public bool IsLtlMapCompleted(int mapId, string mapName) => Model.Find(mapId, mapName)?.IsCompleted ?? false;

    /// <summary>
    /// Whether the map came back after an earlier location on it was visited; with <paramref name="checkOnlyArtifact"/>,
    /// whether the first location on it paid its final reward.
    /// </summary>
    public bool IsMapInReuse(string mapName, bool checkOnlyArtifact)
    {
        foreach (var entry in Model.RunsOf(mapName))
        {
            if (checkOnlyArtifact)
                return entry.IsFinalRewardCollected;
            if (entry.IsVisited)
                return true;
        }
        return false;
    }

    /// <summary>The map name of the tutorial location, or null.</summary>
    public string? GetTutorialMap() => Table?.GetTutorialLocation()?.LocationName;

    /// <summary>
    /// Whether the feature is on, the tutorial location done and a location taken up. A schedule without a tutorial location
    /// (or none loaded) has no tutorial to pass: once the feature is on, the scheduled locations are offered at once.
    /// </summary>
    public TllStatus GetStatus()
    {
        if (!Model.IsActivated)
            return new TllStatus(false, false, false);
        var tutorial = Table?.GetTutorialLocation()?.LocationName;
        if (tutorial is null)
            return new TllStatus(true, true, true);
        if (Model.AllLimitedTimeLocations.Count == 0)
            return new TllStatus(true, false, Model.TutorialCompleted);
        var tutorialCompleted = IsLtlMapCompleted(0, tutorial);
        var recordActivated = Model.TutorialCompleted || Model.AllLimitedTimeLocations.Any(entry => entry.MapName != tutorial);
        return new TllStatus(true, tutorialCompleted, recordActivated);
    }

    /// <summary>The first second at which the entry is no longer open.</summary>
    private static long EndOf(LimitedTimeLocation entry) => entry.EndTime;

    private TllRecord? ScheduleRecord(int mapId, string mapName)
    {
        if (Table is not { } table)
            return null;
        var record = table.GetAllTllByDate().FirstOrDefault(record =>
            record.MapId == mapId && string.Equals(record.LocationName, mapName, StringComparison.Ordinal));
        if (record is null)
            Logger.LogError("BALANCY", string.Format("Unable to find in balancy TLL with id: {0} and name: {1}", mapId, mapName));
        return record;
    }

    /// <summary>The server clock's present as a date, by which the schedule's windows are read.</summary>
    private DateTime ServerDate => DateTimeOffset.FromUnixTimeSeconds(Now).UtcDateTime;

    private static long ToSeconds(DateTime utc) => new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeSeconds();
}
