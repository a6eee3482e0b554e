namespace Solvarra.Game.World.Sites;

/// <summary>Ways over the open sites of the map.</summary>
[Unbuilt]
public sealed class VoronoiNodesWaySearcher(IMapGraph mapGraph)
{
    public IMapGraph MapGraph => mapGraph;

    /// <summary>The site ids from the start's site to the destination's; null without a way.</summary>
    [Unbuilt]
    public IReadOnlyCollection<int>? SearchWayByVoronoyGreenSites(Vector3 start, Vector3 destination) => null;
}
