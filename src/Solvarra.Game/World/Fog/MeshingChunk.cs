/*
 * Holds one chunk's sites and working buffers across batches, so that meshing again reuses them.
 * The constructor sizes the arrays from the chunk's dimensions and site count, and MakeMeshingJob
 * lends them all to a job by reference. What the job merges into the sites therefore persists into
 * the next batch, and two jobs of one chunk must not overlap. Dispose may run only once no job is
 * using the buffers.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Fog;

/// <summary>One chunk of the fog's volume: its own copy of the sites that reach it and the buffers of its mesh.</summary>
public sealed class MeshingChunk : IDisposable
{
    private readonly float _voxelSize;
    private readonly Vector3Int _size;
    private readonly Vector3 _position;
    private readonly float _floor;
    private SiteData[] _sites;
    private int[] _buffer;
    /// <summary>
    /// An array rather than a plain bool, because the job is a struct: the flag set by the worker
    /// shows in every copy of it.
    /// </summary>
    private bool[] _modified = new bool[1];
    private List<Vector3> _vertices = [], _normals = [];
    private List<Vector2> _uv = [];
    private List<int> _triangles = [];
    private List<float> _shownAlpha = [];
    private MeshingJob.Sample[] _samples = new MeshingJob.Sample[8];
    private MeshingJob.Sample[] _corners;
    private int[] _nearSites;
    private float[] _nearSides;

    public MeshingChunk(int chunkId, float voxelSize, Vector3Int size, Material? material, Vector3 position,
        IReadOnlyList<SiteData> sites)
    {
        (ChunkId, _voxelSize, _size, Material, _position) = (chunkId, voxelSize, size, material, position);
        _sites = [.. sites];
        // Merging an update keeps each site's position, so this minimum stays valid for the
        // chunk's life. Without sites, negative infinity means no face counts as beneath the
        // floor.
        _floor = _sites.Length == 0 ? float.NegativeInfinity : _sites.Min(static site => site.Position.Y);
        // Two z-slices of cells with a border of one on each side: a size of 16 by 8 gives 2 * 18
        // * 10 = 360 entries.
        _buffer = new int[2 * (size.X + 2) * (size.Y + 2)];
        // A row of n cells has n + 1 corners, so 16 by 8 cells need 2 * 17 * 9 = 306 samples.
        _corners = new MeshingJob.Sample[2 * (size.X + 1) * (size.Y + 1)];
        (_nearSites, _nearSides) = (new int[_sites.Length], new float[_sites.Length]);
    }

    /// <summary>Its index in the map's chunk list.</summary>
    public int ChunkId { get; }

    public Material? Material { get; }

    /// <summary>The world position of the chunk's minimum corner.</summary>
    public Vector3 Position => _position;

    /// <summary>
    /// The live array, not a snapshot: a running job overwrites its entries.
    /// </summary>
    public IReadOnlyList<SiteData> Sites => _sites;

    public MeshingJob MakeMeshingJob(MeshingJobFactory factory, List<SiteData> sitesToUpdate, Vector2 colorNoiseScale,
        float surfaceOffset, float maxDownFogHeight, float alphaMaxAt) => new()
    {
        Data = _sites,
        VoxelCornerOffsets = factory.VoxelCornerOffsets,
        EdgeTable = factory.EdgeTable,
        CubeEdges = factory.CubeEdges,
        SitesToUpdate = sitesToUpdate,
        Floor = _floor,
        Buffer = _buffer,
        Vertices = _vertices,
        Normals = _normals,
        Triangles = _triangles,
        Uv = _uv,
        ShownAlpha = _shownAlpha,
        Factory = factory,
        Samples = _samples,
        Corners = _corners,
        NearSites = _nearSites,
        NearSides = _nearSides,
        Modified = _modified,
        SurfaceOffset = surfaceOffset,
        VoxelSize = _voxelSize,
        Size = _size,
        Position = _position,
        MaxDownFogHeight = maxDownFogHeight,
        ColorNoiseScale = colorNoiseScale,
        AlphaMaxAt = alphaMaxAt,
    };

    public void Dispose()
    {
        (_sites, _buffer, _modified, _samples, _corners, _nearSites, _nearSides) = ([], [], [false], [], [], [], []);
        (_vertices, _normals, _uv, _triangles, _shownAlpha) = ([], [], [], [], []);
    }
}
