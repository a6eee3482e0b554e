/*
 * Holds the pass reward given to one cell until a later Populate overwrites it.
 */
using Generated.GameDesign;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.BattlePass;

/// <summary>A cell of <see cref="BattlePassRewardUiList"/>.</summary>
[Unbuilt]
public sealed class BattlePassRewardUiListItem : CellBase, IPopulatable<BattlePassReward>
{
    public BattlePassReward Data { get; private set; } = default!;

    public void Populate(BattlePassReward data) => Data = data;

    /// <summary>
    /// Leaves Data set, so the last reward stays readable.
    /// </summary>
    public void DePopulate()
    {
    }
}
