/*
 * Checks the schedule of limited-time locations that is built from live-ops events. Schedule hands
 * the controller a list of events and a clock set to Now, and the tests then ask for locations by
 * date, by map or as a whole. Event and Record build the input, with the event's window equal to
 * that of its record. LogLines collects what is logged when there are no events.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Locations;
using Solvarra.Model.Server;
using Solvarra.Platform.LiveOps;

namespace Solvarra.Model.Tests.Locations;

public sealed class LimitedTimeLocationsBalancyControllerTests : IDisposable
{
    private static readonly DateTime Now = new(2027, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly GameLoop _loop = new();

    public void Dispose() => _loop.Dispose();

    /// <summary>
    /// A location is kept while its window's end plus its duration is not before Now. With an end
    /// 3600 seconds ago and a duration of 3600 the sum is Now itself, which is kept; with 3601 it
    /// falls one second short.
    /// </summary>
    [Theory]
    [InlineData(-3600, 3600, true)]     // its window closed an hour ago, but whoever started it at the end still plays
    [InlineData(-3601, 3600, false)]    // a second too late for anyone
    [InlineData(3600, 60, true)]        // a coming window
    public void A_location_is_kept_while_someone_who_started_it_in_time_may_still_play(int windowEndFromNow, int duration, bool kept)
    {
        var record = Record(1, "Fair", Now.AddDays(-10), Now.AddSeconds(windowEndFromNow), duration);

        var schedule = Schedule(Event(record));

        Assert.Equal(kept ? [record] : [], schedule.GetAllTllByDate());
    }

    [Fact]
    public void The_tutorial_is_kept_whatever_its_dates_and_bare_events_are_dropped()
    {
        // Its window closed two years ago and lasts 60 seconds, so the rule for other locations
        // would drop it. Its type is what keeps it.
        var tutorial = Record(0, "Cove", Now.AddYears(-2), Now.AddYears(-2), 60, TllRecordType.Tutorial);

        var schedule = Schedule(Event(tutorial), new LiveOpsEventInfo(new LiveOpsNamed("Harvest"), Now, Now.AddDays(1)));

        Assert.Same(tutorial, schedule.GetTutorialLocation());
        Assert.Equal([tutorial], schedule.GetAllTllByDate());
    }

    [Fact]
    public void Without_events_every_question_has_the_empty_answer_but_the_tutorial_lasts_a_week()
    {
        // Listening starts before the schedule is built, so lines logged during construction are
        // caught as well.
        using var log = new LogLines();
        var schedule = Schedule();

        Assert.Null(schedule.GetLocationsByDate(Now));
        Assert.Null(schedule.GetTutorialLocation());
        Assert.Empty(schedule.GetAllTllByDate());
        Assert.Equal(0, schedule.GetLocationDuration("Fair", 1).Seconds);
        // Map id 0 gets seven days, 7 * 86400 = 604800, even with no record to read, while another
        // id gets zero.
        Assert.Equal(604800, schedule.GetLocationDuration("Fair", 0).Seconds);
        Assert.Contains(log.Lines, line => line.Contains("No tll table found"));
        Assert.Contains(log.Lines, line => line.Contains("Active events is null or empty"));
    }

    [Fact]
    public void A_window_is_open_at_both_of_its_ends_and_the_schedule_lists_the_earliest_first()
    {
        // Now is the first moment of one window and the last moment of the other, so both ends are
        // tested by the same question.
        var late = Record(2, "Fair", Now, Now.AddDays(2), 60);
        var early = Record(1, "Fair", Now.AddDays(-2), Now, 120);
        var past = Record(3, "Dunes", Now.AddDays(-3), Now.AddSeconds(-1), 7200);

        var schedule = Schedule(Event(late), Event(early), Event(past));

        // Locations by date come in the order of the events, late before early, whereas the whole
        // schedule is sorted by start. A date outside each window gives null and not an empty
        // list.
        Assert.Equal([late, early], schedule.GetLocationsByDate(Now));
        Assert.Null(schedule.GetLocationsByDate(Now.AddDays(3)));
        // The past run is closed but still listed: it ended a second ago and lasts 7200 seconds,
        // so someone may still be playing it.
        Assert.Equal([past, early, late], schedule.GetAllTllByDate());
        Assert.Equal(60, schedule.GetLocationDuration("Fair", 2).Seconds);
        // Run 1 has a duration of 120 in its own record, yet the answer is the 60 of the other run
        // on the map. The id does not pick the record here, unlike in the lookup below.
        Assert.Equal(60, schedule.GetLocationDuration("Fair", 1).Seconds);
        Assert.Same(early, schedule.GetLocationRecordByMapName(1, "Fair"));
        Assert.Null(schedule.GetLocationRecordByMapName(1, "Dunes"));
    }

    private static LimitedTimeLocationsBalancyController Schedule(params LiveOpsEventInfo[] events)
    {
        // The clock is disposed when this method returns, so the tests put their questions to the
        // schedule after that.
        using var clock = new TimeController(new Timestamp { Seconds = new DateTimeOffset(Now).ToUnixTimeSeconds() });
        return new LimitedTimeLocationsBalancyController(clock, () => events);
    }

    private static LiveOpsEventInfo Event(TllRecord record) =>
        new(new LiveOpsNamed(record.LocationName + record.MapId), record.StartWindowTime, record.FinishWindowTime, record);

    private static TllRecord Record(int id, string map, DateTime start, DateTime end, int duration, TllRecordType type = TllRecordType.Event) =>
        new() { MapId = id, LocationName = map, StartWindowTime = start, FinishWindowTime = end, TLLDuration = duration, Type = type };

    /// <summary>Every line of the log while it lives.</summary>
    private sealed class LogLines : IDisposable
    {
        /// <summary>
        /// The log's event is static and would keep this object alive, collecting lines from later
        /// tests, if Dispose did not unsubscribe.
        /// </summary>
        public LogLines() => EngineLog.Logged += OnLogged;

        public List<string> Lines { get; } = [];

        public void Dispose() => EngineLog.Logged -= OnLogged;

        private void OnLogged(LogEntry entry) => Lines.Add(entry.Message);
    }
}
