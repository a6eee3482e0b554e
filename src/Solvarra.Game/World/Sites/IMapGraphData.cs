namespace Solvarra.Game.World.Sites;

/// <summary>The baked side of the map graph, served by the same object: view an <see cref="IMapGraph"/> as this.</summary>
public interface IMapGraphData
{
    VoronoiSite GetData(int id);

    IWalkabilityProvider? GetById(int id);

    /// <summary>The baked neighbours at a stage; <see cref="VoronoiConnections.AnyStage"/> for all.</summary>
    IReadOnlyList<int> GetConnections(int id, int stage);
}
