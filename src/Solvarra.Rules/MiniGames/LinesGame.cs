namespace Solvarra.Rules.MiniGames;

/// <summary>
/// One lines game played turn by turn as the board plays it: a move, the lines it clears, or else the small balls growing and
/// new ones falling from the deal. It opens with its first drops.
/// </summary>
public sealed class LinesGame
{
    private readonly LinesRules rules;
    private readonly StateBallList state;
    private readonly int colours;

    public LinesGame(LinesRules rules, int seed, int colours)
    {
        (this.rules, this.colours) = (rules, colours);
        state = new StateBallList { SizeBoard = rules.Size, Seed = seed, Colours = colours };
        Open();
    }

    /// <summary>The board as it stands, with the moves made.</summary>
    public StateBallList State => state;

    public int Score { get; private set; }

    public bool Ended { get; private set; }

    /// <summary>The game ended with its moves all made, rather than with a full board.</summary>
    public bool Won { get; private set; }

    private int Steps { get; set; }

    /// <summary>A fresh board: a drop grows, clears what lines it made, and the next drop falls.</summary>
    private void Open()
    {
        LinesDeal.Drop(state, rules, colours);
        GrowAndClear();
        LinesDeal.Drop(state, rules, colours);
        FillWhileNoneFull();
    }

    /// <returns>False, with nothing changed, for a move that the board does not allow.</returns>
    public bool Move(LinesMove move)
    {
        if (Ended)
            return false;
        if (state[move.From] is not { IsNormalState: true } ball || state[move.To] is { IsNormalState: true })
            return false;
        var path = PathFinder.FindWavePath(move.To.X, move.To.Y, move.From, state.SizeBoard.X, state.SizeBoard.Y, FullCells());
        if (path.Count == 0)
            return false;

        // A small ball that the move lands on is taken, for a point.
        if (state[move.To] is not null)
        {
            state.RemoveBallMapCoord(move.To.X, move.To.Y);
            Score++;
        }
        ball.PositionOnMap = move.To;
        state.Moves.Add(move);
        Turn();
        return true;
    }

    /// <summary>A move that clears a line costs no move; any other grows the small balls and drops new ones.</summary>
    private void Turn()
    {
        if (Clear() == 0)
        {
            GrowAndClear();
            if (LinesDeal.FreeCells(state).Count < 2)
            {
                Ended = true;
                return;
            }

            LinesDeal.Drop(state, rules, colours);
            Ended = Won = ++Steps >= rules.Moves;
        }

        FillWhileNoneFull();
    }

    /// <summary>While no full ball is left, the small ones grow and new small ones fall.</summary>
    private void FillWhileNoneFull()
    {
        while (!state.Balls.Exists(static ball => ball.IsNormalState))
        {
            var before = state.Balls.Count;
            GrowAndClear();
            LinesDeal.Drop(state, rules, colours);
            if (state.Balls.Count == 0 && before == 0)
                return;
        }
    }

    private void GrowAndClear()
    {
        foreach (var ball in state.Balls)
            ball.IsNormalState = true;
        Clear();
    }

    /// <returns>How many balls the lines took.</returns>
    private int Clear()
    {
        var found = FindMatch.FindMathces(state, rules.LineLength, rules.PointsByLength);
        Score += found.LastScoreMatch;
        return found.Balls.Count;
    }

    private int[,] FullCells()
    {
        var cells = new int[state.SizeBoard.X, state.SizeBoard.Y];
        foreach (var ball in state.Balls.Where(static ball => ball.IsNormalState))
            cells[ball.PositionOnMap.X, ball.PositionOnMap.Y] = 1;
        return cells;
    }
}
