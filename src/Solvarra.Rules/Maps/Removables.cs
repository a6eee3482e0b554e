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
    public static Removable? Placed(MapInfo map, int pathId) =>
        map.GetPlacedRemovable(pathId) is { GameDesignId: not 0 } placed ? map.GetRemovableInfo(placed.GameDesignId) : null;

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
