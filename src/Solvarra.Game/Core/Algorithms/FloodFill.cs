namespace Solvarra.Game.Core.Algorithms;

/// <summary>Visits every node reachable from a start, depth first, once each. Reusable: each walk clears its containers.</summary>
public sealed class FloodFill<T> where T : notnull
{
    private readonly Stack<T> _queue = new();
    private readonly HashSet<T> _visited = [];

    /// <param name="onFill">Called once for each reachable node, <paramref name="start"/> first.</param>
    public void Flood(T start, Func<T, IEnumerator<T>> connections, Action<T> onFill)
    {
        _queue.Clear();
        _queue.Push(start);
        _visited.Clear();
        while (_queue.TryPop(out var node))
        {
            if (!_visited.Add(node))
                continue;
            onFill(node);

            using var neighbours = connections(node);
            while (neighbours.MoveNext())
            {
                if (!_visited.Contains(neighbours.Current))
                    _queue.Push(neighbours.Current);
            }
        }
    }
}
