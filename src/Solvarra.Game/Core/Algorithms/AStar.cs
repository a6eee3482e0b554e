using System.Globalization;

namespace Solvarra.Game.Core.Algorithms;

/// <summary>
/// Finds a cheapest path through the graph of one provider, and keeps the last result. Made once per provider and reused:
/// its containers are cleared between searches, never reallocated.
/// </summary>
/// <remarks>There is no closed set: a node already examined is examined again when a strictly cheaper route to it turns up.</remarks>
public sealed partial class AStar
{
    public const int LimitCameFrom = 4000;
    public const int LimitIteration = 4000;

    private const string NotFound = "Path not found";
    private const string IterationLimitText = "AStar LimitIteration. {0} >= {1}";
    private const string CameFromLimitText = "AStar LimitCameFrom. {0} >= {1}";

    /// <summary>f-scores closer than this compare as equal.</summary>
    private const float ScoreResolution = 100;

    private readonly IGridProvider _grid;
    private readonly Stack<int> _path = new();
    private readonly List<int> _openList = [];
    private ScoreDict _fScore = new(float.MaxValue);
    private ScoreDict _gScore = new(float.MaxValue);
    private readonly Dictionary<int, int> _cameFrom = [];
    private readonly Comparison<int> _byScore;

    public AStar(IGridProvider grid)
    {
        _grid = grid;
        _byScore = CompareScores;
    }

    /// <summary>The last path found, from its start to its end; empty after a failed search.</summary>
    public IReadOnlyCollection<int> Path => _path;

    /// <summary>The cost of the last path found; a failed search leaves it as it was.</summary>
    public float PathCost { get; private set; }

    /// <summary>Empty after a successful search, else why the last one failed.</summary>
    public string PathFindingError { get; private set; } = "";

    public bool FindPath(int start, int end)
    {
        Reset(start, end);
        for (var taken = 0; ; taken++)
        {
            if (_openList.Count == 0)
                return Fail(NotFound);

            var pos = _openList[0];
            _openList.RemoveAt(0);
            if (taken + 1 >= LimitIteration)
                return Fail(string.Format(CultureInfo.InvariantCulture, IterationLimitText, LimitIteration, LimitIteration));

            if (pos == end)
            {
                TracePath(end);
                return true;
            }

            if (!Expand(pos, end))
                return false;
            _openList.Sort(_byScore);
        }
    }

    private void Reset(int start, int end)
    {
        _path.Clear();
        _openList.Clear();
        _fScore.Clear();
        _gScore.Clear();
        _gScore[start] = 0;
        _fScore[start] = _grid.Distance(start, end);
        _cameFrom.Clear();
        PathFindingError = "";
        _openList.Add(start);
    }

    /// <returns>False when the search must stop, with its error set.</returns>
    private bool Expand(int pos, int end)
    {
        using var neighbours = _grid.GetAdjacency(pos);
        while (neighbours.MoveNext())
        {
            var neighbour = neighbours.Current;
            var tentative = _gScore[pos] + _grid.Cost(pos, neighbour);
            if (_gScore[neighbour] > tentative)
            {
                _cameFrom[neighbour] = pos;
                _gScore[neighbour] = tentative;
                _fScore[neighbour] = tentative + _grid.Distance(neighbour, end);
                if (!_openList.Contains(neighbour))
                    _openList.Add(neighbour);
            }

            if (_cameFrom.Count >= LimitCameFrom)
            {
                return Fail(string.Format(CultureInfo.InvariantCulture, CameFromLimitText, _cameFrom.Count, LimitCameFrom));
            }
        }

        return true;
    }

    private void TracePath(int end)
    {
        PathCost = _gScore[end];
        _path.Push(end);
        for (var node = end; _cameFrom.TryGetValue(node, out var previous); node = previous)
            _path.Push(previous);
    }

    private bool Fail(string reason)
    {
        _path.Clear();
        PathFindingError = reason;
        return false;
    }

    /// <summary>Differences of under a hundredth count as ties; a difference beyond the range of an int saturates.</summary>
    private int CompareScores(int a, int b)
    {
        var scaled = (_fScore[a] - _fScore[b]) * ScoreResolution;
        return scaled switch
        {
            >= int.MaxValue => int.MaxValue,
            <= int.MinValue => int.MinValue,
            float.NaN => 0,
            _ => (int)scaled,
        };
    }
}
