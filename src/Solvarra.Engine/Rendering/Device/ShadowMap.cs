using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using static Solvarra.Engine.Rendering.TexelRegions;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// The sun's variance shadow map: for each point of the ground, the blurred mean and mean square of the height of whatever
/// stands in the sun's ray through it. Drawing and blurring it cost much, so it is kept from frame to frame: redrawn around
/// the casters that change, and whole when the sun or the ground that the main camera sees moves.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const int Size = ProgramCache.ShadowMapSize;

    /// <summary>Texels at the edge of the map that the blur smears across the seam, and that no one reads.</summary>
    private const int Margin = 8;

    /// <summary>How far, in texels, the blur carries a caster's height to either side.</summary>
    internal const int BlurReach = 3;

    /// <summary>
    /// What a texel of heights holds where no caster stands: below any caster, even one under the ground, and read by the
    /// blur as the ground itself.
    /// </summary>
    private const float Nothing = -1e30f;

    /// <summary>A region a little wider than the map falls into at most nine pieces of it.</summary>
    private const int MostPieces = 9;

    /// <summary>
    /// The rows of the map that one band of the two-step blur covers: the step across is kept for a band at a time, with a
    /// blur's reach above and below it, rather than for the whole map.
    /// </summary>
    private const int BandRows = 256;

    private const int BandHeight = BandRows + 2 * BlurReach;

    /// <summary>
    /// The most texels blurred both ways in one step, which reads seven times as much as a step of one direction: beyond
    /// this, the reads cost more than waiting for a first step to be finished.
    /// </summary>
    private const float MostBlurredBothWays = 256 * 256;

    private static readonly Comparison<DrawItem> ByMesh = static (a, b) => a.Mesh.InstanceId.CompareTo(b.Mesh.InstanceId);
    private static readonly ShaderPass CasterPass = new(Shaders.ReadSource("ShadowCaster"), "ShadowCaster");
    private static readonly ShaderPass BlurPass = ShaderPass.FullScreen(Shaders.ReadSource("ShadowBlur"), "ShadowBlur");
    private static readonly ShaderProperty Square = "SQUARE";
    private static readonly ShaderProperty BothWays = "BOTH_WAYS";
    private static readonly ShaderProperty Source = "_Source";
    private static readonly ShaderProperty Step = "_Step";
    private static readonly ShaderProperty BandOrigin = "_BandOrigin";
    private static readonly ShaderProperty TileOrigin = "_TileOrigin";

    private readonly GraphicsDevice _device;
    private readonly GL _gl;
    private readonly (uint Texture, uint Framebuffer) _heights, _across, _moments;
    private readonly Material _blur = new(new Shader("ShadowBlur", BlurPass));
    private readonly List<Batch> _batches = [];
    private readonly ShadowCasters _casters = new();

    /// <summary>The casters under each region drawn in this frame, one run for each region, grouped by mesh.</summary>
    private DrawItem[] _selected = new DrawItem[256];

    /// <summary>What is to be drawn again in this frame: the bands that a pan brought in and the regions that changed.</summary>
    private readonly Vector4[] _queued = new Vector4[ShadowCasters.MostRegions + 4];

    private int _queuedCount;
    private (Vector4 Slant, Vector4 Area) _drawnFor;

    /// <summary>The square of ground, in world units on the sun's slant, that the map covers now.</summary>
    private (Vector2 Centre, float Half) _cover;

    public ShadowMap(GraphicsDevice device)
    {
        (_device, _gl) = (device, device.Gl);
        _heights = Target(InternalFormat.R32f, PixelFormat.Red);
        _across = Target(InternalFormat.RG32f, PixelFormat.RG, BandHeight);
        _moments = Target(InternalFormat.RG32f, PixelFormat.RG);
        _gl.ClearColor(0, 0, 0, 0);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    public uint Moments => _moments.Texture;

    /// <summary>The mean and mean square of every texel, read back from the device, row after row.</summary>
    internal float[] ReadMoments()
    {
        var moments = new float[Size * Size * 2];
        _gl.BindTexture(TextureTarget.Texture2D, _moments.Texture);
        fixed (float* target = moments)
            _gl.GetTexImage(TextureTarget.Texture2D, 0, PixelFormat.RG, PixelType.Float, target);
        _gl.BindTexture(TextureTarget.Texture2D, 0);
        return moments;
    }

    public int Redraws { get; private set; }

    /// <summary>How many texels of the map the last frame drew again.</summary>
    public float RedrawnTexels { get; private set; }

    public Vector3 ToSun { get; private set; } = Vector3.UnitY;

    /// <summary>Ground offset for each unit of height, texels for each unit, and the ground's level.</summary>
    public Vector4 Slant { get; private set; }

    /// <summary>
    /// The centre and half size, in texels, of what the map holds; a half size of 0 leaves everything in the sun.
    /// </summary>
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
            _cover = CoverFor(seen);
        if (_cover.Half <= 0)
        {
            Area = Vector4.Zero;
            return;
        }

        var density = (Size / 2 - Margin) / _cover.Half;
        Slant = new Vector4(slant, density, lighting.GroundLevel);
        Area = new Vector4(_cover.Centre * density, Size / 2 - Margin, Size / 2 - Margin);

        var was = _drawnFor;
        var moved = (Slant, Area) != was;
        var panned = moved && Slant == was.Slant && Area.Z == was.Area.Z
            && MathF.Abs(Area.X - was.Area.X) < Size && MathF.Abs(Area.Y - was.Area.Y) < Size;
        _drawnFor = (Slant, Area);
        _casters.Collect(Slant, forgetAll: moved && !panned);
        var whole = new Vector4(Area.X - Size / 2, Area.Y - Size / 2, Area.X + Size / 2, Area.Y + Size / 2);
        RedrawnTexels = 0;
        if (moved && !panned)
        {
            Redraws++;
            Queue(whole);
            DrawQueued();
            return;
        }

        if (panned)
        {
            Redraws++;
            DrawArrivals(whole, was.Area);
        }

        var counted = panned;
        foreach (var dirty in _casters.Dirty)
        {
            var changed = Intersect(dirty, whole);
            if (changed.X >= changed.Z || changed.Y >= changed.W)
                continue;
            if (!counted)
                Redraws++;
            counted = true;
            Queue(changed);
        }

        DrawQueued();
    }

    public void Dispose()
    {
        foreach (var (texture, framebuffer) in (ReadOnlySpan<(uint, uint)>)[_heights, _across, _moments])
        {
            _gl.DeleteFramebuffer(framebuffer);
            _gl.DeleteTexture(texture);
        }
    }

    /// <summary>
    /// The square that the map covers next. While the view still fits the map's scale, only its centre moves, by whole texels,
    /// so that every point of the ground keeps its texel and a pan redraws just the ground that comes into the map.
    /// </summary>
    private (Vector2 Centre, float Half) CoverFor((Vector2 Centre, float Half) seen)
    {
        var half = _cover.Half > 0 && seen.Half * 1.1f <= _cover.Half && seen.Half > _cover.Half * 0.5f
            ? _cover.Half
            : MathF.Max(seen.Half * 1.25f, 1);
        var density = (Size / 2 - Margin) / half;
        return (Vector2.Round(seen.Centre * density) / density, half);
    }

    /// <summary>
    /// Draws the texels that a pan brought into the map, which still hold the ground that left it: a band across the whole
    /// map for each axis that moved.
    /// </summary>
    private void DrawArrivals(Vector4 whole, Vector4 wasArea)
    {
        var (left, right) = (wasArea.X - Size / 2, wasArea.X + Size / 2);
        var (near, far) = (wasArea.Y - Size / 2, wasArea.Y + Size / 2);
        if (whole.X < left)
            Queue(whole with { Z = left });
        if (whole.Z > right)
            Queue(whole with { X = right });
        var across = whole with { X = MathF.Max(whole.X, left), Z = MathF.Min(whole.Z, right) };
        if (whole.Y < near)
            Queue(across with { W = near });
        if (whole.W > far)
            Queue(across with { Y = far });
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

    private void Queue(Vector4 region) => _queued[_queuedCount++] = region;

    /// <summary>
    /// Draws the casters' heights within every queued region of texels, and then blurs what that changes: each step once
    /// for all of them, since a software rasteriser waits for each step to finish before the next can read it.
    /// </summary>
    private void DrawQueued()
    {
        if (_queuedCount == 0)
            return;
        var regions = _queued.AsSpan(0, _queuedCount);
        _queuedCount = 0;
        _batches.Clear();
        var instances = _device.Instances;
        instances.Clear();
        var selected = 0;
        Span<(int First, int Count)> batchesOf = stackalloc (int, int)[regions.Length];
        for (var r = 0; r < regions.Length; r++)
        {
            var region = regions[r];
            RedrawnTexels += AreaOf(region);
            if (_selected.Length < selected + _casters.Count)
                Array.Resize(ref _selected, selected + _casters.Count);
            var from = selected;
            var items = _casters.Items;
            var under = _casters.Texels;
            for (var i = 0; i < items.Length; i++)
            {
                var texels = under[i];
                if (texels.X < region.Z && texels.Z > region.X && texels.Y < region.W && texels.W > region.Y)
                    _selected[selected++] = items[i];
            }

            var casters = _selected.AsSpan(from, selected - from);
            casters.Sort(ByMesh);
            var firstBatch = _batches.Count;
            for (var first = from; first < selected;)
            {
                var end = first + 1;
                while (end < selected && _selected[end].Mesh == _selected[first].Mesh)
                    end++;
                _batches.Add(new Batch { First = first, Count = end - first, FirstInstance = instances.Count });
                for (var i = first; i < end; i++)
                    instances.Add(_selected[i].Pose, Color.White, Vector4.Zero);
                first = end;
            }

            batchesOf[r] = (firstBatch, _batches.Count - firstBatch);
        }

        instances.Upload();
        _device.BindTarget(_heights.Framebuffer, new Vector2Int(Size, Size));
        _gl.Enable(EnableCap.ScissorTest);
        for (var r = 0; r < regions.Length; r++)
            DrawCasters(CollectionsMarshal.AsSpan(_batches).Slice(batchesOf[r].First, batchesOf[r].Count), regions[r]);
        BlurHeights(regions);
        // What was drawn is not kept alive by the list until the next redraw.
        _selected.AsSpan(0, selected).Clear();
        _gl.Disable(EnableCap.ScissorTest);
        _device.State.Set(BlendMode.Opaque, testsDepth: true, writesDepth: true, culls: true);
    }

    /// <summary>
    /// Cuts a region of unwrapped texels into the pieces of the map that it covers, each with the tile it lies in.
    /// </summary>
    private static int Split(Vector4 region, Span<(Vector2 Tile, Vector4 Scissor)> pieces)
    {
        var count = 0;
        for (var tileY = MathF.Floor(region.Y / Size); tileY * Size < region.W; tileY++)
        {
            for (var tileX = MathF.Floor(region.X / Size); tileX * Size < region.Z; tileX++)
            {
                var tile = new Vector2(tileX, tileY) * Size;
                var from = Vector2.Max(new Vector2(region.X, region.Y) - tile, Vector2.Zero);
                var to = Vector2.Min(new Vector2(region.Z, region.W) - tile, new Vector2(Size));
                if (to.X > from.X && to.Y > from.Y && count < pieces.Length)
                    pieces[count++] = (tile, new Vector4(MathF.Floor(from.X), MathF.Floor(from.Y), MathF.Ceiling(to.X),
                        MathF.Ceiling(to.Y)));
            }
        }

        return count;
    }

    private void Scissor(Vector4 piece) =>
        _gl.Scissor((int)piece.X, (int)piece.Y, (uint)(piece.Z - piece.X), (uint)(piece.W - piece.Y));

    /// <summary>
    /// The map wraps around, so a region may fall into several tiles of it; each piece is cleared and drawn alone.
    /// </summary>
    private void DrawCasters(ReadOnlySpan<Batch> batches, Vector4 region)
    {
        var program = _device.Programs.Get(CasterPass, 0)!;
        _device.State.Set(BlendMode.Opaque, testsDepth: false, writesDepth: false, culls: false);
        _device.State.UseProgram(program.Handle);
        program.Stamp = -1;
        _gl.Uniform4(program["shadowSlant"], Slant.X, Slant.Y, Slant.Z, Slant.W);
        var origin = TileLocation(program);
        // The highest height wins by blending, which keeps the larger: no depth buffer of the map's size is needed for it.
        _gl.Enable(EnableCap.Blend);
        _gl.BlendEquation(BlendEquationModeEXT.Max);
        _gl.ClearColor(Nothing, 0, 0, 0);
        Span<(Vector2 Tile, Vector4 Scissor)> pieces = stackalloc (Vector2, Vector4)[MostPieces];
        var count = Split(region, pieces);
        foreach (var (tile, scissor) in pieces[..count])
        {
            Scissor(scissor);
            _gl.Clear(ClearBufferMask.ColorBufferBit);
            _gl.Uniform2(origin, tile.X, tile.Y);
            foreach (var batch in batches)
                _device.Draws.DrawMesh(_selected[batch.First].Mesh, batch.FirstInstance, batch.Count);
        }

        _gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        _gl.Disable(EnableCap.Blend);
        _gl.ClearColor(0, 0, 0, 0);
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

    /// <summary>
    /// Turns the heights drawn anew into the mean and mean square of the map, as far as the blur carries them. Small regions,
    /// as moving things leave, are blurred both ways in one step: a second step would wait for the first to be finished, which
    /// on a software rasteriser costs more than the extra reads. Large ones are blurred across and then down.
    /// </summary>
    private void BlurHeights(ReadOnlySpan<Vector4> regions)
    {
        var reach = BlurReach + 1;
        var area = 0f;
        foreach (var region in regions)
            area += AreaOf(Grown(region, reach, reach));
        if (area <= MostBlurredBothWays)
        {
            Blur(_heights.Texture, _moments.Framebuffer, default, BlurStep.BothWays, regions, reach, reach);
            return;
        }

        // The step down reads the step across a blur's reach above and below what it writes, so the step across writes
        // that far too, into a band of rows that the step down then reads; so a band at a time.
        Span<(Vector2 Tile, Vector4 Scissor)> pieces = stackalloc (Vector2, Vector4)[MostPieces];
        foreach (var region in regions)
        {
            var count = Split(Grown(region, reach, reach), pieces);
            foreach (var (_, piece) in pieces[..count])
            {
                for (var top = piece.Y; top < piece.W; top += BandRows)
                {
                    var bottom = MathF.Min(top + BandRows, piece.W);
                    var origin = top - BlurReach;
                    BlurStepOf(_heights.Texture, _across.Framebuffer, BandHeight, BlurStep.Across, origin,
                        new Vector4(piece.X, 0, piece.Z, bottom - top + 2 * BlurReach));
                    BlurStepOf(_across.Texture, _moments.Framebuffer, Size, BlurStep.Down, origin,
                        new Vector4(piece.X, top, piece.Z, bottom));
                }
            }
        }
    }

    /// <summary>
    /// One step of the two-step blur over one piece of a band, whose first row lies at <paramref name="origin"/> in the map.
    /// </summary>
    private void BlurStepOf(uint source, uint target, int rows, BlurStep kind, float origin, Vector4 scissor)
    {
        var program = UseBlur(source, target, rows, kind, kind == BlurStep.Across ? Vector2.UnitX : Vector2.UnitY);
        _gl.Uniform2(program.Values.Find(uniform => uniform.Property == BandOrigin).Location, 0f, origin);
        Scissor(scissor);
        _device.Draws.DrawEmpty();
    }

    private enum BlurStep { Across, Down, BothWays }

    /// <summary>One step of the blur over each region, grown by the reach that the step draws beyond it.</summary>
    private void Blur(uint source, uint target, Vector2 step, BlurStep kind, ReadOnlySpan<Vector4> regions, float x, float y)
    {
        UseBlur(source, target, Size, kind, step);
        Span<(Vector2 Tile, Vector4 Scissor)> pieces = stackalloc (Vector2, Vector4)[MostPieces];
        foreach (var region in regions)
        {
            var count = Split(Grown(region, x, y), pieces);
            foreach (var (_, scissor) in pieces[..count])
            {
                Scissor(scissor);
                _device.Draws.DrawEmpty();
            }
        }
    }

    /// <summary>Binds the target, of so many rows, and the blur's program for the step, reading the source.</summary>
    private GpuProgram UseBlur(uint source, uint target, int rows, BlurStep kind, Vector2 step)
    {
        _device.BindTarget(target, new Vector2Int(Size, rows));
        _blur.Values.SetKeyword(Square, kind == BlurStep.Across);
        _blur.Values.SetKeyword(BothWays, kind == BlurStep.BothWays);
        var program = _device.Programs.Get(BlurPass, ProgramCache.KeywordsOf(BlurPass, _blur, null, Shader.Globals))!;
        _device.State.Set(BlendMode.Opaque, testsDepth: false, writesDepth: false, culls: false);
        _device.State.UseProgram(program.Handle);
        // Blurred both ways, the step has no direction, and the compiler drops it.
        if (kind != BlurStep.BothWays)
            _gl.Uniform2(program.Values.Find(uniform => uniform.Property == Step).Location, step.X, step.Y);
        _gl.ActiveTexture(TextureUnit.Texture0 + program.Values.Find(uniform => uniform.Property == Source).Unit);
        _gl.BindTexture(TextureTarget.Texture2D, source);
        _gl.ActiveTexture(TextureUnit.Texture0);
        return program;
    }

    private (uint Texture, uint Framebuffer) Target(InternalFormat format, PixelFormat layout, int rows = Size)
    {
        var texture = _gl.GenTexture();
        _gl.BindTexture(TextureTarget.Texture2D, texture);
        _gl.TexImage2D(TextureTarget.Texture2D, 0, format, Size, (uint)rows, 0, layout, PixelType.Float, null);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Nearest);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Nearest);
        var framebuffer = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        _gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D,
            texture, 0);
        return (texture, framebuffer);
    }
}
