namespace Solvarra.Game.MiniGames.Lines;

/// <summary>One colour in play: its templates and its weight in the random choice, which halves each time it is drawn.</summary>
public sealed class CellColor
{
    public int IdColor { get; init; }

    public string Name { get; init; } = "";

    public SceneObject? ColorObj { get; init; }

    public SceneObject? ColorMiniObj { get; init; }

    public int Rare { get; set; }

    public int RareOrig { get; init; }
}
