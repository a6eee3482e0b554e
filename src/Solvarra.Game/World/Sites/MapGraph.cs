using System.Collections;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.Sites;

/// <summary>
/// The graph of an expedition map: on top of the shared registry it keeps the fog and the reach of every site, and
/// recomputes both at most once a frame after the map changed.
/// </summary>
public sealed class MapGraph : MapGraphBase, IGraph, IFogOccupancyProvider, IPlayable, IUpdatable
{
    private readonly Dictionary<int, bool> _isReachable = [];
    private IContainer? _container;
    [Needs] private MapReadings _readings = null!;
    [Needs] private RemovablesController _removables = null!;
    private FogMap? _fogMap;
    private Subject<Unit>? _changed;
    private FloodFill<int>? _floodFill;
    private Func<int, IEnumerator<int>>? _reachFill;
    private Action<int>? _markReachable;
    private VisibleNeighbours? _reachWalker;
    private bool _isDirty;

    public override IFogMap? FogMap => _fogMap;

    public override IObservable<Unit> Changed => _changed ??= new Subject<Unit>();

    public override bool IsHome => _readings.IsHome;

    public override int StartPathId => _readings.MapInfo.StartSiteId;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _container = container;
        _floodFill = new FloodFill<int>();
        _reachFill = ReachFill;
        _markReachable = id => _isReachable[id] = true;
        _fogMap = new FogMap(this, this);
    }

    public void Play()
    {
        _fogMap?.FirstInit();
        UpdateFloodFill();
        UpdateReach();
        _changed?.OnNext(Unit.Default);
        LifetimeDisposable.Add(_removables.RemovedAt.Subscribe(_ => MakeDirty()));
        if (_container is null)
            return;

        foreach (var view in _container.ResolveAll<MapObjectView>())
        {
            if (view.IsAlive())
                LifetimeDisposable.Add(view!.StateUpdated.Subscribe(_ => MakeDirty()));
        }
    }

    public void CoreUpdate()
    {
        if (!_isDirty)
            return;

        UpdateMap();
        _isDirty = false;
    }

    public void MakeDirty() => _isDirty = true;

    public void UpdateFloodFill()
    {
        if (_fogMap is not { } fog)
            return;

        fog.BeginIncrementalFloodFill();
        fog.IncrementalFloodFill(StartPathId);
        fog.CompleteIncrementalFloodFill();
    }

    /// <summary>
    /// The start and every visible site joined to it by visible sites, following each site's own, possibly one-way,
    /// neighbours.
    /// </summary>
    public void UpdateReach()
    {
        _isReachable.Clear();
        _floodFill?.Flood(StartPathId, _reachFill!, _markReachable!);
    }

    public void UpdateMap()
    {
        UpdateFloodFill();
        UpdateReach();
        _changed?.OnNext(Unit.Default);
    }

    /// <summary>Recomputes every colour from scratch, at once, as a quest may ask.</summary>
    public void UpdateMapAndReInit()
    {
        _fogMap?.ReInit();
        UpdateMap();
    }

    public override FogColor GetFogColor(int id) => _fogMap?.GetColor(id) ?? FogColor.Fog;

    public override bool IsReachable(int id) => _isReachable.GetValueOrDefault(id);

    public override IEnumerable<int> GetLocksFor(int id, IReadOnlyDictionary<int, PlacedViewController> views) => [];

    public bool IsFogProducer(int id) => GetById(id)?.IsFogProducer ?? false;

    public bool IsAlwaysFogBorder(int id) => GetById(id)?.IsAlwaysFogBorder ?? false;

    public override void Suspend()
    {
        base.Suspend();
        _changed?.Dispose();
        _changed = null;
        _fogMap?.Dispose();
        _fogMap = null;
    }

    /// <summary>The visible neighbours of a visible site; the flood fill takes them one site at a time, so one walker serves all.</summary>
    private IEnumerator<int> ReachFill(int site) => (_reachWalker ??= new VisibleNeighbours(this)).Start(site);

    /// <summary>Walks the visible neighbours of one site; reused for every site of a fill, so a fill allocates nothing.</summary>
    private sealed class VisibleNeighbours(MapGraph graph) : IEnumerator<int>
    {
        private IReadOnlyList<int> _neighbours = [];
        private int _at;

        public int Current { get; private set; }

        object IEnumerator.Current => Current;

        public VisibleNeighbours Start(int site)
        {
            _neighbours = graph.GetFogColor(site).IsVisible() ? graph.GetConnections(site) : [];
            _at = -1;
            return this;
        }

        public bool MoveNext()
        {
            while (++_at < _neighbours.Count)
            {
                if (graph.GetFogColor(_neighbours[_at]).IsVisible())
                {
                    Current = _neighbours[_at];
                    return true;
                }
            }

            return false;
        }

        public void Reset() => _at = -1;

        public void Dispose()
        {
        }
    }
}
