using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// The sun's variance shadow map: for each point of the ground, the blurred mean and mean square of the height of whatever
/// stands in the sun's ray through it. Drawing and blurring it cost much, so it is kept until a caster, the sun or the
/// ground that the cameras see changes.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const int Size = ProgramCache.ShadowMapSize;

    /// <summary>Texels at the edge of the map that the blur smears across the seam, and that no one reads.</summary>
    private const int Margin = 8;

    private static readonly Comparison<DrawItem> ByMesh = static (a, b) => a.Mesh.InstanceId.CompareTo(b.Mesh.InstanceId);
    private static readonly ShaderPass CasterPass = new(Shaders.ReadSource("ShadowCaster"), "ShadowCaster");
    private static readonly ShaderPass BlurPass = ShaderPass.FullScreen(Shaders.ReadSource("ShadowBlur"), "ShadowBlur");
    private static readonly ShaderProperty Square = "SQUARE";
    private static readonly ShaderProperty Source = "_Source";
    private static readonly ShaderProperty Step = "_Step";
    private static readonly ShaderProperty TileOrigin = "_TileOrigin";

    private readonly GraphicsDevice _device;
    private readonly GL _gl;
    private readonly (uint Texture, uint Framebuffer) _heights, _across, _moments;
    private readonly uint _depth;
    private readonly Material _blur = new(new Shader("ShadowBlur", BlurPass));
    private readonly Material _caster = new(new Shader("ShadowCaster", CasterPass));
    private readonly List<Batch> _batches = [];
    private DrawItem[] _casters = new DrawItem[256];
    private int _casterCount;
    private long _drawn = -1;

    /// <summary>The square of ground, in world units on the sun's slant, that the map covers now.</summary>
    private (Vector2 Centre, float Half) _cover;

    public ShadowMap(GraphicsDevice device)
    {
        (_device, _gl) = (device, device.Gl);
        _heights = Target(InternalFormat.R32f, PixelFormat.Red);
        _depth = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _depth);
        _gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.DepthComponent24, Size, Size);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, _depth);
        _across = Target(InternalFormat.RG32f, PixelFormat.RG);
        _moments = Target(InternalFormat.RG32f, PixelFormat.RG);
        _gl.ClearColor(0, 0, 0, 0);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    public uint Moments => _moments.Texture;

    public int Redraws { get; private set; }

    public Vector3 ToSun { get; private set; } = Vector3.UnitY;

    /// <summary>Ground offset for each unit of height, texels for each unit, and the ground's level.</summary>
    public Vector4 Slant { get; private set; }

    /// <summary>The centre and half size, in texels, of what the map holds; a half size of 0 leaves everything in the sun.</summary>
    public Vector4 Area { get; private set; }

    public void Update(Lighting lighting, bool enabled)
    {
        var toSun = lighting.ToSun.LengthSquared() > 0 ? Vector3.Normalize(lighting.ToSun) : Vector3.UnitY;
        if (toSun.Y < 0.05f)
            toSun = Vector3.Normalize(toSun with { Y = 0.05f });
        ToSun = toSun;
        if (!enabled)
        {
            Area = Vector4.Zero;
            return;
        }

        var slant = new Vector2(-toSun.X, -toSun.Z) / toSun.Y;
        var footprint = Footprint(lighting, slant);
        if (footprint is { } seen && !Covers(seen))
            _cover = (seen.Centre, MathF.Max(seen.Half * 1.25f, 1));
        if (_cover.Half <= 0)
        {
            Area = Vector4.Zero;
            return;
        }

        var density = (Size / 2 - Margin) / _cover.Half;
        Slant = new Vector4(slant, density, lighting.GroundLevel);
        Area = new Vector4(_cover.Centre * density, Size / 2 - Margin, Size / 2 - Margin);

        var state = CollectCasters(HashCode.Combine(Slant, Area));
        if (state == _drawn)
            return;
        _drawn = state;
        Draw();
    }

    public void Dispose()
    {
        foreach (var (texture, framebuffer) in (ReadOnlySpan<(uint, uint)>)[_heights, _across, _moments])
        {
            _gl.DeleteFramebuffer(framebuffer);
            _gl.DeleteTexture(texture);
        }

        _gl.DeleteRenderbuffer(_depth);
    }

    private bool Covers((Vector2 Centre, float Half) seen) =>
        _cover.Half > 0 && seen.Half <= _cover.Half && seen.Half > _cover.Half * 0.4f
        && MathF.Abs(seen.Centre.X - _cover.Centre.X) + seen.Half <= _cover.Half
        && MathF.Abs(seen.Centre.Y - _cover.Centre.Y) + seen.Half <= _cover.Half;

    /// <summary>The square, on the sun's slant, around the ground that the main camera sees up to the shadows' height.</summary>
    private static (Vector2 Centre, float Half)? Footprint(Lighting lighting, Vector2 slant)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            foreach (var any in Camera.All)
                camera ??= any;
        }

        if (camera is null)
            return null;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        ReadOnlySpan<Vector2> corners = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
        foreach (var corner in corners)
        {
            var ray = camera.ViewportPointToRay(corner);
            foreach (var height in (ReadOnlySpan<float>)[0, lighting.ShadowHeight])
            {
                var level = lighting.GroundLevel + height;
                var reach = MathF.Abs(ray.Direction.Y) < 1e-4f ? camera.FarClip : (level - ray.Origin.Y) / ray.Direction.Y;
                var point = ray.Origin + ray.Direction * Math.Clamp(reach < 0 ? camera.FarClip : reach, 0, camera.FarClip);
                var onGround = new Vector2(point.X, point.Z) + slant * (point.Y - lighting.GroundLevel);
                (min, max) = (Vector2.Min(min, onGround), Vector2.Max(max, onGround));
            }
        }

        var half = (max - min) / 2;
        return ((min + max) / 2, MathF.Max(half.X, half.Y));
    }

    /// <summary>Gathers the casters, and returns a number that changes whenever what they draw may have.</summary>
    private long CollectCasters(int seed)
    {
        _casterCount = 0;
        long state = seed;
        foreach (var renderer in Renderer.All)
        {
            if (renderer is not MeshRenderer { CastsShadow: true } caster || !DrawList.TryDescribe(caster, ShaderPass.Forward, out var item))
                continue;
            if (item.Pass.Blend != BlendMode.Opaque || item.Queue >= RenderQueue.Decal)
                continue;
            var (pose, mesh, fill) = caster.Shape;
            state += HashCode.Combine(RuntimeHelpers.GetHashCode(caster), pose, RuntimeHelpers.GetHashCode(mesh), fill) * 0x9E3779B1L;
            if (_casterCount == _casters.Length)
                Array.Resize(ref _casters, _casters.Length * 2);
            _casters[_casterCount++] = item;
        }

        return state ^ _casterCount;
    }

    private void Draw()
    {
        Redraws++;
        var casters = _casters.AsSpan(0, _casterCount);
        casters.Sort(ByMesh);
        _batches.Clear();
        var instances = _device.Instances;
        instances.Clear();
        for (var first = 0; first < casters.Length;)
        {
            var end = first + 1;
            while (end < casters.Length && casters[end].Mesh == casters[first].Mesh)
                end++;
            _batches.Add(new Batch { First = first, Count = end - first, FirstInstance = first });
            for (var i = first; i < end; i++)
                instances.Add(casters[i].Pose, Color.White, Vector4.Zero);
            first = end;
        }

        instances.Upload();
        _device.State.Set(BlendMode.Opaque, testsDepth: true, writesDepth: true, culls: false);
        _device.BindTarget(_heights.Framebuffer, new Vector2Int(Size, Size));
        _gl.ClearColor(0, 0, 0, 0);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        DrawCasters(casters);
        Blur(_heights.Texture, _across.Framebuffer, Vector2.UnitX, square: true);
        Blur(_across.Texture, _moments.Framebuffer, Vector2.UnitY, square: false);
        _device.State.Set(BlendMode.Opaque, testsDepth: true, writesDepth: true, culls: true);
    }

    /// <summary>The map wraps around, so the square it covers may fall into up to four tiles; each is drawn with a scissor.</summary>
    private void DrawCasters(ReadOnlySpan<DrawItem> casters)
    {
        var program = _device.Programs.Get(CasterPass, 0)!;
        _device.State.UseProgram(program.Handle);
        program.Stamp = -1;
        _gl.Uniform4(program["shadowSlant"], Slant.X, Slant.Y, Slant.Z, Slant.W);
        var origin = TileLocation(program);
        var (low, high) = (new Vector2(Area.X, Area.Y) - new Vector2(Size / 2), new Vector2(Area.X, Area.Y) + new Vector2(Size / 2));
        _gl.Enable(EnableCap.ScissorTest);
        for (var tileY = MathF.Floor(low.Y / Size); tileY * Size < high.Y; tileY++)
        {
            for (var tileX = MathF.Floor(low.X / Size); tileX * Size < high.X; tileX++)
            {
                var tile = new Vector2(tileX, tileY) * Size;
                var from = Vector2.Max(low - tile, Vector2.Zero);
                var to = Vector2.Min(high - tile, new Vector2(Size));
                _gl.Scissor((int)from.X, (int)from.Y, (uint)(to.X - from.X), (uint)(to.Y - from.Y));
                _gl.Uniform2(origin, tile.X, tile.Y);
                foreach (var batch in CollectionsMarshal.AsSpan(_batches))
                    _device.DrawMesh(casters[batch.First].Mesh, batch.FirstInstance, batch.Count);
            }
        }

        _gl.Disable(EnableCap.ScissorTest);
    }

    private static int TileLocation(GpuProgram program)
    {
        foreach (var uniform in program.Values)
        {
            if (uniform.Property == TileOrigin)
                return uniform.Location;
        }

        return -1;
    }

    private void Blur(uint source, uint target, Vector2 step, bool square)
    {
        _device.BindTarget(target, new Vector2Int(Size, Size));
        _blur.Values.SetKeyword(Square, square);
        var program = _device.Programs.Get(BlurPass, ProgramCache.KeywordsOf(BlurPass, _blur, null))!;
        _device.State.Set(BlendMode.Opaque, testsDepth: false, writesDepth: false, culls: false);
        _device.State.UseProgram(program.Handle);
        _gl.Uniform2(program.Values.Find(uniform => uniform.Property == Step).Location, step.X, step.Y);
        _gl.ActiveTexture(TextureUnit.Texture0 + program.Values.Find(uniform => uniform.Property == Source).Unit);
        _gl.BindTexture(TextureTarget.Texture2D, source);
        _gl.ActiveTexture(TextureUnit.Texture0);
        _device.DrawEmpty();
    }

    private (uint Texture, uint Framebuffer) Target(InternalFormat format, PixelFormat layout)
    {
        var texture = _gl.GenTexture();
        _gl.BindTexture(TextureTarget.Texture2D, texture);
        _gl.TexImage2D(TextureTarget.Texture2D, 0, format, Size, Size, 0, layout, PixelType.Float, null);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Nearest);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Nearest);
        var framebuffer = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        _gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, texture, 0);
        return (texture, framebuffer);
    }
}
