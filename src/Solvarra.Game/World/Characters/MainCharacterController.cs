/*
 * Runs a first-in, first-out list of actions for one character and stores its position under a key
 * per map and character. ScheduleAction adds to the list and starts RunQueue when idle; RunQueue
 * runs the head action to its end, removes it and goes on until the list is empty. CancelAll stops
 * that loop and cancels what is queued; tapped walks, Suspend and the sub-actions whose walk or
 * turn is refused go through it. Initialize must come before a save or load, since it builds the
 * key. The first change of the map graph then places the character through FogIsReady.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Solvarra.Engine.Animation;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.Characters;

/// <summary>
/// One of the player's characters: it runs its queue of actions, one step a frame, hears the blow of its cut from its animation,
/// and keeps its place on each map across launches.
/// </summary>
public sealed class MainCharacterController : ManagedMonoBeh, ITypeProvider, IStartable, IAnimationEventHandler
{
    public const string PlaceKeyPrefix = "MainCharacterControllerPlace_";
    public const string CutDownEvent = "CutDown";
    /// <summary>
    /// IsFree compares with &lt;=, so 10 queued actions still count as free and 11 do not.
    /// </summary>
    private const int BusiestFree = 10;

    [Authored] internal Quaternion _loadRotation = Quaternion.Identity;

    private LocomotionCommander? _locomotionCommander;
    private Animator? _animator;
    private bool _idle = true;
    /// <summary>
    /// The running action stays at index 0 until it ends, so the task count, the energy cost and
    /// the cut checks include it.
    /// </summary>
    private readonly List<MainCharacterAction> _toDoList = [];
    private Subject<string>? _animationEvent;
    private Subject<Unit>? _cutDownPerformed;
    private Transform? _transform;
    [Needs] private MapReadings _readings = null!;
    [Needs] private IMapGraph _mapGraph = null!;
    private string _mainCharacterPlaceSave = "";
    private MainCharacterAction? _current;

    public LocomotionCommander? LocomotionCommander => _locomotionCommander;

    public Animator? Animator => _animator;

    public int CountTasks => _toDoList.Count;

    public bool IsIdle => _idle;

    /// <summary>
    /// Created on first use; a blow that lands while nobody has asked for it is dropped.
    /// </summary>
    public IObservable<Unit> CutDownPerformed => _cutDownPerformed ??= new Subject<Unit>();

    public Vector3 WorldPosition => (_transform ?? Transform).Position;

    public string PlaceKey => _mainCharacterPlaceSave;

    /// <summary>
    /// Map "Forest" and character "Anna" give "MainCharacterControllerPlace_Forest_Anna". A changed
    /// format would orphan the places already stored.
    /// </summary>
    public static string PlaceKeyFor(string mapName, string characterName) => PlaceKeyPrefix + mapName + "_" + characterName;

    public IEnumerable<Type> GetTypes() => [typeof(MainCharacterController)];

    public override void Initialize(IContainer container)
    {
        _transform = Transform;
        _locomotionCommander = GetComponent<LocomotionCommander>();
        _animator = GetComponent<Animator>();
        // The map's brief name wins, then the map name, then empty text. It needs the injected
        // readings.
        _mainCharacterPlaceSave = PlaceKeyFor(_readings.MapInfo.Brief?.Name ?? _readings.MapName ?? "", SceneObject.Name);
    }

    /// <summary>
    /// Take(1) makes only the first graph change place the character; later changes must not pull
    /// it back.
    /// </summary>
    public void CoreStart() => _mapGraph.Changed.Take(1).Subscribe(_ => FogIsReady()).AddTo(LifetimeDisposable);

    /// <param name="moveToAction">A walk ordered by a tap on the ground: dropped while a cut waits, else it replaces the walks.</param>
    public void ScheduleAction(MainCharacterAction action, bool moveToAction)
    {
        if (moveToAction)
        {
            // A waiting cut wins over a tapped walk: the new walk is dropped and the queue stays
            // as it is.
            if (_toDoList.Exists(static queued => queued.IsContainsCutRemovable()))
                return;
            // This also sets _idle back to true, so the check below starts a fresh loop for the
            // new walk.
            CancelAll();
        }

        _toDoList.Add(action);
        // When a loop is already running it will reach the added action by itself; a second loop
        // would run the same head twice.
        if (_idle)
            StartCoroutine(RunQueue());
    }

    public void CancelAll()
    {
        StopAllCoroutines();
        _idle = true;
        // The list is copied and emptied before any Cancel runs, so a Cancel that calls back into
        // this controller finds no queued actions and the loop below is not disturbed.
        var queued = _toDoList.ToArray();
        _toDoList.Clear();
        foreach (var action in queued)
            action.Cancel();
        // The current action is normally the head of the copied list; this check keeps it from
        // being cancelled twice.
        if (_current is { } current && !queued.Contains(current))
            current.Cancel();
        _current = null;
        SavePosition();
    }

    public void SavePosition()
    {
        // FogIsReady moves the commander's transform, so the same one is read here; the
        // character's own serves only when there is no live commander.
        var mover = _locomotionCommander.IsAlive() ? _locomotionCommander.Transform : Transform;
        Preferences.SetString(_mainCharacterPlaceSave, WriteVector(mover.Position));
    }

    /// <summary>The blow of the cut has landed; the cut animation calls it.</summary>
    public void CutDown() => _cutDownPerformed?.OnNext(Unit.Default);

    public void OnAnimationEvent(string eventName) => _animationEvent?.OnNext(eventName);

    void IAnimationEventHandler.OnAnimationEvent(Animator animator, AnimationEvent animationEvent)
    {
        if (animationEvent.Name == CutDownEvent)
            CutDown();
        else
            OnAnimationEvent(animationEvent.Name);
    }

    /// <summary>
    /// Sums the energy of the cuts still in the queue, the running one included. A walk followed by
    /// cuts costing 5 and 7 gives 12; a cut whose obstacle is gone is logged and adds nothing.
    /// </summary>
    public int GetFullCutDownEnergyCost()
    {
        var total = 0;
        foreach (var action in _toDoList)
        {
            foreach (var subAction in action.GetSubActions())
            {
                if (subAction is not RemoveRemovableCharacterAction cut)
                {
                    if (subAction is null)
                        EngineLog.Error("RemoveAction is null", this);
                    continue;
                }

                if (!cut.RemovableView.IsAlive())
                    EngineLog.Error("RemovableView is null", this);
                else if (cut.RemovableView.Removable is not { } removable)
                    EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Removable is null. ID = {0}", cut.RemovableView.PathPlacedId), this);
                else
                    total += removable.EnergyCost;
            }
        }

        return total;
    }

    public bool TodoRemovableContains(RemovableViewController removable) =>
        _toDoList.Exists(action => action.IsContainsThisRemovable(removable));

    /// <summary>
    /// False when nothing is running, and false for an action that contains a cut.
    /// </summary>
    public bool CurrentIsMove() => _current is { } current && !current.IsContainsCutRemovable();

    public bool IsFree => CountTasks <= BusiestFree;

    public override void Suspend()
    {
        // Must come first: the cancelled actions let go of their subscriptions before the subjects
        // below are disposed.
        CancelAll();
        _animationEvent?.OnCompleted();
        _animationEvent?.Dispose();
        _animationEvent = null;
        _cutDownPerformed?.Dispose();
        _cutDownPerformed = null;
    }

    private IEnumerator RunQueue()
    {
        _idle = false;
        while (_toDoList.Count > 0)
        {
            _current = _toDoList[0];
            // Waits here until the action's own coroutine has finished.
            yield return _current.Start(this);
            // The action may have emptied the list through CancelAll, and removing from an empty
            // list would throw.
            if (_toDoList.Count > 0)
                _toDoList.RemoveAt(0);
            _current = null;
        }

        SavePosition();
        _idle = true;
    }

    /// <summary>Once the fog is known: back to where the character stood, if that is still open, else beside the start site.</summary>
    private void FogIsReady()
    {
        var graph = _mapGraph;
        if (!Enabled)
            return;

        // Null means no usable stored place, which sends the code on to the start site.
        Vector3? target = null;
        if (Preferences.HasKey(_mainCharacterPlaceSave) && ReadVector(Preferences.GetString(_mainCharacterPlaceSave)) is { } stored)
        {
            var site = graph.GetSiteFromPosition(stored, ignoreDetached: false);
            // The pattern groups both fog colors, so a place counts when its site is known, is on
            // the fog border or open, and is reachable. A site of 0 means none was found.
            if (site != 0 && graph.GetFogColor(site) is FogColor.FogBorder or FogColor.Open && graph.IsReachable(site))
                target = stored;
        }

        if (target is null)
        {
            // The character's present position stands if the map has no start site or the graph
            // can't look it up.
            target = Transform.Position;
            var start = _readings.MapInfo.StartSiteId;
            if (start != 0 && (graph as IMapGraphData)?.GetById(start) is { } startSite)
            {
                var radius = startSite.GetRadius();
                // A start site of radius 4 passes 2 and 4 as the two distances, so the character
                // is put beside the site's center.
                target = GroundMovementHelper.FindPositionOnNavmeshAroundPoint(startSite.GetWorldPosition(), 0.5f * radius, radius);
            }
        }

        if (!_locomotionCommander.IsAlive())
        {
            EngineLog.Error($"{SceneObject.Name} has no LocomotionCommander", this);
            return;
        }

        _locomotionCommander.Transform.Position = target.Value;
        // The transform alone is not enough: the commander is warped to the same point so that its
        // walking starts from there.
        _locomotionCommander.Warp(target.Value);
        _locomotionCommander.Transform.Rotation = _loadRotation;
    }

    private static string WriteVector(Vector3 v) =>
        JsonSerializer.Serialize(new StoredVector(v.X, v.Y, v.Z), StoredVectorOptions);

    /// <summary>
    /// Broken text, or the JSON word null, gives null, which FogIsReady treats like no stored
    /// place.
    /// </summary>
    private static Vector3? ReadVector(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<StoredVector>(text, StoredVectorOptions) is { } v ? new Vector3(v.x, v.y, v.z) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static readonly JsonSerializerOptions StoredVectorOptions = new() { IncludeFields = true };

#pragma warning disable IDE1006 // The stored text names its members x, y and z.
    /// <summary>
    /// The parameter names are the keys in storage, as in {"x":1,"y":0,"z":2}; renaming them would
    /// make stored places unreadable.
    /// </summary>
    private sealed record StoredVector(float x, float y, float z);
#pragma warning restore IDE1006
}
