namespace Solvarra.Game.Kit.Bubbles;

/// <summary>The buttons of the bubble over an object that is being placed on the farm's tiles.</summary>
public enum TileBubbleClickType
{
    Done = 0,
    Stash = 1,
    Sell = 2,
    Cancel = 3,
    Rotate = 4,
}
