using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// The main camera's frame for <see cref="CameraRenderer"/>: geometry with a depth copy, the fog and bloom at a quarter of the
/// size, their blur, and the composition onto the camera's target, each a render pass with explicit attachments. It owns the
/// frame's textures and attachments; the renderer lends it the camera being drawn, the command buffer and the culling.
/// </summary>
/// <param name="fogBufferFormat">The fog's depth buffer: a float format where the device draws into one.</param>
/// <param name="supportMultisampleTextures">The device's multisampled textures, 0 where it has none.</param>
internal sealed class FogFrame(
    CameraRenderer renderer, Material fogBlurMaterial, Material fogComposeMaterial, TextureFormat fogBufferFormat,
    int supportMultisampleTextures) : IDisposable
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

    private readonly List<AttachmentDescriptor> _geometryPass = [new(TextureFormat.Rgba8), new(TextureFormat.Depth24)];

    // The composition's first pass sets the depth of every pixel, which a clear before it would only cost.
    private readonly List<AttachmentDescriptor> _compositionPass =
    [
        new(TextureFormat.Rgba8),
        new(TextureFormat.Depth24) { LoadAction = RenderBufferLoadAction.DontCare, StoreAction = RenderBufferStoreAction.DontCare },
    ];
    private readonly int[] _geometrySubPass = GeometrySubPass;
    private readonly int[] _compositionSubPass = CompositionSubPass;
    private List<AttachmentDescriptor>? _fogPass, _fogPassWithBloom, _blurPassHorizontal, _blurPassVertical;

    private RenderTexture? _colorTexture, _depthTexture, _fogDepthTexture, _fogColorTexture, _bloomTexture;
    private RenderTexture? _fogDepthBlurTexture, _fogColorBlurTexture, _bloomBlurTexture;
    private int _actualAntiAliasing = 1, _createdForDesiredMsaa = -1;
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

    public void Draw()
    {
        renderer.EnableMRTRendering();
        var (sorting, drawing, filtering) = renderer.OpaqueSettings(CameraRenderer.UnlitShaderTagId);
        filtering.RenderQueueRange = RenderQueueRange.Opaque;
        SetupTextures();
        ConfigureGeometryAttachments();
        renderer.Buffer.SetViewport(new Rect(0, 0, _renderingWidth, _renderingHeight));

        // The transparent things are drawn here, against the geometry's depth, and not over the finished picture, where
        // nothing would hide them behind what stands in front of them.
        using (OpenPass(_renderingWidth, _renderingHeight, _actualAntiAliasing, _geometryPass, GeometryDepth, _geometrySubPass))
        {
            renderer.ExecuteBuffer();
            DrawFogBackdrop();
            renderer.DrawVisibleGeometry(drawing, filtering);
            renderer.DrawTransparent(sorting, drawing, filtering, RenderQueueRange.Transparent);
            renderer.ExecuteBuffer();
        }

        EnsureFogAttachments();
        // The first frame spreads the bloom even where nothing glows, and adds nought, so that the bloom's programs are built
        // while the map comes in and not in the middle of play, when the first lamp lights.
        BloomsNow = CameraRenderer.IsBloomEnabled && (!_bloomDrawn || renderer.Context.DrewGlow(renderer.Camera));
        _bloomDrawn |= BloomsNow;
        renderer.Buffer.SetKeyword(CameraRenderer.EnableBloomKeyword, BloomsNow);
        renderer.Buffer.SetGlobalTexture(CameraRenderer.DepthBufferId, _depthTexture);
        renderer.Buffer.SetGlobalTexture(CameraRenderer.ColorBufferId, _colorTexture);
        var fogMeshes = PassExists(CameraRenderer.DepthFogPrePassTagId);
        renderer.Buffer.SetKeyword(CameraRenderer.SpreadBloomKeyword, !fogMeshes);
        renderer.ExecuteBuffer();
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
        if (renderer.Camera.Occluder is not FogRenderFeature fog || !fog.TryGetBackdrop(out var backdrop, out var material))
            return;
        material.Values[Shaders.Tint] = CameraRenderer.WorkingColour(renderer.Camera.Background) with { A = 1 };
        renderer.Buffer.DrawMesh(backdrop, Matrix4x4.Identity, material);
        renderer.ExecuteBuffer();
    }

    /// <summary>Whether any shader has a pass of this name; tests stand in for the shaders that exist.</summary>
    internal Func<string, bool> PassExists { get; set; } = ShaderPass.Exists;

    /// <summary>Makes sure the eight textures exist at the current sizes and multisample count.</summary>
    public void SetupTextures()
    {
        if (_colorTexture is not null && _colorTexture.Width == _renderingWidth && _colorTexture.Height == _renderingHeight
            && _createdForDesiredMsaa == CameraRenderer.AntiAliasing)
            return;
        ReleaseTextures();
        var device = Device.Graphics;
        var samples = Math.Min(SupportedSamples(device, TextureFormat.Rgba8), SupportedSamples(device, fogBufferFormat));
        _actualAntiAliasing = supportMultisampleTextures != 0 && samples > 1 ? samples : 1;
        _createdForDesiredMsaa = CameraRenderer.AntiAliasing;

        _colorTexture = Rent(_renderingWidth, _renderingHeight, TextureFormat.Rgba8);
        _depthTexture = Rent(_renderingWidth, _renderingHeight, TextureFormat.Depth24);
        _geometryPass[0] = new AttachmentDescriptor(TextureFormat.Rgba8);
        _geometryPass[1] = new AttachmentDescriptor(TextureFormat.Depth24);
        _fogDepthTexture = Rent(_fogRenderingWidth, _fogRenderingHeight, fogBufferFormat);
        _fogColorTexture = Rent(_fogRenderingWidth, _fogRenderingHeight, TextureFormat.Rgba8);
        _bloomTexture = Rent(_fogRenderingWidth, _fogRenderingHeight, TextureFormat.Rgba8);
        _fogDepthBlurTexture = Rent(_fogRenderingWidth, _fogRenderingHeight, fogBufferFormat);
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
        var wanted = CameraRenderer.IsBloomEnabled ? 4 : 3;
        if (_fogPass?.Count == wanted)
            return;
        DisposeFogAttachments();
        var bloom = CameraRenderer.IsBloomEnabled;
        _fogPass =
        [
            Kept(fogBufferFormat),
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
        colour.ConfigureClear(CameraRenderer.WorkingColour(renderer.Camera.Background) with { A = 1 });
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
        renderer.Buffer.SetViewport(new Rect(0, 0, _fogRenderingWidth, _fogRenderingHeight));

        var colours = bloom ? DownSampleWithBloomSubPass : FogDrawSubPass;
        using (OpenPass(_fogRenderingWidth, _fogRenderingHeight, 1, _fogPass, 2, colours))
        {
            renderer.Buffer.SetGlobalTexture(CameraRenderer.DepthBufferId, _depthTexture);
            renderer.Buffer.SetGlobalTexture(CameraRenderer.ColorBufferId, _colorTexture);
            renderer.Buffer.DrawMesh(renderer.FullScreenQuad, Matrix4x4.Identity, fogBlurMaterial, 2);
            renderer.ExecuteBuffer();
            if (!bloom)
            {
                drawing.SetShaderPassName(0, CameraRenderer.DepthFogPrePassTagId);
                renderer.Context.DrawRenderers(renderer.CullingResults, drawing, filtering);
                renderer.ExecuteBuffer();
            }
        }

        if (!bloom)
            return;
        var fogWithBloom = _fogPassWithBloom!;
        fogWithBloom[0].ConfigureTarget(_fogDepthTexture!, loadExistingContents: true, storeResults: true);
        fogWithBloom[1].ConfigureTarget(_fogColorTexture!, loadExistingContents: true, storeResults: true);
        using (OpenPass(_fogRenderingWidth, _fogRenderingHeight, 1, fogWithBloom, 2, FogDrawSubPass))
        {
            drawing.SetShaderPassName(0, CameraRenderer.DepthFogPrePassTagId);
            renderer.Context.DrawRenderers(renderer.CullingResults, drawing, filtering);
        }
    }

    /// <summary>The down-sampling copy where no fog follows: the bloom alone, spread as it is copied.</summary>
    private void SpreadBloom()
    {
        _fogPass![3].ConfigureTarget(_bloomTexture!, loadExistingContents: false, storeResults: true);
        renderer.Buffer.SetViewport(new Rect(0, 0, _fogRenderingWidth, _fogRenderingHeight));
        using (OpenPass(_fogRenderingWidth, _fogRenderingHeight, 1, _fogPass, -1, BloomSubPass))
        {
            renderer.Buffer.DrawMesh(renderer.FullScreenQuad, Matrix4x4.Identity, fogBlurMaterial, 2);
            renderer.ExecuteBuffer();
        }
    }

    private void PublishFogBuffers()
    {
        renderer.Buffer.SetGlobalTexture(CameraRenderer.FogBufferDepthId, _fogDepthTexture);
        renderer.Buffer.SetGlobalTexture(CameraRenderer.FogBufferNormalsId, _fogColorTexture);
        renderer.Buffer.SetGlobalTexture(CameraRenderer.FrameBloomId, _bloomTexture);
        renderer.ExecuteBuffer();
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
            renderer.Buffer.DrawMesh(renderer.FullScreenQuad, Matrix4x4.Identity, fogBlurMaterial, 0);
            renderer.ExecuteBuffer();
        }

        renderer.Buffer.SetGlobalTexture(CameraRenderer.FogBufferDepthBlurId, _fogDepthBlurTexture);
        renderer.Buffer.SetGlobalTexture(CameraRenderer.FogBufferNormalsBlurId, _fogColorBlurTexture);
        if (bloom)
            renderer.Buffer.SetGlobalTexture(CameraRenderer.FrameBloomBlurId, _bloomBlurTexture);
        renderer.ExecuteBuffer();

        var vertical = _blurPassVertical!;
        vertical[0].ConfigureTarget(_fogDepthTexture!, loadExistingContents: false, storeResults: true);
        vertical[1].ConfigureTarget(_fogColorTexture!, loadExistingContents: false, storeResults: true);
        if (bloom)
            vertical[2].ConfigureTarget(_bloomTexture!, loadExistingContents: false, storeResults: true);
        using (OpenPass(_fogRenderingWidth, _fogRenderingHeight, 1, vertical, -1, colours))
        {
            renderer.Buffer.DrawMesh(renderer.FullScreenQuad, Matrix4x4.Identity, fogBlurMaterial, 1);
            renderer.ExecuteBuffer();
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
        if (renderer.Camera.Target is { } target)
        {
            (width, height, quad) = (target.Width, target.Height, renderer.FlippedScreenQuad);
            composition.ConfigureTarget(target, loadExistingContents: false, storeResults: true);
        }
        else
        {
            (width, height, quad) = (renderer.Context.DisplaySize.X, renderer.Context.DisplaySize.Y, renderer.FullScreenQuad);
            composition.ConfigureDisplayTarget(loadExistingContents: false, storeResults: true);
        }

        composition.LoadAction = RenderBufferLoadAction.DontCare;
        renderer.Buffer.SetViewport(new Rect(0, 0, width, height));
        using (OpenPass(width, height, 1, _compositionPass, CompositionDepth, _compositionSubPass))
        {
            if (CameraRenderer.ComposedPasses > 0)
                renderer.Buffer.DrawMesh(quad, Matrix4x4.Identity, fogComposeMaterial, LayingPass);
            if (CameraRenderer.ComposedPasses > 1)
                renderer.Buffer.DrawMesh(quad, Matrix4x4.Identity, fogComposeMaterial, SmoothingPass);
            renderer.ExecuteBuffer();
        }
    }

    /// <summary>Begins a render pass of one sub-pass; disposing ends both, also when a draw inside failed.</summary>
    private PassScope OpenPass(int width, int height, int samples, List<AttachmentDescriptor> attachments, int depth, int[] colours)
    {
        renderer.Context.BeginRenderPass(width, height, samples, attachments, depth);
        try
        {
            renderer.Context.BeginSubPass(colours);
        }
        catch
        {
            renderer.Context.EndRenderPass();
            throw;
        }

        return new PassScope(renderer.Context);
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
        device.CanRenderTo(format) ? Math.Min(Math.Max(device.MaxSamples, 1), CameraRenderer.AntiAliasing) : 1;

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
        List<AttachmentDescriptor> list = [Kept(fogBufferFormat), Kept(TextureFormat.Rgba8)];
        if (bloom)
            list.Add(Kept(TextureFormat.Rgba8));
        return list;
    }

    /// <summary>The size that the main path draws at, from the camera's; the fog takes a quarter of it.</summary>
    public void Resize(Vector2Int size)
    {
        _renderingWidth = size.X / CameraRenderer.DownsizeRate;
        _renderingHeight = size.Y / CameraRenderer.DownsizeRate;
        _fogRenderingWidth = _renderingWidth / 4;
        _fogRenderingHeight = _renderingHeight / 4;
    }

    public void Dispose()
    {
        ReleaseTextures();
        DisposeFogAttachments();
        _geometryPass.Clear();
        _compositionPass.Clear();
    }
}
