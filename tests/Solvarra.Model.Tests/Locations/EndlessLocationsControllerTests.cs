/*
 * Checks the life of an endless run: its activation, the end of its duration and the message shown
 * afterwards. The tests build a controller over a record they hold, move the server time by hand
 * and run frames of the loop, then look at the record, the actions received by the recording
 * server and the count of change messages. TellRunEndOnTime has to be called before the frames
 * that are meant to notice an end.
 */
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Locations;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Inventories;

namespace Solvarra.Model.Tests.Locations;

public sealed class EndlessLocationsControllerTests
{
    [Fact]
    public void A_new_endless_run_clears_the_end_message_and_showing_it_is_sent()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer();
        // The record starts with the message already shown, so that the reset made by the
        // activation can be seen.
        var record = new EndlessLocations { LastActivated = new Timestamp { Seconds = 10 }, IsMessageShown = true };
        using var endless = new EndlessLocationsController(record, new GameplayConfigs(), new TimeController(new Timestamp { Seconds = 900 }), server);

        endless.ActivateEndlessLocation(new Timestamp { Seconds = 500 });
        // The run starts at the time passed in, 500, and not at the clock's 900. Activation
        // changes the record but sends no action.
        Assert.Equal((500L, false), (endless.LastActivated!.Seconds, endless.IsMessageShown));
        Assert.Empty(server.Actions);

        var held = new InventoryRouter(new User { Inventory = new() }, new Generated.Model.Inventory(), [], new GameplayConfigs(), now: 900);
        Assert.Null(endless.EndlessEndMessageShown("Home", [], held, out _));
        Assert.True(record.IsMessageShown);
        // The show time is read from the clock, hence 900 and not the run's start.
        Assert.Equal(
            new EndlessEndMessageShownParams { ShowTime = new Timestamp { Seconds = 900 } },
            Assert.Single(server.Actions).EndlessEndMessageShown);
        // Shown once, the end is refused by its code, and nothing more is sent.
        Assert.Equal(RefusalCode.NoRunToEnd, endless.EndlessEndMessageShown("Home", [], held, out _)?.Code);
        Assert.Single(server.Actions);
    }

    [Fact]
    public void The_model_tells_once_when_a_runs_end_comes_and_not_again_for_a_run_that_was_over_already()
    {
        using var loop = new GameLoop();
        var configs = new GameplayConfigs { EndlessMapConfig = new EndlessMapsConfig { Duration = new Duration { Seconds = 100 } } };
        using var clock = new TimeController(new Timestamp { Seconds = 1000 });
        using var endless = new EndlessLocationsController(
            new EndlessLocations { LastActivated = new Timestamp { Seconds = 950 } }, configs, clock, new RecordingServer());
        var told = 0;
        using var heard = endless.OnChange!.Subscribe(_ => told++);
        endless.TellRunEndOnTime();

        clock.ServerTimeAsTimestamp.Seconds += 49; // the run ends at 1050
        Ticks(loop, 3);
        Assert.Equal(0, told);
        // 950 + 100 = 1050 is reached exactly here, which already counts as the end. The extra
        // minute that follows must not tell it again.
        clock.ServerTimeAsTimestamp.Seconds += 1;
        Ticks(loop, 3);
        clock.ServerTimeAsTimestamp.Seconds += 60;
        Ticks(loop, 3);
        Assert.Equal(1, told);

        endless.TellRunEndOnTime(); // as after a reconnect, with the end already told
        Ticks(loop, 3);
        Assert.Equal(1, told);
        // The clock stands at 1110, so this run ends at 1210. A new activation makes the
        // controller ready to tell once more.
        endless.ActivateEndlessLocation(new Timestamp { Seconds = clock.ServerTime });
        clock.ServerTimeAsTimestamp.Seconds += 100;
        Ticks(loop, 3);
        Assert.Equal(2, told);

        // A long frame loads the records again, and the run's end is shown from those: the old records tell nothing more.
        endless.ActivateEndlessLocation(new Timestamp { Seconds = clock.ServerTime });
        clock.EditorSimulateLongFrame();
        clock.ServerTimeAsTimestamp.Seconds += 100;
        Ticks(loop, 3);
        Assert.Equal(2, told);
    }

    /// <summary>
    /// Runs several frames at one server time, so that a message repeated on a later frame would be
    /// counted too.
    /// </summary>
    private static void Ticks(GameLoop loop, int count)
    {
        for (var i = 0; i < count; i++)
            loop.Tick(0.1f);
    }
}
