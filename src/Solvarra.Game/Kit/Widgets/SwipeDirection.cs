namespace Solvarra.Game.Kit.Widgets;

/// <summary>Where a swipe sends a carousel; named after the content's way, so a finger moving right reports <see cref="Left"/>.</summary>
public enum SwipeDirection
{
    None = 0,
    Left = 1,
    Right = 2,
}
