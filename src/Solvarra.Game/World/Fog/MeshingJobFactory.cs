namespace Solvarra.Game.World.Fog;

/// <summary>
/// The cube tables that every meshing job reads, made once for the life of the fog, and the simplifiers that the jobs share.
/// </summary>
public sealed class MeshingJobFactory : IDisposable
{
    private const int Corners = 8;

    private readonly Stack<SurfaceSimplifier> _simplifiers = [];

    public MeshingJobFactory()
    {
        for (var k = 0; k < Corners; k++)
            VoxelCornerOffsets[k] = new Vector3Int(k & 1, (k >> 1) & 1, (k >> 2) & 1);

        var edge = 0;
        for (var k = 0; k < Corners; k++)
        {
            for (var axis = 1; axis <= 4; axis <<= 1)
            {
                var other = k ^ axis;
                if (other < k)
                    continue;
                (CubeEdges[edge * 2], CubeEdges[edge * 2 + 1]) = (k, other);
                edge++;
            }
        }

        for (var mask = 0; mask < EdgeTable.Length; mask++)
        {
            var bits = 0;
            for (var e = 0; e < CubeEdges.Length / 2; e++)
            {
                var (a, b) = ((mask >> CubeEdges[e * 2]) & 1, (mask >> CubeEdges[e * 2 + 1]) & 1);
                if (a != b)
                    bits |= 1 << e;
            }

            EdgeTable[mask] = bits;
        }
    }

    /// <summary>Corner k of a cell is (k &amp; 1, k &gt;&gt; 1 &amp; 1, k &gt;&gt; 2 &amp; 1).</summary>
    public Vector3Int[] VoxelCornerOffsets { get; private set; } = new Vector3Int[Corners];

    /// <summary>The twelve edges as corner pairs; edges 0, 1 and 2 are the x, y and z edges of corner 0.</summary>
    public int[] CubeEdges { get; private set; } = new int[24];

    /// <summary>For each mask of outside corners, a bit for each edge whose two corners differ.</summary>
    public int[] EdgeTable { get; private set; } = new int[256];

    /// <summary>
    /// A simplifier that no other job holds, to hand back once done: there are only as many as jobs run at once, since
    /// their buffers are large.
    /// </summary>
    public SurfaceSimplifier RentSimplifier()
    {
        lock (_simplifiers)
            return _simplifiers.TryPop(out var simplifier) ? simplifier : new SurfaceSimplifier();
    }

    public void ReturnSimplifier(SurfaceSimplifier simplifier)
    {
        lock (_simplifiers)
            _simplifiers.Push(simplifier);
    }

    public void Dispose()
    {
        lock (_simplifiers)
            _simplifiers.Clear();
        VoxelCornerOffsets = [];
        CubeEdges = [];
        EdgeTable = [];
    }
}
