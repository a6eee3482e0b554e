namespace Solvarra.Rules.MiniGames;

/// <summary>The whole saved lines game: the balls in order of creation, the board's size, the points and the counters.</summary>
public sealed class StateBallList
{
    public List<Ball> Balls { get; set; } = [];

    public BoardCell SizeBoard { get; set; }

    public int Score { get; set; }

    public int Steps { get; set; }

    public int SummLineLength { get; set; }

    public int NumberOfLinesDestroyed { get; set; }

    public DynamicDifficultyLinesSave? DynamicDifficultyLinesSave { get; set; }

    /// <summary>The game's number since the last exchange that paid; with the account and that exchange it fixes the deal.</summary>
    public int Game { get; set; }

    /// <summary>The deal that the balls fall from.</summary>
    public int Seed { get; set; }

    /// <summary>How many colours this game is played with; the difficulty above is the next game's once this one has ended.</summary>
    public int Colours { get; set; }

    /// <summary>How many drops of small balls have fallen in this game.</summary>
    public int Drops { get; set; }

    /// <summary>The moves made in this game, in their order: what the service plays again to know the points.</summary>
    public List<LinesMove> Moves { get; set; } = [];

    /// <summary>The first ball on the cell; null on an empty cell and outside the board.</summary>
    public Ball? this[int x, int y] =>
        new BoardCell(x, y).IsInside(SizeBoard) ? Balls.Find(ball => ball.PositionOnMap == new BoardCell(x, y)) : null;

    public Ball? this[BoardCell cell] => this[cell.X, cell.Y];

    /// <summary>Removes the first ball on the cell; nothing outside the board.</summary>
    public void RemoveBallMapCoord(int x, int y)
    {
        if (this[x, y] is { } ball)
            Balls.Remove(ball);
    }
}
