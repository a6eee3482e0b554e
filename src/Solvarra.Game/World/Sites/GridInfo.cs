namespace Solvarra.Game.World.Sites;

/// <summary>A grid of tiles laid on the ground, with the colours in which an author sees its cells.</summary>
public class GridInfo : Component
{
    [Authored] internal Vector3 _cellSize = Vector3.One;
    [Authored] internal Color _color = new(0.8f, 0.7f, 0.7f, 1);
    [Authored] internal Color _oddColor = new(0, 0, 0.9f, 1);

    public Vector3 CellSize => _cellSize;

    /// <summary>The tile under a point of the ground; the grid has one layer, so its height is always 0.</summary>
    public Vector3Int WorldToTile(Vector3 point) =>
        new((int)MathF.Floor(point.X / _cellSize.X), 0, (int)MathF.Floor(point.Z / _cellSize.Z));

    public virtual Vector3 TileCenterToWorld(Vector3Int tile) =>
        new(_cellSize.X * tile.X + _cellSize.X * 0.5f, _cellSize.Y * tile.Y + _cellSize.Y * 0.5f, _cellSize.Z * tile.Z + _cellSize.Z * 0.5f);
}
