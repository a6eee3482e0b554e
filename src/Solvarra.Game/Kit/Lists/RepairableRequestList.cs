namespace Solvarra.Game.Kit.Lists;

/// <summary>The materials that a repair stage asks for, one cell each.</summary>
public sealed class RepairableRequestList : UIList<MaterialRequestUiListItem, MaterialRequestData>;
