/*
 * Holds the sites by id and answers queries about them from two sources: the live providers
 * resolved from the container, and the baked records and links authored in the scene. Initialize
 * must run before the registry has content; until then lookups by id give null and the count is 0.
 * Subclasses add fog, reach, locks and the change stream, and build on the neighbour queries here.
 * A failed neighbour query is reported to the crash log and answered with an empty list, so
 * callers can enumerate the result without a null check.
 */
using Solvarra.Game.World.Obstacles;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.Sites;

/// <summary>
/// What every map's graph shares: the registry of the scene's sites, their baked records and links, the neighbour queries
/// and the nearest-site search.
/// </summary>
public abstract class MapGraphBase : ManagedMonoBeh, IMapGraph, IMapGraphData, ITypeProvider
{
    [Authored] internal VoronoiData _data = new();

    /// <summary>Set where characters only appear at their goal instead of walking there.</summary>
    [Authored] internal bool _doNotWalk;

    [Authored(Optional = true)] internal VoronoiSiteConnections? _connections;

    /// <summary>
    /// Ordered, because registration order decides ties in GetSiteFromPosition and the sequence of
    /// All.
    /// </summary>
    private OrderedDictionary<int, IWalkabilityProvider>? _sites;

    public IReadOnlyDictionary<int, IWalkabilityProvider> Sites => _sites ??= [];

    public VoronoiData Data => _data;

    public VoronoiConnections? Connections => _connections.IsAlive() ? _connections!.VoronoiConnections : null;

    public virtual bool SupportWalkingAnimation => !_doNotWalk;

    public virtual IFogMap? FogMap => null;

    public abstract int StartPathId { get; }

    public abstract IObservable<Unit> Changed { get; }

    public abstract bool IsHome { get; }

    public override void Initialize(IContainer container)
    {
        _sites ??= [];
        _sites.Clear();
        foreach (var provider in container.ResolveAll<IWalkabilityProvider>())
        {
            // When two providers share an id, the later one replaces the earlier but keeps its
            // place in the order.
            if (provider is not null && provider.IsMapGraphObject)
                _sites[provider.PathPlacedId] = provider;
        }
    }

    public virtual IWalkabilityProvider? GetById(int id) => _sites?.GetValueOrDefault(id);

    public virtual int CountSites() => _sites?.Count ?? 0;

    public virtual IEnumerable<IWalkabilityProvider> GetAllSites() => _sites is null ? [] : _sites.Values;

    /// <summary>The registered ids, in registration order.</summary>
    public IEnumerator<int> All() => (_sites is null ? [] : (IEnumerable<int>)_sites.Keys).GetEnumerator();

    public virtual VoronoiSite GetData(int id) => _data.GetData(id);

    public virtual IReadOnlyList<int> GetAllConnections(int id) => GetConnections(id, VoronoiConnections.AnyStage);

    public virtual IReadOnlyList<int> GetConnections(int id, int stage)
    {
        try
        {
            // A missing Connections throws here on purpose of the catch below, which turns any
            // failure into a report with the id and stage, and an empty list.
            return Connections!.GetSiteConnections(id, stage);
        }
        catch (Exception)
        {
            CrashReporter.LogException(new NullReferenceException($"Null reference in GetConnections \n PathId: {id} | Stage: {stage}"));
            return new List<int>();
        }
    }

    /// <summary>The neighbours that the fog reads: a registered site's own live list, else the baked links of every stage.</summary>
    public virtual IReadOnlyList<int> GetConnections(int source)
    {
        // A missing registry is reported but does not end the query: it goes on to the baked
        // links, as it does for an unregistered id.
        if (_sites is null)
            CrashReporter.LogException(new NullReferenceException($"Sites is null. Id: {source} "));
        else if (_sites.TryGetValue(source, out var site))
            return site.GetConnections();

        if (Connections is { } connections)
            return connections.GetSiteConnections(source, VoronoiConnections.AnyStage);

        CrashReporter.LogException(new NullReferenceException($"Connections is null. Id: {source} "));
        return new List<int>();
    }

    public virtual int GetSiteFromPosition(Vector3 position, bool ignoreDetached)
    {
        if (_sites is null)
            return 0;

        var best = -1;
        var bestDistance = float.MaxValue;
        foreach (var (id, site) in _sites)
        {
            if (site is null || (ignoreDetached && site.IsDetached))
                continue;
            // Squared distances sort sites just as true distances do and spare the square root.
            // The strict comparison keeps the earlier site on a tie: at 3 units each, 9 < 9 is
            // false.
            var distance = Vector3.DistanceSquared(site.GetWorldPosition(), position);
            if (distance < bestDistance)
                (best, bestDistance) = (id, distance);
        }

        // Turns the -1 of an unsuccessful search into 0, so a caller cannot tell that result from
        // a site whose id is 0.
        return Math.Max(best, 0);
    }

    /// <summary>
    /// Names only IMapGraph; code that needs the baked side casts that object to IMapGraphData, as
    /// GridProvider does.
    /// </summary>
    public virtual IEnumerable<Type> GetTypes() => [typeof(IMapGraph)];

    /// <summary>The objects that lock a site.</summary>
    public abstract IEnumerable<int> GetLocksFor(int id, IReadOnlyDictionary<int, PlacedViewController> views);

    public abstract FogColor GetFogColor(int id);

    public abstract bool IsReachable(int id);

    /// <summary>Logs every baked record whose id came before, which an author must mend.</summary>
    public void FindDuplicateEditor()
    {
        var first = new Dictionary<int, int>();
        for (var i = 0; i < _data.Sites.Count; i++)
        {
            var id = _data.Sites[i].Id;
            // TryAdd keeps the first index, so each repeat is reported against it: ids 4, 7, 4 log
            // index 2 with index 0, and a further 4 logs index 3 with index 0.
            if (!first.TryAdd(id, i))
                Logger.LogError("MapGraph", $"DuplicateId {id}. Index {i} with index {first[id]}");
        }
    }
}
