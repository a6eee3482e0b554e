using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// Draws the map's volumetric fog for the camera whose object it is on, before the transparent things: the fog meshes into
/// reduced colour and depth targets, the fog brought in front of what rises out of fogged ground, a blur of both, and a
/// full-screen composition over the picture, which the camera's own depth test keeps to where the fog stands in front. This form records its passes as steps of one frame over targets
/// that it keeps. All but the composition read nothing of the camera's picture: they are its work ahead, which a device with
/// a second context draws there while the scene is drawn.
/// </summary>
public sealed partial class FogRenderFeature : RenderPass
{
    [Authored] internal int _layerMask;
    [Authored] internal int _downSampleFog = 3;
    [Authored] internal int _downSampleFogBlur = 3;

    /// <summary>Not read: this form's fog depth is always a 32-bit float.</summary>
    [Authored] internal bool _fogDepth32;

    [Authored] internal int _blurPasses = 1;
    [Authored] internal Material _prefillFogMaterial = null!;
    [Authored] internal Material _fogBlurMaterial = null!;
    [Authored] internal Material _composeFogMaterial = null!;
    [Authored] internal Material _coverFogMaterial = null!;

    private RenderTexture? _fogColor, _fogColorBlurTemp, _fogDepth, _fogDepthBlurTemp, _attachmentFogDepth, _fogCoveredDepth;
    private FogPrefillPass? _prefill;
    private FogDrawMeshesPass? _drawMeshes;
    private FogCoverPass? _cover;
    private FogBlurPass? _blur;
    private FogComposePass? _compose;

    protected override void OnCreated() => BuildPasses();

    protected override void OnDestroyed()
    {
        LetGoOfCamera();
        LetGoOfBackdrop();
        foreach (var target in (ReadOnlySpan<RenderTexture?>)
            [_fogColor, _fogColorBlurTemp, _fogDepth, _fogDepthBlurTemp, _attachmentFogDepth, _fogCoveredDepth])
        {
            if (target.IsAlive())
                Objects.DestroyImmediately(target);
        }
    }

    protected override bool HasWorkAhead => true;

    protected override void ExecuteAhead(RenderContext context)
    {
        if (_prefill is null)
            BuildPasses();
        var size = context.Camera.PixelSize;
        var (fog, blur) = (FogShading.Reduced(size, _downSampleFog), FogShading.Reduced(size, _downSampleFogBlur));
        var color = FogShading.Fit(ref _fogColor, "FogColor", fog, TextureFormat.Rgba8);
        var colorTemp = FogShading.Fit(ref _fogColorBlurTemp, "FogColorBlurTemp", blur, TextureFormat.Rgba8);
        var depth = FogShading.Fit(ref _fogDepth, "FogDepth", fog, TextureFormat.RFloat);
        var depthTemp = FogShading.Fit(ref _fogDepthBlurTemp, "FogDepthBlurTemp", blur, TextureFormat.RFloat);
        var fresh = _attachmentFogDepth is null || _attachmentFogDepth.Size != fog;
        var attachment = FogShading.Fit(ref _attachmentFogDepth, "AttachmentFogDepth", fog, TextureFormat.Depth16);
        var covered = FogShading.Fit(ref _fogCoveredDepth, "FogCoveredDepth", fog, TextureFormat.RFloat);

        // The prefill and the meshes draw into one target, which a software rasteriser fills as one picture.
        context.SetTarget(color, depth, attachment);
        _prefill!.Record(context);
        _drawMeshes!.Record(context, fresh);
        _cover!.Record(context, color, depth, covered);
        _blur!.Record(context, color, covered, colorTemp, depthTemp);
        context.HandOver(color);
        context.HandOver(covered);
    }

    protected override void Execute(RenderContext context)
    {
        if (_fogColor is not { } color || _fogCoveredDepth is not { } covered)
            return;
        _compose!.Record(context, color, covered);
        KeepForOcclusion(context, color, covered);
    }

    protected override void OnDisabled() => LetGoOfCamera();

    private void BuildPasses()
    {
        _prefill = new FogPrefillPass(_prefillFogMaterial);
        _drawMeshes = new FogDrawMeshesPass(_layerMask);
        _cover = new FogCoverPass(_coverFogMaterial);
        _blur = new FogBlurPass(_fogBlurMaterial, _blurPasses);
        _compose = new FogComposePass(_composeFogMaterial);
    }
}
