using Generated.GameDesign;

namespace Solvarra.Service.Locations;

/// <summary>Which map comes next: along the story's stack of maps, and through the endless maps.</summary>
internal static class Expeditions
{
    /// <summary>The map after the first one of that name; the first of all when the player has not set out yet.</summary>
    /// <returns>Null after the last map.</returns>
    public static string? NextStoryMap(GameplayConfigs configs, string current)
    {
        var maps = configs.MapStack?.Maps ?? [];
        var index = maps.ToList().FindIndex(item => item.MapName == current);
        return index + 1 < maps.Count ? maps[index + 1].MapName : null;
    }

    /// <summary>The first endless maps are played once in order; after them the rest come round again and again.</summary>
    /// <param name="entered">How many endless maps the player has gone to before.</param>
    /// <returns>Null when there are no endless maps.</returns>
    public static string? NextEndlessMap(EndlessMapsConfig? config, int entered)
    {
        var first = config?.StartMapStack?.Maps ?? [];
        var rest = config?.RestMapStack?.Maps ?? [];
        if (entered < first.Count)
            return first[entered].MapName;
        if (rest.Count > 0)
            return rest[(entered - first.Count) % rest.Count].MapName;
        return first.Count > 0 ? first[^1].MapName : null;
    }
}
