/*
 * Turns a world position into a trail of markers in stages: a route search over the map graph, a
 * list of points with fog heights, and coroutines that spawn and later clear the markers.
 * BuildAPath is the entry that resets the shared trail state before ShowTheWay searches and fills
 * the path, which ShowPoints then reads over several frames. WaitAndHidePoints ends a finished
 * trail and hands over to TheWaySearcher through ShowWayBubble. StopAll halts the coroutines
 * before another trail begins or when an obstacle is removed, so an interrupted trail never
 * reaches that hand-over.
 */
using System.Collections;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Fog;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model.Analytics;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;
using Priority = Solvarra.Game.Core.MapCamera.Priority;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.Guidance;

/// <summary>
/// Draws the way from the explored area to a place that cannot be reached yet: markers pop up one after another from the
/// frontier towards the target while the camera follows them; once the trail has been seen, the way searcher selects the
/// obstacle to clear next. Any obstacle's removal ends a trail at once.
/// </summary>
public sealed class VisualizeCrossLink : ManagedMonoBeh, ITypeProvider
{
    /// <summary>The same destination asked again within this many server seconds shows the way at once, without a new trail.</summary>
    private const long RepeatSeconds = 29;

    /// <summary>
    /// Two destinations closer than this, in world units, count as the same one in the repeat test
    /// of ShowTheWay.
    /// </summary>
    private const float SameTarget = 0.001f;
    /// <summary>
    /// How far the camera's target may lie from the last marker's goal before ShowWayBubble takes
    /// it that the camera has gone elsewhere.
    /// </summary>
    private const float CameraStillOnLastPoint = 0.01f;
    private const string DestinationMissing = "Editor: Dest site not found!";
    private const string PathFailed = "Editor: ";

    [Authored] internal VisualizePathPoint _pref = null!;
    [Authored(Optional = true)] internal VisualizePathPoint? _lastPoint;
    [Authored] internal float _heightOffsetStartLastPoint;
    [Authored] internal float _heightOffsetStart;
    [Authored] internal float _heightOffsetTarget;
    [Authored] internal float _delayPoints = 0.2f;
    [Authored] internal float _waitTime = 5;
    /// <summary>
    /// An upper limit on the gap between markers, not the exact gap: Samples shrinks it so that a
    /// whole number of steps fits the way.
    /// </summary>
    [Authored] internal float _distanceBetweenPoint = 0.6f;
    [Authored] internal bool _lerpPath;
    [Authored] internal float _smoothTimeCam = 0.1f;

    private readonly List<SitePos> _path = [];
    private readonly List<VisualizePathPoint> _points = [];
    /// <summary>
    /// Set when the camera input reports a stopped animation. Markers keep appearing after that,
    /// but they no longer move the camera or record the last marker, and BuildAPath clears the flag
    /// for the next trail.
    /// </summary>
    private bool _noSurveillance;
    private IMapGraph? _walk;
    [Needs] private IWorldCamera _cameraViewController = null!;
    [Needs] private CameraInputSystem _cameraInputSystem = null!;
    /// <summary>
    /// The subscription to the camera's stop event, made with a trail's first marker. Non-null also
    /// means "already subscribed", even after it has been disposed, until StopAll or Suspend resets
    /// it.
    /// </summary>
    private IDisposable? _dispos;
    [Needs] private TheWaySearcher _theWay = null!;
    private TimeController? _timeController;
    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    [Needs] private MaterialCrossLinkResolver _crossLinkResolver = null!;
    [Needs] private ZoneGraph _zoneGraph = null!;
    [Needs(From = typeof(MainSceneContainer))] private IMapGraph _mapGraph = null!;
    [Needs] private FogView _fogView = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private RemovablesController _removables = null!;
    private bool _fastPathFinding;
    /// <summary>
    /// Only its being set matters: ShowWayBubble does nothing while it is null, and otherwise
    /// routes to the cached destination rather than to this site.
    /// </summary>
    private IWalkabilityProvider? _firstFoundProvider;
    private bool _isLastPointAnimated;
    private Vector3 _lastPointPosition;
    private Vector3 _cachedCrossLinkTarget;
    private long _lastShowTimestamp;
    private IContainer? _container;

    /// <summary>A point of the drawn way: a site's world position and the fog's height there.</summary>
    public record struct SitePos(Vector3 StartPos, float HeightFog);

    /// <summary>The way last drawn, from the frontier to the destination.</summary>
    public IReadOnlyList<SitePos> Path => _path;

    /// <summary>The markers on show.</summary>
    public IReadOnlyList<VisualizePathPoint> Points => _points;

    public IEnumerable<Type> GetTypes() => [typeof(VisualizeCrossLink)];

    public override void Initialize(IContainer container)
    {
        _container = container;
        _walk = _mapGraph;
        _timeController = _readings.TimeController;
        _fastPathFinding = _readings.MapInfo.FastPathFinding;
        // Held for the component's lifetime, apart from the per-trail subscription in _dispos,
        // which StopAll drops.
        LifetimeDisposable.Add(_removables.RemovedAt.Subscribe(_ => OnRemovableRemoved()));
    }

    public override void Suspend()
    {
        // Coroutines stop first, so that none can spawn a marker after the list has been cleared.
        StopAllCoroutines();
        ClearPoints(immediately: true);
        _dispos?.Dispose();
        _dispos = null;
        (_firstFoundProvider, _isLastPointAnimated, _lastPointPosition) = (null, false, Vector3.Zero);
        (_lastShowTimestamp, _cachedCrossLinkTarget) = (0, Vector3.Zero);
        base.Suspend();
    }

    /// <summary>Draws the way to a world point; false when nothing is drawn.</summary>
    public bool BuildAPath(Vector3 to)
    {
        // Maps with fast path finding get no trail; the caller learns this from the false result.
        if (_fastPathFinding)
            return false;

        (_noSurveillance, _firstFoundProvider, _isLastPointAnimated, _lastPointPosition) = (false, null, false, Vector3.Zero);
        // The previous trail's coroutines must end before the path is refilled, since they read
        // the same path and marker lists.
        StopAll();
        return _walk is { } walk && ShowTheWay(to, walk);
    }

    /// <summary>
    /// Searches twice: first from the explored area to the destination, to find the frontier, then
    /// from the frontier on, so that only the unexplored stretch is drawn. False means that no
    /// trail was started; true means that a trail was started or the repeat shortcut was taken.
    /// </summary>
    public bool ShowTheWay(Vector3 destination, IMapGraph mapGraph)
    {
        if (mapGraph.IsHome)
            return false;

        var endSite = mapGraph.GetSiteFromPosition(destination, ignoreDetached: false);
        if (CheckIfSameZone(endSite) is not { } start)
            return false;
        var data = mapGraph as IMapGraphData;
        if (data?.GetById(endSite) is null)
        {
            Fail(DestinationMissing);
            return false;
        }

        var finder = GetFinder(mapGraph);
        // The map's start serves as a second origin when no route leads from the zone's own site.
        var found = finder.FindPath(start.PathPlacedId, endSite) || finder.FindPath(mapGraph.StartPathId, endSite);
        _analyticsAggregator?.CrossLinkCreatedEvent(found, mapGraph.StartPathId, endSite);
        if (!found)
        {
            Fail(PathFailed + finder.PathFindingError);
            return false;
        }

        if (finder.Path.Count == 0 || Frontier(finder.Path, data) is not { } frontier)
            return false;

        // The second search replaces the first route in the finder, dropping the sites before the
        // frontier.
        var from = mapGraph.GetSiteFromPosition(frontier.GetWorldPosition(), ignoreDetached: false);
        var to = mapGraph.GetSiteFromPosition(destination, ignoreDetached: false);
        if (!finder.FindPath(from, to))
            return false;

        var sites = new List<int>(finder.Path.Count);
        foreach (var id in finder.Path)
        {
            if (data.GetById(id) is not { } site || site is PlacedViewController { IgnoreCrossLink: true })
                continue;
            // Keeps the site nearest the frontier. As the assignment never overwrites, the field
            // has to be null beforehand, which BuildAPath sees to.
            _firstFoundProvider ??= site;
            sites.Add(id);
        }

        if (!LerpPath(sites))
            return false;

        var now = _timeController?.ServerTime ?? 0;
        // With a trail begun at second 100, the same destination at 129 gives 29 and takes the
        // shortcut, while at 130 it gives 30 and draws anew. The shortcut leaves the timestamp
        // alone, so repeated asking does not extend the window.
        if (Vector3.Distance(destination, _cachedCrossLinkTarget) < SameTarget && now - _lastShowTimestamp <= RepeatSeconds)
        {
            _cachedCrossLinkTarget = destination;
            ShowWayBubble(force: true);
            return true;
        }

        _cachedCrossLinkTarget = destination;
        _lastShowTimestamp = now;
        StartCoroutine(ShowPoints());
        return true;
    }

    /// <summary>A placed view of an open zone from which the way to the site can start, or none.</summary>
    public PlacedViewController? CheckIfSameZone(int endSite)
    {
        var zones = _zoneGraph;
        var graph = _mapGraph;
        var zone = zones.SearchForPath(endSite, skipClosedZones: false);
        if (zone == -1 || (zone = CheckConnections(zone)) == -1)
            return null;

        // The search begins at the zone's first place, or at -1 when the zone has none.
        var site = zones.SearchForReachable(zone, FirstPlaceId(zone));
        if (graph.IsReachable(site))
            return PlacedView(site);

        // The zone is open but gave no reachable site, so its open neighbours are tried in the
        // order the zone graph lists them.
        foreach (var linked in zones.GetConnectionsLogicTwoWay(zone))
        {
            if (!IsUnlocked(linked))
                continue;
            var reachable = zones.SearchForReachable(linked, FirstPlaceId(linked));
            if (Site(reachable) is not null)
                return PlacedView(reachable);
        }

        return null;
    }

    /// <summary>The zone itself when it is open, else the first open zone that follows from it or leads to it; -1 when none.</summary>
    public int CheckConnections(int zone)
    {
        if (IsUnlocked(zone))
            return zone;
        foreach (var linked in _zoneGraph.GetConnectionsLogicTwoWay(zone))
        {
            if (IsUnlocked(linked))
                return linked;
        }

        return -1;
    }

    /// <summary>Whether the way's drawing may start at this site: it is reachable, and an obstacle on it is not cleared yet.</summary>
    public bool CheckProvider(IWalkabilityProvider? site) => site switch
    {
        MapObjectView mapObject => mapObject.IsReachable(),
        RemovableViewController obstacle => obstacle.IsActive && obstacle.IsReachable(),
        PlacedViewController placed => placed.IsReachable() && placed.IsValid(),
        _ => false,
    };

    /// <summary>
    /// Makes a new finder on each call, with a grid provider of its own, so these searches do not
    /// share state with the finders that TheWaySearcher caches.
    /// </summary>
    public AStar GetFinder(IMapGraph mapGraph) => new(new VisualizeCrossLinkGridProvider(mapGraph));

    /// <summary>The points of the way through the sites, or through the middles between them when smoothing.</summary>
    public bool LerpPath(IReadOnlyList<int> siteIds)
    {
        if (siteIds.Count == 0)
            return false;
        _path.Clear();
        if (_mapGraph is not IMapGraphData data)
            return false;

        if (!_lerpPath)
        {
            // Unknown ids are skipped here, whereas the smoothed branch below gives up with false
            // on the first one.
            foreach (var id in siteIds)
            {
                if (data.GetById(id) is { } site)
                    _path.Add(new SitePos(site.GetWorldPosition(), _fogView.GetSiteFogHeight(id)));
            }

            return true;
        }

        if (data.GetById(siteIds[0]) is not { } first)
            return false;
        _path.Add(new SitePos(first.GetWorldPosition(), _fogView.GetSiteFogHeight(siteIds[0])));
        for (var i = 1; i < siteIds.Count; i++)
        {
            if (data.GetById(siteIds[i - 1]) is not { } a || data.GetById(siteIds[i]) is not { } b)
                return false;
            var fogA = _fogView.GetSiteFogHeight(siteIds[i - 1]);
            var fogB = _fogView.GetSiteFogHeight(siteIds[i]);
            // Middles replace the inner sites, cutting the corners: sites A, B, C become A, middle
            // of AB, middle of BC, C.
            _path.Add(LerpSitePos(new SitePos(a.GetWorldPosition(), fogA), new SitePos(b.GetWorldPosition(), fogB), 0.5f));
        }

        var lastId = siteIds[^1];
        // The lookup cannot be null here unless the graph changes meanwhile, as this id was
        // already resolved above, as the first site or as the last pair's second.
        _path.Add(new SitePos(data.GetById(lastId)!.GetWorldPosition(), _fogView.GetSiteFogHeight(lastId)));
        return true;
    }

    public static SitePos LerpSitePos(SitePos a, SitePos b, float t)
    {
        t = Maths.Clamp01(t);
        return new SitePos(Vector3.Lerp(a.StartPos, b.StartPos, t), a.HeightFog + (b.HeightFog - a.HeightFog) * t);
    }

    /// <summary>The marker places along the way, from its destination end back to the frontier, a step apart.</summary>
    public static List<SitePos> Samples(IReadOnlyList<SitePos> path, float spacing)
    {
        var total = 0f;
        for (var i = 1; i < path.Count; i++)
            total += Vector3.Distance(path[i - 1].StartPos, path[i].StartPos);
        // Rounding up keeps the step within the spacing: a way of 2.0 with spacing 0.6 gives 4
        // steps of 0.5, sampled at 0, 0.5, 1.0 and 1.5 from the destination. The frontier end
        // itself gets no sample. Spacing must be positive.
        var count = (int)MathF.Ceiling(total / spacing);
        var step = total / count;
        var samples = new List<SitePos>(count);
        var carry = 0f;
        for (var i = path.Count - 1; i >= 1; i--)
        {
            var length = Vector3.Distance(path[i].StartPos, path[i - 1].StartPos);
            if (length <= 0)
                continue;
            var along = carry;
            for (; along < length; along += step)
                samples.Add(LerpSitePos(path[i], path[i - 1], along / length));
            // Carries the unused part of a step over a bend. With step 0.5 and a segment of 0.8,
            // samples fall at 0 and 0.5, the next would be at 1.0, so the following segment starts
            // at 0.2.
            carry = along - length;
        }

        return samples;
    }

    /// <summary>
    /// Reads the path only after a frame's pause, so LerpPath must have filled it before this
    /// coroutine starts.
    /// </summary>
    public IEnumerator ShowPoints()
    {
        ClearPoints(immediately: false);
        yield return null;

        var total = 0f;
        for (var i = 1; i < _path.Count; i++)
            total += Vector3.Distance(_path[i - 1].StartPos, _path[i].StartPos);
        // A way no longer than one spacing gets a single marker at the destination, which also
        // keeps zero-length ways out of Samples.
        if (total <= _distanceBetweenPoint)
        {
            if (_path.Count > 0)
                SpawnPoint(_path[^1], lastPoint: true);
            StartCoroutine(WaitAndHidePoints());
            yield break;
        }

        var samples = Samples(_path, _distanceBetweenPoint);
        // Samples run from the destination back, so counting down makes the markers appear from
        // the frontier onward, with index 0 as the last marker.
        for (var i = samples.Count - 1; i >= 0; i--)
        {
            // The second marker from the destination would crowd the last one, which is larger.
            if (i == 1)
                continue;
            SpawnPoint(samples[i], lastPoint: i == 0);
            yield return WaitTime(_delayPoints);
        }

        StartCoroutine(WaitAndHidePoints());
    }

    public IEnumerator WaitAndHidePoints()
    {
        // With no marker spawned, for instance when the positions were not finite, the trail ends
        // without selecting anything.
        if (_points.Count == 0)
            yield break;
        yield return WaitTime(_waitTime);
        ClearPoints(immediately: false);
        ShowWayBubble(force: false);
    }

    public static IEnumerator WaitTime(float seconds)
    {
        // Adds up frame times, so the wait ends on a frame boundary and may overrun: 0.2 seconds
        // at 0.0625 per frame takes four frames, or 0.25. Zero or less does not wait.
        for (var passed = 0f; passed < seconds; passed += Time.DeltaTime)
            yield return null;
    }

    public void SpawnPoint(SitePos point, bool lastPoint)
    {
        var at = point.StartPos;
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y) || !float.IsFinite(at.Z))
            return;

        var (template, offset) = lastPoint && _lastPoint is not null
            ? (_lastPoint, _heightOffsetStartLastPoint)
            : (_pref, _heightOffsetStart);
        var marker = Instantiate(template, new Vector3(at.X, at.Y + offset, at.Z), template.Transform.Rotation, Transform);
        marker.SceneObject.SetActive(true);
        // The marker starts at the site's height plus its offset, while its goal adds the fog's
        // height there; the camera aims at the goal.
        var goal = new Vector3(at.X, at.Y + point.HeightFog + _heightOffsetTarget, at.Z);
        marker.Init(point, goal, _cameraViewController);

        var camera = _cameraViewController;
        if (!_noSurveillance)
        {
            _isLastPointAnimated = lastPoint;
            if (lastPoint)
                _lastPointPosition = goal;
            camera.SetLookAtTarget(goal, _smoothTimeCam, Priority.High350);
        }

        if (_dispos is null)
        {
            _dispos = _cameraInputSystem.OnStopAnimationVc.Subscribe(_ =>
            {
                _noSurveillance = true;
                // Disposed but not set to null, so later markers of this trail do not subscribe
                // again.
                _dispos?.Dispose();
            });
        }

        _points.Add(marker);
    }

    public void ClearPoints(bool immediately)
    {
        foreach (var point in _points)
        {
            if (!point.IsAlive())
                continue;
            if (immediately)
                point.DestroyImmediately();
            else
                point.Destroy();
        }

        _points.Clear();
    }

    /// <summary>Selects the obstacle on the way, unless the player has moved the camera off the trail's end and this is not forced.</summary>
    public void ShowWayBubble(bool force)
    {
        if (_firstFoundProvider is null)
            return;
        var camera = _cameraViewController;
        // An unforced call needs the last marker to have led the camera and the camera's target to
        // be still there. The repeat shortcut forces it, since no marker has been shown.
        if (!force && (!_isLastPointAnimated
                || Vector3.Distance(camera.InitialTarget, _lastPointPosition) > CameraStillOnLastPoint))
            return;

        // Analytics stay off because ShowTheWay has already reported this cross-link.
        if (_walk is { } walk)
            _theWay.ShowTheWayFromPosition(_cachedCrossLinkTarget, walk, sendAnalytics: false);
        (_firstFoundProvider, _isLastPointAnimated, _lastPointPosition) = (null, false, Vector3.Zero);
    }

    /// <summary>
    /// Stopping the coroutines also drops a pending WaitAndHidePoints, so no obstacle is selected
    /// for the halted trail.
    /// </summary>
    public void StopAll()
    {
        _path.Clear();
        StopAllCoroutines();
        _dispos?.Dispose();
        _dispos = null;
        ClearPoints(immediately: false);
    }

    public void OnRemovableRemoved() => StopAll();

    private IWalkabilityProvider? Frontier(IReadOnlyCollection<int> path, IMapGraphData data)
    {
        var ids = path as IList<int> ?? [.. path];
        // The route runs from start to destination, so the first match from the back is the last
        // usable site before the unexplored part: if only the first two of four sites pass
        // CheckProvider, the second is returned.
        for (var i = ids.Count - 1; i >= 0; i--)
        {
            var site = data.GetById(ids[i]);
            if (CheckProvider(site))
                return site;
        }

        return null;
    }

    /// <summary>
    /// An index outside the zone list, including -1, counts as locked.
    /// </summary>
    private bool IsUnlocked(int zone) =>
        _crossLinkResolver.Data.Zones is { } list && zone >= 0 && zone < list.Count && list[zone].Unlock;

    private int FirstPlaceId(int zone) =>
        _crossLinkResolver.Data.Zones is { } list && zone >= 0 && zone < list.Count && list[zone].Places is [{ } first, ..]
            ? first.PathPlacedId
            : -1;

    private IWalkabilityProvider? Site(int id) => (_mapGraph as IMapGraphData)?.GetById(id);

    private PlacedViewController? PlacedView(int id) => Site(id) as PlacedViewController;

    /// <summary>
    /// Logs and reports the message as an exception without throwing it; the caller still has to
    /// return false.
    /// </summary>
    private void Fail(string message)
    {
        EngineLog.Error(message, this);
        CrashReporter.LogException(new InvalidOperationException(message));
    }
}
