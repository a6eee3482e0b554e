namespace Generated.GameDesign;

/// <summary>The story's maps in the order in which they are played; the home farm leads to the first.</summary>
public sealed partial class MapStack
{
    /// <summary>The map that the story goes on to from this one whatever the map's own design names; null when it is not fixed.</summary>
    public string? FixedNext(string mapName)
    {
        if (Constants.IsHomeLocation(mapName))
            return Maps.Count > 0 ? Maps[0].MapName : null;
        var index = IndexOf(mapName);
        return index >= 0 && index + 1 < Maps.Count && Maps[index].FixedNext ? Maps[index + 1].MapName : null;
    }

    /// <summary>The map after the first one of that name; null after the last or for a map that the story does not hold.</summary>
    public string? After(string mapName)
    {
        var index = IndexOf(mapName);
        return index >= 0 && index + 1 < Maps.Count ? Maps[index + 1].MapName : null;
    }

    /// <summary>The story's last map, where the main story ends; null when the story holds none.</summary>
    public string? Last => Maps.Count > 0 ? Maps[^1].MapName : null;

    /// <summary>The story's first map, the player's first expedition; null when the story holds none.</summary>
    public string? First => Maps.Count > 0 ? Maps[0].MapName : null;

    private int IndexOf(string mapName)
    {
        for (var i = 0; i < Maps.Count; i++)
        {
            if (Maps[i].MapName == mapName)
                return i;
        }
        return -1;
    }
}
