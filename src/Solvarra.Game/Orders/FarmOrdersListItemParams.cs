using Generated.Common;

namespace Solvarra.Game.Orders;

/// <summary>What one order cell of the farm's board shows.</summary>
/// <param name="OrderIndex">The order's position in the board's list.</param>
/// <param name="IsDeleted">Deleted and still waiting to be replaced.</param>
/// <param name="RewardDisplayOrder">The order in which the reward's entries are listed.</param>
/// <param name="Requests">What the customer asks for.</param>
/// <param name="CustomerName">The customer's design name, which finds their portrait.</param>
public sealed record FarmOrdersListItemParams(
    int OrderId, Reward? Reward, bool IsReady, int OrderIndex, bool IsDeleted, IReadOnlyList<string> RewardDisplayOrder,
    IReadOnlyList<MaterialRequest>? Requests = null, string CustomerName = "");
