using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Quality;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Fog;

/// <summary>
/// Turns the fog colours of an expedition map into fog meshes, one for each chunk of the map's volume, and animates each
/// site's fog from its old colour to its new one. The meshes are rebuilt on worker threads, all chunks of a batch at once.
/// </summary>
public sealed partial class FogView : ManagedMonoBeh, ITypeProvider
{
    /// <summary>The render layer of the fog meshes, which only the fog's own render pass draws.</summary>
    public const string LayerName = "Fog";

    // Clear of the map's ground (8) and camera surface (9).
    private const int FogLayerIndex = 10;

    [Authored] internal float _surfaceOffset;
    [Authored] internal float _inFogRadiusExplode;
    [Authored] internal float _fogHeight = 1, _foggy90Height = 1, _foggy30Height = 1, _fogBorderHeight = 1, _fogOpenHeight = 1;
    [Authored] internal float _fogAlpha = 1, _foggy90Alpha = 1, _foggy30Alpha = 1, _fogBorderAlpha = 1, _fogOpenAlpha = 1;
    [Authored] internal float _alphaMaxAt = 1;
    [Authored] internal float _maxDownFogSize = 0.25f;
    [Authored] internal float _volumeAnimationSpeed = 0.1f;
    [Authored] internal float _alphaAnimationSpeed = 0.1f;
    [Authored] internal float _voxelSize = 1;
    [Authored] internal Vector2 _colorNoiseScale;
    [Authored(Optional = true)] internal Material? _material;
    [Authored(Optional = true)] internal FogChunksList? _fogChunksList;

    private ReactiveProperty<bool>? _fogBaked;
    [Needs] private IMapGraph _mapGraph = null!;
    [Needs(Optional = true)] private ImageQualityController? _qs = null;
    private MeshingJobFactory? _factory;
    private readonly List<MeshingChunk> _meshingChunks = [];
    private VoxelFogViewChunk?[] _chunkViews = [];
    private List<SiteData> _sitesToUpdate = [], _nowUpdatingSites = [];
    private readonly List<RunningJob> _handles = [];
    private readonly List<FogSiteAnimation> _animations = [];
    private Coroutine? _animationRoutine, _chunkUpdateRoutine;

    /// <summary>The layer index of <see cref="LayerName"/>.</summary>
    public static int FogLayer { get; } = DefineLayer();

    /// <summary>False until the first complete fog has been built; true once a map without fog has shown itself.</summary>
    public IReadOnlyReactiveProperty<bool>? FogBaked => _fogBaked;

    public IReadOnlyList<FogChunk> Chunks => ChunkList?.Chunks ?? [];

    private FogChunksList? ChunkList =>
        _fogChunksList.IsAlive() ? _fogChunksList : _fogChunksList = SceneObject.Transform.Root.SceneObject
            .GetComponentInChildren<FogChunksList>(includeInactive: true);

    public IEnumerable<Type> GetTypes() => [typeof(FogView)];

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(_mapGraph.Changed.Take(1).Subscribe(_ => BeginFog()));
        _fogBaked ??= new ReactiveProperty<bool>(false);
    }

    public override void Suspend()
    {
        StopRoutines();
        Cleanup();
        _fogBaked?.Dispose();
        _fogBaked = null;
        base.Suspend();
    }

    /// <summary>Rebuilds every site from its current colour, dropping the running animations.</summary>
    public void ForceUpdate() => UpdateFog(0);

    /// <summary>Stops the animations and, with site id 0, queues every site; then meshes unless a chunk update runs.</summary>
    public void UpdateFog(int siteId)
    {
        StopAnimations();
        if (siteId == 0)
            FullUpdate();
        if (_chunkUpdateRoutine is null && _factory is not null)
            StartChunkUpdate(startNow: true);
    }

    /// <summary>The site's fog height now: 0 for a site that is not registered or shows no fog.</summary>
    public float GetSiteFogHeight(int siteId)
    {
        if (Registered(siteId) is not { } site || site.NoVisibleFog)
            return 0;
        return GetFogColorContribution(_mapGraph!.GetFogColor(siteId), site.GetRadius(), site.NoVisibleFogScale).Height
            * site.GetFogBaseHeight();
    }

    /// <summary>A colour's height factor, alpha and fog radius; the thicker colours keep full fog when told not to scale.</summary>
    public (float Height, float Alpha, float Radius) GetFogColorContribution(FogColor color, float radius, bool noScale)
    {
        var (height, alpha) = (FogColorToHeight(color), FogColorToAlpha(color));
        if (noScale && color is not (FogColor.FogBorder or FogColor.Open))
            (height, alpha) = (_fogHeight, _fogAlpha);
        return (height, alpha, _inFogRadiusExplode + radius);
    }

    public float FogColorToHeight(FogColor color) => color switch
    {
        FogColor.Fog => _fogHeight,
        FogColor.Foggy90 => _foggy90Height,
        FogColor.Foggy30 => _foggy30Height,
        FogColor.FogBorder => _fogBorderHeight,
        FogColor.Open => _fogOpenHeight,
        _ => 0,
    };

    public float FogColorToAlpha(FogColor color) => color switch
    {
        FogColor.Fog => _fogAlpha,
        FogColor.Foggy90 => _foggy90Alpha,
        FogColor.Foggy30 => _foggy30Alpha,
        FogColor.FogBorder => _fogBorderAlpha,
        FogColor.Open => _fogOpenAlpha,
        _ => 0,
    };

    /// <summary>No fog radius for a colour that the player sees clear; otherwise the base radius grown by the setting.</summary>
    public float ApplyFogColorToRadius(FogColor color, float radius) =>
        color.IsVisible() ? 0 : _inFogRadiusExplode + radius;

    protected override void OnDestroyed() => Cleanup();

    /// <remarks>A map without fog has nothing to build: its fog counts as baked, so that nothing waits for it.</remarks>
    private void BeginFog()
    {
        _fogBaked ??= new ReactiveProperty<bool>(false);
        if (_mapGraph.FogMap is not { } fogMap)
        {
            _fogBaked.Value = true;
            return;
        }

        _fogBaked.Value = false;
        _factory = new MeshingJobFactory();
        var chunks = Chunks;
        _chunkViews = new VoxelFogViewChunk?[chunks.Count];
        _sitesToUpdate = new List<SiteData>(_mapGraph.CountSites());
        _nowUpdatingSites = new List<SiteData>(1);
        var fillers = Fillers(chunks);
        for (var i = 0; i < chunks.Count; i++)
            AddChunk(i, chunks[i], fillers);

        UpdateFog(0);
        LifetimeDisposable.Add(fogMap.OnChange.Subscribe(OnColorChange));
    }

    private void AddChunk(int index, FogChunk chunk, List<SiteData> fillers)
    {
        var chunkObject = new SceneObject($"FogChunk{index}") { Layer = FogLayer };
        chunkObject.Transform.SetParent(Transform);
        chunkObject.Transform.Position = chunk.Position;
        _chunkViews[index] = chunkObject.Add(new VoxelFogViewChunk());

        List<SiteData> sites = [];
        foreach (var site in _mapGraph!.GetAllSites())
        {
            if (!Exists(site) || site.PathPlacedId == 0 || site.NoVisibleFog
                || !chunk.Intersects(site.GetWorldPosition(), site.GetRadius(), site.GetFogBaseHeight(), _voxelSize))
                continue;
            sites.Add(new SiteData(site.PathPlacedId, site.GetWorldPosition(), site.GetRadius(), 0, 0, 0));
        }

        foreach (var filler in fillers)
        {
            if (chunk.Intersects(filler.Position, filler.Radius, filler.FogHeight, _voxelSize))
                sites.Add(filler with { FogHeight = 0 });
        }

        _meshingChunks.Add(new MeshingChunk(index, _voxelSize, chunk.Size, _material, chunk.Position, sites));
    }

    /// <summary>
    /// Ground between the sites that no site covers, such as the woods round a map or a landmark's cells, stands under the
    /// fog of its nearest site, so that what stands there is hidden while that site is and shows once it opens: a column
    /// of that site's fog, under its id, at every point of a grid over the chunks that lies farther than a cell from any site.
    /// Their fog height is the base height of that site.
    /// </summary>
    private List<SiteData> Fillers(IReadOnlyList<FogChunk> chunks)
    {
        List<IWalkabilityProvider> sites = [];
        foreach (var site in _mapGraph!.GetAllSites())
        {
            if (Exists(site) && site.PathPlacedId != 0 && !site.NoVisibleFog)
                sites.Add(site);
        }

        List<SiteData> fillers = [];
        if (sites.Count == 0 || chunks.Count == 0)
            return fillers;
        var radii = sites.Select(static site => site.GetRadius()).Order().ToList();
        var cell = MathF.Max(radii[radii.Count / 2] * 2, _voxelSize * 2);
        var grid = new Dictionary<(int, int), List<IWalkabilityProvider>>();
        (int, int) CellOf(Vector3 point) => ((int)MathF.Floor(point.X / cell), (int)MathF.Floor(point.Z / cell));
        foreach (var site in sites)
        {
            var key = CellOf(site.GetWorldPosition());
            if (!grid.TryGetValue(key, out var inCell))
                grid[key] = inCell = [];
            inCell.Add(site);
        }

        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var chunk in chunks)
        {
            min = Vector3.Min(min, chunk.Position);
            max = Vector3.Max(max, chunk.Position + (Vector3)chunk.Size * _voxelSize);
        }

        for (var z = min.Z + cell / 2; z < max.Z; z += cell)
        {
            for (var x = min.X + cell / 2; x < max.X; x += cell)
            {
                var point = new Vector3(x, 0, z);
                if (Covered(point))
                    continue;
                var nearest = sites.MinBy(site => DistanceAcross(site.GetWorldPosition(), point))!;
                var at = nearest.GetWorldPosition();
                fillers.Add(new SiteData(nearest.PathPlacedId, new Vector3(x, at.Y, z), nearest.GetRadius(), 0, 0,
                    nearest.GetFogBaseHeight()));
            }
        }

        return fillers;

        bool Covered(Vector3 point)
        {
            var (column, row) = CellOf(point);
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (!grid.TryGetValue((column + dx, row + dz), out var inCell))
                        continue;
                    foreach (var site in inCell)
                    {
                        if (DistanceAcross(site.GetWorldPosition(), point) <= cell)
                            return true;
                    }
                }
            }

            return false;
        }
    }

    private static float DistanceAcross(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private void FullUpdate()
    {
        _sitesToUpdate.Clear();
        if (_mapGraph.FogMap is not { } fogMap)
            return;
        foreach (var site in _mapGraph.GetAllSites())
        {
            if (!Exists(site) || site.PathPlacedId == 0 || site.NoVisibleFog)
                continue;
            var id = site.PathPlacedId;
            var (height, alpha, radius) = GetFogColorContribution(fogMap.GetColor(id), site.GetRadius(), site.NoVisibleFogScale);
            _sitesToUpdate.Add(new SiteData(id, site.GetWorldPosition(), site.GetRadius(), radius, alpha,
                height * site.GetFogBaseHeight()));
        }
    }

    private IWalkabilityProvider? Registered(int siteId) =>
        _mapGraph is IMapGraphData data && data.GetById(siteId) is { } site && Exists(site) ? site : null;

    private static bool Exists(IWalkabilityProvider? site) => site is Component component ? component.IsAlive() : site is not null;

    private void StopRoutines()
    {
        StopAnimations();
        StopCoroutine(_chunkUpdateRoutine);
        _chunkUpdateRoutine = null;
    }

    private void StopAnimations()
    {
        StopCoroutine(_animationRoutine);
        _animationRoutine = null;
        _animations.Clear();
    }

    /// <summary>Waits for the running jobs and releases every buffer, mesh and chunk object.</summary>
    private void Cleanup()
    {
        foreach (var job in _handles)
            job.Complete();
        _handles.Clear();
        _factory?.Dispose();
        _factory = null;
        foreach (var chunk in _meshingChunks)
            chunk.Dispose();
        _meshingChunks.Clear();
        (_sitesToUpdate, _nowUpdatingSites) = ([], []);
        foreach (var view in _chunkViews)
        {
            if (!view.IsAlive())
                continue;
            if (view.Mesh is { } mesh)
                Objects.Destroy(mesh);
            Objects.Destroy(view.SceneObject);
        }

        _chunkViews = [];
    }

    private static int DefineLayer()
    {
        Layers.Define(LayerName, FogLayerIndex);
        return FogLayerIndex;
    }
}
