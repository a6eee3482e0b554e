namespace Solvarra.Rules.MiniGames;

/// <summary>
/// The line search of the lines game: rows and columns first, then the two diagonal directions, each judged without the
/// balls that the searches before it took. A search holds nothing between calls: each takes its board and returns what it
/// found, so that games searched at once, in the game or for two players at the service, never see each other's lines.
/// </summary>
public sealed class FindMatch
{
    private readonly int _wLength, _hLength, _leghtMatch;
    private readonly StateBallList _mapBall;
    private readonly IReadOnlyDictionary<int, int> _pointsValue;
    private int _score, _count, _length;

    private FindMatch(StateBallList state, int lenghtMatch, IReadOnlyDictionary<int, int> pointsValue)
    {
        (_mapBall, _leghtMatch, _pointsValue) = (state, lenghtMatch, pointsValue);
        (_wLength, _hLength) = (state.SizeBoard.X, state.SizeBoard.Y);
    }

    /// <summary>What one search cleared and scored.</summary>
    /// <param name="Balls">The cleared balls, each once.</param>
    /// <param name="LastScoreMatch">The search's points.</param>
    /// <param name="LastCountMatch">The lines it found.</param>
    /// <param name="LastSummLeght">The total length of those lines.</param>
    public sealed record Matches(List<Ball> Balls, int LastScoreMatch, int LastCountMatch, int LastSummLeght);

    /// <summary>Finds every line of full balls of one colour at least <paramref name="lenghtMatch"/> long and takes its balls off.</summary>
    /// <param name="pointsValue">Points of a line by its length; a length without an entry clears and counts but scores 0.</param>
    public static Matches FindMathces(StateBallList state, int lenghtMatch, IReadOnlyDictionary<int, int> pointsValue)
    {
        var search = new FindMatch(state, lenghtMatch, pointsValue);
        var straight = search.HorizontMatch();
        straight.AddRange(search.VerticalMatch());
        search.ClearMap(straight);
        var falling = search.DiagonalMatch(-1);
        search.ClearMap(falling);
        var rising = search.DiagonalMatch(1);
        search.ClearMap(rising);
        var balls = ClearTempMap([.. straight, .. falling, .. rising]);
        return new Matches(balls, search._score, search._count, search._length);
    }

    private List<Ball> HorizontMatch()
    {
        List<Ball> found = [];
        for (var y = 0; y < _hLength; y++)
        {
            for (var x = 0; x < _wLength;)
            {
                var run = Full(x, y) is { } ball ? GetMatchHoriz(ball) : [];
                if (run.Count >= _leghtMatch - 1)
                {
                    found.Add(Full(x, y)!);
                    found.AddRange(run);
                    AddLastScore(run.Count + 1);
                    x += run.Count + 1;
                }
                else
                    x++;
            }
        }

        return found;
    }

    private List<Ball> VerticalMatch()
    {
        List<Ball> found = [];
        for (var x = 0; x < _wLength; x++)
        {
            for (var y = 0; y < _hLength;)
            {
                var run = Full(x, y) is { } ball ? GetMatchVert(ball) : [];
                if (run.Count >= _leghtMatch - 1)
                {
                    found.Add(Full(x, y)!);
                    found.AddRange(run);
                    AddLastScore(run.Count + 1);
                    y += run.Count + 1;
                }
                else
                    y++;
            }
        }

        return found;
    }

    /// <summary>The full balls of the ball's colour to its right, up to the first gap.</summary>
    private List<Ball> GetMatchHoriz(Ball ball) => Followers(ball, dx: 1, dy: 0);

    /// <summary>The full balls of the ball's colour below it, up to the first gap.</summary>
    private List<Ball> GetMatchVert(Ball ball) => Followers(ball, dx: 0, dy: 1);

    private List<Ball> Followers(Ball ball, int dx, int dy)
    {
        List<Ball> run = [];
        var (x, y) = (ball.PositionOnMap.X + dx, ball.PositionOnMap.Y + dy);
        while (Full(x, y) is { } next && next.IdColor == ball.IdColor)
        {
            run.Add(next);
            (x, y) = (x + dx, y + dy);
        }

        return run;
    }

    /// <summary>
    /// Walks every diagonal of one direction once: -1 steps down and to the right (x - y constant), 1 down and to the left
    /// (x + y constant).
    /// </summary>
    private List<Ball> DiagonalMatch(int direction)
    {
        List<Ball> found = [];
        var stepX = direction < 0 ? 1 : -1;
        for (var i = 0; i < _wLength; i++)
            WalkDiagonal(i, 0, stepX, found);
        for (var i = 1; i < _hLength; i++)
            WalkDiagonal(direction < 0 ? 0 : _wLength - 1, i, stepX, found);
        return found;
    }

    private void WalkDiagonal(int x, int y, int stepX, List<Ball> found)
    {
        List<Ball> run = [];
        for (; x >= 0 && x < _wLength && y < _hLength; x += stepX, y++)
        {
            if (Full(x, y) is not { } ball)
            {
                CloseRun(run, found);
                continue;
            }

            if (run.Count > 0 && run[^1].IdColor != ball.IdColor)
                CloseRun(run, found);
            run.Add(ball);
        }

        CloseRun(run, found);
    }

    private void CloseRun(List<Ball> run, List<Ball> found)
    {
        if (run.Count >= _leghtMatch && run.Count > 0)
        {
            AddLastScore(run.Count);
            found.AddRange(run);
        }

        run.Clear();
    }

    private void ClearMap(List<Ball> balls)
    {
        foreach (var ball in balls)
            _mapBall.Balls.Remove(ball);
    }

    /// <summary>The lines' balls with repeated cells dropped: a ball where two lines cross is cleared once.</summary>
    private static List<Ball> ClearTempMap(List<Ball> balls)
    {
        HashSet<BoardCell> seen = [];
        return balls.FindAll(ball => seen.Add(ball.PositionOnMap));
    }

    private void AddLastScore(int length)
    {
        _count++;
        _length += length;
        if (_pointsValue.TryGetValue(length, out var points))
            _score += points;
    }

    private Ball? Full(int x, int y) => _mapBall[x, y] is { IsNormalState: true } ball ? ball : null;
}
