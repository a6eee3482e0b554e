namespace Solvarra.Game.World.Sites;

/// <summary>Every site of the loaded map, with its fog colour and whether it can be reached.</summary>
[Unbuilt]
public interface IMapGraph
{
    FogColor GetFogColor(int id);

    bool IsReachable(int id);

    int GetSiteFromPosition(Vector3 position, bool ignoreDetached);

    IEnumerator<IWalkabilityProvider> GetAllSites();

    IObservable<Unit> Changed { get; }

    bool SupportWalkingAnimation { get; }

    IReadOnlyList<int> GetAllConnections(int id);

    bool IsHome { get; }

    int CountSites { get; }

    IFogMap? FogMap { get; }

    int StartPathId { get; }
}
