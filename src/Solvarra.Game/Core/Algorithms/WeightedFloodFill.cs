namespace Solvarra.Game.Core.Algorithms;

/// <summary>
/// Walks outwards from a start in order of the summed cost of entering each node, and stops at the first node that its
/// filler accepts. Reusable: each walk clears its containers.
/// </summary>
public sealed class WeightedFloodFill<T> where T : notnull
{
    private readonly SortedListPriorityQueue<T> _queue = new();
    private readonly HashSet<T> _visited = [];
    private readonly Dictionary<T, int> _costs = [];

    /// <param name="costFunction">The cost of entering a node; the start's own is never counted.</param>
    /// <returns>The accepted node, or <paramref name="notFound"/>.</returns>
    public T Flood(T start, Func<T, IEnumerator<T>> connections, IFiller<T> filler, Func<T, int> costFunction, T notFound)
    {
        _queue.Clear();
        _visited.Clear();
        _costs.Clear();
        _queue.Enqueue(start, 0);
        _costs[start] = 0;

        while (_queue.TryDequeue(out var node, out var cost))
        {
            // An older, costlier entry of a node that has been taken already.
            if (!_visited.Add(node))
                continue;
            if (filler.OnFill(node))
                return node;

            using var neighbours = connections(node);
            while (neighbours.MoveNext())
            {
                var neighbour = neighbours.Current;
                if (_visited.Contains(neighbour))
                    continue;
                var summed = costFunction(neighbour) + cost;
                if (_costs.TryGetValue(neighbour, out var known) && summed >= known)
                    continue;
                _costs[neighbour] = summed;
                _queue.Enqueue(neighbour, summed);
            }
        }

        return notFound;
    }
}
