using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

using Camera = Solvarra.Engine.Rendering.Camera;

/// <summary>
/// Draws one camera at a time for <see cref="CustomRenderPipeline"/>: the bracket of culling, set-up and submission, the
/// simple, light and shadow paths, and the main camera's fog frame. One instance serves every camera in turn.
/// </summary>
public sealed partial class CameraRenderer : IDisposable
{
    public const string UnlitShaderTagId = ShaderPass.Forward;
    public const string OutlinePassTagId = "OutlinePass";
    public const string DepthFogPrePassTagId = "DepthFogPrePass";

    /// <summary>Registered for tools that draw the fog's depth alone; no path of the game draws it.</summary>
    public const string DepthFogPrePassEditorTagId = "DepthFogPrePassEditor";

    public const string MRTFixPass = "MRTFixPass";
    public const string LightBakerShaderTagId = "BakedLight";

    public static readonly ShaderProperty ColorBufferId = "_G_ColorBuffer";
    public static readonly ShaderProperty DepthBufferId = "_G_DepthBuffer";
    public static readonly ShaderProperty FogBufferDepthId = "_G_FogBufferDepth";
    public static readonly ShaderProperty FogBufferNormalsId = "_G_FogBufferNormals";
    public static readonly ShaderProperty FrameBloomId = "_G_FrameBloom";
    public static readonly ShaderProperty FogBufferDepthBlurId = "_G_FogBufferDepthBlur";
    public static readonly ShaderProperty FogBufferNormalsBlurId = "_G_FogBufferNormalsBlur";
    public static readonly ShaderProperty FrameBloomBlurId = "_G_FrameBloomBlur";
    public static readonly ShaderProperty CameraForwardShaderParamId = "_CameraForward";

    /// <summary>The name under which the shadow blur borrows its texture, which its shader reads.</summary>
    public static readonly ShaderProperty BlurShadowMapTemp = "_MainTex";

    private const string BufferName = "Render Camera";
    private const int Unread = -10;

    /// <summary>The rendering layer that the light and shadow paths leave out.</summary>
    private const int UnlitRenderingLayer = 8;

    private static int _supportedRenderTargetCount = Unread;
    /// <summary>A switch for devices whose bloom is known to be broken; no device of ours is.</summary>
    private static readonly bool _forceDisableBloom = false;
    private static bool _enableBloom;

    private readonly CommandBuffer _buffer = new(BufferName);
    private readonly string _noMrt = "NO_DEPTH_MRT", _floatMrt = "GENERATE_DEPTH_MRT", _noFloatMrt = "GENERATE_DEPTH_MRT_NO_FLOAT";
    internal const string EnableBloomKeyword = "ENABLE_BLOOM";

    /// <summary>
    /// On where no fog mesh exists: the composition then lays no fog, so nothing reads the fog buffers and they are not
    /// written, and the down-sampling copy spreads the bloom itself, or is left out where nothing glows. Each pass that
    /// reads the one before waits for it to be finished, which on a software rasteriser costs more than the pass's pixels.
    /// </summary>
    public const string SpreadBloomKeyword = "SPREAD_BLOOM";

    private readonly bool _supportFloatRenderTexture;
    private readonly FogFrame _fog;
    private readonly List<AttachmentDescriptor> _simplePass;
    private readonly int[] _simpleSubPass = [0];
    private IRenderContext? _context;
    private Camera? _camera;
    private CullingResults _cullingResults;
    private Mesh? _fullScreenQuad, _flippedScreenQuad;
    private bool _disposed;

    public CameraRenderer(Material fogBlurMaterial, Material fogComposeMaterial)
    {
        DumpInterestingDataToLog();
        var device = Device.Graphics;
        var multisampled = device.MultisampledTextures;
        RenderQuality.AntiAliasing = 1;
        _supportFloatRenderTexture = device.CanRenderTo(TextureFormat.RHalf);
        var fogBufferFormat = _supportFloatRenderTexture ? TextureFormat.RHalf : TextureFormat.Rgba8;
        Shader.Globals.SetKeyword(new ShaderProperty(EnableBloomKeyword), SupportedRenderTargetCount > 2);
        _fog = new FogFrame(this, fogBlurMaterial, fogComposeMaterial, fogBufferFormat, multisampled);
        _simplePass =
        [
            new(TextureFormat.Rgba8),
            new(TextureFormat.Depth24) { LoadAction = RenderBufferLoadAction.Clear, StoreAction = RenderBufferStoreAction.DontCare },
        ];
    }

    /// <summary>Divides the camera's pixel size for the size that the main path draws at.</summary>
    public static int DownsizeRate { get; } = 1;

    /// <summary>The multisample count that the main path asks for.</summary>
    public static int AntiAliasing { get; } = 1;

    /// <summary>How many targets the device draws at once; read from the device once, 0 when it does not tell.</summary>
    public static int SupportedRenderTargetCount =>
        _supportedRenderTargetCount == Unread ? _supportedRenderTargetCount = Device.Graphics.MaxRenderTargets : _supportedRenderTargetCount;

    public static bool ForceDisableBloom => _forceDisableBloom;

    /// <summary>
    /// Switches the frame's bloom, which needs three targets at once: on a device with fewer it stays off, whatever is asked.
    /// </summary>
    public static bool EnableBloom
    {
        set => _enableBloom = !_forceDisableBloom && Device.Graphics.MaxRenderTargets >= 3 && value;
    }

    /// <summary>Whether the main path draws bloom now.</summary>
    public static bool IsBloomEnabled => _enableBloom;

    /// <summary>A quad over the whole target, whose uvs run up from its lower-left corner.</summary>
    public Mesh FullScreenQuad => _fullScreenQuad ??= Quad("Full Screen Quad", flipped: false);

    /// <summary>The quad for a texture target, turned upside down where the device's textures start at the top.</summary>
    public Mesh FlippedScreenQuad => _flippedScreenQuad ??= Quad("Flipped Screen Quad", _context?.UvStartsAtTop == true);

    /// <summary>The main path: the fog frame.</summary>
    public void Render(IRenderContext context, Camera camera)
    {
        (_context, _camera) = (context, camera);
        if (!Cull())
            return;
        Setup(accountForClear: false);
        _fog.Draw();
        Submit();
    }

    /// <summary>The light path: the baked lights' own pass of the opaque things.</summary>
    public void RenderLight(IRenderContext context, Camera camera)
    {
        (_context, _camera) = (context, camera);
        if (!Cull())
            return;
        Setup(accountForClear: true);
        DrawLightCasters();
        Submit();
    }

    /// <summary>The simple path: one render pass with the opaque and the transparent things, and no fog.</summary>
    public void SimpleRender(IRenderContext context, Camera camera)
    {
        (_context, _camera) = (context, camera);
        if (!Cull())
            return;
        Setup(accountForClear: false);
        SimpleDraw();
        Submit();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _fog.Dispose();
        _buffer.Dispose();
        _simplePass.Clear();
        foreach (var quad in (ReadOnlySpan<Mesh?>)[_fullScreenQuad, _flippedScreenQuad])
        {
            if (quad.IsAlive())
                Objects.DestroyImmediately(quad);
        }
    }

    /// <summary>Keeps what the camera sees for this frame; false, and nothing drawn, for a camera that can see nothing.</summary>
    private bool Cull()
    {
        if (!Context.TryCull(Camera, out var results))
            return false;
        _cullingResults = results;
        return true;
    }

    private void Setup(bool accountForClear)
    {
        Context.SetupCameraProperties(Camera);
        if (accountForClear)
        {
            var flags = ClearFlagsOf(Camera);
            _buffer.ClearRenderTarget(
                depth: flags <= CameraClearFlags.Depth, colour: flags == CameraClearFlags.Color, WorkingColour(Camera.Background));
        }

        _fog.Resize(Camera.Target?.Size ?? Context.DisplaySize);
        var forward = Camera.Transform.Forward;
        _buffer.SetGlobalVector(CameraForwardShaderParamId, new Vector4(forward, 0));
        _buffer.BeginSample(BufferName);
        ExecuteBuffer();
    }

    private void Submit()
    {
        _buffer.EndSample(BufferName);
        ExecuteBuffer();
        Context.Submit();
    }

    internal void ExecuteBuffer()
    {
        Context.ExecuteCommandBuffer(_buffer);
        _buffer.Clear();
    }

    public void DrawVisibleGeometry(DrawingSettings drawing, FilteringSettings filtering)
    {
        filtering.RenderQueueRange = RenderQueueRange.Opaque;
        drawing.SetShaderPassName(0, UnlitShaderTagId);
        drawing.SetShaderPassName(1, OutlinePassTagId);
        Context.DrawRenderers(_cullingResults, drawing, filtering);
        Context.DrawCameraPasses(Camera);
    }

    public void DrawTransparent(
        SortingSettings sorting, DrawingSettings drawing, FilteringSettings filtering, RenderQueueRange range)
    {
        sorting.Criteria = SortingCriteria.CommonTransparent;
        drawing.Sorting = sorting;
        filtering.RenderQueueRange = range;
        drawing.SetShaderPassName(0, UnlitShaderTagId);
        drawing.SetShaderPassName(1, MRTFixPass);
        drawing.SetShaderPassName(2, "");
        Context.DrawRenderers(_cullingResults, drawing, filtering);
    }

    /// <summary>The geometry writes its depth into a second target, in a float format where the device draws into one.</summary>
    internal void EnableMRTRendering()
    {
        _buffer.DisableShaderKeyword(_noMrt);
        _buffer.EnableShaderKeyword(_supportFloatRenderTexture ? _floatMrt : _noFloatMrt);
    }

    private void DisableMRTRendering()
    {
        _buffer.EnableShaderKeyword(_noMrt);
        _buffer.DisableShaderKeyword(_supportFloatRenderTexture ? _floatMrt : _noFloatMrt);
    }

    /// <summary>Sorting, drawing and filtering of the opaque things for the current camera, through one pass.</summary>
    internal (SortingSettings Sorting, DrawingSettings Drawing, FilteringSettings Filtering) OpaqueSettings(string pass)
    {
        var sorting = new SortingSettings { Criteria = SortingCriteria.CommonOpaque };
        var drawing = new DrawingSettings(pass, sorting) { EnableDynamicBatching = true, EnableInstancing = true };
        var filtering = new FilteringSettings(RenderQueueRange.Opaque) { ExcludeMotionVectorObjects = false };
        return (sorting, drawing, filtering);
    }

    internal IRenderContext Context => _context ?? throw new InvalidOperationException("No camera is being drawn.");

    internal Camera Camera => _camera ?? throw new InvalidOperationException("No camera is being drawn.");

    private static Mesh Quad(string name, bool flipped) => new Mesh { Name = name }.Fill(
        [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)],
        [0, 1, 2, 0, 2, 3],
        uvs: flipped ? [new(0, 1), new(1, 1), new(1, 0), new(0, 0)] : [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);

    /// <summary>What a camera clears before it draws: a background colour, or only the depth where it keeps what lies below.</summary>
    internal enum CameraClearFlags
    {
        Skybox,
        Color,
        Depth,
        Nothing,
    }

    internal static CameraClearFlags ClearFlagsOf(Camera camera) =>
        camera.Background is null ? CameraClearFlags.Depth : CameraClearFlags.Color;

    /// <summary>
    /// A background colour in the space that the device blends in. This device blends the sRGB values as they are, so the
    /// authored colour is already there; converting it as for a linear device would darken every background.
    /// </summary>
    internal static Color WorkingColour(Color? colour) => colour ?? Color.Black;

    /// <summary>The size that the main path draws at, and the fog's quarter of it.</summary>
    public (int Width, int Height, int FogWidth, int FogHeight) Sizes => _fog.Sizes;

    /// <summary>The fog pass's attachments, null before the first main frame.</summary>
    public IReadOnlyList<AttachmentDescriptor>? FogPass => _fog.FogPass;

    /// <inheritdoc cref="FogFrame.BloomsNow"/>
    public bool BloomsNow => _fog.BloomsNow;

    /// <summary>Whether any shader has a pass of this name; tests stand in for the shaders that exist.</summary>
    internal Func<string, bool> PassExists
    {
        get => _fog.PassExists;
        set => _fog.PassExists = value;
    }

    internal CommandBuffer Buffer => _buffer;

    internal CullingResults CullingResults => _cullingResults;

    /// <summary>
    /// How many of the composition's passes are drawn, in order: both, the laying alone, or none. Only the bench leaves any
    /// out, to tell what each costs; a picture without them is not the game's.
    /// </summary>
    internal static int ComposedPasses { get; set; } = 2;

    [CleanSlate]
    private static void Reset() => (_supportedRenderTargetCount, _enableBloom, ComposedPasses) = (Unread, false, 2);
}
