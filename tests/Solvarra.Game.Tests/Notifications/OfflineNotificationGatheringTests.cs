using Solvarra.Model.Fixtures;
using System.Globalization;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Notifications;
using Solvarra.Game.Tests.World.MapObjects;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Server;
using static Solvarra.Model.Fixtures.ScriptedMaps;

namespace Solvarra.Game.Tests.Notifications;

public sealed class OfflineNotificationGatheringTests
{
    private const long Now = 1_000_000;

    [Theory]
    [InlineData(true, 100, new[] { "HardProducer" })] // paying and 500 s from full
    [InlineData(false, 100, new string[0])] // no subscription: the producer pays nothing, so no reminder
    [InlineData(true, 700, new string[0])] // already full
    public async Task The_gem_producer_at_home_reminds_when_it_is_full_while_the_subscription_pays(
        bool subscribed, long collectedAgo, string[] expected)
    {
        using var loop = new GameLoop();
        var home = Home(collectedAgo);
        home.SubscriptionsStatusTracker.ActiveSubscription.Value = subscribed ? new SubscriptionRecord() : null;
        var notifications = OfflineNotificationRulesTests.Controller(new OfflineNotificationRulesTests.RecordingPlatform());
        notifications.OnModelControllerChanged(home, RootControllers.Make());

        await notifications.ScheduleAllNotificationsAsync();

        Assert.Equal(expected, notifications.ScheduledNotifications.Select(static n => n.Type).Where(static t => t == "HardProducer"));
    }

    [Theory]
    [InlineData(100L, 500)] // rested 100 s of 600: playable again in 500 s
    [InlineData(600L, null)] // the rest is over: nothing to wait for
    [InlineData(null, null)] // never played
    public async Task The_farms_hidden_object_game_reminds_when_its_rest_is_over(long? playedAgo, int? inSeconds)
    {
        using var loop = new GameLoop();
        var home = Home(collectedAgo: 0);
        home.MapInfo.MapDescription!.HogObjects.Add(new HogObject { Id = HogSite, CoolDown = new Duration { Seconds = 600 } });
        if (playedAgo is { } ago)
            home.MapState.HogController.Update(new HogObjectState { PathId = HogSite, LastGameTime = new Timestamp { Seconds = Now - ago } });
        var settings = new NotificationsSettings { _homeHogGamePathId = HogSite };
        var notifications = new OfflineNotificationController(new OfflineNotificationRulesTests.RecordingPlatform(), settings, texts: null, titles: null);
        notifications.OnModelControllerChanged(home, RootControllers.Make());
        var before = Time.LocalNow;

        await notifications.ScheduleAllNotificationsAsync();

        var reminder = notifications.ScheduledNotifications.SingleOrDefault(static n => n.Type == "HogCooldown");
        Assert.Equal(inSeconds, reminder is null ? null : (int)Math.Round((reminder.ShowTime - before).TotalSeconds));
    }

    private const int HogSite = 77;

    [Theory]
    [InlineData(5, 100L, 1, 200)] // on a pedestal, gave 100 s of its 300 s rest ago: ready again in 200 s
    [InlineData(5, 300L, 1, null)] // its rest is over: it is ready now
    [InlineData(5, 100L, 0, null)] // no charge given since it was charged: the first is ready at once, as the service gives it
    [InlineData(5, 100L, 3, null)] // every charge given: only a recharge brings it back
    [InlineData(0, 100L, 0, null)] // stored away, on no pedestal
    public async Task An_artifact_on_a_pedestal_reminds_when_it_can_give_again(int pedestal, long gaveAgo, int given, int? inSeconds)
    {
        using var loop = new GameLoop();
        var home = Home(collectedAgo: 0, new BuiltMapObject
        {
            GameDesignId = 1, PedestalId = pedestal, GiveCount = given, LastGive = new Timestamp { Seconds = Now - gaveAgo },
        });
        var notifications = OfflineNotificationRulesTests.Controller(new OfflineNotificationRulesTests.RecordingPlatform());
        notifications.OnModelControllerChanged(home, RootControllers.Make());
        var before = Time.LocalNow;

        await notifications.ScheduleAllNotificationsAsync();

        var reminder = notifications.ScheduledNotifications.SingleOrDefault(static n => n.Type == "ArtifactEnergyReady");
        Assert.Equal(inSeconds, reminder is null ? null : (int)Math.Round((reminder.ShowTime - before).TotalSeconds));
    }

    private const string Isle = "LanternIsleLtl";
    private const long Hour = 3600;

    [Theory]
    [InlineData(3599L, 10 * Hour, false, new[] { "LtlMapStart 1", "LtlMapEnds3 25200" })] // the start reminder falls in a second
    [InlineData(3600L, 30 * Hour, false, new[] { "LtlMapEnds24 21600", "LtlMapEnds3 97200" })] // too late for the start reminder
    [InlineData(600L, 30 * Hour, true, new[] { "LtlMapEnds24 21600", "LtlMapEnds3 97200" })] // already played: no start reminder
    [InlineData(600L, 2 * Hour, false, new[] { "LtlMapStart 3000" })] // ends within three hours: no end reminders
    public void A_running_limited_time_place_reminds_of_its_start_while_unplayed_and_of_its_end(
        long startedAgo, long endsIn, bool played, string[] expected)
    {
        using var loop = new GameLoop();
        using var root = IsleRoot(played, ("QuietIsle", startedAgo, endsIn), (Isle, startedAgo, endsIn));
        var notifications = OfflineNotificationRulesTests.Controller(new OfflineNotificationRulesTests.RecordingPlatform());
        notifications.OnModelControllerChanged(loop.Drive(root.GetModelController("HOME")), root);
        var before = Time.LocalNow;

        loop.Drive(Done(notifications.ScheduleAllNotificationsAsync()));

        // The first place has no quest line to tell whether it was played: it is passed over and the isle still reminds.
        // The server's clock counts whole seconds while the device's runs on, so a reminder may fall up to a second either way.
        var actual = notifications.ScheduledNotifications.Where(static n => n.Type.StartsWith("Ltl", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected.Select(static e => e.Split(' ')[0]), actual.Select(static n => n.Type));
        foreach (var (wanted, reminder) in expected.Select(static e => e.Split(' ')).Zip(actual))
        {
            var seconds = double.Parse(wanted[1], CultureInfo.InvariantCulture);
            Assert.InRange((reminder.ShowTime - before).TotalSeconds, seconds - 1, seconds + 1);
        }
    }

    [Fact]
    public void The_isles_start_reminder_speaks_of_the_isle_and_its_end_reminders_of_the_time_left()
    {
        using var loop = new GameLoop();
        using var root = IsleRoot(played: false, (Isle, 60, 30 * Hour));
        var notifications = OfflineNotificationRulesTests.Controller(new OfflineNotificationRulesTests.RecordingPlatform());
        notifications.OnModelControllerChanged(loop.Drive(root.GetModelController("HOME")), root);

        loop.Drive(Done(notifications.ScheduleAllNotificationsAsync()));

        Assert.Equal(
            [
                ("LtlMapStart", T("LanternIsleLtlReminderNotificationTitle"), T("LanternIsleLtlReminderNotificationText")),
                ("LtlMapEnds24", T("NewLimitedTimeLocationTitle"), T("NewLimitedTimeLocation24Hours")),
                ("LtlMapEnds3", T("NewLimitedTimeLocationTitle"), T("NewLimitedTimeLocation3Hours")),
            ],
            notifications.ScheduledNotifications.Where(static n => n.Type.StartsWith("Ltl", StringComparison.Ordinal))
                .Select(static n => (n.Type, n.Title, n.Text)));
    }

    [Fact]
    public void A_controller_disposed_while_a_place_loads_schedules_nothing_for_it()
    {
        using var loop = new GameLoop();
        using var root = IsleRoot(played: false, (Isle, 60, 30 * Hour));
        var notifications = OfflineNotificationRulesTests.Controller(new OfflineNotificationRulesTests.RecordingPlatform());
        notifications.OnModelControllerChanged(loop.Drive(root.GetModelController("HOME")), root);

        var gathering = Done(notifications.ScheduleAllNotificationsAsync());
        notifications.Dispose();
        loop.Drive(gathering);

        Assert.DoesNotContain(notifications.ScheduledNotifications, static n => n.Type.StartsWith("Ltl", StringComparison.Ordinal));
    }

    /// <summary>
    /// A connection whose player started these places, each that long ago and ending then; the service knows the farm and
    /// the quiet isle without a quest line, and the lantern isle, whose quest line has a finished quest when <paramref name="played"/>.
    /// </summary>
    private static RootController IsleRoot(bool played, params (string Map, long StartedAgo, long EndsIn)[] places)
    {
        var server = new RecordingServer().Serve(new Map("HOME"), new Map("QuietIsle"), new Map(Isle, Graph: 5));
        server.Answer(GameService.GetMapStateMethodInfo, request => new FullMapState
        {
            MapState = new MapState { MapName = request.MapName },
            GraphState = request.MapName != Isle ? null : new ComputeGraphState
            {
                GraphId = 5,
                NodeState = { new ComputeNodeState { NodeId = 1, State = { new ComputeNodeDataPair { Name = played ? "complete" : "seen", Data = "true" } } } },
            },
        });
        var locations = new LimitedTimeLocations { ActivateTime = new Timestamp { Seconds = Now - 10 * Hour } };
        foreach (var (map, ago, endsIn) in places)
        {
            locations.AllLimitedTimeLocations.Add(new LimitedTimeLocation
            {
                MapName = map, TllId = 1, MapStartTime = new Timestamp { Seconds = Now - ago }, DurationSeconds = (int)(ago + endsIn),
            });
        }
        return RootControllers.Make(server, new LoginResult
        {
            ServerTime = new Timestamp { Seconds = Now }, LimitedTimeLocations = locations,
            GamePlayConfigs = new GameplayConfigs { GamePlaySettings = new(), LevelCollection = new LevelsCollection { Levels = { new LevelInfo() } } },
        });
    }

    private static string T(string key) => LocalizationManager.Translate(key);

    private static async Task<bool> Done(Task task)
    {
        await task;
        return true;
    }

    /// <summary>
    /// The farm with one gem producer of ten gems at a minute each, collected that long ago, and the artifact given if any:
    /// an entry of three charges with five minutes' rest between them.
    /// </summary>
    private static ModelController Home(long collectedAgo, BuiltMapObject? artifact = null)
    {
        var info = new MapInfo
        {
            Brief = new MapInfoBrief { Name = "HOME" },
            MapDescription = new MapDesc
            {
                MapObjects =
                {
                    new MapObject
                    {
                        GameDesignId = 3,
                        Stages =
                        {
                            new MapObjectStage
                            {
                                StageNum = 0, LastStage = true, Name = "GemSpring",
                                HardProducer = new HardProducer { SecondsPerDiamond = 60, MaxCapacity = 10 },
                            },
                        },
                    },
                },
            },
            PlacedMapObjects = { new PlacedMapObject { GameDesignId = 3, PathId = MapObjectFixture.Site } },
        };
        info.MapDescription.BuildMenu.Add(new BuildMenuEntry { GameDesignId = 1, MaxCountGive = 3, Duration = new Duration { Seconds = 300 } });
        var state = new FullMapState { MapState = new MapState() };
        if (artifact is not null)
            state.MapState.BuiltObjects.Add(artifact);
        state.MapState.ObjectStates.Add(new MapObjectState { PathId = MapObjectFixture.Site, Stage = 0 });
        state.MapState.HardProducers.Add(new HardProducerState { PathId = MapObjectFixture.Site, LastCollected = new Timestamp { Seconds = Now - collectedAgo } });
        var configs = new GameplayConfigs { GamePlaySettings = new(), LevelCollection = new LevelsCollection { Levels = { new LevelInfo() } } };
        return TestModels.Map("HOME", isHome: true, configs: configs, info: info, state: state, clock: new TimeController(new Timestamp { Seconds = Now }));
    }
}
