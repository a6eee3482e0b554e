namespace Solvarra.Game.World.Sites;

/// <summary>The baked data of the map graph, served by the same object.</summary>
[Unbuilt]
public interface IMapGraphData
{
    VoronoiSite GetData(int id);

    IWalkabilityProvider? GetById(int id);

    IReadOnlyList<int> GetConnections(int id, int stage);
}
