namespace Solvarra.Game.Ui.Widgets;

/// <summary>What shows on the screen that a toast should not lie over: the HUD's bars, buttons and tips, the world's bubbles.</summary>
public interface IToastCover
{
    /// <summary>Adds the screen rectangles that it shows now.</summary>
    void AddCovered(List<Rect> covered);
}
