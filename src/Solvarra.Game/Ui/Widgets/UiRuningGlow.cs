namespace Solvarra.Game.Ui.Widgets;

/// <summary>A glow that runs over an image, such as a bar being filled.</summary>
[Unbuilt]
public sealed class UiRuningGlow : Component
{
    [Authored] internal bool _isAnimationActive = true;

    /// <summary>Whether the glow runs.</summary>
    public bool IsAnimationActive
    {
        get => _isAnimationActive;
        set => _isAnimationActive = value;
    }
}
