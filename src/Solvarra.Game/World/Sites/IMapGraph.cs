namespace Solvarra.Game.World.Sites;

/// <summary>Every site of the loaded map, its neighbours and, on expedition maps, its fog colour and reach.</summary>
[Unbuilt]
public interface IMapGraph
{
    FogColor GetFogColor(int siteId);

    bool IsReachable(int siteId);

    int GetSiteFromPosition(Vector3 position, bool ignoreDetached);

    IEnumerable<IWalkabilityProvider> GetAllSites();

    IObservable<Unit> Changed { get; }

    bool SupportWalkingAnimation { get; }

    IReadOnlyList<int> GetAllConnections(int siteId);

    bool IsHome { get; }

    int CountSites { get; }

    IFogMap? FogMap { get; }

    int StartPathId { get; }
}
