/*
 * Holds one quest row's info; Data is null before the first Populate and is not cleared by
 * DePopulate.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Quests;

/// <summary>A cell of <see cref="QuestList"/>.</summary>
[Unbuilt]
public sealed class BaseQuestListItem : ChildCellBase<QuestList>, IPopulatable<QuestUiInfo>
{
    public QuestUiInfo Data { get; private set; } = default!;

    public void Populate(QuestUiInfo data) => Data = data;

    public void DePopulate()
    {
    }
}
