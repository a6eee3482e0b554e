namespace Solvarra.Game.Kit.Lists;

/// <summary>Icons with a text each.</summary>
public sealed class DefaultMaterialList : UIList<DefaultMaterialListItem, DefaultMaterialListParams>;
