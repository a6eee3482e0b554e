namespace Solvarra.Content.World.Maps;

/// <summary>The theme and the ambience of each map that has its own; the others keep the connection's music.</summary>
internal static class MapSounds
{
    private static readonly Dictionary<string, (string Theme, string? Ambience)> ByMap = new()
    {
        [HarborCliffs.Name] = ("harbour_theme", "harbour_sea"),
        [StoneCircle.Name] = ("moor_theme", "moor_wind"),
    };

    public static (string Theme, string? Ambience)? Of(string map) => ByMap.TryGetValue(map, out var sound) ? sound : null;
}
