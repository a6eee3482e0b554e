using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Inventory;
using Solvarra.Model.Locations;
using Solvarra.Model.Offers;
using Solvarra.Model.Server;
using Solvarra.Model.Quests;
using Solvarra.Model.Store;

namespace Solvarra.Model.Fixtures;

/// <summary>The model of one map, made without a connection: every account-level controller is fresh, the link records.</summary>
public static class TestModels
{
    /// <summary>An offer engine over a fresh store state; the store sells nothing unless one is given, LiveOps runs nothing.</summary>
    public static OfferController Offers(
        GameplayConfigs configs,
        IServerContext link,
        UserController user,
        TimeController clock,
        IAnalyticsAggregator analytics,
        IStoreController? store = null,
        GlobalStoreState? storeState = null,
        EventInventoryController? events = null,
        IOfflineNotifications? reminders = null)
    {
        storeState ??= new GlobalStoreState();
        events ??= new EventInventoryController([], configs);
        return new(storeState, user, configs, link, clock, store ?? IdleStore(configs, link, user, clock, analytics, storeState, events),
            analytics, notificationController: reminders, events, pauseController: null, messageBox: null, oxanMessageBox: null,
            LiveOps(configs, link, user, clock, analytics, storeState));
    }

    /// <summary>The store as it is without a platform store: it sells nothing.</summary>
    public static IapStoreController IdleStore(
        GameplayConfigs configs, IServerContext link, UserController user, TimeController clock, IAnalyticsAggregator analytics,
        GlobalStoreState storeState, EventInventoryController? events = null) =>
        new(configs, StoreFixtures.IdleStore(), user, link, [], null!, null!, clock, analytics, events ?? new([], configs), storeState);

    /// <summary>The LiveOps link without a LiveOps service: it runs nothing.</summary>
    public static BalancyController LiveOps(
        GameplayConfigs configs, IServerContext link, UserController user, TimeController clock, IAnalyticsAggregator analytics,
        GlobalStoreState storeState) =>
        new(user, clock, "", "", null!, analytics, IdleStore(configs, link, user, clock, analytics, storeState), storeState);

    public static ModelController Map(
        string name,
        bool isHome = false,
        IServerContext? server = null,
        GameplayConfigs? configs = null,
        MapInfo? info = null,
        FullMapState? state = null,
        UserController? user = null,
        TimeController? clock = null,
        QuestController? quests = null,
        QuestController? crossQuests = null,
        EndlessLocationsController? endless = null,
        IStoreController? store = null)
    {
        info ??= new MapInfo();
        info.IsHome |= isHome;
        state ??= new FullMapState();
        state.MapState ??= new MapState();
        state.MapState.MapName = name;
        configs ??= new GameplayConfigs { FarmOrderBoardSettings = new FarmOrderBoardSettings() };
        var link = server ?? new RecordingServer();
        clock ??= new TimeController();
        var analytics = RecordingAnalytics.Create();
        user ??= new UserController(new User(), configs, link, clock, analytics);
        // One set of event inventories for the map and the offers, as the game has.
        var events = new EventInventoryController([], configs);
        var offers = Offers(configs, link, user, clock, analytics, store, events: events);
        return new ModelController(
            events,
            state,
            offers,
            info,
            configs,
            link,
            user,
            new ReceivedRewardController(link, clock),
            clock,
            analytics,
            quests ?? Graph(info, configs, link, clock, user),
            crossQuests ?? Graph(info, configs, link, clock, user),
            new LimitedTimeLocationsController(new LimitedTimeLocations(), user, configs, link, clock, analytics, balancy: null),
            new CustomQuestsController(new CustomQuests(), configs, link, clock, user),
            endless ?? new EndlessLocationsController(new EndlessLocations(), configs, clock, link),
            new BattlePassController(user, configs, clock, link, analytics, offers),
            new SubscriptionsStatusTracker(),
            tournamentDeployment: "");
    }

    /// <summary>
    /// Root controllers of a connection that exists only in the test, built as start-up builds them after a login, over
    /// <paramref name="server"/> (by default one that answers nothing). Unless given, the analytics are a recorder, reminders
    /// are dropped and a new active map's scene is up at once.
    /// </summary>
    public static RootController Root(RecordingServer? server = null, LoginResult? login = null, IMapLoader? loader = null,
        IAuthenticationPlatform? platform = null, EventInventoryController? eventInventories = null, IAnalyticsAggregator? analytics = null,
        IOfflineNotifications? notifications = null)
    {
        login ??= new LoginResult();
        eventInventories ??= new EventInventoryController([], login.GamePlayConfigs ?? new());
        return new RootController(login, server ?? new RecordingServer(), StoreFixtures.IdleStore(), null!, null!,
            analytics ?? RecordingAnalytics.Create(), notifications ?? new NoReminders(), eventInventories, null!, "", "", "", "",
            platform ?? new SignInStandIn(), loader ?? new NoScenes(), new MonetizationStateResponse());
    }

    /// <summary>A login's answer that puts the player on <paramref name="activeMap"/>, lists these maps and tells the service's second.</summary>
    public static LoginResult Login(long now, string activeMap, params string[] maps)
    {
        var login = new LoginResult
        {
            User = new User { ActiveMap = activeMap },
            GamePlayConfigs = new GameplayConfigs { FarmOrderBoardSettings = new FarmOrderBoardSettings() },
            AvailableMaps = new MapBriefsCollection(),
            ServerTime = new Timestamp { Seconds = now },
        };
        login.AvailableMaps.Briefs.AddRange(maps.Select(name => new MapInfoBrief { Name = name }));
        return login;
    }

    /// <summary>Design data with one level that holds 50 energy and no materials; a test adds what its map needs.</summary>
    public static GameplayConfigs Configs() => new()
    {
        MaterialCollection = new MaterialCollection(),
        LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MinXp = 0, MaxEnergy = 50 } } },
        GamePlaySettings = new GamePlaySettings(),
    };

    /// <summary>Puts that much of the material into the player's own inventory, as if it had been earned before.</summary>
    public static void Give(this ModelController model, string material, int count) =>
        model.User.Model.Inventory.Materials.Add(new Generated.Common.MaterialRequest { Material = material, Count = count });

    /// <summary>An empty quest graph of the map, whose quests have no design.</summary>
    public static QuestController Graph(MapInfo info, GameplayConfigs configs, Solvarra.Model.Server.IServerContext link, TimeController clock, UserController user) =>
        new(new ComputeGraphState(), new Generated.GameDesign.Questing.ComputeGraphInfo(), info, configs, link, clock, new LocationsProgressController(user, link, configs));

    /// <summary>Reminders that nobody is shown.</summary>
    private sealed class NoReminders : IOfflineNotifications
    {
        public void OnModelControllerChanged(ModelController? modelController, RootController rootController)
        {
        }

        public void ScheduleActiveOfferNotification(string offerId, long remindAt, long serverNow)
        {
        }

        public void Dispose()
        {
        }
    }

    /// <summary>Maps without scenes: each is up as soon as it is the active one.</summary>
    private sealed class NoScenes : IMapLoader
    {
        public Task<string> OnControllersWasChanged() => Task.FromResult("");
    }
}
