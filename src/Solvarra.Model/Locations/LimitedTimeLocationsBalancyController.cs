using Google.Protobuf.WellKnownTypes;
using Solvarra.Platform.LiveOps;
using Solvarra.Rules.Locations;

namespace Solvarra.Model.Locations;

/// <summary>
/// The schedule of the limited-time locations, as the LiveOps events list it. It is read once, when LiveOps is ready, and
/// keeps the records that still matter: a location whose window closed longer ago than it lasts is forgotten.
/// </summary>
public sealed class LimitedTimeLocationsBalancyController : IDisposable
{
    private const string Tag = "TLL_BALANCY";

    private readonly Server.TimeController? _timeController;
    private List<TllRecord>? _table;
    private List<ScheduledLocation> _schedule = [];

    /// <summary>Reads the limited-time events that LiveOps runs now, on the connection's clock.</summary>
    public LimitedTimeLocationsBalancyController(Server.TimeController? timeController)
        : this(timeController, LiveOpsSdk.GetActiveGameEvents)
    {
    }

    /// <param name="activeEvents">The events that run now, in the order LiveOps lists them.</param>
    public LimitedTimeLocationsBalancyController(Server.TimeController? timeController, Func<IReadOnlyList<LiveOpsEventInfo>?> activeEvents)
    {
        _timeController = timeController;
        GetLtlConfig(activeEvents());
    }

    /// <summary>The limited-time locations of the events that run now, as the rules of starting one read them.</summary>
    public IReadOnlyList<ScheduledLocation> Schedule => _schedule;

    private long Now => _timeController?.ServerTime ?? 0;

    /// <summary>The records whose window holds that date, both ends included, or null when none does.</summary>
    public List<TllRecord>? GetLocationsByDate(DateTime date)
    {
        var at = Seconds(date);
        List<TllRecord>? open = null;
        foreach (var record in _table ?? [])
        {
            if (LimitedTimeSchedule.IsInWindow(Scheduled(record, record.StartWindowTime, record.FinishWindowTime), at))
                (open ??= []).Add(record);
        }

        return open;
    }

    /// <summary>How long a location of that name lasts once started, by the schedule's rule; the tutorial (id 0) a week.</summary>
    /// <remarks>The first held location of that name answers, whatever its id.</remarks>
    public Duration GetLocationDuration(string mapName, int mapId) =>
        new() { Seconds = LimitedTimeSchedule.DurationOf(_schedule, mapName, mapId, Now) };

    /// <summary>The record of the tutorial location, or null.</summary>
    public TllRecord? GetTutorialLocation()
    {
        Logger.Log(Tag, "Get Tutorial location");
        if (_table is null)
        {
            Logger.Log(Tag, "No tll table found");
            return null;
        }

        var tutorial = _table.Find(static record => record.Type == TllRecordType.Tutorial);
        Logger.Log(Tag, tutorial is null ? "Tutorial tll not found" : "Tutorial tll found");
        return tutorial;
    }

    /// <summary>A copy of the whole schedule, the earliest window first.</summary>
    public List<TllRecord> GetAllTllByDate() => [.. (_table ?? []).OrderBy(static record => record.StartWindowTime)];

    /// <summary>The schedule's record of that location, or null.</summary>
    public TllRecord? GetLocationRecordByMapName(int mapId, string mapName) =>
        _table?.Find(record => record.MapId == mapId && string.Equals(record.LocationName, mapName, StringComparison.Ordinal));

    public void Dispose()
    {
    }

    /// <summary>Keeps each location record that is the tutorial or can still be played by someone who started it in time.</summary>
    private void GetLtlConfig(IReadOnlyList<LiveOpsEventInfo>? activeEvents)
    {
        Logger.Log(Tag, "Init TLL balancy controller");
        if (activeEvents is not { Count: > 0 })
        {
            Logger.Log(Tag, "Init not successful. Active events is null or empty");
            return;
        }

        var now = Now;
        _table = [];
        foreach (var gameEvent in activeEvents)
        {
            if (gameEvent.Record is not TllRecord record)
                continue;
            var location = Scheduled(record, gameEvent.Start, gameEvent.End);
            _schedule.Add(location);
            if (LimitedTimeSchedule.IsKept(location, now))
                _table.Add(record);
        }

        Logger.Log(Tag, "Init successful. TLL in table: " + _table.Count);
    }

    /// <summary>A record of the schedule as the rules read it, within the event that offers it.</summary>
    private static ScheduledLocation Scheduled(TllRecord record, DateTime eventStart, DateTime eventEnd) =>
        new((ScheduledLocationKind)record.Type, record.MapId, record.LocationName, Seconds(eventStart), Seconds(eventEnd),
            Seconds(record.StartWindowTime), Seconds(record.FinishWindowTime), record.TLLDuration, record.MinLevel);

    private static long Seconds(DateTime utc) => new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeSeconds();
}
