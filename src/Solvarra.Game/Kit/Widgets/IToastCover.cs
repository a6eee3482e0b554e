namespace Solvarra.Game.Kit.Widgets;

/// <summary>What shows on the screen that a toast should not lie over: the HUD's bars, buttons and tips, the world's bubbles.</summary>
public interface IToastCover
{
    /// <summary>Adds the screen rectangles that it shows now.</summary>
    void AddCovered(List<Rect> covered);

    /// <summary>
    /// Adds the rectangles of buttons that the player is pressing through now, such as those of an object being placed: a toast
    /// that stands over one, because it came or moved there after the toast was placed, takes another place.
    /// </summary>
    void AddKeptClear(List<Rect> kept)
    {
    }
}
