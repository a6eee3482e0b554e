namespace Solvarra.Game.Kit.Lists;

/// <summary>Rows of an icon, a title and a count.</summary>
public sealed class DefaultUiList : UIList<DefaultUiItem, DefaultUiItemParams>;
