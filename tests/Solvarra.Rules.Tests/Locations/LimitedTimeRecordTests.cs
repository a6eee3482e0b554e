using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Locations;

namespace Solvarra.Rules.Tests.Locations;

public sealed class LimitedTimeRecordTests
{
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

        locations.Start(1, "Bay", now: 120, durationSeconds: 10); // the same run starts over
        Assert.Same(first, Assert.Single(locations.AllLimitedTimeLocations));
        Assert.Equal(130L, first.EndTime);

        first.Complete(now: 125);
        Assert.Equal((false, true, 125L), (first.IsRunning, first.IsStarted, first.LastMapCompleteTime.Seconds));
        Assert.Null(locations.FindUncompleted("Bay"));

        locations.Start(mapId: 2, "Bay", now: 200, durationSeconds: 50);
        locations.Start(mapId: 2, "Cove", now: 200, durationSeconds: 50);
        Assert.Equal([1, 2], locations.RunsOf("Bay").Select(static run => run.TllId));
        Assert.Same(locations.Find(2, "Bay"), locations.FindUncompleted("Bay"));
        Assert.Null(locations.Find(2, "Lagoon"));
    }
}
