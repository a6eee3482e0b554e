/*
 * Holds in Data the SmallReward last given to Populate; DePopulate leaves it there, so only
 * another Populate replaces it.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Rewards;

/// <summary>A cell of <see cref="SmallRewardList"/>.</summary>
[Unbuilt]
public sealed class SmallRewardItem : ChildCellBase<SmallRewardList>, IPopulatable<SmallReward>
{
    public SmallReward Data { get; private set; } = default!;

    public void Populate(SmallReward data) => Data = data;

    public void DePopulate()
    {
    }
}
