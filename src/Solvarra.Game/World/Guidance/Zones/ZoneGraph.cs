using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.Guidance.Zones.Fillers;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Guidance.Zones;

/// <summary>
/// Answers where things are in a story map's zones: which zone holds a site, where the nearest provider of a material
/// is (zone by zone outward from the open zone nearest the camera, site by site inside each), and which quest condition
/// to follow when the way is barred. Zones are named by their index in the resolver's list.
/// </summary>
/// <remarks>
/// The flood and the fillers are shared by every search; a cross-link that a filler starts may begin another search, which
/// is safe because the outer flood returns at once when its filler accepts.
/// </remarks>
public sealed partial class ZoneGraph : ManagedMonoBeh, ITypeProvider
{
    private const int OpenZoneCost = 1;
    private const int LockedZoneCost = 100;

    [Authored(Optional = true)] internal bool _isPhysical;
    [Authored] internal ZoneConnectionsInfo? _zoneConnectionsInfo;
    [Authored(Optional = true)] internal Material? _connectionMaterial;

    private IContainer? _container;
    [Needs(From = typeof(MainSceneContainer))] private IMapGraph _mapGraph = null!;
    [Needs] private MaterialCrossLinkResolver _crossLinkResolver = null!;
    [Needs(Optional = true)] private SceneQuestPlayer? _questPlayers = null; // none on the endless map
    private WeightedFloodFill<int> _weightedFloodFill = new();
    private PathFiller? _pathFiller;
    private ProviderFiller? _providerFiller;
    private MultiPathFiller? _multiPathFiller;
    private MultiProviderFiller? _multiProviderFiller;
    private Func<int, IEnumerator<int>>? _physical;
    private Func<int, IEnumerator<int>>? _logic;
    private Func<int, int>? _costByLock;

    public ZoneConnectionsInfo? ZoneConnectionsInfo => _zoneConnectionsInfo;

    private List<CrossLinkZone> Zones => _crossLinkResolver.Data.Zones ?? [];

    private IMapGraphData? MapData => _mapGraph as IMapGraphData;

    public IEnumerable<Type> GetTypes() => [typeof(ZoneGraph)];

    public override void Initialize(IContainer container)
    {
        _container = container;
        _weightedFloodFill = new WeightedFloodFill<int>();
        _pathFiller = new PathFiller(container);
        _providerFiller = new ProviderFiller(container);
        _multiPathFiller = new MultiPathFiller(container);
        _multiProviderFiller = new MultiProviderFiller(container);
        _physical = zone => GetConnectionsPhysical(zone).GetEnumerator();
        _logic = zone => GetConnectionsLogic(zone).GetEnumerator();
        _costByLock = GetCostBasedOnLock;
        if (_questPlayers is not null)
            return;
        foreach (var player in container.ResolveAll<SceneQuestPlayer>())
        {
            if (player.IsAlive() && player is not CrossSceneQuestPlayer)
                _questPlayers = player;
        }
    }

    /// <summary>The open zones that touch the zone on the ground, nearest centre first.</summary>
    public IEnumerable<int> GetConnectionsPhysical(int targetZone)
    {
        if (_zoneConnectionsInfo is null)
            yield break;
        var zones = Zones;
        var candidates = new List<(float Distance, int Zone)>();
        foreach (var connection in _zoneConnectionsInfo.ZonePhysicalConnections)
        {
            if (connection.SiteOne == targetZone && zones[connection.SiteTwo].Unlock)
                candidates.Add((CentreDistance(targetZone, connection.SiteTwo), connection.SiteTwo));
            else if (connection.SiteTwo == targetZone && zones[connection.SiteOne].Unlock)
                candidates.Add((CentreDistance(targetZone, connection.SiteOne), connection.SiteOne));
        }

        candidates.Sort();
        foreach (var (_, zone) in candidates)
            yield return zone;
    }

    /// <summary>The zones that follow the zone in the map's progress, open or not, and those it follows when both are open.</summary>
    public IEnumerable<int> GetConnectionsLogic(int targetZone)
    {
        if (_zoneConnectionsInfo is null)
            yield break;
        var zones = Zones;
        foreach (var connection in _zoneConnectionsInfo.ZoneLogicConnections)
        {
            if (connection.SiteOne == targetZone)
                yield return connection.SiteTwo;
            if (connection.SiteTwo == targetZone && zones[connection.SiteOne].Unlock && zones[connection.SiteTwo].Unlock)
                yield return connection.SiteOne;
        }
    }

    /// <summary>Every zone logically linked to the zone, either way, open or not.</summary>
    public IEnumerable<int> GetConnectionsLogicTwoWay(int targetZone)
    {
        if (_zoneConnectionsInfo is null)
            yield break;
        foreach (var connection in _zoneConnectionsInfo.ZoneLogicConnections)
        {
            if (connection.SiteOne == targetZone)
                yield return connection.SiteTwo;
            if (connection.SiteTwo == targetZone)
                yield return connection.SiteOne;
        }
    }

    public int GetCostBasedOnLock(int zoneId) => Zones[zoneId].Unlock ? OpenZoneCost : LockedZoneCost;

    /// <summary>The open zone whose centre is nearest the point on the ground; 0 when no zone is open.</summary>
    /// <remarks>A zone baked without a centre is measured from its first place.</remarks>
    public int CalcClosetZone(Vector3 position)
    {
        var zones = Zones;
        var best = 0;
        var bestDistance = 0f;
        for (var index = 0; index < zones.Count; index++)
        {
            var zone = zones[index];
            if (!zone.Unlock)
                continue;
            var centre = CentreOf(zone);
            var distance = Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(position.X, position.Z));
            if (bestDistance == 0 || bestDistance > distance)
                (best, bestDistance) = (index, distance);
        }

        return best;
    }

    public int GetOpenZoneClosestToPoint() => CalcClosetZone(_crossLinkResolver.GetCameraTargetPosition());

    /// <summary>The open zone nearest the camera, and the site to search from: the one under the camera, or the reachable site of that zone nearest it.</summary>
    public (int Zone, int Site) GetStartInfo()
    {
        var site = _crossLinkResolver.GetClosestRemovableIDRelativeToCamera();
        var zone = GetOpenZoneClosestToPoint();
        if (MapData?.GetById(site) is { } place)
        {
            if (Zones[zone].Unlock && !place.IsReachable())
                site = SearchForReachable(zone, site);
        }
        else
        {
            Logger.LogError(ZoneScanner.Tag, "CrossLink scriptable has outdated id " + site + "! Please regenerate it in crossLink resolver");
        }

        return (zone, site);
    }

    public int SearchForReachable(int zoneNumber, int startPosition)
    {
        var scanner = new ZoneScanner(_container!);
        scanner.Setup(zoneNumber, startPosition);
        return scanner.SearchForClosestReachable(startPosition);
    }

    private float CentreDistance(int one, int two) => Vector3.Distance(Zones[one].ZoneCenter, Zones[two].ZoneCenter);

    private static Vector3 CentreOf(CrossLinkZone zone) =>
        zone.ZoneCenter.LengthSquared() >= 1e-10f || zone.Places is not [{ } first, ..] || !first.IsAlive()
            ? zone.ZoneCenter
            : first.GetWorldPosition();

    private int Flood(int start, Func<int, IEnumerator<int>> connections, IFiller<int> filler) =>
        _weightedFloodFill.Flood(start, connections, filler, _costByLock!, -1);
}
