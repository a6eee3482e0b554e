using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;
using Solvarra.Game.Store;

namespace Solvarra.Game.Model.Maps;

/// <summary>The state of one map and the controllers of its placed objects.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class MapStateController(
    MapState model,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController tc,
    InventoryRouterController inventory,
    AnalyticsAggregator analytics,
    UserController userController,
    SubscriptionsStatusTracker subscriptionsStatusTracker)
    : MapBaseSubjectController<MapState, MapStateController>(model, mapInfo, gameplayConfigs, serverContext, tc);
