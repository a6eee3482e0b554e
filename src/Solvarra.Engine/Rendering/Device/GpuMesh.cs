using Silk.NET.OpenGL;

namespace Solvarra.Engine.Rendering;

/// <summary>A mesh's vertices and indices on the device, refilled whenever the mesh's version moves on.</summary>
/// <param name="staging">
/// Where the vertices are interleaved on their way to the device, shared by all the meshes of a device: once they are there,
/// the device holds them, so no mesh keeps a second copy of its own.
/// </param>
internal sealed unsafe class GpuMesh(GL gl, VertexStaging staging) : IDisposable
{
    /// <summary>
    /// Three vectors a vertex: the position with the uv's x, the normal with its y, and the colour. A software rasteriser
    /// fetches each vector of every vertex on the thread that issues the draws, so the uv rides in the two spare places
    /// instead of coming as a fourth.
    /// </summary>
    private const int FloatsPerVertex = 12;

    private const uint Stride = FloatsPerVertex * sizeof(float);

    private static readonly (uint Location, int Offset)[] Layout = [(0, 0), (1, 4), (2, 8)];

    private int _uploads;

    public uint VertexArray { get; } = gl.GenVertexArray();

    public uint Vertices { get; } = gl.GenBuffer();

    public uint Indices { get; } = gl.GenBuffer();

    public int Version { get; private set; } = -1;

    public uint IndexCount { get; private set; }

    /// <summary>Binds the vertex array, uploading the mesh first if it changed.</summary>
    public void Bind(Mesh mesh)
    {
        gl.BindVertexArray(VertexArray);
        if (Version == mesh.Version)
            return;
        Version = mesh.Version;
        Upload(mesh);
    }

    private void Upload(Mesh mesh)
    {
        var count = mesh.VertexCount;
        // A mesh that has been refilled once is likely to be refilled again, as particles are every frame.
        var usage = _uploads++ == 0 ? BufferUsageARB.StaticDraw : BufferUsageARB.DynamicDraw;
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, Vertices);
        if (count <= VertexStaging.Vertices)
        {
            gl.BufferData<float>(BufferTargetARB.ArrayBuffer, Interleave(mesh, 0, count), usage);
        }
        else
        {
            // A map's large meshes go up a piece at a time, so that the room kept for them stays small once they are there.
            gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(count * Stride), null, usage);
            for (var first = 0; first < count; first += VertexStaging.Vertices)
            {
                var piece = Interleave(mesh, first, Math.Min(VertexStaging.Vertices, count - first));
                gl.BufferSubData<float>(BufferTargetARB.ArrayBuffer, (nint)(first * Stride), piece);
            }
        }

        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, Indices);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, mesh.Indices, usage);
        IndexCount = (uint)mesh.Indices.Length;

        foreach (var (location, offset) in Layout)
        {
            gl.EnableVertexAttribArray(location);
            gl.VertexAttribPointer(location, 4, VertexAttribPointerType.Float, false, Stride, (void*)(offset * sizeof(float)));
        }
    }

    /// <summary>The vertices from the first, so many of them, interleaved in the staging room.</summary>
    private ReadOnlySpan<float> Interleave(Mesh mesh, int first, int count)
    {
        var interleaved = staging.Take(count * FloatsPerVertex);
        ReadOnlySpan<Vector3> positions = mesh.Positions, normals = mesh.Normals;
        ReadOnlySpan<Color> colors = mesh.Colors;
        ReadOnlySpan<Vector2> uvs = mesh.Uvs;
        for (var i = 0; i < count; i++)
        {
            var at = first + i;
            var vertex = interleaved.Slice(i * FloatsPerVertex, FloatsPerVertex);
            var normal = normals.IsEmpty ? Vector3.UnitY : normals[at];
            var color = colors.IsEmpty ? Color.White : colors[at];
            var uv = uvs.IsEmpty ? Vector2.Zero : uvs[at];
            (vertex[0], vertex[1], vertex[2], vertex[3]) = (positions[at].X, positions[at].Y, positions[at].Z, uv.X);
            (vertex[4], vertex[5], vertex[6], vertex[7]) = (normal.X, normal.Y, normal.Z, uv.Y);
            (vertex[8], vertex[9], vertex[10], vertex[11]) = (color.R, color.G, color.B, color.A);
        }

        return interleaved;
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(VertexArray);
        gl.DeleteBuffer(Vertices);
        gl.DeleteBuffer(Indices);
    }
}

/// <summary>One device's room for the vertices of one upload at a time: a mesh larger than it goes up in pieces.</summary>
internal sealed class VertexStaging
{
    /// <summary>The most vertices that one piece holds: 768 KB of floats.</summary>
    public const int Vertices = 1 << 14;

    private float[] _floats = [];

    /// <summary>Room for this many floats, valid until the next call.</summary>
    public Span<float> Take(int floats)
    {
        if (_floats.Length < floats)
            _floats = new float[floats];
        return _floats.AsSpan(0, floats);
    }
}
