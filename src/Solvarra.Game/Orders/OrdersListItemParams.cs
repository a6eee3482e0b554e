using Generated.Common;

namespace Solvarra.Game.Orders;

/// <summary>What one order cell of a map's board shows, and where its buttons go.</summary>
/// <param name="OrderId">The order's id, its recipe's id in the board's design.</param>
/// <param name="DontShowCancel">Hides the cancel button.</param>
public sealed record OrdersListItemParams(
    int OrderId, MaterialRequest Material, bool DontShowCancel,
    Action<int> Deliver, Action<int> Cancel, Action<int> BuyMissing, Action<string> CrossLink);
