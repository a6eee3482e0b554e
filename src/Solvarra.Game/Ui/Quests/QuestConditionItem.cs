/*
 * Holds one quest condition through its interface; Data is null before the first Populate and
 * keeps the condition after DePopulate.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Quests;

/// <summary>A cell of <see cref="ConditionsList"/>.</summary>
[Unbuilt]
public sealed class QuestConditionItem : ChildCellBase<ConditionsList>, IPopulatable<IConditionInfo>
{
    public IConditionInfo Data { get; private set; } = default!;

    public void Populate(IConditionInfo data) => Data = data;

    public void DePopulate()
    {
    }
}
