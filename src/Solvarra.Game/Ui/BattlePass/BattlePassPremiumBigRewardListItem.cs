/*
 * Holds the material request that one reward cell stands for, replaced by each call to Populate.
 */
using Generated.Common;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.BattlePass;

/// <summary>A cell of <see cref="BattlePassPremiumBigRewardList"/>.</summary>
[Unbuilt]
public sealed class BattlePassPremiumBigRewardListItem : CellBase, IPopulatable<MaterialRequest>
{
    public MaterialRequest Data { get; private set; } = default!;

    public void Populate(MaterialRequest data) => Data = data;

    /// <summary>
    /// Data keeps its last value here.
    /// </summary>
    public void DePopulate()
    {
    }
}
