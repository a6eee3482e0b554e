using Generated.Common;

namespace Solvarra.Game.Orders;

/// <summary>What the video order's cell shows.</summary>
/// <param name="IsReady">The order's cool-down has run out.</param>
public sealed record FarmAdOrdersListItemParams(bool IsReady, Reward? Reward);
