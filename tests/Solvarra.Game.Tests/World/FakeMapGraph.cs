using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World;

/// <summary>A map graph over the sites that a test names: every site open and reachable unless the test says otherwise.</summary>
internal sealed class FakeMapGraph : IMapGraph, IMapGraphData
{
    private readonly Dictionary<int, (Vector3 At, List<int> Links)> _sites = [];
    private readonly Dictionary<int, FogColor> _colors = [];
    private readonly HashSet<int> _unreachable = [];
    private readonly Subject<Unit> _changed = new();

    public IObservable<Unit> Changed => _changed;

    public bool SupportWalkingAnimation { get; set; } = true;

    public bool IsHome => false;

    public int CountSites() => _sites.Count;

    public IFogMap? FogMap => null;

    public int StartPathId => 0;

    public FakeMapGraph Site(int id, Vector3 at, params int[] links)
    {
        _sites[id] = (at, [.. links]);
        return this;
    }

    public void Paint(int id, FogColor color, bool reachable = true)
    {
        _colors[id] = color;
        if (reachable)
            _unreachable.Remove(id);
        else
            _unreachable.Add(id);
    }

    public void Change() => _changed.OnNext(Unit.Default);

    public FogColor GetFogColor(int id) => _colors.GetValueOrDefault(id, _sites.ContainsKey(id) ? FogColor.Open : FogColor.Fog);

    public bool IsReachable(int id) => _sites.ContainsKey(id) && !_unreachable.Contains(id);

    public int GetSiteFromPosition(Vector3 position, bool ignoreDetached) =>
        _sites.Count == 0 ? 0 : _sites.MinBy(site => Vector3.Distance(site.Value.At, position)).Key;

    public IEnumerable<IWalkabilityProvider> GetAllSites() => [];

    public IReadOnlyList<int> GetAllConnections(int id) => _sites.TryGetValue(id, out var site) ? site.Links : [];

    public VoronoiSite GetData(int id) => _sites.ContainsKey(id) ? new VoronoiSite(id, 0.4f) : default;

    public IWalkabilityProvider? GetById(int id) => null;

    public IReadOnlyList<int> GetConnections(int id, int stage) => GetAllConnections(id);
}
