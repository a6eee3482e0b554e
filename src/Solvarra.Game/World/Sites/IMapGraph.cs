namespace Solvarra.Game.World.Sites;

/// <summary>
/// Every site of the loaded map with its neighbours, fog colour and reach. Listeners re-read after <see cref="Changed"/>,
/// which comes after the colours and the reach of a recomputation are both in place.
/// </summary>
public interface IMapGraph
{
    /// <summary><see cref="FogColor.Fog"/> for an id that is not a site.</summary>
    FogColor GetFogColor(int id);

    /// <summary>False for an id that is not a site.</summary>
    bool IsReachable(int id);

    /// <summary>The nearest registered site, the first registered on a tie; 0 when none qualifies.</summary>
    int GetSiteFromPosition(Vector3 position, bool ignoreDetached);

    IEnumerable<IWalkabilityProvider> GetAllSites();

    IObservable<Unit> Changed { get; }

    bool SupportWalkingAnimation { get; }

    /// <summary>The baked neighbours of every stage.</summary>
    IReadOnlyList<int> GetAllConnections(int id);

    bool IsHome { get; }

    int CountSites();

    /// <summary>None on a map without fog.</summary>
    IFogMap? FogMap { get; }

    int StartPathId { get; }
}
