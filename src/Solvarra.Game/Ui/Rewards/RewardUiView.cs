using Generated.Common;

namespace Solvarra.Game.Ui.Rewards;

/// <summary>A list with one row per entry of a reward: energy, experience and each material.</summary>
[Unbuilt]
public sealed class RewardUiView : Component
{
    /// <summary>Shows the entries of <paramref name="reward"/>.</summary>
    [Unbuilt]
    public void UpdateView(Reward reward)
    {
    }
}
