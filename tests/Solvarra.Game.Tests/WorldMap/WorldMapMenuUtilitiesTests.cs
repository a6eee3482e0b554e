/*
 * Checks the static helpers and the slot value behind the map menu: the string hash, the record of
 * viewed locations kept in Preferences, and the timing, identity and listing of limited-time
 * locations. The storage tests open a GameLoop first and then compare the exact JSON text. The
 * timing and listing tests get a controller from Locations with a chosen current time, so each
 * expected end is plain arithmetic on that number.
 */
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Core.Analytics;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Locations;
using Solvarra.Model.Server;
using Solvarra.Game.WorldMap;
using static Solvarra.Game.WorldMap.WorldMapMenuUtilities;

namespace Solvarra.Game.Tests.WorldMap;

public sealed class WorldMapMenuUtilitiesTests
{
    /// <summary>
    /// These hashes are written into the player's stored record, so the values are fixed literals;
    /// string.GetHashCode varies between processes in .NET and would not match earlier saves.
    /// </summary>
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("a", 372029373)]
    [InlineData("abc", 1099313834)]
    [InlineData("HOME", -1233566837)]
    [InlineData("TutorialFirstLocation", 399881571)]
    public void The_string_hash_is_the_stored_one_whatever_the_runtime(string value, int hash) =>
        Assert.Equal(hash, GetStringHash(value));

    [Fact]
    public void A_viewed_location_is_stored_once_as_compact_json_and_every_save_is_announced()
    {
        using var loop = new GameLoop();
        var saves = 0;
        // The event is static, so the handler is attached before the first add in order to count
        // each save.
        OnViewedLocationsDataChanged += () => saves++;
        Assert.Empty(LoadViewedLocationsData());

        AddViewedLocation(5);
        AddViewedLocation(-7);
        AddViewedLocation(5);

        Assert.Equal("{\"viewedLocationsHashes\":[5,-7]}", Preferences.GetString(ViewedLocationsKey));
        // Three adds give two saves, because the repeated 5 changes nothing and is neither written
        // nor announced.
        Assert.Equal(2, saves);
        // Repeated loads return the same object instead of parsing the text again.
        Assert.Same(LoadViewedLocationsData(), LoadViewedLocationsData());
    }

    /// <summary>
    /// The cases are plain text, JSON cut short, a record whose list is null, and an array in place
    /// of the object; each has to load as empty without throwing.
    /// </summary>
    [Theory]
    [InlineData("not a record")]
    [InlineData("{\"viewedLocationsHashes\":[1,")]
    [InlineData("{\"viewedLocationsHashes\":null}")]
    [InlineData("[]")]
    public void A_stored_text_that_is_no_record_counts_as_nothing_viewed_and_the_next_save_replaces_it(string stored)
    {
        using var loop = new GameLoop();
        // The text is placed before the first load, since a loaded record is kept and reused.
        Preferences.SetString(ViewedLocationsKey, stored);

        Assert.Empty(LoadViewedLocationsData());
        AddViewedLocation(3);

        Assert.Equal("{\"viewedLocationsHashes\":[3]}", Preferences.GetString(ViewedLocationsKey));
    }

    /// <summary>
    /// Both ends are exclusive: 86399 seconds ahead is announced, while exactly 86400 ahead and the
    /// opening second itself are not.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(86399, true)]
    [InlineData(86400, false)]
    [InlineData(0, false)]
    [InlineData(-10, false)]
    public void A_coming_location_is_announced_only_in_the_last_day_before_its_window(long secondsAhead, bool announced)
    {
        using var loop = new GameLoop();
        const long now = 1_800_000_000;
        var locations = Locations(new LimitedTimeLocations(), now);
        var opens = now + secondsAhead;
        // The sixth argument marks a slot as coming; the same window built with five arguments is
        // a running slot and is never announced.
        var coming = new WorldMapMenuPopupTllData(4, "Meadow", opens, opens + 7 * 86400, 0, 0);
        var running = new WorldMapMenuPopupTllData(4, "Meadow", opens, opens + 7 * 86400, 0);

        Assert.Equal(announced, coming.CanUseAsAnnounce(locations));
        Assert.False(running.CanUseAsAnnounce(locations));
        // Outside the last day a coming slot counts to its window's close: opening 86400 seconds
        // ahead, it ends at now + 691200.
        Assert.Equal(announced ? opens : opens + 7 * 86400, coming.CountdownEnd(locations));
    }

    /// <summary>
    /// The first window opens 3600 seconds ahead, within the announcing day, so its run end of 5000
    /// is ignored. In the second case 5000 is used although it is already past, and in the third a
    /// run end of 0 means no run, leaving the close at 1086400.
    /// </summary>
    [Theory]
    [InlineData(true, 5_000, 1_000_000 + 3_600)] // an announced location counts to its window's opening
    [InlineData(false, 5_000, 5_000)] // a started run counts to its end
    [InlineData(false, 0, 1_000_000 + 86_400)] // one not started counts to its window's close
    public void A_slot_counts_down_to_the_end_that_the_model_chooses(bool coming, long runEnds, long expected)
    {
        using var loop = new GameLoop();
        var locations = Locations(new LimitedTimeLocations(), now: 1_000_000);
        var slot = coming
            ? new WorldMapMenuPopupTllData(4, "Meadow", 1_000_000 + 3_600, 1_000_000 + 86_400, runEnds, 0)
            : new WorldMapMenuPopupTllData(4, "Meadow", 1_000_000 + 3_600, 1_000_000 + 86_400, runEnds);

        Assert.Equal(expected, slot.CountdownEnd(locations));
    }

    [Fact]
    public void A_slot_is_known_by_its_id_name_and_announcement_and_keyed_apart_from_the_story_unless_its_id_is_naught()
    {
        // The two slots differ in all their times and must still be equal, so a change of schedule
        // does not make a slot a different one.
        var early = new WorldMapMenuPopupTllData(4, "Meadow", 0, long.MaxValue, 0);
        var late = new WorldMapMenuPopupTllData(4, "Meadow", long.MaxValue, 0, long.MaxValue);
        var announced = new WorldMapMenuPopupTllData(4, "Meadow", 0, long.MaxValue, 0, 0);

        Assert.Equal(early, late);
        Assert.NotEqual(early, announced);
        Assert.NotEqual(GetStringHash("Meadow"), early.GetHashCode());
        // An id of 0 leaves the plain name hash, the same key that a story location of that name
        // has.
        Assert.Equal(GetStringHash("Meadow"), new WorldMapMenuPopupTllData(0, "Meadow", default, default, default).GetHashCode());
        Assert.Equal(-1, WorldMapMenuPopupTllData.Empty.mapId);
    }

    [Fact]
    public void The_running_locations_fill_the_slots_once_each_ordered_by_name_when_their_windows_open_together_and_none_while_off()
    {
        using var loop = new GameLoop();
        const long now = 1_000_000;
        // An activation time of zero seconds means that the limited-time locations are switched
        // off, whatever the list holds.
        var record = new LimitedTimeLocations { ActivateTime = new Timestamp() };
        // Zeta is listed twice to show that duplicates collapse, and the shared start time leaves
        // the name to decide the order.
        foreach (var (name, id) in (ReadOnlySpan<(string, int)>)[("Zeta", 2), ("Alpha", 3), ("Zeta", 2)])
        {
            record.AllLimitedTimeLocations.Add(new LimitedTimeLocation
            {
                MapName = name, TllId = id, MapStartTime = new Timestamp { Seconds = now - 10 }, DurationSeconds = 3600,
            });
        }

        var controller = Locations(record, now);
        // The list starts with a leftover slot to show that filling clears it even when there is
        // nothing to add.
        List<WorldMapMenuPopupTllData> slots = [WorldMapMenuPopupTllData.Empty];

        FillCurrentMaps(slots, controller, null);
        Assert.Empty(slots);

        // The controller reads the record it was given, so editing it here takes effect without
        // building a new controller.
        record.ActivateTime = new Timestamp { Seconds = 5 };
        FillCurrentMaps(slots, controller, null);
        Assert.Equal([(3, "Alpha"), (2, "Zeta")], slots.Select(static slot => (slot.mapId, slot.mapName)));
        Assert.All(slots, static slot => Assert.Equal(now - 10 + 3600, slot.endTime));

        // The end is exclusive: 996400 + 3600 equals now, so Alpha drops out while Zeta, ending at
        // 1003590, stays.
        record.AllLimitedTimeLocations[1].MapStartTime.Seconds = now - 3600; // Alpha's run ends this very second
        FillCurrentMaps(slots, controller, null);
        Assert.Equal([(2, "Zeta")], slots.Select(static slot => (slot.mapId, slot.mapName)));
    }

    /// <summary>
    /// Builds a controller over the given record for a player at home, with the clock set to now in
    /// Unix seconds. The record is not copied, so a test may go on changing it.
    /// </summary>
    private static LimitedTimeLocationsController Locations(LimitedTimeLocations record, long now)
    {
        // The user controller and the locations controller share this one clock, so they agree on
        // the current time.
        var clock = new TimeController(new Timestamp { Seconds = now });
        var configs = new GameplayConfigs();
        var server = new RecordingServer();
        var analytics = new AnalyticsAggregator();
        var user = new UserController(new User { ActiveMap = "HOME" }, configs, server, clock, analytics);
        return new LimitedTimeLocationsController(record, user, configs, server, clock, analytics, balancy: null);
    }
}
