namespace Solvarra.Game.Kit.Lists;

/// <summary>Material requests with their delivered, covered or short look.</summary>
public sealed class MaterialsRequestUiList : UIList<MaterialRequestUiListItem, MaterialRequestData>;
