namespace Solvarra.Rules.MiniGames;

/// <summary>
/// One ball of the lines board. A full ball can be moved, counts in lines and blocks paths; a small one was placed this turn,
/// only holds its cell for spawning, and grows full at the next turn that clears no line.
/// </summary>
public sealed class Ball
{
    /// <summary>The colour's index in the list of colours in play.</summary>
    public int IdColor { get; set; }

    public BoardCell PositionOnMap { get; set; }

    public bool IsNormalState { get; set; }
}
