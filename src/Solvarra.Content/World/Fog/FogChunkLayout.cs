using Solvarra.Game.World.Fog;

namespace Solvarra.Content.World.Fog;

/// <summary>Cuts a map's fogged volume into chunks of voxels for its fog view.</summary>
public static class FogChunkLayout
{
    /// <summary>Cells along each level axis of a chunk; small enough that a chunk holds few sites, large enough to be few.</summary>
    public const int ChunkCells = 16;

    /// <summary>
    /// Chunks that cover the level area from <paramref name="min"/> to <paramref name="max"/> and the heights from
    /// <paramref name="bottom"/> to <paramref name="top"/>. Neighbours share one layer of cells, so that the surface runs on
    /// across their seam.
    /// </summary>
    public static List<FogChunk> Cover(Vector2 min, Vector2 max, float bottom, float top, float voxelSize)
    {
        var height = Math.Max((int)MathF.Ceiling((top - bottom) / voxelSize), 1);
        var (across, along) = (Count(max.X - min.X, voxelSize), Count(max.Y - min.Y, voxelSize));
        var origin = new Vector3Int((int)MathF.Floor(min.X / voxelSize), (int)MathF.Floor(bottom / voxelSize),
            (int)MathF.Floor(min.Y / voxelSize));
        List<FogChunk> chunks = [];
        for (var z = 0; z < along; z++)
        {
            for (var x = 0; x < across; x++)
            {
                var cell = new Vector3Int(origin.X + x * (ChunkCells - 1), origin.Y, origin.Z + z * (ChunkCells - 1));
                chunks.Add(new FogChunk(cell, (Vector3)cell * voxelSize, new Vector3Int(ChunkCells, height, ChunkCells)));
            }
        }

        return chunks;
    }

    private static int Count(float extent, float voxelSize) =>
        Math.Max((int)MathF.Ceiling((extent / voxelSize - 1) / (ChunkCells - 1)), 1);
}
