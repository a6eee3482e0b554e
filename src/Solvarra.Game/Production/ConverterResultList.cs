using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Production;

/// <summary>The production slots of a converter's window, in the order they show.</summary>
public sealed class ConverterResultList : UIList<ConverterResultListItem, ResultItemData>
{
    public IEnumerable<ConverterResultListItem> AllItems => Items;
}
