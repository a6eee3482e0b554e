using Silk.NET.OpenGL;
using SkiaSharp;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// Draws the scene through OpenGL 3.3 on the context that is current when it is made: every enabled camera, by order, and
/// then the canvases through Skia on the same context. Only the thread that made it may use it.
/// </summary>
public sealed unsafe partial class GraphicsDevice : IDisposable
{
    private const int Samples = 4;

    private readonly GL _gl;
    private readonly GRContext _skia;
    private readonly DeviceCopies<Mesh, GpuMesh> _meshes = new();
    private readonly VertexStaging _staging = new();
    private readonly ProgramCache _programs;
    private readonly TextureCache _textures;
    private readonly InstanceBuffer _instances;
    private readonly ShadowMap _shadows;
    private readonly GlState _state;
    private readonly DrawList _drawList = new();
    private readonly RenderContext _context;

    private (uint Framebuffer, uint Colour, uint Depth, Vector2Int Size) _multisampled;
    private GRBackendRenderTarget? _skiaTarget;
    private SKSurface? _skiaSurface;
    private Vector2Int _frameSize;
    private int _drawCalls, _triangles, _stamp;
    private bool _disposed;

    /// <param name="getProcAddress">Finds the functions of the current context.</param>
    public GraphicsDevice(Func<string, nint> getProcAddress)
    {
        _gl = GL.GetApi(name => getProcAddress(name));
        // Skia must not be handed the display's own entry points: it would query a display that it does not own.
        using var skiaApi = GRGlInterface.CreateOpenGl(
            name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : getProcAddress(name));
        _skia = GRContext.CreateGl(skiaApi) ?? throw new InvalidOperationException("Skia cannot draw on this OpenGL context.");
        _programs = new ProgramCache(_gl);
        _textures = new TextureCache(_gl);
        _instances = new InstanceBuffer(_gl);
        _state = new GlState(_gl);
        _shadows = new ShadowMap(this);
        _context = new RenderContext(this);
        Device.GraphicsName = _gl.GetStringS(StringName.Renderer) ?? "OpenGL";
        Device.Graphics = ReadLimits();
    }

    /// <summary>The draw calls and triangles of the last <see cref="Render"/>.</summary>
    public FrameStats LastFrame { get; private set; }

    /// <summary>How many shader variants have been compiled so far.</summary>
    public int CompiledVariants => _programs.Count;

    /// <summary>How many times the sun's shadow map has been drawn.</summary>
    public int ShadowRedraws => _shadows.Redraws;

    /// <summary>How many texels of the sun's shadow map the last frame drew again.</summary>
    internal float ShadowTexelsRedrawn => _shadows.RedrawnTexels;

    internal GL Gl => _gl;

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
        _state.Reset();
        var dropped = _textures.DropDestroyed();
        DropDestroyedMeshes();
        MemoryWatch.GiveBackAfterDropping(dropped);

        var screen = ScreenFramebuffer(pixelSize);
        var lighting = Lighting.Current;
        _shadows.Update(lighting, RenderQuality.HasShadows);
        DrawCameras(screen, pixelSize, lighting);
        if (screen != 0)
            Resolve(screen, pixelSize);

        PaintCanvases(pixelSize);
        LastFrame = new FrameStats(_drawCalls, _triangles);
    }

    /// <summary>Waits until the device has drawn all that it was asked to, so that a frame can be timed.</summary>
    public void Finish() => _gl.Finish();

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
        _skiaSurface?.Dispose();
        _skiaTarget?.Dispose();
        _skia.AbandonContext(releaseResources: true);
        _skia.Dispose();
        foreach (var mesh in _meshes.Copies)
            mesh.Dispose();
        _meshes.Clear();
        _shadows.Dispose();
        _programs.Dispose();
        _textures.Dispose();
        _instances.Dispose();
        DeleteMultisampled();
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
        };
    }

    /// <summary>Where screen cameras draw: a multisampled framebuffer when edges are smoothed, else the default one.</summary>
    private uint ScreenFramebuffer(Vector2Int size)
    {
        if (!RenderQuality.IsMultisampled)
            return 0;
        if (_multisampled.Framebuffer != 0 && _multisampled.Size == size)
            return _multisampled.Framebuffer;
        DeleteMultisampled();
        var framebuffer = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        uint Attach(InternalFormat format, FramebufferAttachment slot)
        {
            var buffer = _gl.GenRenderbuffer();
            _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
            _gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, Samples, format, (uint)size.X, (uint)size.Y);
            _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, slot, RenderbufferTarget.Renderbuffer, buffer);
            return buffer;
        }

        var colour = Attach(InternalFormat.Rgba8, FramebufferAttachment.ColorAttachment0);
        var depth = Attach(InternalFormat.DepthComponent24, FramebufferAttachment.DepthAttachment);
        _multisampled = (framebuffer, colour, depth, size);
        return framebuffer;
    }

    private void Resolve(uint screen, Vector2Int size)
    {
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, screen);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        _gl.BlitFramebuffer(0, 0, size.X, size.Y, 0, 0, size.X, size.Y, ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    private void DeleteMultisampled()
    {
        if (_multisampled.Framebuffer == 0)
            return;
        _gl.DeleteFramebuffer(_multisampled.Framebuffer);
        _gl.DeleteRenderbuffer(_multisampled.Colour);
        _gl.DeleteRenderbuffer(_multisampled.Depth);
        _multisampled = default;
    }

    /// <summary>
    /// Skia draws the canvases straight onto the default framebuffer, after being told that others touched the state.
    /// </summary>
    private void PaintCanvases(Vector2Int size)
    {
        if (_skiaSurface is null || _skiaTarget is null || _skiaTarget.Width != size.X || _skiaTarget.Height != size.Y)
        {
            _skiaSurface?.Dispose();
            _skiaTarget?.Dispose();
            _skiaTarget = new GRBackendRenderTarget(size.X, size.Y, 0, 8, new GRGlFramebufferInfo(0, (uint)GLEnum.Rgba8));
            _skiaSurface = SKSurface.Create(_skia, _skiaTarget, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
                ?? throw new InvalidOperationException("Skia cannot draw into the window.");
        }

        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _skia.ResetContext();
        var canvas = _skiaSurface.Canvas;
        canvas.ResetMatrix();
        CanvasPainter.PaintAll(canvas, size);
        canvas.Flush();
        _skia.Flush();
        _state.Reset();
    }

    /// <summary>Numbers each camera's pass, so that programs know when their shared values are out of date.</summary>
    internal int NextStamp() => ++_stamp;
}
