namespace Solvarra.Game.World.Sites;

/// <summary>How much of a site the fog hides, from all of it to none.</summary>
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
    /// <summary>A site at the fog's border or in the open can be seen.</summary>
    public static bool IsVisible(this FogColor color) => color is FogColor.FogBorder or FogColor.Open;
}
