using Generated.Common;
using Solvarra.Game.Core.Materials;
using Solvarra.Model.Inventory;

namespace Solvarra.Game.Orders;

/// <summary>What one request cell of a farm order shows.</summary>
public sealed record FarmOrderRequestItemParams(MaterialRequest MaterialRequest, InventoryRouterController Inventory, MaterialResolver? MaterialResolver);
