namespace Solvarra.Game.Hud;

/// <summary>
/// Marks a HUD part whose place <see cref="HudLayout"/> chooses: the column it belongs to, the outermost first, and its rank
/// there, the highest first. Parts that join the HUD at run time, such as a tournament's button, carry one too.
/// </summary>
public sealed class HudSlot : Component
{
    [Authored] internal int _column;
    [Authored] internal int _rank;

    public int Column => _column;

    public int Rank => _rank;
}
