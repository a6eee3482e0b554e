namespace Solvarra.Game.Core.Inputs;

/// <summary>Shows markers where simulated presses land and where simulated fingers move, over every screen.</summary>
public interface IInputMarks
{
    /// <summary>A marker that pulses once where a tap lands.</summary>
    void ShowClick(Vector2 position);

    /// <summary>A marker that follows a finger or the pointer.</summary>
    /// <param name="markId">-1 for a new marker, then the id that came back.</param>
    /// <returns>The marker's id; -1 without markers.</returns>
    int ShowInput(Vector2 position, int markId);
}
