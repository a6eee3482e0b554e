using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Orders;

namespace Solvarra.Game.Orders;

/// <summary>
/// What the farm order board's screen and its cells read and act through: the map's readings (its name, prices, clock and
/// the orders' waits), the inventory, the user and the board's own controller.
/// </summary>
public sealed record FarmOrderBoardControllers(
    MapReadings Readings, InventoryRouterController Inventory, UserController User, FarmOrderBoardController Board);
