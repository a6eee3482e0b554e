using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Production;

/// <summary>What a converter has made.</summary>
public sealed class ConverterResultList : UIList<ConverterResultListItem, ResultItemData>;
