using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Maps;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Model.Orders;

/// <summary>The order boards of a location.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class OrderBoardController(
    RepeatedField<OrdersBoardState> source,
    MapObjectsController mapObjects,
    InventoryRouterController inventory,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController timeController,
    AnalyticsAggregator analytics,
    Action<OrdersBoardState>? onLocalStateCreated)
    : ObjectListController<OrdersBoardState>(
        source, mapObjects, inventory, mapInfo, gameplayConfigs, serverContext, timeController, onLocalStateCreated);
