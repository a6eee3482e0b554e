namespace Solvarra.Game.MiniGames.Lines;

/// <summary>A threshold's marker on the points bar, with the energy it pays.</summary>
public sealed class PointForBar : Component
{
    [Authored] internal Text _text = null!;

    public void SetText(string text) => _text.Value = text;
}
