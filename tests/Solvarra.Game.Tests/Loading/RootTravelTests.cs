/*
 * Sends a root controller from map to map against a recording server and a real MapScenePlayer.
 * Playing builds the connection and brings the first named map on screen; a test then changes what
 * the server answers or what the catalogue holds, calls GoToMap or GoToEndlessMap, and runs frames
 * until the travel has settled. The outcome is read from the server's requests, the active
 * controller, the loaded scenes and the log. HoldingPlanks prepares leftovers on the shown map for
 * the tests on exchanging them.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Harness.Fixtures;
using static Solvarra.Model.Fixtures.ScriptedMaps;

namespace Solvarra.Game.Tests.Loading;

/// <summary>The root's travels between maps, whose scenes the game's scene player brings up.</summary>
public sealed class RootTravelTests
{
    private const long Now = 1_800_000_000;

    [Fact]
    public void Going_to_a_map_tells_the_service_announces_the_scene_and_brings_up_the_new_map()
    {
        using var loop = new GameLoop();
        using var log = new LogWatch();
        var (root, server) = Playing(loop, "HOME", "Shore");
        var announced = new List<string>();
        // The subscription comes after Playing, so only the travel's announcement is collected.
        root.NextScene.Subscribe(announced.Add);
        loop.Frames(30);

        // Read before the travel, as the lower bound for the time that the request carries.
        var askedAt = root.TimeController.ServerTime;
        root.GoToMap("Shore", eventScene: false);
        loop.Frames(30);

        Assert.Equal(["Shore"], announced);
        var request = Assert.Single(server.Requests<GoToMapParams>());
        // The clock may pass a second's edge while the map comes up.
        Assert.InRange(request.ExchangeTime.Seconds, askedAt, root.TimeController.ServerTime);
        // The exchange time was checked against its range above, so it is copied from the request
        // and the other fields are compared exactly.
        Assert.Equal(new GoToMapParams { NextMapName = "Shore", MapName = "HOME", ExchangeTime = request.ExchangeTime, NeedExchange = false },
            request);
        Assert.Equal("Shore", root.ActiveController.Value.ModelController?.MapName);
        Assert.NotNull(SceneManager.Find("Shore"));
        Assert.Null(log.Complaint());
        root.Dispose();
    }

    /// <summary>
    /// Two planks at two moonstones each give 4 and leave no planks; in the other rows the player
    /// gets 0 and the planks stay. The request must say NeedExchange in the first row only.
    /// </summary>
    [Theory]
    [InlineData(2, true, true, true)]
    [InlineData(0, true, true, false)]  // nothing is left to exchange: the move goes on without, as the service takes it
    [InlineData(2, false, true, false)] // a move that takes nothing along leaves the leftovers where they are
    [InlineData(2, true, false, false)] // the map's story is not finished: its leftovers stay, as the service keeps them
    public void A_move_that_takes_the_leftovers_along_exchanges_what_the_model_finds_them_worth_once_the_service_took_it(
        int planks, bool takeLeftovers, bool finished, bool exchanges)
    {
        using var loop = new GameLoop();
        using var log = new LogWatch();
        var (root, server) = Playing(loop, "HOME", "Shore");
        var home = HoldingPlanks(root, planks, finished);

        root.GoToMap("Shore", eventScene: false, takeLeftovers: takeLeftovers);
        loop.Frames(30);

        // The helper returned the model of the map being left, so its inventory can still be read
        // after Shore has become active.
        Assert.Equal((exchanges ? 4 : 0, exchanges ? 0 : planks), (root.User.GetMaterialCount("moonstone"), home.MapState.Model.Inventory.Materials.Sum(entry => entry.Count)));
        Assert.Equal([exchanges], server.Requests<GoToMapParams>().Select(request => request.NeedExchange));
        Assert.Equal("Shore", root.ActiveController.Value.ModelController?.MapName);
        Assert.Null(log.Complaint());
        root.Dispose();
    }

    [Theory]
    [InlineData("HOME", false, false)]  // the map the player is on
    [InlineData("Lost", false, false)]  // a map that the login does not list
    [InlineData("Lost", true, true)]    // an event scene need not be listed
    public void Only_a_listed_other_map_or_an_event_scene_is_travelled_to(string map, bool eventScene, bool travels)
    {
        using var loop = new GameLoop();
        using var log = new LogWatch();
        var (root, server) = Playing(loop, "HOME");
        // Both maps are served and have scenes, though the login lists HOME alone. A travel to
        // Lost can thus be stopped only by the list, not by something missing later.
        server.Serve(new Map("HOME"), new Map("Lost"));
        Catalogue.Manifest = MapScenes.Content("HOME", "Lost");
        var announced = 0;
        root.NextScene.Subscribe(_ => announced++);

        root.GoToMap(map, eventScene);
        loop.Frames(30);

        Assert.Equal(travels ? 1 : 0, announced);
        Assert.Equal(travels ? 1 : 0, server.Requests<GoToMapParams>().Count());
        // Only the unlisted map that is no event scene is worth a log entry; asking for the map
        // already shown is passed over in silence.
        Assert.Equal(map == "Lost" && !eventScene, log.Entries.Any(entry => entry.Message.Contains("MAP SWITCH", StringComparison.Ordinal)));
        root.Dispose();
    }

    [Fact]
    public void A_map_whose_scene_fails_to_load_asks_for_a_reconnect()
    {
        using var loop = new GameLoop();
        var (root, _) = Playing(loop, "HOME", "Cove");
        // Playing put Cove into the catalogue, so it is taken out here. The service still takes
        // the travel and serves the map, and only the scene is missing.
        Catalogue.Manifest = MapScenes.Content("HOME");
        var asked = new List<NetworkError>();
        root.RequestedReconnect.Subscribe(asked.Add);

        root.GoToMap("Cove", eventScene: false);
        loop.Frames(30);

        var error = Assert.Single(asked);
        // The reason that the scene player gives is handed on as the error's detail, with
        // Addressable as its kind.
        Assert.Equal(new NetworkError("", "", "Loaded sub scene: Cove is null", "", NetworkError.Reason.Addressable, false), error);
        root.Dispose();
    }

    [Fact]
    public void A_map_whose_model_is_refused_after_the_travel_keeps_the_shown_one_and_asks_for_a_reconnect()
    {
        using var loop = new GameLoop();
        var (root, server) = Playing(loop, "HOME", "Cove");
        // The refusal is set after HOME has come up and concerns the map's info only. The travel
        // itself is still accepted, so the failure comes between the two requests.
        server.Refuse(GameService.GetMapInfoMethodInfo, StatusCode.NotFound, "no map Cove");
        var asked = new List<NetworkError>();
        root.RequestedReconnect.Subscribe(asked.Add);

        root.GoToMap("Cove", eventScene: false);
        loop.Frames(30);

        Assert.Equal("HOME", root.ActiveController.Value.ModelController?.MapName);
        Assert.Contains("refused (NotFound: no map Cove)", Assert.Single(asked).Detail, StringComparison.Ordinal);
        root.Dispose();
    }

    [Fact]
    public void A_travel_that_the_service_refuses_says_so_and_leaves_the_player_where_they_were()
    {
        using var loop = new GameLoop();
        using var log = new LogWatch();
        var (root, server) = Playing(loop, "HOME", "Shore");
        server.Refuse(GameService.GoToMapMethodInfo, StatusCode.FailedPrecondition, "Shore opens at level 5");
        loop.Frames(30);

        root.GoToMap("Shore", eventScene: false);
        loop.Frames(30);

        Assert.Single(server.Requests<GoToMapParams>());
        // A refused travel must stop before the new map is asked for. Neither the shown model nor
        // the user's active map may have moved.
        Assert.DoesNotContain(server.Requests<GetMapInfoParams>(), request => request.MapName == "Shore");
        Assert.Equal(("HOME", "HOME"), (root.ActiveController.Value.ModelController?.MapName, root.User.Model.ActiveMap));
        Assert.Null(SceneManager.Find("Shore"));
        Assert.Contains(log.Entries, entry => entry.Message.Contains(
            "The travel from HOME to Shore was refused: refused (FailedPrecondition: Shore opens at level 5)", StringComparison.Ordinal));
        root.Dispose();
    }

    /// <summary>
    /// Both ways of failing must leave the exchange undone: a definite no, and an answer that never
    /// came.
    /// </summary>
    [Theory]
    [InlineData(StatusCode.FailedPrecondition)] // refused: the service kept the leftovers where they were
    [InlineData(StatusCode.Unavailable)]        // lost: the records that the reconnect loads tell what became of them
    public void A_travel_that_the_service_does_not_take_pays_nothing_for_the_leftovers(StatusCode status)
    {
        using var loop = new GameLoop();
        var (root, server) = Playing(loop, "HOME", "Shore");
        server.Refuse(GameService.GoToMapMethodInfo, status, "Shore opens at level 5");
        var home = HoldingPlanks(root, 2);
        loop.Frames(30);

        root.GoToMap("Shore", eventScene: false, takeLeftovers: true);
        loop.Frames(30);

        // The request did ask for the exchange, so the zero moonstones below show that the payment
        // waits for the service's answer and isn't made on sending.
        Assert.True(Assert.Single(server.Requests<GoToMapParams>()).NeedExchange);
        Assert.Equal((0, 2), (root.User.GetMaterialCount("moonstone"), home.MapState.Model.Inventory.Materials.Sum(entry => entry.Count)));
        root.Dispose();
    }

    /// <summary>
    /// The map on screen holds planks, each worth two moonstones when a move takes them along from it finished; its story is
    /// finished unless told otherwise.
    /// </summary>
    private static ModelController HoldingPlanks(RootController root, int planks, bool finished = true)
    {
        var moonstones = new Reward { Materials = { new MaterialRequest { Material = "moonstone", Count = 2 } } };
        // The plank is stored with the map and the moonstone with the user, so an exchange takes
        // from the map's inventory and adds to the user's materials.
        root.GameplayConfigs.MaterialCollection = new MaterialCollection
        {
            Materials =
            {
                new MaterialInfo { Id = "plank", Storage = MaterialInfo.Types.Storage.Map, ExchangeMaterials = moonstones },
                new MaterialInfo { Id = "moonstone", Storage = MaterialInfo.Types.Storage.User },
            },
        };
        var home = root.ActiveController.Value.ModelController!;
        home.MapState.Model.Inventory = new Inventory { Materials = { new MaterialRequest { Material = "plank", Count = planks } } };
        // When the story is unfinished the complete type is left as the model was made, which must
        // not be one that allows the exchange.
        if (finished)
            home.MapState.Model.CompleteType = MapState.Types.CompleteType.Readytocomplete;
        return home;
    }

    [Fact]
    public void A_switch_still_waiting_for_the_service_goes_no_further_once_the_connection_ends()
    {
        using var loop = new GameLoop();
        var answer = new TaskCompletionSource<Empty?>();
        var (root, server) = Playing(loop, "HOME", "Shore");
        // The answer hangs on a task that the test completes itself, so the connection can end
        // while the switch is still waiting.
        server.AnswerLater(GameService.GoToMapMethodInfo, _ => answer.Task);
        var completed = false;
        root.NextScene.Subscribe(_ => { }, () => completed = true);

        root.GoToMap("Shore", eventScene: false);
        loop.Frames(2);
        // The order matters: the root is disposed first and the answer arrives afterwards. The
        // continuation then runs on an ended connection and must not ask for Shore.
        root.Dispose();
        answer.SetResult(new Empty());
        loop.Frames(30);

        Assert.DoesNotContain(server.Requests<GetMapInfoParams>(), request => request.MapName == "Shore");
        // Disposing the root completes NextScene, so its subscribers learn that no more travels
        // will come.
        Assert.True(completed);
        Assert.False(root.IsAllReady);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the service gave no next map
    public void The_next_endless_map_comes_from_the_service_and_becomes_active_without_a_map_switch_request(bool answered)
    {
        using var loop = new GameLoop();
        using var log = new LogWatch();
        var (root, server) = Playing(loop, "HOME", "EndlessPG1");
        // A null answer stands for a service without a next map; the player then stays on HOME and
        // nothing is logged as a complaint.
        server.Answer(GameService.NextEndlessMapMethodInfo, _ => answered ? new NextEndlessMapResult { TargetMap = "EndlessPG1", EndlessInventory = new EventInventory() } : null);
        var announced = 0;
        root.NextScene.Subscribe(_ => announced++);

        root.GoToEndlessMap();
        loop.Frames(30);

        Assert.Equal(1, server.CountOf(GameService.NextEndlessMapMethodInfo));
        Assert.Equal(answered ? "EndlessPG1" : "HOME", root.ActiveController.Value.ModelController?.MapName);
        // The endless move has its own request, so there is no GoToMap call and, unlike an
        // ordinary travel, no announcement on NextScene.
        Assert.Empty(server.Requests<GoToMapParams>());
        Assert.Equal(0, announced);
        Assert.Null(log.Complaint());
        root.Dispose();
    }

    private static LoginResult Login(string activeMap, params string[] maps) => TestModels.Login(Now, activeMap, maps);

    /// <summary>A connection whose start map is on screen, with these maps listed, served and in the catalogue.</summary>
    private static (RootController Root, RecordingServer Server) Playing(GameLoop loop, params string[] maps)
    {
        // The first name is the start map, so at least one must be given. Prepare has to be
        // answered before Init, which plays the map that the root then holds. The same player goes
        // to the root and is started with it, so later travels of the root reach a player that is
        // ready.
        Catalogue.Manifest = MapScenes.Content(maps);
        var server = new RecordingServer().Serve(maps.Select(name => new Map(name)).ToArray()).Answer(GameService.GoToMapMethodInfo, _ => new Empty());
        var player = new MapScenePlayer();
        var root = RootControllers.Make(server, Login(maps[0], maps), player);
        Assert.True(loop.Drive(root.Prepare(CancellationToken.None)).IsAnswered);
        Assert.True(loop.Drive(player.Init(root, new AnalyticsAggregator(), LoadingViews.Plain(), null!, null!, null!, null, CancellationToken.None)));
        return (root, server);
    }
}
