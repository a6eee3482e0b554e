using Solvarra.Engine.Rendering;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.World.Sites;

/// <summary>One cloud of a sky, which can fade in as it appears.</summary>
public sealed class CloudView : Component
{
    [Authored] internal SpriteRenderer _targetSprite = null!;
    [Authored] internal AppearDisappear _appearDisappear = null!;

    private bool _distant;

    /// <summary>Whether it drifts far off, behind the nearer clouds.</summary>
    public bool Distant => _distant;

    public void Init(Sprite sprite, bool playAppearAnimation, bool distant)
    {
        _distant = distant;
        _targetSprite.Sprite = sprite;
        StopAllRoutines();
        if (playAppearAnimation)
            _appearDisappear.PlayAppear();
    }

    public void Destroy() => _appearDisappear.Destroy();
}
