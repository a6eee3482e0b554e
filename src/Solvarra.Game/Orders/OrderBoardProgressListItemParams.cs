using Generated.Common;
using Generated.Model;

namespace Solvarra.Game.Orders;

/// <summary>One order number of a board's set, with the milestone reward that it pays, or none.</summary>
public sealed record OrderBoardProgressListItemParams(SingleOrder Order, Reward? Reward);
