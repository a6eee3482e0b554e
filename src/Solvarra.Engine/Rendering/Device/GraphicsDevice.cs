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
public sealed unsafe class GraphicsDevice : IDisposable
{
    private static readonly Comparison<Camera> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

    private readonly GL _gl;
    private readonly SkiaCanvases? _canvases;
    private readonly ShaderValues _globals;
    private readonly SideDevice? _side;
    private readonly WorkAhead? _ahead;
    private readonly ProgramCache _programs;
    private readonly TextureCache _textures;
    private readonly InstanceBuffer _instances;
    private readonly ShadowMap? _shadows;
    private readonly GlState _state;
    private readonly Drawer _draws;
    private readonly DrawList _drawList = new();
    private readonly RenderContext _context;
    private readonly PipelineContext _pipelineContext;
    private readonly Readbacks _readbacks;
    private readonly ScreenPicture _screen;
    private readonly StillPicture _still = new();
    private readonly List<Camera> _cameras = [];
    private readonly List<RenderPass> _passes = [];

    private Vector2Int _frameSize;
    private int _stamp;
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
            _canvases = new SkiaCanvases(
                GRContext.CreateGl(skiaApi) ?? throw new InvalidOperationException("Skia cannot draw on this OpenGL context."),
                _gl, _state, _still);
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
            _ahead = new WorkAhead(_side, _draws, _textures, _globals);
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
        _draws = new Drawer(_gl, _state, _programs, _textures, _instances, _globals, () => FrameNumber);
        _readbacks = new Readbacks(_gl, _textures);
        _screen = new ScreenPicture(_gl, _state, _programs, _draws);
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

    internal Drawer Draws => _draws;

    /// <summary>Draws every enabled camera and then the canvases into the default framebuffer.</summary>
    public void Render(Vector2Int pixelSize)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        pixelSize = new Vector2Int(Math.Max(pixelSize.X, 1), Math.Max(pixelSize.Y, 1));
        if (Screen.Width != pixelSize.X || Screen.Height != pixelSize.Y)
            Screen.Resize(pixelSize.X, pixelSize.Y, Screen.Dpi);
        _draws.ResetCounts();
        _frameSize = pixelSize;
        FrameNumber++;
        _state.Reset();
        while (ShaderVariantCollection.TryTakePending(out var variant))
            _programs.Get(variant.Pass, variant.Keywords);
        var dropped = _textures.DropDestroyed();
        _draws.DropDestroyedMeshes();
        // What Skia keeps for layers and pictures that it may draw again goes too, when the game has let go of a map.
        if (MemoryWatch.GivingBack)
            _canvases?.GiveBack();
        MemoryWatch.GiveBackAfterDropping(dropped);
        _readbacks.Serve();

        // Behind a backdrop that covers the screen, the world and the layers under it are laid from their still picture
        // while it shows what they would.
        var layers = Canvas.Layers();
        StillBackdrop? cover = null;
        var coverAt = _canvases is null ? -1 : CanvasPainter.FindCover(layers, pixelSize, out cover);
        StillKey? key = cover is null ? null : StillPicture.KeyFor(cover, layers, coverAt, pixelSize);
        if (key is null)
            _still.Forget();
        var laid = key is { } wanted && _still.Holds(wanted);
        if (!laid)
        {
            // A pipeline smooths the edges itself, as it lays its picture onto the screen.
            var piped = GraphicsSettings.Pipeline is not null;
            var screen = piped ? 0 : _screen.Framebuffer(pixelSize);
            var lighting = Lighting.Current;
            Shadows.Update(lighting, RenderQuality.HasShadows);
            DrawCameras(screen, pixelSize, lighting);
            _ahead?.Finish(FrameNumber);
            _ahead?.Forget();
            if (screen != 0)
                _screen.SmoothOntoScreen(pixelSize);
        }

        _canvases?.Paint(pixelSize, layers, coverAt, cover, laid ? null : key);
        _still.EndFrame(key, layers, coverAt);
        _drawList.EndFrame();
        _context.EndFrame();
        _side?.EndFrame();
        _pipelineContext.ForgetUnseen();
        LastFrame = new FrameStats(_draws.DrawCalls, _draws.Triangles);
        FrameCapture.Serve(this);
    }

    /// <summary>Whether the last <see cref="Render"/> showed the world through a still picture that is taken already.</summary>
    public bool LastFrameWasStill => _still.LastFrameWasStill;

    /// <summary>
    /// Whether a frame drawn now would be the one drawn last, pixel for pixel: the world lies behind a still picture that is
    /// still true, and nothing over it has changed. Such a frame need not be drawn.
    /// </summary>
    public bool WouldRepeat(Vector2Int pixelSize) =>
        !_disposed && _readbacks.Count == 0 && _frameSize == pixelSize && _still.WouldRepeat(pixelSize);

    // Each camera: its target, its clearing, what it sees, and the passes between the opaque and the transparent.

    /// <summary>The framebuffer and size that the current camera draws into.</summary>
    internal (uint Framebuffer, Vector2Int Size) CameraTarget { get; set; }

    private void DrawCameras(uint screen, Vector2Int screenSize, Lighting lighting)
    {
        _cameras.Clear();
        _cameras.AddRange(Camera.All);
        // Stable, so that cameras of one order draw in the order they were enabled.
        for (var i = 1; i < _cameras.Count; i++)
        {
            for (var j = i; j > 0 && ByOrder(_cameras[j - 1], _cameras[j]) > 0; j--)
                (_cameras[j - 1], _cameras[j]) = (_cameras[j], _cameras[j - 1]);
        }

        DropHiddenScreenCameras();
        ClearScreenUnlessACameraDoes(screen, screenSize);
        if (GraphicsSettings.Current is { } pipeline)
        {
            _pipelineContext.Display = (screen, screenSize);
            try
            {
                pipeline.Render(_pipelineContext, _cameras);
            }
            finally
            {
                _pipelineContext.EndFrame();
            }

            return;
        }

        foreach (var camera in _cameras)
        {
            var target = camera.DrawsToScreen
                ? (screen, screenSize)
                : (_textures.Target(camera.Target, camera.SecondTarget, camera.DepthTarget), camera.PixelSize);
            DrawCamera(camera, target, lighting);
        }
    }

    /// <summary>
    /// A screen camera that a later one paints over entirely, by clearing the screen to its background, shows nothing of its
    /// own: it is not drawn, unless it runs passes, whose work may be read elsewhere.
    /// </summary>
    private void DropHiddenScreenCameras()
    {
        var covered = false;
        for (var i = _cameras.Count - 1; i >= 0; i--)
        {
            var camera = _cameras[i];
            if (!camera.DrawsToScreen)
                continue;
            if (covered && !HasPasses(camera))
            {
                _cameras.RemoveAt(i);
                continue;
            }

            covered |= camera.Background is not null;
        }
    }

    private static bool HasPasses(Camera camera)
    {
        var components = camera.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RenderPass { IsActiveAndEnabled: true })
                return true;
        }

        return false;
    }

    /// <summary>Without a camera that clears it first, the screen would show whatever the last frame left.</summary>
    private void ClearScreenUnlessACameraDoes(uint screen, Vector2Int size)
    {
        foreach (var camera in _cameras)
        {
            if (camera.DrawsToScreen)
            {
                if (camera.Background is not null)
                    return;
                break;
            }
        }

        BindTarget(screen, size);
        _gl.ClearColor(0, 0, 0, 1);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    private void DrawCamera(Camera camera, (uint Framebuffer, Vector2Int Size) target, Lighting lighting)
    {
        camera.DrawCount++;
        CameraTarget = target;
        BindTarget(target.Framebuffer, target.Size);
        _state.Set(BlendMode.Opaque, testsDepth: true, writesDepth: true, culls: true);
        if (camera.Background is { } background)
        {
            _gl.ClearColor(background.R, background.G, background.B, 1);
            _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        }
        else
        {
            _gl.Clear(ClearBufferMask.DepthBufferBit);
        }

        _draws.Camera = new CameraValues(camera, target.Size, lighting, Shadows, NextStamp());
        _ahead?.Hand(camera, FrameNumber);
        _drawList.Collect(camera, ShaderPass.Forward);
        _draws.DrawBatches(_drawList.Opaque, _drawList.OpaqueBatches);
        RunCameraPasses(camera, target);
        _draws.DrawBatches(_drawList.Transparent, _drawList.TransparentBatches);
        // A software rasteriser can fill these pixels while the next camera is set up.
        _gl.Flush();
    }

    /// <summary>Makes the camera's values those of the draws that follow, into a target of this size.</summary>
    internal void SetCameraValues(Camera camera, (uint Framebuffer, Vector2Int Size) target)
    {
        CameraTarget = target;
        _draws.Camera = new CameraValues(camera, target.Size, Lighting.Current, Shadows, NextStamp());
        _ahead?.Hand(camera, FrameNumber);
    }

    /// <summary>Runs the camera's enabled <see cref="RenderPass"/> components, each with the target restored after it.</summary>
    internal void RunCameraPasses(Camera camera, (uint Framebuffer, Vector2Int Size) target)
    {
        CameraTarget = target;
        _passes.Clear();
        var components = camera.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RenderPass pass)
                _passes.Add(pass);
        }

        var aside = _ahead?.IsFor(camera, FrameNumber) == true;
        var readAside = false;
        foreach (var pass in _passes)
        {
            if (!pass.IsActiveAndEnabled)
                continue;
            var drawnAside = aside && _ahead!.Holds(pass);
            if (drawnAside)
                _ahead!.Finish(FrameNumber);
            else if (pass.WorksAhead)
                RunPass(camera, pass, ahead: true);
            RunPass(camera, pass, ahead: false);

            readAside |= drawnAside;
        }

        if (!aside)
            return;
        // Once a frame: a second run of the camera's passes draws its work ahead here.
        _ahead!.EndCameraPasses(readAside);
    }

    /// <summary>Runs the pass's work ahead, or its own, with the camera's target restored after it.</summary>
    private void RunPass(Camera camera, RenderPass pass, bool ahead)
    {
        _context.Begin(camera);
        try
        {
            if (ahead)
                pass.RunAhead(_context);
            else
                pass.Run(_context);
        }
        finally
        {
            _context.End();
        }
    }

    internal void BindTarget(uint framebuffer, Vector2Int size)
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        _gl.Viewport(0, 0, (uint)size.X, (uint)size.Y);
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

        _draws.ResetCounts();
        _state.Reset();
        _textures.DropDestroyed();
        _draws.DropDestroyedMeshes();
        _draws.Camera = camera;
        foreach (var step in work)
            step();
        _gl.Finish();
        if (copies is not null)
            _textures.ReadHandedOver(copies);
        return (_draws.DrawCalls, _draws.Triangles);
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
        _still.Forget();
        _canvases?.Dispose();
        _draws.Dispose();
        _shadows?.Dispose();
        _programs.Dispose();
        _textures.Dispose();
        _instances.Dispose();
        _screen.Dispose();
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

    /// <inheritdoc cref="RenderContext.ReadBackAfterFrame"/>
    internal void ReadBackAfterFrame(TextureReadback readback) => _readbacks.Ask(readback);

    /// <summary>Numbers each camera's pass, so that programs know when their shared values are out of date.</summary>
    internal int NextStamp() => ++_stamp;
}
