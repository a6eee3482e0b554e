/*
 * Holds the quest data of one cell, assigned only through Populate.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.BattlePass;

/// <summary>A cell of <see cref="BattlePassQuestUiList"/>.</summary>
[Unbuilt]
public sealed class BattlePassQuestListItem : CellBase, IPopulatable<BattlePassQuestData>
{
    /// <summary>
    /// Null until the first Populate, despite the non-nullable type.
    /// </summary>
    public BattlePassQuestData Data { get; private set; } = default!;

    public void Populate(BattlePassQuestData data) => Data = data;

    public void DePopulate()
    {
    }
}
