/*
 * Checks the state that limited time records derive from their stored times, without the rules
 * that decide whether an action is allowed. LimitedTimeLocations starts and looks up runs by map
 * id and name, and each LimitedTimeLocation answers from its start time, duration and completion
 * whether it has begun, is open or has run out.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Locations;

namespace Solvarra.Rules.Tests.Locations;

public sealed class LimitedTimeRecordTests
{
    /// <summary>
    /// A time counts as set from the first second after zero, so null, zero and negative seconds
    /// all read as unset, for the activation and for the start alike.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0L, false)]
    [InlineData(-62_135_596_800L, false)] // the earliest date, which a record that was never set can also hold
    [InlineData(1L, true)]
    public void A_time_that_was_never_set_neither_activates_nor_starts(long? seconds, bool set)
    {
        var time = seconds is { } value ? new Timestamp { Seconds = value } : null;

        Assert.Equal(set, new LimitedTimeLocations { ActivateTime = time }.IsActivated);
        Assert.Equal(set, new LimitedTimeLocation { MapStartTime = time }.IsStarted);
    }

    [Fact]
    public void A_map_runs_from_its_start_for_its_duration_and_a_new_run_is_found_after_a_completed_one()
    {
        var locations = new LimitedTimeLocations();
        locations.Start(mapId: 1, "Bay", now: 100, durationSeconds: 50);
        var first = locations.Find(1, "Bay")!;
        Assert.Equal((true, 150L), (first.IsRunning, first.EndTime));

        // The record itself does not refuse a restart: the same id and name reuse the existing
        // entry, and its end becomes 120 + 10 = 130.
        locations.Start(1, "Bay", now: 120, durationSeconds: 10); // the same run starts over
        Assert.Same(first, Assert.Single(locations.AllLimitedTimeLocations));
        Assert.Equal(130L, first.EndTime);

        first.Complete(now: 125);
        // Completion at 125 comes before the end at 130 and stops the run at once, but its start
        // time is kept, so it still counts as started.
        Assert.Equal((false, true, 125L), (first.IsRunning, first.IsStarted, first.LastMapCompleteTime.Seconds));
        Assert.Null(locations.FindUncompleted("Bay"));

        locations.Start(mapId: 2, "Bay", now: 200, durationSeconds: 50);
        // Cove shares id 2 with the new Bay run, which shows that lookups must match the name as
        // well as the id.
        locations.Start(mapId: 2, "Cove", now: 200, durationSeconds: 50);
        Assert.Equal([1, 2], locations.RunsOf("Bay").Select(static run => run.TllId));
        Assert.Same(locations.Find(2, "Bay"), locations.FindUncompleted("Bay"));
        Assert.Null(locations.Find(2, "Lagoon"));
    }

    [Theory]
    [InlineData(99, false, true, false)]   // a start that a lagging clock has not reached: not begun, yet only its end closes it
    [InlineData(100, true, true, false)]
    [InlineData(149, true, true, false)]
    [InlineData(150, true, false, true)]   // its end is the first second it is no longer open
    [InlineData(500, true, false, true)]
    public void A_run_begins_at_its_start_and_is_open_until_its_end(long now, bool begun, bool open, bool runOut)
    {
        // The run starts at 100 and lasts 50, so its end is 150, and open and run out are
        // opposites until it is completed.
        var run = new LimitedTimeLocation { TllId = 1, MapName = "Bay", MapStartTime = new Timestamp { Seconds = 100 }, DurationSeconds = 50 };

        Assert.Equal((begun, open, runOut), (run.HasBegun(now), run.IsOpen(now), run.HasRunOut(now)));

        run.Complete(now);
        // Completion overrides the clock: even at 500, long past the end, a completed run no
        // longer reports that it has run out.
        Assert.Equal((false, false, false), (run.HasBegun(now), run.IsOpen(now), run.HasRunOut(now)));
    }

    [Fact]
    public void A_run_that_never_started_is_neither_begun_nor_open()
    {
        var run = new LimitedTimeLocation { TllId = 1, MapName = "Bay", DurationSeconds = 50 };

        Assert.Equal((false, false), (run.HasBegun(10), run.IsOpen(10)));
    }
}
