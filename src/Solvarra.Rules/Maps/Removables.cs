using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Maps;

/// <summary>The obstacles that stand on a map's sites until they are cleared.</summary>
public static class Removables
{
    /// <summary>The design of the obstacle on a site; null when none was placed there, or it is cleared.</summary>
    public static Removable? Standing(MapInfo map, RemovablesState state, int pathId) =>
        IsCleared(state, pathId) ? null : Placed(map, pathId);

    /// <summary>The design of the obstacle placed on a site, cleared or not. A site placed twice keeps the first.</summary>
    public static Removable? Placed(MapInfo map, int pathId)
    {
        var placed = map.PlacedRemovables;
        for (var i = 0; i < placed.Count; i++)
        {
            if (placed[i].PathId == pathId)
                return placed[i].GameDesignId == 0 ? null : map.GetRemovableInfo(placed[i].GameDesignId);
        }
        return null;
    }

    public static bool IsCleared(RemovablesState state, int pathId) => state.RemovedPathIds.Contains(pathId);

    /// <returns>False, with nothing changed, when the site was cleared before.</returns>
    public static bool Clear(RemovablesState state, int pathId)
    {
        if (IsCleared(state, pathId))
            return false;
        state.RemovedPathIds.Add(pathId);
        return true;
    }
}
