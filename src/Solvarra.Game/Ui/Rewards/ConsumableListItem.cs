/*
 * Holds one consumable of a level; Data is null before the first Populate and keeps its value
 * through DePopulate.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Rewards;

/// <summary>A cell of <see cref="ConsumableList"/>.</summary>
[Unbuilt]
public sealed class ConsumableListItem : CellBase, IPopulatable<LevelUpConsumable>
{
    public LevelUpConsumable Data { get; private set; } = default!;

    public void Populate(LevelUpConsumable data) => Data = data;

    public void DePopulate()
    {
    }
}
