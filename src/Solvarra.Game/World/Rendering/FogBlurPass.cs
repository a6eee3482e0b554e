using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// Blurs the fog's colour and depth together, back and forth between them and the blur targets, an even number of times so
/// that the result ends where it began.
/// </summary>
public sealed class FogBlurPass(Material material, int blurPasses)
{
    /// <summary>The iterations: the setting, made even by one more.</summary>
    public int Iterations { get; } = blurPasses % 2 == 0 ? blurPasses : blurPasses + 1;

    public void Record(
        RenderContext context, RenderTexture fogColor, RenderTexture fogDepth, RenderTexture colorTemp, RenderTexture depthTemp)
    {
        var (colorSource, depthSource, colorDestination, depthDestination) = (fogColor, fogDepth, colorTemp, depthTemp);
        context.SetTarget(colorDestination, depthDestination);
        context.Clear(Color.Clear, depth: false);
        for (var i = 0; i < Iterations; i++)
        {
            context.SetTarget(colorDestination, depthDestination);
            Shader.Globals[FogShading.BlurOffset] = i + 0.5f;
            Shader.Globals[FogShading.DepthBlitTexture] = depthSource;
            Shader.Globals[FogShading.BlitTexture] = colorSource;
            Shader.Globals[FogShading.BlitScaleBias] = new Vector4(1, 1, 0, 0);
            context.DrawFullScreen(material, material.Shader.Passes[0].Name);
            (colorSource, colorDestination) = (colorDestination, colorSource);
            (depthSource, depthDestination) = (depthDestination, depthSource);
        }
    }
}
