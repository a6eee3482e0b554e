namespace Solvarra.Game.Ui.Lists;

/// <summary>Icons with a text each.</summary>
public sealed class DefaultMaterialList : UIList<DefaultMaterialListItem, DefaultMaterialListParams>;
