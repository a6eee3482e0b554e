/*
 * Blurs the fog's two textures by drawing them into rented ones and back, so the result ends up
 * where the caller's input was. For each camera OnCameraSetup rents, Execute draws and
 * OnCameraCleanup returns, in that order. The offset and the source reach the shader through
 * globals, so both are set before the draw that reads them.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>A Kawase blur of the fog's colour and depth, each step reaching one texel further.</summary>
public sealed class FogBlurRenderPass
{
    private readonly Material _material;
    private readonly int _downSampleFog, _downSampleBlur, _blurPasses;
    private RenderTexture? _color1, _depth1, _color2, _depth2;

    public FogBlurRenderPass(Material material, int downSampleFog, int downSampleBlur, int blurPasses, bool fogDepth32)
    {
        (_material, _downSampleFog, _downSampleBlur, _blurPasses) = (material, downSampleFog, downSampleBlur, blurPasses);
        DepthFormat = FogPreRenderPass.FogDepthFormat(fogDepth32, nameof(FogBlurRenderPass));
    }

    public TextureFormat DepthFormat { get; }

    public void OnCameraSetup(Vector2Int cameraSize)
    {
        // The reductions compound: the fog's is applied to the camera's size, then the blur's to
        // that result.
        var size = FogShading.Reduced(FogShading.Reduced(cameraSize, _downSampleFog), _downSampleBlur);
        _color1 = RenderTexture.Rent(size.X, size.Y, TextureFormat.Rgba8);
        _depth1 = RenderTexture.Rent(size.X, size.Y, DepthFormat);
        // The second pair serves only the loop in Execute, which does not run at one pass or
        // fewer.
        if (_blurPasses <= 1)
            return;
        _color2 = RenderTexture.Rent(size.X, size.Y, TextureFormat.Rgba8);
        _depth2 = RenderTexture.Rent(size.X, size.Y, DepthFormat);
    }

    public void Execute(RenderContext context, RenderTexture fogColor, RenderTexture fogDepth)
    {
        Shader.Globals[FogShading.KawaseBlurOffset] = 0.5f;
        ApplyBlur(context, fogColor, _color1!);
        ApplyBlur(context, fogDepth, _depth1!);
        // With four passes the offsets are 0.5 before this loop, 1.5 and 2.5 inside it, and 4.5 on
        // the way back. The swap keeps the newest result in the first pair, so a draw never reads
        // the texture it writes.
        for (var i = 1; i < _blurPasses - 1; i++)
        {
            Shader.Globals[FogShading.KawaseBlurOffset] = i + 1.5f;
            ApplyBlur(context, _color1!, _color2!);
            ApplyBlur(context, _depth1!, _depth2!);
            (_color1, _color2) = (_color2, _color1);
            (_depth1, _depth2) = (_depth2, _depth1);
        }

        Shader.Globals[FogShading.KawaseBlurOffset] = _blurPasses + 0.5f;
        ApplyBlur(context, _color1!, fogColor);
        ApplyBlur(context, _depth1!, fogDepth);
    }

    public void OnCameraCleanup()
    {
        // Swaps may leave the pairs in either order, which does not matter here as both go back.
        _color1?.Return();
        _depth1?.Return();
        if (_blurPasses > 1)
        {
            _color2?.Return();
            _depth2?.Return();
        }

        (_color1, _depth1, _color2, _depth2) = (null, null, null, null);
    }

    private void ApplyBlur(RenderContext context, RenderTexture source, RenderTexture destination)
    {
        Shader.Globals[FogShading.BlitTexture] = source;
        context.SetTarget(destination);
        FogShading.BlitThrough(context, _material);
    }
}
