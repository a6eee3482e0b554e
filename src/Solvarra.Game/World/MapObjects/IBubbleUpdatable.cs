namespace Solvarra.Game.World.MapObjects;

/// <summary>A bubble that refreshes what it shows when its owner asks.</summary>
public interface IBubbleUpdatable
{
    /// <returns>Whether there is still something to count down.</returns>
    bool UpdateBubble();
}
