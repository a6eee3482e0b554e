using Generated.GameDesign;

namespace Solvarra.Rules.Maps;

/// <summary>
/// What one stick of carried dynamite reaches from the point where it stands: the obstacles linked to the site under it, and
/// on through those obstacles to theirs, <see cref="NeighbourDepth"/> links deep, and any other obstacle within
/// <see cref="Reach"/> of the point.
/// </summary>
/// <remarks>
/// Sites stand where the map's drawing puts them (<see cref="MapInfo.SitePlaces"/>). A fogged map links sites by its site
/// graph; a map without fog links each obstacle to its nearest map object alone, as its scene does.
/// </remarks>
public static class BlastReach
{
    /// <summary>How far from the stick, in world units on the ground, an obstacle that is not linked to its site is reached.</summary>
    public const float Reach = 1f;

    /// <summary>How many links deep, through obstacles, the stick reaches from its site.</summary>
    public const int NeighbourDepth = 3;

    /// <summary>How far a dynamite placed on the map reaches the obstacles around it, in world units on the ground.</summary>
    public const float PlacedReach = 1f;

    /// <summary>The energy that a placed dynamite's obstacles take together once any of them lies around it, unlinked.</summary>
    public const int PlacedCapacity = 100;

    /// <summary>What a place read back from the design may stray by.</summary>
    private const float Slack = 1e-3f;

    /// <summary>
    /// The obstacles linked to the site, and through obstacles on to theirs, up to <paramref name="depth"/> links deep, each
    /// once, nearest links first.
    /// </summary>
    /// <param name="links">The sites linked to a site.</param>
    /// <param name="isObstacle">Whether an obstacle stands on a site, so that the walk counts it and goes on through it.</param>
    public static List<int> Neighbours(int site, Func<int, IEnumerable<int>> links, Func<int, bool> isObstacle, int depth = NeighbourDepth)
    {
        var found = new List<int>();
        var seen = new HashSet<int>();
        var ring = new List<int> { site };
        for (var level = 0; level < depth && ring.Count > 0; level++)
        {
            var next = new List<int>();
            foreach (var from in ring)
            {
                foreach (var to in links(from))
                {
                    if (!isObstacle(to) || !seen.Add(to))
                        continue;
                    found.Add(to);
                    next.Add(to);
                }
            }
            ring = next;
        }
        return found;
    }

    /// <summary>Whether an obstacle this far from the stick on the ground, in x and z, is within its reach.</summary>
    public static bool IsNear(float dx, float dz, float reach = Reach) => dx * dx + dz * dz <= reach * reach;

    /// <summary>
    /// Why the obstacles of one carried blast cannot all come from one stick, or null: there must be a point from which each
    /// is linked to the point's site (the site nearest to it) or lies within <see cref="Reach"/> of it. A map whose design
    /// does not say where its sites stand puts no bound on the place.
    /// </summary>
    public static Refusal? ScatteredRefusal(MapInfo map, IEnumerable<int> sites)
    {
        if (map.SitePlaces.Count == 0)
            return null;
        var blast = sites.Distinct().ToList();
        if (blast.Count == 0 || FitWithin(map, blast))
            return null;

        var links = LinksOf(map);
        bool IsObstacle(int site) => map.GetPlacedRemovable(site) is { GameDesignId: not 0 };
        foreach (var place in map.SitePlaces)
        {
            var linked = Neighbours(place.Id, links, IsObstacle).ToHashSet();
            if (!blast.Any(linked.Contains))
                continue;
            if (FitWithin(map, blast.Where(site => !linked.Contains(site)).ToList(), place))
                return null;
        }
        return Refusals.CarriedBlastScattered(string.Join(", ", blast));
    }

    /// <summary>
    /// Why the obstacles of a blast are not all what the dynamite placed on <paramref name="dynamiteSite"/> reaches, or null:
    /// each is linked to its site, whatever it takes, or lies within <see cref="PlacedReach"/> of it and takes some energy,
    /// and once any lies around it they all take no more than <see cref="PlacedCapacity"/>. A map whose design does not say
    /// where its sites stand puts no bound on where those around it lie.
    /// </summary>
    public static Refusal? PlacedRefusal(MapInfo map, int dynamiteSite, IEnumerable<(int Site, Removable Obstacle)> obstacles)
    {
        var linked = LinksOf(map)(dynamiteSite).ToHashSet();
        var blast = obstacles.DistinctBy(static entry => entry.Site).ToList();
        var around = blast.Where(entry => !linked.Contains(entry.Site)).ToList();
        if (around.Count == 0)
            return null;
        var at = map.SitePlaces.Count == 0 ? null : map.PlaceOf(dynamiteSite);
        foreach (var (site, obstacle) in around)
        {
            if (obstacle.EnergyCost <= 0)
                return Refusals.PlacedBlastScattered(site, dynamiteSite);
            if (map.SitePlaces.Count > 0 && (at is null || map.PlaceOf(site) is not { } place
                || !IsNear(place.X - at.X, place.Z - at.Z, PlacedReach + Slack)))
                return Refusals.PlacedBlastScattered(site, dynamiteSite);
        }
        var energy = blast.Sum(static entry => (long)entry.Obstacle.EnergyCost);
        return energy > PlacedCapacity ? Refusals.PlacedBlastTooBig(energy, PlacedCapacity) : null;
    }

    /// <summary>The sites linked to a site on the map, as the map's scene links them.</summary>
    public static Func<int, IEnumerable<int>> LinksOf(MapInfo map)
    {
        if (map.HasSiteGraph)
            return map.SiteNeighbours;

        var objects = map.PlacedMapObjects.Select(static placed => placed.PathId).ToHashSet();
        var owned = new Dictionary<int, List<int>>();
        var placesOfObjects = map.SitePlaces.Where(place => objects.Contains(place.Id)).ToList();
        foreach (var place in map.SitePlaces)
        {
            if (map.GetPlacedRemovable(place.Id) is not { GameDesignId: not 0 })
                continue;
            if (placesOfObjects.MinBy(other => DistanceSquared(other, place)) is not { } owner)
                continue;
            Add(owned, place.Id, owner.Id);
            Add(owned, owner.Id, place.Id);
        }
        return site => owned.TryGetValue(site, out var linked) ? linked : [];
    }

    private static void Add(Dictionary<int, List<int>> links, int from, int to)
    {
        if (!links.TryGetValue(from, out var list))
            links[from] = list = [];
        list.Add(to);
    }

    /// <summary>
    /// Whether one point lies within reach of every site, each of which the design places, and, for a stick whose site is
    /// given, of that site too: the stick's site is the site nearest to it, so it lies no further off than those obstacles.
    /// </summary>
    private static bool FitWithin(MapInfo map, IReadOnlyList<int> sites, SitePlace? stickSite = null)
    {
        var discs = new List<(float X, float Z, float Radius)>(sites.Count + 1);
        foreach (var site in sites)
        {
            if (map.PlaceOf(site) is not { } place)
                return false;
            discs.Add((place.X, place.Z, Reach + Slack));
        }
        if (discs.Count == 0)
            return true;
        if (stickSite is { } own)
            discs.Add((own.X, own.Z, Reach + Slack));
        return Overlap(discs);
    }

    /// <summary>
    /// Whether one point lies within every disc. Where discs overlap, their common ground holds a point where two of their rims
    /// cross, or the whole of one disc and so its centre, so those are the only points to try.
    /// </summary>
    public static bool Overlap(IReadOnlyList<(float X, float Z, float Radius)> discs)
    {
        if (discs.Count <= 1)
            return true;
        var tries = discs.Select(static disc => (disc.X, disc.Z)).ToList();
        for (var i = 0; i < discs.Count; i++)
        {
            for (var j = i + 1; j < discs.Count; j++)
            {
                var (one, two) = (discs[i], discs[j]);
                var (dx, dz) = (two.X - one.X, two.Z - one.Z);
                var apart = MathF.Sqrt(dx * dx + dz * dz);
                if (apart > one.Radius + two.Radius)
                    return false;
                if (apart == 0 || apart < MathF.Abs(one.Radius - two.Radius))
                    continue;
                // Along the line between the centres to the chord through the crossings, then out along the chord both ways.
                var along = (apart * apart + one.Radius * one.Radius - two.Radius * two.Radius) / (2 * apart);
                var across = MathF.Sqrt(MathF.Max(one.Radius * one.Radius - along * along, 0));
                var (ux, uz) = (dx / apart, dz / apart);
                var (midX, midZ) = (one.X + ux * along, one.Z + uz * along);
                tries.Add((midX - uz * across, midZ + ux * across));
                tries.Add((midX + uz * across, midZ - ux * across));
            }
        }
        // The crossings lie on the rims, so a hair more than each radius lets them through.
        return tries.Any(at => discs.All(disc => IsNear(disc.X - at.X, disc.Z - at.Z, disc.Radius * 1.0001f)));
    }

    private static float DistanceSquared(SitePlace one, SitePlace two) =>
        (one.X - two.X) * (one.X - two.X) + (one.Z - two.Z) * (one.Z - two.Z);
}
