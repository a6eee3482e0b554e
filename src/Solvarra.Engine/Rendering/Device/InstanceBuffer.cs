using Silk.NET.OpenGL;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// The per-instance values of one pass, written in draw order and uploaded at once: the object's 3x4 pose, its tint and its
/// instance value, read at locations 3 to 7.
/// </summary>
internal sealed unsafe class InstanceBuffer(GL gl) : IDisposable
{
    private const int FloatsPerInstance = 20;
    private const uint Stride = FloatsPerInstance * sizeof(float);
    private const uint FirstLocation = 3;

    private float[] _staging = new float[FloatsPerInstance * 256];
    private int _capacity;

    public uint Handle { get; } = gl.GenBuffer();

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 pose, Color tint, Vector4 value)
    {
        if ((Count + 1) * FloatsPerInstance > _staging.Length)
            Array.Resize(ref _staging, _staging.Length * 2);
        var row = _staging.AsSpan(Count++ * FloatsPerInstance, FloatsPerInstance);
        // The shader multiplies a row vector by three columns, which are the first three columns of the pose.
        (row[0], row[1], row[2], row[3]) = (pose.M11, pose.M21, pose.M31, pose.M41);
        (row[4], row[5], row[6], row[7]) = (pose.M12, pose.M22, pose.M32, pose.M42);
        (row[8], row[9], row[10], row[11]) = (pose.M13, pose.M23, pose.M33, pose.M43);
        (row[12], row[13], row[14], row[15]) = (tint.R, tint.G, tint.B, tint.A);
        (row[16], row[17], row[18], row[19]) = (value.X, value.Y, value.Z, value.W);
    }

    public void Upload()
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, Handle);
        var floats = _staging.AsSpan(0, Math.Max(Count, 1) * FloatsPerInstance);
        if (Count > _capacity)
        {
            _capacity = _staging.Length / FloatsPerInstance;
            gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(_staging.Length * sizeof(float)), null, BufferUsageARB.StreamDraw);
        }

        gl.BufferSubData<float>(BufferTargetARB.ArrayBuffer, 0, floats);
    }

    /// <summary>Points the bound vertex array's instance attributes at the instances from <paramref name="first"/> on.</summary>
    /// <param name="copiesEach">How many drawn copies read each instance before the next.</param>
    public void Point(int first, int copiesEach = 1)
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, Handle);
        for (uint i = 0; i < 5; i++)
        {
            var location = FirstLocation + i;
            gl.EnableVertexAttribArray(location);
            gl.VertexAttribPointer(location, 4, VertexAttribPointerType.Float, false, Stride,
                (void*)((first * FloatsPerInstance + i * 4) * sizeof(float)));
            gl.VertexAttribDivisor(location, (uint)Math.Max(copiesEach, 1));
        }
    }

    public void Dispose() => gl.DeleteBuffer(Handle);
}
