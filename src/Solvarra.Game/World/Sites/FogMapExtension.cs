namespace Solvarra.Game.World.Sites;

public static class FogMapExtension
{
    /// <summary>True for a site that the player sees clear of fog.</summary>
    public static bool IsVisible(this FogColor color) => color is FogColor.FogBorder or FogColor.Open;
}
