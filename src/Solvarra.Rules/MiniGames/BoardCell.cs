namespace Solvarra.Rules.MiniGames;

/// <summary>A cell of the lines board, or the board's width and height; (0, 0) is the top-left cell and y grows downwards.</summary>
public readonly record struct BoardCell(int X, int Y)
{
    public bool IsInside(BoardCell size) => X >= 0 && Y >= 0 && X < size.X && Y < size.Y;
}
