using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

using Camera = Solvarra.Engine.Rendering.Camera;

// The main camera's frame: geometry with a depth copy, the fog and bloom at a quarter of the size, their blur, and the
// composition onto the camera's target, each a render pass with explicit attachments.
public sealed partial class CameraRenderer
{
    /// <summary>
    /// The geometry writes colour alone: its depth attachment is kept as the depth copy, which costs this device nothing
    /// where a second colour target would cost a write for every fragment.
    /// </summary>
    private static readonly int[] GeometrySubPass = [0];

    /// <summary>The geometry pass's depth attachment, which is also its depth copy.</summary>
    private const int GeometryDepth = 1;
    private static readonly int[] FogDrawSubPass = [0, 1];

    /// <summary>The down-sampling copy's targets where it writes the bloom too: the fog's two buffers and the bloom.</summary>
    private static readonly int[] DownSampleWithBloomSubPass = [0, 1, 3];

    /// <summary>The bloom alone, where no fog mesh follows to read the fog's buffers.</summary>
    private static readonly int[] BloomSubPass = [3];
    private static readonly int[] BlurSubPass = [0, 1], BlurWithBloomSubPass = [0, 1, 2];
    private static readonly int[] CompositionSubPass = [0];

    /// <summary>The composition's depth attachment, where its first pass marks the pixels that its second leaves alone.</summary>
    private const int CompositionDepth = 1;

    /// <summary>The composition material's passes: the picture laid as it is, and its edges redrawn smoothed.</summary>
    private const int LayingPass = 0, SmoothingPass = 1;

    private readonly List<AttachmentDescriptor> _geometryPass;
    private readonly List<AttachmentDescriptor> _compositionPass;
    private readonly int[] _geometrySubPass = GeometrySubPass;
    private readonly int[] _compositionSubPass = CompositionSubPass;
    private List<AttachmentDescriptor>? _fogPass, _fogPassWithBloom, _blurPassHorizontal, _blurPassVertical;

    private RenderTexture? _colorTexture, _depthTexture, _fogDepthTexture, _fogColorTexture, _bloomTexture;
    private RenderTexture? _fogDepthBlurTexture, _fogColorBlurTexture, _bloomBlurTexture;
    private int _actualAntiAliasing = 1, _createdForDesiredMsaa;
    private int _renderingWidth, _renderingHeight, _fogRenderingWidth, _fogRenderingHeight;

    /// <summary>The size that the main path draws at, and the fog's quarter of it.</summary>
    public (int Width, int Height, int FogWidth, int FogHeight) Sizes =>
        (_renderingWidth, _renderingHeight, _fogRenderingWidth, _fogRenderingHeight);

    /// <summary>The fog pass's attachments, null before the first main frame.</summary>
    public IReadOnlyList<AttachmentDescriptor>? FogPass => _fogPass;

    /// <summary>
    /// Whether the frame being drawn spreads bloom: the bloom is on and something that the geometry drew can glow. Where
    /// nothing glows the bloom is nought at every pixel, so the frame neither writes, blurs nor adds it.
    /// </summary>
    public bool BloomsNow { get; private set; }

    /// <summary>Whether this renderer has drawn a frame that spreads the bloom.</summary>
    private bool _bloomDrawn;

    public void DrawWithPasses()
    {
        EnableMRTRendering();
        var (sorting, drawing, filtering) = OpaqueSettings(UnlitShaderTagId);
        filtering.RenderQueueRange = RenderQueueRange.Opaque;
        SetupTextures();
        ConfigureGeometryAttachments();
        _buffer.SetViewport(new Rect(0, 0, _renderingWidth, _renderingHeight));

        // The transparent things are drawn here, against the geometry's depth, and not over the finished picture, where
        // nothing would hide them behind what stands in front of them.
        using (OpenPass(_renderingWidth, _renderingHeight, _actualAntiAliasing, _geometryPass, GeometryDepth, _geometrySubPass))
        {
            ExecuteBuffer();
            DrawFogBackdrop();
            DrawVisibleGeometry(drawing, filtering);
            DrawTransparent(sorting, drawing, filtering, RenderQueueRange.Transparent);
            ExecuteBuffer();
        }

        EnsureFogAttachments();
        // The first frame spreads the bloom even where nothing glows, and adds nought, so that the bloom's programs are built
        // while the map comes in and not in the middle of play, when the first lamp lights.
        BloomsNow = _enableBloom && (!_bloomDrawn || Context.DrewGlow(Camera));
        _bloomDrawn |= BloomsNow;
        _buffer.SetKeyword(_enableBloomKeyword, BloomsNow);
        _buffer.SetGlobalTexture(DepthBufferId, _depthTexture);
        _buffer.SetGlobalTexture(ColorBufferId, _colorTexture);
        var fogMeshes = PassExists(DepthFogPrePassTagId);
        _buffer.SetKeyword(SpreadBloomKeyword, !fogMeshes);
        ExecuteBuffer();
        if (fogMeshes)
        {
            DrawFog(drawing, filtering);
            BlurFog();
        }
        else
        {
            if (BloomsNow)
                SpreadBloom();
            PublishFogBuffers();
        }

        Compose();
    }

    /// <summary>
    /// Lays the depth behind the opaque fog of the map's fog pass, if it has one, before anything else is drawn, so that what
    /// stands behind the banks is not filled (see <see cref="FogRenderFeature.TryGetBackdrop"/>).
    /// </summary>
    private void DrawFogBackdrop()
    {
        if (Camera.Occluder is not FogRenderFeature fog || !fog.TryGetBackdrop(out var backdrop, out var material))
            return;
        material.Values[Shaders.Tint] = WorkingColour(Camera.Background) with { A = 1 };
        _buffer.DrawMesh(backdrop, Matrix4x4.Identity, material);
        ExecuteBuffer();
    }

    /// <summary>
    /// On where no fog mesh exists: the composition then lays no fog, so nothing reads the fog buffers and they are not
    /// written, and the down-sampling copy spreads the bloom itself, or is left out where nothing glows. Each pass that
    /// reads the one before waits for it to be finished, which on a software rasteriser costs more than the pass's pixels.
    /// </summary>
    public const string SpreadBloomKeyword = "SPREAD_BLOOM";

    /// <summary>Whether any shader has a pass of this name; tests stand in for the shaders that exist.</summary>
    internal Func<string, bool> PassExists { get; set; } = ShaderPass.Exists;

    /// <summary>Makes sure the eight textures exist at the current sizes and multisample count.</summary>
    public void SetupTextures()
    {
        if (_colorTexture is not null && _colorTexture.Width == _renderingWidth && _colorTexture.Height == _renderingHeight
            && _createdForDesiredMsaa == AntiAliasing)
            return;
        ReleaseTextures();
        var device = Device.Graphics;
        var samples = Math.Min(SupportedSamples(device, TextureFormat.Rgba8), SupportedSamples(device, _fogBufferFormat));
        _actualAntiAliasing = _supportMultisampleTextures != 0 && samples > 1 ? samples : 1;
        _createdForDesiredMsaa = AntiAliasing;

        _colorTexture = Rent(_renderingWidth, _renderingHeight, TextureFormat.Rgba8);
        _depthTexture = Rent(_renderingWidth, _renderingHeight, TextureFormat.Depth24);
        _geometryPass[0] = new AttachmentDescriptor(TextureFormat.Rgba8);
        _geometryPass[1] = new AttachmentDescriptor(TextureFormat.Depth24);
        _fogDepthTexture = Rent(_fogRenderingWidth, _fogRenderingHeight, _fogBufferFormat);
        _fogColorTexture = Rent(_fogRenderingWidth, _fogRenderingHeight, TextureFormat.Rgba8);
        _bloomTexture = Rent(_fogRenderingWidth, _fogRenderingHeight, TextureFormat.Rgba8);
        _fogDepthBlurTexture = Rent(_fogRenderingWidth, _fogRenderingHeight, _fogBufferFormat);
        _fogColorBlurTexture = Rent(_fogRenderingWidth, _fogRenderingHeight, TextureFormat.Rgba8);
        _bloomBlurTexture = Rent(_fogRenderingWidth, _fogRenderingHeight, TextureFormat.Rgba8);
    }

    /// <summary>Gives the eight textures back to the pool and forgets them.</summary>
    public void ReleaseTextures()
    {
        foreach (var texture in (ReadOnlySpan<RenderTexture?>)[_colorTexture, _depthTexture, _fogDepthTexture, _fogColorTexture,
            _bloomTexture, _fogDepthBlurTexture, _fogColorBlurTexture, _bloomBlurTexture])
            texture?.Return();
        (_colorTexture, _depthTexture, _fogDepthTexture, _fogColorTexture, _bloomTexture) = (null, null, null, null, null);
        (_fogDepthBlurTexture, _fogColorBlurTexture, _bloomBlurTexture) = (null, null, null);
    }

    /// <summary>Makes sure the fog and blur attachment lists match the bloom switch, building them anew when it changed.</summary>
    public void EnsureFogAttachments()
    {
        var wanted = _enableBloom ? 4 : 3;
        if (_fogPass?.Count == wanted)
            return;
        DisposeFogAttachments();
        var bloom = _enableBloom;
        _fogPass =
        [
            Kept(_fogBufferFormat),
            Kept(TextureFormat.Rgba8),
            Cleared(TextureFormat.Depth24),
        ];
        if (bloom)
            _fogPass.Add(Kept(TextureFormat.Rgba8));
        _fogPassWithBloom = [.. _fogPass.Take(3)];
        _blurPassHorizontal = BlurAttachments(bloom);
        _blurPassVertical = BlurAttachments(bloom);
    }

    private void DisposeFogAttachments()
    {
        _fogPass?.Clear();
        _fogPassWithBloom?.Clear();
        _blurPassHorizontal?.Clear();
        _blurPassVertical?.Clear();
        (_fogPass, _fogPassWithBloom, _blurPassHorizontal, _blurPassVertical) = (null, null, null, null);
    }

    private void ConfigureGeometryAttachments()
    {
        var (colour, depth) = (_geometryPass[0], _geometryPass[GeometryDepth]);
        colour.ConfigureClear(WorkingColour(Camera.Background) with { A = 1 });
        depth.ConfigureClear(new Color(0, 0, 0, 0));
        if (_actualAntiAliasing < 2)
        {
            colour.ConfigureTarget(_colorTexture!, loadExistingContents: false, storeResults: true);
            depth.ConfigureTarget(_depthTexture!, loadExistingContents: false, storeResults: true);
        }
        else
        {
            colour.ConfigureResolveTarget(_colorTexture!);
            depth.ConfigureResolveTarget(_depthTexture!);
        }
    }

    /// <summary>The down-sampling copy into the fog buffers, and the bloom where it is spread; the fog meshes over it.</summary>
    private void DrawFog(DrawingSettings drawing, FilteringSettings filtering)
    {
        var bloom = BloomsNow;
        _fogPass![0].ConfigureTarget(_fogDepthTexture!, loadExistingContents: false, storeResults: true);
        _fogPass[1].ConfigureTarget(_fogColorTexture!, loadExistingContents: false, storeResults: true);
        if (bloom)
            _fogPass[3].ConfigureTarget(_bloomTexture!, loadExistingContents: false, storeResults: true);
        _buffer.SetViewport(new Rect(0, 0, _fogRenderingWidth, _fogRenderingHeight));

        var colours = bloom ? DownSampleWithBloomSubPass : FogDrawSubPass;
        using (OpenPass(_fogRenderingWidth, _fogRenderingHeight, 1, _fogPass, 2, colours))
        {
            _buffer.SetGlobalTexture(DepthBufferId, _depthTexture);
            _buffer.SetGlobalTexture(ColorBufferId, _colorTexture);
            _buffer.DrawMesh(FullScreenQuad, Matrix4x4.Identity, _fogBlurMaterial, 2);
            ExecuteBuffer();
            if (!bloom)
            {
                drawing.SetShaderPassName(0, DepthFogPrePassTagId);
                Context.DrawRenderers(_cullingResults, drawing, filtering);
                ExecuteBuffer();
            }
        }

        if (!bloom)
            return;
        var fogWithBloom = _fogPassWithBloom!;
        fogWithBloom[0].ConfigureTarget(_fogDepthTexture!, loadExistingContents: true, storeResults: true);
        fogWithBloom[1].ConfigureTarget(_fogColorTexture!, loadExistingContents: true, storeResults: true);
        using (OpenPass(_fogRenderingWidth, _fogRenderingHeight, 1, fogWithBloom, 2, FogDrawSubPass))
        {
            drawing.SetShaderPassName(0, DepthFogPrePassTagId);
            Context.DrawRenderers(_cullingResults, drawing, filtering);
        }
    }

    /// <summary>The down-sampling copy where no fog follows: the bloom alone, spread as it is copied.</summary>
    private void SpreadBloom()
    {
        _fogPass![3].ConfigureTarget(_bloomTexture!, loadExistingContents: false, storeResults: true);
        _buffer.SetViewport(new Rect(0, 0, _fogRenderingWidth, _fogRenderingHeight));
        using (OpenPass(_fogRenderingWidth, _fogRenderingHeight, 1, _fogPass, -1, BloomSubPass))
        {
            _buffer.DrawMesh(FullScreenQuad, Matrix4x4.Identity, _fogBlurMaterial, 2);
            ExecuteBuffer();
        }
    }

    private void PublishFogBuffers()
    {
        _buffer.SetGlobalTexture(FogBufferDepthId, _fogDepthTexture);
        _buffer.SetGlobalTexture(FogBufferNormalsId, _fogColorTexture);
        _buffer.SetGlobalTexture(FrameBloomId, _bloomTexture);
        ExecuteBuffer();
    }

    /// <summary>Blurs the fog buffers, and the bloom if the frame spreads it, across into the blur buffers and back up.</summary>
    private void BlurFog()
    {
        var bloom = BloomsNow;
        var colours = bloom ? BlurWithBloomSubPass : BlurSubPass;
        PublishFogBuffers();

        var horizontal = _blurPassHorizontal!;
        horizontal[0].ConfigureTarget(_fogDepthBlurTexture!, loadExistingContents: false, storeResults: true);
        horizontal[1].ConfigureTarget(_fogColorBlurTexture!, loadExistingContents: false, storeResults: true);
        if (bloom)
            horizontal[2].ConfigureTarget(_bloomBlurTexture!, loadExistingContents: false, storeResults: true);
        using (OpenPass(_fogRenderingWidth, _fogRenderingHeight, 1, horizontal, -1, colours))
        {
            _buffer.DrawMesh(FullScreenQuad, Matrix4x4.Identity, _fogBlurMaterial, 0);
            ExecuteBuffer();
        }

        _buffer.SetGlobalTexture(FogBufferDepthBlurId, _fogDepthBlurTexture);
        _buffer.SetGlobalTexture(FogBufferNormalsBlurId, _fogColorBlurTexture);
        if (bloom)
            _buffer.SetGlobalTexture(FrameBloomBlurId, _bloomBlurTexture);
        ExecuteBuffer();

        var vertical = _blurPassVertical!;
        vertical[0].ConfigureTarget(_fogDepthTexture!, loadExistingContents: false, storeResults: true);
        vertical[1].ConfigureTarget(_fogColorTexture!, loadExistingContents: false, storeResults: true);
        if (bloom)
            vertical[2].ConfigureTarget(_bloomTexture!, loadExistingContents: false, storeResults: true);
        using (OpenPass(_fogRenderingWidth, _fogRenderingHeight, 1, vertical, -1, colours))
        {
            _buffer.DrawMesh(FullScreenQuad, Matrix4x4.Identity, _fogBlurMaterial, 1);
            ExecuteBuffer();
        }
    }

    /// <summary>
    /// Lays the picture, its fog and its bloom onto the camera's target, smoothing the picture's edges on the way: the first
    /// pass lays every pixel and marks in the depth those that are no edge, the second redraws the others smoothed. The
    /// display's own depth holds the marks; a texture target has none, and there the second pass redraws every pixel.
    /// </summary>
    private void Compose()
    {
        var composition = _compositionPass[0];
        int width, height;
        Mesh quad;
        if (Camera.Target is { } target)
        {
            (width, height, quad) = (target.Width, target.Height, FlippedScreenQuad);
            composition.ConfigureTarget(target, loadExistingContents: false, storeResults: true);
        }
        else
        {
            (width, height, quad) = (Context.DisplaySize.X, Context.DisplaySize.Y, FullScreenQuad);
            composition.ConfigureDisplayTarget(loadExistingContents: false, storeResults: true);
        }

        composition.LoadAction = RenderBufferLoadAction.DontCare;
        _buffer.SetViewport(new Rect(0, 0, width, height));
        using (OpenPass(width, height, 1, _compositionPass, CompositionDepth, _compositionSubPass))
        {
            if (ComposedPasses > 0)
                _buffer.DrawMesh(quad, Matrix4x4.Identity, _fogComposeMaterial, LayingPass);
            if (ComposedPasses > 1)
                _buffer.DrawMesh(quad, Matrix4x4.Identity, _fogComposeMaterial, SmoothingPass);
            ExecuteBuffer();
        }
    }

    /// <summary>
    /// How many of the composition's passes are drawn, in order: both, the laying alone, or none. Only the bench leaves any
    /// out, to tell what each costs; a picture without them is not the game's.
    /// </summary>
    internal static int ComposedPasses { get; set; } = 2;

    /// <summary>Begins a render pass of one sub-pass; disposing ends both, also when a draw inside failed.</summary>
    private PassScope OpenPass(int width, int height, int samples, List<AttachmentDescriptor> attachments, int depth, int[] colours)
    {
        Context.BeginRenderPass(width, height, samples, attachments, depth);
        try
        {
            Context.BeginSubPass(colours);
        }
        catch
        {
            Context.EndRenderPass();
            throw;
        }

        return new PassScope(Context);
    }

    private readonly struct PassScope(IRenderContext context) : IDisposable
    {
        public void Dispose()
        {
            try
            {
                context.EndSubPass();
            }
            finally
            {
                context.EndRenderPass();
            }
        }
    }

    private static RenderTexture Rent(int width, int height, TextureFormat format) =>
        RenderTexture.Rent(Math.Max(width, 1), Math.Max(height, 1), format);

    private static int SupportedSamples(GraphicsLimits device, TextureFormat format) =>
        device.CanRenderTo(format) ? Math.Min(Math.Max(device.MaxSamples, 1), AntiAliasing) : 1;

    private static AttachmentDescriptor Kept(TextureFormat format) =>
        new(format) { LoadAction = RenderBufferLoadAction.DontCare, StoreAction = RenderBufferStoreAction.Store };

    private static AttachmentDescriptor Cleared(TextureFormat format)
    {
        var attachment = new AttachmentDescriptor(format) { StoreAction = RenderBufferStoreAction.DontCare };
        attachment.ConfigureClear(new Color(0, 0, 0, 0));
        return attachment;
    }

    private List<AttachmentDescriptor> BlurAttachments(bool bloom)
    {
        List<AttachmentDescriptor> list = [Kept(_fogBufferFormat), Kept(TextureFormat.Rgba8)];
        if (bloom)
            list.Add(Kept(TextureFormat.Rgba8));
        return list;
    }
}
