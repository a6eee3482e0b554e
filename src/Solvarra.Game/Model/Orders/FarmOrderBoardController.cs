using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Maps;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Model.Orders;

/// <summary>The order boards of the home farm.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class FarmOrderBoardController(
    RepeatedField<FarmOrdersBoardState> source,
    MapObjectsController mapObjects,
    InventoryRouterController inventory,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController timeController,
    AnalyticsAggregator analytics,
    UserController userController,
    Action<FarmOrdersBoardState>? onLocalStateCreated)
    : ObjectListController<FarmOrdersBoardState>(
        source, mapObjects, inventory, mapInfo, gameplayConfigs, serverContext, timeController, onLocalStateCreated);
