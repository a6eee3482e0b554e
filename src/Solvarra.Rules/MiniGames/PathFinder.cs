namespace Solvarra.Rules.MiniGames;

/// <summary>The shortest way a ball may walk: four-connected, through cells without a full ball.</summary>
public static class PathFinder
{
    private const int Blocked = -2, Unreached = -1;

    /// <summary>
    /// A wave spreads from the target until it reaches the start, and the path is read back from the start downhill.
    /// </summary>
    /// <param name="intMapCell">1 where a full ball stands, 0 elsewhere; indexed [x, y].</param>
    /// <returns>The cells after the start up to and including the target; empty when the target cannot be reached.</returns>
    public static List<BoardCell> FindWavePath(int targetX, int targetY, BoardCell coordCell, int width, int height, int[,] intMapCell)
    {
        var size = new BoardCell(width, height);
        var target = new BoardCell(targetX, targetY);
        if (!target.IsInside(size) || !coordCell.IsInside(size) || target == coordCell)
            return [];

        var wave = Spread(target, coordCell, size, intMapCell);
        return ReadBack(wave, coordCell, size);
    }

    private static int[,] Spread(BoardCell target, BoardCell start, BoardCell size, int[,] intMapCell)
    {
        var wave = new int[size.X, size.Y];
        for (var x = 0; x < size.X; x++)
        for (var y = 0; y < size.Y; y++)
            wave[x, y] = intMapCell[x, y] == 1 ? Blocked : Unreached;
        wave[target.X, target.Y] = 0;

        for (var round = 0; round + 1 <= size.X * size.Y && wave[start.X, start.Y] <= 0; round++)
        {
            for (var x = 0; x < size.X; x++)
            for (var y = 0; y < size.Y; y++)
            {
                if (wave[x, y] != round)
                    continue;
                Reach(wave, size, x, y - 1, round + 1);
                Reach(wave, size, x - 1, y, round + 1);
                Reach(wave, size, x, y + 1, round + 1);
                Reach(wave, size, x + 1, y, round + 1);
            }
        }

        return wave;
    }

    private static void Reach(int[,] wave, BoardCell size, int x, int y, int value)
    {
        if (new BoardCell(x, y).IsInside(size) && wave[x, y] == Unreached)
            wave[x, y] = value;
    }

    private static List<BoardCell> ReadBack(int[,] wave, BoardCell start, BoardCell size)
    {
        List<BoardCell> path = [];
        var at = start;
        while (wave[at.X, at.Y] != 0)
        {
            if (path.Count > size.X * size.Y || Downhill(wave, at, size) is not { } next)
                return [];
            path.Add(next);
            at = next;
        }

        return path;
    }

    /// <summary>The neighbour the wave reached soonest, the first in the order right, left, down, up among equals.</summary>
    private static BoardCell? Downhill(int[,] wave, BoardCell at, BoardCell size)
    {
        BoardCell? best = null;
        var bestValue = int.MaxValue;
        foreach (var next in (ReadOnlySpan<BoardCell>)[at with { X = at.X + 1 }, at with { X = at.X - 1 }, at with { Y = at.Y + 1 }, at with { Y = at.Y - 1 }])
        {
            if (!next.IsInside(size))
                continue;
            var value = wave[next.X, next.Y];
            if (value >= 0 && value < bestValue)
                (best, bestValue) = (next, value);
        }

        return best;
    }
}
