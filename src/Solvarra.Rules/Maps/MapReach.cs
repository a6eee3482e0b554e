using Generated.Model;

namespace Solvarra.Rules.Maps;

/// <summary>
/// What the player reaches on a fogged map: the start, every site that the start reaches through sites that produce no fog,
/// and the fog producers on the edge of that ground. An obstacle is cleared, a blast reaches it, and a map object is mended or
/// collected, only from there.
/// </summary>
/// <remarks>
/// A site produces fog while an obstacle stands on it, or while its map object is at a stage that asks for a repair. A map
/// without a site graph (one whose sites open by their objects' locks, not by the fog) puts no bound on what is reached.
/// </remarks>
public static class MapReach
{
    /// <summary>Whether the player reaches the site, by the map's design and the records of what is cleared and repaired.</summary>
    /// <param name="map">The map's design and its objects' stages.</param>
    /// <param name="cleared">The obstacles cleared on the map.</param>
    public static bool IsReachable(StageLookup map, RemovablesState cleared, int site)
    {
        var info = map.Info;
        if (!info.HasSiteGraph)
            return true;

        var visited = new HashSet<int> { info.StartSiteId };
        var toCheck = new Stack<int>();
        toCheck.Push(info.StartSiteId);
        while (toCheck.TryPop(out var at))
        {
            if (at == site)
                return true;
            if (IsFogProducer(map, cleared, at))
                continue;
            foreach (var neighbour in info.SiteNeighbours(at))
            {
                if (visited.Add(neighbour))
                    toCheck.Push(neighbour);
            }
        }

        return false;
    }

    private static bool IsFogProducer(StageLookup map, RemovablesState cleared, int site) =>
        (map.Info.GetPlacedRemovable(site) is { GameDesignId: not 0 } && !Removables.IsCleared(cleared, site))
        || map.OfMapObject(site)?.GetRepair() is not null;
}
