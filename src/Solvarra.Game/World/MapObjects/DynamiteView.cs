/*
 * Drives one dynamite from dragging to countdown. Init resolves the services; after that
 * UpdatePosition judges the ground point, refills the list of chosen obstacles and passes the
 * verdict to UpdateBubbleDone, which publishes it and updates the Done/Cancel bubble. BlowUp locks
 * the chosen obstacles and creates the countdown enumerator, which OnUpdate steps. The obstacle
 * list, the site and the enumerator are shared between these steps, and HideBubbleDone drops the
 * enumerator along with the bubbles, so the order of calls around it matters.
 */
using System.Collections;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Navigation;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// The dynamite stick that the player moves over the map: it turns red where it cannot go, picks the obstacles that its
/// energy budget will clear and highlights them, and on Done counts down, blows up and hands the obstacles to the model.
/// </summary>
public sealed partial class DynamiteView : Component
{
    private static readonly int TimeToExplosion = Animator.ParameterId("TimeToExplosion");
    private static readonly int ToExplode = Animator.ParameterId("ReadyToExplode");

    /// <summary>
    /// Compared with a squared distance, so it stands for a move of 0.00001 units: a shift of 0.001
    /// gives 0.000001 and is judged again.
    /// </summary>
    private const float NoMoveSquared = 1e-10f;

    [Authored] internal BubbleDynamite _bubbleTimer = null!;
    [Authored] internal float _heightOffsetTimer = 0.6f;
    [Authored] internal BubbleDynamiteDoneCancel _bubbleDoneCancel = null!;
    [Authored] internal float _heightOffsetBubbleDone;
    [Authored] internal float _heightOffsetDynamite;
    [Authored] internal float _waitTime = 5;
    [Authored] internal int _energyMax = Solvarra.Rules.Maps.Obstacles.CarriedBlastEnergy;
    [Authored] internal float _maxDistance = Solvarra.Rules.Maps.BlastReach.Reach;
    [Authored(Optional = true)] internal MeshRenderer? _meshRenderer;
    [Authored(Optional = true)] internal Material? _materialRed;
    [Authored(Optional = true)] internal Animator? _animator;
    [Authored] internal int _immersionLevel = Solvarra.Rules.Maps.BlastReach.NeighbourDepth;
    [Authored] internal float _maxDistanceOffsetNavMesh = 0.3f;
    [Authored(Optional = true)] internal SceneObject? _arrowsObject;
    [Authored(Optional = true)] internal SceneObject? _effectPrefab;

    private readonly Subject<bool> _isActiveZoneEntrance = new();
    private readonly Subject<bool> _bubbleClick = new();
    private int _energyCost;
    private BubbleDynamiteDoneCancel? _activeBubble;
    /// <summary>
    /// Removables hands out this same list, not a copy, so a caller that holds on to it sees it
    /// emptied by ClearRemovables.
    /// </summary>
    private List<RemovableViewController>? _removables = [];
    private IMapGraph? _walk;
    private Vector3 _position;
    private int _site;
    private RemovablesViewController? _removablesController;
    /// <summary>
    /// The running countdown, or null when there is none. Setting it to null is enough to stop it,
    /// because OnUpdate then has nothing to step.
    /// </summary>
    private IEnumerator? _coroutine;
    private bool _readyToExplode;
    private Material? _defaultMaterial;
    private TempBubbleViewController? _bubbleViewController;
    private IWorldCamera? _virtualMainCamera;
    private IDisposable? _disposableBubbleClick;
    private ModelController? _model;
    private IDynamitePlacement? _dynamiteController;
    private BubbleDynamite? _activeBubbleTimer;

    public bool ReadyToExplode => _readyToExplode;

    /// <summary>After each handled position: whether Done may blow the dynamite up there.</summary>
    public IObservable<bool> IsActiveZoneEntrance => _isActiveZoneEntrance;

    /// <summary>True for Done, false for Cancel.</summary>
    public IObservable<bool> OnBubbleClick => _bubbleClick;

    /// <summary>The obstacles chosen, in the order chosen.</summary>
    public IReadOnlyList<RemovableViewController> Removables => _removables ?? [];

    public void Init(IContainer container)
    {
        _animator?.SetFloat(TimeToExplosion, _waitTime);
        // Must be read before the first UpdatePosition, which may swap in the red material; this
        // is what a reachable point restores.
        _defaultMaterial = _meshRenderer?.Material;
        // The graph, model and obstacles come from the main scene's container when there is one.
        // The camera and bubble controller are looked up in the given container first and in the
        // map's as a fallback.
        var map = (IContainer?)container.Resolve<MainSceneContainer>() ?? container;
        _walk = map.Resolve<IMapGraph>();
        _model = map.Resolve<ModelController>();
        _removablesController = map.Resolve<RemovablesViewController>();
        _virtualMainCamera = container.Resolve<IWorldCamera>() ?? map.Resolve<IWorldCamera>();
        _bubbleViewController = container.Resolve<TempBubbleViewController>() ?? map.Resolve<TempBubbleViewController>();
        _dynamiteController = container.Resolve<IDynamitePlacement>();
    }

    /// <summary>Moves the stick over the ground point; a point that really moved is judged again.</summary>
    public void UpdatePosition(Vector3 position)
    {
        // Done even when the point has not moved, and before the judging, since OnWalkSurface and
        // the bubble both read Transform.Position with this height included.
        Transform.Position = position + new Vector3(0, _heightOffsetDynamite, 0);
        if (Vector3.DistanceSquared(position, _position) < NoMoveSquared)
            return;
        _position = position;
        _site = _walk?.GetSiteFromPosition(position, ignoreDetached: false) ?? 0;
        var provider = (_walk as IMapGraphData)?.GetById(_site);
        if (provider is null || !provider.IsReachable())
        {
            // A point off every site counts as out of reach.
            if (_meshRenderer is not null && _materialRed is not null)
                _meshRenderer.Material = _materialRed;
            UpdateBubbleDone(false);
            return;
        }

        if (_meshRenderer is not null && _defaultMaterial is not null)
            _meshRenderer.Material = _defaultMaterial;
        // Has to precede the next line, which reads the list's count. If the stick is off the walk
        // surface, UpdateBubbleDone(false) empties the list again.
        FindRemovables(provider);
        UpdateBubbleDone(OnWalkSurface() && _removables is { Count: > 0 });
    }

    public void ClearRemovables()
    {
        // The highlight goes off first; once the list is cleared, nothing here could reach those
        // obstacles to reset them.
        VisualizeRemovables(false);
        _removables?.Clear();
    }

    public void VisualizeRemovables(bool active)
    {
        foreach (var removable in Removables)
        {
            if (removable.IsAlive())
                removable.SetHighLitMode(active ? RemovableViewController.HighLitMode.BubbleUi : RemovableViewController.HighLitMode.None);
        }
    }

    /// <summary>Marks the chosen obstacles and starts the countdown.</summary>
    /// <returns>The dynamite's site, or 0 when nothing is chosen and nothing happens.</returns>
    public int BlowUp()
    {
        if (_removables is not { Count: > 0 } chosen)
            return 0;
        _arrowsObject?.SetActive(false);
        foreach (var removable in chosen)
        {
            removable.DisableTap = true;
            removable.SetHighLitMode(RemovableViewController.HighLitMode.ToRemove);
        }
        // Must come before the countdown is assigned: HideBubbleDone sets _coroutine to null and
        // would cancel it if called afterwards.
        HideBubbleDone();
        _animator?.SetFloat(ToExplode, 1);
        _coroutine = ExplosionTimer();
        return _site;
    }

    public void UpdateBubbleDone(bool activeDone)
    {
        // Subscribers hear the verdict before the list is cleared, so during a false notification
        // Removables may still hold the previous choice.
        _isActiveZoneEntrance.OnNext(activeDone);
        if (!activeDone)
            ClearRemovables();
        // The bubble is created on the first judged position and reused while alive, which keeps a
        // single click subscription. It is shown for a false verdict too, so that Cancel stays
        // within reach.
        if (!_activeBubble.IsAlive() && _bubbleViewController is not null && _bubbleDoneCancel.IsAlive())
        {
            _activeBubble = _bubbleViewController.Show(_bubbleDoneCancel);
            _disposableBubbleClick = _activeBubble.OnClick.Subscribe(_bubbleClick.OnNext);
        }
        _activeBubble?.UpdateValue(activeDone, Transform.Position, _heightOffsetBubbleDone, _virtualMainCamera);
    }

    public void HideBubbleDone()
    {
        // Unsubscribing before hiding keeps a late click from being passed on. Every field is
        // reset to null, so a second call, as from OnDestroyed after Suspend, does nothing more.
        _disposableBubbleClick?.Dispose();
        _disposableBubbleClick = null;
        if (_activeBubble.IsAlive())
            _bubbleViewController?.HideNow(_activeBubble);
        _activeBubble = null;
        if (_activeBubbleTimer.IsAlive())
            _bubbleViewController?.HideNow(_activeBubbleTimer);
        _activeBubbleTimer = null;
        _coroutine = null;
    }

    /// <summary>Stops everything; obstacles chosen but not yet blown up are given back as they were.</summary>
    public void Suspend()
    {
        _coroutine = null;
        HideBubbleDone();
        // Reverses what BlowUp set on the obstacles, highlight and tap lock alike, and skips those
        // already destroyed.
        foreach (var removable in Removables)
        {
            if (!removable.IsAlive())
                continue;
            removable.SetHighLitMode(RemovableViewController.HighLitMode.None);
            removable.DisableTap = false;
        }
        Objects.Destroy(SceneObject);
    }

    protected override void OnUpdate()
    {
        // Advances the countdown by one step per update, ignoring the yielded value. The step
        // itself may clear or replace _coroutine, for instance through HideBubbleDone, so a
        // finished routine is dropped only if it is still the current one.
        if (_coroutine is { } routine && !routine.MoveNext() && ReferenceEquals(_coroutine, routine))
            _coroutine = null;
    }

    protected override void OnDestroyed()
    {
        if (_readyToExplode)
            _dynamiteController?.RemoveDynamiteFromList(this);
        HideBubbleDone();
    }

    /// <summary>
    /// Without a walk surface any point passes. Heights are zeroed on both sides, so only the
    /// horizontal gap counts: with a limit of 0.3, a nearest point 0.2 away sideways passes however
    /// high the stick floats, and 0.4 fails.
    /// </summary>
    private bool OnWalkSurface() =>
        WalkSurface.Main is not { } surface
        || Vector3.Distance(surface.NearestPoint(Transform.Position) with { Y = 0 }, Transform.Position with { Y = 0 }) <= _maxDistanceOffsetNavMesh;
}
