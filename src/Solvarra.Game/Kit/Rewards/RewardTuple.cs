using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>One reward slot of the grab-reward pop-up.</summary>
[Serializable]
public sealed class RewardTuple
{
    [Authored] public Image iconImage = null!;
    [Authored] public Text countText = null!;
    [Authored] public SceneObject Root = null!;
}
