/*
 * Serves a hand-built set of sites through the map graph interfaces. A test adds sites with the
 * chainable Site and then overrides colour and reachability with Paint, and queries read the same
 * collections at the time of the call, so later edits show at once. Site and Paint are silent:
 * Change raises the graph's own signal, Clear raises the fog map's, and neither triggers the
 * other.
 */
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World;

/// <summary>A map graph over the sites that a test names: every site open and reachable unless the test says otherwise.</summary>
internal sealed class FakeMapGraph : IMapGraph, IMapGraphData
{
    private readonly Dictionary<int, (Vector3 At, List<int> Links)> _sites = [];
    private readonly Dictionary<int, FogColor> _colors = [];
    private readonly HashSet<int> _unreachable = [];
    private readonly Subject<Unit> _changed = new();
    private readonly Dictionary<int, IWalkabilityProvider> _providers = [];
    private readonly FakeFogMap _fog = new();

    public IObservable<Unit> Changed => _changed;

    public bool SupportWalkingAnimation { get; set; } = true;

    public bool IsHome => false;

    public int CountSites() => _sites.Count;

    public IFogMap? FogMap => _fog;

    /// <summary>The site where the player comes in; none unless the test names one.</summary>
    public int StartPathId { get; set; }

    public FakeMapGraph Site(int id, Vector3 at, params int[] links)
    {
        // Naming an id again replaces its position and links but keeps its painted colour. Links
        // run one way: linking 1 to 2 adds nothing to the links of 2.
        _sites[id] = (at, [.. links]);
        return this;
    }

    public void Paint(int id, FogColor color, bool reachable = true)
    {
        _colors[id] = color;
        // Since reachable defaults to true, repainting a blocked site without the argument, as
        // Clear does, opens the way to it again.
        if (reachable)
            _unreachable.Remove(id);
        else
            _unreachable.Add(id);
    }

    public void Change() => _changed.OnNext(Unit.Default);

    /// <summary>What the map graph would have gathered for the site from the scene.</summary>
    public void Register(IWalkabilityProvider provider) => _providers[provider.PathPlacedId] = provider;

    /// <summary>Paints the site and tells the fog map's listeners.</summary>
    public void Clear(int id, FogColor color)
    {
        // Read before painting, or the change would carry the new colour on both sides. Painting
        // comes before publishing so that a listener asking the graph already gets the new colour.
        var before = GetFogColor(id);
        Paint(id, color);
        _fog.Changes.OnNext(new ColorChange(id, before, color));
    }

    /// <summary>
    /// Paint wins even for an id that was never named; otherwise a named site is Open and an
    /// unknown id is Fog.
    /// </summary>
    public FogColor GetFogColor(int id) => _colors.GetValueOrDefault(id, _sites.ContainsKey(id) ? FogColor.Open : FogColor.Fog);

    public bool IsReachable(int id) => _sites.ContainsKey(id) && !_unreachable.Contains(id);

    /// <summary>
    /// MinBy throws on an empty sequence of structs, hence the check that answers 0 first.
    /// </summary>
    public int GetSiteFromPosition(Vector3 position, bool ignoreDetached) =>
        _sites.Count == 0 ? 0 : _sites.MinBy(site => Vector3.Distance(site.Value.At, position)).Key;

    public IEnumerable<IWalkabilityProvider> GetAllSites() => [];

    public IReadOnlyList<int> GetAllConnections(int id) => _sites.TryGetValue(id, out var site) ? site.Links : [];

    public VoronoiSite GetData(int id) => _sites.ContainsKey(id) ? new VoronoiSite(id, 0.4f) : default;

    /// <summary>
    /// A registered provider hides the bare site of the same id. Each Bare is made anew with the
    /// position of that moment, but asks the graph for links and reachability.
    /// </summary>
    public IWalkabilityProvider? GetById(int id) =>
        _providers.TryGetValue(id, out var provider) ? provider : _sites.TryGetValue(id, out var site) ? new Bare(id, site.At, this) : null;

    public IReadOnlyList<int> GetConnections(int id, int stage) => GetAllConnections(id);

    private sealed class FakeFogMap : IFogMap
    {
        public Subject<ColorChange> Changes { get; } = new();

        public IObservable<ColorChange> OnChange => Changes;

        public FogColor GetColor(int id) => FogColor.Open;
    }

    /// <summary>A site with nothing on it.</summary>
    private sealed record Bare(int PathPlacedId, Vector3 At, FakeMapGraph Graph) : IWalkabilityProvider
    {
        public bool IsFogProducer => false;

        public bool IsAlwaysFogBorder => false;

        public bool NoVisibleFog => false;

        public bool NoVisibleFogScale => false;

        public bool IgnoreCrossLink => false;

        public bool IsMapGraphObject => true;

        public bool IsDetached => false;

        public IReadOnlyList<int> GetConnections() => Graph.GetAllConnections(PathPlacedId);

        public Vector3 GetWorldPosition() => At;

        public float GetRadius() => 0.4f;

        public bool IsReachable() => Graph.IsReachable(PathPlacedId);

        public float GetFogBaseHeight() => 0.6f;
    }
}
