/*
 * Works out which sites of the farm are open from the model's map state and publishes the outcome
 * through three streams. Initialize fills the inherited registry and empties the lasting sets,
 * CoreStart schedules a first run one frame later, and Play subscribes to object states and
 * removals, whose events lead to UpdateReach. A run rebuilds _unlockedMap in two passes, objects
 * before obstacles, because the second pass reads what the first wrote. _availableOb and
 * _completedOb outlast a run, which lets it tell new compositions from known ones.
 */
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;

namespace Solvarra.Game.World.Sites;

/// <summary>
/// The graph of the home farm, which has no fog: a site is open when its object's locks are lifted, and an obstacle when
/// every neighbour of it is a finished composition. It also tells which compositions became available or were finished.
/// </summary>
public sealed class HomeMapGraph : MapGraphBase, IStartable, IPlayable
{
    /// <summary>Every site counts as reachable, as where a test needs no locks.</summary>
    [Authored] internal bool _ignoreGraph;

    private readonly HashSet<int> _unlockedMap = [];
    private readonly HashSet<int> _availableOb = [];
    private readonly HashSet<int> _completedOb = [];
    /// <summary>
    /// Both lists belong to a single run: UpdateReach empties them, ObjectStep fills them and the
    /// streams are fed from them.
    /// </summary>
    private readonly List<int> _newAvailableOb = [];
    private readonly List<int> _newCompletedOb = [];
    private IContainer? _container;
    private Subject<Unit>? _changed;
    private Subject<int>? _newAvailableComposition;
    private Subject<int>? _newCompletedComposition;

    [field: Needs] public ModelController Model { get; private set; } = null!;

    public override IObservable<Unit> Changed => _changed ??= new Subject<Unit>();

    public IObservable<int> NewAvailableComposition => _newAvailableComposition ??= new Subject<int>();

    public IObservable<int> NewCompletedComposition => _newCompletedComposition ??= new Subject<int>();

    public override bool IsHome => Model.MapInfo.IsHome;

    public override int StartPathId => Model.MapInfo.StartSiteId;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _container = container;
        _unlockedMap.Clear();
        _availableOb.Clear();
        _completedOb.Clear();
    }

    public void CoreStart() => FirstReach().Forget();

    public void Play()
    {
        if (_container is not null)
        {
            foreach (var site in _container.ResolveAll<IWalkabilityProvider>())
            {
                // Obstacles are passed over here, because their removal arrives through the
                // RemovedAt subscription below.
                if (site is BaseMapObjectView view and (MapObjectView or HomeMapObject) && view.IsAlive())
                    LifetimeDisposable.Add(view.StateUpdated.Subscribe(_ => UpdateReach()));
            }
        }

        LifetimeDisposable.Add(Model.Removables.RemovedAt.Subscribe(_ => UpdateReach()));
    }

    public override bool IsReachable(int id) => _ignoreGraph || _unlockedMap.Contains(id);

    public override FogColor GetFogColor(int id) => IsReachable(id) ? FogColor.Open : FogColor.Fog;

    public void OnRoomChanged() => UpdateReach();

    /// <summary>Recomputes which sites are open; after the first run, tells the compositions newly finished or offered.</summary>
    public void UpdateReach()
    {
        // An empty set means that no earlier run opened a site. Compositions already available or
        // finished at that point are recorded but not announced.
        var firstTime = _unlockedMap.Count == 0;
        _unlockedMap.Clear();
        _newAvailableOb.Clear();
        _newCompletedOb.Clear();
        foreach (var placed in Model.MapInfo.PlacedMapObjects)
            ObjectStep(Model, placed.PathId, firstTime);
        foreach (var placed in Model.MapInfo.PlacedRemovables)
            ObstacleStep(placed.PathId);

        if (!firstTime)
        {
            // Sent after both passes, so a listener that asks IsReachable gets the finished
            // result. A listener must not call UpdateReach, which would clear the list being
            // enumerated.
            foreach (var id in _newCompletedOb)
                _newCompletedComposition?.OnNext(id);
            foreach (var id in _newAvailableOb)
                _newAvailableComposition?.OnNext(id);
        }

        _changed?.OnNext(Unit.Default);
    }

    /// <summary>The objects whose one-way links lead into the site and that still stand, obstacles aside.</summary>
    public override IEnumerable<int> GetLocksFor(int id, IReadOnlyDictionary<int, PlacedViewController> views)
    {
        if (Connections is not { } connections)
            yield break;

        foreach (var link in connections.AllConnections)
        {
            // Direction matters: a one-way link from 5 to 8 makes a standing 5 a lock of 8, but
            // not 8 a lock of 5.
            if (link.SiteTwo == id && link.IsOneWay && views.TryGetValue(link.SiteOne, out var view) && view.IsAlive()
                && (object)view is not RemovableViewController)
                yield return link.SiteOne;
        }
    }

    public override void Suspend()
    {
        base.Suspend();
        _newAvailableComposition?.Dispose();
        // With the field null, the property creates a fresh subject for the next subscriber
        // instead of handing out the disposed one.
        _newAvailableComposition = null;
        _newCompletedComposition?.Dispose();
        _newCompletedComposition = null;
    }

    private async Task FirstReach()
    {
        await Frames.Next();
        // The graph may have been suspended during the awaited frame.
        if (!IsSuspended)
            UpdateReach();
    }

    private void ObjectStep(ModelController model, int id, bool firstTime)
    {
        var state = model.MapState;
        if (!state.IsUnLocked(id))
            return;

        _unlockedMap.Add(id);
        // Add comes before the firstTime test so that the first run still records the id, which
        // keeps later runs from announcing it as new.
        if (state.IsHomeObAvailable(id) && _availableOb.Add(id) && !firstTime)
            _newAvailableOb.Add(id);

        var stageNum = state.MapObjects.GetMapObjectState(id).Stage;
        if (state.GetObjectStage(id, stageNum) is not { } stage)
            return;
        if (stage.LastStage && _completedOb.Add(id))
            _newCompletedOb.Add(id);
        if (firstTime || stage.StageNum < 1)
            return;

        // Leaving the home quest also counts as news: at stage 2, with a home quest repair at
        // stage 1 and another kind at stage 2, the id is announced. It does not enter
        // _completedOb, so neighbouring obstacles stay closed until the last stage.
        if (stage.Repairable is { IsHomeQuest: false } && state.GetObjectStage(id, stageNum - 1) is { Repairable.IsHomeQuest: true }
            && !_newCompletedOb.Contains(id))
            _newCompletedOb.Add(id);
    }

    private void ObstacleStep(int id)
    {
        if (GetById(id) is not { } site)
            return;

        // One neighbour that is locked or unfinished keeps the obstacle closed; an obstacle
        // without neighbours opens at once.
        foreach (var neighbour in site.GetConnections())
        {
            if (!_unlockedMap.Contains(neighbour) || !_completedOb.Contains(neighbour))
                return;
        }

        _unlockedMap.Add(id);
    }
}
