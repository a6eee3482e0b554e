using Generated.Common;

namespace Solvarra.Game.Store;

/// <summary>A display of a reward.</summary>
public interface IRewardView
{
    void Populate(Reward? reward);
}
