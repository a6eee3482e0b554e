namespace Solvarra.Game.World.Fog;

/// <summary>One box of the fog's voxels, baked with the map.</summary>
/// <param name="Position">The world position of the chunk's minimum corner.</param>
/// <param name="Size">Voxels along each axis.</param>
public record struct FogChunk(Vector3Int VoxelPosition, Vector3 Position, Vector3Int Size)
{
    /// <summary>
    /// Whether a site's box (the radius across, the height up and down), grown by one voxel, overlaps the chunk's box.
    /// </summary>
    public readonly bool Intersects(Vector3 position, float radius, float height, float voxelSize)
    {
        var extent = new Vector3(radius, height, radius);
        var from = position - Position;
        var size = (Vector3)Size * voxelSize;
        for (var axis = 0; axis < 3; axis++)
        {
            if (!(from[axis] + extent[axis] + voxelSize > 0 && from[axis] - extent[axis] - voxelSize < size[axis]))
                return false;
        }

        return true;
    }
}
