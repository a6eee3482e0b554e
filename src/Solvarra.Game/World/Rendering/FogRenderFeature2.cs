/*
 * Draws fog for one camera per frame through three passes that are built when the component is
 * enabled. Each frame first copies the camera's depth into a kept target and publishes it
 * globally, then sets up the passes. Pre-render makes the fog's colour and depth, blur takes both,
 * and compose runs last, so their order is fixed.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// The fog of <see cref="FogRenderFeature"/> in its immediate form: each camera's frame borrows its targets at set-up, runs
/// the pre-render, blur and compose passes one after another, and gives the targets back at clean-up.
/// </summary>
public sealed class FogRenderFeature2 : RenderPass
{
    [Authored] internal int _fogLayer;
    [Authored] internal int _downsSampleFog = 1;
    [Authored] internal bool _fogDepth32;
    [Authored] internal Material _fogBlurMaterial = null!;
    [Authored] internal Material _prefillFogColorMaterial = null!;
    [Authored] internal Material _prefillFogDepthMaterial = null!;
    [Authored] internal int _downsSampleBlur = 1;
    [Authored] internal int _blurPasses = 1;
    [Authored] internal Material _composFogMaterial = null!;

    private FogPreRenderPass? _preRender;
    private FogBlurRenderPass? _blur;
    private FogComposeRenderPass? _compose;
    /// <summary>
    /// Kept from frame to frame and replaced only when the camera's pixel size changes or the
    /// target is no longer alive.
    /// </summary>
    private RenderTexture? _cameraDepth;

    protected override void OnEnabled()
    {
        Shader.Globals.SetKeyword(FogShading.SoftParticles, true);
        // The numbers and the flag are copied into the passes here, so later changes to them wait
        // until the next enabling.
        _preRender = new FogPreRenderPass(_prefillFogColorMaterial, _prefillFogDepthMaterial, _fogLayer, _downsSampleFog,
            _fogDepth32);
        _blur = new FogBlurRenderPass(_fogBlurMaterial, _downsSampleFog, _downsSampleBlur, _blurPasses, _fogDepth32);
        _compose = new FogComposeRenderPass(_composFogMaterial);
    }

    protected override void OnDisabled() => Shader.Globals.SetKeyword(FogShading.SoftParticles, false);

    protected override void OnDestroyed()
    {
        if (_cameraDepth.IsAlive())
            Objects.DestroyImmediately(_cameraDepth);
    }

    protected override void Execute(RenderContext context)
    {
        if (_preRender is null || _blur is null || _compose is null)
            return;
        var size = context.Camera.PixelSize;
        context.CopyDepth(FogShading.Fit(ref _cameraDepth, "CameraDepth", size, TextureFormat.Depth24));
        // Published after the fit, which may have destroyed the old target and made another.
        Shader.Globals[FogShading.CameraDepthTexture] = _cameraDepth;

        _preRender.OnCameraSetup(size);
        _blur.OnCameraSetup(size);
        _compose.SetUp(context.Camera.Target);
        try
        {
            _preRender.Execute(context);
            _blur.Execute(context, _preRender.FogColor!, _preRender.FogDepth!);
            _compose.Execute(context);
        }
        finally
        {
            // Runs even when a pass throws; compose's clean-up also needs the pre-render pass.
            _blur.OnCameraCleanup();
            _compose.OnCameraCleanup(_preRender);
        }
    }
}
