namespace Solvarra.Game.Kit.Hud;

/// <summary>The HUD's parts, which its root shows and hides together.</summary>
public interface IHudParts
{
    /// <summary>One show or hide request for every registered part.</summary>
    void SetActiveAll(bool active);
}
