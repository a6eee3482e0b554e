using Solvarra.Game.World.Fog;
using Solvarra.Game.World.Sites;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// A map scene with a fog view, brought up by its sub-scene over a stand-in map graph whose colours a caller sets. Other
/// objects (ground, a camera) may join it.
/// </summary>
public sealed class FogScene : IDisposable
{
    private const float Frame = 1 / 30f;

    /// <param name="fogView">A template, usually with a <see cref="FogView"/> and its <see cref="FogChunksList"/>.</param>
    public FogScene(SceneObject fogView, StandInMapGraph graph, params SceneObject[] others)
    {
        Graph = graph;
        Root = SceneObject.Create("Map");
        Root.Add(new SubScene());
        foreach (var child in others.Prepend(fogView))
            child.Transform.SetParent(Root.Transform);
        var container = new Container("Map");
        container.Bind<IMapGraph>(Graph);
        SubScenes.Activate(Root, container, () => Loop.Tick(Frame), frames: 10);
    }

    public GameLoop Loop { get; } = new();

    public StandInMapGraph Graph { get; }

    public SceneObject Root { get; }

    public FogView View => Root.GetComponentInChildren<FogView>()!;

    /// <summary>A plain fog view over the chunks: full fog, almost none once open, voxels of 0.1.</summary>
    public static SceneObject PlainView(params FogChunk[] chunks)
    {
        var fog = new SceneObject("Fog");
        fog.Add(new FogChunksList { _listChunks = [.. chunks] });
        fog.Add(new FogView
        {
            _fogOpenHeight = 0.02f, _fogBorderHeight = 0.02f, _fogOpenAlpha = 0, _fogBorderAlpha = 0.1f,
            _voxelSize = 0.1f, _maxDownFogSize = 0.1f,
        });
        return fog;
    }

    public VoxelFogViewChunk Chunk(int index) =>
        View.Transform.Find($"FogChunk{index}")!.SceneObject.GetComponent<VoxelFogViewChunk>()!;

    /// <summary>Ticks frames, letting the workers finish between them.</summary>
    public void Run(float seconds)
    {
        for (var passed = 0f; passed < seconds; passed += Frame)
        {
            Loop.WaitForBackgroundWork(TimeSpan.FromSeconds(5));
            Loop.Tick(Frame);
        }
    }

    public void Dispose() => Loop.Dispose();
}

/// <summary>A site that a test places by hand.</summary>
public sealed record StandInSite(int Id, Vector3 Position, float Radius = 0.5f, float BaseHeight = 0.4f) : IWalkabilityProvider
{
    public bool HidesFog { get; init; }

    public int PathPlacedId => Id;

    public bool IsFogProducer => false;

    public bool IsAlwaysFogBorder => false;

    public IReadOnlyList<int> GetConnections() => [];

    public Vector3 GetWorldPosition() => Position;

    public float GetRadius() => Radius;

    public bool NoVisibleFog => HidesFog;

    public bool NoVisibleFogScale => false;

    public bool IsReachable() => true;

    public bool IgnoreCrossLink => false;

    public bool IsMapGraphObject => true;

    public float GetFogBaseHeight() => BaseHeight;

    public bool IsDetached => false;
}

/// <summary>A map graph and fog map over hand-placed sites, which a test recolours in batches.</summary>
public sealed class StandInMapGraph(IReadOnlyList<StandInSite> sites) : IMapGraph, IMapGraphData, IFogMap
{
    private readonly Dictionary<int, FogColor> _colors = [];
    private readonly Dictionary<int, StandInSite> _byId = sites.ToDictionary(static site => site.Id);
    private readonly Subject<ColorChange> _changes = new();
    private readonly List<ColorChange> _batch = [];

    public Subject<Unit> ChangedEvents { get; } = new();

    public bool HasFog { get; init; } = true;

    public IObservable<Unit> Changed => ChangedEvents;

    public bool SupportWalkingAnimation => true;

    public bool IsHome => !HasFog;

    public int CountSites() => sites.Count;

    public IFogMap? FogMap => HasFog ? this : null;

    public int StartPathId => sites[0].Id;

    public IObservable<ColorChange> OnChange => _changes;

    public FogColor GetColor(int siteId) => _colors.GetValueOrDefault(siteId);

    public FogColor GetFogColor(int siteId) => GetColor(siteId);

    /// <summary>Sets colours without events, as a map's first fill does before anyone listens.</summary>
    public void Paint(FogColor color, IEnumerable<int> ids)
    {
        foreach (var id in ids)
            _colors[id] = color;
    }

    /// <summary>Recolours the sites and publishes their changes as one batch.</summary>
    public void Recolour(FogColor color, params IEnumerable<int> ids)
    {
        _batch.Clear();
        foreach (var id in ids)
        {
            _batch.Add(new ColorChange(id, GetColor(id), color));
            _colors[id] = color;
        }

        foreach (var change in _batch)
            _changes.OnNext(change);
        ChangedEvents.OnNext(Unit.Default);
    }

    public bool IsReachable(int siteId) => GetColor(siteId).IsVisible();

    public int GetSiteFromPosition(Vector3 position, bool ignoreDetached) =>
        sites.MinBy(site => Vector3.DistanceSquared(site.Position, position))?.Id ?? 0;

    public IEnumerable<IWalkabilityProvider> GetAllSites() => sites;

    public IReadOnlyList<int> GetAllConnections(int siteId) => [];

    public IWalkabilityProvider? GetById(int siteId) => _byId.GetValueOrDefault(siteId);

    public VoronoiSite GetData(int id) => new();

    public IReadOnlyList<int> GetConnections(int id, int stage) => [];
}
