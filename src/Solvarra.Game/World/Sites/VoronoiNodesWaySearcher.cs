using Solvarra.Game.Core.Algorithms;

namespace Solvarra.Game.World.Sites;

/// <summary>
/// Finds a character's route between two points through open sites only; the destination may lie in the fog border, so
/// that a character can walk up to what it is about to clear.
/// </summary>
public sealed class VoronoiNodesWaySearcher(IMapGraph mapGraph) : IGridProvider
{
    private readonly IMapGraph _mapGraph = mapGraph;

    /// <summary>None where the map has no fog graph, as at home.</summary>
    private readonly IGraph? _graph = mapGraph as IGraph;

    private int _endPointSite;

    public IMapGraph MapGraph => _mapGraph;

    /// <summary>The sites from the one under the start to the one under the destination; empty when there is no way; none without a fog graph.</summary>
    public IReadOnlyCollection<int>? SearchWayByVoronoyGreenSites(Vector3 start, Vector3 destination)
    {
        if (_graph is null)
            return null;

        var startSite = _mapGraph.GetSiteFromPosition(start, ignoreDetached: false);
        _endPointSite = _mapGraph.GetSiteFromPosition(destination, ignoreDetached: false);
        var search = new AStar(this);
        search.FindPath(startSite, _endPointSite);
        return search.Path;
    }

    public IEnumerator<int> GetAdjacency(int pos)
    {
        var neighbours = _graph!.GetConnections(pos);
        for (var i = 0; i < neighbours.Count; i++)
        {
            var site = neighbours[i];
            if (site == _endPointSite || _mapGraph.GetFogColor(site) == FogColor.Open)
                yield return site;
        }
    }

    public float Distance(int start, int end) => GridProvider.SiteDistance(_mapGraph, start, end);

    public float Cost(int source, int target) => Distance(source, target);
}
