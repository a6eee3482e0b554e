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
        var record = new EndlessLocations { LastActivated = new Timestamp { Seconds = 10 }, IsMessageShown = true };
        using var endless = new EndlessLocationsController(record, new GameplayConfigs(), new TimeController(new Timestamp { Seconds = 900 }), server);

        endless.ActivateEndlessLocation(new Timestamp { Seconds = 500 });
        Assert.Equal((500L, false), (endless.LastActivated!.Seconds, endless.IsMessageShown));
        Assert.Empty(server.Actions);

        var held = new InventoryRouter(new User { Inventory = new() }, new Generated.Model.Inventory(), [], new GameplayConfigs(), now: 900);
        Assert.Null(endless.EndlessEndMessageShown("Home", [], held, out _));
        Assert.True(record.IsMessageShown);
        Assert.Equal(
            new EndlessEndMessageShownParams { ShowTime = new Timestamp { Seconds = 900 } },
            Assert.Single(server.Actions).EndlessEndMessageShown);
        // Shown once, the end is refused by its code, and nothing more is sent.
        Assert.Equal(RefusalCode.NoRunToEnd, endless.EndlessEndMessageShown("Home", [], held, out _)?.Code);
        Assert.Single(server.Actions);
    }
}
