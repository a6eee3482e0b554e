using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Orders;

/// <summary>The materials that a farm order asks for.</summary>
public sealed class FarmOrderRequestList : UIList<FarmOrderRequestListItem, FarmOrderRequestItemParams>;
