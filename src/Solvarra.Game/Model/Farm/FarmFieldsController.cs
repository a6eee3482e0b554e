using Generated.GameDesign;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Maps;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Model.Farm;

/// <summary>The fields of the home farm: sowing, growing and harvesting.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class FarmFieldsController(
    MapStateController mapState,
    InventoryRouterController inventory,
    UserController user,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController tc,
    bool instantUpdate)
    : BaseController<FarmFieldsController>(gameplayConfigs, serverContext, tc, instantUpdate);
