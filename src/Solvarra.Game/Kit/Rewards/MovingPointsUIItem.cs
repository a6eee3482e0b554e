using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>An icon with its count that flies from a screen into the HUD.</summary>
public sealed class MovingPointsUIItem : Component
{
    [Authored] internal Image _icon = null!;
    [Authored(Optional = true)] internal Text? _count;

    public Image Icon => _icon;

    public Text? Count => _count;

    /// <summary>Idle items are reused only for a template of the same type.</summary>
    [Authored(Optional = true)] public string? Type { get; set; }
}
