using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Notifications;
using Solvarra.Game.Tests.World.MapObjects;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Server;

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
        home.MapState.HardProducers.SubscriptionActive = subscribed;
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
    [InlineData(5, 100L, 0, 200)] // on a pedestal, gave 100 s of its 300 s rest ago: ready again in 200 s
    [InlineData(5, 300L, 0, null)] // its rest is over: it is ready now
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
