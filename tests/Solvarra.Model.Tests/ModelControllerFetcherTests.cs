/*
 * Checks how map models are loaded, shared, cleared and ended. Requests go through the root or its
 * ModelControllerFetcher to a RecordingServer with scripted maps, and the waits finish as the
 * GameLoop is driven, so a test can line up several requests, cancel or clear before a load
 * completes. Counts of server calls show what was loaded again, and the same instance shows what
 * was shared. The later tests cover quest graphs: one belonging to a map, and a cross graph that
 * several maps may name.
 */
using Generated.GameDesign;
using Generated.Common;
using Generated.GameDesign.Questing;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Inventory;
using Solvarra.Platform.Crashes;
using static Solvarra.Model.Fixtures.ScriptedMaps;

namespace Solvarra.Model.Tests;

public sealed class ModelControllerFetcherTests
{
    /// <summary>
    /// The server time given at login; the reset tests date their graph state 100 seconds before
    /// it.
    /// </summary>
    private const long Now = 1_800_000_000;

    [Fact]
    public void Callers_of_one_map_share_its_load_and_later_callers_get_the_cached_model()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer().Serve(new Map("Meadow"));
        using var root = TestModels.Root(server);
        var fetcher = root.ModelControllerFetcher;

        // All three ask before the loop is driven, so they meet one load under way. The third goes
        // through the root and must join the same load.
        var callers = new[] { fetcher.GetModelControllerNoThrow("Meadow"), fetcher.GetModelControllerNoThrow("Meadow"), root.GetModelController("Meadow") };
        var models = callers.Select(caller => loop.Drive(caller)).ToArray();
        var later = fetcher.GetModelControllerNoThrow("Meadow");

        // Checked before the loop is driven again, since driving could finish a wait that was not
        // complete.
        Assert.True(later.IsCompleted, "a cached model needs no call");
        Assert.Equal("Meadow", models[0]?.MapName);
        Assert.All(models, model => Assert.Same(models[0], model));
        Assert.Same(models[0], loop.Drive(later));
        Assert.Same(models[0], fetcher.GetLoadedModel("Meadow"));
        // One call for the info and one for the state, in that order, answer all four requests.
        Assert.Equal([GameService.GetMapInfoMethodInfo.Name, GameService.GetMapStateMethodInfo.Name], server.Calls.Select(call => call.Method));
        // The scripted map names no graph, so the model has no quest controller.
        Assert.Null(models[0]!.QuestController);
    }

    [Fact]
    public void A_caller_that_gives_up_stops_only_its_own_wait()
    {
        using var loop = new GameLoop();
        using var root = TestModels.Root(new RecordingServer().Serve(new Map("Meadow")));
        using var givingUp = new CancellationTokenSource();

        var impatient = root.ModelControllerFetcher.GetModelController("Meadow", givingUp.Token);
        var patient = root.ModelControllerFetcher.GetModelController("Meadow", CancellationToken.None);
        // Cancelled while both still wait for the same load. Had the token reached the load
        // itself, the patient caller would get no model.
        givingUp.Cancel();

        Assert.NotNull(loop.Drive(patient));
        Assert.True(impatient.IsCanceled);
    }

    [Fact]
    public void A_failed_load_answers_its_own_waiters_and_those_of_other_maps_with_none_and_stops_the_fetcher()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer().Serve(new Map("Meadow"), new Map("Shore"));
        using var root = TestModels.Root(server);
        var fetcher = root.ModelControllerFetcher;
        // Loaded before the failure, so that the last check can ask for a map that was already
        // cached.
        var meadow = loop.Drive(fetcher.GetModelControllerNoThrow("Meadow"));

        // Asked for but not driven, so Shore is still waiting when Lost, a map the server does not
        // hold, fails.
        var shore = fetcher.GetModelControllerNoThrow("Shore");
        var lost = new[] { fetcher.GetModelControllerNoThrow("Lost"), fetcher.GetModelControllerNoThrow("Lost") };

        Assert.All(lost, waiter => Assert.Null(loop.Drive(waiter)));
        Assert.Null(loop.Drive(shore));
        Assert.NotNull(meadow);
        // Even the map that loaded well is no longer handed out once the fetcher has stopped.
        Assert.Null(loop.Drive(fetcher.GetModelControllerNoThrow("Meadow")));
    }

    [Fact]
    public void A_cleared_map_is_loaded_afresh_and_only_the_cached_model_ends_with_the_connection()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer().Serve(new Map("Meadow", Graph: 7));
        // Held without using, because the test disposes it midway and looks at both models
        // afterwards.
        var root = TestModels.Root(server);
        var first = loop.Drive(root.GetModelController("Meadow"));

        root.ClearMapCache("Meadow");
        var second = loop.Drive(root.GetModelController("Meadow"));
        root.Dispose();

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.NotSame(first!.QuestController, second.QuestController);
        Assert.Equal(2, server.CountOf(GameService.GetMapInfoMethodInfo));
        // Clearing the map drops its graph too, so the graph's design is asked for a second time.
        Assert.Equal(2, server.CountOf(GameService.GetComputeGraphInfoMethodInfo));
        // A null OnChange marks a model that has ended. Disposing ends the second, which is
        // cached; the first left the cache when the map was cleared and keeps its OnChange.
        Assert.Equal((true, false), (first.OnChange is not null, second.OnChange is not null));
    }

    [Fact]
    public void Disposing_while_a_map_loads_leaves_its_callers_without_a_model()
    {
        using var loop = new GameLoop();
        // Never completed, so the load is sure to be under way when the root is disposed.
        var never = new TaskCompletionSource<MapInfo?>();
        var server = new RecordingServer().AnswerLater(GameService.GetMapInfoMethodInfo, _ => never.Task);
        var root = TestModels.Root(server);
        using var log = new LogWatch();

        var waiter = root.GetModelController("Meadow");
        // Gives the load some frames to get going before it is cut off.
        loop.Frames(2);
        root.Dispose();

        Assert.Null(loop.Drive(waiter));
        Assert.Contains(log.Entries, entry => entry.Kind == LogKind.Error && entry.Message.Contains("model Meadow did not load", StringComparison.Ordinal));
        // A request made after the disposal must also end with null and not wait for ever.
        Assert.Null(loop.Drive(root.GetModelController("Meadow")));
    }

    [Fact]
    public void Clearing_a_map_while_it_loads_answers_its_waiting_callers_with_none_and_the_next_request_loads_it_afresh()
    {
        using var loop = new GameLoop();
        // Holds back the first answer only: the counter sends later calls to a finished task, so
        // the second load can complete.
        var first = new TaskCompletionSource<MapInfo?>();
        var infos = 0;
        var server = new RecordingServer().Serve(new Map("Meadow"))
            .AnswerLater(GameService.GetMapInfoMethodInfo, _ => ++infos == 1 ? first.Task : Task.FromResult<MapInfo?>(new MapInfo()));
        using var root = TestModels.Root(server);
        var fetcher = root.ModelControllerFetcher;

        var waiter = fetcher.GetModelController("Meadow", CancellationToken.None);
        loop.Frames(2);
        // The map names no graph, hence 0.
        fetcher.ClearLoadedModel("Meadow", questComputeGraphId: 0);

        // Checked without another frame: the clearing itself must release the caller, as the held
        // answer never comes.
        Assert.True(waiter.IsCompletedSuccessfully, "a cleared map's caller waits no longer");
        Assert.Null(loop.Drive(waiter));
        Assert.NotNull(loop.Drive(fetcher.GetModelController("Meadow", CancellationToken.None)));
        // The second request started its own load and did not join the one that was cleared.
        Assert.Equal(2, infos);
    }

    [Fact]
    public void Disposing_the_fetcher_twice_only_reports_it()
    {
        using var loop = new GameLoop();
        using var root = TestModels.Root(new RecordingServer().Serve(new Map("Meadow")));
        var model = loop.Drive(root.GetModelController("Meadow"));
        var reports = new List<string>();
        CrashReporter.Reported += report => reports.Add(report.Exception.Message);

        root.ModelControllerFetcher.Dispose();
        root.ModelControllerFetcher.Dispose();

        // Compared before using disposes the root at the end of the test, so the list covers just
        // the two calls above.
        Assert.Equal(["Try to dispose while disposing", "Try to dispose while disposing"], reports);
        // The cached model was ended along with the fetcher.
        Assert.Null(model!.OnChange);
    }

    [Fact]
    public void A_map_s_own_graph_keeps_the_state_that_came_with_the_map_and_maps_share_a_cross_graph()
    {
        using var loop = new GameLoop();
        // Each map has its own graph, 7 or 8, while both name cross graph 9.
        var server = new RecordingServer().Serve(new Map("Meadow", Graph: 7, CrossGraph: 9), new Map("Shore", Graph: 8, CrossGraph: 9));
        using var root = TestModels.Root(server);

        var meadow = loop.Drive(root.GetModelController("Meadow"));
        var shore = loop.Drive(root.GetModelController("Shore"));

        Assert.Equal((7UL, 8UL), (meadow!.QuestController!.GraphInfo.Id, shore!.QuestController!.GraphInfo.Id));
        Assert.Equal(7, meadow.QuestController.Model.GraphId);
        Assert.Same(meadow.CrossQuestController, shore.CrossQuestController);
        Assert.Equal(9UL, meadow.CrossQuestController!.GraphInfo.Id);
        // Shore takes graph 9 from the cache, so its state is fetched once. Designs are fetched
        // three times, once each for graphs 7, 8 and 9.
        Assert.Equal(1, server.CountOf(GameService.GetCrossGraphStateMethodInfo));
        Assert.Equal(3, server.CountOf(GameService.GetComputeGraphInfoMethodInfo));
    }

    /// <summary>
    /// The state is 100 seconds old at login. An interval of 110 leaves 10 seconds and the cached
    /// graph is kept; 100 leaves none, and reaching the limit exactly counts as run out; 0 means no
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]   // lives for ever
    [InlineData(110, 1)] // still ten seconds to go, however slowly the test runs
    [InlineData(100, 2)] // runs out at this very second
    public void A_cached_cross_graph_is_loaded_again_once_its_reset_interval_has_run_out(ulong resetInterval, int loads)
    {
        using var loop = new GameLoop();
        var server = new RecordingServer().Serve(new Map("Meadow", CrossGraph: 9), new Map("Shore", CrossGraph: 9))
            .Answer(GameService.GetComputeGraphInfoMethodInfo, request => new ComputeGraphInfo { Id = request.GraphId, ResetInterval = resetInterval })
            .Answer(GameService.GetCrossGraphStateMethodInfo, request => new GraphCrossStateResult
            {
                GraphState = new ComputeGraphState { GraphId = (long)request.GraphId, CreationTime = new Timestamp { Seconds = Now - 100 } },
            });
        using var root = TestModels.Root(server, new LoginResult { ServerTime = new Timestamp { Seconds = Now } });

        var meadow = loop.Drive(root.GetModelController("Meadow"));
        var shore = loop.Drive(root.GetModelController("Shore"));

        Assert.Equal(loads, server.CountOf(GameService.GetCrossGraphStateMethodInfo));
        // A second load must also give Shore a controller of its own, and without one both maps
        // share the same instance.
        Assert.Equal(loads == 1, ReferenceEquals(meadow!.CrossQuestController, shore!.CrossQuestController));
    }

    [Theory]
    [InlineData(true)]  // the player has no state of the graph
    [InlineData(false)] // the graph's design cannot be read
    public void A_cross_graph_that_cannot_be_had_leaves_the_model_without_it(bool noState)
    {
        using var loop = new GameLoop();
        var server = new RecordingServer().Serve(new Map("Meadow", CrossGraph: 9));
        // These answers take the place of the ones Serve set up. A state with no graph id stands
        // for having none, and a null design for one that cannot be read.
        if (noState)
            server.Answer(GameService.GetCrossGraphStateMethodInfo, _ => new GraphCrossStateResult { GraphState = new ComputeGraphState() });
        else
            server.Answer(GameService.GetComputeGraphInfoMethodInfo, _ => null);
        using var root = TestModels.Root(server);

        var meadow = loop.Drive(root.GetModelController("Meadow"));

        // The cross graph is optional: without it the map still loads, unlike a map whose own load
        // fails.
        Assert.NotNull(meadow);
        Assert.Null(meadow.CrossQuestController);
    }

    /// <summary>
    /// The player holds 5 moonstones and the event inventory 2. Only a state that was cleared, for
    /// a graph that names the material, takes them, and then it takes all from both.
    /// </summary>
    [Theory]
    [InlineData(true, "moonstone", 0, 0)]
    [InlineData(true, "", 5, 2)]           // the graph names no event material
    [InlineData(false, "moonstone", 5, 2)] // the state was not reset
    public void A_reset_cross_graph_takes_its_event_material_from_the_player(bool cleared, string material, int userLeft, int eventsLeft)
    {
        using var loop = new GameLoop();
        var server = new RecordingServer().Serve(new Map("Meadow", CrossGraph: 9))
            .Answer(GameService.GetComputeGraphInfoMethodInfo, request => new ComputeGraphInfo { Id = request.GraphId, EventQuestMaterial = material })
            .Answer(GameService.GetCrossGraphStateMethodInfo, request => new GraphCrossStateResult
            {
                GraphState = new ComputeGraphState { GraphId = (long)request.GraphId },
                Cleared = cleared,
            });
        var login = new LoginResult { User = new User { Inventory = Holding(5) }, GamePlayConfigs = new GameplayConfigs() };
        var events = new EventInventoryController([new EventInventory { EventName = "Harvest fair", Inventory = Holding(2) }], login.GamePlayConfigs);
        using var root = TestModels.Root(server, login, eventInventories: events);

        // The counts below are settled only once the map and its cross graph have loaded, so the
        // load is driven to its end first.
        Assert.NotNull(loop.Drive(root.GetModelController("Meadow"))?.CrossQuestController);

        Assert.Equal((userLeft, eventsLeft), (root.User.GetMaterialCount("moonstone"), events.GetMaterialCount("moonstone")));
    }

    /// <summary>
    /// The full name is needed because Inventory alone means the namespace Solvarra.Model.Inventory
    /// here. Each call makes a new object, so the player and the event do not share one.
    /// </summary>
    private static Generated.Model.Inventory Holding(int moonstones) => new() { Materials = { new MaterialRequest { Material = "moonstone", Count = moonstones } } };
}
