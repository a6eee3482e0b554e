using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// What the completion screen reads and acts through: the map's readings (its name), the way on (the leftovers' exchange and
/// the step to the next map), the user and the inventory, whose level, coins and energy go with the trip home.
/// </summary>
public sealed record MapCompletionControllers(
    MapReadings Readings, ProgressionController Progression, UserController User, InventoryRouterController Inventory);
