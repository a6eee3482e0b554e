using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Guidance;

/// <summary>The two ways of choosing a material's source: the nearest to the player, and the cheapest walk on the site graph.</summary>
public static class ProviderSearch
{
    /// <summary>
    /// The provider nearest to the origin among those that pass the condition. A reachable one beats any unreachable one;
    /// otherwise a provider replaces the best only when it is neither harder nor farther, so ties go to the later one.
    /// </summary>
    public static T? Nearest<T>(IEnumerable<T?> providers, ProviderCondition<T> condition, Vector3 origin) where T : class, IReachable
    {
        T? best = null;
        var bestDifficulty = int.MaxValue;
        var bestDistance = float.MaxValue;
        var bestReachable = false;
        using var enumerator = providers.GetEnumerator();
        while (enumerator.MoveNext())
        {
            var provider = enumerator.Current;
            if (!provider.IsAlive() || !condition(provider, out var difficulty))
                continue;
            var reachable = provider.IsReachable();
            if (bestReachable && !reachable)
                continue;
            var distance = Vector3.Distance(origin, provider.GetWorldPosition());
            if ((reachable && !bestReachable) || (difficulty <= bestDifficulty && distance <= bestDistance))
                (best, bestDifficulty, bestDistance, bestReachable) = (provider, difficulty, distance, reachable);
        }

        return best;
    }

    /// <summary>
    /// The placed provider of the material whose walk from the graph's start costs least, the easier on a tie of cost and the
    /// later on a full tie. One that the player can reach beats any that cannot, as in <see cref="Nearest{T}"/>: the graph
    /// walks through fog and what stands in the way, so a giver behind them may cost less to walk to than one in the open.
    /// Then one that can be walked to beats any that cannot; among those that cannot, the cost left over from the finder's
    /// previous search means nothing, so they are told apart by difficulty alone.
    /// </summary>
    public static IProductionMaterialProvider? Cheapest(
        IEnumerable<IProductionMaterialProvider?> providers, string materialId, Func<IMapGraph, AStar> finderOf)
    {
        IProductionMaterialProvider? best = null;
        var bestCost = float.MaxValue;
        var bestDifficulty = int.MaxValue;
        var bestRank = -1;
        foreach (var provider in providers)
        {
            if (!provider.IsAlive() || !provider.CanProvide(materialId, out var difficulty)
                || provider is not IMapGraphProvider { MapGraph: { } graph })
                continue;
            var finder = finderOf(graph);
            var hasPath = finder.FindPath(graph.StartPathId, provider.PathPlacedId);
            var rank = (provider.IsReachable() ? 2 : 0) + (hasPath ? 1 : 0);
            if (rank < bestRank)
                continue;
            var cost = hasPath ? finder.PathCost : float.MaxValue;
            if (rank > bestRank || (cost <= bestCost && difficulty <= bestDifficulty))
                (best, bestCost, bestDifficulty, bestRank) = (provider, cost, difficulty, rank);
        }

        return best;
    }
}
