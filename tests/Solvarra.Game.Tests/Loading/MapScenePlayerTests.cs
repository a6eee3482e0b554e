/*
 * Plays map loads through MapScenePlayer with made-up scenes, on a loop that is ticked by hand.
 * Content fills the catalogue with the material resolver, the player scene and the named maps, and
 * puts a Probe into each scene that records what the player did to it. A test sets the catalogue,
 * starts a load, and has Drive tick until its task ends; Tick then lets the view's bar run out.
 * Init answers with a bool, PlaySceneWithModel with a text that is empty on success and otherwise
 * gives the reason.
 */
using Generated.Model;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Analytics.Attribution;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.References;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;
using Solvarra.Platform.Analytics;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Tests.Loading;

public sealed class MapScenePlayerTests
{
    /// <summary>
    /// One tick's length in seconds; the 200 frames that Drive allows come to about 6.7 seconds of
    /// game time.
    /// </summary>
    private const float Frame = 1 / 30f;

    [Fact]
    public void A_map_comes_up_beside_the_player_scene_with_linked_containers_and_the_view_hides_after_the_bar()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = Content("Farm");
        var (player, root, view) = (new MapScenePlayer(), Root("Farm"), View());

        Assert.True(Drive(loop, Init(player, root, view)));

        var (hud, farm) = (Probe.In(MapScenePlayer.MapPlayerSceneName), Probe.In("Farm"));
        var playerContainer = Assert.IsType<SubSceneContainer>(hud.Container);
        var mapContainer = Assert.IsType<MainSceneContainer>(farm.Container);
        Assert.Equal(("MapPlayer", "Farm"), (playerContainer.Name, mapContainer.Name));
        // The player scene's container has to reach the map's own container, since objects of the
        // player scene resolve the map's services through that link.
        Assert.Same(mapContainer, playerContainer.Resolve<MainSceneContainer>());
        Assert.NotNull(mapContainer.Resolve<ReferenceContainer>());
        Assert.Same(root.ActiveController.Value.ModelController, mapContainer.Resolve<ModelController>());
        Assert.NotNull(mapContainer.Resolve<MaterialResolver>());
        Assert.Same(player, playerContainer.Resolve<MapScenePlayer>());
        // The map, not the player scene, must be the active scene, though both are loaded.
        // IsMapLoaded likewise answers true only for the map.
        Assert.Equal("Farm", SceneManager.ActiveScene.Name);
        Assert.Equal((true, false), (player.IsMapLoaded("Farm"), player.IsMapLoaded("MapPlayer")));

        Assert.True(view.SceneObject.ActiveSelf, "the view waits for the bar's last movement");
        // The load's task ends before the bar does. The bar's last move takes about a second, so
        // 1.2 seconds are enough for the view to hide.
        Tick(loop, seconds: 1.2f);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Equal(1, farm.FullyLoaded);
    }

    [Fact]
    public void A_travel_suspends_the_player_scene_and_brings_it_up_anew_without_doubled_reactions()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = Content("Farm", "Meadow");
        var (player, root, view) = (new MapScenePlayer(), Root("Farm"), View());
        Assert.True(Drive(loop, Init(player, root, view)));
        Tick(loop, seconds: 1.2f);
        var hud = Probe.In(MapScenePlayer.MapPlayerSceneName);

        // The announcement alone must bring the view back, before the new controllers are set and
        // before any frame runs.
        root.NextScene.OnNext("Meadow");
        Assert.True(view.SceneObject.ActiveSelf);
        root.ActiveController.Value = new RootController.BaseControllers(TestModels.Map("Meadow"), null);
        Assert.Equal("", Drive(loop, player.OnControllersWasChanged()));
        Tick(loop, seconds: 1.2f);

        Assert.Null(SceneManager.Find("Farm"));
        // The same Probe with a second Initialize shows that the player scene was kept and
        // initialized again, not loaded anew. Its container now leads to Meadow's.
        Assert.Same(hud, Probe.In(MapScenePlayer.MapPlayerSceneName));
        Assert.Equal(2, hud.Initialized);
        Assert.Equal("Meadow", hud.Container!.Resolve<MainSceneContainer>()!.Name);
        Assert.False(player.IsMapLoaded("Farm"));
        Assert.False(view.SceneObject.ActiveSelf);

        // Both initializations subscribed to NextScene. If the first subscription had outlived the
        // suspension, this one announcement would add two to Heard instead of one.
        var heard = hud.Heard;
        root.NextScene.OnNext("Farm");
        Assert.Equal(heard + 1, hud.Heard);
    }

    [Fact]
    public void A_second_map_load_cancels_the_first_and_only_its_scenes_come_up()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = Content("Farm", "Meadow", "Shore");
        var (player, root, view) = (new MapScenePlayer(), Root("Farm"), View());
        Assert.True(Drive(loop, Init(player, root, view)));

        // Both loads start with no frame between them, so the first is still under way when the
        // second cancels it.
        var first = player.PlaySceneWithModel(new(TestModels.Map("Meadow"), null));
        var second = player.PlaySceneWithModel(new(TestModels.Map("Shore"), null));
        Assert.Equal("", Drive(loop, second));

        // A cancelled load ends normally and gives this text as its result; it doesn't throw, so
        // Drive can read it like any other reason.
        Assert.Equal("Cancellation token requests to cancel", Drive(loop, first));
        Assert.Null(SceneManager.Find("Meadow"));
        Assert.True(player.IsMapLoaded("Shore"));
    }

    [Fact]
    public void Low_memory_is_answered_once_per_shown_map_and_never_during_a_load()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = Content("Farm", "Meadow");
        var (player, root, analytics, heard) = (new MapScenePlayer(), Root("Farm"), new AnalyticsAggregator(), new Journal());
        analytics.AddReceiver(heard);
        // Init is called directly here because the helper would make its own aggregator, and the
        // journal would hear nothing.
        Assert.True(Drive(loop, player.Init(root, analytics, View(), null!, null!, null!, null, CancellationToken.None)));

        // Four signals must give two reports: the second on Farm is a repeat, the third falls into
        // the load, and the fourth is the first on Meadow. The signal during the load must not use
        // up Meadow's turn either.
        player.OnLowMemory();
        player.OnLowMemory();
        var travel = player.PlaySceneWithModel(new(TestModels.Map("Meadow"), null));
        player.OnLowMemory();
        Assert.Equal("", Drive(loop, travel));
        player.OnLowMemory();

        Assert.Equal(["Farm", "Meadow"], heard.LowMemoryScenes);
    }

    [Fact]
    public void A_low_memory_pass_that_fails_does_not_keep_the_signals_of_later_maps_out()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = Content("Farm", "Meadow");
        var (player, root, analytics, heard) = (new MapScenePlayer(), Root("Farm"), new AnalyticsAggregator(), new Journal { Failing = true });
        analytics.AddReceiver(heard);
        Assert.True(Drive(loop, player.Init(root, analytics, View(), null!, null!, null!, null, CancellationToken.None)));
        using var log = new LogWatch();

        // The journal throws inside this call, yet the call must return normally, with the
        // exception going to the log as an error. Farm then has no entry, as the journal throws
        // before it adds one.
        player.OnLowMemory();
        heard.Failing = false;
        Assert.Equal("", Drive(loop, player.PlaySceneWithModel(new(TestModels.Map("Meadow"), null))));
        player.OnLowMemory();

        Assert.Equal(["Meadow"], heard.LowMemoryScenes);
        Assert.Contains(log.Entries, static entry => entry.Kind == LogKind.Error && entry.Message.Contains("the report is full", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows leave out one thing each: the scene itself, the SubScene on the scene's root, or
    /// the model. The first two give the same reason, because either way no sub-scene is found.
    /// </summary>
    [Theory]
    [InlineData("scene", "Loaded sub scene: Farm is null")]
    [InlineData("sub-scene", "Loaded sub scene: Farm is null")]
    [InlineData("model", "ModelController is null")]
    public void A_map_that_cannot_load_names_the_reason_and_leaves_nothing_behind(string missing, string reason)
    {
        using var loop = new GameLoop();
        var manifest = Content();
        if (missing == "sub-scene")
            manifest.AddScene("Farm", static () => [new SceneObject("Bare")]);
        else if (missing != "scene")
            Scene(manifest, "Farm");
        Catalogue.Manifest = manifest;
        var (player, root, view) = (new MapScenePlayer(), Root("Farm"), View());
        // A default value has a null ModelController, while Farm's scene is present, so only the
        // model can be the cause.
        if (missing == "model")
            root.ActiveController.Value = default;

        // Init reports no more than false, so the load is asked for again directly to read the
        // reason.
        Assert.False(Drive(loop, Init(player, root, view)));
        Assert.Equal(reason, Drive(loop, player.PlaySceneWithModel(root.ActiveController.Value)));
        Assert.Null(SceneManager.Find("Farm"));
        // After a failure the view stays up, as there is no map to show behind it.
        Assert.True(view.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The configured tutorial version is 2. A player who has seen 2 needs no tutorial scene, one
    /// who has seen 1 does, and a companion name asks for one more scene. Orchard is not in the
    /// catalogue, so its load fails.
    /// </summary>
    [Theory]
    [InlineData(2, "", "")]
    [InlineData(1, "", "LoadFarmTutorial failed")]
    [InlineData(2, "Orchard", "LoadAdditionalHomeMap failed")]
    public void The_home_map_brings_its_companion_scenes_only_when_due_and_a_failed_one_fails_the_map(
        int seenTutorial, string companion, string result)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = Content("HOME", "HOMEFarmTutor");
        var home = TestModels.Map("HOME", isHome: true);
        home.GamePlayConfigs.GamePlaySettings = new() { FarmTutorialVersion = 2 };
        (home.User.Model.FarmTutorialVersion, home.User.Model.AdditionalHomeMap) = (seenTutorial, companion);
        var root = RootControllers.Make();
        root.ActiveController.Value = new(home, null);
        var errors = new List<string>();

        var init = new MapScenePlayer().Init(root, new AnalyticsAggregator(), View(), null!, null!, null!,
            (message, restart) => errors.Add(message + (restart ? " restart" : "")), CancellationToken.None);

        // Init yields a bool, so an empty result in the row stands for success and a text for
        // failure.
        Assert.Equal(result == "", Drive(loop, init));
        // A failed companion fails the load as a whole, but the player scene and HOME stay loaded,
        // in that order.
        Assert.Equal(["MapPlayer", "HOME"], SceneManager.Loaded.Select(static scene => scene.Name));
        // The callback would add " restart" if a restart were asked for, so the plain text also
        // checks that the flag is false. The tutorial's failure isn't sent to the callback.
        Assert.Equal(companion == "" ? [] : ["Cant load Additional Scene: " + companion], errors);
    }

    [Fact]
    public void A_first_visit_of_each_expedition_or_event_map_is_told_once_and_never_of_home_or_a_map_already_played()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = Content("HOME", "Meadow", "Shore", "Cove", "LagoonTrialsLoc");
        var analytics = new AnalyticsAggregator();
        var attribution = new AdjustReceiver(analytics);
        attribution.Init("17", "90");
        analytics.AddAdjustReceiver(attribution);
        // A token's place in this list is cast to AdjustEventName below, so the list's order must
        // match the enum's values.
        var tokens = AttributionKeys.Default.EventTokens.ToList();
        var told = new List<AdjustEventName>();
        AttributionSdk.Second.Journal.Written += (token, _) => told.Add((AdjustEventName)tokens.IndexOf(token));
        var (player, root) = (new MapScenePlayer(), Root("HOME", isHome: true));
        Assert.True(Drive(loop, player.Init(root, analytics, View(), null!, null!, null!, null, CancellationToken.None)));

        var played = TestModels.Map("Shore");
        // One completed quest node is enough to count Shore as already played, so arriving there
        // is no first visit.
        played.QuestController!.Model.CompletedNodes.Add(7);
        var cove = TestModels.Map("Cove");
        // Cove counts as an event map because its own name is among the limited-time locations of
        // its model; otherwise it would be told as an expedition.
        cove.LimitedTimeLocationController.AllLimitedTimeLocations.Add(new LimitedTimeLocation { MapName = "Cove" });
        foreach (var map in new[] { TestModels.Map("Meadow"), TestModels.Map("Meadow"), played, cove, TestModels.Map("LagoonTrialsLoc") })
            Assert.Equal("", Drive(loop, player.PlaySceneWithModel(new(map, null))));

        // HOME and five travels give three events: Meadow's first visit, Cove's and
        // LagoonTrialsLoc's. Meadow's second visit and Shore add nothing.
        Assert.Equal([AdjustEventName.FirstExpeditionVisit, AdjustEventName.FirstTllVisit, AdjustEventName.FirstTutorialTllVisit], told);
    }

    [Fact]
    public void Without_the_player_scene_or_the_material_resolver_nothing_starts()
    {
        using var loop = new GameLoop();
        // The first catalogue lacks both the player scene and the resolver; the second has the
        // player scene, so there the resolver alone is missing. Init must fail both times, and
        // Farm must not be left loaded.
        Catalogue.Manifest = Scene(new Manifest(), "Farm");
        Assert.False(Drive(loop, Init(new MapScenePlayer(), Root("Farm"), View())));

        Catalogue.Manifest = Scene(Scene(new Manifest(), "Farm"), MapScenePlayer.MapPlayerSceneName);
        Assert.False(Drive(loop, Init(new MapScenePlayer(), Root("Farm"), View())));
        Assert.Null(SceneManager.Find("Farm"));
    }

    /// <summary>
    /// With no names given, the manifest still holds the resolver and the player scene, which Init
    /// needs before it can load a map.
    /// </summary>
    private static Manifest Content(params string[] maps)
    {
        var manifest = new Manifest().Add(MaterialResolver.Key, static () => new MaterialResolver { Name = MaterialResolver.Key });
        Scene(manifest, MapScenePlayer.MapPlayerSceneName);
        foreach (var map in maps)
            Scene(manifest, map);
        return manifest;
    }

    /// <summary>
    /// Adds a scene with a SubScene on its root and a Probe on a child, and returns the manifest so
    /// that calls can be nested. The Probe must stay under the first root, where Probe.In looks for
    /// it.
    /// </summary>
    private static Manifest Scene(Manifest manifest, string name) => manifest.AddScene(name, () =>
    {
        var root = new SceneObject(name);
        root.Add(new SubScene());
        var child = new SceneObject("Probe");
        child.Transform.SetParent(root.Transform);
        child.Add(new Probe());
        return [root];
    });

    /// <summary>
    /// The active controller is set by hand, so no login or service call is needed to have a map to
    /// play.
    /// </summary>
    private static RootController Root(string map, bool isHome = false)
    {
        var root = RootControllers.Make();
        root.ActiveController.Value = new(TestModels.Map(map, isHome), null);
        return root;
    }

    /// <summary>
    /// Gives the load a fresh aggregator and no error callback. Tests that listen to analytics or
    /// errors call the player's Init themselves.
    /// </summary>
    private static Task<bool> Init(MapScenePlayer player, RootController root, LoadingViewController view) =>
        player.Init(root, new AnalyticsAggregator(), view, null!, null!, null!, null, CancellationToken.None);

    /// <summary>
    /// Ticks until the task ends and returns its result; a task already ended takes no frame. The
    /// limit turns a load that hangs into a failed assertion, and a task that threw rethrows from
    /// Result inside an AggregateException.
    /// </summary>
    private static T Drive<T>(GameLoop loop, Task<T> task)
    {
        for (var frame = 0; frame < 200 && !task.IsCompleted; frame++)
            loop.Tick(Frame);
        Assert.True(task.IsCompleted, "the load never ended");
        return task.Result;
    }

    /// <summary>
    /// Runs whole frames, so the time is rounded up to the next frame: 1.2 seconds take about 36.
    /// </summary>
    private static void Tick(GameLoop loop, float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += Frame)
            loop.Tick(Frame);
    }

    private static LoadingViewController View() => LoadingViews.Plain();

    /// <summary>
    /// An analytics receiver that keeps the low-memory reports and drops everything else. With
    /// Failing set it throws instead, to stand for a receiver that breaks.
    /// </summary>
    private sealed class Journal() : AnalyticsReceiver(null)
    {
        public List<string> LowMemoryScenes { get; } = [];

        /// <summary>Whether the low-memory event fails to be told.</summary>
        public bool Failing { get; set; }

        public override Priority[] Priorities => [Priority.Low, Priority.Medium, Priority.High];

        public override void LogEvent(string eventName, Param[] p)
        {
            if (eventName != "LowMemory")
                return;
            if (Failing)
                throw new InvalidOperationException("the report is full");
            // Every parameter's value is kept as a string, so a parameter of another type would
            // fail the cast.
            LowMemoryScenes.AddRange(p.Select(static parameter => (string)parameter.Value!));
        }

        public override void LogEvent(string eventName)
        {
        }

        public override void TrackLogin(string userId, string analyticsId, string loginPlatform)
        {
        }

        public override void ContextFinished()
        {
        }

        public override void LogPurchase(PurchaseAnalyticsData analyticsData)
        {
        }

        public override void LogAdImpressionData(AdImpressionAnalyticsData adImpressionData)
        {
        }
    }

    /// <summary>
    /// Counts what the scene's container and the loader do to a component. The counts run over the
    /// object's whole life, which is how a test tells a scene that was kept from one loaded anew.
    /// </summary>
    private sealed class Probe : ManagedMonoBeh, ISceneLoadListener
    {
        public IContainer? Container { get; private set; }

        public int Initialized { get; private set; }

        public int Heard { get; private set; }

        public int FullyLoaded { get; private set; }

        /// <summary>
        /// Looks under the scene's first root and takes inactive objects too. A scene that isn't
        /// loaded ends in a null reference, so callers must have brought it up first.
        /// </summary>
        public static Probe In(string scene) =>
            SceneManager.Find(scene)!.Roots[0].GetComponentInChildren<Probe>(includeInactive: true)!;

        public override void Initialize(IContainer container)
        {
            (Container, Initialized) = (container, Initialized + 1);
            // The subscription belongs to LifetimeDisposable, so it should end with the scene's
            // current life; Heard grows by one for each live subscription.
            LifetimeDisposable.Add(container.Demand<RootController>(this).NextScene.Subscribe(_ => Heard++));
        }

        public void OnSceneFullyLoaded() => FullyLoaded++;
    }
}
