using Solvarra.Engine.Ui;

namespace Solvarra.Game.Activities.Daily;

/// <summary>One reward of the mega panel: its icon and its count.</summary>
public sealed class UIRewardPair
{
    [Authored] public Image image = null!;
    [Authored] public Text text = null!;
}
