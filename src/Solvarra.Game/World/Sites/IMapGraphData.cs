namespace Solvarra.Game.World.Sites;

/// <summary>The map graph's data: the object on each site and the site's connections at each stage of it.</summary>
[Unbuilt]
public interface IMapGraphData
{
    IWalkabilityProvider? GetById(int pathId);

    IReadOnlyList<int> GetConnections(int pathId, int stage);
}
