using Solvarra.Rules.MiniGames;

namespace Solvarra.Rules.Tests.MiniGames;

/// <summary>Lines boards drawn as text: a capital letter is a full ball of its colour (A is colour 0), a small letter a small ball.</summary>
internal static class Boards
{
    public static StateBallList Draw(params string[] rows)
    {
        var state = new StateBallList { SizeBoard = new BoardCell(rows[0].Length, rows.Length) };
        for (var y = 0; y < rows.Length; y++)
        for (var x = 0; x < rows[y].Length; x++)
        {
            var mark = rows[y][x];
            if (char.IsLetter(mark))
                state.Balls.Add(new Ball { IdColor = char.ToUpperInvariant(mark) - 'A', PositionOnMap = new BoardCell(x, y), IsNormalState = char.IsUpper(mark) });
        }

        return state;
    }

    public static int[,] Occupancy(StateBallList state)
    {
        var grid = new int[state.SizeBoard.X, state.SizeBoard.Y];
        foreach (var ball in state.Balls.Where(static ball => ball.IsNormalState))
            grid[ball.PositionOnMap.X, ball.PositionOnMap.Y] = 1;
        return grid;
    }
}
