namespace Solvarra.Engine.Navigation;

public sealed partial class WalkMesh
{
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _corridor = [];
    private readonly List<Vector2> _lefts = [];
    private readonly List<Vector2> _rights = [];
    private readonly float[] _cost;
    private readonly int[] _cameFrom;
    private readonly Vector2[] _entry;
    private readonly int[] _visited;
    private int _search;

    /// <summary>
    /// Fills <paramref name="corners"/> with the shortest way from one point to another that bends only at corners of the ground,
    /// both ends included. Ends off the ground are first moved to their nearest points. False, with no corners, when no way
    /// joins the two.
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> corners)
    {
        corners.Clear();
        var (start, startTriangle) = Nearest(from, guess: -1);
        var (end, endTriangle) = Nearest(to, guess: -1);
        if (startTriangle < 0 || endTriangle < 0 || !FindCorridor(startTriangle, start, endTriangle, end))
            return false;
        PullTight(start, end, corners);
        return true;
    }

    /// <summary>A* over triangles, each reached at the middle of the edge it was entered by.</summary>
    private bool FindCorridor(int start, Vector2 from, int goal, Vector2 to)
    {
        _search++;
        _open.Clear();
        (_cost[start], _cameFrom[start], _entry[start], _visited[start]) = (0, -1, from, _search);
        _open.Enqueue(start, Vector2.Distance(from, to));
        while (_open.TryDequeue(out var triangle, out _))
        {
            if (triangle == goal)
                break;
            for (var edge = 0; edge < 3; edge++)
            {
                var next = _neighbours[3 * triangle + edge];
                if (next < 0)
                    continue;
                var (a, b) = Edge(triangle, edge);
                var entry = (a + b) / 2;
                var cost = _cost[triangle] + Vector2.Distance(_entry[triangle], entry);
                if (_visited[next] == _search && _cost[next] <= cost)
                    continue;
                (_cost[next], _cameFrom[next], _entry[next], _visited[next]) = (cost, triangle, entry, _search);
                _open.Enqueue(next, cost + Vector2.Distance(entry, to));
            }
        }

        _corridor.Clear();
        if (_visited[goal] != _search)
            return false;
        for (var triangle = goal; triangle >= 0; triangle = _cameFrom[triangle])
            _corridor.Add(triangle);
        _corridor.Reverse();
        return true;
    }

    /// <summary>Pulls a string through the edges of the corridor, keeping a funnel of the directions still open.</summary>
    private void PullTight(Vector2 start, Vector2 end, List<Vector2> corners)
    {
        _lefts.Clear();
        _rights.Clear();
        AddPortal(start, start);
        for (var i = 0; i + 1 < _corridor.Count; i++)
        {
            var (right, left) = SharedEdge(_corridor[i], _corridor[i + 1]);
            AddPortal(left, right);
        }

        AddPortal(end, end);

        corners.Add(start);
        var (apex, leftmost, rightmost) = (start, start, start);
        var (apexAt, leftAt, rightAt) = (0, 0, 0);
        for (var i = 1; i < _lefts.Count; i++)
        {
            var (left, right) = (_lefts[i], _rights[i]);
            if (Cross(apex, rightmost, right) >= 0)
            {
                if (apex == rightmost || Cross(apex, leftmost, right) < 0)
                {
                    (rightmost, rightAt) = (right, i);
                }
                else
                {
                    Turn(leftmost, leftAt);
                    continue;
                }
            }

            if (Cross(apex, leftmost, left) <= 0)
            {
                if (apex == leftmost || Cross(apex, rightmost, left) > 0)
                    (leftmost, leftAt) = (left, i);
                else
                    Turn(rightmost, rightAt);
            }

            void Turn(Vector2 corner, int at)
            {
                if (corners[^1] != corner)
                    corners.Add(corner);
                (apex, leftmost, rightmost) = (corner, corner, corner);
                (apexAt, leftAt, rightAt, i) = (at, at, at, at);
            }
        }

        if (corners[^1] != end)
            corners.Add(end);
    }

    private void AddPortal(Vector2 left, Vector2 right)
    {
        _lefts.Add(left);
        _rights.Add(right);
    }

    /// <summary>Seen from inside the first triangle, the right and the left end of the edge it shares with the second.</summary>
    private (Vector2 Right, Vector2 Left) SharedEdge(int triangle, int next)
    {
        for (var edge = 0; edge < 3; edge++)
        {
            if (_neighbours[3 * triangle + edge] == next)
                return Edge(triangle, edge);
        }

        throw new InvalidOperationException("A corridor holds two triangles that do not touch.");
    }
}
