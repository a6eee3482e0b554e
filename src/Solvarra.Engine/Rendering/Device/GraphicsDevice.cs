using Silk.NET.OpenGL;
using SkiaSharp;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Ui;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// Draws the scene through OpenGL 3.3 on the context that is current when it is made: every enabled camera, by order, and
/// then the canvases through Skia on the same context. Only the thread that made it may use it. Given a second context that
/// shares the first's objects, it draws the work that passes do ahead of their camera's things there, on a thread of its own.
/// </summary>
public sealed unsafe partial class GraphicsDevice : IDisposable
{
    private static readonly ShaderPass EdgeSmoothing =
        ShaderPass.FullScreen(Shaders.ReadSource("EdgeSmoothing"), "EdgeSmoothing");

    /// <summary>A picture laid pixel for pixel.</summary>
    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    private readonly GL _gl;
    private readonly GRContext? _skia;
    private readonly ShaderValues _globals;
    private readonly SideDevice? _side;
    private readonly DeviceCopies<Mesh, GpuMesh> _meshes = new();
    private readonly VertexStaging _staging = new();
    private readonly ProgramCache _programs;
    private readonly TextureCache _textures;
    private readonly InstanceBuffer _instances;
    private readonly ShadowMap? _shadows;
    private readonly GlState _state;
    private readonly DrawList _drawList = new();
    private readonly RenderContext _context;
    private readonly PipelineContext _pipelineContext;
    private readonly List<TextureReadback> _readbacks = [];

    private (uint Framebuffer, uint Colour, uint Depth, Vector2Int Size) _picture;
    private GRBackendRenderTarget? _skiaTarget;
    private SKSurface? _skiaSurface;
    private Vector2Int _frameSize;
    private int _drawCalls, _triangles, _stamp;
    private bool _disposed;

    /// <param name="getProcAddress">Finds the functions of the current context.</param>
    /// <param name="side">
    /// A second context, which the device then owns: the passes' work ahead is drawn there, and read through the same
    /// textures where the context shares the current one's objects, else copied across. Where it cannot be used, that work
    /// is drawn on the current context, in its place in the frame.
    /// </param>
    public GraphicsDevice(Func<string, nint> getProcAddress, ISideContext? side = null)
        : this(GL.GetApi(name => getProcAddress(name)), Shader.Globals)
    {
        try
        {
            // Skia must not be handed the display's own entry points: it would query a display that it does not own.
            using var skiaApi = GRGlInterface.CreateOpenGl(
                name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : getProcAddress(name));
            _skia = GRContext.CreateGl(skiaApi)
                ?? throw new InvalidOperationException("Skia cannot draw on this OpenGL context.");
            _shadows = new ShadowMap(this);
            Device.GraphicsName = _gl.GetStringS(StringName.Renderer) ?? "OpenGL";
            Device.Graphics = ReadLimits();
        }
        catch
        {
            side?.Dispose();
            throw;
        }

        if (side is null)
            return;
        try
        {
            _side = SideDevice.Start(side, _gl);
            if (side.SharesObjects)
                _textures.Lender = _side.Textures;
        }
        catch (InvalidOperationException)
        {
            side.Dispose();
        }
    }

    private GraphicsDevice(GL gl, ShaderValues globals)
    {
        (_gl, _globals) = (gl, globals);
        _programs = new ProgramCache(_gl);
        _textures = new TextureCache(_gl);
        _instances = new InstanceBuffer(_gl);
        _state = new GlState(_gl);
        _context = new RenderContext(this);
        _pipelineContext = new PipelineContext(this);
    }

    /// <summary>A device for <see cref="SideDevice"/>, on the shared context current on its thread: no Skia, no shadows of its own.</summary>
    internal static GraphicsDevice ForSide(Func<string, nint> getProcAddress) =>
        new(GL.GetApi(name => getProcAddress(name)), new ShaderValues());

    /// <summary>Whether the passes' work ahead is drawn on a second context.</summary>
    public bool DrawsAheadAside => _side is not null;

    /// <summary>Whether that second context is on a display of its own, sharing nothing, so that its work is copied across.</summary>
    internal bool DrawsAheadOnOwnDisplay => _side is { SharesObjects: false };

    /// <summary>The draw calls and triangles of the last <see cref="Render"/>.</summary>
    public FrameStats LastFrame { get; private set; }

    /// <summary>How many shader variants have been compiled so far.</summary>
    public int CompiledVariants => _programs.Count;

    /// <summary>How many times the sun's shadow map has been drawn.</summary>
    public int ShadowRedraws => Shadows.Redraws;

    /// <summary>How many texels of the sun's shadow map the last frame drew again.</summary>
    internal float ShadowTexelsRedrawn => Shadows.RedrawnTexels;

    /// <summary>The sun's shadow map as it stands: the mean and mean square of each texel.</summary>
    internal float[] ReadShadowMoments() => Shadows.ReadMoments();

    internal GL Gl => _gl;

    /// <summary>The values that draws take where neither the renderer nor the material sets them.</summary>
    internal ShaderValues Globals => _globals;

    internal RenderContext Context => _context;

    private ShadowMap Shadows => _shadows ?? throw new InvalidOperationException("A side device draws no shadows.");

    internal GlState State => _state;

    internal ProgramCache Programs => _programs;

    internal TextureCache Textures => _textures;

    internal InstanceBuffer Instances => _instances;

    /// <summary>Draws every enabled camera and then the canvases into the default framebuffer.</summary>
    public void Render(Vector2Int pixelSize)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        pixelSize = new Vector2Int(Math.Max(pixelSize.X, 1), Math.Max(pixelSize.Y, 1));
        if (Screen.Width != pixelSize.X || Screen.Height != pixelSize.Y)
            Screen.Resize(pixelSize.X, pixelSize.Y, Screen.Dpi);
        (_drawCalls, _triangles, _frameSize) = (0, 0, pixelSize);
        FrameNumber++;
        _state.Reset();
        while (ShaderVariantCollection.TryTakePending(out var variant))
            _programs.Get(variant.Pass, variant.Keywords);
        var dropped = _textures.DropDestroyed();
        DropDestroyedMeshes();
        // What Skia keeps for layers and pictures that it may draw again goes too, when the game has let go of a map.
        if (MemoryWatch.GivingBack)
            _skia?.PurgeUnlockedResources(scratchResourcesOnly: true);
        MemoryWatch.GiveBackAfterDropping(dropped);
        ServeReadbacks();

        // Behind a backdrop that covers the screen, the world and the layers under it are laid from their still picture
        // while it shows what they would.
        var layers = Canvas.Layers();
        StillBackdrop? cover = null;
        var coverAt = _skia is null ? -1 : CanvasPainter.FindCover(layers, pixelSize, out cover);
        StillKey? key = cover is null ? null : StillKeyFor(cover, layers, coverAt, pixelSize);
        if (key is null)
            ForgetStill();
        var laid = key is { } wanted && _still is not null && wanted == _stillKey;
        if (!laid)
        {
            // A pipeline smooths the edges itself, as it lays its picture onto the screen.
            var piped = GraphicsSettings.Pipeline is not null;
            var screen = piped ? 0 : ScreenFramebuffer(pixelSize);
            var lighting = Lighting.Current;
            Shadows.Update(lighting, RenderQuality.HasShadows);
            DrawCameras(screen, pixelSize, lighting);
            FinishWorkAhead();
            ForgetWorkAhead();
            if (screen != 0)
                SmoothOntoScreen(pixelSize);
        }

        PaintCanvases(pixelSize, layers, coverAt, cover, laid ? null : key);
        LastFrameWasStill = _still is not null && key == _stillKey;
        _above = LastFrameWasStill ? AboveFingerprint(layers, coverAt) : 0;
        _drawList.EndFrame();
        _context.EndFrame();
        _side?.EndFrame();
        _pipelineContext.ForgetUnseen();
        LastFrame = new FrameStats(_drawCalls, _triangles);
        FrameCapture.Serve(this);
    }

    /// <summary>Counts the frames drawn, so that what was worked out for one frame is known to be stale in the next.</summary>
    internal int FrameNumber { get; private set; }

    /// <summary>Waits until the device has drawn all that it was asked to, so that a frame can be timed.</summary>
    public void Finish() => _gl.Finish();

    /// <summary>
    /// Draws work kept by a first device, on this side device's thread: after the first device's reads of the last work, and
    /// to the end, so that the first reads it whole.
    /// </summary>
    /// <param name="copies">Where not null, gets each texture that the work handed over, read back once it is drawn.</param>
    internal (int DrawCalls, int Triangles) DrawKept(
        List<Action> work, in CameraValues camera, nint readsDone, List<(RenderTexture, byte[])>? copies = null)
    {
        if (readsDone != 0)
        {
            _gl.ClientWaitSync(readsDone, SyncObjectMask.Bit, ulong.MaxValue);
            _gl.DeleteSync(readsDone);
        }

        (_drawCalls, _triangles) = (0, 0);
        _state.Reset();
        _textures.DropDestroyed();
        DropDestroyedMeshes();
        _camera = camera;
        foreach (var step in work)
            step();
        _gl.Finish();
        if (copies is not null)
            _textures.ReadHandedOver(copies);
        return (_drawCalls, _triangles);
    }

    /// <summary>
    /// The picture of the last frame, read back from the device, so that it holds whatever was drawn since. Take it before the
    /// window swaps its buffers.
    /// </summary>
    public SKImage Snapshot()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var (width, height) = (_frameSize.X, _frameSize.Y);
        var pixels = new byte[width * height * 4];
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* target = pixels)
            _gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, target);

        // The device's rows start at the bottom, the picture's at the top.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        var span = bitmap.GetPixelSpan();
        var stride = width * 4;
        for (var row = 0; row < height; row++)
            pixels.AsSpan((height - 1 - row) * stride, stride).CopyTo(span.Slice(row * stride, stride));
        for (var alpha = 3; alpha < span.Length; alpha += 4)
            span[alpha] = 255;
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>Reads a render texture back, four floats a pixel from the bottom row up; for checks, not for frames.</summary>
    internal float[] Read(RenderTexture texture)
    {
        var floats = new float[texture.Width * texture.Height * 4];
        var depth = TextureCache.IsDepth(texture.Format);
        _gl.BindTexture(TextureTarget.Texture2D, _textures.Get(texture));
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
        fixed (float* target = floats)
        {
            if (depth)
            {
                var values = new float[texture.Width * texture.Height];
                fixed (float* single = values)
                    _gl.GetTexImage(TextureTarget.Texture2D, 0, PixelFormat.DepthComponent, PixelType.Float, single);
                for (var i = 0; i < values.Length; i++)
                    floats[i * 4] = values[i];
            }
            else
            {
                _gl.GetTexImage(TextureTarget.Texture2D, 0, PixelFormat.Rgba, PixelType.Float, target);
            }
        }

        return floats;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _side?.Dispose();
        ForgetStill();
        _skiaSurface?.Dispose();
        _skiaTarget?.Dispose();
        _skia?.AbandonContext(releaseResources: true);
        _skia?.Dispose();
        foreach (var mesh in _meshes.Copies)
            mesh.Dispose();
        _meshes.Clear();
        _shadows?.Dispose();
        _programs.Dispose();
        _textures.Dispose();
        _instances.Dispose();
        DeletePicture();
    }

    internal GpuMesh Bind(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var uploaded))
            _meshes.Add(mesh, uploaded = new GpuMesh(_gl, _staging));
        uploaded.Bind(mesh);
        return uploaded;
    }

    private void DropDestroyedMeshes()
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

    internal void CountDraw(uint indices, int instances)
    {
        _drawCalls++;
        _triangles += (int)(indices / 3) * instances;
    }

    private GraphicsLimits ReadLimits()
    {
        var language = _gl.GetStringS(StringName.ShadingLanguageVersion) ?? "";
        var digits = language.Split(' ')[0].Split('.');
        var level = digits.Length >= 2 && int.TryParse(digits[0], out var major) && int.TryParse(digits[1][..1], out var minor)
            ? major * 10 + minor
            : 33;
        const int bytesPerTexel = 4;
        return new GraphicsLimits(
            MemoryMegabytes: 0,
            MaxBufferBytes: _gl.GetInteger(GetPName.MaxTextureBufferSize) * bytesPerTexel,
            ShaderLevel: level,
            MaxTextureSize: _gl.GetInteger(GetPName.MaxTextureSize),
            MaxRenderTargets: _gl.GetInteger(GetPName.MaxDrawBuffers),
            MaxRandomWriteTargets: 0,
            UsesLoadStoreActions: false,
            SupportsShadows: true)
        {
            // OpenGL 3.3 requires every one of them to be renderable.
            RenderFormats = Enum.GetValues<TextureFormat>(),
            MaxSamples = _gl.GetInteger((GetPName)GLEnum.MaxSamples),
            MultisampledTextures = 1,
        };
    }

    /// <summary>
    /// Where screen cameras draw: a picture of their own when edges are smoothed, which is then laid onto the default
    /// framebuffer, else the default framebuffer itself.
    /// </summary>
    private uint ScreenFramebuffer(Vector2Int size)
    {
        if (!RenderQuality.SmoothsEdges)
            return 0;
        if (_picture.Framebuffer != 0 && _picture.Size == size)
            return _picture.Framebuffer;
        DeletePicture();
        var framebuffer = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        var colour = _gl.GenTexture();
        _gl.BindTexture(TextureTarget.Texture2D, colour);
        _gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)size.X, (uint)size.Y, 0, PixelFormat.Rgba,
            PixelType.UnsignedByte, null);
        foreach (var (parameter, value) in (ReadOnlySpan<(TextureParameterName, GLEnum)>)[
            (TextureParameterName.TextureMinFilter, GLEnum.Linear), (TextureParameterName.TextureMagFilter, GLEnum.Linear),
            (TextureParameterName.TextureWrapS, GLEnum.ClampToEdge), (TextureParameterName.TextureWrapT, GLEnum.ClampToEdge)])
            _gl.TexParameter(TextureTarget.Texture2D, parameter, (int)value);
        _gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D,
            colour, 0);
        var depth = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, depth);
        _gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.DepthComponent24, (uint)size.X, (uint)size.Y);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment,
            RenderbufferTarget.Renderbuffer, depth);
        _picture = (framebuffer, colour, depth, size);
        return framebuffer;
    }

    /// <summary>
    /// Lays the cameras' picture onto the default framebuffer, smoothing its edges on the way, in one pass over the screen;
    /// should the smoothing program be missing, the picture is copied as it is. On a software rasteriser this costs a
    /// fraction of drawing every pixel four times over, as multisampling does, and looks the same.
    /// </summary>
    private void SmoothOntoScreen(Vector2Int size)
    {
        if (_programs.Get(EdgeSmoothing, 0) is not { } program)
        {
            _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _picture.Framebuffer);
            _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
            _gl.BlitFramebuffer(0, 0, size.X, size.Y, 0, 0, size.X, size.Y, ClearBufferMask.ColorBufferBit,
                BlitFramebufferFilter.Nearest);
            return;
        }

        BindTarget(0, size);
        _state.Set(BlendMode.Opaque, testsDepth: false, writesDepth: false, culls: false);
        Use(program);
        foreach (var uniform in program.Values)
        {
            if (uniform.Type != UniformType.Sampler2D)
                continue;
            _gl.ActiveTexture(TextureUnit.Texture0 + uniform.Unit);
            _gl.BindTexture(TextureTarget.Texture2D, _picture.Colour);
        }

        _gl.ActiveTexture(TextureUnit.Texture0);
        DrawEmpty();
    }

    private void DeletePicture()
    {
        if (_picture.Framebuffer == 0)
            return;
        _gl.DeleteFramebuffer(_picture.Framebuffer);
        _gl.DeleteTexture(_picture.Colour);
        _gl.DeleteRenderbuffer(_picture.Depth);
        _picture = default;
    }

    /// <summary>
    /// Skia draws the canvases straight onto the default framebuffer, after being told that others touched the state.
    /// </summary>
    /// <param name="coverAt">The place among <paramref name="layers"/> of the backdrop's layer; -1 without one.</param>
    /// <param name="take">What a still picture to take now would show; null when the one kept is laid.</param>
    private void PaintCanvases(Vector2Int size, List<Canvas> layers, int coverAt, StillBackdrop? cover, StillKey? take)
    {
        if (_skiaSurface is null || _skiaTarget is null || _skiaTarget.Width != size.X || _skiaTarget.Height != size.Y)
        {
            _skiaSurface?.Dispose();
            _skiaTarget?.Dispose();
            _skiaTarget = new GRBackendRenderTarget(size.X, size.Y, 0, 8, new GRGlFramebufferInfo(0, (uint)GLEnum.Rgba8));
            _skiaSurface = SKSurface.Create(_skia, _skiaTarget, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
                ?? throw new InvalidOperationException("Skia cannot draw into the window.");
        }

        if (_skia is null)
            return;
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _skia.ResetContext();
        var canvas = _skiaSurface.Canvas;
        canvas.ResetMatrix();
        if (cover is null)
            CanvasPainter.PaintLayers(canvas, size, layers, 0, layers.Count);
        else
        {
            if (take is { } key)
            {
                CanvasPainter.PaintLayers(canvas, size, layers, 0, coverAt);
                TakeStill(_skiaSurface, cover, size, key);
            }

            cover.SetOverStill(_still is not null);
            if (_still is not null)
                canvas.DrawImage(_still, 0, 0, Exact);
            CanvasPainter.PaintLayers(canvas, size, layers, coverAt, layers.Count);
        }

        CanvasPainter.BakePending();
        canvas.Flush();
        _skia.Flush();
        // The layers that softened a still picture serve that picture alone: the next is taken when the window or the world
        // behind it changes, which is seldom.
        if (_stillTaken)
            _skia.PurgeUnlockedResources(scratchResourcesOnly: true);
        _stillTaken = false;
        _state.Reset();
    }

    /// <inheritdoc cref="RenderContext.ReadBackAfterFrame"/>
    internal void ReadBackAfterFrame(TextureReadback readback)
    {
        readback.Asked();
        if (!_readbacks.Contains(readback))
            _readbacks.Add(readback);
    }

    /// <summary>Reads what the last frame asked to read back: its work is done by now, so nothing waits for it.</summary>
    private void ServeReadbacks()
    {
        if (_readbacks.Count == 0)
            return;
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
        foreach (var readback in _readbacks)
        {
            if (!readback.Texture.IsAlive())
                continue;
            _gl.BindTexture(TextureTarget.Texture2D, _textures.Get(readback.Texture));
            var rgba = readback.Texture.Format == TextureFormat.Rgba8;
            fixed (byte* pixels = readback.Target())
            {
                _gl.GetTexImage(TextureTarget.Texture2D, 0, rgba ? PixelFormat.Rgba : PixelFormat.Red,
                    rgba ? PixelType.UnsignedByte : PixelType.Float, pixels);
            }

            readback.Read();
        }

        _readbacks.Clear();
        _gl.BindTexture(TextureTarget.Texture2D, 0);
    }

    /// <summary>Numbers each camera's pass, so that programs know when their shared values are out of date.</summary>
    internal int NextStamp() => ++_stamp;
}
