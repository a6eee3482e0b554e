namespace Solvarra.Game.Farm;

// Tiles are (i, j) with i along world x and j along world z; tile (i, j) starts at origin + T·(i, j). Every list of a
// footprint's tiles runs i in the outer loop and j in the inner one, so its first entry is the minimum corner and its last
// the maximum corner.
public sealed partial class BuildingGrid
{
    /// <summary>Fills the tiles of <paramref name="coords"/> with the rectangle nearest to a footprint centred at the point.</summary>
    /// <remarks>Nothing is clamped: a point off the grid gives tiles off it.</remarks>
    public void GetNearestTiles(Vector3 position, Coords coords)
    {
        var origin = Origin;
        var size = coords.Size;
        var tileSize = TileSize;
        var firstX = RoundToEven((position.X - origin.X - Expansion - tileSize / 2 * size.X) / tileSize);
        var firstY = RoundToEven((position.Z - origin.Z - Expansion - tileSize / 2 * size.Y) / tileSize);
        FillRectangle(coords.Tiles, new Vector2Int(firstX, firstY), size);
    }

    /// <summary>
    /// The tiles that the footprint's rectangle around the point, widened by the margin, covers completely, written from
    /// index 0.
    /// </summary>
    /// <returns>Their count.</returns>
    public int GetCompletelyCoveredTiles(Vector3 position, Coords coords, Vector2Int[] covered)
    {
        var origin = Origin;
        var x = position.X - origin.X;
        var z = position.Z - origin.Z;
        var halfX = TileSize / 2 * coords.Size.X;
        var halfZ = TileSize / 2 * coords.Size.Y;
        var countX = GetTilesPositionsOnAxis(coords.XCoords, x - Expansion - halfX, x + Expansion + halfX);
        var countZ = GetTilesPositionsOnAxis(coords.YCoords, z - Expansion - halfZ, z + Expansion + halfZ);
        var count = 0;
        for (var i = 0; i < countX; i++)
        {
            for (var j = 0; j < countZ && count < covered.Length; j++)
                covered[count++] = new Vector2Int(coords.XCoords[i], coords.YCoords[j]);
        }
        return count;
    }

    /// <summary>The tile indexes of one axis that begin at or after min and end before max plus the margin.</summary>
    public int GetTilesPositionsOnAxis(int[] coords, float min, float max)
    {
        var tileSize = TileSize;
        var start = (int)MathF.Ceiling(min / tileSize);
        var count = 0;
        while (count < coords.Length && (start + count + 1) * tileSize < max + Expansion)
        {
            coords[count] = start + count;
            count++;
        }
        return count;
    }

    /// <summary>
    /// Jumps the tiles by whole tiles once the finger's rectangle has left them at either end, so that a footprint does not
    /// flicker between two tiles.
    /// </summary>
    /// <returns>Whether they moved.</returns>
    public bool ShiftFootPrint(Vector2Int[] currentTiles, int tilesCount)
    {
        if (tilesCount == 0 || currentTiles.Length == 0)
            return false;
        var covered = _completelyCoveredTiles;
        if (Array.IndexOf(currentTiles, covered[0]) < 0)
        {
            var step = covered[0] - currentTiles[0];
            ShiftTiles(currentTiles, step.X, step.Y);
            return true;
        }
        var last = covered[tilesCount - 1];
        if (Array.IndexOf(currentTiles, last) < 0)
        {
            var step = last - currentTiles[^1];
            ShiftTiles(currentTiles, step.X, step.Y);
            return true;
        }
        return false;
    }

    public static void ShiftTiles(Vector2Int[] tiles, int xStep, int yStep)
    {
        for (var k = 0; k < tiles.Length; k++)
            tiles[k] = new Vector2Int(tiles[k].X + xStep, tiles[k].Y + yStep);
    }

    /// <summary>The drag step of each frame: the tiles follow the finger and are recoloured when they move.</summary>
    public void UpdateFootPrintPosition(FootPrintMoving movedFootPrint, Vector3 currentWorldPosition)
    {
        if (_completelyCoveredTiles.Length == 0)
            return;
        var count = GetCompletelyCoveredTiles(currentWorldPosition, movedFootPrint.Coords, _completelyCoveredTiles);
        if (!ShiftFootPrint(movedFootPrint.CurrentTiles, count))
            return;
        SyncAlignedPosition(movedFootPrint);
        AdjustDrawSettings(movedFootPrint);
    }

    public void SyncAlignedPosition(FootPrintMoving footPrint) => footPrint.AlignedPosition = AlignedPosition(footPrint.CurrentTiles);

    /// <summary>The ground centre (x, z) of the rectangle in the coords' tiles, for laying out a scene.</summary>
    public Vector2 GetAlignedPositionEditorPosition(Coords coords) => AlignedPosition(coords.Tiles);

    /// <summary>The ground centre (x, z) of a rectangle of tiles in fill order.</summary>
    public Vector2 AlignedPosition(Vector2Int[] tiles)
    {
        if (tiles.Length == 0)
            return new Vector2(Transform.Position.X, Transform.Position.Z);
        var (first, last) = (tiles[0], tiles[^1]);
        var origin = Origin;
        return new Vector2(
            origin.X + (first.X + last.X + 1) * TileSize / 2,
            origin.Z + (first.Y + last.Y + 1) * TileSize / 2);
    }

    /// <summary>
    /// The centre of the free rectangle of the size that lies nearest to a point, within <paramref name="reach"/> tiles of it
    /// and where <paramref name="allowed"/> agrees; null when there is none. Every footprint but <paramref name="asking"/>
    /// stands in the way as it stands now, not as it stood when the last move began.
    /// </summary>
    public Vector3? NearestFreePlace(FootPrint? asking, Vector2Int size, Vector3 near, int reach, Func<Vector3, bool> allowed)
    {
        FillTilesDictionary(asking);
        var coords = new Coords(size);
        GetNearestTiles(near, coords);
        var first = coords.Tiles.Length > 0 ? coords.Tiles[0] : default;
        var start = AlignedPosition(coords.Tiles);
        Vector3? best = null;
        var bestDistance = int.MaxValue;
        for (var dz = -reach; dz <= reach; dz++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var distance = dx * dx + dz * dz;
                if (distance > reach * reach || distance >= bestDistance)
                    continue;
                FillRectangle(coords.Tiles, first + new Vector2Int(dx, dz), size);
                var centre = new Vector3(start.X + dx * TileSize, near.Y, start.Y + dz * TileSize);
                if (!IsFreeTiles(coords.Tiles) || !allowed(centre))
                    continue;
                (best, bestDistance) = (centre, distance);
            }
        }

        // A move under way keeps the occupancy that it began with.
        FillTilesDictionary(CurrentMovingFootPrint?.FootPrint);
        return best;
    }

    /// <summary>
    /// Whether a free rectangle of the size lies anywhere on the grid, with every footprint but <paramref name="asking"/> in
    /// the way, or every one but <paramref name="asking"/> and those <paramref name="gone"/> when they are to be cleared first.
    /// </summary>
    public bool HasRoom(FootPrint? asking, Vector2Int size, params IEnumerable<FootPrint> gone)
    {
        FillTilesDictionary(asking);
        foreach (var cleared in gone)
        {
            foreach (var tile in cleared.Tiles ?? [])
            {
                if (!_staticTiles.Exists(kept => kept.Position == tile))
                    _gridTiles.Remove(tile);
            }
        }

        var tiles = new Vector2Int[size.X * size.Y];
        var found = false;
        for (var i = 0; i + size.X <= _size.X && !found; i++)
        {
            for (var j = 0; j + size.Y <= _size.Y && !found; j++)
            {
                FillRectangle(tiles, new Vector2Int(i, j), size);
                found = IsFreeTiles(tiles);
            }
        }

        FillTilesDictionary(CurrentMovingFootPrint?.FootPrint);
        return found;
    }

    /// <summary>The nearest integer, halves to the even one.</summary>
    public static int RoundToEven(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    private static void FillRectangle(Vector2Int[] tiles, Vector2Int first, Vector2Int size)
    {
        var k = 0;
        for (var i = 0; i < size.X; i++)
        {
            for (var j = 0; j < size.Y && k < tiles.Length; j++)
                tiles[k++] = new Vector2Int(first.X + i, first.Y + j);
        }
    }
}
