namespace Solvarra.Game.World.Sites;

/// <summary>How much fog covers a site. A higher value is clearer.</summary>
public enum FogColor
{
    Fog = 0,
    Foggy90 = 1,
    Foggy30 = 2,
    FogBorder = 3,
    Open = 4,
}
