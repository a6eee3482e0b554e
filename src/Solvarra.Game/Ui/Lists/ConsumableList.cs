using Generated.Common;

namespace Solvarra.Game.Ui.Lists;

/// <summary>A small grid of icon-and-count cells for a reward's energy and materials.</summary>
[Unbuilt]
public sealed class ConsumableList : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Replaces the cells with the reward's energy and materials.</summary>
    public void AddReward(Reward reward)
    {
    }
}
