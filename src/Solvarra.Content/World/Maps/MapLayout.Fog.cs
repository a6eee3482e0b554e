namespace Solvarra.Content.World.Maps;

/// <summary>One box of the fog's voxel grid that a fog mesh covers.</summary>
/// <param name="Voxel">The index of the box's first voxel along each axis.</param>
/// <param name="Position">The world position of its minimum corner.</param>
/// <param name="Size">Its voxels along each axis.</param>
public readonly record struct FogChunkBox((int X, int Y, int Z) Voxel, Vector3 Position, (int X, int Y, int Z) Size);

public sealed partial class MapLayout
{
    /// <summary>
    /// The boxes that cut the fog over the map, a cell beyond the outermost sites, into meshes of at most
    /// <paramref name="chunkVoxels"/> voxels a side. Neighbouring boxes share one layer of voxels, so that their surfaces
    /// meet without a seam.
    /// </summary>
    /// <param name="bottom">The lowest the fog reaches below the ground, in world units.</param>
    /// <param name="top">The highest it rises.</param>
    public IEnumerable<FogChunkBox> FogChunks(float voxelSize, int chunkVoxels, float bottom, float top)
    {
        if (_sites.Count == 0)
            yield break;

        var min = new Vector3(_sites.Min(site => site.Position.X), bottom, _sites.Min(site => site.Position.Z)) - new Vector3(Cell, 0, Cell);
        var max = new Vector3(_sites.Max(site => site.Position.X), top, _sites.Max(site => site.Position.Z)) + new Vector3(Cell, 0, Cell);
        var voxels = (X: Voxels(max.X - min.X), Y: Voxels(max.Y - min.Y), Z: Voxels(max.Z - min.Z));
        var step = chunkVoxels - 1;
        for (var x = 0; x < voxels.X; x += step)
        {
            for (var y = 0; y < voxels.Y; y += step)
            {
                for (var z = 0; z < voxels.Z; z += step)
                {
                    var size = (Math.Min(chunkVoxels, voxels.X - x + 1), Math.Min(chunkVoxels, voxels.Y - y + 1), Math.Min(chunkVoxels, voxels.Z - z + 1));
                    yield return new FogChunkBox((x, y, z), min + new Vector3(x, y, z) * voxelSize, size);
                }
            }
        }

        int Voxels(float length) => Math.Max(1, (int)MathF.Ceiling(length / voxelSize));
    }
}
