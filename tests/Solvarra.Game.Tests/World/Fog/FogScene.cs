/*
 * Builds a running fog view for a test: the constructor assembles the scene tree, binds the test's
 * graph in the container given to the activator, and ticks the loop while activation is under way.
 * A test then recolours sites through Graph, advances time with Run and inspects the chunk views.
 * TestMapGraph acts as map graph and fog map at once, so the colours it answers and the changes it
 * publishes come from one dictionary.
 */
using Solvarra.Game.World.Fog;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World.Fog;

/// <summary>A map scene with a fog view over one chunk, a map graph of a few sites and a fog map that a test recolours.</summary>
internal sealed class FogScene : IDisposable
{
    private const float Frame = 1 / 30f;

    public FogScene(FogChunk[] chunks, params TestSite[] sites)
        : this(chunks, hasFog: true, sites)
    {
    }

    public FogScene(FogChunk[] chunks, bool hasFog, params TestSite[] sites)
    {
        Graph = new TestMapGraph(sites) { HasFog = hasFog };
        var root = SceneObject.Create("Map");
        root.Add(new SubScene());
        var fog = new SceneObject("Fog");
        fog.Transform.SetParent(root.Transform);
        fog.Add(new FogChunksList { _listChunks = [.. chunks] });
        // An open height of 0.02 scales a site's base height of 0.4 down to 0.008. The voxel size
        // has to agree with the chunk: 16 voxels of 0.1 span the 1.6 units from -0.8 to 0.8 in
        // OneChunk.
        View = fog.Add(new FogView
        {
            _fogOpenHeight = 0.02f, _fogBorderHeight = 0.02f, _fogOpenAlpha = 0, _fogBorderAlpha = 0.1f,
            _voxelSize = 0.1f, _maxDownFogSize = 0.1f,
        });
        var container = new Container("Map");
        container.Bind<IMapGraph>(Graph);
        var activation = new SubSceneActivator([new(root.GetComponent<SubScene>()!, container)]).Activate();
        // Activation may need frames to go on, so the loop is ticked, but for ten frames at most.
        for (var i = 0; i < 10 && !activation.IsCompleted; i++)
            Loop.Tick(Frame);
        // Rethrows a failed activation out of the constructor, so the test fails here and not at a
        // later assertion.
        activation.GetAwaiter().GetResult();
    }

    /// <summary>A chunk of 16 x 12 x 16 voxels of 0.1 around the origin, from 0.4 below the ground.</summary>
    public static FogChunk OneChunk => new(new Vector3Int(-8, -4, -8), new Vector3(-0.8f, -0.4f, -0.8f), new Vector3Int(16, 12, 16));

    /// <summary>
    /// The initializer runs before the constructor's body, so the loop exists before any scene
    /// object is created.
    /// </summary>
    public GameLoop Loop { get; } = new();

    public TestMapGraph Graph { get; }

    public FogView View { get; }

    /// <summary>
    /// Expects the chunk to exist; a test that checks for a missing chunk has to search the
    /// transform itself.
    /// </summary>
    public VoxelFogViewChunk Chunk(int index) =>
        View.Transform.Find($"FogChunk{index}")!.SceneObject.GetComponent<VoxelFogViewChunk>()!;

    /// <summary>Ticks frames, letting the workers finish between them.</summary>
    public void Run(float seconds)
    {
        for (var passed = 0f; passed < seconds; passed += Frame)
        {
            // Waiting before each tick makes the frame in which finished work is picked up
            // independent of the machine's speed. The five seconds are real time, not scene time.
            // Work started by the last tick may still be running when Run returns.
            Loop.WaitForBackgroundWork(TimeSpan.FromSeconds(5));
            Loop.Tick(Frame);
        }
    }

    public void Dispose() => Loop.Dispose();
}

internal sealed record TestSite(int Id, Vector3 Position, float Radius = 0.5f, float BaseHeight = 0.4f) : IWalkabilityProvider
{
    public bool HidesFog { get; init; }

    public int PathPlacedId => Id;

    public bool IsFogProducer() => false;

    public bool IsAlwaysFogBorder() => false;

    public IReadOnlyList<int> GetConnections() => [];

    public Vector3 GetWorldPosition() => Position;

    public float GetRadius() => Radius;

    public bool NoVisibleFog() => HidesFog;

    public bool NoVisibleFogScale() => false;

    public bool IsReachable() => true;

    public bool IgnoreCrossLink() => false;

    public bool IsMapGraphObject() => true;

    public float GetFogBaseHeight() => BaseHeight;

    public bool IsDetached() => false;
}

internal sealed class TestMapGraph(TestSite[] sites) : IMapGraph, IMapGraphData, IFogMap
{
    private readonly Dictionary<int, FogColor> _colors = [];
    private readonly Subject<ColorChange> _changes = new();

    public Subject<Unit> ChangedEvents { get; } = new();

    public bool HasFog { get; init; } = true;

    public IObservable<Unit> Changed => ChangedEvents;

    public bool SupportWalkingAnimation => true;

    public bool IsHome => !HasFog;

    public int CountSites => sites.Length;

    /// <summary>
    /// Without fog the graph answers null here and calls itself home, so one flag sets both.
    /// </summary>
    public IFogMap? FogMap => HasFog ? this : null;

    public int StartPathId => sites[0].Id;

    public IObservable<ColorChange> OnChange => _changes;

    /// <summary>
    /// A site that was never recoloured has the enum's zero value.
    /// </summary>
    public FogColor GetColor(int siteId) => _colors.GetValueOrDefault(siteId);

    public FogColor GetFogColor(int siteId) => GetColor(siteId);

    /// <summary>Recolours the sites and publishes their changes as one batch.</summary>
    public void Recolour(FogColor color, params int[] ids)
    {
        List<ColorChange> batch = [];
        foreach (var id in ids)
        {
            // The old colour is read just before it is overwritten, so an id given twice yields a
            // second change from the new colour to itself.
            batch.Add(new ColorChange(id, GetColor(id), color));
            _colors[id] = color;
        }

        // Published only after every colour is stored, so a listener reacting to the first site
        // already reads the new colours of the others.
        batch.ForEach(_changes.OnNext);
    }

    public bool IsReachable(int siteId) => true;

    public int GetSiteFromPosition(Vector3 position, bool ignoreDetached) => 0;

    public IEnumerable<IWalkabilityProvider> GetAllSites() => sites;

    public IReadOnlyList<int> GetAllConnections(int siteId) => [];

    public IWalkabilityProvider? GetById(int siteId) => sites.FirstOrDefault(site => site.Id == siteId);
}
