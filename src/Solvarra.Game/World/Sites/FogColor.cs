namespace Solvarra.Game.World.Sites;

/// <summary>How much fog covers a site. A higher value is clearer; the thinner rings are only ever written over lower values.</summary>
public enum FogColor
{
    Fog = 0,
    Foggy90 = 1,
    Foggy30 = 2,
    FogBorder = 3,
    Open = 4,
}

public static class FogMapExtension
{
    /// <summary>Whether the player sees the site clear of fog: reach, taps, grass and path costs all use this one test.</summary>
    public static bool IsVisible(this FogColor color) => color is FogColor.FogBorder or FogColor.Open;
}
