using Solvarra.Rules.MiniGames;

namespace Solvarra.Game.MiniGames.Lines;

// The shading that shows where the selected ball may go: the cells it cannot reach darken.
public sealed partial class VisualBoard
{
    private static readonly Color Unshaded = Color.White;

    public void UpdateFloodFill(CellMiniGame from)
    {
        ClearFill();
        _cellsFloor.Clear();
        Queue<CellMiniGame> open = new([from]);
        HashSet<CellMiniGame> reached = [from];
        while (open.TryDequeue(out var cell))
        {
            _cellsFloor.Add(cell);
            foreach (var next in Connections(cell))
            {
                if (reached.Add(next))
                    open.Enqueue(next);
            }
        }

        var controller = _gameController!;
        foreach (var cell in _mapCell)
        {
            if (!reached.Contains(cell))
                cell.FillSprite(controller.ColorFill, controller.SpeedSmooth);
        }
    }

    /// <summary>The neighbours that a ball may step onto: inside the board and without a full ball.</summary>
    public IEnumerable<CellMiniGame> Connections(CellMiniGame cell)
    {
        var at = cell.Coord;
        foreach (var next in (BoardCell[])[at with { X = at.X - 1 }, at with { Y = at.Y - 1 }, at with { Y = at.Y + 1 }, at with { X = at.X + 1 }])
        {
            if (IsValidPos(next))
                yield return Cell(next);
        }
    }

    public bool IsValidPos(BoardCell at) =>
        at.IsInside(new BoardCell(_mapCell.GetLength(0), _mapCell.GetLength(1))) && !Cell(at).CellColorObj.IsAlive();

    public void ClearFill()
    {
        foreach (var cell in _mapCell)
            cell.FillSprite(Unshaded, _gameController.SpeedSmooth);
    }
}
