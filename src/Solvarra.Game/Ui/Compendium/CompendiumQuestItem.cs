/*
 * Keeps its own copy of the quest info last given to Populate.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Compendium;

/// <summary>A cell of <see cref="CompendiumList"/>.</summary>
[Unbuilt]
public sealed class CompendiumQuestItem : ChildCellBase<CompendiumList>, IPopulatable<CompendiumQuestInfo>
{
    /// <summary>
    /// A struct, so before the first Populate it is the default value, not null.
    /// </summary>
    public CompendiumQuestInfo Data { get; private set; } = default!;

    public void Populate(CompendiumQuestInfo data) => Data = data;

    public void DePopulate()
    {
    }
}
