namespace Solvarra.Game.World.Sites;

/// <summary>The map's sites: which are reachable, how fogged each is, and which lies under a point.</summary>
[Unbuilt]
public interface IMapGraph
{
    FogColor GetFogColor(int pathId);

    bool IsReachable(int pathId);

    int GetSiteFromPosition(Vector3 position, bool ignoreDetached);

    IEnumerable<IWalkabilityProvider> GetAllSites();

    /// <summary>When the graph starts playing and after every recomputation of reach and fog.</summary>
    IObservable<Unit> Changed { get; }

    bool SupportWalkingAnimation { get; }

    bool IsHome { get; }
}
