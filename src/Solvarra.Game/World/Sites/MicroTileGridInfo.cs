namespace Solvarra.Game.World.Sites;

/// <summary>A tile grid whose tiles may span several cells or lie between them.</summary>
public sealed class MicroTileGridInfo : GridInfo
{
    /// <summary>The centre of a tile that spans <paramref name="size"/> cells from <paramref name="tile"/>; height is not spanned.</summary>
    public Vector3 MultiTileCenterToWorld(Vector3Int tile, Vector3Int size)
    {
        var (c, s) = (TileCenterToWorld(tile), _cellSize);
        return new Vector3(c.X - s.X / 2 + size.X * s.X / 2, c.Y - s.Y / 2, c.Z - s.Z / 2 + size.Z * s.Z / 2);
    }

    public Vector3 TileCornerToWorld(Vector3Int tile) => TileCenterToWorld(tile) - _cellSize / 2;

    public Vector3 TileFractionToWorld(Vector3 fraction)
    {
        var whole = new Vector3Int((int)MathF.Floor(fraction.X), (int)MathF.Floor(fraction.Y), (int)MathF.Floor(fraction.Z));
        var rest = fraction - new Vector3(whole.X, whole.Y, whole.Z);
        return TileCenterToWorld(whole) - _cellSize / 2 + rest * _cellSize;
    }

    public Vector3Int MultiTileWorldToTile(Vector3 point, Vector3Int size) =>
        WorldToTile(point - (_cellSize / 2 + new Vector3(size.X, size.Y, size.Z) * _cellSize / 2));
}
