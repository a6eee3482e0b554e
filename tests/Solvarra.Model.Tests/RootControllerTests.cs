/*
 * Tests the root controller on a simulated game loop against a scripted server that records what
 * it is sent. A test that starts the root hands Prepare to loop.Drive for the answer, then reads
 * ActiveController for the outcome and the server's requests or actions for what was sent. Work
 * that depends on frames also needs loop.Tick, and the offer test moves a fake clock as well. All
 * logins made by the Login helper carry the same moment, Now, from which the time limits are
 * worked out.
 */
using Microsoft.Extensions.Time.Testing;
using Grpc.Core;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using static Solvarra.Model.Fixtures.ScriptedMaps;

namespace Solvarra.Model.Tests;

public sealed class RootControllerTests
{
    /// <summary>
    /// Dividing by 86,400 leaves 28,800 seconds, which is eight hours into a UTC day.
    /// </summary>
    private const long Now = 1_800_000_000;

    /// <summary>
    /// The active map must be in the login's list, and an endless map also needs a claimed level of
    /// at least MinUserLevel: 5 against 5 passes, 4 against 5 does not. Otherwise the start falls
    /// back to HOME.
    /// </summary>
    [Theory]
    [InlineData("Meadow", "HOME,Meadow", 0, 0, "Meadow")]
    [InlineData("Lost", "HOME,Meadow", 0, 0, "HOME")]          // not among the maps of the login
    [InlineData("HOME", "Meadow", 0, 0, "HOME")]               // home is the fallback, even when it is missing itself
    [InlineData("EndlessPG2", "HOME,EndlessPG2", 5, 5, "EndlessPG2")]
    [InlineData("EndlessPG2", "HOME,EndlessPG2", 4, 5, "HOME")] // the player's level does not reach it yet
    [InlineData("Glade", "HOME,Glade", 4, 5, "Glade")]          // the level only guards endless maps
    public void The_start_map_is_the_active_one_unless_it_cannot_be_played(
        string activeMap, string maps, int claimedLevel, int minLevel, string expected)
    {
        // Usings are disposed in reverse order, so the root goes before the loop it ran on.
        using var loop = new GameLoop();
        using var log = new LogWatch();
        // The server serves HOME even where the login does not list it, so that the fallback can
        // load; Distinct keeps it from being served twice.
        var server = new RecordingServer().Serve(maps.Split(',').Append("HOME").Distinct().Select(name => new Map(name)).ToArray());
        var login = Login(activeMap, maps.Split(','));
        login.User.ClaimedLevel = claimedLevel;
        login.GamePlayConfigs.EndlessMapConfig = new EndlessMapsConfig { MinUserLevel = minLevel };
        using var root = TestModels.Root(server, login);

        Assert.True(loop.Drive(root.Prepare(CancellationToken.None)).IsAnswered);

        Assert.Equal(expected, root.ActiveController.Value.ModelController!.MapName);
        // Only the chosen map is asked for, so a map that was turned down costs no request.
        Assert.Equal([expected], server.Requests<GetMapInfoParams>().Select(request => request.MapName));
        // Falling back does not rewrite the player's record, which still names the map that could
        // not be played.
        Assert.Equal(activeMap, root.User.Model.ActiveMap);
        var complaint = "Cant find map info for " + activeMap;
        // The complaint is about a map missing from the login, HOME included. An endless map held
        // back by the level is in the list, so it falls back without one.
        Assert.Equal(maps.Split(',').Contains(activeMap) ? 0 : 1, log.Entries.Count(entry => entry.Message.Contains(complaint, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The map's time ends at MapStartTime plus DurationSeconds. It starts at Now - 100, so 100
    /// seconds end exactly at Now, which is already too late, and 101 end a second after it. With
    /// 10 the time ran out 90 seconds ago, and only the completion lets the map through.
    /// </summary>
    [Theory]
    [InlineData(100, false, "HOME")]      // its time ends at this very second
    [InlineData(101, false, "Tidepool")]  // a second to go
    [InlineData(10, true, "Tidepool")]    // a completed location is no open one, so its time is not asked
    public void A_limited_time_map_is_the_start_map_only_while_its_time_lasts(int duration, bool completed, string expected)
    {
        using var loop = new GameLoop();
        var server = new RecordingServer().Serve(new Map("HOME"), new Map("Tidepool"));
        // Tidepool is both active and listed, so nothing but its time limit can send the start to
        // HOME.
        var login = Login("Tidepool", "HOME", "Tidepool");
        login.LimitedTimeLocations = new LimitedTimeLocations
        {
            AllLimitedTimeLocations =
            {
                new LimitedTimeLocation
                {
                    MapName = "Tidepool", TllId = 3, IsCompleted = completed, MapStartTime = new Timestamp { Seconds = Now - 100 },
                    DurationSeconds = duration,
                },
            },
        };
        using var root = TestModels.Root(server, login);

        Assert.True(loop.Drive(root.Prepare(CancellationToken.None)).IsAnswered);

        Assert.Equal(expected, root.ActiveController.Value.ModelController!.MapName);
    }

    [Fact]
    public void A_prepared_root_makes_the_start_map_active_with_the_store()
    {
        using var loop = new GameLoop();
        using var root = TestModels.Root(new RecordingServer().Serve(new Map("HOME")), Login("HOME", "HOME"));
        // Nothing is active until Prepare has finished, so the values checked below are its doing.
        Assert.Equal(default, root.ActiveController.Value);

        Assert.True(loop.Drive(root.Prepare(CancellationToken.None)).IsAnswered);

        Assert.Equal("HOME", root.ActiveController.Value.ModelController?.MapName);
        Assert.NotNull(root.ActiveController.Value.StoreController);
        Assert.True(root.IsAllReady);
    }

    /// <summary>
    /// Each case breaks the start at a different point, yet the root must end the same way: no
    /// response, nothing active and not ready. The outcome tells the cases apart, and only a
    /// refusal carries a status code.
    /// </summary>
    [Theory]
    [InlineData("cancelled", ServerOutcome.Cancelled, null)] // the start was given up while the model loaded
    [InlineData("unanswered", ServerOutcome.Lost, null)]     // the start map's records got no answer
    [InlineData("info refused", ServerOutcome.Refused, StatusCode.PermissionDenied)]
    [InlineData("state refused", ServerOutcome.Refused, StatusCode.FailedPrecondition)]
    public void A_start_that_cannot_go_on_changes_nothing_and_tells_what_became_of_the_map(
        string how, ServerOutcome expected, StatusCode? status)
    {
        using var loop = new GameLoop();
        // With no map served, the requests for HOME go unanswered, which the start reports as
        // Lost.
        var server = new RecordingServer().Serve(how == "unanswered" ? [] : [new Map("HOME")]);
        if (how == "info refused")
            server.Refuse(GameService.GetMapInfoMethodInfo, StatusCode.PermissionDenied, "not yours");
        if (how == "state refused")
            server.Refuse(GameService.GetMapStateMethodInfo, StatusCode.FailedPrecondition, "not open");
        using var root = TestModels.Root(server, Login("HOME", "HOME"));
        using var start = new CancellationTokenSource();

        // Prepare is called before the loop is driven, so the cancellation below arrives while the
        // load is still under way.
        var prepared = root.Prepare(start.Token);
        if (how == "cancelled")
            start.Cancel();

        var answer = loop.Drive(prepared);
        Assert.Equal((expected, status), (answer.Outcome, answer.Status));
        Assert.Null(answer.Response);
        Assert.Equal(default, root.ActiveController.Value);
        Assert.False(root.IsAllReady);
        // Cancelling gives up the start but not the load: the model is completed and stays with
        // the fetcher. In the other cases the records never arrive, so there is no model to keep.
        Assert.Equal(how == "cancelled", root.ModelControllerFetcher.GetLoadedModel("HOME") is not null);
    }

    [Fact]
    public void Reconnect_requests_reach_those_who_listen_once_each()
    {
        using var loop = new GameLoop();
        using var platform = new SignInStandIn();
        using var root = TestModels.Root(platform: platform);

        // Made before anyone listens. The five reconnect calls of this test lead to three notices:
        // this one comes ahead of the subscription, and one Reconnect runs while TestDevice.IsOn
        // is false.
        platform.RequestReconnectNow();
        var asked = new List<NetworkError>();
        root.RequestedReconnect.Subscribe(asked.Add);
        platform.RequestReconnectNow();
        root.ReconnectNoError();
        // The flag is static and outlives this test, so it has to be turned on again.
        TestDevice.IsOn = false;
        root.Reconnect();
        TestDevice.IsOn = true;
        root.Reconnect();

        Assert.Equal([NetworkError.NullError, NetworkError.NullError, NetworkError.NullError], asked);
    }

    [Theory]
    [InlineData(0.92f, 0.92f)]
    [InlineData(null, null)] // no answer
    [InlineData(0f, null)] // an answer that names no rate
    public void The_exchange_rate_is_the_service_s_and_none_without_its_answer(float? answered, float? expected)
    {
        using var loop = new GameLoop();
        // Answers only for EUR, so a request for the wrong currency would look like no answer and
        // fail the first case.
        var server = new RecordingServer().Answer(GameService.GetUSDExchangeRateMethodInfo,
            request => answered is { } rate && request.Currency == "EUR" ? new GetUSDExchangeRateResponse { Rate = rate } : null);
        using var root = TestModels.Root(server);

        // A rate of 0 is protobuf's default for a field that was not set, so it is treated like a
        // missing answer and not as a rate.
        Assert.Equal(expected, loop.Drive(root.GetExchangeRate("EUR", CancellationToken.None)));
    }

    [Fact]
    public void A_new_ad_source_is_sent_to_the_service()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer();
        using var root = TestModels.Root(server);

        root.ChangeAdSource("meadow_campaign");

        // Assert.Single also returns the one action, so this checks that nothing else was sent
        // along with it.
        Assert.Equal("meadow_campaign", Assert.Single(server.Actions).UpdateAdSource.NewAdSource);
    }

    /// <summary>
    /// Whether the model was loaded early or only by Prepare, the first entry must lead to one
    /// board update in all. A second one would mean that the early look and the entry had each set
    /// the board up.
    /// </summary>
    [Theory]
    [InlineData(true)]  // the map's model was loaded, and its first look made, before the player first enters it
    [InlineData(false)] // the entry comes before the first look
    public void The_first_entry_to_a_map_sets_its_farm_board_up_once_and_each_later_entry_again(bool loadedBefore)
    {
        using var loop = new GameLoop();
        // The second script gives HOME a map info with a farm order board.
        var server = new RecordingServer().Serve(new Map("HOME"))
            .Answer(GameService.GetMapInfoMethodInfo, static _ => new MapInfo { IsHome = true, FarmOrdersBoards = { new FarmOrderBoard { Id = 4 } } });
        using var root = TestModels.Root(server, Login("HOME", "HOME"));
        // Counts afresh on each call, over all actions so far, so the expected numbers are totals
        // and not increases.
        int Updates() => server.Actions.Count(static action => action.UpdateFarmOrderBoard is not null);

        if (loadedBefore)
        {
            loop.Drive(root.GetModelController("HOME"));
            loop.Tick(1);
        }
        Assert.True(loop.Drive(root.Prepare(CancellationToken.None)).IsAnswered);
        loop.Tick(1);
        Assert.Equal(1, Updates());

        var entered = root.ActiveController.Value;
        // Clearing the value first makes the player leave the map, so that setting it again is a
        // real change and counts as a new entry.
        root.ActiveController.Value = default;
        root.ActiveController.Value = entered;
        Assert.Equal(2, Updates());
    }

    [Fact]
    public void The_day_s_offer_set_and_the_timed_offers_start_on_the_shown_map_s_clock_with_no_screen_up()
    {
        // Time stands still unless the test advances it, so each expected activation can be given
        // to the second.
        var wall = new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(Now));
        using var loop = new GameLoop(clock: wall);
        var server = new RecordingServer().Serve(new Map("HOME"));
        var login = Login("HOME", "HOME");
        login.GamePlayConfigs.OfferCollection = new OfferCollection
        {
            TimedActivationEvery = Duration.FromTimeSpan(TimeSpan.FromMinutes(1)),
            Offers =
            {
                new Offer { Id = "deal", ActivationType = Offer.Types.ActivationType.NodeTrigger },
                new Offer { Id = "flash", ActivationType = Offer.Types.ActivationType.Timed, Duration = new Duration { Seconds = 30 } },
            },
            AllDailyOfferSets = { new DailyOfferSet { OfferIds = { "deal" } } },
        };
        using var root = TestModels.Root(server, login);
        // Lists the activated offers in the order they were sent, each with its activation time.
        // OfType drops the nulls that stand for actions of other kinds.
        List<(string Offer, long At)> Activations() =>
            [.. server.Actions.Select(static action => action.ActivateOffersRequest).OfType<ActivateOffersRequest>()
                .SelectMany(static request => request.OfferIds.Select(id => (id, request.OffersActivationTime.Seconds)))];

        Assert.True(loop.Drive(root.Prepare(CancellationToken.None)).IsAnswered);
        loop.Tick(0.1f);
        // Now is 08:00 UTC: the day's set starts at 01:00 of the same day.
        Assert.Equal([("deal", Now - Now % 86400 + 3600), ("flash", Now)], Activations());

        // The flash offer's run is over after 30 seconds, but it is tried again only a minute after the last try.
        for (var second = 1; second < 60; second++)
        {
            // The wall clock moves ten times as far as the frame time. After 59 rounds it is 59
            // seconds on while the ticks add up to about 6, so the minute must be measured on the
            // clock.
            wall.Advance(TimeSpan.FromSeconds(1));
            loop.Tick(0.1f);
        }
        Assert.Equal(2, Activations().Count);
        wall.Advance(TimeSpan.FromSeconds(1));
        loop.Tick(0.1f);
        // This is the sixtieth second, a full TimedActivationEvery after the first try at Now. The
        // day's set is not sent again.
        Assert.Equal(("flash", Now + 60), Activations()[^1]);

        // A device woken after days reloads the records in that frame: this root starts nothing more, though a try is due.
        wall.Advance(TimeSpan.FromDays(3));
        // Two frames are run, so that an activation put off to the next frame would be caught too.
        loop.Tick(0.1f);
        loop.Tick(0.1f);
        Assert.Equal(3, Activations().Count);
    }

    /// <summary>
    /// Fixes the login time to Now for these tests, leaving each to name just its active map and
    /// the maps it lists.
    /// </summary>
    private static LoginResult Login(string activeMap, params string[] maps) => TestModels.Login(Now, activeMap, maps);
}
