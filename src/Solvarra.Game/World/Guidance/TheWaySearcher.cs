using System.Globalization;
using Generated.GameDesign;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model.Analytics;
using Solvarra.Platform.Crashes;
using Priority = Solvarra.Game.Core.MapCamera.Priority;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.Guidance;

/// <summary>
/// Shows the player what to clear next on the way to a place that cannot be reached yet: the obstacle or repairable on
/// the way that can be acted on now is selected and the camera moves to it. A place behind a locked zone, or one with no
/// way found, sends the player to the main quest's open condition instead.
/// </summary>
/// <remarks>
/// Routings nest, since a selection or a quest's cross-link may route again before the outer routing ends; a depth guard
/// bounds that. A routing starts from the reachable site under the camera when there is one, so that the way runs from
/// where the player stands through the fog border; otherwise from the first place of the open zone nearest the destination.
/// </remarks>
public sealed class TheWaySearcher : ManagedMonoBeh, ITypeProvider
{
    private const string Tag = "THEWAY";
    private const int MaxRecursiveDepth = 10;
    private const int MaxDirectionDepth = 4;
    private const float CameraSmoothTime = 0.3f;

    private readonly List<int> _path = [];
    [Needs] private MapReadings _readings = null!;
    [Needs] private IWorldCamera _camera = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    private readonly Dictionary<IMapGraph, AStar> _finders = [];
    private MapInfo? _mapInfo;
    private IContainer? _container;
    [Needs] private ZoneGraph _zoneGraph = null!;
    [Needs] private MaterialCrossLinkResolver _crossLinkResolver = null!;
    private bool _isRedirected;
    private byte _recursiveDepth;

    public IEnumerable<Type> GetTypes() => [typeof(TheWaySearcher)];

    public override void Initialize(IContainer container)
    {
        _container = container;
        _mapInfo = _readings.MapInfo;
    }

    public override void Suspend()
    {
        base.Suspend();
        _finders.Clear();
        _isRedirected = false;
        _recursiveDepth = 0;
    }

    public void ShowTheWayFromPosition(Vector3 point, IMapGraph mapGraph, bool sendAnalytics) =>
        ShowTheWay(mapGraph.GetSiteFromPosition(point, ignoreDetached: true), mapGraph, sendAnalytics);

    public void ShowTheWay(int destination, IMapGraph mapGraph, bool sendAnalytics)
    {
        _recursiveDepth++;
        if (_recursiveDepth > MaxRecursiveDepth)
        {
            var message = string.Format(CultureInfo.InvariantCulture, "Recursive Depth is too high. Destination={0}, StartSite={1}",
                destination, _crossLinkResolver.GetClosestRemovableIDRelativeToCamera());
            Logger.LogError(Tag, message);
            CrashReporter.LogException(new InvalidOperationException(message));
            _recursiveDepth = 0;
            return;
        }

        if (!_isRedirected && _zoneGraph.RedirectToQuestIfZoneLocked(destination) is { } barred)
        {
            _isRedirected = true;
            RedirectToQuest(barred);
            return;
        }

        var sites = mapGraph as IMapGraphData;
        if (sites?.GetById(destination) is not { IsDetached: false } destinationSite)
        {
            _recursiveDepth = 0;
            return;
        }

        var start = StartSite(destinationSite, mapGraph);
        if (destinationSite is RemovableViewController { IgnoreFogTap: true, IsActive: true })
        {
            _recursiveDepth = 0;
            return;
        }

        var target = FindTarget(start, destinationSite, mapGraph, sendAnalytics);
        if (target is null)
        {
            if (!_isRedirected)
            {
                _isRedirected = true;
                if (_zoneGraph.RedirectToQuest() is { } condition)
                {
                    RedirectToQuest(condition);
                    return;
                }
            }

            (destinationSite as PlacedViewController)?.PointAtPosition();
            target = destinationSite;
        }

        _isRedirected = false;
        _recursiveDepth = 0;
        if (target.IgnoreCrossLink || target is RemovableViewController { IgnoreFogTap: true })
            return;

        Logger.Log(Tag, "[THEWAY] Decided to move Camera!");
        var goal = target is ITargetPositionProvider provider ? provider.TargetUiPosition : target.GetWorldPosition();
        _camera.SetLookAtTarget(goal, CameraSmoothTime, Priority.Mid200);
    }

    /// <summary>The path finder of a map graph, made on first use and kept until suspension.</summary>
    public AStar GetFinder(IMapGraph mapGraph)
    {
        if (!_finders.TryGetValue(mapGraph, out var finder))
            _finders[mapGraph] = finder = new AStar(new GridProvider(mapGraph));
        return finder;
    }

    /// <summary>A greedy walk toward the destination, nearest neighbour first, that stops at the first site it can select.</summary>
    /// <remarks>It keeps no visited set; its depth bound ends it.</remarks>
    public IWalkabilityProvider? FindClosestDirection(IWalkabilityProvider? start, IWalkabilityProvider destination, IMapGraph mapGraph, int depth)
    {
        if (start is null || depth > MaxDirectionDepth)
            return null;
        var sites = mapGraph as IMapGraphData;
        var goal = destination.GetWorldPosition();
        var neighbours = start.GetConnections()
            .Select(id => sites?.GetById(id))
            .OfType<IWalkabilityProvider>()
            .OrderBy(site => Vector3.Distance(site.GetWorldPosition(), goal))
            .ToList();
        foreach (var neighbour in neighbours)
        {
            if (TrySelect(neighbour))
                return neighbour;
            if (FindClosestDirection(neighbour, destination, mapGraph, depth + 1) is { } further)
                return further;
        }

        return null;
    }

    /// <summary>Selects a reachable repairable by its cross-link, or an active reachable obstacle by its price bubble.</summary>
    public bool TrySelect(IWalkabilityProvider? site)
    {
        switch (site)
        {
            case MapObjectView view when view.IsReachable():
                Logger.Log(Tag, "[THEWAY] Selecting Map Object:" + view.PathPlacedId);
                if (view.GetObjectStage() is not { Repairable: not null })
                    return false;
                view.CrossLink(materialRequest: false, disablePointer: false);
                return true;
            case RemovableViewController removable when removable.IsActive && removable.IsReachable():
                Logger.Log(Tag, "[THEWAY] Selecting Removable:" + removable.PathPlacedId);
                if (removable.HasBubblePrefab && removable.Removable?.EnergyCost > 0)
                    removable.HandelSimulatedTap();
                else
                    removable.CrossLink(materialRequest: false, disablePointer: false);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Runs the quest condition's cross-link; a fault there is logged and reported, never passed on.</summary>
    public void RedirectToQuest(IQuestCondition condition)
    {
        Logger.Log(Tag, "Redirecting to main quest");
        try
        {
            condition.CrossLink(_container!);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, "[TheWaySearcher] (ShowTheWay) Error while redirecting to main quest." + string.Format(
                CultureInfo.InvariantCulture, "Result={0} IsContainerNull={1} NodeId={2}",
                condition.GetType(), _container is null, (condition as IComputeNode)?.Id));
            CrashReporter.LogException(exception);
        }
    }

    /// <summary>
    /// The reachable site under the camera, else the first place of the open zone nearest the destination, else the map's
    /// start.
    /// </summary>
    /// <remarks>
    /// An open zone may still lie wholly under the fog, often the destination's own: a way from its first place runs through
    /// nothing that can be acted on now, so the way then starts where the player came in and crosses the fog's border.
    /// </remarks>
    private int StartSite(IWalkabilityProvider destination, IMapGraph mapGraph)
    {
        var cameraSite = _crossLinkResolver.GetClosestRemovableIDRelativeToCamera();
        if (cameraSite != 0 && mapGraph.IsReachable(cameraSite))
            return cameraSite;
        if (_crossLinkResolver.Data is not { Zones.Count: > 0 } data)
            return mapGraph.StartPathId;
        var zone = _zoneGraph.CalcClosetZone(destination.GetWorldPosition());
        return data.Zones[zone].Places is [{ } first, ..] && first.IsAlive() && mapGraph.IsReachable(first.PathPlacedId)
            ? first.PathPlacedId
            : mapGraph.StartPathId;
    }

    private IWalkabilityProvider? FindTarget(int start, IWalkabilityProvider destination, IMapGraph mapGraph, bool sendAnalytics)
    {
        var sites = mapGraph as IMapGraphData;
        if (_mapInfo?.FastPathFinding == true)
            return FindClosestDirection(sites?.GetById(start), destination, mapGraph, 0);

        var finder = GetFinder(mapGraph);
        var end = destination.PathPlacedId;
        var found = finder.FindPath(start, end) || finder.FindPath(mapGraph.StartPathId, end);
        if (sendAnalytics)
            _analytics?.CrossLinkCreatedEvent(found, mapGraph.StartPathId, end);
        if (!found)
            return FindClosestDirection(sites?.GetById(start), destination, mapGraph, 0);

        _path.Clear();
        _path.AddRange(finder.Path);
        for (var index = _path.Count - 1; index >= 0; index--)
        {
            Logger.Log(Tag, "[THEWAY] Walking through:" + _path[index]);
            if (sites?.GetById(_path[index]) is { } site && TrySelect(site))
                return site;
        }

        return null;
    }
}
