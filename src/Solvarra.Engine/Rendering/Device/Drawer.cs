using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// The device's draw calls: batches, one instanced draw call each, with the program of its keywords and the values of its
/// material; single meshes and passes over the whole target. It keeps the meshes' copies on the device, the values of the
/// camera that draws, and the count of the frame's draws and triangles.
/// </summary>
internal sealed unsafe class Drawer(
    GL gl, GlState state, ProgramCache programs, TextureCache textures, InstanceBuffer instances, ShaderValues globals,
    Func<int> frameNumber) : IDisposable
{
    private readonly GL _gl = gl;
    private readonly GlState _state = state;
    private readonly ProgramCache _programs = programs;
    private readonly TextureCache _textures = textures;
    private readonly InstanceBuffer _instances = instances;
    private readonly ShaderValues _globals = globals;
    private readonly DeviceCopies<Mesh, GpuMesh> _meshes = new();
    private readonly VertexStaging _staging = new();
    /// <summary>
    /// About how many triangles are set up before they are handed on to be filled: a software rasteriser fills each part
    /// while the next is set up, instead of all of them after the last.
    /// </summary>
    private const int TrianglesAPart = 24_000;

    /// <summary>
    /// The side, in pixels, of the square pieces that a pass over part of its target is cut to: a software rasteriser's tiles,
    /// which it fills each on one thread.
    /// </summary>
    private const int CoverPiece = 64;

    private CameraValues _camera;

    /// <summary>The values of the camera that the draws that follow are for.</summary>
    public ref CameraValues Camera => ref _camera;

    /// <summary>The draw calls made since the counts were last reset.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The triangles drawn since the counts were last reset.</summary>
    public int Triangles { get; private set; }

    public void ResetCounts() => (DrawCalls, Triangles) = (0, 0);

    /// <summary>Counts draws made elsewhere, as on a side device, with this device's.</summary>
    public void AddCounts(int drawCalls, int triangles) => (DrawCalls, Triangles) = (DrawCalls + drawCalls, Triangles + triangles);

    /// <param name="replacement">Draws every item with this material's pass instead of its own.</param>
    internal void DrawBatches(
        ReadOnlySpan<DrawItem> items, List<Batch> batches, Material? replacement = null, ShaderPass? replacementPass = null)
    {
        if (batches.Count == 0)
            return;
        _instances.Clear();
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            batch.FirstInstance = _instances.Count;
            batches[b] = batch;
            for (var i = batch.First; i < batch.First + batch.Count; i++)
            {
                ref readonly var item = ref items[i];
                _instances.Add(item.Pose, item.Renderer.Tint, InstanceValueOf(item));
            }
        }

        _instances.Upload();
        var queue = batches[0].Queue;
        var unfilled = 0;
        foreach (var batch in batches)
        {
            ref readonly var first = ref items[batch.First];
            if (batch.Queue != queue || unfilled >= TrianglesAPart)
            {
                // A software rasteriser fills what came before while the rest is set up.
                _gl.Flush();
                (queue, unfilled) = (batch.Queue, 0);
            }

            var (pass, material) = replacement is not null && replacementPass is not null
                ? (replacementPass, replacement)
                : (first.Pass, first.Material);
            var culls = !(pass.IsTwoSided || material.IsTwoSided);
            var blend = first.Fades ? BlendMode.Alpha : pass.Blend;
            _state.Set(blend, pass.TestsDepth && !material.IgnoresDepth, pass.WritesDepth && !first.Fades, culls, pass.OverwritesDepth);
            if (_programs.Get(pass, ProgramCache.KeywordsOf(pass, material, first.Overrides, _globals, first.Mesh), material.Shader)
                is not { } program)
                continue;
            Use(program);
            SetValues(program, material, first.Overrides);
            var copies = first.InstanceCount > 0 ? first.InstanceCount : batch.Count;
            DrawMesh(first.Mesh, batch.FirstInstance, copies, sharedPose: first.InstanceCount > 0);
            unfilled += first.Mesh.TriangleCount * copies;
        }
    }

    /// <summary>Draws instances that are already in the instance buffer.</summary>
    /// <param name="sharedPose">Every copy reads the one instance at <paramref name="firstInstance"/>.</param>
    internal void DrawMesh(Mesh mesh, int firstInstance, int count, bool sharedPose = false)
    {
        var uploaded = Bind(mesh);
        _instances.Point(firstInstance, sharedPose ? count : 1);
        _gl.DrawElementsInstanced(PrimitiveType.Triangles, uploaded.IndexCount, DrawElementsType.UnsignedInt, null, (uint)count);
        CountDraw(uploaded.IndexCount, count);
    }

    /// <summary>Draws a mesh once at a pose through the pass at <paramref name="passIndex"/> of the material's shader.</summary>
    internal void DrawMeshOnce(Mesh mesh, Matrix4x4 pose, Material material, int passIndex)
    {
        if (passIndex < 0 || passIndex >= material.Shader.Passes.Count)
            return;
        var pass = material.Shader.Passes[passIndex];
        _state.Set(pass.Blend, pass.TestsDepth && !material.IgnoresDepth, pass.WritesDepth, culls: false, pass.OverwritesDepth);
        if (_programs.Get(pass, ProgramCache.KeywordsOf(pass, material, null, _globals, mesh), material.Shader) is not { } program)
            return;
        _instances.Clear();
        _instances.Add(pose, Color.White, Vector4.Zero);
        _instances.Upload();
        Use(program);
        SetValues(program, material, null);
        DrawMesh(mesh, 0, 1);
    }

    /// <summary>Covers the current target with a pass of the material, as a single triangle.</summary>
    internal void DrawFullScreen(Material material, ShaderPass pass)
    {
        _state.Set(pass.Blend, pass.TestsDepth, pass.WritesDepth, culls: false, pass.OverwritesDepth);
        if (_programs.Get(pass, ProgramCache.KeywordsOf(pass, material, null, _globals), material.Shader) is not { } program)
            return;
        Use(program);
        SetValues(program, material, null);
        DrawEmpty();
    }

    /// <summary>
    /// Covers the target with a pass of the material as <see cref="DrawFullScreen"/> does, but only over the pieces of it
    /// whose pixels read, filtered, a texel of <paramref name="laid"/> other than nought, where this device holds the texels
    /// copied into that texture in this frame; over the whole target where it does not.
    /// </summary>
    /// <param name="size">The target's size in pixels.</param>
    internal void DrawFullScreenOver(Material material, ShaderPass pass, RenderTexture laid, Vector2Int size)
    {
        if (laid.Format != TextureFormat.Rgba8 || !_textures.TryGetCopied(laid, frameNumber(), out var pixels))
        {
            DrawFullScreen(material, pass);
            return;
        }

        var texels = MemoryMarshal.Cast<byte, uint>(pixels);
        var columns = (size.X + CoverPiece - 1) / CoverPiece;
        Span<bool> covered = stackalloc bool[columns];
        _gl.Enable(EnableCap.ScissorTest);
        try
        {
            for (var bottom = 0; bottom < size.Y; bottom += CoverPiece)
            {
                var top = Math.Min(size.Y, bottom + CoverPiece);
                var (lowest, highest) = TexelsRead(bottom, top, size.Y, laid.Height);
                for (var column = 0; column < columns; column++)
                {
                    var (first, last) = TexelsRead(column * CoverPiece, Math.Min(size.X, (column + 1) * CoverPiece), size.X,
                        laid.Width);
                    covered[column] = false;
                    for (var row = lowest; row <= highest && !covered[column]; row++)
                        covered[column] = texels.Slice(row * laid.Width + first, last - first + 1).ContainsAnyExcept(0u);
                }

                // A draw for each run of covered pieces along the row, cut to them.
                for (var column = 0; column < columns;)
                {
                    if (!covered[column])
                    {
                        column++;
                        continue;
                    }

                    var end = column + 1;
                    while (end < columns && covered[end])
                        end++;
                    var left = column * CoverPiece;
                    _gl.Scissor(left, bottom, (uint)(Math.Min(size.X, end * CoverPiece) - left), (uint)(top - bottom));
                    DrawFullScreen(material, pass);
                    column = end;
                }
            }
        }
        finally
        {
            _gl.Disable(EnableCap.ScissorTest);
        }
    }

    /// <summary>
    /// The first and the last texel, of a texture <paramref name="texels"/> wide, that filtered reads from the pixels
    /// <paramref name="first"/> up to <paramref name="end"/> of a target <paramref name="pixels"/> wide blend: a pixel's
    /// centre reads between the texel whose centre lies at or before it and the next, and one more is taken each way against
    /// rounding.
    /// </summary>
    internal static (int First, int Last) TexelsRead(int first, int end, int pixels, int texels)
    {
        var scale = (double)texels / pixels;
        var from = (int)Math.Floor((first + 0.5) * scale - 0.5) - 1;
        var to = (int)Math.Floor((end - 0.5) * scale - 0.5) + 2;
        return (Math.Clamp(from, 0, texels - 1), Math.Clamp(to, 0, texels - 1));
    }

    /// <summary>Draws the one triangle that covers the target, with whatever program is in use.</summary>
    internal void DrawEmpty()
    {
        _gl.BindVertexArray(FullScreenArray);
        _gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        CountDraw(3, 1);
    }

    internal void Use(GpuProgram program)
    {
        _state.UseProgram(program.Handle);
        if (program.Stamp == _camera.Stamp)
            return;
        program.Stamp = _camera.Stamp;
        ref readonly var c = ref _camera;
        var worldToClip = c.WorldToClip;
        SetMatrix(program["worldToClip"], worldToClip);
        Set3(program["cameraPosition"], c.Position);
        Set3(program["cameraRight"], c.Right);
        Set3(program["cameraUp"], c.Up);
        Set3(program["cameraForward"], c.Forward);
        Set3(program["cameraClip"], c.Clip);
        Set2(program["targetSize"], c.TargetSize);
        _gl.Uniform1(program["time"], c.Time);
        Set3(program["toSun"], c.ToSun);
        Set3(program["sunColor"], c.SunColor);
        Set3(program["skyColor"], c.SkyColor);
        Set3(program["bounceColor"], c.BounceColor);
        Set3(program["edgeShade"], c.EdgeShade);
        Set4(program["viewerFill"], c.ViewerFill);
        Set2(program["swayReach"], c.SwayReach);
        Set3(program["fogColor"], c.FogColor);
        Set2(program["fogRamp"], c.FogRamp);
        Set4(program["shadowSlant"], c.ShadowSlant);
        Set4(program["shadowArea"], c.ShadowArea);
        Set2(program["shadowBias"], c.ShadowBias);
        _gl.ActiveTexture(TextureUnit.Texture0 + GpuProgram.ShadowUnit);
        _gl.BindTexture(TextureTarget.Texture2D, c.Moments);
    }

    private void SetValues(GpuProgram program, Material material, ShaderValues? overrides)
    {
        foreach (var uniform in program.Values)
        {
            var value = ValueChain.Find(uniform.Property, material, overrides, _globals);
            switch (uniform.Type)
            {
                case UniformType.Sampler2D:
                    _gl.ActiveTexture(TextureUnit.Texture0 + uniform.Unit);
                    var texture = value.Texture ?? ImageTexture.White;
                    _gl.BindTexture(TextureTarget.Texture2D,
                        texture is RenderTexture or ImageTexture ? _textures.Get(texture) : 0);
                    break;
                case UniformType.SamplerBuffer:
                    _gl.ActiveTexture(TextureUnit.Texture0 + uniform.Unit);
                    _gl.BindTexture(TextureTarget.TextureBuffer,
                        value.Reference is ShaderBuffer buffer ? _textures.Get(buffer) : 0);
                    break;
                case UniformType.FloatMat4 when value.Reference is Vector4[] { Length: 4 } rows:
                    fixed (Vector4* first = rows)
                        _gl.UniformMatrix4(uniform.Location, 1, false, (float*)first);
                    break;
                case UniformType.FloatVec4 when uniform.Size > 1 || value.Reference is Vector4[]:
                    if (value.Reference is Vector4[] array)
                    {
                        fixed (Vector4* first = array)
                            _gl.Uniform4(uniform.Location, (uint)Math.Min(array.Length, uniform.Size), (float*)first);
                    }

                    break;
                case UniformType.Float:
                    _gl.Uniform1(uniform.Location, value.Vector.X);
                    break;
                case UniformType.FloatVec2:
                    _gl.Uniform2(uniform.Location, value.Vector.X, value.Vector.Y);
                    break;
                case UniformType.FloatVec3:
                    _gl.Uniform3(uniform.Location, value.Vector.X, value.Vector.Y, value.Vector.Z);
                    break;
                case UniformType.FloatVec4:
                    _gl.Uniform4(uniform.Location, value.Vector.X, value.Vector.Y, value.Vector.Z, value.Vector.W);
                    break;
                case UniformType.Int:
                    _gl.Uniform1(uniform.Location, (int)value.Vector.X);
                    break;
            }
        }

        _gl.ActiveTexture(TextureUnit.Texture0);
    }

    private Vector4 InstanceValueOf(in DrawItem item)
    {
        if (item.Material.Shader.InstanceValue is not { } property)
            return Vector4.Zero;
        return ValueChain.Find(property, item.Material, item.Renderer.OverridesIfAny, _globals).Vector;
    }

    private void SetMatrix(int location, Matrix4x4 matrix)
    {
        if (location >= 0)
            _gl.UniformMatrix4(location, 1, false, (float*)&matrix);
    }

    private void Set2(int location, Vector2 value)
    {
        if (location >= 0)
            _gl.Uniform2(location, value.X, value.Y);
    }

    private void Set3(int location, Vector3 value)
    {
        if (location >= 0)
            _gl.Uniform3(location, value.X, value.Y, value.Z);
    }

    private void Set4(int location, Vector4 value)
    {
        if (location >= 0)
            _gl.Uniform4(location, value.X, value.Y, value.Z, value.W);
    }

    /// <summary>An empty vertex array: full-screen passes make their corners from the vertex index.</summary>
    private uint FullScreenArray => field != 0 ? field : field = _gl.GenVertexArray();

    internal GpuMesh Bind(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var uploaded))
            _meshes.Add(mesh, uploaded = new GpuMesh(_gl, _staging));
        uploaded.Bind(mesh);
        return uploaded;
    }

    /// <summary>Deletes the copies of meshes that are destroyed or that nothing holds any more.</summary>
    internal void DropDestroyedMeshes()
    {
        while (_meshes.TryTakeOrphan(out var orphan))
            orphan.Dispose();
        foreach (var (mesh, uploaded) in _meshes)
        {
            if (!mesh.IsDestroyed)
                continue;
            uploaded.Dispose();
            _meshes.Remove(mesh);
        }
    }

    private void CountDraw(uint indices, int instances)
    {
        DrawCalls++;
        Triangles += (int)(indices / 3) * instances;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Copies)
            mesh.Dispose();
        _meshes.Clear();
    }
}
