namespace Solvarra.Game.Quests.Tutorial;

/// <summary>The two tails of a hint card that its layout chooses between: one on its right end, one on its top edge.</summary>
public sealed class HintTails : Component
{
    [Authored] internal RectTransform _side = null!;
    [Authored] internal RectTransform _up = null!;

    public RectTransform Side => _side;

    public RectTransform Up => _up;
}
