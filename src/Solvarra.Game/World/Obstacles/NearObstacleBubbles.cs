/*
 * Chooses which obstacle prices are up after a tap: the neighbours of the tapped obstacle are
 * sorted by distance, filtered and told of the near tap, then the registry hides every bubble but
 * those of the sites collected in keep.
 */
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Obstacles;

/// <summary>
/// A tap on an obstacle also shows the faded prices of its nearest open neighbours, up to the settings' count and reach, and
/// closes every other obstacle's price.
/// </summary>
internal static class NearObstacleBubbles
{
    public static void Open(RemovableViewController tapped, RemovablesViewController? registry, RemovablesSettings? settings)
    {
        var candidates = tapped.GetConnections().ToList();
        if (candidates.Count == 0)
            return;

        candidates.Sort((a, b) =>
            registry?.GetActiveRemovableAt(a) is { } first && registry.GetActiveRemovableAt(b) is { } second
                ? DistanceBetween(tapped, first).CompareTo(DistanceBetween(tapped, second))
                : 0);

        var keep = new List<int>();
        // The tapped obstacle takes one of the places: with a count of 3 the budget is 2, so at
        // most two neighbours are shown.
        var budget = (settings?.MAXCountBubble ?? RemovablesSettings.DefaultMaxCountBubble) - 1;
        var reach = settings?.DistanceNearBubble ?? RemovablesSettings.DefaultDistanceNearBubble;
        foreach (var site in candidates)
        {
            if (registry?.GetActiveRemovableAt(site) is not { } near || site == tapped.PathPlacedId || !near.SceneObject.ActiveInHierarchy
                || !near.HasBubblePrefab || DistanceBetween(tapped, near) > reach)
                continue;
            // A neighbour in deeper fog is passed over without using up budget, so a farther open
            // one can take its place.
            if (tapped.MapGraph?.GetFogColor(site) is not (FogColor.Open or FogColor.FogBorder))
                continue;

            keep.Add(site);
            near.HandleTapNear();
            if (--budget <= 0)
                break;
        }

        // The loop skips the tapped site, so it must be added here or its own price would be
        // hidden with the rest.
        keep.Add(tapped.PathPlacedId);
        registry?.HideAllBubblesExcept(keep);
    }

    private static float DistanceBetween(RemovableViewController a, RemovableViewController b) =>
        Vector3.Distance(a.WorldPosition, b.WorldPosition);
}
