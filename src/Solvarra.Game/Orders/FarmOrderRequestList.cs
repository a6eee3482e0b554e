using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Orders;

/// <summary>The materials that a farm order asks for.</summary>
public sealed class FarmOrderRequestList : UIList<FarmOrderRequestListItem, FarmOrderRequestItemParams>;
