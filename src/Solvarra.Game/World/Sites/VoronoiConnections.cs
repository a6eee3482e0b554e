namespace Solvarra.Game.World.Sites;

/// <summary>A map's baked links, and the neighbours that each (site, stage) pair reads from them.</summary>
public sealed class VoronoiConnections
{
    /// <summary>Any stage, for queries that ignore stages.</summary>
    public const int AnyStage = -1;

    [Authored] internal List<SiteConnection> _connections = [];

    private Dictionary<long, IReadOnlyList<int>>? _connectionsCache;

    public IReadOnlyList<SiteConnection> AllConnections => _connections;

    public static long MakeKey(int id, int stage) => ((long)stage << 32) | (uint)id;

    /// <summary>
    /// The neighbours of a site at a stage, in bake order, duplicates kept. The list is cached for good and shared: callers
    /// never change it.
    /// </summary>
    public IReadOnlyList<int> GetSiteConnections(int id, int stage)
    {
        _connectionsCache ??= [];
        var key = MakeKey(id, stage);
        if (_connectionsCache.TryGetValue(key, out var cached))
            return cached;

        var neighbours = new List<int>();
        foreach (var connection in _connections)
        {
            if (stage != AnyStage && connection.Stage != stage)
                continue;
            if (connection.SiteOne == id)
                neighbours.Add(connection.SiteTwo);
            else if (connection.SiteTwo == id && !connection.IsOneWay)
                neighbours.Add(connection.SiteOne);
        }

        _connectionsCache[key] = neighbours;
        return neighbours;
    }
}
