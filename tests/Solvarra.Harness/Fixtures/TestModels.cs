/*
 * Builds a map's model in memory, so that a test passes in the parts it cares about and the rest
 * start empty. Map fills the gaps first, then hands the same configs, link, clock, user and
 * analytics to the controllers that take them, so they agree on the time and the account. It gets
 * its offer engine from Offers, which tests can also call alone, and leaves the store to the
 * default made there.
 */
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Locations;
using Solvarra.Game.Model.Offers;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Quests;
using Solvarra.Game.Store;

namespace Solvarra.Harness.Fixtures;

/// <summary>The model of one map, made without a connection: every account-level controller is fresh, the link records.</summary>
public static class TestModels
{
    /// <summary>An offer engine over a fresh store state; the store sells nothing unless one is given.</summary>
    public static OfferController Offers(
        GameplayConfigs configs,
        RecordingServer link,
        UserController user,
        TimeController clock,
        AnalyticsAggregator analytics,
        IStoreController? store = null,
        GlobalStoreState? storeState = null,
        EventInventoryController? events = null) =>
        new(storeState ?? new GlobalStoreState(), user, configs, link, clock,
            store ?? new IapStoreController(configs, new IapStoreSingleton(), user, link, [], null!, null!, clock, analytics,
                events ?? new EventInventoryController([], configs), storeState ?? new GlobalStoreState()),
            analytics, notificationController: null, events ?? new EventInventoryController([], configs), pauseController: null,
            messageBox: null, oxanMessageBox: null, new BalancyController());

    /// <summary>
    /// A given user is taken as it stands, so pass along the server, configs and clock it was built
    /// on; otherwise the other controllers get different ones.
    /// </summary>
    public static ModelController Map(
        string name,
        bool isHome = false,
        RecordingServer? server = null,
        GameplayConfigs? configs = null,
        MapInfo? info = null,
        FullMapState? state = null,
        UserController? user = null,
        TimeController? clock = null,
        QuestController? quests = null,
        QuestController? crossQuests = null)
    {
        info ??= new MapInfo();
        // Only ever turns the flag on: an info already marked as home stays home when isHome is
        // false. A caller's own info is changed in place.
        info.IsHome |= isHome;
        state ??= new FullMapState();
        state.MapState ??= new MapState();
        // Overwrites the name in a caller's state too, so one state passed for "a" and then for
        // "b" ends up named "b".
        state.MapState.MapName = name;
        configs ??= new GameplayConfigs();
        var link = server ?? new RecordingServer();
        clock ??= new TimeController();
        var analytics = new AnalyticsAggregator();
        // Comes after the configs, link, clock and analytics because a fresh user is built on
        // them.
        user ??= new UserController(new User(), configs, link, clock, analytics);
        return new ModelController(
            new EventInventoryController([], configs),
            state,
            Offers(configs, link, user, clock, analytics),
            info,
            configs,
            link,
            user,
            new ReceivedRewardController(link, clock),
            clock,
            analytics,
            quests ?? new QuestController(),
            crossQuests ?? new QuestController(),
            new LimitedTimeLocationsController(new LimitedTimeLocations(), user, configs, link, clock, analytics, balancy: null),
            new CustomQuestsController(),
            new EndlessLocationsController(new EndlessLocations(), configs, clock, link),
            new BattlePassController(),
            new SubscriptionsStatusTracker(),
            tournamentDeployment: "");
    }
}
