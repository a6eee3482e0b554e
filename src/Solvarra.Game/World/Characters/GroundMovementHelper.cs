using Solvarra.Engine.Navigation;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Characters;

/// <summary>
/// Plans how a character walks between two points without crossing fog: along the map's sites, cutting corners where the
/// straight way is clear, keeping only the last few units of the way and warping over the rest.
/// </summary>
public sealed class GroundMovementHelper(IMapGraph? mapGraph)
{
    private const int SitesUsed = 6;
    private const float KeptLength = 3;
    private const float SearchSector = 1;
    private const float FogSector = 0.2f;
    private const float NearMesh = 0.1f;
    private const int Tries = 10;

    private readonly IMapGraph? _mapGraph = mapGraph;
    private readonly List<Vector3> _corners = [];
    private Vector3 _endMovementPoint;

    public MainCharacterAction CalculateGroundMovement(
        Vector3 startPosition, Vector3 endPosition, float intermediatePointDistance, float stopAtDistance)
    {
        _endMovementPoint = endPosition;
        var walks = new List<WalkToCharacterAction>();
        var way = _mapGraph is null ? null : new VoronoiNodesWaySearcher(_mapGraph).SearchWayByVoronoyGreenSites(startPosition, endPosition);
        if (way is { Count: > 0 } && _mapGraph is IMapGraphData data)
        {
            var sites = way.Select(data.GetById).OfType<IWalkabilityProvider>().ToList();
            var current = startPosition;
            for (var i = Math.Max(sites.Count - SitesUsed, 0); i < sites.Count; i++)
            {
                var point = sites[i].GetWorldPosition();
                var next = i + 1 < sites.Count ? sites[i + 1].GetWorldPosition() : endPosition;
                var shortcut = SearchDirectWayToPoint(current, point, next);
                if (Vector3.Distance(shortcut, current) > 0.1f)
                    walks.Add(new WalkToCharacterAction(shortcut, allowWrap: true, intermediatePointDistance));
                if (!CheckPathInFog(shortcut, endPosition))
                    break;
                current = shortcut;
            }
        }

        walks.Add(new WalkToCharacterAction(endPosition, allowWrap: true, stopAtDistance));
        return ShortenPath(walks);
    }

    /// <summary>A point on the walk surface a random distance around the target; the target itself after ten misses.</summary>
    public static Vector3 FindPositionOnNavmeshAroundPoint(Vector3 targetPos, float minRadius, float maxRadius)
    {
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            var radius = Rng.Range(minRadius, maxRadius);
            var direction = Rng.InsideUnitCircle;
            var candidate = targetPos + new Vector3(radius * direction.X, 0, radius * direction.Y);
            if (SamplePosition(candidate, NearMesh) is { } point)
                return point;
        }

        return targetPos;
    }

    /// <summary>The nearest point of the walk surface, when it lies within the distance.</summary>
    public static Vector3? SamplePosition(Vector3 point, float maxDistance)
    {
        if (WalkSurface.Main is not { } ground || ground.Mesh.IsEmpty)
            return null;
        var nearest = ground.NearestPoint(point);
        return Vector3.Distance(nearest with { Y = point.Y }, point) <= maxDistance ? nearest : null;
    }

    /// <summary>The first point on the way toward a site from which the next point can be seen without fog.</summary>
    public Vector3 SearchDirectWayToPoint(Vector3 firstSitePoint, Vector3 secondSitePoint, Vector3 nextWayPoint)
    {
        if (!FindPath(firstSitePoint, secondSitePoint) || _corners.Count == 0)
            return secondSitePoint;
        foreach (var corner in _corners.ToArray())
        {
            foreach (var point in DividePathToSectors(firstSitePoint, corner, SearchSector))
            {
                if (!CheckPathInFog(point, nextWayPoint))
                    return point;
            }
        }

        return secondSitePoint;
    }

    public bool CheckPathInFog(Vector3 startPoint, Vector3 endPoint)
    {
        if (!FindPath(startPoint, endPoint))
            return false;
        var corners = _corners.ToArray();
        for (var i = 1; i < corners.Length; i++)
        {
            if (CheckSectionInFog(corners[i - 1], corners[i]))
                return true;
        }

        return false;
    }

    public bool CheckSectionInFog(Vector3 startPoint, Vector3 endPoint) =>
        DividePathToSectors(startPoint, endPoint, FogSector).Any(CheckIsPointInFog);

    public bool CheckIsPointInFog(Vector3 point)
    {
        if (_mapGraph is not { } graph)
            return false;
        var site = graph.GetSiteFromPosition(point, ignoreDetached: false);
        if (graph.GetFogColor(site) == FogColor.Open)
            return false;
        if (Vector3.DistanceSquared(point, _endMovementPoint) < 1e-10f)
            return false;
        return !graph.IsReachable(site);
    }

    /// <summary>Points along the way at about the sector length; only the end when the way is shorter than one sector.</summary>
    public static IEnumerable<Vector3> DividePathToSectors(Vector3 startPoint, Vector3 endPoint, float sectorLength)
    {
        var length = Vector3.Distance(startPoint, endPoint);
        if (length <= sectorLength)
        {
            yield return endPoint;
            yield break;
        }

        var quotient = length / sectorLength;
        var count = float.IsInfinity(quotient) ? int.MaxValue : (int)MathF.Floor(quotient) - 1;
        var flat = (endPoint - startPoint) with { Y = 0 };
        var direction = flat.Length() > 0 ? Vector3.Normalize(flat) : Vector3.Zero;
        for (var k = 1; k <= count; k++)
        {
            var along = length * k / count;
            var point = startPoint + direction * along;
            point.Y = endPoint.Y;
            yield return Vector3.Distance(point, startPoint) > length ? endPoint : point;
        }
    }

    /// <summary>The final walk and as many before it as lie within a few units of it.</summary>
    public static MainCharacterAction ShortenPath(List<WalkToCharacterAction> actions)
    {
        var action = new MainCharacterAction();
        if (actions.Count == 0)
            return action;
        action.AddAction(actions[^1]);
        var sum = 0f;
        for (var i = actions.Count - 2; i >= 0; i--)
        {
            sum += actions[i].Distance(actions[i + 1]);
            if (sum > KeptLength)
                break;
            action.AddActionBack(actions[i]);
        }

        return action;
    }

    private bool FindPath(Vector3 from, Vector3 to) => WalkSurface.Main is { } ground && ground.FindPath(from, to, _corners);
}
